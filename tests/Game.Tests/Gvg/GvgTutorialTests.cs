using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gvg;
using Scene = Game.Gvg.GvgBattleTopScene;

namespace Game.Tests.Gvg;

/// <summary>The board's tutorial: its state's frozen times, the script's buttons and positions, its steps, and the end back to the hub.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgTutorialTests
{
    private static GvgHarness Board()
        => new(scene: AppDefine.SceneName.GvgBattleTop, parameters: new Dictionary<string, object?> { ["mode"] = "isTutorial", ["tutorialStep"] = 1 },
            ready: () => GameProcessGVGBattleTopDefault.Instance is { } b && b.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Tutorial>()));

    private static Dictionary<string, string> Event(params (string Key, string Value)[] options) => options.ToDictionary(o => o.Key, o => o.Value);

    [Fact]
    public void TheTutorialBoardAsksItsOwnControllerWithTheStepAndShowsTheContestsRemainingSecondsFrozen()
    {
        using var h = Board();
        var entry = h.Server.Requests.Single(r => r.Controller == "GVGTutorial" && r.Operation == "index");
        Assert.Equal("1", entry.Value("step"));
        var board = h.Board;
        Assert.Equal(1, board.TutorialStep);
        Assert.Equal(3600, board.CurrentState!.GetRemainSec(board));
        h.Game.Step(40);
        Assert.Equal(3600, board.CurrentState!.GetRemainSec(board));
        // A Unix time is taken as the seconds to it.
        Assert.InRange(GVGBattleTopState_Tutorial.CalcRemainSec(NowUtil.Now + 1_000), 998, 1_000);
        // The tutorial contest leaves the player's match unopened.
        h.World(w => Assert.Null(w.StoredGvg(h.UserId)));
    }

    [Fact]
    public void OnlyTheScriptsPositionTakesOneTapAndOnlyItsButtonsWorkWhateverTheBoardRefreshes()
    {
        using var h = Board();
        var board = h.Board;
        board.OnTutorialEvent(Event(("method", "selectUnit"), ("pos", "2")));
        h.Game.Press(Scene.Holder(0));
        Assert.Empty(board.GetSelectedUnitIndexList());
        h.Game.Press(Scene.Holder(2));
        h.Game.Run(() => board.GetSelectedUnitIndexList().Count == 1, 100);
        Assert.Equal([2], board.GetSelectedUnitIndexList());
        // The position is spent: a second tap does not take it back.
        new ScreenDriver(h.Game.Host).Tap(Scene.Holder(2));
        h.Game.Step(3);
        Assert.Equal([2], board.GetSelectedUnitIndexList());

        board.OnTutorialEvent(Event(("method", "select"), ("button", "Attack,Heal")));
        Assert.True(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>()!.Interactable);
        Assert.True(h.Game.Host.Require(Scene.HEAL).GetComponent<Button>()!.Interactable);
        Assert.False(h.Game.Host.Require(Scene.ABILITY).GetComponent<Button>()!.Interactable);
        board.CurrentState!.SetButtonInteractable(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>(), false, GVGBattleTopState.EditInteractableReasonType.GvgStatus);
        board.RequestUpdate();
        h.Game.Step(3);
        Assert.True(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>()!.Interactable);
        board.OnTutorialEvent(Event(("method", "select")));
        Assert.False(h.Game.Host.Require(Scene.HEAL).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void AHospitalStayOfTheTutorialGoesToItsControllerAndTheHealWindowKeepsTheTutorialState()
    {
        using var h = Board();
        var board = h.Board;
        var tutorial = Singleton.Instance<GVGBattleTopState_Tutorial>();
        board.OnTutorialEvent(Event(("method", "select"), ("button", "Heal,HealHospital")));
        h.Game.Press(Scene.HEAL);
        h.Game.Run(() => h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == true, 200);
        h.Game.Step(3);
        Assert.True(board.FSM.IsInState(tutorial));

        h.Game.Press(Scene.WindowButton(Scene.HEAL_WINDOW, "BtnHospital"));
        h.WaitQuiet(() => board.FSM.IsInState(tutorial) && h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == false);
        var heal = h.Server.Requests.Single(r => r.Controller == "GVGTutorial" && r.Operation == "startHeal");
        Assert.Equal(("1", "1"), (heal.Value("heal_type"), heal.Value("step")));
        Assert.Empty(h.Calls("startHeal"));
        // The stay's seconds stand still in the tutorial: the server's 75 left.
        h.Game.Run(() => board.CurrentState!.GetHealRemainSec(board) == 75, 200);
        Assert.Equal("01:15", h.Text(Scene.FOOTER_REMAIN));
    }

    [Theory]
    [InlineData("0", 1)]
    [InlineData("x", 1)]
    [InlineData("3", 3)]
    public void AStepBelowOneOrNotANumberKeepsThePreviousStep(string step, int kept)
    {
        using var h = Board();
        h.Board.OnTutorialEvent(Event(("method", "setStep"), ("step", step)));
        Assert.Equal(kept, h.Board.TutorialStep);
    }

    [Theory]
    [InlineData(0L, -1)]
    [InlineData(-5L, -1)]
    [InlineData(600L, 600)]
    [InlineData(86_399L, 86_399)]
    public void RemainingSecondsAreTakenAsTheyAreBelowADay(long time, int seconds)
        => Assert.Equal(seconds, GVGBattleTopState_Tutorial.CalcRemainSec(time));

    [Fact]
    public void ClosingTheScriptEndsTheTutorialAndGoesBackToTheHubWithoutWaiting()
    {
        using var h = Board();
        GameProcessGVGBattleTopDefault.EndTutorialScript();
        Assert.Equal(AppDefine.SceneName.GvgTop, Common.SceneParam.ExpectedSceneName);
        Assert.Empty(Common.SceneParam.History);
        Assert.True(SceneChanger.Instance!.Processing);
        h.Game.Run(() => h.Calls("tutorialEnd").Any(), 300);
    }

    [Theory]
    [InlineData("2", new[] { 2 })]
    [InlineData("0,3", new[] { 0, 3 })]
    [InlineData("1,a,4", new[] { 1, 4 })]
    [InlineData("", new int[0])]
    public void ScriptPositionsThatAreNotNumbersAreLeftOut(string text, int[] positions)
        => Assert.Equal(positions, GameProcessGVGBattleTopDefault.ParsePositions(text));
}
