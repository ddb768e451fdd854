using Game.Battle.Setup;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class MessageBalloonTests
{
    private static BattleSceneBuildData.PlayerUnit.Reaction Line(string message) => new() { Message = message, situationType = 2 };

    [Fact]
    public void ALineIsTypedHeldASecondAndClosedWhileASecondHeroineWaitsForTheBalloon()
    {
        using var fixture = new StageFixture();
        var ui = fixture.Parts.UI!;
        fixture.Host.Step();
        var first = fixture.Controller.PlayerUnits[0];
        var second = fixture.Controller.PlayerUnits[1];
        var balloon = ui.UnitMessagePanel;
        Assert.True(balloon.IsEnableOpen);
        Assert.Equal(0f, balloon.Transform.LocalScale.X);

        int voices = 0;
        ui.ShowUnitMessage(first, Line("いくよ！"), new System.Numerics.Vector2(12, 34), () => voices++);
        ui.ShowUnitMessage(second, Line("まかせてね"), default, null);
        Assert.True(first.InUnitReaction);
        Assert.Equal(new System.Numerics.Vector3(12, 34, 0), ui.UnitMessagePanelRoot.LocalPosition);
        Assert.Equal(1, voices);
        Assert.False(balloon.IsEnableOpen);

        // Four characters at 0.05 s each, then a second of reading: still her line.
        fixture.Host.StepSeconds(0.3);
        Assert.Equal("いくよ！", balloon.TextCorvaMessage!.text);
        fixture.Host.StepSeconds(0.9);
        Assert.Equal("いくよ！", balloon.TextCorvaMessage.text);
        Assert.True(ui.IsUnitMessageRunning(second));

        // After the close (0.2 s) the first is done; the second opens a second later.
        fixture.Host.StepSeconds(0.3);
        Assert.False(first.InUnitReaction);
        Assert.False(ui.IsUnitMessageRunning(first));
        fixture.Host.StepSeconds(1.5);
        Assert.Equal("まかせてね", balloon.TextCorvaMessage.text);
        Assert.True(second.InUnitReaction);

        ui.StopUnitMessage(second);
        Assert.False(second.InUnitReaction);
        Assert.False(ui.IsUnitMessageRunning(second));

        // An empty line starts nothing.
        ui.ShowUnitMessage(first, Line(""), default, () => voices++);
        Assert.False(ui.IsUnitMessageRunning(first));
        Assert.Equal(1, voices);
    }

    /// <summary>
    /// Her line is a flag of its own beside the rules' reaction: stopping it leaves a reaction of the
    /// rules (the "can't move" pop-up) running, and her going inactive ends what the turn waits for.
    /// </summary>
    [Fact]
    public void HerLineIsItsOwnFlagBesideTheRulesReactionAndEndsAsSheGoesInactive()
    {
        using var fixture = new StageFixture();
        var ui = fixture.Parts.UI!;
        fixture.Host.Step();
        var heroine = fixture.Controller.PlayerUnits[0];

        heroine.InUnitReaction = true;
        ui.ShowUnitMessage(heroine, Line("いくよ！"), default, null);
        ui.StopUnitMessage(heroine);
        Assert.True(heroine.InUnitReaction);
        heroine.InUnitReaction = false;

        ui.ShowUnitMessage(heroine, Line("いくよ！"), default, null);
        Assert.True(heroine.InUnitReaction);
        heroine.Inactive();
        Assert.False(heroine.InUnitReaction);
    }
}
