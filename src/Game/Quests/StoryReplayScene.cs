/*
 * Builds the replay scene in code: one panel per screen under a shared base, the row and picture
 * templates, and the process components that run them. Build makes the objects first and adds the
 * processes afterwards, because their fields are filled with those objects. Buttons, headings and
 * rows start hidden, so a screen shows them only after something activates them. The path
 * constants repeat names given here and must change with them.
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

/// <summary>The scene "StoryReplay": categories, then chapters or event types, events and stories replayed in the story engine.</summary>
public static class StoryReplayScene
{
    public const string NAME = AppDefine.SceneName.StoryReplay;
    /// <summary>
    /// Lookup paths that rely on the object names used in Build, such as PanelDefault or ListStory;
    /// after a rename on one side only, a lookup finds nothing.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string CATEGORIES = BASE + "/PanelDefault/PanelCategories";
    public const string OTHERS = BASE + "/PanelDefault/PanelOthers";
    public const string QUEST_SUBMIT = BASE + "/PanelQuest/PanelCarousel/ScrollCarousel/Viewport/ButtonSubmit";
    public const string EVENT_SUBMIT = BASE + "/PanelEvent/PanelCarousel/ScrollCarousel/Viewport/ButtonSubmit";
    public const string EVENTS = BASE + "/PanelBasicEventType/ListEvent/Viewport/Content";
    public const string STORIES = BASE + "/PanelSubCategory/ListStory/Viewport/Content";
    public const string RETURN = BASE + "/ButtonReturn";

    /// <summary>
    /// Story(2) ends in "/Story2/ButtonStory". The last part has to match the button name given in
    /// StoryRow.
    /// </summary>
    public static string Story(int key) => STORIES + "/Story" + key.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/ButtonStory";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope is disposed when the method returns, so it covers everything built below.
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, _, basePanel, _) = QuestSceneFrame.Build(HomeArt.Panel);
        var data = processes.AddComponent<StoryReplayDataBinder>();
        var images = processes.AddComponent<StoryReplayResourceImages>();

        var defaultPanel = UIFactory.Rect("PanelDefault", basePanel, stretch: true);
        // The two groups do not overlap: 400 high around 180 this one spans -20 to 380, and
        // PanelOthers around -240 spans -440 to -40. Buttons 110 high at steps of 130 leave 20
        // between them.
        var categories = UIFactory.Rect("PanelCategories", defaultPanel, new Vector2(620, 400), new Vector2(0, 180));
        (string Name, string Label, float Y)[] serverButtons = [("ButtonCategory_1", "メインストーリー", 130), ("ButtonCategory_2", "イベントストーリー", 0), ("ButtonCategoryCampaign", "キャンペーンストーリー", -130)];
        foreach (var (name, label, y) in serverButtons)
        {
            CategoryButton(name, categories, label, y, HomeArt.MenuButton, 32);
        }

        var others = UIFactory.Rect("PanelOthers", defaultPanel, new Vector2(620, 400), new Vector2(0, -240));
        (string Name, string Label, float Y)[] ownButtons = [("ButtonCategoryOpening", "オープニング", 130), ("ButtonUnitStoryList", "ユニットストーリー", 0), ("ButtonCategoryTutorial", "チュートリアル", -130)];
        foreach (var (name, label, y) in ownButtons)
        {
            CategoryButton(name, others, label, y, HomeArt.Bar, 30);
        }

        var questPanel = UIFactory.Rect("PanelQuest", basePanel, stretch: true);
        var questCarousel = QuestCarouselPrefab.Build(questPanel, new Vector2(720, 900), new Vector2(0, -40), new Vector2(520, 420));
        var eventPanel = UIFactory.Rect("PanelEvent", basePanel, stretch: true);
        var eventCarousel = QuestCarouselPrefab.Build(eventPanel, new Vector2(720, 900), new Vector2(0, -40), new Vector2(520, 420));

        var eventsPanel = UIFactory.Rect("PanelBasicEventType", basePanel, stretch: true);
        var eventsTitle = Heading(eventsPanel);
        var eventsList = QuestScenePrefabs.List("ListEvent", eventsPanel, new Vector2(660, 800), new Vector2(0, -80), 14);
        // The row is made under the panel, beside the list and not in its content, so it is not an
        // entry itself; the process receives it as _preBasicSubCategory.
        var eventRow = EventRow(eventsPanel);

        var storiesPanel = UIFactory.Rect("PanelSubCategory", basePanel, stretch: true);
        var storiesTitle = Heading(storiesPanel);
        var storiesList = QuestScenePrefabs.List("ListStory", storiesPanel, new Vector2(660, 800), new Vector2(0, -80), 12);
        var storyRow = StoryRow(storiesPanel);
        // Hangs from the canvas and not from PanelSubCategory, so it can stay up while that panel
        // is hidden.
        var advBack = UIFactory.Image("PanelADVBG", canvas, size: new Vector2(720, 1280), color: Color.Black).SceneObject;
        advBack.SetActive(false);

        // A child of the base panel, so the one button serves every screen and is not hidden along
        // with a screen's own panel.
        var back = UIFactory.Button("ButtonReturn", basePanel, "戻る", new Vector2(128, 70), new Vector2(-286, 500), color: HomeArt.Return, labelSize: 26);
        // The controller's Awake adds its click listener through _button and skips a null one, so
        // the field must be filled before Awake runs or the button does nothing.
        var returnController = back.SceneObject.AddComponent<StoryReplayButtonReturnController>(r => r._button = back);
        back.SceneObject.SetActive(false);

        // The process gets the two groups, not the six buttons, which are reached as their
        // children by the names given above.
        processes.AddComponent<GameProcessStoryReplayDefault>(p =>
        {
            p.MainPanel = defaultPanel;
            p._trfPanelCategories = categories;
            p._trfPanelOthers = others;
        });
        // The return button asks for this process and passes the parent level: from (2, 7, 5) it
        // sends (2, 7), from (2, 7, -1) just (2), and from (2, -1, -1) null.
        processes.AddComponent<GameProcessStoryReplayChange>(p =>
        {
            p._trfPanelCommonBottomMenu = basePanel;
            p._buttonReturnController = returnController;
        });
        processes.AddComponent<GameProcessStoryReplayQuest>(p =>
        {
            p.MainPanel = questPanel;
            // Only the quest carousel gets an element with a "new" mark, built under its own
            // templates; the event process below receives no such element.
            p._preCarouselRenderElement = RenderElement(questCarousel.Templates);
            p._selectCarouselController = questCarousel.Carousel;
            p._buttonSubmit = questCarousel.Submit;
        });
        processes.AddComponent<GameProcessStoryReplayEvent>(p =>
        {
            p.MainPanel = eventPanel;
            p._selectCarouselController = eventCarousel.Carousel;
            p._buttonSubmit = eventCarousel.Submit;
        });
        processes.AddComponent<GameProcessStoryReplayBasicEventType>(p =>
        {
            p.MainPanel = eventsPanel;
            p._preBasicSubCategory = eventRow;
            p._scrollRect = eventsList;
            p._panelTitle = eventsTitle;
        });
        processes.AddComponent<GameProcessStoryReplaySubCategory>(p =>
        {
            p.MainPanel = storiesPanel;
            p._preReplay = storyRow;
            p._scrollRect = storiesList;
            p._panelTitle = storiesTitle;
            p._panelADVBG = advBack;
        });
        var start = processes.AddComponent<GameProcessStoryReplayStart>(s => s._trfPanelCommonBottomMenu = basePanel);
        starter.StartProcess = start;
        // The discards only mark the locals as used; both components stay attached to the
        // processes object.
        _ = data;
        _ = images;
    }

    public const string CATEGORY_SHEET = "Screens/StoryReplay/Textures/story_replay_category";

    // Each category is a tile of its own picture (built in, by the button's name) under its label.
    private static void CategoryButton(string name, SceneObject parent, string label, float y, Color color, int labelSize)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(560, 110), new Vector2(0, y), color: color, labelSize: labelSize);
        if (button.Image is { } image)
        {
            // The name picks the picture from the sheet, so renaming a button in Build also
            // changes which picture is asked for.
            HomeIcons.ApplyFrom(CATEGORY_SHEET, image, name);
        }
        button.SceneObject.SetActive(false);
    }

    private static SceneObject Heading(SceneObject parent)
    {
        // At 370 and 64 high the bar ends at 338, which leaves 18 above the lists, whose top is at
        // 320. The caller gets the panel, so the text has to be found under it as TxtTitle.
        var panel = UIFactory.Image("PanelTitle", parent, size: new Vector2(620, 64), position: new Vector2(0, 370), color: HomeArt.Bar).SceneObject;
        QuestScenePrefabs.Label("TxtTitle", panel, "", 30, new Vector2(600, 56), Vector2.Zero, HomeArt.BarText);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject EventRow(SceneObject parent)
    {
        var row = UIFactory.Rect("EventRow", parent, new Vector2(620, 250));
        // Repeats the size of the rect above; change both together, or a layout that goes by
        // preferred size gives the row the wrong room.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = 250;
        });
        // Spans -76 to 116 within the row's -125 to 125, which leaves room for the date below it
        // at -120 to -80.
        var button = UIFactory.Button("ButtonEvent", row, null, new Vector2(512, 192), new Vector2(0, 20), color: Color.White);
        var date = QuestScenePrefabs.Label("TxtOpenDate", row, "", 24, new Vector2(512, 40), new Vector2(0, -100), QuestScenePrefabs.Gold);
        date.RaycastTarget = false;
        row.AddComponent<StoryReplayBasicSubCategory>(r =>
        {
            r._button = button;
            // The banner is drawn on the button's own image, so the picture and the tap area are
            // the same rectangle.
            r._image = button.SceneObject.GetComponent<Image>();
            r._txtOpenDate = date;
        });
        row.SetActive(false);
        return row;
    }

    private static SceneObject StoryRow(SceneObject parent)
    {
        var row = UIFactory.Rect("StoryRow", parent, new Vector2(620, 100));
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = 100;
        });
        // Fully transparent: the button only takes the taps, while the two halves below it supply
        // the visible background.
        var button = UIFactory.Button("ButtonStory", row, null, new Vector2(620, 100), color: new Color(1, 1, 1, 0)).SceneObject;
        // The halves meet in the middle, -310 to 0 and 0 to 310. StoryReplayReplay finds them by
        // these names to grey a locked row, and skips a name it cannot find. They ignore raycasts
        // so that taps reach the button.
        UIFactory.Image("ImgBgL", button, size: new Vector2(310, 100), position: new Vector2(-155, 0), color: Color.White).RaycastTarget = false;
        UIFactory.Image("ImgBgR", button, size: new Vector2(310, 100), position: new Vector2(155, 0), color: Color.White).RaycastTarget = false;
        var title = QuestScenePrefabs.Label("TxtTitle", button, "", 28, new Vector2(520, 80), new Vector2(-20, 0), HomeArt.Bar, TextAnchor.MiddleLeft);
        title.RaycastTarget = false;
        var isNew = UIFactory.Image("ImgNew", button, size: new Vector2(90, 40), position: new Vector2(250, 0), color: HomeArt.Accent).SceneObject;
        QuestScenePrefabs.Label("Text", isNew, "NEW", 24, new Vector2(90, 36), Vector2.Zero, HomeArt.BarText).RaycastTarget = false;
        isNew.GetComponent<Image>()!.RaycastTarget = false;
        row.AddComponent<StoryReplayReplay>(r =>
        {
            r._button = button.GetComponent<Button>();
            r._txtTitle = title;
            r._goImgNew = isNew;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>A chapter picture in carousel units with its "new" mark at the top left.</summary>
    private static SceneObject RenderElement(SceneObject parent)
    {
        var root = new SceneObject("RenderElement", parent);
        var inner = new SceneObject("Root", root);
        // The scale sits on the inner object, so the root's own scale stays free. It also shrinks
        // the mark's offset: -2.2 and 2.25 become -1.76 and 1.8 seen from the root.
        inner.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var main = new SceneObject("Main", inner).AddComponent<SpriteRenderer>();
        // Sorting order 1 draws the mark over the chapter picture, which keeps the default order.
        var mark = new SceneObject("New", inner).AddComponent<SpriteRenderer>(r => r.SortingOrder = 1);
        mark.Transform.LocalPosition = new Vector3(-2.2f, 2.25f, 0f);
        // The mark is left active on purpose of the check: StoryReplayCarouselRenderElement only
        // hides it, and does nothing when it is already hidden.
        root.AddComponent<StoryReplayCarouselRenderElement>(e =>
        {
            e._sprRndMain = main;
            e._srpRndNew = mark;
        });
        QuestCarouselPrefab.OnLayer(root);
        return root;
    }
}
