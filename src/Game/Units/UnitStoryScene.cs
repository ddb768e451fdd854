using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Rewards;

namespace Game.Units;

/// <summary>The scene "UnitStory": one unit episode; no screen of its own, only the story engine over it.</summary>
public static class UnitStoryScene
{
    public const string NAME = AppDefine.SceneName.UnitStory;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<GameProcessUnitStoryAdv>();
        // The missions the start cleared are shown over the story.
        var canvas = UIFactory.Canvas("Canvas", sortingOrder: ChallengeCommonPopup.OVER_STORY_SORTING_ORDER).SceneObject;
        UIFactory.Rect("ChallengeCommonPopup", canvas, stretch: true).AddComponent<ChallengeCommonPopup>();
        starter.StartProcess = processes.AddComponent<GameProcessUnitStoryStart>();
    }
}
