/*
 * Builds the object trees of two scenes in code, one method for each scene name. Both create a
 * Processes object with a starter, a canvas with a backdrop, and a start process that the starter
 * is pointed at; the replay scene adds a dispatcher and a cleanse panel.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The scenes that replay the tutorial's steps ("ReplayTutorial") and its opening story ("PlayOpening").</summary>
public static class ReplayTutorialScene
{
    public const string CANVAS = "Canvas";
    public const string CLEANSE_PANEL = CANVAS + "/" + TutorialScene.CLEANSE_PANEL_NAME;

    [DemoScene(AppDefine.SceneName.ReplayTutorial)]
    public static void BuildReplay(Scene scene)
    {
        // The using declaration holds the build scope open until the method returns, so the last
        // assignment to StartProcess still falls inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        TutorialScene.AddBackdrop(canvas);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessReplayTutorialStart>();
        // ReplayTutorialChain.RequestNext switches to this process by its type, which is why no
        // reference to it is kept here.
        new SceneObject("Dispatch", processes).AddComponent<GameProcessReplayTutorialDispatch>();
        TutorialScene.AddCleansePanel<GameProcessReplayTutorialCleanse>(canvas, processes);
        starter.StartProcess = start;
    }

    [DemoScene(AppDefine.SceneName.PlayOpening)]
    public static void BuildOpening(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        TutorialScene.AddBackdrop(UIFactory.Canvas(CANVAS).SceneObject);
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessPlayOpeningStart>();
    }
}
