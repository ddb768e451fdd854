using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Social;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Social;

/// <summary>The real friend, greet and profile scenes entered directly on a fresh device, against their own server.</summary>
internal sealed class SocialHarness : IDisposable
{
    public const string OK = LaunchHarness.OK;
    public const string YES = LaunchHarness.YES;

    public SocialHarness(string scene, params (string Key, object Value)[] parameters)
        : this(null, scene, parameters)
    {
    }

    /// <summary>The scene entered after <paramref name="before"/> ran on the booted game (to install built-in files, say).</summary>
    public SocialHarness(Action<LaunchHarness>? before, string scene, params (string Key, object Value)[] parameters)
    {
        Game = new LaunchHarness();
        Game.Host.Scenes.RegisterScene(GreetScene.NAME, GreetScene.Build);
        Game.Host.Scenes.RegisterScene(ProfileScene.NAME, ProfileScene.Build);
        Game.Host.Scenes.RegisterScene(FriendScene.NAME, FriendScene.Build);
        Game.Boot();
        Game.Host.World.MakeCurrent();
        before?.Invoke(Game);
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters)
        {
            Common.SceneParam.Set(key, value);
        }

        SceneChanger.Instance!.Begin(scene);
        Game.Run(() => Game.ActiveScene == scene && SceneChanger.Instance is { Processing: false } && Game.Net is { IsLoading: false }, 3_000);
        Game.Step(10);
    }

    public LaunchHarness Game { get; }

    public ScreenDriver Driver => new(Game.Host);

    public T? Find<T>() where T : Component => SceneObject.FindObjectOfType<T>();

    public string Text(string path) => Game.Text(path);

    public void Tap(string path) => Game.Press(path);

    /// <summary>Runs until no request is under way, then a few frames more for the replies' windows.</summary>
    public void Settle(int frames = 20)
    {
        Game.Run(() => Game.Net is { IsLoading: false }, 3_000);
        Game.Step(frames);
    }

    public IEnumerable<ReceivedRequest> Sent(string controller, string op) => Game.Server.Requests.Where(r => r.Controller == controller && r.Operation == op);

    public void Dispose() => Game.Dispose();
}
