using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// What every quest scene is built on: the process object with its starter, the canvas with its
/// hidden templates, the base panel and its full-screen background (tinted, not taking touches).
/// </summary>
public sealed record QuestSceneFrame(SceneObject Processes, GameProcessStarter Starter, SceneObject Canvas, SceneObject Templates, SceneObject Base, Image Background)
{
    public static QuestSceneFrame Build(Color background)
    {
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var templates = UIFactory.Rect("Templates", canvas);
        templates.SetActive(false);
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        var image = UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: background);
        image.RaycastTarget = false;
        return new QuestSceneFrame(processes, starter, canvas, templates, basePanel, image);
    }
}
