using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>What the processes, screens and bundles of a test did, in order (one per world).</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public static Journal Current => World.Current.Statics.GetOrCreate<Journal>();

    public static void Add(string line) => Current.Lines.Add(line);
}

/// <summary>A process that writes its calls to the journal and runs what a test hands it.</summary>
public abstract class RecordingProcess : GameProcessManager.BaseGameProcessBehaviour
{
    public int Interval { get; set; }

    public Action<object[]?>? WhenStarted { get; set; }

    public Action? WhenEnded { get; set; }

    public bool RecordUpdates { get; set; }

    public List<int> FixedSteps { get; } = new();

    public override int FixedUpdateInterval => Interval;

    private string Who => GetType().Name;

    public override void OnProcStart(object[]? args)
    {
        Journal.Add($"{Who}.Start({(args is null ? "" : string.Join(",", args))})");
        WhenStarted?.Invoke(args);
    }

    public override void OnProcEnd()
    {
        Journal.Add($"{Who}.End");
        WhenEnded?.Invoke();
    }

    public override void OnProcUpdate()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Who}.Update");
        }
    }

    public override void OnProcFixedUpdate() => FixedSteps.Add(FixedStepCounter.Current.Steps + 1);
}

public sealed class ProcA : RecordingProcess
{
}

public sealed class ProcB : RecordingProcess
{
}

public sealed class ProcC : RecordingProcess
{
}

public sealed class ProcNeverPlaced : RecordingProcess
{
}

/// <summary>Counts the fixed steps of the world (a hook that runs after the behaviours' fixed update).</summary>
public sealed class FixedStepCounter
{
    public int Steps { get; private set; }

    public static FixedStepCounter Current => World.Current.Statics.GetOrCreate<FixedStepCounter>();

    public static void Install(World world)
    {
        var counter = world.Statics.GetOrCreate<FixedStepCounter>();
        world.AddFrameHook(FramePhase.FixedUpdate, () => counter.Steps++);
    }
}

/// <summary>Writes the activation changes of its object to the journal.</summary>
public sealed class ActivationProbe : Behaviour
{
    protected override void OnEnable() => Journal.Add(SceneObject.Name + " on");

    protected override void OnDisable() => Journal.Add(SceneObject.Name + " off");
}

/// <summary>A bundle manager whose download count a test sets, recording what it is asked.</summary>
public sealed class FakeBundles : ISceneBundleService
{
    public int InProgressCount { get; set; }

    public void PreloadAssetBundle(string assetBundleName) => Journal.Add("preload " + assetBundleName);

    public IEnumerator LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
    {
        Journal.Add($"bundle scene {assetBundleName} {levelName} additive={isAdditive}");
        yield return SceneManager.LoadSceneAsync(levelName, isAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
    }

    public void UnloadAssetBundleByUsedSceneName(string sceneName) => Journal.Add("unload bundles of " + sceneName);

    public static FakeBundles Install()
    {
        var fake = new FakeBundles();
        SceneBundleService.Install(fake);
        return fake;
    }
}

/// <summary>A loading screen whose fades take a set number of frames and whose calls go to the journal.</summary>
public sealed class RecordingLoadingScreen : Behaviour, ILoadingScreen
{
    private int _framesLeft;

    public int FadeFrames { get; set; } = 3;

    public bool InFade => _framesLeft > 0;

    public string Label { get; set; } = "screen";

    public void Begin() => Fade("Begin");

    public void End() => Fade("End");

    public void BeginByCategory(int category = 1) => Fade($"BeginByCategory({category})");

    public void BeginBySceneName(string sceneName) => Fade($"BeginBySceneName({sceneName})");

    public void LoadingStart() => Journal.Add(Label + ".LoadingStart");

    public void LoadingEnd() => Journal.Add(Label + ".LoadingEnd");

    protected override void Update()
    {
        if (_framesLeft > 0)
        {
            _framesLeft--;
        }
    }

    private void Fade(string what)
    {
        Journal.Add(Label + "." + what);
        _framesLeft = FadeFrames;
    }
}

/// <summary>Scenes of processes, and the persistent object with the scene changer and the fades.</summary>
public static class ProcessScenes
{
    /// <summary>
    /// A scene whose first root holds the starter, then one object per process with its panel.
    /// The first process named is the start process unless <paramref name="noStart"/>.
    /// </summary>
    public static void Register(string name, Type[] processes, Action<Scene>? more = null, bool noStart = false)
    {
        SceneManager.RegisterScene(name, scene =>
        {
            var root = new SceneObject("Processes");
            var starter = root.AddComponent<GameProcessStarter>();
            foreach (var type in processes)
            {
                var panel = new SceneObject("Panel" + type.Name);
                var holder = new SceneObject(type.Name, root);
                var process = (GameProcessManager.BaseGameProcessBehaviour)holder.AddComponent(type)!;
                process.MainPanel = panel;
                if (!noStart && starter.StartProcess is null)
                {
                    starter.StartProcess = process;
                }
            }

            more?.Invoke(scene);
        });
    }

    public static T Process<T>()
        where T : GameProcessManager.BaseGameProcessBehaviour => SceneObject.FindObjectOfType<T>()!;

    /// <summary>The persistent object: changer and fades, "Canvas/LoadingScreen", "Canvas/PanelScreen" and an event system.</summary>
    public static (SceneChanger Changer, FadeAction Fade, RecordingLoadingScreen Screen) BuildCommon(int fadeFrames = 3)
    {
        RecordingLoadingScreen screen;
        SceneChanger changer;
        FadeAction fade;
        var common = new SceneObject("Common");
        using (World.Current.BeginBuild())
        {
            var canvas = UIFactory.Canvas("Canvas", common);
            screen = UIFactory.Panel("LoadingScreen", canvas.SceneObject).AddComponent<RecordingLoadingScreen>();
            screen.FadeFrames = fadeFrames;
            UIFactory.Panel("PanelScreen", canvas.SceneObject);
            UIFactory.EventSystem(common);
            changer = common.AddComponent<SceneChanger>();
            fade = common.AddComponent<FadeAction>();
        }

        SceneObject.DontDestroyOnLoad(common);
        return (changer, fade, screen);
    }

    /// <summary>The states seen after each frame until the machine is idle, with repeats folded.</summary>
    public static List<T> StatesUntilIdle<T>(HeadlessHost host, Func<T> state, Func<bool> busy, Action<T>? eachFrame = null, int maxFrames = 200)
        where T : struct, Enum
    {
        var seen = new List<T> { state() };
        for (var i = 0; i < maxFrames && busy(); i++)
        {
            host.Step();
            var now = state();
            if (!EqualityComparer<T>.Default.Equals(seen[^1], now))
            {
                seen.Add(now);
            }

            eachFrame?.Invoke(now);
        }

        Assert.False(busy(), "the machine did not come back to idle");
        return seen;
    }

    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        FixedStepCounter.Install(host.World);
        return host;
    }
}
