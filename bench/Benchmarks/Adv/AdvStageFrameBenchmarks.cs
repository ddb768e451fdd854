/*
 * Compares single frames of story screens held in different states, each in a headless host of its
 * own. Setup builds the four hosts and steps them past their opening work; each benchmark then
 * makes its own world current and steps it once. Screen opens a script on a full story screen,
 * while the baseline puts the stage together by hand and opens no script. Fill gives both the same
 * stage content, and the skip-run benchmark uses it too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Narrix;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Game.Adv;
using Game.Resources;
using Game.Sound;
using LocalServer.Samples;

namespace Benchmarks.Adv;

/// <summary>
/// One frame of the story screen over a stage of a three-part background and four heroines, two
/// of them animated in their offscreen views: while a long line types, and once it waits for a
/// touch. The baseline is the same stage drawn with no story screen around it. The backlog
/// refresh rebuilds a log of 300 entries in one frame.
/// </summary>
[MemoryDiagnoser]
public class AdvStageFrameBenchmarks
{
    private const int BACKLOG_ENTRIES = 300;

    private HeadlessHost _typing = null!;
    private CustomScriptEngineADV _typingEngine = null!;
    private HeadlessHost _waiting = null!;
    private HeadlessHost _stageOnly = null!;
    private HeadlessHost _backlogHost = null!;
    private ScriptBackLogController _backlog = null!;

    /// <summary>
    /// Stands for a finished load: it reports done from the start and hands out the object it was
    /// given, so stage content needs no bundles and no frames of waiting.
    /// </summary>
    internal sealed class Loaded(object data) : ResourceAdapter.BaseResourceRequest(typeof(object))
    {
        public override bool IsDone => true;

        public override float Progress => 1f;

        /// <summary>
        /// A request for a type the data does not have gives null instead of throwing.
        /// </summary>
        public override T? GetData<T>() where T : class => data as T;
    }

    /// <summary>
    /// Builds a sample heroine in memory and reads her back through a bundle, as a packed model
    /// would be. The index wraps around the list of styles, and the small texture and still scales
    /// keep the setup light.
    /// </summary>
    private static ModelPackage Model(int i)
    {
        var style = SampleHeroines.Styles[i % SampleHeroines.Styles.Count];
        var files = SampleHeroines.Build(style, textureScale: 0.1f, stillScale: 0.05f);
        return ModelPackage.FromBundle(AssetBundle.LoadFromMemory(files.ToBundle("model_" + style.Id)), files.PackageAsset);
    }

    /// <summary>The fixture's stage, its loads already finished.</summary>
    internal static void Fill(ScriptResourceManager stage)
    {
        // Solid textures are enough here, as only their sizes matter to the layout. The hills and
        // flowers share one strip, and both flat heroines share one body picture for body and
        // face.
        var picture = Texture2D.Solid(720, 1280, Color.White, "bg");
        var strip = Texture2D.Solid(1440, 400, Color.Green, "strip");
        var bg = stage.CreateImageBG("空");
        bg.AddRequestData(new ScriptResourceImageBG.ImageBGRequestData(new Loaded(picture), "sky", Vector3.Zero, Vector3.One, -1f, "sky"));
        bg.AddRequestData(new ScriptResourceImageBG.ImageBGRequestData(new Loaded(strip), "hills", new Vector3(0, -380, 0), Vector3.One, -0.5f, "hills"));
        bg.AddRequestData(new ScriptResourceImageBG.ImageBGRequestData(new Loaded(strip), "flowers", new Vector3(0, -560, 0), Vector3.One, 0f, "flowers"));
        var body = Texture2D.Solid(600, 1400, Color.Red, "body");
        // Flat heroines stand at x -250 and -90, the animated ones below at 80 and 240, so the
        // four are spread 160 or 170 apart. The pose set must match the name given in the request
        // data, here normal.
        for (int i = 0; i < 2; i++)
        {
            var chara = stage.CreateImageChara("image" + i);
            chara.AddRequestData(new ScriptResourceImageChara.ImageCharaRequestData(new Loaded(body), "normal", "body", Vector3.Zero, Vector3.One, "body"));
            chara.AddRequestData(new ScriptResourceImageChara.ImageCharaRequestData(new Loaded(body), "normal", "face", Vector3.Zero, Vector3.One, "face"));
            chara.Pose = "normal";
            chara.StagePosition = new Vector3(-250 + (i * 160), -200, 0);
            chara.Scale = new Vector3(0.6f, 0.6f, 1f);
        }

        for (int i = 0; i < 2; i++)
        {
            var chara = stage.CreateLive2DChara("live" + i);
            chara.AddRequestData(new ScriptResourceLive2DChara.Live2DCharaRequestData(new Loaded(Model(i)), "AssetBundles/model/heroine", "default", "body", Vector3.Zero, Vector3.One));
            chara.Pose = "default";
            chara.StagePosition = new Vector3(80 + (i * 160), -150, 0);
            chara.Scale = new Vector3(0.6f, 0.6f, 1f);
        }
    }

    /// <summary>
    /// Builds a story screen in a new world and opens the given text as the Main action behind an
    /// empty Setup. The world is made current first, because the scene objects are created without
    /// naming one. The 90 frames at the end let the opening pass before anything is measured;
    /// callers that need a later state step further.
    /// </summary>
    private static (HeadlessHost Host, CustomScriptEngineADV Engine) Screen(string main)
    {
        var host = new HeadlessHost();
        host.World.ScreenWidth = 720;
        host.World.ScreenHeight = 1280;
        host.World.MakeCurrent();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        var engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
        host.Step();
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.Open("---Setup\n---Main\n" + main, null);
        Fill(engine.Stage!);
        host.Step(90);
        return (host, engine);
    }

    [GlobalSetup]
    public void Setup()
    {
        // Lines of a speaker one after another; a touch ends each wait, so the frames keep typing.
        (_typing, _typingEngine) = Screen(string.Concat(Enumerable.Repeat("[clear message][focus live0]星の庭へようこそ。今日も、いい天気ですね。[wait]\n", 5000)));
        // One short line and 300 more frames, so that the typing is over and the screen rests on
        // its wait when the measurement begins.
        _waiting = Screen("[focus live0]ようこそ。[wait]\n").Host;
        _waiting.Step(300);

        // The baseline stage has the engine component but no opened script, so the camera is
        // switched on and the stage set up here by hand before Fill adds to it.
        _stageOnly = new HeadlessHost();
        _stageOnly.World.ScreenWidth = 720;
        _stageOnly.World.ScreenHeight = 1280;
        _stageOnly.World.MakeCurrent();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        var root = new SceneObject("Common");
        var canvas = Engine.UI.UIFactory.Canvas("CanvasADV", root, 50).SceneObject;
        var engine = new SceneObject("ADVSystem", root).AddComponent<CustomScriptEngineADV>();
        ScriptResourceManager stage = AdvStagePrefab.Build(root, canvas, engine);
        engine.AdvCamera!.SetActive(true);
        stage.Setup();
        Fill(stage);
        _stageOnly.Step(90);

        _backlogHost = new HeadlessHost();
        _backlogHost.World.MakeCurrent();
        var log = Engine.UI.UIFactory.Canvas("Canvas").SceneObject;
        var scroll = Engine.UI.UIFactory.ScrollView("ScrollBackLog", log, new Vector2(660, 1060), new Vector2(640, 1060));
        _backlog = log.AddComponent<ScriptBackLogController>();
        _backlog.ScrollView = scroll;
        _backlog.TextBackLog = Engine.UI.UIFactory.Text("TextBackLog", scroll.Content!.SceneObject, string.Empty, 26, Color.White, Engine.UI.TextAnchor.UpperLeft, stretch: true);
        _backlogHost.Step();
    }

    [Benchmark(Baseline = true)]
    public void StageOnly()
    {
        _stageOnly.World.MakeCurrent();
        _stageOnly.Step();
    }

    [Benchmark]
    public void LineTyping()
    {
        _typing.World.MakeCurrent();
        _typing.Step();
        // The touch comes after the step, so its effect falls into the next measured frame. It is
        // sent only while the wait mark is up, which leaves a line that is still typing alone.
        if (_typingEngine.IsWaitMark)
        {
            _typingEngine.OnTouchTrigger();
        }
    }

    [Benchmark]
    public void WaitingForATouch()
    {
        _waiting.World.MakeCurrent();
        _waiting.Step();
    }

    [Benchmark]
    public void BacklogOf300Refreshed()
    {
        _backlogHost.World.MakeCurrent();
        // Clearing first keeps the log at 300 entries in each run; otherwise it would grow from
        // one run to the next and the time with it.
        _backlog.ClearAll();
        for (int i = 0; i < BACKLOG_ENTRIES; i++)
        {
            // The owner is set before its text. Even entries go to one speaker and odd ones to the
            // other, 150 each, so the owner changes at each entry.
            _backlog.Owner = (i & 1) == 0 ? "ミナ" : "レイ";
            _backlog.BackLog = "<color=#FFD166>星の庭</color>へようこそ。今日も、いい天気ですね。";
        }

        // A single step follows all 300 entries, so their refresh is paid for in one frame.
        _backlogHost.Step();
    }
}
