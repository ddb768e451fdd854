/*
 * Builds the story quest scene in code: the common frame first, then one panel and one process for
 * each step from area to deck, and last the start process that the starter runs. The steps work on
 * the same objects, such as the subtitle, the boss picture, the stage detail popup and the stamina
 * display, so a change to one of these shows in several steps. SupporterStep, DeckStep and Stamina
 * are internal so that other quest scenes can build the same parts. Rows, pages and popups are
 * made under an inactive "Templates" object and handed to the controllers as patterns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Quests;

/// <summary>The scene "Quest": the story quest road from the area list through stages, supporter and deck to the dispatch.</summary>
public static class QuestScene
{
    public const string NAME = AppDefine.SceneName.Quest;
    public const string BASE = "Canvas/PanelBase";
    /// <summary>
    /// These paths spell out the object names given in Build and its helpers; renaming "PanelArea"
    /// or "ListArea" there without changing the path here makes the lookup miss.
    /// </summary>
    public const string AREA_LIST = BASE + "/PanelArea/ListArea/Viewport/Content";
    public const string STAGE_LIST = BASE + "/PanelStage/ListStage/Viewport/Content";
    public const string SUPPORTER_LIST = BASE + "/PanelSupporter/ListSupporter/Viewport/Content";
    public const string DECK = BASE + "/PanelDeck";
    public const string TO_BATTLE = DECK + "/ButtonToBattle";
    public const string STAMINA = BASE + "/Stamina";
    public const string DETAIL = "Canvas/PopupStageDetail";

    /// <summary>
    /// Stage 12 gives STAGE_LIST followed by "/Stage12/ButtonBody", so it finds a row only if that
    /// row's object carries the id in its name.
    /// </summary>
    public static string Stage(int stageId) => STAGE_LIST + "/Stage" + stageId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/ButtonBody";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var templates = UIFactory.Rect("Templates", canvas);
        // Inactive as a whole, so the patterns below it stay invisible without being switched off
        // one by one.
        templates.SetActive(false);
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        var background = UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: Color.White);
        // One half-transparent picture for the whole road: the area, stage and supporter steps get
        // its object, the start process the image itself.
        var boss = UIFactory.Image("BackgroundBoss", basePanel, size: new Vector2(720, 600), position: new Vector2(0, 60), color: new Color(1, 1, 1, 0.5f));
        var subTitleRoot = UIFactory.Rect("SubTitleRoot", basePanel, new Vector2(260, 56), new Vector2(-230, 390));
        // The four steps all receive this inner object and not its root, which keeps the position
        // on the left above the lists.
        var subTitle = UIFactory.Image("SubTitle", subTitleRoot, size: new Vector2(260, 56), color: HomeArt.Bar).SceneObject;
        QuestScenePrefabs.Label("TextSubTitle", subTitle, "", 28, new Vector2(250, 50), Vector2.Zero, HomeArt.BarText);

        var stamina = Stamina(basePanel, templates);
        // Built before the steps because the stage step and the start process both need the same
        // instance.
        var skip = QuestStandInScene.BuildSkip(canvas, background);
        var skipRect = (RectTransform)skip.SceneObject.Transform;
        // Moves the skip control from where its own builder put it to the height of the subtitle,
        // y 390.
        skipRect.AnchoredPosition = new Vector2(60, 390);
        var detail = QuestScenePopups.StageDetail(canvas, templates);

        var message = UIFactory.Image("CampaignMessage", basePanel, size: new Vector2(680, 40), position: new Vector2(0, 320), color: new Color(0, 0, 0, 0.5f)).SceneObject;
        var messageText = QuestScenePrefabs.Label("TextCampaign", message, "", 22, new Vector2(660, 36), Vector2.Zero, HomeArt.BarEdge);
        var messageController = message.AddComponent<QuestCampaignMessageController>(c =>
        {
            c._panelMessage = message;
            c._textCampaign = messageText;
        });
        // Hidden until a campaign message is to be shown; the controller sits on this same object,
        // so it is inactive as well.
        message.SetActive(false);

        // Area list.
        var areaPanel = UIFactory.Rect("PanelArea", basePanel, new Vector2(720, 560), new Vector2(0, -30));
        var areaList = QuestScenePrefabs.List("ListArea", areaPanel, new Vector2(660, 540), Vector2.Zero, 16);
        var storyButton = UIFactory.Button("ButtonToStorySelect", areaPanel, "ストーリー", new Vector2(200, 64), new Vector2(-200, -410), color: HomeArt.MenuButton, labelSize: 24);
        var eventButton = UIFactory.Button("ButtonToEvent", areaPanel, "イベント", new Vector2(200, 64), new Vector2(200, -410), color: HomeArt.MenuButton, labelSize: 24);
        var chip = QuestScenePrefabs.AreaChip(templates);
        var campaign = UIFactory.Image("CampaignAlert", areaPanel, size: new Vector2(512, 96), position: new Vector2(0, -325), color: Color.White);
        var campaignBase = UIFactory.Image("CampaignBase", campaign.SceneObject, size: new Vector2(520, 104), color: new Color(0, 0, 0, 0.2f));
        // Only the two images are switched off, not their object, so the alert controller added
        // next sits on an active object.
        campaign.Enabled = false;
        campaignBase.Enabled = false;
        var campaignAlert = campaign.SceneObject.AddComponent<QuestCampaignAlertController>(c =>
        {
            c._imgEvent = campaign;
            c._imgBase = campaignBase;
        });
        // The raid banner belongs to the area list, so the stage and deck steps never have it over their buttons;
        // it sits in the free strip between the campaign message and the list, clear of both.
        var raid = UIFactory.Image("EventRaidAlert", areaPanel, size: new Vector2(300, 56), position: new Vector2(0, 300)).SceneObject;
        // The banner spans y 272 to 328 in the area panel, which itself sits at -30, so 242 to 298
        // in the base panel. The list ends at 270 in panel units and the campaign message begins
        // at 300 in base units, which leaves 2 units free on either side. Moving or resizing one
        // of the three breaks this.
        raid.AddComponent<Button>(b => b.TargetGraphic = raid.GetComponent<Image>());
        var raidAlert = raid.AddComponent<EventRaidAlert>(r => r._imgOption = raid.GetComponent<Image>());
        raid.SetActive(false);
        var area = new SceneObject("SelectArea", processes).AddComponent<GameProcessQuestSelectArea>(p =>
        {
            p._basePanelFrame = basePanel;
            p.MainPanel = areaPanel;
            p.rootPanel = areaPanel;
            p.panelScrollFrame = areaList.Content!.SceneObject;
            // The pattern for the area buttons; the list's content object, given above as
            // panelScrollFrame, is a separate reference.
            p._preButtonArea = chip;
            p._subTitle = subTitle;
            p._imgBoss = boss.SceneObject;
            p._scroll = areaList;
        });

        // Stage list.
        var stagePanel = UIFactory.Rect("PanelStage", basePanel, new Vector2(720, 620), new Vector2(0, -60));
        var stageList = QuestScenePrefabs.List("ListStage", stagePanel, new Vector2(660, 600), Vector2.Zero, 12);
        var row = QuestScenePrefabs.StageRow(templates);
        var stage = new SceneObject("SelectStage", processes).AddComponent<GameProcessQuestSelectStage>(p =>
        {
            p._basePanelFrame = basePanel;
            p.MainPanel = stagePanel;
            // Of the steps built here, only the stage step names the skip control in this list.
            p.AutoActiveObjects = [skip.SceneObject];
            p.rootPanel = stagePanel;
            p.panelScrollGroup = stageList.Content!.SceneObject;
            // The same popup goes to the supporter and deck steps, so all three show the stage
            // through one controller.
            p._stageDetailOverview = detail;
            p._actionPointController = stamina;
            p._preButtonStage = row;
            p._subTitle = subTitle;
            p._imgBoss = boss.SceneObject;
            p._battleSkipTicketController = skip;
            p._scroll = stageList;
        });

        // Supporters.
        var supporter = SupporterStep<GameProcessQuestSelectSupporter>(processes, basePanel, canvas, templates, detail, stamina, subTitle, p => p._imgBoss = boss.SceneObject);

        // Decks.
        var deck = DeckStep<GameProcessQuestSelectDeck>(processes, basePanel, templates, detail, subTitle);
        // Gets no references here; it has just its name and its place under "Processes".
        new SceneObject("QuestADV", processes).AddComponent<GameProcessQuestADV>();

        // Lies beside the base panel under the canvas, so the recovery popup is not tied to the
        // panel of the current step.
        var popupParent = UIFactory.Rect("PopupParent", canvas, stretch: true);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessQuestStart>(s =>
        {
            s._basePanelFrame = basePanel;
            s._trfParentRecoverAPPopup = popupParent;
            s._actionPointController = stamina;
            // Both buttons are children of the area panel and disappear with it, although the
            // start process holds them.
            s._buttonToStorySelect = storyButton;
            s._buttonToEvent = eventButton;
            s._eventRaidAlert = raidAlert;
            s._imgBoss = boss;
            s._questCampaignAlertController = campaignAlert;
            s._questCampaignMessageController = messageController;
            s._battleSkipTicketController = skip;
        });
        // Given to the starter last, so the start process is complete with its references and the
        // steps it leads to already exist.
        starter.StartProcess = start;
        // The steps live on as children of "Processes"; these discards merely mark the locals as
        // used on purpose.
        _ = area;
        _ = stage;
        _ = supporter;
        _ = deck;
    }

    /// <summary>The supporter step of a quest road: its panel and its process, wired to the road's stage detail, stamina and subtitle.</summary>
    internal static T SupporterStep<T>(SceneObject processes, SceneObject basePanel, SceneObject canvas, SceneObject templates,
        QuestStageDetailController detail, PlayerActionPointController stamina, SceneObject subTitle, Action<T>? more = null)
        where T : GameProcessQuestSelectSupporter
    {
        // The helper builds the panel and hands back, through the out parameters, the two parts
        // the process has to know.
        var panel = Supporters(basePanel, canvas, templates, out var chooser, out var stageDetailButton);
        // The type parameter lets another road put its own subclass here, while the object name
        // "SelectSupporter" stays the same for all.
        return new SceneObject("SelectSupporter", processes).AddComponent<T>(p =>
        {
            p._basePanelFrame = basePanel;
            p.MainPanel = panel;
            p.rootPanel = panel;
            p._supporterSelectController = chooser;
            p._stageDetailController = detail;
            p._actionPointController = stamina;
            p._buttonStageDetail = stageDetailButton;
            p._subTitle = subTitle;
            // Runs after the common fields are set, so a caller can add to them or replace them.
            // The story road uses it for the boss picture; without a callback nothing more
            // happens.
            more?.Invoke(p);
        });
    }

    /// <summary>The deck step of a quest road: its panel and its process, wired to the road's stage detail and subtitle.</summary>
    internal static T DeckStep<T>(SceneObject processes, SceneObject basePanel, SceneObject templates, QuestStageDetailController detail, SceneObject subTitle)
        where T : GameProcessQuestSelectDeck
    {
        // The deck panel returns five parts by out parameter, and all of them go to the process
        // below.
        var panel = Deck(basePanel, templates, out var chooser, out var list, out var alert, out var toBattle, out var stageDetailButton);
        // Unlike the supporter step this one takes neither the stamina display nor a callback for
        // extra fields.
        return new SceneObject("SelectDeck", processes).AddComponent<T>(p =>
        {
            p._basePanelFrame = basePanel;
            p.MainPanel = panel;
            p.rootPanel = panel;
            p._stageDetailController = detail;
            p._questSelectDeckController = chooser;
            p._deckListController = list;
            p._alertController = alert;
            p._buttonStageDetail = stageDetailButton;
            p._buttonToBattle = toBattle;
            p._subTitle = subTitle;
        });
    }

    /// <summary>
    /// Builds the supporter panel and its controller. The sort window and the parent of the unit
    /// details go under the canvas, since they have to cover more than the panel.
    /// </summary>
    internal static SceneObject Supporters(SceneObject basePanel, SceneObject canvas, SceneObject templates, out QuestSupporterSelectController chooser, out Button stageDetailButton)
    {
        var supporterPanel = UIFactory.Rect("PanelSupporter", basePanel, new Vector2(720, 620), new Vector2(0, -40));
        // Shifted down by 40 to leave a strip for the buttons: the list's top edge is at 240, the
        // lower edge of the buttons at 290 - 28 = 262.
        var supporterList = QuestScenePrefabs.List("ListSupporter", supporterPanel, new Vector2(660, 560), new Vector2(0, -40), 10);
        // Rows wait here, far outside the view, so their pictures load before they are placed.
        var offscreen = UIFactory.Rect("PanelOffscreen", supporterPanel, new Vector2(640, 150), new Vector2(4000, 0));
        var supporterRow = QuestScenePrefabs.SupporterRow(templates);
        var display = UIFactory.Button("ButtonDisplay", supporterPanel, "表示切替", new Vector2(180, 56), new Vector2(-230, 290), color: HomeArt.MenuButton, labelSize: 22);
        var listUp = SortWindow(supporterPanel, canvas);
        stageDetailButton = UIFactory.Button("ButtonStageDetail", supporterPanel, "詳細", new Vector2(120, 56), new Vector2(280, 290), color: HomeArt.MenuButton, labelSize: 22);
        var unitDetailParent = UIFactory.Rect("UnitDetailParent", canvas, stretch: true);
        var controller = supporterPanel.AddComponent<QuestSupporterSelectController>(c =>
        {
            c._plateFriend = supporterRow;
            c._scrollFrame = supporterList;
            c._panelOffscreen = offscreen;
            c._scrollGroup = supporterList.Content!.SceneObject;
            c._listUpController = listUp;
            c._trfParentUnitDetail = unitDetailParent;
        });
        // Can be attached only now, because the button is created before the controller whose
        // method it calls.
        display.OnClick.AddListener(controller.DisplayChange);
        chooser = controller;
        return supporterPanel;
    }

    /// <summary>
    /// Builds the stamina display under the given parent and returns its controller. The event list
    /// scene calls it too, so its place and size have to suit both screens.
    /// </summary>
    internal static PlayerActionPointController Stamina(SceneObject parent, SceneObject templates)
    {
        var root = UIFactory.Image("Stamina", parent, size: new Vector2(300, 80), position: new Vector2(40, 480), color: HomeArt.Panel).SceneObject;
        QuestScenePrefabs.Label("Label", root, "スタミナ", 20, new Vector2(100, 30), new Vector2(-90, 20), HomeArt.BarEdge);
        var rate = QuestScenePrefabs.StaminaDigits("TextPointRate", root, 7, new Vector2(17, 26), new Vector2(30, 20));
        var rest = QuestScenePrefabs.StaminaDigits("TextRestTime", root, 5, new Vector2(13, 20), new Vector2(80, -22));
        var gauge = UIFactory.Image("Gauge", root, size: new Vector2(180, 14), position: new Vector2(-50, -22), color: new Color(0, 0, 0, 0.6f)).SceneObject;
        // Makes a bar of zero width inside the gauge frame; it shows nothing until a width is set.
        RectTransform Bar(string name, Color color, float height)
        {
            var bar = UIFactory.Image(name, gauge, size: new Vector2(0, height), color: color).RectTransform;
            // Anchors and pivot share the left middle point, so the bar's size is its real width
            // and it grows to the right from a fixed edge.
            bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0f, 0.5f);
            // Starts 5 units inside the 180 wide frame; a width of 170 would leave the same margin
            // on the right.
            bar.AnchoredPosition = new Vector2(5, 0);
            return bar;
        }

        var green = Bar("GaugeGreen", QuestScenePrefabs.Green, 10);
        // Made after the green bar and 2 units taller, so it stands out by 1 unit above and below
        // where the two overlap.
        var yellow = Bar("GaugeYellow", QuestScenePrefabs.Yellow, 12);
        var recover = UIFactory.Button("ButtonRecover", root, "＋", new Vector2(44, 44), new Vector2(126, 12), color: DialogArt.YesColor);
        // Both popup bodies are patterns under the templates object; the controller holds them and
        // not finished popups.
        var popup = QuestScenePopups.RecoverPopup(templates);
        var result = QuestScenePopups.RecoverResultBody(templates);
        var controller = root.AddComponent<PlayerActionPointController>(c =>
        {
            c._pointRateController = rate;
            c._restTimeController = rest;
            c._gaugeFrame = (RectTransform)gauge.Transform;
            c._gaugeGreen = green;
            c._gaugeYellow = yellow;
            c._preRecoverAPPopup = popup;
            c._preRecoverAPResponceDialogContent = result;
        });
        // A lambda is needed here because the handler takes an argument; this button passes false.
        recover.OnClick.AddListener(() => controller.OnClickRecover(false));
        return controller;
    }

    /// <summary>
    /// Builds the sort window under the canvas, and under the supporter panel the two buttons that
    /// open it and switch the order.
    /// </summary>
    private static QuestSelectSupporterPanelListUpController SortWindow(SceneObject panel, SceneObject canvas)
    {
        var root = UIFactory.Rect("SortWindow", canvas, stretch: true);
        // Covers the whole 720 × 1280 screen behind the window and is a button itself, so it stops
        // taps on the panel below and can react to them.
        var block = UIFactory.Button("PanelBlock", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, new Vector2(560, 760), type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        UIFactory.Text("Title", window, "並び替え", 30, DialogArt.TitleColor, rectSize: new Vector2(400, 50), position: new Vector2(0, 330));
        var radios = UIFactory.Rect("Radios", window, new Vector2(480, 560), new Vector2(0, 20));
        var radioContent = radios.AddComponent<RadioButtonContent>();
        radios.AddComponent<GridLayoutGroup>(g =>
        {
            // Two columns fit: 230 + 10 + 230 = 470 of 480 wide. Eight rows take 8 × 60 + 7 × 10 =
            // 550 of 560, so more than 16 choices would run out of the area.
            g.CellSize = new Vector2(230, 60);
            g.Spacing = new Vector2(10, 10);
        });
        // Kept under the window's root and outside the grid, so the pattern itself does not take a
        // cell.
        var radioTemplate = RadioTemplate(root);
        radioContent._preRadioButton = radioTemplate;
        var update = UIFactory.Button("ButtonUpdate", window, "決定", new Vector2(200, 70), new Vector2(110, -320), color: DialogArt.YesColor);
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(200, 70), new Vector2(-110, -320), color: DialogArt.NoColor);
        // The message dialogs' open and close on its "Window", its dimmer the block of its own.
        window.AddComponent<CanvasGroup>();
        root.AddComponent<Engine.Animation.Animator>().Controller = DialogMorph.Launch.Controller;
        // These two belong to the supporter panel and not to the window, so they can be reached
        // while the window is closed and vanish with the panel.
        var open = UIFactory.Button("ButtonSortWindow", panel, "ログイン順", new Vector2(200, 56), new Vector2(-20, 290), color: HomeArt.MenuButton, labelSize: 22);
        var order = UIFactory.Button("ButtonSortOrder", panel, "昇順", new Vector2(110, 56), new Vector2(150, 290), color: HomeArt.MenuButton, labelSize: 22);
        // The controller sits on the root, above both the block and the window, next to the
        // animator that moves them.
        return root.AddComponent<QuestSelectSupporterPanelListUpController>(c =>
        {
            c._buttonWindow = open;
            c._buttonClose = close;
            c.ButtonSortOrder = order;
            c.ButtonUpdate = update;
            c._sortRadioButton = radioContent;
            c._window = window;
            c._buttonPanelBlock = block;
        });
    }

    /// <summary>
    /// Makes the radio button pattern from an ordinary toggle: the toggle supplies the box, the
    /// mark and the label, then a RadioButton takes its place.
    /// </summary>
    private static SceneObject RadioTemplate(SceneObject parent)
    {
        var template = Game.Resources.MarkSprites.Dress(UIFactory.Toggle("Radio", parent, "", size: new Vector2(230, 60)));
        // Kept in a local because the toggle it is read from is destroyed further down.
        var obj = template.SceneObject;
        var radio = obj.AddComponent<RadioButton>(r =>
        {
            // Takes over the toggle's graphics, so this has to happen before the toggle is
            // destroyed.
            r.TargetGraphic = template.TargetGraphic;
            r.Graphic = template.Graphic;
            r.labelText = obj.Find("Label")?.GetComponent<Text>();
        });
        // Removes the toggle component and leaves its object. Done at once and not at the end of
        // the frame, so a copy made right afterwards cannot carry both controls.
        SceneObject.DestroyImmediate(template);
        _ = radio;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Builds the deck panel: a sideways scroll of deck pages with arrows and pager dots, the
    /// summon board, the alert and the battle button. Three controllers on the panel divide the
    /// work and are returned with the two buttons.
    /// </summary>
    internal static SceneObject Deck(SceneObject basePanel, SceneObject templates, out QuestSelectDeckController chooser, out DeckListController list, out QuestDeckAlertController alert, out Button toBattle, out Button detail)
    {
        var panel = UIFactory.Rect("PanelDeck", basePanel, new Vector2(720, 900), new Vector2(0, 0));
        var name = QuestScenePrefabs.Label("TextDeckName", panel, "", 30, new Vector2(500, 50), new Vector2(0, 270));
        var scroll = UIFactory.ScrollView("DeckScroll", panel, new Vector2(620, 420), new Vector2(620, 420), vertical: false, horizontal: true, position: new Vector2(0, 30), background: new Color(0, 0, 0, 0));
        var content = scroll.Content!;
        // Fixed to the left edge over the full height, with the pivot on that edge, so the content
        // grows to the right as pages are added and the first page stays in place.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // No gap and no forced stretching, so the pages lie edge to edge in their own widths.
            g.Spacing = 0;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // Sets the content's width to the sum of its pages; without it the scroll range would not
        // follow the number of decks.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var center = scroll.SceneObject.AddComponent<CenterOnChild>();
        var left = UIFactory.Button("LeftArrow", panel, "◀", new Vector2(50, 120), new Vector2(-335, 30), color: HomeArt.MenuButton);
        var right = UIFactory.Button("RightArrow", panel, "▶", new Vector2(50, 120), new Vector2(335, 30), color: HomeArt.MenuButton);
        var pager = UIFactory.Rect("PagerContent", panel, new Vector2(400, 24), new Vector2(0, -195));
        var pagerGroup = pager.AddComponent<PagerLayoutGroup>(g =>
        {
            // Dots of 16 with gaps of 8 take 24n - 8 units, so 17 dots fill the 400 wide pager
            // exactly and more would overflow it.
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var dot = UIFactory.Image("PagerDot", templates, size: new Vector2(16, 16), color: new Color(1, 1, 1, 0.35f)).SceneObject;
        dot.AddComponent<LayoutElement>(e =>
        {
            // The minimum size keeps the group from squeezing a dot when space runs short.
            e.MinWidth = 16;
            e.MinHeight = 16;
        });
        dot.AddComponent<PagerElement>();
        // The dot under the templates object is the pattern for the pager's elements, not one of
        // them.
        pagerGroup.preElement = dot;
        var summon = UIFactory.Image("SummonBoard", panel, size: new Vector2(300, 130), position: new Vector2(-160, -285), color: HomeArt.Panel).SceneObject;
        QuestScenePrefabs.Label("Label", summon, "女神", 20, new Vector2(100, 30), new Vector2(-100, 50), HomeArt.BarEdge);
        // The board holds both of its states at once, this label for no summon and the picture
        // below; the list controller receives all the parts.
        var empty = QuestScenePrefabs.Label("SummonEmpty", summon, "未編成", 24, new Vector2(200, 40), Vector2.Zero, HomeArt.Return).SceneObject;
        var bg = UIFactory.Image("SummonUnitBg", summon, size: new Vector2(230, 110), position: new Vector2(20, -5), color: new Color(1, 1, 1, 0.2f)).SceneObject;
        var thumb = UIFactory.Image("ImgSummonUnitThumbnail", summon, size: new Vector2(220, 100), position: new Vector2(20, -5));
        var alertPanel = UIFactory.Image("PanelDeckAlert", panel, size: new Vector2(340, 130), position: new Vector2(170, -285), color: new Color(0.5f, 0.1f, 0.1f, 0.8f)).SceneObject;
        var alertText = QuestScenePrefabs.Label("TextAlertMessage", alertPanel, "", 20, new Vector2(320, 70), new Vector2(0, 25));
        var edit = UIFactory.Button("BtnDeckEdit", alertPanel, "編成", new Vector2(160, 50), new Vector2(0, -35), color: DialogArt.YesColor, labelSize: 24);
        var light = UIFactory.Image("AlertEditButtonAddLight", edit.SceneObject, size: new Vector2(170, 64), color: new Color(1f, 1f, 0.6f, 0.3f)).SceneObject;
        // The light is larger than its button, 170 × 64 over 160 × 50, so as a tap target it would
        // also catch taps just outside the edge.
        light.GetComponent<Image>()!.RaycastTarget = false;
        toBattle = UIFactory.Button("ButtonToBattle", panel, "出撃", new Vector2(300, 80), new Vector2(0, -405), color: DialogArt.YesColor, labelSize: 36);
        // Lets the button, its label and its glow be faded or disabled together.
        toBattle.SceneObject.AddComponent<CanvasGroup>();
        var glow = UIFactory.Image("ImageButtonAddLight", toBattle.SceneObject, size: new Vector2(310, 100), color: new Color(1f, 1f, 0.7f, 0.25f)).SceneObject;
        // Same reason as the edit button's light: 310 × 100 reaches past the 300 × 80 button.
        glow.GetComponent<Image>()!.RaycastTarget = false;
        detail = UIFactory.Button("ButtonStageDetail", panel, "詳細", new Vector2(120, 56), new Vector2(280, 270), color: HomeArt.MenuButton, labelSize: 22);
        var page = QuestScenePrefabs.DeckPage(templates);
        var plate = QuestScenePrefabs.Plate(templates);
        // All three controllers are added to the panel itself, so they are active only while the
        // deck step's panel is.
        list = panel.AddComponent<DeckListController>(d =>
        {
            d.DeckCenterOnChild = center;
            d.TextDeckName = name;
            d.ScrollGroup = content.SceneObject;
            d.LeftArrow = left;
            d.RightArrow = right;
            d.PagerContent = pagerGroup;
            d.SummonEmpty = empty;
            d.SummonUnitBg = bg;
            d.ImgSummonUnitThumbnail = thumb;
        });
        alert = panel.AddComponent<QuestDeckAlertController>(a =>
        {
            a.PanelDeckAlert = alertPanel;
            a.TextAlertMessage = alertText;
            a.BtnDeckEdit = edit;
            a.AlertEditButtonAddLight = light;
        });
        // Receives just the page and plate patterns; the scroll content they belong in is held by
        // the list controller.
        chooser = panel.AddComponent<QuestSelectDeckController>(c =>
        {
            c._prePanelDeck = page;
            c._prePanelPlateUnit = plate;
        });
        return panel;
    }
}
