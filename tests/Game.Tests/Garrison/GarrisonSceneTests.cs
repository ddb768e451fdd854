using Engine.Core;
using Game.Core;
using Game.Garrison;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Garrison;

public class GarrisonSceneTests
{
    /// <summary>A visit as the player starts it: the home, the island, the place's talk button (and Yes to the cleanse warning).</summary>
    private static (HomeHarness Home, UserGarrison Record) Visit(int place, Action<LaunchHarness>? before = null)
    {
        var home = new HomeHarness(beforeHome: g =>
        {
            g.Host.Scenes.RegisterScene(GarrisonScene.NAME, GarrisonScene.Build);
            before?.Invoke(g);
        });
        var game = home.Game;
        game.Press(HomeScene.GARRISON);
        game.Run(() => game.Server.Calls("Garrison", "tutorialBegin") == 1 && !game.Net.IsLoading, 120);
        Common.Instance!.ADVSystem?.Close();
        game.Step(40);
        var record = SceneObject.FindObjectOfType<HomeDataBinder>()!.garrisonData!.userGarrisonList.Find(g => g.GarrisonPlaceID == place)!;
        game.Press(HomeScene.ISLAND_MASK + "/Place" + place + "/ButtonTalk");
        if (record.TalkType == UserGarrison.TALK_TYPE_CLEANSE)
        {
            game.Run(() => game.DialogIsOpen, 60);
            game.Press(LaunchHarness.YES);
        }
        game.Run(() => game.ActiveScene == GarrisonScene.NAME, 600);
        return (home, record);
    }

    /// <summary>Plays the visit to its end, closing each story the moment it is open, as a player reading to the end would.</summary>
    private static void PlayThrough(LaunchHarness game, List<string> processes)
    {
        game.Run(() =>
        {
            if (game.ActiveScene == GarrisonScene.NAME && SceneObject.FindObjectsOfType<GameProcessManager.BaseGameProcessBehaviour>().FirstOrDefault(p => p.IsRunning) is { } current
                && (processes.Count == 0 || processes[^1] != current.GetType().Name))
            {
                processes.Add(current.GetType().Name);
            }
            if (Common.Instance?.ADVSystem is { IsOpened: true, IsClosing: false } engine)
            {
                engine.Close();
            }
            return game.ActiveScene == AppDefine.SceneName.Home;
        }, 6_000);
    }

    [Fact]
    public void AStoryThenACleanseThenTheEndClearsThePlaceAndComesBackToTheIsland()
    {
        var popups = 0;
        var before = HomeStartupPopups.ShowChallengeCleared;
        HomeStartupPopups.ShowChallengeCleared = _ => popups++;
        try
        {
            var (home, record) = Visit(2);
            using var _ = home;
            var game = home.Game;
            var seen = new List<string>();
            try
            {
                PlayThrough(game, seen);
            }
            catch (TimeoutException e)
            {
                var engine = Common.Instance!.ADVSystem!;
                throw new TimeoutException(e.Message + " seen " + string.Join(",", seen) + " calls " + string.Join(",", game.Server.Requests.Select(r => r.Operation))
                    + " engine opened " + engine.IsOpened + " closing " + engine.IsClosing + " step " + SceneObject.FindObjectOfType<GameProcessGarrisonStart>()?.CurrentStep
                    + " cleanse " + SceneObject.FindObjectOfType<GameProcessGarrisonCleanse>()?.CurrentStep + " log " + string.Join(" | ", game.Host.Log.Entries.TakeLast(6).Select(l => l.Message)));
            }
            Assert.Equal(["checkLottery", "startGarrison", "endGarrisonSeq", "endGarrisonSeq"],
                game.Server.Requests.Where(r => r.Controller == "Garrison" && r.Operation is not ("tutorialBegin" or "tutorialEnd")).Select(r => r.Operation));
            Assert.Contains(nameof(GameProcessGarrisonADV), seen);
            Assert.Contains(nameof(GameProcessGarrisonCleanse), seen);
            Assert.True(seen.IndexOf(nameof(GameProcessGarrisonADV)) < seen.IndexOf(nameof(GameProcessGarrisonCleanse)));
            Assert.Equal(UserGarrison.STATUS_CLEARED, record.Status);
            Assert.True(popups >= 2, "the mission pop-up was offered " + popups + " times");
            game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true }, 3_000);
            Assert.Equal(GameProcessHomeDefault.HomeViewMode.GarrisonView, SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode);
        }
        finally
        {
            HomeStartupPopups.ShowChallengeCleared = before;
        }
    }

    private const string CHOICES = "Common/CanvasADV/PanelLink/LinkHolder";
    private const string BALLOON = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon";

    [Fact]
    public void AChoiceTellsTheServerItsSelectIdAndOrderAndPlaysTheTextSentBack()
    {
        var (home, _) = Visit(1);
        using var _ = home;
        var game = home.Game;
        game.Run(() =>
        {
            if (game.Host.Find(CHOICES + "/Choice0") is { ActiveInHierarchy: true })
            {
                return true;
            }
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                game.Press(BALLOON);
            }
            return false;
        }, 3_000);
        game.Press(CHOICES + "/Choice0");
        game.Run(() => game.Server.Calls("Garrison", "setAdvSelect") == 1 && !game.Net.IsLoading, 300);
        var posted = game.Server.LastRequest("Garrison", "setAdvSelect")!.Fields.ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal(("1", "1", "0"), (posted["garrison_place_id"], posted["select_id"], posted["selected"]));

        // The server's text for the choice plays before the branch the script itself goes on with.
        var serif = BALLOON + "/TextSerif";
        game.Run(() => game.Host.Find(serif)?.GetComponent<Engine.UI.Text>()?.text.Contains("島の昔話はね", StringComparison.Ordinal) == true, 600);
        game.Run(() =>
        {
            if (game.Host.Find(serif)?.GetComponent<Engine.UI.Text>()?.text.Contains("この島の昔話を", StringComparison.Ordinal) == true)
            {
                return true;
            }
            game.Press(BALLOON);
            return false;
        }, 600);
    }

    [Fact]
    public void ADueLotteryStartsNoStoryAndReturnsAtOnce()
    {
        var (home, record) = Visit(1, g => g.Server.SetReply("Garrison", "checkLottery", """{"is_lottery": true}"""));
        using var _ = home;
        var game = home.Game;
        PlayThrough(game, []);
        Assert.Equal(0, game.Server.Calls("Garrison", "startGarrison"));
        Assert.Equal(UserGarrison.STATUS_NEW, record.Status);
    }

    [Fact]
    public void NoStepFromTheServerReturnsWithoutTouchingTheRecord()
    {
        var (home, record) = Visit(1, g => g.Server.SetReply("Garrison", "startGarrison", """{"garrison_seq": {}}"""));
        using var _ = home;
        var game = home.Game;
        PlayThrough(game, []);
        Assert.Equal(0, game.Server.Calls("Garrison", "endGarrisonSeq"));
        Assert.Equal(UserGarrison.STATUS_NEW, record.Status);
    }

    [Fact]
    public void WithNoHistoryTheVisitEndsOnAFreshHome()
    {
        using var game = DirectScene.Enter(GarrisonScene.NAME, GarrisonScene.Build, () => true, before: g =>
        {
            g.Server.SetReply("Garrison", "checkLottery", """{"is_lottery": true}""");
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Home, HomeScene.Build);
        });
        PlayThrough(game, []);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true }, 3_000);
        Assert.Equal(GameProcessHomeDefault.HomeViewMode.UnitView, SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode);
    }
}
