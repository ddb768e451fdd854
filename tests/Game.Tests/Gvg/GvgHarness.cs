using Engine.Core;
using Game.Core;
using Game.Gvg;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.World;

namespace Game.Tests.Gvg;

/// <summary>The real battle board entered directly on a fresh device, against its own server's match.</summary>
internal sealed class GvgHarness : IDisposable
{
    public GvgHarness(Action<PlayerWorld, long>? before = null)
    {
        Game = new LaunchHarness();
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.GvgBattleTop, GvgBattleTopScene.Build);
        Game.Boot();
        Game.Host.World.MakeCurrent();
        var init = new Game.Launch.Title.UserDataInitOperation();
        Game.Run(() => !init.MoveNext(), 6_000);
        if (before is not null)
        {
            World(w => before(w, UserId));
        }
        Common.SceneParam.Init(AppDefine.SceneName.GvgBattleTop, SceneParamBinder.HistoryOperate.Stack);
        SceneChanger.Instance!.Begin(AppDefine.SceneName.GvgBattleTop);
        WaitIdle();
    }

    public LaunchHarness Game { get; }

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
