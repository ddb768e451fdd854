using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Quests;

/// <summary>
/// One of the quest screens entered as the program's first scene against its own local server;
/// the scenes it leads to are empty stand-ins whose loads are recorded.
/// </summary>
internal sealed class QuestScreenHarness : IDisposable
{
    public QuestScreenHarness(string scene, Action<Scene> build, Action<LaunchHarness>? before = null, params string[] others)
        : this(null, scene, build, before, others)
    {
    }

    /// <summary>The same against a local server made with <paramref name="server"/> (its clock, for one).</summary>
    public QuestScreenHarness(LocalServer.GameServerOptions? server, string scene, Action<Scene> build, Action<LaunchHarness>? before, params string[] others)
    {
        Game = new LaunchHarness(options: server);
        before?.Invoke(Game);
        foreach (var name in others.Append(AppDefine.SceneName.Home).Distinct())
        {
            var other = name;
            Game.Host.Scenes.RegisterScene(other, _ => Loads.Add(other));
        }

        Game.Host.Scenes.RegisterScene(scene, s =>
        {
            Loads.Add(scene);
            build(s);
        });
        Game.Host.Scenes.LoadScene(scene);
    }

    public LaunchHarness Game { get; }

    public List<string> Loads { get; } = [];

    public GameProcessManager.BaseGameProcessBehaviour? Active => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is { IsRunning: true } p ? p : null;

    public T Wait<T>(int frames = 3_000)
        where T : GameProcessManager.BaseGameProcessBehaviour
    {
        Game.Run(() => Active is T && Active is not Game.Quests.GameProcessQuestBase { IsSliding: true } && !Game.Net.IsLoading, frames);
        return Assert.IsType<T>(Active);
    }

    public void Tap(string path)
    {
        Game.Press(path);
        Game.Step(2);
    }

    public T Component<T>(string path)
        where T : Component => Game.Host.Require(path).GetComponent<T>()!;

    public string Text(string path) => Game.Text(path);

    /// <summary>The scene the program was last asked to change to, with the parameters it was given.</summary>
    public void RunUntilLoaded(string scene, int frames = 3_000) => Game.Run(() => Loads.Contains(scene), frames);

    public void Dispose() => Game.Dispose();
}
