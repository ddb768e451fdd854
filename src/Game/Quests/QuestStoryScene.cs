/*
 * Puts together the story chapter screen in code. Build takes the shared frame from
 * QuestSceneFrame, adds the map holder, stamina display, carousel and event button, then hands
 * them to two processes: one for choosing a chapter, one for starting the scene. The start process
 * goes to the starter at the end. RenderElement supplies the chapter template that the select
 * process receives, laid out to suit QuestStoryCarouselRenderElement.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Quests;

/// <summary>The scene "QuestStory": the story chapters in a carousel over their maps.</summary>
public static class QuestStoryScene
{
    public const string NAME = AppDefine.SceneName.QuestStory;
    public const string BASE = "Canvas/PanelBase";
    public const string CAROUSEL = BASE + "/PanelCarousel";
    public const string SUBMIT = CAROUSEL + "/ScrollCarousel/Viewport/ButtonSubmit";
    /// <summary>
    /// The last segment must match the object name given in Build, as must MapContent below;
    /// renaming one side alone breaks the path.
    /// </summary>
    public const string TO_EVENT = BASE + "/ButtonToEvent";
    public const string MAPS = BASE + "/MapContent";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until the method returns, so it covers the wiring of both
        // processes and the starter.
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, _) = QuestSceneFrame.Build(HomeArt.Panel);
        var maps = UIFactory.Rect("MapContent", basePanel, stretch: true);
        var stamina = QuestScene.Stamina(basePanel, templates);
        var carousel = QuestCarouselPrefab.Build(basePanel, new Vector2(720, 900), new Vector2(0, -40), new Vector2(520, 420));
        var toEvent = UIFactory.Button("ButtonToEvent", basePanel, "イベント", new Vector2(200, 64), new Vector2(230, -470), color: HomeArt.MenuButton, labelSize: 24);
        var popupParent = UIFactory.Rect("PopupParent", canvas, stretch: true);

        new SceneObject("Select", processes).AddComponent<GameProcessQuestStorySelect>(p =>
        {
            p.MainPanel = basePanel;
            // One stretched rect fills both map roles, so moving or hiding the frame moves or
            // hides the content too.
            p._mapContent = maps;
            p.panelMapFrame = maps;
            p._preCarouselRenderElement = RenderElement(carousel.Templates);
            p._selectCarouselController = carousel.Carousel;
            p._buttonSubmit = carousel.Submit;
            p._buttonToEvent = toEvent;
        });
        var start = new SceneObject("Start", processes).AddComponent<GameProcessQuestStoryStart>(s =>
        {
            s.MainPanel = basePanel;
            s._rctCommonFrame = basePanel;
            s._trfParentRecoverAPPopup = popupParent;
            s._actionPointController = stamina;
        });
        // Assigned last, when both processes already hold their references.
        starter.StartProcess = start;
    }

    /// <summary>
    /// The chapter element, in carousel units (100 pixels each): the 640 × 520 picture at four
    /// fifths, its progress mark at the top left and the badge of stages left at the top right.
    /// </summary>
    public static SceneObject RenderElement(SceneObject parent)
    {
        var root = new SceneObject("RenderElement", parent);
        var inner = new SceneObject("Root", root);
        // The scale sits on the inner object and applies to the marks as well: 6.4 units of
        // picture width become 5.12, and the progress mark's X of -2.2 becomes -1.76.
        inner.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var blank = Texture2D.Solid(640, 520, HomeArt.Bar, "quest_story_blank");
        // The pivot is the picture's centre, so the offsets below count from there; the top edge
        // lies at 2.6, just above the marks at 2.25.
        var main = new SceneObject("Main", inner).AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(blank, new Rect(0, 0, 640, 520), new Vector2(0.5f, 0.5f)));
        var progress = new SceneObject("Progress", inner).AddComponent<SpriteRenderer>(r => r.SortingOrder = 1);
        progress.Transform.LocalPosition = new Vector3(-2.2f, 2.25f, 0f);
        var badge = new SceneObject("Badge", inner);
        badge.Transform.LocalPosition = new Vector3(2.7f, 2.25f, 0f);
        badge.AddComponent<SpriteRenderer>(r => r.SortingOrder = 1);
        var places = new SpriteRenderer[2];
        for (var i = 0; i < places.Length; i++)
        {
            var place = new SceneObject("Digit" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), badge);
            // Left digit first, then right. SetBadge moves every child of the badge to X 0 for a
            // single digit, so anything else placed under the badge would move with them.
            place.Transform.LocalPosition = new Vector3(i == 0 ? -0.16f : 0.16f, 0f, 0f);
            places[i] = place.AddComponent<SpriteRenderer>(r => r.SortingOrder = 2);
        }

        var font = badge.AddComponent<SpriteFontController>(f => f.FontRenderers = places);
        root.AddComponent<QuestStoryCarouselRenderElement>(e =>
        {
            e.SprRndMain = main;
            e.SrpRndProgress = progress;
            e.BadgeFontController = font;
        });
        QuestCarouselPrefab.OnLayer(root);
        return root;
    }
}
