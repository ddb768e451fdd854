using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;

namespace Game.Club;

/// <summary>The scene "SummonStory": no screen of its own, only the story engine over it.</summary>
public static class SummonStoryScene
{
    public const string NAME = AppDefine.SceneName.SummonStory;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<GameProcessSummonStoryAdv>();
        starter.StartProcess = processes.AddComponent<GameProcessSummonStoryStart>();
    }
}
