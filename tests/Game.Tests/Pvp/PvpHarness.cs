using Engine.Core;
using Game.Core;
using Game.Pvp;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.World;

namespace Game.Tests.Pvp;

/// <summary>The real arena entered directly on a fresh device, against its own server with the seeded season.</summary>
internal sealed class PvpHarness : IDisposable
{
    public PvpHarness(GameServerOptions? options = null, Action<PvpHarness>? before = null, IReadOnlyDictionary<string, object?>? parameters = null, bool tutorialDone = true)
    {
        Game = new LaunchHarness(options: options);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.PvpTop, PvpTopScene.Build);
        Game.Boot();
        before?.Invoke(this);
        Enter(parameters, tutorialDone);
    }

    public LaunchHarness Game { get; }

    public GameServer Server => Game.Server;

    public Engine.UI.ScreenDriver Driver => new(Game.Host);

    public GameProcessPVPTopDefault Top => SceneObject.FindObjectOfType<GameProcessPVPTopDefault>()!;

    public GameProcessPVPTopDeck Deck => SceneObject.FindObjectOfType<GameProcessPVPTopDeck>()!;

    public PVPDataBinder Model => Top.DataBinder!;

    public string Text(string path) => Game.Text(path);

    public IEnumerable<ReceivedRequest> Calls(string controller, string operation) => Game.Server.Requests.Where(r => r.Controller == controller && r.Operation == operation);

    /// <summary>The player of this device in the server's world (after the first request named it).</summary>
    public long UserId => Common.UserData.User.UserID;

    /// <summary>Changes the player's arena document in the server's world.</summary>
    public void World(Action<PlayerWorld, long> change) => Server.World.Run(DateTimeOffset.UtcNow, w => change(w, UserId));

    public T World<T>(Func<PlayerWorld, long, T> read) => Server.World.Run(DateTimeOffset.UtcNow, w => read(w, UserId));

    public void Enter(IReadOnlyDictionary<string, object?>? parameters = null, bool tutorialDone = true)
    {
        Game.Host.World.MakeCurrent();
        if (UserId == 0)
        {
            // The player's data first, as a direct entry loads it, so the arena can be set up before the scene asks.
            var init = new Game.Launch.Title.UserDataInitOperation();
            Game.Run(() => !init.MoveNext(), 6_000);
        }
        if (tutorialDone)
        {
            World((w, id) =>
            {
                var doc = w.Pvp(id);
                doc["tutorial_done"] = true;
                w.SavePvp(id, doc);
            });
        }
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.PvpTop, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
        {
            param.Set(key, value);
        }
        SceneChanger.Instance!.Begin(AppDefine.SceneName.PvpTop);
        Game.Run(() => SceneObject.FindObjectOfType<GameProcessPVPTopStart>() is { Step: GameProcessPVPTopStart.STEP_DONE } && SceneChanger.Instance is { Processing: false }, 6_000);
    }

    /// <summary>Waits until the arena top is laid out and the network is quiet.</summary>
    public void WaitTop(int maxFrames = 3_000)
        => Game.Run(() => SceneObject.FindObjectOfType<GameProcessPVPTopDefault>() is { IsShown: true } && Common.Instance?.GameAPI.IsLoading == false, maxFrames);

    public void Settle(int maxFrames = 600) => Game.Run(() => Common.Instance?.GameAPI.IsLoading == false, maxFrames);

    public void Dispose() => Game.Dispose();
}
