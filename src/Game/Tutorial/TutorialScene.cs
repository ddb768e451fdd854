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
/// The scene "Tutorial": the step machine's processes, and the panel the steps played outside the
/// story engine show (guild), the cleanse's parts and the unit choice's panel.
/// </summary>
public static class TutorialScene
{
    public const string CANVAS = "Canvas";
    public const string STEP_PANEL = CANVAS + "/PanelStep";
    public const string STEP_NEXT = STEP_PANEL + "/ButtonNext";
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
        // A backdrop only: the cleanse's fingers are the ones that land on no interface.
        UIFactory.Panel("PanelBack", canvas, color: Back).GetComponent<Image>()!.RaycastTarget = false;
        var start = new SceneObject("Start", processes).AddComponent<GameProcessTutorialStart>();
        new SceneObject("Default", processes).AddComponent<GameProcessTutorialDefault>();
        new SceneObject("Adv", processes).AddComponent<GameProcessTutorialAdv>();

        var panel = UIFactory.Image("PanelStep", canvas, size: new Vector2(640, 760), color: DialogArt.WindowColor).SceneObject;
        var title = UIFactory.Text("TextTitle", panel, string.Empty, 40, DialogArt.TitleColor, rectSize: new Vector2(600, 60), position: new Vector2(0, 320));
        var body = UIFactory.Text("TextBody", panel, string.Empty, 28, DialogArt.TextColor, rectSize: new Vector2(580, 480), position: new Vector2(0, 20));
        var next = UIFactory.Button("ButtonNext", panel, "OK", new Vector2(280, 90), new Vector2(0, -300), color: DialogArt.YesColor);
        panel.SetActive(false);
        foreach (var step in new GameProcessTutorialStep[]
        {
            new SceneObject("Guild", processes).AddComponent<GameProcessTutorialGuild>(),
        })
        {
            step.MainPanel = panel;
            step.TextTitle = title;
            step.TextBody = body;
            step.ButtonNext = next;
        }

        var cleansePanel = UIFactory.Panel(CLEANSE_PANEL_NAME, canvas, color: Back);
        GarrisonScene.AddCleanse<GameProcessTutorialCleanse>(new SceneObject("Cleanse", processes), cleansePanel).MainPanel = cleansePanel;
        cleansePanel.SetActive(false);
        var selectPanel = UIFactory.Rect(SELECT_UNIT_PANEL_NAME, canvas, stretch: true);
        new SceneObject("SelectUnit", processes).AddComponent<GameProcessTutorialSelectUnit>(p =>
        {
            p.MainPanel = selectPanel;
            p._trfRootPanel = selectPanel;
        });
        selectPanel.SetActive(false);
        starter.StartProcess = start;
    }
}
