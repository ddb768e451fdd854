using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Tests.Launch;
using Game.Tutorial;
using LocalServer;

namespace Game.Tests.Tutorial.Steps;

/// <summary>
/// A first run against the local server with the tutorial on: the real title and "Tutorial"
/// scenes, and stand-ins that count their loads for the scenes the tutorial changes to.
/// </summary>
internal sealed class TutorialHarness : IDisposable
{
    public const string BALLOON = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon";
    public const string WAIT_MARK = BALLOON + "/WaitMark";
    public const string STAGE_UI = "Common/CanvasADV/PanelStageUIFront";
    public const string TIPS = STAGE_UI + "/PanelTips";
    public const string INPUT_NAME = STAGE_UI + "/PanelInputName";

    public TutorialHarness(GameServerOptions? options = null, Action<LaunchHarness>? register = null)
    {
        Game = new LaunchHarness(AppDefine.SceneName.AppLaunch, options: new GameServerOptions
        {
            TutorialFirstRun = true,
            Handlers = options?.Handlers ?? [],
            Clock = options?.Clock,
        });
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.Tutorial, scene =>
        {
            Game.Loads.Add(AppDefine.SceneName.Tutorial);
            TutorialScene.Build(scene);
        });
        foreach (var name in new[] { AppDefine.SceneName.TutorialBattle, AppDefine.SceneName.GachaExec, AppDefine.SceneName.TutorialGacha })
        {
            Game.Host.Scenes.RegisterScene(name, _ => Game.Loads.Add(name));
        }

        register?.Invoke(Game);
    }

    public LaunchHarness Game { get; }

    public CustomScriptEngineADV Engine => Common.Instance!.ADVSystem!;

    public GameProcessManager.BaseGameProcessBehaviour? Active => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess : null;

    public int Calls(string op) => Game.Server.Calls("Tutorial", op);

    public string? Posted(string op, string key) => Game.Server.LastRequest("Tutorial", op)?.Value(key);

    /// <summary>From a fresh data folder: title, terms, the full play and the Wi-Fi advice, into the opening.</summary>
    public void StartFullPlay()
    {
        Game.AcceptTheTermsOnAFirstStart();
        Game.Press(LaunchHarness.SPEEDY + "ButtonFullPlay");
        Game.Press(LaunchHarness.WIFI + "ButtonStart");
        WaitStory();
    }

    /// <summary>Runs until a story of the tutorial is open and waiting on the player.</summary>
    public void WaitStory(int maxFrames = 3_000)
        => Game.Run(() => Active is GameProcessTutorialAdv && Engine.IsOpened && (Engine.GoDialog is not null || Game.Host.Find(WAIT_MARK) is { ActiveInHierarchy: true }), maxFrames);

    /// <summary>Taps the story on until <paramref name="until"/> holds.</summary>
    public void TapStoryUntil(Func<bool> until, int maxFrames = 6_000)
    {
        Game.Run(until, maxFrames, () =>
        {
            if (Game.Host.Find(WAIT_MARK) is { ActiveInHierarchy: true } mark)
            {
                new ScreenDriver(Game.Host).Tap(mark);
            }
        });
    }

    /// <summary>What the tutorial battle's end does: reports the step's next step and loads the scene again.</summary>
    public void ReportBattleEnd(TutorialDataBinder.TutorialData step)
    {
        var done = false;
        Brellin.BRKT.Network.NetManager.Instance.LoadStart("Tutorial", "index",
            new System.Collections.Hashtable { ["tutorial_type"] = step.tutorialType, ["next_tutorial_id"] = step.nextTutorialID }, _ => done = true);
        Game.Run(() => done, 600);
        Game.Change(AppDefine.SceneName.Tutorial);
    }

    /// <summary>What the gacha scene does with the tutorial's draw: the draw, naming the step it leads to, then "Tutorial" again.</summary>
    public void ReportGacha(int scheduleId, int nextTutorialId)
    {
        var done = false;
        Brellin.BRKT.Network.NetManager.Instance.LoadStart("Gacha", "gacha",
            new System.Collections.Hashtable { ["schedule_id"] = scheduleId, ["step"] = 1, ["pay_num"] = 1, ["tutorial_id"] = nextTutorialId }, _ => done = true);
        Game.Run(() => done, 600);
        Game.Change(AppDefine.SceneName.Tutorial);
    }

    /// <summary>A booted player entering "Tutorial" directly, to whom the step machine's first question is answered with <paramref name="reply"/>.</summary>
    public static TutorialHarness Entered(string reply, Action<LaunchHarness>? register = null)
    {
        var tutorial = new TutorialHarness(register: register);
        var game = tutorial.Game;
        game.Boot();
        game.Server.SetReply("Tutorial", "index", reply);
        Common.SceneParam.Init(AppDefine.SceneName.Tutorial);
        game.Change(AppDefine.SceneName.Tutorial);
        return tutorial;
    }

    public void Dispose() => Game.Dispose();
}
