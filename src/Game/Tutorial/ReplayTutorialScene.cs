using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Garrison;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The scenes that replay the tutorial's steps ("ReplayTutorial") and its opening story ("PlayOpening").</summary>
public static class ReplayTutorialScene
{
    public const string CANVAS = "Canvas";
    public const string CLEANSE_PANEL = CANVAS + "/" + TutorialScene.CLEANSE_PANEL_NAME;

    private static readonly Color Back = Color.FromHex("#1c2433");

    [DemoScene(AppDefine.SceneName.ReplayTutorial)]
    public static void BuildReplay(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: Back).GetComponent<Image>()!.RaycastTarget = false;
        var start = new SceneObject("Start", processes).AddComponent<GameProcessReplayTutorialStart>();
        new SceneObject("Dispatch", processes).AddComponent<GameProcessReplayTutorialDispatch>();
        var cleansePanel = UIFactory.Panel(TutorialScene.CLEANSE_PANEL_NAME, canvas, color: Back);
        GarrisonScene.AddCleanse<GameProcessReplayTutorialCleanse>(new SceneObject("Cleanse", processes), cleansePanel).MainPanel = cleansePanel;
        cleansePanel.SetActive(false);
        starter.StartProcess = start;
    }

    [DemoScene(AppDefine.SceneName.PlayOpening)]
    public static void BuildOpening(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        UIFactory.Panel("PanelBack", UIFactory.Canvas(CANVAS).SceneObject, color: Back).GetComponent<Image>()!.RaycastTarget = false;
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessPlayOpeningStart>();
    }
}
