using Engine.Core;
using Game.Core;
using Game.Tests.Launch;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The story replay's tutorial and opening scenes against the local server's tutorial chain.</summary>
public class TutorialReplayTests
{
    private const string SKIP = "Common/CanvasADV/PanelStageUI/CleanseButtonSkip";

    /// <summary>A booted player on the story replay screen (a stand-in), who opens <paramref name="scene"/> from it.</summary>
    private static TutorialHarness From(string scene, int? tutorialId = null, Action<LaunchHarness>? before = null)
    {
        var tutorial = new TutorialHarness(register: game =>
        {
            foreach (var name in new[] { AppDefine.SceneName.StoryReplay, AppDefine.SceneName.Home, AppDefine.SceneName.Title })
            {
                game.Host.Scenes.RegisterScene(name, _ => game.Loads.Add(name));
            }

            game.Host.Scenes.RegisterScene(AppDefine.SceneName.ReplayTutorial, s => { game.Loads.Add(AppDefine.SceneName.ReplayTutorial); ReplayTutorialScene.BuildReplay(s); });
            game.Host.Scenes.RegisterScene(AppDefine.SceneName.PlayOpening, s => { game.Loads.Add(AppDefine.SceneName.PlayOpening); ReplayTutorialScene.BuildOpening(s); });
        });
        var g = tutorial.Game;
        g.Boot();
        // Runs after the boot and before any scene change, so a reply set here is already in place
        // when the scene asks its first question.
        before?.Invoke(g);
        Common.SceneParam.Init(AppDefine.SceneName.StoryReplay);
        g.Change(AppDefine.SceneName.StoryReplay);
        g.Run(() => g.ActiveScene == AppDefine.SceneName.StoryReplay, 600);
        SceneChanger.Instance!.End();
        g.Run(() => SceneChanger.Instance is { Processing: false }, 600);
        // Stacking leaves the story replay screen in the history; that is the entry a finished
        // replay pops to find its way back.
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        if (tutorialId is { } id)
        {
            // The id belongs to the scene about to open, so it is set after Init and before
            // Change. The opening is entered without one.
            Common.SceneParam.Set(ReplayTutorialChain.PARAM_TUTORIAL_ID, id);
        }

        g.Change(scene);
        return tutorial;
    }

    private static int Replays(LaunchHarness game) => game.Server.Calls("AdvReplay", "replayTutorial");

    /// <summary>
    /// Reads only the latest request, and is null while none has been sent.
    /// </summary>
    private static string? Asked(LaunchHarness game) => game.Server.LastRequest("AdvReplay", "replayTutorial")?.Value("tutorial_id");

    /// <summary>
    /// An open engine is not enough: the wait mark must also be visible, which shows the story has
    /// stopped for a tap.
    /// </summary>
    private static bool StoryWaiting(TutorialHarness t)
        => t.Engine.IsOpened && t.Game.Host.Find(TutorialHarness.WAIT_MARK) is { ActiveInHierarchy: true };

    [Fact]
    public void AReplayedStoryHasTheRegisteredNameThenTheBattleKeepsTheStepAfterItInTheHistory()
    {
        using var tutorial = From(AppDefine.SceneName.ReplayTutorial, 50);
        var game = tutorial.Game;
        // Taken before the replay runs, so the last assertion can show that replaying asks nothing
        // of the first run's own step request.
        var before = tutorial.Calls("index");
        game.Run(() => tutorial.Active is GameProcessReplayTutorialDispatch && StoryWaiting(tutorial), 3_000);
        Assert.Equal("50", Asked(game));
        var connector = tutorial.Engine._scriptConnector!;
        // Null and empty count as the same name here, since a booted player may have none.
        Assert.Equal(Common.UserData.User.Name ?? string.Empty, connector.name ?? string.Empty);
        Assert.Equal(1, connector.isNgword);

        // The story closes: the step after it (the battle) is asked and played from the history.
        tutorial.TapStoryUntil(() => game.Loads.Contains(AppDefine.SceneName.TutorialBattle));
        // Step 50 names 60 as its next, so the latest question has moved from 50 to 60.
        Assert.Equal("60", Asked(game));
        var param = Common.SceneParam;
        Assert.True(param.Get("isReplay", false));
        Assert.NotNull(param.Get<Game.Tutorial.BattleRules.TutorialBattleSceneBuildData?>("battleData", null));
        Assert.NotNull(param.Get<TutorialDataBinder.TutorialData?>("tutorialData", null)?.userAdv);
        var top = param.History.Peek();
        Assert.Equal(AppDefine.SceneName.ReplayTutorial, top.SceneName);
        // The battle is step 60, and the history already holds 70, so returning from it goes on
        // instead of replaying the battle.
        Assert.Equal(70, top.SceneParams![ReplayTutorialChain.PARAM_TUTORIAL_ID]);
        Assert.Equal(before, tutorial.Calls("index"));
    }

    [Fact]
    public void TheBattleComesBackToTheStepAfterItAndTheReplayedCleanseGoesOnToTheNextStory()
    {
        // Back from the battle the history hands "tutorial_id" 70 in again; here the cleanse is entered the same way.
        using var tutorial = From(AppDefine.SceneName.ReplayTutorial, 40);
        var game = tutorial.Game;
        // The cleanse is preceded by its own story; tapping goes on until the game itself is in
        // its playable step, when the skip button can be used.
        tutorial.TapStoryUntil(() => tutorial.Active is GameProcessReplayTutorialCleanse { CurrentStep: Game.Garrison.GameProcessGarrisonCleanse.Step.Cleanse });
        var cleanse = (GameProcessReplayTutorialCleanse)tutorial.Active!;
        Assert.NotEmpty(cleanse.Dirts);
        game.Press(SKIP);
        game.Run(() => tutorial.Active is GameProcessReplayTutorialDispatch && StoryWaiting(tutorial), 3_000);
        Assert.Equal("50", Asked(game));
        // One question for step 40 and one for step 50; skipping the cleanse adds none.
        Assert.Equal(2, Replays(game));
    }

    [Theory]
    // 146 (the choice) and 150 (the download) are not replayed, so the reply is the end record; 170 is the end itself.
    [InlineData(146)]
    [InlineData(170)]
    public void AReplayAtOrPastTheEndGoesStraightBackPoppingOneHistoryEntry(int tutorialId)
    {
        using var tutorial = From(AppDefine.SceneName.ReplayTutorial, tutorialId);
        var game = tutorial.Game;
        // The first load of the story replay screen comes from the helper, so a second one marks
        // the return.
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.StoryReplay) == 2 && game.ActiveScene != AppDefine.SceneName.ReplayTutorial && game.ActiveScene != AppDefine.SceneName.PlayOpening, 3_000);
        // Even the end step is asked once: the reply decides that there is nothing to play, and no
        // further step is asked.
        Assert.Equal(1, Replays(game));
        Assert.Empty(Common.SceneParam.History);
        Assert.False(tutorial.Engine.IsOpened);
    }

    [Fact]
    public void AReplayWithNoHistoryLeavesForTheTitle()
    {
        using var tutorial = From(AppDefine.SceneName.ReplayTutorial, 170);
        // The helper has stacked an entry, so it is removed here to leave the exit nothing to pop;
        // the title is then the fallback.
        Common.SceneParam.History.Clear();
        var game = tutorial.Game;
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title) && game.ActiveScene != AppDefine.SceneName.ReplayTutorial && game.ActiveScene != AppDefine.SceneName.PlayOpening, 3_000);
        Assert.Equal(AppDefine.SceneName.Title, game.ActiveScene);
    }

    [Fact]
    public void TheOpeningPlaysAndReturnsToTheScreenThatOpenedIt()
    {
        using var tutorial = From(AppDefine.SceneName.PlayOpening);
        var game = tutorial.Game;
        game.Run(() => StoryWaiting(tutorial), 3_000);
        Assert.Equal(1, game.Server.Calls("PlayOpening", "index"));
        tutorial.TapStoryUntil(() => game.Loads.Count(l => l == AppDefine.SceneName.StoryReplay) == 2);
        Assert.Empty(Common.SceneParam.History);
        // An opening that was played returns through the history, unlike an empty one, which goes
        // to the home scene.
        Assert.DoesNotContain(AppDefine.SceneName.Home, game.Loads);
    }

    [Fact]
    public void AnEmptyOpeningGoesToHomeWithoutPlaying()
    {
        // The reply holds an opening with an empty script, so there is nothing to play and the
        // engine must stay closed.
        using var tutorial = From(AppDefine.SceneName.PlayOpening, before: g => g.Server.SetReply("PlayOpening", "index", """{"adv": {"adv_script": ""}}"""));
        var game = tutorial.Game;
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home) && game.ActiveScene != AppDefine.SceneName.ReplayTutorial && game.ActiveScene != AppDefine.SceneName.PlayOpening, 3_000);
        Assert.False(tutorial.Engine.IsOpened);
        Assert.Equal(AppDefine.SceneName.Home, game.ActiveScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(99)]
    public void AStepOfAPatternTheReplayCannotShowEndsInTheErrorDialogAndGoesBack(int pattern)
    {
        // The ids form an ordinary step, 50 leading to 60 with the end at 170, so only the pattern
        // can cause the error.
        using var tutorial = From(AppDefine.SceneName.ReplayTutorial, 50, before: g => g.Server.SetReply("AdvReplay", "replayTutorial",
            "{\"tutorial_id\": 50, \"next_tutorial_id\": 60, \"end_tutorial_id\": 170, \"tutorial_pattern\": " + pattern + "}"));
        var game = tutorial.Game;
        game.Run(() => game.DialogIsOpen, 3_000);
        Assert.Equal((GameProcessReplayTutorialDispatch.UNKNOWN_TITLE, GameProcessReplayTutorialDispatch.UNKNOWN_MAIN), (game.DialogTitle, game.DialogMain));
        Assert.False(tutorial.Engine.IsOpened);
        game.Press(LaunchHarness.OK);
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.StoryReplay) == 2 && game.ActiveScene == AppDefine.SceneName.StoryReplay, 3_000);
        Assert.Empty(Common.SceneParam.History);
        // The unknown step is not asked again, either before or after the dialog is closed.
        Assert.Equal(1, Replays(game));
    }
}
