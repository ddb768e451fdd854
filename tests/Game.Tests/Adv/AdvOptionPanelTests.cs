/*
 * Tests the text speed part of the story menu's option panel and the two name variables an opening
 * sets up. The panel works through activation: turning it on shows the mark for the current speed,
 * and turning it off rolls back a change that OnButtonSubmit has not confirmed.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Adv;
using Game.Core;

namespace Game.Tests.Adv;

/// <summary>The story menu's option panel and the name variables of an opening.</summary>
public sealed class AdvOptionPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (PanelADVOption Panel, SceneObject[] Marks) Panel()
    {
        var marks = PanelADVOption.TextSpeeds.Select(s => new SceneObject("Active" + s)).ToArray();
        var obj = new SceneObject("PanelADVOption");
        // The object is inactive while the component is added, so marks and settings can be wired
        // up before the first activation reads them. The marks follow the order of TextSpeeds: 50,
        // 80, 95, 100.
        obj.SetActive(false);
        var panel = obj.AddComponent<PanelADVOption>(p => (p._goTextSpeed50Active, p._goTextSpeed80Active, p._goTextSpeed95Active, p._goTextSpeed100Active) = (marks[0], marks[1], marks[2], marks[3]));
        return (panel, marks);
    }

    /// <summary>
    /// Speeds 70 and 0 have no button and fall to index 1, the 80 mark; the others light their own.
    /// </summary>
    [Theory]
    [InlineData(70, 1)]
    [InlineData(50, 0)]
    [InlineData(95, 2)]
    [InlineData(100, 3)]
    [InlineData(0, 1)]
    public void TheSpeedsMarkShowsItsOwnButtonAndAnyOtherSpeedTheEightyMark(int speed, int shown)
    {
        var (panel, marks) = Panel();
        var data = new AppData();
        data.Initialize();
        data.TextSpeed = speed;
        panel.FallbackAppData = data;

        panel.SceneObject.SetActive(true);

        Assert.Equal(shown, Array.FindIndex(marks, m => m.ActiveSelf));
        Assert.Single(marks, m => m.ActiveSelf);
    }

    [Fact]
    public void LeavingWithoutConfirmingRollsTheSpeedBackAndConfirmingKeepsIt()
    {
        var (panel, _) = Panel();
        var data = new AppData();
        data.Initialize();
        data.TextSpeed = 70;
        panel.FallbackAppData = data;

        panel.SceneObject.SetActive(true);
        // A click changes the live data at once, so it is the deactivation that has to put 70
        // back.
        panel.OnClickTextSpeed50();
        Assert.Equal(50, data.TextSpeed);
        panel.SceneObject.SetActive(false);
        Assert.Equal(70, data.TextSpeed);

        panel.SceneObject.SetActive(true);
        panel.OnClickTextSpeed95();
        panel.OnButtonSubmit();
        panel.SceneObject.SetActive(false);
        Assert.Equal(95, data.TextSpeed);
        // Nothing is left over that a later deactivation could roll back to.
        Assert.Empty(panel.WorkData);
    }

    [Fact]
    public void AnOpeningStartsWithAnEmptyNameAndNoWordCheckThatAScriptCannotWrite()
    {
        Time.TargetFrameRate = 30;
        var engine = AdvTestEngine.Create();
        engine.Speed = 100;
        // The script tries to write 1 and then copies the variable into $n. A result of 0 shows
        // that the write had no effect.
        engine.OpenOpened("[$_APP.IS_NGWORD = 1][$n = $_APP.IS_NGWORD]x[wait]");

        engine.StepsUntil(() => engine.IsWaitMark);

        Assert.Equal(0, engine.Text2Int("$n"));
        Assert.Equal(string.Empty, engine.VariableManager.ConvertVariableAsString("$_APP.PLAYER_NAME"));
        // Set from the connector's side, the value does reach the script variable.
        engine._scriptConnector!.isNgword = 1;
        Assert.Equal(1, engine.Text2Int("$_APP.IS_NGWORD"));
    }
}
