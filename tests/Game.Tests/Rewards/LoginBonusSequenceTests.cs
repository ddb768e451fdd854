using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.Tests.Launch;

namespace Game.Tests.Rewards;

/// <summary>The login-bonus sequence against the local server's campaigns of a new player.</summary>
public sealed class LoginBonusSequenceTests : IDisposable
{
    /// <summary>
    /// The server's clock stands still at noon of a server day: the player registers on it and the
    /// test moves it on by whole days, so no run falls across the daily reset.
    /// </summary>
    internal static readonly DateTimeOffset Noon = new(2026, 6, 10, 12, 0, 0, LocalServer.World.ServerCalendar.Offset);

    private readonly LaunchHarness _game;
    private int _finished;
    private TimeSpan _ahead;

    public LoginBonusSequenceTests()
    {
        _game = new LaunchHarness(options: new LocalServer.GameServerOptions { Clock = () => Noon + _ahead });
        _game.Host.Scenes.RegisterScene(AppDefine.SceneName.ChallengeTop, ChallengeTopScene.Build);
        _game.Boot();
        _game.Change(AppDefine.SceneName.ChallengeTop);
        _game.Run(() => SceneObject.FindObjectOfType<GameProcessChallengeTopDefault>() is { IsRunning: true }, 30_000);
    }

    public void Dispose() => _game.Dispose();

    private List<LocalServer.ReceivedRequest> Calls(string op) => [.. _game.Server.Requests.Where(r => r.Controller == "LoginBonus" && r.Operation == op)];

    /// <summary>The next server day, the first on which the new player's campaigns count.</summary>
    private void Start()
    {
        _ahead = TimeSpan.FromDays(1);
        var parent = _game.Host.Require("Canvas").GetComponent<RectTransform>();
        PanelLoginBonusController.Show(() => _finished++, parent, null);
        try
        {
            _game.Run(() => PanelLoginBonusController.Instance is { Contents.Count: > 0 } c && c.NowDrawContentIndex > 0, 3_000);
        }
        catch (TimeoutException)
        {
            throw new InvalidOperationException(string.Join("\n", _game.Host.World.Log.Entries.TakeLast(15).Select(e => e.Message)) + "\n" + string.Join(",", _game.Server.World.Run(Noon + _ahead, w => w.AdvanceLoginBonus(Common.UserData.User.UserID)).Select(p => p.Key + ":" + p.Value.GetCount + ":" + p.Value.Viewed + ":" + p.Value.LastDay)) + " ctl " + (PanelLoginBonusController.Instance?.Contents.Count.ToString() ?? "none") + " idx " + PanelLoginBonusController.Instance?.NowDrawContentIndex + " created " + _game.Server.World.Run(Noon, w => w.RequirePlayer(Common.UserData.User.UserID).CreatedAt));
        }
    }

    [Fact]
    public void ThePanelsPlayByPriorityAndTheSeenFlagIsSentOnceBeforeTheFirst()
    {
        Start();
        var controller = PanelLoginBonusController.Instance!;
        Assert.Equal([3, 1, 2], controller.Contents.Select(c => c.LoginID));
        _game.Step(60);
        Assert.True(Calls("viewFlgOn").Count == 1, new Engine.UI.ScreenDriver(_game.Host).Dump(controller.SceneObject.Path));
        Assert.IsType<PanelLoginBonusComebackUnitTypeContent>(controller.Contents[0]);
        // The developer's reset button of a sheet panel is off the screen from the start.
        var sheet = controller.Contents.First(c => c is PanelLoginBonusContent);
        Assert.False(sheet.SceneObject.Find("BtnReset")!.ActiveSelf);
    }

    [Fact]
    public void AShowWhileTheSequenceLoadsIsIgnoredAndTheFirstPlaysOn()
    {
        _ahead = TimeSpan.FromDays(1);
        var parent = _game.Host.Require("Canvas").GetComponent<RectTransform>();
        var ignored = 0;
        PanelLoginBonusController.Show(() => _finished++, parent, null);
        // While the template loads, and again while the panels load.
        PanelLoginBonusController.Show(() => ignored++, parent, null);
        _game.Run(() => PanelLoginBonusController.Instance is not null && Calls("index").Count == 1, 3_000);
        PanelLoginBonusController.Show(() => ignored++, parent, null);
        _game.Run(() => PanelLoginBonusController.Instance is { Contents.Count: > 0 } c && c.NowDrawContentIndex > 0, 3_000);

        Assert.Equal((0, 0), (ignored, _finished));
        Assert.Single(Calls("index"));
        Assert.Single(SceneObject.FindObjectsOfType<PanelLoginBonusController>());
    }

    [Fact]
    public void WhenEveryPanelFailsTheSeenFlagIsStillSentAndTheCallerGoesOn()
    {
        // Two due campaigns of a type without a panel template: neither can be made.
        _game.Server.SetReply("LoginBonus", "index", """
            {"login_list": [
                {"login_id": 7, "login_type": 5, "priory_id": 1, "bonus": [], "user": {"get_count": 1, "view_flg": true}},
                {"login_id": 8, "login_type": 5, "priory_id": 2, "bonus": [], "user": {"get_count": 2, "view_flg": true}}]}
            """);
        var parent = _game.Host.Require("Canvas").GetComponent<RectTransform>();
        PanelLoginBonusController.Show(() => _finished++, parent, null);
        _game.Run(() => _finished == 1, 3_000);
        _game.Run(() => !_game.Net.IsLoading, 600);

        Assert.Single(Calls("viewFlgOn"));
        Assert.Null(PanelLoginBonusController.Instance);
    }
}

/// <summary>Home's start-up plays the login bonus on a day one is due, and goes straight on when none is.</summary>
public sealed class HomeLoginBonusTests
{
    [Fact]
    public void HomePlaysTheDueBonusesAndGoesOnOnceTheyEnd()
    {
        var ahead = TimeSpan.Zero;
        using var game = new LaunchHarness(options: new LocalServer.GameServerOptions { Clock = () => LoginBonusSequenceTests.Noon + ahead });
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        // The day the player starts has no bonus: the chain goes on without asking for one.
        game.Run(() => SceneObject.FindObjectOfType<Game.Home.GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: Game.Home.GameProcessHomeDefault.Step.Idle }, 6_000);
        Assert.DoesNotContain(game.Server.Requests, r => r.Controller == "LoginBonus");
        ahead = TimeSpan.FromDays(1);
        game.Change(AppDefine.SceneName.Home);
        try
        {
            game.Run(() => PanelLoginBonusController.Instance is { NowDrawContentIndex: > 0 }, 3_000);
        }
        catch (TimeoutException)
        {
            var c = PanelLoginBonusController.Instance;
            throw new InvalidOperationException(string.Join(",", game.Server.World.Run(LoginBonusSequenceTests.Noon + ahead, w => w.AdvanceLoginBonus(Common.UserData.User.UserID)).Select(p => p.Key + ":" + p.Value.GetCount + ":" + p.Value.Viewed + ":" + p.Value.LastDay)) + " root " + (Game.Home.CommonGameUI.Instance?.RootTransform is not null) + " play " + SceneObject.FindObjectOfType<Game.Home.HomeDataBinder>()?.isPlayLoginBonus + " " + (c is null ? "none" : c.Contents.Count + " " + string.Join(",", c.Contents.Select(x => x.LoginID + ":" + ((PanelLoginBonusContent)x).CurrentState))) + "\n" + string.Join("\n", game.Server.Requests.TakeLast(12).Select(r => r.Controller + "/" + r.Operation)));
        }
    }

    [Fact]
    public void TheHomesLoginBonusGoesWithTheHomeScene()
    {
        var ahead = TimeSpan.Zero;
        using var game = new LaunchHarness(options: new LocalServer.GameServerOptions { Clock = () => LoginBonusSequenceTests.Noon + ahead });
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.ChallengeTop, ChallengeTopScene.Build);
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        game.Run(() => SceneObject.FindObjectOfType<Game.Home.GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: Game.Home.GameProcessHomeDefault.Step.Idle }, 6_000);
        ahead = TimeSpan.FromDays(1);
        game.Change(AppDefine.SceneName.Home);
        game.Run(() => PanelLoginBonusController.Instance is { NowDrawContentIndex: > 0 }, 3_000);

        // Leaving the home (a forced return, say) while the bonus shows takes the bonus with it.
        game.Change(AppDefine.SceneName.ChallengeTop);
        game.Run(() => PanelLoginBonusController.Instance is null, 600);
    }
}
