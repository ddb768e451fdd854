/*
 * Plays the board's tutorial against the harness's server and checks what the player sees, what
 * the server is asked and what the world stores. Tests of single rules start from Board, which
 * returns once the tutorial state is in charge, and feed it script commands as small dictionaries
 * through OnTutorialEvent. The last test lets the server's script give the commands instead, from
 * the hub's dialog to the return to the hub, with Next tapping it onward. Replies and redraws come
 * in later steps, so tests wait with Run, Step or WaitQuiet before they assert on them.
 */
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
    /// <summary>
    /// The parameters put the scene in tutorial mode at step 1. Waiting for the instance alone
    /// would be too early: the tests cast the current state to the tutorial state or send it events
    /// at once, so the state machine must have reached it.
    /// </summary>
    private static GvgHarness Board()
        => new(scene: AppDefine.SceneName.GvgBattleTop, parameters: new Dictionary<string, object?> { ["mode"] = "isTutorial", ["tutorialStep"] = 1 },
            ready: () => GameProcessGVGBattleTopDefault.Instance is { } b && b.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Tutorial>()));

    /// <summary>
    /// ToDictionary throws on a key given twice, so an event holds one value per option.
    /// </summary>
    private static Dictionary<string, string> Event(params (string Key, string Value)[] options) => options.ToDictionary(o => o.Key, o => o.Value);

    /// <summary>
    /// The two reads of 3600 have steps between them to show that the value stands still. For a
    /// Unix time, now plus 1000 gives about 1000; the range leaves room for two seconds to pass
    /// between the test's clock read and the method's.
    /// </summary>
    [Fact]
    public void TheTutorialBoardAsksItsOwnControllerWithTheStepAndShowsTheContestsRemainingSecondsFrozen()
    {
        using var h = Board();
        // Single also fails if the board asks for its index twice.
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

    /// <summary>
    /// The test writes both times into the board's own objects and expects the state to give them
    /// back unchanged after a refresh, as 75 and 600 seconds.
    /// </summary>
    [Fact]
    public void ARefreshInTheTutorialTakesItsChainAndStayTimesFromTheStatusAsFixedSeconds()
    {
        using var h = Board();
        var board = h.Board;
        var state = (GVGBattleTopState_Tutorial)board.CurrentState!;
        board._gvgUserInfo.ChainEndTime = 75;
        board.MyInfo!.RecoverEndTime = 600;
        board.RequestUpdate();
        h.Game.Step(3);
        Assert.Equal((75, 600), (state.GetChainRemainSec(board), state.GetHealRemainSec(board)));
        // The chain label leaves its minutes unpadded. The footer pads them: the hospital test
        // reads the same 75 seconds there as 01:15.
        Assert.Equal("1:15", h.Text(Scene.MAIN + "/Chain/TxtRemainSecond"));
        Assert.Equal("10:00", h.Text(Scene.FOOTER_REMAIN));
    }

    [Fact]
    public void OnlyTheScriptsPositionTakesOneTapAndOnlyItsButtonsWorkWhateverTheBoardRefreshes()
    {
        using var h = Board();
        var board = h.Board;
        // Position 2 becomes the one holder that accepts a tap, so the press on holder 0 below
        // must leave the selection empty.
        board.OnTutorialEvent(Event(("method", "selectUnit"), ("pos", "2")));
        h.Game.Press(Scene.Holder(0));
        Assert.Empty(board.GetSelectedUnitIndexList());
        h.Game.Press(Scene.Holder(2));
        h.Game.Run(() => board.GetSelectedUnitIndexList().Count == 1, 100);
        Assert.Equal([2], board.GetSelectedUnitIndexList());
        // The position is spent: a second tap does not take it back.
        new ScreenDriver(h.Game.Host).Tap(Scene.Holder(2));
        // A few steps give an unwanted deselection time to show before the list is read again.
        h.Game.Step(3);
        Assert.Equal([2], board.GetSelectedUnitIndexList());

        // The button option is a comma-separated list of names. Ability is not in it, so its
        // button must be off while the two named ones are on.
        board.OnTutorialEvent(Event(("method", "select"), ("button", "Attack,Heal")));
        Assert.True(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>()!.Interactable);
        Assert.True(h.Game.Host.Require(Scene.HEAL).GetComponent<Button>()!.Interactable);
        Assert.False(h.Game.Host.Require(Scene.ABILITY).GetComponent<Button>()!.Interactable);
        // Asks for the attack button to be switched off for a status reason, as a board refresh
        // might. The script's choice has to win, so the button is still on after the update.
        board.CurrentState!.SetButtonInteractable(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>(), false, GVGBattleTopState.EditInteractableReasonType.GvgStatus);
        board.RequestUpdate();
        h.Game.Step(3);
        Assert.True(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>()!.Interactable);
        // A select event without a button option allows no button, which takes the heal button
        // away again.
        board.OnTutorialEvent(Event(("method", "select")));
        Assert.False(h.Game.Host.Require(Scene.HEAL).GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Follows a heal through the window while the script's state stays current, so that the
    /// request carries the tutorial's step and goes to the tutorial's controller.
    /// </summary>
    [Fact]
    public void AHospitalStayOfTheTutorialGoesToItsControllerAndTheHealWindowKeepsTheTutorialState()
    {
        using var h = Board();
        var board = h.Board;
        var tutorial = Singleton.Instance<GVGBattleTopState_Tutorial>();
        // Two names are needed: Heal for the button that opens the window and HealHospital for the
        // button inside it.
        board.OnTutorialEvent(Event(("method", "select"), ("button", "Heal,HealHospital")));
        h.Game.Press(Scene.HEAL);
        h.Game.Run(() => h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == true, 200);
        h.Game.Step(3);
        Assert.True(board.FSM.IsInState(tutorial));

        h.Game.Press(Scene.WindowButton(Scene.HEAL_WINDOW, "BtnHospital"));
        h.WaitQuiet(() => board.FSM.IsInState(tutorial) && h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == false);
        var heal = h.Server.Requests.Single(r => r.Controller == "GVGTutorial" && r.Operation == "startHeal");
        Assert.Equal(("1", "1"), (heal.Value("heal_type"), heal.Value("step")));
        // The harness's Calls leaves out the tutorial controller, whose startHeal was found above.
        // An empty result means that the ordinary heal was not asked for as well.
        Assert.Empty(h.Calls("startHeal"));
        // The stay's seconds stand still in the tutorial: the server's 75 left.
        h.Game.Run(() => board.CurrentState!.GetHealRemainSec(board) == 75, 200);
        Assert.Equal("01:15", h.Text(Scene.FOOTER_REMAIN));
    }

    /// <summary>
    /// The board starts at step 1, so "0" and "x" leave it at 1, while "3" is accepted and replaces
    /// it.
    /// </summary>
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

    /// <summary>
    /// Zero and negative times give -1. The last case, 86399, is one second short of a day and
    /// still comes back as plain seconds.
    /// </summary>
    [Theory]
    [InlineData(0L, -1)]
    [InlineData(-5L, -1)]
    [InlineData(600L, 600)]
    [InlineData(86_399L, 86_399)]
    public void RemainingSecondsAreTakenAsTheyAreBelowADay(long time, int seconds)
        => Assert.Equal(seconds, GVGBattleTopState_Tutorial.CalcRemainSec(time));

    /// <summary>
    /// No step runs between the call and the first assertions, so the scene change must already be
    /// under way when EndTutorialScript returns. The tutorialEnd request may follow later and is
    /// waited for separately.
    /// </summary>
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

    /// <summary>
    /// A bad entry drops out alone and the numbers around it survive: "1,a,4" gives 1 and 4.
    /// </summary>
    [Theory]
    [InlineData("2", new[] { 2 })]
    [InlineData("0,3", new[] { 0, 3 })]
    [InlineData("1,a,4", new[] { 1, 4 })]
    [InlineData("", new int[0])]
    public void ScriptPositionsThatAreNotNumbersAreLeftOut(string text, int[] positions)
        => Assert.Equal(positions, GameProcessGVGBattleTopDefault.ParsePositions(text));

    /// <summary>The script's next line: waits for its mark (a tap) or for the board to ask, then taps the stage where it waits for a tap.</summary>
    private static void Next(GvgHarness h)
    {
        var engine = Common.Instance!.ADVSystem!;
        h.Game.Run(() => engine.IsWaitMark, 1_200);
        new ScreenDriver(h.Game.Host).Tap(ADV_STAGE);
        // Waits for the mark to go. Otherwise a following call could find the same mark still up
        // and tap before the script has moved on.
        h.Game.Run(() => !engine.IsWaitMark, 300);
    }

    private const string ADV_STAGE = "Common/CanvasADV/PanelStage";

    /// <summary>
    /// Follows the server's script in its own order. Each wait stands for a point the script must
    /// reach before the next tap, so steps cannot be swapped freely.
    /// </summary>
    [Fact]
    public void TheServersScriptRunsFromTheHubOverTheBoardsStepsAndEndsBackOnTheHub()
    {
        using var h = new GvgHarness(scene: AppDefine.SceneName.GvgTop, ready: () => GameProcessGVGTopDefault.Instance is not null);
        // The hub opens this dialog without a press from the test, and Yes starts the script.
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        h.Game.Press(Launch.LaunchHarness.DIALOG + "/Window/YesNo/ButtonYes");
        var engine = Common.Instance!.ADVSystem!;
        h.Game.Run(() => engine.IsWaitMark, 1_200);
        // The held look and the frozen half hour, whatever the real contest.
        Assert.True(h.Game.Host.Require(GvgTopScene.OPENING).ActiveSelf);
        Assert.Equal(GameProcessGVGTopDefault.Instance!._tutorialCorvaMessage, h.Text(GvgTopScene.MESSAGE + "/TxtCorvaMessage"));
        Next(h);
        h.Game.Run(() => h.Game.Host.Require(GvgTopScene.REMAIN).GetComponent<Game.UI.uGUISpriteFontController>()!.Text == "30:00.00", 300);
        Next(h);
        Next(h);

        // The board's tutorial: only the script's two positions take a tap, and the script goes on after the second.
        h.Game.Run(() => GameProcessGVGBattleTopDefault.Instance is { } b && b.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Tutorial>()) && SceneChanger.Instance is { Processing: false }, 3_000);
        Assert.Equal("1", h.Server.Requests.Last(r => r.Controller == "GVGTutorial" && r.Operation == "index").Value("step"));
        Next(h);
        var board = h.Board;
        h.Game.Run(() => Singleton.Instance<GVGBattleTopState_Tutorial>().EnableTapIndex is { Count: 2 }, 600);
        Assert.Equal([0, 2], Singleton.Instance<GVGBattleTopState_Tutorial>().EnableTapIndex!);
        // Holder 1 is not among the script's positions and its press must be ignored. Holders 0
        // and 2 use up the two allowed taps, which lets the script go on to step 2.
        h.Game.Press(Scene.Holder(1));
        h.Game.Press(Scene.Holder(0));
        h.Game.Press(Scene.Holder(2));
        h.Game.Run(() => board.TutorialStep == 2 && h.Server.Requests.Any(r => r.Controller == "GVGTutorial" && r.Operation == "index" && r.Value("step") == "2"), 600);
        // Sorted before comparing, so the order of the selection does not matter here.
        Assert.Equal([0, 2], board.GetSelectedUnitIndexList().Order());
        Next(h);

        // The heal button alone, then the hospital in its window.
        h.Game.Run(() => h.Game.Host.Require(Scene.HEAL).GetComponent<Button>()!.Interactable, 600);
        Assert.False(h.Game.Host.Require(Scene.ATTACK).GetComponent<Button>()!.Interactable);
        h.Game.Press(Scene.HEAL);
        h.Game.Run(() => h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == true, 300);
        // The window can be open before its hospital button works, so the button is awaited on its
        // own.
        h.Game.Run(() => h.Game.Host.Require(Scene.WindowButton(Scene.HEAL_WINDOW, "BtnHospital")).GetComponent<Button>()!.Interactable, 300);
        h.Game.Press(Scene.WindowButton(Scene.HEAL_WINDOW, "BtnHospital"));
        h.WaitQuiet(() => h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == false && engine.IsWaitMark);
        Assert.Equal("1", h.Server.Requests.Single(r => r.Controller == "GVGTutorial" && r.Operation == "startHeal").Value("heal_type"));
        Next(h);
        h.Game.Run(() => board.TutorialStep == 3, 600);
        Next(h);

        // The script's end: the tutorial is over on the server and the hub is back.
        h.WaitQuiet(() => GameProcessGVGTopDefault.Instance is not null && h.Calls("tutorialEnd").Any());
        Assert.Equal(AppDefine.SceneName.GvgTop, h.Game.ActiveScene);
        // The tutorial must also be settled in the stored world, not just on the screen.
        h.World(w => Assert.False(w.IsGvgTutorialOwed(h.UserId)));
        Assert.Empty(h.Calls("startHeal"));
    }
}
