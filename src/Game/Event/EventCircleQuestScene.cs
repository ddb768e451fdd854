/*
 * Builds the circle event's scene in code and wires its steps together. Build makes the visible
 * parts first, then one process object for each step: area, stage, supporter, deck, story and
 * start. The steps share several parts, such as the fade, the boss picture and the stage detail,
 * so a change to one of these affects more than one step. Control enters through the start process
 * given to the starter. The path constants name objects by their place in the tree and have to
 * change along with the names used in Build.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.UI;

namespace Game.Event;

/// <summary>The scene "EventCircleQuest": the circle event's top page, its areas, stages, supporter, deck and dispatch.</summary>
public static class EventCircleQuestScene
{
    public const string NAME = AppDefine.SceneName.EventCircleQuest;
    /// <summary>
    /// The longer paths are composed from this one; AREA_LIST, for example, becomes
    /// "Canvas/PanelBase/PanelTop/AreaList/Viewport/Content".
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string TOP = BASE + "/PanelTop";
    public const string AREA_LIST = TOP + "/AreaList/Viewport/Content";
    public const string EPISODES = BASE + "/RightObjects/EpisodeList/Viewport/Content";
    public const string DURATION = BASE + "/LeftObjects/TextDuration";
    public const string POINT = BASE + "/LeftObjects/TextCurrentPoint";
    /// <summary>
    /// The badge is a child of the challenge button, so the path runs through the button.
    /// </summary>
    public const string MISSION_COUNT = BASE + "/PanelChallengeButton/ButtonToChallenge/ChallengeBadge";
    public const string TO_POPUP = BASE + "/RightObjects/ButtonPointPresent";
    public const string TO_EXCHANGE = BASE + "/RightObjects/ButtonExchange";
    public const string TOKKOU = BASE + "/RightObjects/TokkouPanel/Row";
    public const string END = BASE + "/EndPanel";
    public const string STAGE_LIST = BASE + "/PanelStage/ListStage/Viewport/Content";
    /// <summary>
    /// Used both in the path below and as the object's name in Build, so the two cannot drift
    /// apart.
    /// </summary>
    public const string EVENT_TOP_BUTTON = "ButtonToEventTop";
    public const string TO_EVENT_TOP = BASE + "/PanelEventTopButton/" + EVENT_TOP_BUTTON;
    /// <summary>
    /// The popups hang directly under the canvas, beside PanelBase and not inside it.
    /// </summary>
    public const string POPUP = "Canvas/PanelPointPresent";
    public const string POPUP_CLOSE = POPUP + "/Window/ButtonClose";
    public const string POPUP_MEMORY = POPUP + "/Window/ButtonMemory";
    public const string POPUP_LIST = POPUP + "/Window/PresentList/Viewport/Content";
    public const string TO_OPEN_ADV = BASE + "/RightObjects/ButtonOpenAdv";
    public const string OPEN_ADV = "Canvas/PanelOpenAdv";
    public const string OPEN_ADV_MEMORY = OPEN_ADV + "/PanelArea/ButtonToMemory";
    public const string OPEN_ADV_BACK = OPEN_ADV + "/PanelArea/ButtonBack";
    /// <summary>
    /// This path and the next come from QuestScene, whose SupporterStep also builds the supporter
    /// step here.
    /// </summary>
    public const string TO_BATTLE = QuestScene.TO_BATTLE;
    public const string SUPPORTER_LIST = QuestScene.SUPPORTER_LIST;

    /// <summary>
    /// The chip's name comes from the step that owns the chips, which keeps the path in line with
    /// its naming.
    /// </summary>
    public static string Area(int areaId) => AREA_LIST + "/" + GameProcessEventCircleQuestSelectArea.ChipName(areaId);

    /// <summary>
    /// Stage 12 gives a path ending in "/Stage12/ButtonBody". The invariant culture keeps the
    /// number's form independent of the device's language.
    /// </summary>
    public static string Stage(int stageId) => STAGE_LIST + "/Stage" + stageId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/ButtonBody";

    /// <summary>
    /// Order matters in two ways: parts must exist before the step that stores them, and later
    /// siblings are drawn over earlier ones.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.FromHex("#1f3a2e"));
        EventPictures.Background(background, EventPictures.CIRCLE_BG);
        // Starts fully transparent and takes no presses, so this screen-sized image neither hides
        // nor blocks the page while no fade runs.
        var fade = UIFactory.Image("Fade", basePanel, size: new Vector2(720, 1280), color: new Color(1, 1, 1, 0));
        fade.RaycastTarget = false;
        var fadeObject = fade.SceneObject.AddComponent<UIAnimationFade>(f =>
        {
            f.image = fade;
            // Fading in takes a black veil from 0.4 opacity to none, and fading out runs the same
            // range backwards, so the page is dimmed but never fully black.
            f._fadeinStartColor = new Color(0, 0, 0, 0.4f);
            f._fadeinEndColor = new Color(0, 0, 0, 0);
            f._fadeoutStartColor = new Color(0, 0, 0, 0);
            f._fadeoutEndColor = new Color(0, 0, 0, 0.4f);
        });
        // One boss image serves several steps: most get its SceneObject, while the start step gets
        // the Image itself. It is transparent until something sets its colour.
        var boss = UIFactory.Image("ImgBoss", basePanel, size: new Vector2(720, 400), position: new Vector2(0, 200), color: new Color(1, 1, 1, 0));
        boss.RaycastTarget = false;
        // The subtitle has a parent of its own, so it can slide while the parent marks its resting
        // place.
        var subTitleRoot = UIFactory.Rect("SubTitleRoot", basePanel, new Vector2(260, 56), new Vector2(-230, 390));
        var subTitle = UIFactory.Image("SubTitle", subTitleRoot, size: new Vector2(260, 56), color: HomeArt.Bar).SceneObject;
        EventScenePrefabs.Label("TextSubTitle", subTitle, "", 28, new Vector2(250, 50), Vector2.Zero, HomeArt.BarText);
        var stamina = QuestScene.Stamina(basePanel, templates);
        var skip = QuestStandInScene.BuildSkip(canvas, background);
        ((RectTransform)skip.SceneObject.Transform).AnchoredPosition = new Vector2(60, 390);
        var detail = QuestScenePopups.StageDetail(canvas, templates);
        // An empty, stretched parent that the start step receives for its recovery popup.
        var popupParent = UIFactory.Rect("PopupParent", canvas, stretch: true);

        // The top page: period and points on the left, bonus units, episodes and rewards on the right.
        var left = UIFactory.Rect("LeftObjects", basePanel, new Vector2(720, 160), new Vector2(0, 290));
        EventScenePrefabs.Plate("Plate", left, new Vector2(660, 150), Vector2.Zero);
        var duration = EventScenePrefabs.Label("TextDuration", left, "", 24, new Vector2(620, 36), new Vector2(0, 45));
        var pointTitle = EventScenePrefabs.Label("TextEventPointTitle", left, "", 22, new Vector2(300, 34), new Vector2(-150, -10), EventScenePrefabs.Gold);
        var current = EventScenePrefabs.Label("TextCurrentPoint", left, "", 36, new Vector2(300, 50), new Vector2(130, -10), EventScenePrefabs.Yellow);
        var exchangeTerm = EventScenePrefabs.Label("TextExchange", left, "", 20, new Vector2(620, 30), new Vector2(0, -55), EventScenePrefabs.Ink);
        var right = UIFactory.Rect("RightObjects", basePanel, new Vector2(720, 440), new Vector2(0, -20));
        EventScenePrefabs.Plate("Plate", right, new Vector2(660, 430), Vector2.Zero);
        EventScenePrefabs.Label("TextTokkouTitle", right, "特効ユニット", 22, new Vector2(300, 30), new Vector2(0, 195), EventScenePrefabs.Gold);
        // The row's parts go to the area step as one object, tokkouUnitPanel, so they are not
        // stored separately here.
        var tokkou = EventScenePrefabs.TokkouRow("TokkouPanel", right, templates, new Vector2(0, 115));
        EventScenePrefabs.Label("TextEpisodeTitle", right, "エピソード", 22, new Vector2(300, 30), new Vector2(0, 40), EventScenePrefabs.Gold);
        var episodes = QuestScenePrefabs.List("EpisodeList", right, new Vector2(600, 170), new Vector2(0, -60), 8);
        // The list is 600 wide, so its right edge is at 300; a bar 12 wide centred at 310 spans
        // 304 to 316, just beside it and still on the plate, which ends at 330.
        var bar = UIFactory.Rect("Scrollbar", right, new Vector2(12, 170), new Vector2(310, -60)).AddComponent<Scrollbar>();
        var toPopup = EventScenePrefabs.Button("ButtonPointPresent", right, "ポイント報酬", new Vector2(300, 56), new Vector2(-160, -180), HomeArt.Accent, 24);
        var toExchange = EventScenePrefabs.Button("ButtonExchange", right, "交換所", new Vector2(300, 56), new Vector2(160, -180), labelSize: 24);
        var top = UIFactory.Rect("PanelTop", basePanel, new Vector2(720, 160), new Vector2(0, -330));
        var areaList = QuestScenePrefabs.List("AreaList", top, new Vector2(660, 150), Vector2.Zero, 10);
        // Sits at the same place as PanelTop, centred at -330, so it would cover the area list; it
        // therefore starts hidden and is handed to the area step.
        var endPanel = EventScenePrefabs.Plate("EndPanel", basePanel, new Vector2(660, 90), new Vector2(0, -330), HomeArt.Bar);
        EventScenePrefabs.Label("Text", endPanel, "イベントのクエスト期間は終了しました", 24, new Vector2(640, 80), Vector2.Zero);
        endPanel.SetActive(false);
        var challengePanel = UIFactory.Rect("PanelChallengeButton", basePanel, new Vector2(720, 80), new Vector2(0, -450));
        var challenge = EventScenePrefabs.Button("ButtonToChallenge", challengePanel, "ミッション", new Vector2(200, 64), new Vector2(-230, 0), labelSize: 24);
        var badge = EventScenePrefabs.MissionCount("ChallengeBadge", challenge.SceneObject, new Vector2(90, 24), 40);
        var toEvent = EventScenePrefabs.Button("ButtonToEvent", challengePanel, "イベント一覧", new Vector2(200, 64), new Vector2(230, 0), labelSize: 24);
        // Made under templates and passed on as preReplay, the pattern for the rows of the episode
        // list.
        var replay = EventScenePrefabs.StoryRow(templates);
        var points = PointPresentPanel(canvas, templates);
        var openAdv = OpenAdvPanel(canvas);
        // Shares the height of the episode title without touching it: the title's box ends at 150
        // and this button begins at 170.
        var toOpenAdv = EventScenePrefabs.Button("ButtonOpenAdv", right, "思い出", new Vector2(140, 44), new Vector2(240, 40), labelSize: 22);
        // Open binds the panel's own buttons each time it runs, so this listener is all the wiring
        // the panel needs here.
        toOpenAdv.OnClick.AddListener(openAdv.Open);

        // The area step owns the top page and gets the most parts. Some go in twice for different
        // uses: left and right are listed in advOffObjects and also given as sliding panels.
        var area = new SceneObject("SelectArea", processes).AddComponent<GameProcessEventCircleQuestSelectArea>(p =>
        {
            p._basePanelFrame = basePanel;
            p.rootPanel = top;
            // Chips are added to the list's content object, not to the list itself, so that they
            // scroll.
            p.panelScrollFrame = areaList.Content!.SceneObject;
            p.preButtonArea = QuestScenePrefabs.AreaChip(templates);
            p.btnToEventPopup = toPopup;
            p.btnToExchange = toExchange;
            p.panelPointPresentController = points;
            p.fadeObject = fadeObject;
            p.tokkouUnitPanel = tokkou;
            p.episodeScrollRect = episodes;
            p.preReplay = replay;
            p.advOffObjects = [left, right];
            p.scrollbar = bar;
            p.txtDuration = duration;
            p.txtEventPointTitle = pointTitle;
            p.txtCurrentPoint = current;
            p.slidePanelSubTitle = subTitle;
            p.slidePanelRightObjects = right;
            p.slidePanelLeftObjects = left;
            p.imgBoss = boss.SceneObject;
            p.panelChallengeButton = challengePanel;
            p.txtExchange = exchangeTerm;
            p.endPanel = endPanel;
        });

        // Holds the stage list together with its exchange button, so both appear and disappear
        // with this one panel.
        var stagePanel = UIFactory.Rect("PanelStage", basePanel, new Vector2(720, 620), new Vector2(0, -70));
        var stageList = QuestScenePrefabs.List("ListStage", stagePanel, new Vector2(660, 600), Vector2.Zero, 12);
        // A row as wide as the screen, so its slides' centre keeps the button at the row's left; the button slides with it.
        var eventTop = UIFactory.Rect("PanelEventTopButton", basePanel, new Vector2(720, 64), new Vector2(0, -430));
        // The button starts hidden while its row stays active; the stage and supporter steps
        // receive the row, not the button.
        EventScenePrefabs.Button(EVENT_TOP_BUTTON, eventTop, "イベントTOP", new Vector2(200, 64), new Vector2(-230, 0), labelSize: 24).SceneObject.SetActive(false);
        // At 340 it lies above the panel's own top edge, which is at 310, and so stays clear of
        // the list.
        var stageExchange = EventScenePrefabs.Button("ButtonStageExchange", stagePanel, "交換所", new Vector2(160, 56), new Vector2(250, 340), labelSize: 22);
        new SceneObject("SelectStage", processes).AddComponent<GameProcessEventCircleQuestSelectStage>(p =>
        {
            p._basePanelFrame = basePanel;
            // The same panel is given as MainPanel and as rootPanel, so replacing it means
            // changing both lines.
            p.MainPanel = stagePanel;
            // The skip ticket object is listed here and its controller is also passed below, as
            // the step holds both.
            p.AutoActiveObjects = [skip.SceneObject];
            p.rootPanel = stagePanel;
            p.panelScrollGroup = stageList.Content!.SceneObject;
            p.stageDetailOverview = detail;
            p.actionPointController = stamina;
            p.btnToExchange = stageExchange;
            p.preButtonStage = QuestScenePrefabs.StageRow(templates);
            p.fadeObject = fadeObject;
            p.subTitle = subTitle;
            p.imgBoss = boss.SceneObject;
            p.panelEventTopButton = eventTop;
            p.battleSkipTicketController = skip;
            p.scrollMaskAlpha = stageList.SceneObject.AddComponent<ScrollMaskAlpha>();
        });

        // QuestScene builds the common supporter step; the callback adds what belongs to the
        // circle event.
        QuestScene.SupporterStep<GameProcessEventCircleQuestSelectSupporter>(processes, basePanel, canvas, templates, detail, stamina, subTitle, p =>
        {
            p.panelEventTopButton = eventTop;
            p.fadeObject = fadeObject;
            p._imgBoss = boss.SceneObject;
        });
        // Takes no callback, so the circle event's extra fields are set on the returned step.
        var deckStep = QuestScene.DeckStep<GameProcessEventCircleQuestSelectDeck>(processes, basePanel, templates, detail, subTitle);
        deckStep.fadeObject = fadeObject;
        // The deck step uses the fade image as its background too, so the image and the fade
        // component act on the same picture.
        deckStep.imgBackGround = fade;
        // The story step needs no parts from this method; it just has to exist among the
        // processes.
        new SceneObject("QuestADV", processes).AddComponent<GameProcessEventCircleQuestADV>();
        // Built after the other steps but run first, through StartProcess below. It receives the
        // shared image, stamina and skip parts along with the two buttons at the foot of the page.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessEventCircleQuestStart>(s =>
        {
            s._basePanelFrame = basePanel;
            s.trfParentRecoverAPPopup = popupParent;
            s.actionPointController = stamina;
            s.imgBoss = boss;
            s.buttonToEvent = toEvent;
            s.buttonToChallenge = challenge;
            s.challengeBadge = badge;
            s.battleSkipTicketController = skip;
        });
        starter.StartProcess = start;
        // The panel covers the whole screen, the supporter screen's windows included.
        points.SceneObject.SetAsLastSibling();
        // Comes after the point panel's call, so of the two popups this one ends up in front.
        openAdv.SceneObject.SetAsLastSibling();
        _ = area;
    }


    /// <summary>
    /// Builds the point reward popup. The controller is added last because its Awake looks for the
    /// Animator on the same object and for the child named PanelBlock.
    /// </summary>
    private static EventCirclePanelPointPresentController PointPresentPanel(SceneObject canvas, SceneObject templates)
    {
        var root = UIFactory.Rect("PanelPointPresent", canvas, stretch: true);
        // The name must stay PanelBlock, since the controller finds this button by it. It is
        // created before the window and so lies behind it, where a press beside the window closes
        // the popup.
        var block = UIFactory.Button("PanelBlock", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        // Stays off while the popup is closed, otherwise it would catch every press on the page;
        // the controller switches it on in Open and off in Shut.
        block.SceneObject.SetActive(false);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, new Vector2(660, 900), type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        var name = EventScenePrefabs.Label("TextEventName", window, "", 30, new Vector2(600, 44), new Vector2(0, 405), DialogArt.TitleColor);
        var listName = EventScenePrefabs.Label("TextBonusListName", window, "", 24, new Vector2(600, 36), new Vector2(0, 362), DialogArt.TextColor);
        // The area that Setup enlarges when no next reward is left, in place of the
        // PanelNextPresent box it then hides.
        var pointArea = UIFactory.Rect("PanelPoint", window, new Vector2(600, 100), new Vector2(0, 290));
        var userTitle = EventScenePrefabs.Label("TextUserPointTitle", pointArea, "", 22, new Vector2(200, 40), new Vector2(-180, 0), DialogArt.TextColor);
        var userPoint = EventScenePrefabs.Label("TextUserPoint", pointArea, "", 34, new Vector2(300, 50), new Vector2(100, 0), DialogArt.TitleColor);
        var next = UIFactory.Image("PanelNextPresent", window, size: new Vector2(600, 120), position: new Vector2(0, 175), color: new Color(0, 0, 0, 0.06f)).SceneObject;
        EventScenePrefabs.Label("Label", next, "次の報酬まで", 22, new Vector2(200, 34), new Vector2(-180, 30), DialogArt.TextColor);
        var nextIcon = UIFactory.Image("ImgNextPresent", next, size: new Vector2(90, 90), position: new Vector2(40, 0), color: Color.White);
        var stars = UIFactory.Rect("Rarity", next, new Vector2(100, 20), new Vector2(40, -50));
        // A pattern star for the rarity group, kept inactive so that it does not show as a star of
        // its own.
        var star = UIFactory.Image("Star", stars, size: new Vector2(14, 14), color: EventScenePrefabs.Gold).SceneObject;
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        var rest = EventScenePrefabs.Label("TextRest", next, "", 30, new Vector2(200, 44), new Vector2(200, 0), DialogArt.TitleColor);
        var pointTitle = EventScenePrefabs.Label("TextPointTitle", window, "", 22, new Vector2(300, 30), new Vector2(-150, 98), DialogArt.TextColor);
        var list = QuestScenePrefabs.List("PresentList", window, new Vector2(600, 420), new Vector2(0, -130), 4);
        var memory = EventScenePrefabs.Button("ButtonMemory", window, "思い出", new Vector2(180, 64), new Vector2(-200, -390), labelSize: 24);
        var exchange = EventScenePrefabs.Button("ButtonExchange", window, "交換所", new Vector2(180, 64), new Vector2(0, -390), labelSize: 24);
        var close = EventScenePrefabs.Button("ButtonClose", window, "閉じる", new Vector2(180, 64), new Vector2(200, -390), DialogArt.NoColor, 24);
        // Has to be on the root, because the controller asks its own object for it.
        var animator = root.AddComponent<Animator>();
        animator.Controller = EventAnimations.Current.Morph;
        // The row is created under templates, outside the popup, and the controller copies it into
        // the list once per reward.
        var row = PresentRow(templates);
        // The morph animates the window: the animator lives on the panel, the window is its child.
        _ = window;
        return root.AddComponent<EventCirclePanelPointPresentController>(c =>
        {
            c.prePointPresent = row;
            c.txtEventName = name;
            c.txtBonusListName = listName;
            c.panelNextPresent = next;
            c.buttonClose = close;
            c.txtUserPointTitle = userTitle;
            c.txtUserPoint = userPoint;
            c.txtPointTitle = pointTitle;
            c.imgNextPresent = nextIcon;
            c.imgNextRarity = rarity;
            c.txtRest = rest;
            c.btnMemory = memory;
            c.btnExchange = exchange;
            c.scrPresentList = list;
            c.panelPoint = pointArea;
        });
    }

    /// <summary>The small panel that leads to the story replay, hidden (scaled to nothing, no mask) until opened.</summary>
    private static EventCirclePanelOpenAdvController OpenAdvPanel(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelOpenAdv", canvas, stretch: true);
        var mask = UIFactory.Image("ImgMask", root, size: new Vector2(720, 1280), color: DialogArt.ShadeColor).SceneObject;
        // The mask doubles as a button, so a press outside the small panel closes it. The panel is
        // a sibling created later, so it lies in front of the mask and is not part of that button.
        var outside = mask.AddComponent<Button>();
        var area = UIFactory.Image("PanelArea", root, DialogArt.Frame, new Vector2(560, 340), type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        EventScenePrefabs.Label("Title", area, "思い出", 30, new Vector2(500, 50), new Vector2(0, 120), DialogArt.TitleColor);
        EventScenePrefabs.Label("Text", area, "イベントのストーリーを見る", 24, new Vector2(500, 90), new Vector2(0, 30), DialogArt.TextColor);
        var memory = EventScenePrefabs.Button("ButtonToMemory", area, "思い出", new Vector2(200, 64), new Vector2(-120, -105), HomeArt.Accent, 24);
        var back = EventScenePrefabs.Button("ButtonBack", area, "戻る", new Vector2(200, 64), new Vector2(120, -105), DialogArt.NoColor, 24);
        // Scale zero and a hidden mask are the state that the controller's Hide also produces, so
        // the first opening starts like any later one.
        area.Transform.LocalScale = Vector3.Zero;
        mask.SetActive(false);
        // The buttons are only stored here; the controller binds them when Open is called.
        return root.AddComponent<EventCirclePanelOpenAdvController>(c =>
        {
            c.imgMask = mask;
            c.backButton = back;
            c.outsideButton = outside;
            c.buttonToMemory = memory;
            c.panelArea = area;
        });
    }

    /// <summary>
    /// Makes the pattern for one reward row. The fields are filled here so that each copy arrives
    /// with references to its own parts.
    /// </summary>
    private static SceneObject PresentRow(SceneObject templates)
    {
        var row = UIFactory.Rect("PointPresent", templates, new Vector2(580, 96));
        // Gives the list's layout a fixed size to work with, equal to the row's own 580 by 96.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 580;
            e.PreferredHeight = 96;
        });
        var point = EventScenePrefabs.Label("TextPoint", row, "", 24, new Vector2(150, 40), new Vector2(-210, 0), DialogArt.TitleColor);
        var icon = UIFactory.Image("ImgPresent", row, size: new Vector2(80, 80), position: new Vector2(-90, 0), color: Color.White);
        // Name and count share a left edge at -30, their centre of 90 less half of 240, and are
        // left aligned so that texts of different length line up.
        var name = EventScenePrefabs.Label("TextName", row, "", 22, new Vector2(240, 40), new Vector2(90, 10), DialogArt.TextColor, TextAnchor.MiddleLeft);
        var num = EventScenePrefabs.Label("TextPresentNum", row, "", 22, new Vector2(240, 30), new Vector2(90, -24), DialogArt.TextColor, TextAnchor.MiddleLeft);
        var received = EventScenePrefabs.Plate("ImgReceived", row, new Vector2(90, 34), new Vector2(230, 0), HomeArt.Badge);
        EventScenePrefabs.Label("Text", received, "受取済", 18, new Vector2(90, 34), Vector2.Zero);
        // The line is 2 high and centred at -46, so it ends at -47, just inside the row's lower
        // edge at -48.
        var bar = EventScenePrefabs.Plate("ImgUnderBar", row, new Vector2(560, 2), new Vector2(0, -46), new Color(0, 0, 0, 0.2f));
        row.AddComponent<EventCirclePointPresent>(p =>
        {
            p.txtPoint = point;
            p.imgPresent = icon;
            p.txtName = name;
            p.txtPresentNum = num;
            p.goImgReceived = received;
            p.goImgUnderBar = bar;
        });
        // Left inactive as a pattern; the popup's Setup switches on each copy it makes.
        row.SetActive(false);
        return row;
    }
}
