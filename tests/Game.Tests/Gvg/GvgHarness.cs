using Engine.Core;
using Game.Core;
using Game.Gvg;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.World;

namespace Game.Tests.Gvg;

/// <summary>A real GvG scene (the battle board unless another is named) entered directly on a fresh device, against its own server's world.</summary>
internal sealed class GvgHarness : IDisposable
{
    /// <summary>The GvG screens keep their running process in a static: tests of them run one at a time.</summary>
    public const string COLLECTION = "GvG screens";

    public GvgHarness(Action<PlayerWorld, long>? before = null, string scene = AppDefine.SceneName.GvgBattleTop,
        IReadOnlyDictionary<string, object?>? parameters = null, Action<GameServer>? server = null, Func<bool>? ready = null, bool builtIns = false)
    {
        Game = new LaunchHarness();
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.GvgBattleTop, GvgBattleTopScene.Build);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.GvgTop, GvgTopScene.Build);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.GvgResult, GvgResultScene.Build);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.GvgRanking, GvgRankingScene.Build);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.GvgUnitDeck, GvgUnitDeckScene.Build);
        Game.Boot();
        Game.Host.World.MakeCurrent();
        if (builtIns)
        {
            Guild.GuildHarness.ShipBuiltIns(Game);
        }
        var init = new Game.Launch.Title.UserDataInitOperation();
        Game.Run(() => !init.MoveNext(), 6_000);
        if (before is not null)
        {
            World(w => before(w, UserId));
        }
        server?.Invoke(Server);
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
        {
            Common.SceneParam.Set(key, value);
        }
        SceneChanger.Instance!.Begin(scene);
        if (scene == AppDefine.SceneName.GvgBattleTop && ready is null)
        {
            WaitIdle();
        }
        else
        {
            WaitQuiet(ready ?? (() => true));
        }
    }

    /// <summary>Until no scene change runs and the network is quiet.</summary>
    public void WaitQuiet(Func<bool> ready, int maxFrames = 6_000)
        => Game.Run(() => ready() && Common.Instance?.GameAPI.IsLoading == false && SceneChanger.Instance is { Processing: false }, maxFrames);

    public LaunchHarness Game { get; }

    /// <summary>How far the header's marker stands from the boundary of the bar's two colours, across the bar, in world units.</summary>
    public static float MarkerOffBoundary(GvgHeaderController header)
    {
        Span<System.Numerics.Vector3> bar = stackalloc System.Numerics.Vector3[4], marker = stackalloc System.Numerics.Vector3[4];
        header._imgPanel!.RectTransform.GetWorldCorners(bar);
        header._rtrfEffect!.GetWorldCorners(marker);
        var boundary = bar[0].X + ((bar[2].X - bar[0].X) * header.Fill);
        return Math.Abs(((marker[0].X + marker[2].X) / 2f) - boundary);
    }

    public GameServer Server => Game.Server;

    public long UserId => Common.UserData.User.UserID;

    public GameProcessGVGBattleTopDefault Board => GameProcessGVGBattleTopDefault.Instance!;

    public string Text(string path) => Game.Text(path);

    public IEnumerable<ReceivedRequest> Calls(string operation) => Server.Requests.Where(r => r.Controller == "GVG" && r.Operation == operation);

    public void World(Action<PlayerWorld> change) => Server.World.Run(DateTimeOffset.UtcNow, change);

    /// <summary>Changes the player's match in the server's world.</summary>
    public void Match(Action<System.Text.Json.Nodes.JsonObject> change) => World(w =>
    {
        var doc = w.Gvg(UserId);
        change(doc);
        w.SaveGvg(UserId, doc);
    });

    /// <summary>Until the board is idle, laid out and the network quiet.</summary>
    public void WaitIdle(int maxFrames = 6_000)
        => Game.Run(() => GameProcessGVGBattleTopDefault.Instance is { } b && b.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Idle>()) && !b.IsUpdateRequested
                          && Common.Instance?.GameAPI.IsLoading == false && SceneChanger.Instance is { Processing: false }, maxFrames);

    public void Dispose() => Game.Dispose();
}
