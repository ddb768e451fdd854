/*
 * Drives the real Home scene through a LaunchHarness and checks the missions button: its capped
 * count, the timing of its badge, and where a tap leads. Each test boots through Home, which can
 * merge extra JSON into the server's Home reply, and then looks up the widget in the running
 * scene. Times are counted in frames at FPS.
 */
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Rewards;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.Operations.Home;

namespace Game.Tests.Rewards;

/// <summary>Home's missions button against the local server's Home reply.</summary>
public sealed class HomeChallengeMissionTests
{
    private const string BUTTON = HomeScene.PANEL_DEFAULT + "/PanelRight/" + HomeChallengeMissionController.BUTTON;
    private const int FPS = 30;

    /// <summary>
    /// Merges the given JSON into the normal Home reply, or leaves the server at its defaults for
    /// null. It returns only once Home idles, so the widget can be looked up at once; the caller
    /// disposes the harness.
    /// </summary>
    private static LaunchHarness Home(string? reply)
    {
        var game = new LaunchHarness(options: reply is null ? null : new GameServerOptions { Handlers = [new MergedReplyHandler(new HomeIndexHandler(), reply)] });
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle }, 30_000);
        return game;
    }

    [Theory]
    [InlineData(150, "99")]
    [InlineData(5, "5")]
    public void TheCountIsCappedAt99AndTheNewBadgePopsThreeSecondsInStaysTwoAndComesBackEvery30(int count, string shown)
    {
        using var game = Home("{\"complete_mission_count\": " + count + "}");
        var widget = SceneObject.FindObjectOfType<HomeChallengeMissionController>()!;
        Assert.Equal(shown, game.Host.Require(BUTTON + "/PanelNum/NumberTable").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        // Measured from now: the set-up ran when Home's main process started, at most a few frames ago.
        game.Run(() => widget.IsBadgeOut, 4 * FPS);
        // 50 frames, ten short of the two-second stay, so the badge must still be out; the next
        // wait gives it up to 60 more to go.
        game.Step(2 * FPS - 10);
        Assert.True(widget.IsBadgeOut);
        game.Run(() => !widget.IsBadgeOut, 2 * FPS);
        // 870 frames of the 30-second pause. The badge must still be hidden here and return within
        // the next 60, that is between 29 and 31 seconds after it went.
        game.Step(29 * FPS);
        Assert.False(widget.IsBadgeOut);
        game.Run(() => widget.IsBadgeOut, 2 * FPS);
    }

    [Fact]
    public void NoWaitingRewardShowsNoCountNorBadgeAndATapOpensTheBeginnerCategoryKeepingHome()
    {
        using var game = Home("{\"complete_mission_count\": 0}");
        var widget = SceneObject.FindObjectOfType<HomeChallengeMissionController>()!;
        Assert.False(game.Host.Require(BUTTON + "/PanelNum").ActiveSelf);
        // Five seconds, past the three after which a waiting reward would have brought the badge
        // out.
        game.Step(5 * FPS);
        Assert.False(widget.IsBadgeOut);
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.ChallengeTop, ChallengeTopScene.Build);
        game.Press(BUTTON);
        game.Run(() => game.ActiveScene == AppDefine.SceneName.ChallengeTop, 3_000);
        // The fallback is 0, so 101 can only come from a parameter the tap stored.
        Assert.Equal(101, Common.SceneParam.Get(GameProcessChallengeTopStart.PARAM_CATEGORY, 0));
        // Keep leaves the history as Home left it (Home clears it when it starts).
        Assert.Empty(Common.SceneParam.History);
    }
}
