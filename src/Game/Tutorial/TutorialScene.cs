using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Garrison;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The scene "Tutorial": the step machine's processes, and the panels of the steps played outside
/// the story engine: the guild step's, the cleanse's and the unit choice's.
/// </summary>
public static class TutorialScene
{
    public const string CANVAS = "Canvas";
    public const string GUILD = CANVAS + "/" + TutorialGuildPrefab.NAME;
    public const string CLEANSE_PANEL_NAME = "PanelCleanse";
    public const string CLEANSE_PANEL = CANVAS + "/" + CLEANSE_PANEL_NAME;
    public const string SELECT_UNIT_PANEL_NAME = "PanelSelectUnit";
    public const string CAROUSEL = CANVAS + "/" + SELECT_UNIT_PANEL_NAME + "/" + TutorialSelectUnitPrefab.NAME + "/";

    private static readonly Color Back = Color.FromHex("#1c2433");

    [DemoScene(AppDefine.SceneName.Tutorial)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        AddBackdrop(canvas);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessTutorialStart>();
        new SceneObject("Default", processes).AddComponent<GameProcessTutorialDefault>();
        new SceneObject("Adv", processes).AddComponent<GameProcessTutorialAdv>();

        TutorialGuildPrefab.Build(canvas, new SceneObject("Guild", processes).AddComponent<GameProcessTutorialGuild>());
        AddCleansePanel<GameProcessTutorialCleanse>(canvas, processes);
        var selectPanel = UIFactory.Rect(SELECT_UNIT_PANEL_NAME, canvas, stretch: true);
        new SceneObject("SelectUnit", processes).AddComponent<GameProcessTutorialSelectUnit>(p =>
        {
            p.MainPanel = selectPanel;
            p._trfRootPanel = selectPanel;
        });
        selectPanel.SetActive(false);
        starter.StartProcess = start;
    }

    /// <summary>A backdrop only: the cleanse's fingers are the ones that land on no interface.</summary>
    internal static void AddBackdrop(SceneObject canvas) =>
        UIFactory.Panel("PanelBack", canvas, color: Back).GetComponent<Image>()!.RaycastTarget = false;

    /// <summary>The cleanse step's panel, hidden until the step opens it, and its process.</summary>
    internal static void AddCleansePanel<T>(SceneObject canvas, SceneObject processes)
        where T : GameProcessGarrisonCleanse
    {
        var cleansePanel = UIFactory.Panel(CLEANSE_PANEL_NAME, canvas, color: Back);
        GarrisonScene.AddCleanse<T>(new SceneObject("Cleanse", processes), cleansePanel).MainPanel = cleansePanel;
        cleansePanel.SetActive(false);
    }
}
