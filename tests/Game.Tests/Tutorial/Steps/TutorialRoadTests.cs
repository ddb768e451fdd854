using Engine.Core;
using Game.Core;
using Game.Garrison;
using Engine.UI;
using Game.Tutorial;
using LocalServer;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The first run's road through the scene "Tutorial" against the local server's step chain.</summary>
public class TutorialRoadTests
{
    private const string SKIP = "Common/CanvasADV/PanelStageUI/CleanseButtonSkip";

    [Fact]
    public void AFullPlayOpensTheOpeningThenTheTipsFadeAndTheTipsStory()
    {
        using var tutorial = new TutorialHarness();
        tutorial.StartFullPlay();
        var game = tutorial.Game;
        Assert.Equal("20", tutorial.Posted("index", "next_tutorial_id"));
        // The posted step and the stored current step must agree, as later checks read the
        // player's position from this parameter.
        Assert.Equal(20, Common.SceneParam.Get("currentTutorialId", 0));

        // The tips step first shows as a fade in progress, so the test stops there to read its
        // category before the story opens.
        tutorial.TapStoryUntil(() => Common.Instance!.FadeAction is { Processing: true });
        Assert.Equal("30", tutorial.Posted("index", "next_tutorial_id"));
        Assert.Equal(3, Common.Instance!.FadeAction!.LoadingTipCategory);
        var covered = game.Host.World.Clock.Time;
        tutorial.WaitStory();
        // Measured on the game world's clock, not in real time: the tips must cover the screen for
        // at least five seconds before the story waits for a tap.
        Assert.True(game.Host.World.Clock.Time - covered >= 5f);
        Assert.IsType<GameProcessTutorialAdv>(tutorial.Active);
    }

    [Fact]
    public void TheFullRoadRunsTipsCleanseBattleNameGuildGachaChoiceAndDownloadToTheFirstHome()
    {
        using var tutorial = new TutorialHarness();
        var game = tutorial.Game;
        tutorial.StartFullPlay();
        tutorial.TapStoryUntil(() => tutorial.Engine.GoDialog?.GetComponent<TutorialTipsController>() is not null);
        // The tips have three pages, and the same button is pressed once for each; the last press
        // closes them and lets the story go on.
        for (var page = 0; page < 3; page++)
        {
            game.Press(TutorialHarness.TIPS + "/Window/ButtonOK");
        }

        // The cleanse: her story stops for the game, a rub wears the spots down, the skip takes the rest without asking,
        // the story closes and the next step is asked.
        tutorial.TapStoryUntil(() => tutorial.Active is GameProcessTutorialCleanse { CurrentStep: GameProcessGarrisonCleanse.Step.Cleanse });
        Assert.Equal("40", tutorial.Posted("index", "next_tutorial_id"));
        var cleanse = (GameProcessTutorialCleanse)tutorial.Active!;
        // The list is kept aside so that the same spot objects can be checked after the rub and
        // again after the skip.
        var spots = cleanse.Dirts.Values.ToList();
        Assert.NotEmpty(spots);
        // The sum over all spots is compared, because the stroke may wear down others besides the
        // one it starts on.
        var hp = spots.Sum(s => s.HP);
        var on = Game.Tests.Garrison.GarrisonSceneTests.StageToScreen(spots[0].Transform.Position);
        new ScreenDriver(game.Host).DragFrom(on, new System.Numerics.Vector2(0f, -120f), 20, hold: true);
        Assert.True(spots.Sum(s => s.HP) < hp, "the rub took no hit points");
        Assert.True(cleanse.RubSoundCount >= 1);
        game.Press(SKIP);
        // Here the skip takes effect at once, with no confirmation to answer.
        Assert.False(game.DialogIsOpen);
        Assert.All(spots, s => Assert.False(s.IsDirtAlive));
        tutorial.WaitStory();
        Assert.Equal("50", tutorial.Posted("index", "next_tutorial_id"));
        // The skip button belongs to the cleanse alone and must be hidden again once the next
        // story is waiting.
        Assert.False(game.Host.Require(TutorialScene.CLEANSE_PANEL + "/CleanseButtonSkip").ActiveSelf);
        tutorial.TapStoryUntil(() => game.Loads.Contains(AppDefine.SceneName.TutorialBattle));
        var battle = Common.SceneParam.Get<TutorialDataBinder.TutorialData?>("tutorialData", null);
        Assert.Equal(60, battle!.tutorialID);
        // The battle data is the very object held by the step record, not an equal copy.
        Assert.Same(battle.tutorialBattleData, Common.SceneParam.Get<object?>("battleData", null));
        Assert.NotNull(battle.tutorialBattleData);

        // The battle's end reports the step and loads the scene again, which asks where the player stands.
        tutorial.ReportBattleEnd(battle);
        tutorial.WaitStory();
        // A next step of 0 names no move and only asks for the current position; the answer is 70,
        // the step reported by the battle.
        Assert.Equal("0", tutorial.Posted("index", "next_tutorial_id"));
        Assert.Equal(70, Common.SceneParam.Get("currentTutorialId", 0));

        // The name: checked, committed, and the committed record goes on without another step request.
        tutorial.TapStoryUntil(() => tutorial.Engine.GoDialog?.GetComponent<TutorialInputNameController>() is not null);
        tutorial.Engine.GoDialog!.Find("Window/" + TutorialInputNameController.INPUT_FIELD_NAME)!.GetComponent<Engine.UI.InputField>()!.text = "ミナト";
        game.Press(TutorialHarness.INPUT_NAME + "/Window/ButtonOK");
        var indexBefore = tutorial.Calls("index");
        tutorial.TapStoryUntil(() => Common.SceneParam.Get("currentTutorialId", 0) == 80);
        Assert.Equal(1, tutorial.Calls("commitName"));
        // Step 80 was reached with no new index request, so its record can only have come from the
        // reply to commitName.
        Assert.Equal(indexBefore, tutorial.Calls("index"));

        // The recommending story leads to the guild step, whose join of the first recommended guild answers the gacha story.
        const string firstRow = TutorialScene.GUILD + "/PanelGuildList/Scroll/Viewport/Content/" + TutorialGuildPrefab.ROW + "0";
        // The guild step becomes active while its story may still be open, so the wait also needs
        // the engine closed and the first row present before the join button is pressed.
        tutorial.TapStoryUntil(() => tutorial.Active is GameProcessTutorialGuild && !tutorial.Engine.IsOpened && game.Host.Find(firstRow) is not null);
        Assert.Equal("1", tutorial.Posted("index", "recommend"));
        game.Press(firstRow + "/BtnJoin");
        game.Press(TutorialScene.CANVAS + "/" + TutorialGuildPrefab.CONFIRM + "/Window/BtnYes");
        tutorial.WaitStory();
        Assert.Equal(1, tutorial.Calls("joinGuild"));
        // The reply to the join carries the record of step 125, so this move needs no index
        // request either.
        Assert.Equal(125, Common.SceneParam.Get("currentTutorialId", 0));
        var before = tutorial.Calls("index");
        tutorial.TapStoryUntil(() => game.Loads.Contains(AppDefine.SceneName.GachaExec));
        Assert.Equal(before, tutorial.Calls("index"));
        Assert.Equal(10011, Common.SceneParam.Get("scheduleID", 0));
        // The gacha scene is told which step its draw leads to; the harness passes the same 130
        // back when it reports the draw.
        Assert.Equal(130, Common.SceneParam.Get("nextTutorialId", 0));

        // The draw moves the player on; the story after it leads to the unit choice, whose gift is shown in "TutorialGacha".
        tutorial.ReportGacha(10011, 130);
        // All five cards must exist and the scene change must have finished before the decide
        // button is pressed.
        tutorial.TapStoryUntil(() => tutorial.Active is GameProcessTutorialSelectUnit { Carousel.Cards.Count: 5 } && SceneChanger.Instance is { Processing: false });
        Assert.Equal(146, Common.SceneParam.Get("currentTutorialId", 0));
        game.Press(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.DECIDE);
        game.Run(() => game.DialogIsOpen, 60);
        game.Press(Game.Tests.Launch.LaunchHarness.YES);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.TutorialGacha), 6_000);
        Assert.Equal("1", tutorial.Posted("selectUnit", "unit_id"));
        // The chosen unit's gift is handed over as a draw result with exactly one present, for the
        // next scene to show.
        Assert.Equal("アカネ", Assert.Single(Common.SceneParam.Get<Game.Gacha.UserGachaResultMap?>("gachaResultMap", null)!.presentList).name);

        // Its return asks where the player stands: the download, then the end, and the first home.
        game.Change(AppDefine.SceneName.Tutorial);
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Home, 6_000);
        Assert.Equal(1, Common.SceneParam.Get("toFirstHome", 0));
        // The question on return is followed by moves through the download, so the latest request
        // names the end step, 170.
        Assert.Equal("170", tutorial.Posted("index", "next_tutorial_id"));
    }

    private static TutorialHarness Entered(string reply) => TutorialHarness.Entered(reply);

    [Fact]
    public void AnEndRecordOnEntryGoesHomeAsTheFirstHome()
    {
        // The step id equals the end id, so the scene has nothing to play and leaves after this
        // single question.
        using var tutorial = Entered("""{"tutorial_id": 170, "next_tutorial_id": 170, "end_tutorial_id": 170}""");
        var game = tutorial.Game;
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);
        Assert.Equal(1, Common.SceneParam.Get("toFirstHome", 0));
        Assert.Equal("0", tutorial.Posted("index", "next_tutorial_id"));
        Assert.Equal(1, tutorial.Calls("index"));
        // Exactly one load of the home scene is allowed; leaving twice would fail here.
        Assert.Single(game.Loads, AppDefine.SceneName.Home);
    }

    /// <summary>
    /// The rest of the record is an ordinary step, so the pattern alone, 0 or 9, brings up the
    /// dialog.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AnUnknownPatternSaysSoAndGoesBackToTheTitle(int pattern)
    {
        using var tutorial = Entered("{\"tutorial_id\": 30, \"next_tutorial_id\": 40, \"end_tutorial_id\": 170, \"tutorial_pattern\": " + pattern + "}");
        var game = tutorial.Game;
        game.Run(() => game.DialogIsOpen, 3_000);
        game.Press(Game.Tests.Launch.LaunchHarness.OK);
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.Title) >= 1 && game.ActiveScene == AppDefine.SceneName.Title, 3_000);
    }

    [Fact]
    public void ATipsCategoryBelowOneOpensTheStoryWithoutAFade()
    {
        // The category of 0 is what turns the fade off. The escapes in the script become line
        // breaks when the JSON is read, giving a setup part and a main part with one line that
        // waits for a tap.
        using var tutorial = Entered("""{"tutorial_id": 50, "next_tutorial_id": 60, "end_tutorial_id": 170, "tutorial_pattern": 2, "tip_category": 0, "adv": {"adv_script": "---Setup\n---Main\n話[wait]"}}""");
        var game = tutorial.Game;
        game.Run(() => tutorial.Active is GameProcessTutorialAdv, 3_000);
        // Two seconds: far less than the tips fade would stay.
        tutorial.WaitStory(60);
    }

    /// <summary>
    /// Two separate first runs, each disposed before the next, because the game's singletons are
    /// shared.
    /// </summary>
    [Fact]
    public void OnlyTheStartsQuestionIsResentByItselfAStepsMoveThatFailsGoesToTheErrorDialog()
    {
        // The start: a failed question is asked again without a word to the player.
        using (var tutorial = new TutorialHarness())
        {
            var game = tutorial.Game;
            game.Boot();
            game.Server.SetReply("Tutorial", "index", """{"tutorial_id": 170, "next_tutorial_id": 170, "end_tutorial_id": 170}""");
            // Only the first request fails; the second receives the end record set above, which
            // leads home and makes the count exactly two.
            game.Server.Fail("Tutorial", "index", Fault.HttpError, times: 1);
            Common.SceneParam.Init(AppDefine.SceneName.Tutorial);
            game.Change(AppDefine.SceneName.Tutorial);
            game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);
            Assert.Equal(2, tutorial.Calls("index"));
            Assert.False(game.DialogIsOpen);
        }

        // A step's move: asked once, and its failure is the default hook's to say.
        using (var tutorial = new TutorialHarness())
        {
            var game = tutorial.Game;
            tutorial.StartFullPlay();
            // The opening has already asked its own questions, so the failing move is counted from
            // here.
            var asked = tutorial.Calls("index");
            game.Server.Fail("Tutorial", "index", Fault.HttpError, times: 1);
            tutorial.TapStoryUntil(() => game.DialogIsOpen);
            // Extra frames after the dialog appears give a silent resend time to show up in the
            // count.
            game.Step(120);
            Assert.Equal(asked + 1, tutorial.Calls("index"));
            Assert.Equal(Common.UNKNOWN_TITLE, game.DialogTitle);
        }
    }
}
