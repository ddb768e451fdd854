using Engine.Core;
using Engine.Scenes;
using Game.Battle.Flow;
using Game.Battle.Presentation;
using Game.Battle.Result;
using Game.Battle.Rules;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Battle.Flow;

/// <summary>
/// The game against its own local server with the real battle, result and quest scenes: a
/// player enters a scene the way `--scene` does and plays on by taps.
/// </summary>
internal sealed class BattleFlowHarness : IDisposable
{
    public BattleFlowHarness(string? folder = null, byte[]? key = null)
    {
        Game = new LaunchHarness(folder: folder, key: key);
        Register(AppDefine.SceneName.Battle, BattleScene.Build);
        Register(AppDefine.SceneName.BattleResult, BattleResultScene.Build);
        Register(AppDefine.SceneName.Quest, QuestStandInScene.Build);
        Register(AppDefine.SceneName.QuestDaily, static _ => { });
        Register(AppDefine.SceneName.QuestStory, static _ => { });
        Game.Host.World.MakeCurrent();
    }

    public LaunchHarness Game { get; }

    public List<string> Loads { get; } = [];

    public BattleController Battle => BattleControllerBehaviour.Instance!.Controller;

    public string ActiveScene => Game.ActiveScene;

    /// <summary>Opens a scene the way the program's `--scene` option does, with the scene parameters given.</summary>
    public void Open(string scene, params (string Key, object Value)[] parameters)
    {
        Game.Host.World.MakeCurrent();
        Common.SceneParam.Init(scene);
        foreach (var (k, v) in parameters)
        {
            Common.SceneParam.Set(k, v);
        }

        Game.Host.Scenes.LoadScene(scene);
        Game.Step();
    }

    public void Press(string path, int maxFrames = 6_000) => Game.Press(path, maxFrames);

    /// <summary>Taps the object each time it can take a tap, until it is gone (a screen that moves on one step per tap).</summary>
    public void TapUntilGone(string path, int maxTaps = 10)
    {
        for (int i = 0; i < maxTaps && Game.Host.Find(path) is not null; i++)
        {
            Game.Run(() => Game.Host.Find(path) is not { } target || Tests.Launch.TapReadiness.Blocker(Game.Host, target) is null, 600);
            if (Game.Host.Find(path) is null)
            {
                return;
            }

            new Engine.UI.ScreenDriver(Game.Host).Tap(path);
            Game.Step(5);
        }
    }

    public void Run(Func<bool> until, int maxFrames = 60_000) => Game.Run(until, maxFrames);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();

    private void Register(string name, Action<Scene> build) => Game.Host.Scenes.RegisterScene(name, scene =>
    {
        Loads.Add(name);

        // The battles here play by the automatic chooser, as for a player who left auto on.
        if (name == AppDefine.SceneName.Battle && Common.Instance?.AppData is { } saved)
        {
            saved.BattleAIMode = (int)BattleConfig.AIDirectorMode.FullAuto;
        }

        build(scene);
    });
}
