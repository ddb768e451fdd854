/*
 * Boots the game, opens a story with its menu panel on top, asks the engine to close, and follows
 * the curtain's alpha over a few frames. The panel pauses the engine, so the accepted close has to
 * wait for it.
 */
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.Adv;

/// <summary>A close asked for under a modal panel looks again every tenth of a second.</summary>
public sealed class AdvCloseWaitTests : IDisposable
{
    private readonly CommonHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void ACloseUnderAModalPanelStartsAtTheNextTenthOfASecondAfterThePanelCloses()
    {
        Common common = _harness.Boot();
        var engine = common.ADVSystem!;
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.Open("---Setup\n---Main\na[wait]\n");
        _harness.Run(() => engine.IsWaitMark);
        var menu = engine.PanelMenu!;
        menu.Open();
        Assert.True(engine.IsPause);

        Assert.True(engine.Close());
        _harness.Host.Step(1);
        menu.Close();
        _harness.Host.Step(1);
        // The panel is gone, but the next look is not due yet, so the curtain has not moved.
        Assert.Equal(0, engine.CurtainController!.Alpha);

        _harness.Host.Step(3);
        Assert.True(engine.CurtainController.Alpha > 0, "the curtain did not start closing at the next look");
    }
}
