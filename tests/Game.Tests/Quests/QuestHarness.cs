/*
 * Runs the main quest scene for tests and offers the taps and waits they share. The constructor
 * lets the caller prepare the server, registers the scenes, loads the quest scene and runs until a
 * first step is active and still. Wait, Tap and ToDeck then move through the steps, with Active
 * and Sliding telling when the screen is ready for input.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Quests;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Quests;

/// <summary>The scene "Quest" entered as the program's first scene against its own local server; the battle and deck scenes are empty stand-ins.</summary>
internal sealed class QuestHarness : IDisposable
{
    public const string AREA_CHIP = QuestScene.AREA_LIST + "/ButtonArea(Clone)";
    public const string SUPPORTER_ROW = QuestScene.SUPPORTER_LIST + "/PlateFriend(Clone)/ButtonBody";

    /// <summary>
    /// The callback runs before the scene is loaded, so replies set in it are in place for the
    /// scene's first requests.
    /// </summary>
    public QuestHarness(Action<LaunchHarness>? before = null)
    {
        Game = new LaunchHarness();
        before?.Invoke(Game);
        foreach (var name in new[] { AppDefine.SceneName.Battle, AppDefine.SceneName.UnitDeck })
        {
            var scene = name;
            Game.Host.Scenes.RegisterScene(scene, _ => Loads.Add(scene));
        }

        Game.Host.Scenes.RegisterScene(QuestScene.NAME, scene =>
        {
            Loads.Add(QuestScene.NAME);
            QuestScene.Build(scene);
        });
        Game.Host.Scenes.LoadScene(QuestScene.NAME);
        Game.Run(() => Active is not null && !Sliding, 3_000);
    }

    public LaunchHarness Game { get; }

    public List<string> Loads { get; } = [];

    /// <summary>The supporter <see cref="ToDeck"/> took: the first row shown.</summary>
    public QuestSupporterData? ChosenSupporter { get; private set; }

    /// <summary>
    /// Null without a manager, without a running process, or during the start process, so waits do
    /// not take that first loading step for a screen.
    /// </summary>
    public GameProcessManager.BaseGameProcessBehaviour? Active => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is { IsRunning: true } p && p is not GameProcessQuestStart ? p : null;

    public bool Sliding => Active is GameProcessQuestBase { IsSliding: true };

    public T Wait<T>(int frames = 3_000)
        where T : GameProcessManager.BaseGameProcessBehaviour
    {
        // A step can be active while its panels still slide or a request is open, and a tap then
        // could come too early. All three must settle first.
        Game.Run(() => Active is T && !Sliding && !Game.Net.IsLoading, frames);
        return Assert.IsType<T>(Active);
    }

    public void Tap(string path)
    {
        Game.Press(path);
        Game.Step(2);
    }

    public string Text(string path) => Game.Text(path);

    public T Component<T>(string path)
        where T : Component => Game.Host.Require(path).GetComponent<T>()!;

    /// <summary>Area 103 (the first chip), its stage, the first supporter: the deck step with its decks shown.</summary>
    public GameProcessQuestSelectDeck ToDeck(int stageId = 1035)
    {
        Wait<GameProcessQuestSelectArea>();
        Tap(AREA_CHIP);
        Wait<GameProcessQuestSelectStage>();
        // The stage row has to report ready before it is tapped.
        Game.Run(() => Component<QuestStageListHolderController>(QuestScene.STAGE_LIST + "/Stage" + stageId).IsReady, 600);
        Tap(QuestScene.Stage(stageId));
        Wait<GameProcessQuestSelectSupporter>();
        // Read before the tap, while the supporter list is still the current step.
        ChosenSupporter = Component<QuestSupporterSelectController>(QuestScene.BASE + "/PanelSupporter").SortedList[0].supporter;
        Tap(SUPPORTER_ROW);
        return Wait<GameProcessQuestSelectDeck>();
    }

    public void Dispose() => Game.Dispose();
}
