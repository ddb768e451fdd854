/*
 * Builds the object tree of the advent top in code and wires its components to each other. Build
 * makes the event panels first, then the gacha view through BuildGacha, which gets its result
 * pop-up from ResultPopup, and finally the process objects, because each step takes objects made
 * by earlier ones. The two binders are shared by reference, so what is loaded into them reaches
 * the controllers and processes that hold them. Labels that depend on a reply start empty and are
 * filled by the controllers. The starter gets its first process at the very end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.UI;

namespace Game.Event;

/// <summary>The scene "EventAdventTop": the advent event's hub and its ticket gacha.</summary>
public static class EventAdventTopScene
{
    public const string NAME = AppDefine.SceneName.EventAdventTop;
    /// <summary>
    /// These paths repeat the object names given in Build, BuildGacha and ResultPopup, joined from
    /// parent to child. Renaming or moving an object there means changing its path here as well,
    /// since the compiler does not check one against the other.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string LEFT = BASE + "/LeftPanels";
    public const string RIGHT = BASE + "/RightPanels";
    public const string COMMON = BASE + "/Common";
    public const string ENTER = RIGHT + "/EnterParent/BtnEnter";
    public const string CHANGE_GACHA = RIGHT + "/ButtonChangeGacha";
    public const string TERM = LEFT + "/TextTerm";
    public const string USER_POINT = LEFT + "/TextUserPoint";
    public const string MISSION_COUNT = LEFT + "/ButtonChallenge/ChallengeCompleteCount";
    public const string POINT_BONUS = LEFT + "/TextPointBonus";
    public const string DROP_BONUS = LEFT + "/TextDropBonus";
    public const string TOKKOU = RIGHT + "/TokkouPanel/Row";
    public const string END = BASE + "/RightEndPanels";
    public const string OPENING = END + "/PanelButtonAdvs/ButtonOpening";
    public const string ENDING = END + "/PanelButtonAdvs/ButtonEnding";
    public const string GACHA_BUTTONS = BASE + "/GachaButtons";
    public const string SINGLE = GACHA_BUTTONS + "/ButtonGachaSingle";
    public const string MULTI = GACHA_BUTTONS + "/ButtonGachaMulti";
    public const string MULTI_COUNT = MULTI + "/TextCountMain";
    public const string NO_TICKET = GACHA_BUTTONS + "/TextNoTicket";
    public const string INVENTORY = BASE + "/GachaInventory";
    public const string TABS = BASE + "/GachaTabs";
    public const string EVENT_TOP = BASE + "/ButtonEventTop";
    public const string POPUP = "Canvas/EventGachaPopup";
    public const string POPUP_CLOSE = POPUP + "/Window/ButtonClose";
    public const string POPUP_LIST = POPUP + "/Window/ItemList";
    public const string BLOCK = "Canvas/PanelBlock";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until the method returns, so it covers the helpers called
        // from here too.
        using var build = World.Current.BeginBuild();
        var frame = QuestSceneFrame.Build(Color.FromHex("#2b1d45"));
        var (processes, starter, canvas, templates, basePanel, background) = frame;
        // Both controllers reach this through PanelSlideInOutController.Instance. Without it the
        // tabs would repaint in place, and the buttons between the event and gacha views would do
        // nothing but play their sound.
        canvas.AddComponent<PanelSlideInOutController>();
        // One instance of each binder serves the whole scene; giving a process its own would cut
        // it off from the loaded data.
        var binder = processes.AddComponent<EventAdventTopDataBinder>();
        var gachaBinder = processes.AddComponent<EventGachaListDataBinder>();
        EventPictures.Background(background, EventPictures.ADVENT_BG);
        // Left empty here and handed to the start process as the parent for the common buttons.
        var commonButtons = UIFactory.Rect("PanelCommonButton", canvas, stretch: true);

        // The event view.
        var left = UIFactory.Rect("LeftPanels", basePanel, new Vector2(720, 420), new Vector2(0, 300));
        EventScenePrefabs.Plate("Plate", left, new Vector2(660, 400), Vector2.Zero);
        EventScenePrefabs.Label("TextTermTitle", left, "開催期間", 22, new Vector2(600, 30), new Vector2(0, 170), EventScenePrefabs.Gold);
        // Empty until EventAdventTopPanelCommonController.Setup writes the term; the same goes for
        // the point title, points and both bonuses below.
        var term = EventScenePrefabs.Label("TextTerm", left, "", 26, new Vector2(600, 40), new Vector2(0, 136));
        var pointTitle = EventScenePrefabs.Label("TextPointTitle", left, "", 22, new Vector2(600, 30), new Vector2(0, 90), EventScenePrefabs.Gold);
        var userPoint = EventScenePrefabs.Label("TextUserPoint", left, "", 40, new Vector2(600, 56), new Vector2(0, 50));
        // The bonus is split into title, number and unit, so that the controller writes the number
        // alone. A bonus of 30 reads as the title with its plus sign, then 30, then %.
        EventScenePrefabs.Label("TextPointBonusTitle", left, "特効ポイント+", 22, new Vector2(200, 30), new Vector2(-150, 0), EventScenePrefabs.Gold, TextAnchor.MiddleRight);
        var pointBonus = EventScenePrefabs.Label("TextPointBonus", left, "", 30, new Vector2(90, 40), new Vector2(-5, 0), EventScenePrefabs.Yellow, TextAnchor.MiddleLeft);
        EventScenePrefabs.Label("TextPointBonusUnit", left, "%", 22, new Vector2(40, 30), new Vector2(50, 0), EventScenePrefabs.Gold);
        // The multiplication sign belongs to the title, so the value label receives only a
        // multiplier such as 1.25.
        EventScenePrefabs.Label("TextDropBonusTitle", left, "ドロップ×", 22, new Vector2(120, 30), new Vector2(120, 0), EventScenePrefabs.Gold, TextAnchor.MiddleRight);
        var dropBonus = EventScenePrefabs.Label("TextDropBonus", left, "", 30, new Vector2(100, 40), new Vector2(230, 0), EventScenePrefabs.Yellow, TextAnchor.MiddleLeft);
        var challenge = EventScenePrefabs.Button("ButtonChallenge", left, "イベントミッション", new Vector2(300, 60), new Vector2(-150, -90), labelSize: 22);
        // Placed inside the mission button, so it moves with it; the start process gets the
        // reference and fills it.
        var count = EventScenePrefabs.MissionCount("ChallengeCompleteCount", challenge.SceneObject, new Vector2(140, 24), 44);
        var story = EventScenePrefabs.Button("ButtonStory", left, "ストーリー", new Vector2(300, 60), new Vector2(150, -90), labelSize: 22);
        var tutorial = EventScenePrefabs.Button("ButtonTutorial", left, "遊び方", new Vector2(300, 60), new Vector2(0, -160), labelSize: 22);

        // The running event's right side. It shares its size and position with RightEndPanels
        // below, so the two are alternatives for one spot.
        var right = UIFactory.Rect("RightPanels", basePanel, new Vector2(720, 420), new Vector2(0, -120));
        EventScenePrefabs.Plate("Plate", right, new Vector2(660, 400), Vector2.Zero);
        EventScenePrefabs.Label("TextTokkouTitle", right, "特効ユニット", 24, new Vector2(600, 34), new Vector2(0, 170), EventScenePrefabs.Gold);
        var tokkou = EventScenePrefabs.TokkouRow("TokkouPanel", right, templates, new Vector2(0, 80));
        // The enter button has a parent of its own, and that parent is what the default and end
        // processes receive. The button is not wired here, so its name is the only handle left to
        // it.
        var enterParent = UIFactory.Rect("EnterParent", right, new Vector2(400, 110), new Vector2(-120, -110));
        EventScenePrefabs.Button("BtnEnter", enterParent, "クエストへ", new Vector2(380, 100), Vector2.Zero, DialogArt.YesColor, 34);
        var changeGacha = EventScenePrefabs.Button("ButtonChangeGacha", right, "ガチャ", new Vector2(200, 100), new Vector2(200, -110), HomeArt.Accent, 30);

        // Same size and position as RightPanels: if both were active they would overlap.
        var end = UIFactory.Rect("RightEndPanels", basePanel, new Vector2(720, 420), new Vector2(0, -120));
        EventScenePrefabs.Plate("Plate", end, new Vector2(660, 400), Vector2.Zero);
        EventScenePrefabs.Label("TextEnd", end, "イベントは終了しました", 30, new Vector2(600, 50), new Vector2(0, 150), EventScenePrefabs.Ink);
        // The end process receives this parent and not the two story buttons, so their names
        // matter to whoever looks them up.
        var advs = UIFactory.Rect("PanelButtonAdvs", end, new Vector2(600, 240), new Vector2(0, -30));
        EventScenePrefabs.Button("ButtonOpening", advs, "オープニング", new Vector2(400, 80), new Vector2(0, 50), HomeArt.MenuButton);
        EventScenePrefabs.Button("ButtonEnding", advs, "エンディング", new Vector2(400, 80), new Vector2(0, -50), HomeArt.MenuButton);
        // Starts inactive because the event's state is not known while the scene is being built.
        end.SetActive(false);

        // The two buttons below get their actions in the common controller's Setup, which finds
        // them by name under this object; a rename here must be repeated there.
        var common = UIFactory.Rect("Common", basePanel, new Vector2(720, 100), new Vector2(0, -400));
        // The object is kept because this button slides out on its own when the gacha opens, while
        // the exchange button beside it is in neither controller's slides.
        var eventList = EventScenePrefabs.Button("ButtonEventList", common, "イベント一覧", new Vector2(240, 70), new Vector2(-170, 0), labelSize: 22).SceneObject;
        EventScenePrefabs.Button("ButtonPointPresent", common, "交換所", new Vector2(240, 70), new Vector2(170, 0), labelSize: 22);

        // The gacha view, waiting on its hidden side.
        var gachaController = BuildGacha(basePanel, canvas, templates, left, right, end, eventList);
        // Comes after BuildGacha because it copies references out of the finished gacha
        // controller.
        var panelCommon = basePanel.AddComponent<EventAdventTopPanelCommonController>(c =>
        {
            c._trfCommon = common;
            c._txtTerm = term;
            c._txtPointTitle = pointTitle;
            c._txtUserPoint = userPoint;
            c._txtPointBonus = pointBonus;
            c._txtDropBonus = dropBonus;
            c._tokkouPanel = tokkou;
            c._btnChangeGacha = changeGacha;
            c._gachaController = gachaController;
            c._goLeftPanels = left;
            c._goRightPanels = right;
            c._goRightEndPanels = end;
            c._goEventListButton = eventList;
            // The gacha's panels are taken from its controller, so both controllers slide the very
            // same objects: this one brings them in, the other sends them away.
            c._goGachaTabGroup = gachaController._tabGroup?.SceneObject;
            c._goGachaButtons = gachaController._gachaButtons;
            c._goGachaInventory = gachaController._goInventory;
            c._goEventTopButton = gachaController._btnEventTop?.SceneObject;
            c._goGachaDetailButton = gachaController._btnGachaDetail?.SceneObject;
        });

        // Nothing takes a tap until the event's state is known and its screen set up.
        var block = UIFactory.Image("PanelBlock", canvas, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.01f)).SceneObject;
        // Made before the end process, which is the one that receives it.
        var onetime = new SceneObject("OnetimeAdvController", canvas).AddComponent<OnetimeAdvController>();
        // Gets both binders, the common controller and the mission button with its count: what is
        // needed to load the event and fill the screen.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessEventAdventTopStart>(p =>
        {
            p._trfPanelCommonButton = commonButtons;
            p._panelCommonController = panelCommon;
            p._challengeCompleteCount = count;
            p._btnChallenge = challenge;
            p._dataBinder = binder;
            // The same binder goes into two fields, so tickets loaded through one are seen through
            // the other.
            p._gachaDataBinder = gachaBinder;
            p._eventGachaDataBinder = gachaBinder;
        });
        // The process for a running event. It holds the same block panel as the end process, so
        // either can reach it once its screen is ready.
        new SceneObject("Default", processes).AddComponent<GameProcessEventAdventTopDefault>(p =>
        {
            p._panelBlock = block;
            p._trfEnterParent = enterParent;
            p._dataBinder = binder;
        });
        // The process for an ended event. It receives the running side as well as the ended one,
        // since showing RightEndPanels calls for hiding what shares its place.
        new SceneObject("End", processes).AddComponent<GameProcessEventAdventTopEnd>(p =>
        {
            p._onetimeAdvController = onetime;
            p._rectPanelButtonAdvs = advs;
            p._trfDefault = right;
            p._trfBtnEnter = enterParent;
            p._trfEnd = end;
            p._panelBlock = block;
            p._dataBinder = binder;
        });
        // These two are wired at build time and not in Setup, so they can be called before the
        // data is bound. The story link needs no data, and the tutorial handler returns while its
        // script is missing.
        story.OnClick.AddListener(panelCommon.OnButtonToStory);
        tutorial.OnClick.AddListener(panelCommon.OnButtonTutorial);
        // Assigned last, when the objects the start process refers to exist.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Builds the gacha view and returns its controller. The event panels are passed in only to be
    /// handed on, so that the controller can slide them back when the player leaves the gacha.
    /// </summary>
    private static EventAdventTopGachaController BuildGacha(SceneObject basePanel, SceneObject canvas, SceneObject templates, SceneObject left, SceneObject right, SceneObject end, SceneObject eventList)
    {
        // Each gacha part is built at its resting place shifted by this distance: to the right for
        // tabs, draw buttons and details, to the left for the inventory and the way back. The
        // sides match the directions in which OnButtonEventTop sends them out; a part built on the
        // other side would first appear from where it never leaves.
        const float Hidden = PanelSlideInOutController.SLIDE_DISTANCE_X;
        var tabs = TabStripPrefab.Build("GachaTabs", basePanel, new Vector2(660, 70), new Vector2(Hidden, 180), templates,
            new TabStripPrefab.Look(new Vector2(240, 64), 12, 28, HomeArt.Accent, HomeArt.MenuButton, HomeArt.BarText));

        var buttons = UIFactory.Rect("GachaButtons", basePanel, new Vector2(660, 300), new Vector2(Hidden, -80));
        EventScenePrefabs.Plate("Plate", buttons, new Vector2(660, 300), Vector2.Zero);
        var single = EventScenePrefabs.Button("ButtonGachaSingle", buttons, "1回引く", new Vector2(290, 140), new Vector2(-160, 0), DialogArt.YesColor, 30);
        // The button's own image, which SetupGachaButtons tints when there is no ticket.
        var singleImage = single.SceneObject.GetComponent<Image>();
        var highlight = UIFactory.Image("Highlight", single.SceneObject, size: new Vector2(300, 150), color: new Color(1f, 1f, 0.7f, 0.25f)).SceneObject;
        // The highlight is 300 by 150 over a button of 290 by 140, so it covers it completely and
        // would catch the taps if it were a raycast target.
        highlight.GetComponent<Image>()!.RaycastTarget = false;
        // No sprite is named here: LoadTicket chooses it by ticket kind and keeps the image hidden
        // until then. The multi and inventory icons work the same way.
        var singleIcon = UIFactory.Image("ImgTicket", single.SceneObject, size: new Vector2(64, 40), position: new Vector2(-80, -46));
        // A single draw costs one ticket, so this text stays "1"; the controller only shows or
        // hides it.
        var singleCount = EventScenePrefabs.Label("TextCountMain", single.SceneObject, "1", 24, new Vector2(80, 34), new Vector2(0, -46), DialogArt.TextColor);
        // Sits below the single button and takes over from its count label when no ticket is held.
        var noTicket = EventScenePrefabs.Label("TextNoTicket", buttons, "チケットがありません", 22, new Vector2(290, 34), new Vector2(-160, -100), EventScenePrefabs.Red).SceneObject;
        var multi = EventScenePrefabs.Button("ButtonGachaMulti", buttons, "まとめて引く", new Vector2(290, 140), new Vector2(160, 0), HomeArt.Accent, 30);
        var multiIcon = UIFactory.Image("ImgTicket", multi.SceneObject, size: new Vector2(64, 40), position: new Vector2(-80, -46));
        // Main and sub label receive the same number, and only when it is above 1; below that
        // their button is hidden.
        var multiMain = EventScenePrefabs.Label("TextCountMain", multi.SceneObject, "", 24, new Vector2(80, 34), new Vector2(0, -46), DialogArt.TextColor);
        var multiSub = EventScenePrefabs.Label("TextCountSub", multi.SceneObject, "", 20, new Vector2(120, 30), new Vector2(0, 48), DialogArt.TextColor);
        // A child of the base panel and not of GachaButtons, so it slides by itself. It rests at x
        // 240 and is built at 240 plus the hidden distance.
        var detail = EventScenePrefabs.Button("ButtonGachaDetail", basePanel, "詳細", new Vector2(140, 60), new Vector2(240 + Hidden, 100), labelSize: 24);

        // Starts on the left, opposite the draw buttons, because it replaces the event's left
        // panels.
        var inventory = UIFactory.Rect("GachaInventory", basePanel, new Vector2(660, 220), new Vector2(-Hidden, 320));
        EventScenePrefabs.Plate("Plate", inventory, new Vector2(660, 220), Vector2.Zero);
        EventScenePrefabs.Label("TextTitle", inventory, "所持チケット", 24, new Vector2(300, 34), new Vector2(-150, 80), EventScenePrefabs.Gold);
        var ownIcon = UIFactory.Image("ImgOwnTicket", inventory, size: new Vector2(96, 60), position: new Vector2(-230, 10));
        // Shows the count of the selected tab; the two smaller labels further down show Normal and
        // Rare side by side.
        var own = EventScenePrefabs.Label("TextTicketCountOwn", inventory, "", 44, new Vector2(160, 60), new Vector2(-100, 10));
        EventScenePrefabs.Label("TextNormalTitle", inventory, "ノーマル", 22, new Vector2(120, 30), new Vector2(100, 30), EventScenePrefabs.Gold);
        var normal = EventScenePrefabs.Label("TextTicketCountNormal", inventory, "", 26, new Vector2(120, 34), new Vector2(230, 30));
        EventScenePrefabs.Label("TextRareTitle", inventory, "レア", 22, new Vector2(120, 30), new Vector2(100, -20), EventScenePrefabs.Gold);
        var rare = EventScenePrefabs.Label("TextTicketCountRare", inventory, "", 26, new Vector2(120, 34), new Vector2(230, -20));
        // The mirror case of the detail button: it rests at x -190 and is built at -190 minus the
        // hidden distance.
        var eventTop = EventScenePrefabs.Button("ButtonEventTop", basePanel, "イベントTOPへ", new Vector2(260, 70), new Vector2(-190 - Hidden, -300), labelSize: 24);

        // Parented to the canvas and not to the base panel, so that it does not belong to the
        // panels that slide.
        var (detailRoot, detailBlock, detailWindow) = EventScenePrefabs.Window("EventGachaDetailPopup", canvas, new Vector2(620, 520), "ガチャ詳細");
        EventScenePrefabs.Label("Text", detailWindow, "イベントで手に入るチケットで引けるガチャです。\nノーマルチケットとレアチケットで\n引けるアイテムが変わります。", 24, new Vector2(560, 260), new Vector2(0, 20), DialogArt.TextColor);
        var detailClose = EventScenePrefabs.Button("ButtonClose", detailWindow, "閉じる", new Vector2(200, 70), new Vector2(0, -200), DialogArt.NoColor);
        // The window's backdrop is passed as a second close button next to the labelled one.
        var detailPopup = detailRoot.AddComponent<EventGachaDetailPopup>(p =>
        {
            p._btnClose = detailClose;
            p._btnCloseBG = detailBlock;
        });

        var popup = ResultPopup(canvas, templates);
        // The controller sits on the base panel, which itself does not slide, so its ticket
        // coroutines do not depend on the panels that come and go. It is added last because its
        // fields need the parts and pop-ups made above.
        return basePanel.AddComponent<EventAdventTopGachaController>(c =>
        {
            c._tabGroup = tabs;
            c._btnEventTop = eventTop;
            c._btnGachaDetail = detail;
            c._btnGachaMulti = multi;
            c._btnGachaSingle = single;
            c._imgSingleGacha = singleImage;
            c._imgSingleGachaButtonHighlight = highlight;
            c._gachaButtons = buttons;
            c._goInventory = inventory;
            // These four belong to the event view; OnButtonEventTop slides them back in.
            c._goEventObjectLeft = left;
            c._goEventObjectRight = right;
            c._goEventEndObjectRight = end;
            c._goEventListButton = eventList;
            c._gachaDetailPopup = detailPopup;
            c._eventGachaPopup = popup;
            c._txtTicketCountMultiMain = multiMain;
            c._txtTicketCountMultiSub = multiSub;
            c._txtTicketCountSingleMain = singleCount;
            c._txtTicketCountOwn = own;
            c._txtTicketCountNormal = normal;
            c._txtTicketCountRare = rare;
            c._txtNoTicket = noTicket;
            c._imgOwnTicketIcon = ownIcon;
            c._imgMultiTicketIcon = multiIcon;
            c._imgSingleTicketIcon = singleIcon;
        });
    }

    /// <summary>
    /// Builds the result window together with the row, icon and effect patterns its list works
    /// from. The patterns live under the templates object and are inactive, so they do not show up
    /// as results themselves.
    /// </summary>
    private static EventGachaPopup ResultPopup(SceneObject canvas, SceneObject templates)
    {
        var (root, block, window) = EventScenePrefabs.Window("EventGachaPopup", canvas, new Vector2(680, 640), "ガチャ結果");
        var list = UIFactory.Rect("ItemList", window, new Vector2(640, 360), new Vector2(0, 30));
        var content = UIFactory.Rect("Content", list, new Vector2(640, 360));
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            // With expansion off, rows keep the height their LayoutElement asks for and stack from
            // the top. Two rows take 150 + 10 + 150 = 310 of the 360 available.
            g.Spacing = 10;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        var row = UIFactory.Rect("Row", templates, new Vector2(620, 150));
        // Gives the row its size inside the vertical layout, which does not stretch it: 620 wide
        // in a list of 640.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 620;
            e.PreferredHeight = 150;
        });
        row.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // Icons keep their own width and are centred, so a row that is not full sits in the
            // middle.
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        row.SetActive(false);
        var (item, main, role, rarity, num) = EventScenePrefabs.PresentIcon("Item", templates);
        // The animation works on the icon's own object, the one whose scale is set to zero below.
        item.AddComponent<IconAnimation>(a => a._target = item);
        // A result waits unseen for its turn: the reveal pops each in from nothing, one after another.
        item.Transform.LocalScale = Vector3.Zero;
        item.AddComponent<EventGachaItemIcon>(i =>
        {
            // Found on the same object, so IconAnimation has to be added before this component;
            // otherwise the field would be null.
            i._animation = item.GetComponent<IconAnimation>();
            i._mainImage = main;
            i._roleIcon = role;
            i._rarity = rarity;
            i._txtNum = num;
            i._sprCommonRoleIcons = EventScenePrefabs.RoleSprites();
        });
        item.SetActive(false);
        var effect = UIFactory.Image("RarityEffect", templates, size: new Vector2(124, 124), color: new Color(1f, 0.9f, 0.3f, 0.45f)).SceneObject;
        // The effect is decoration over an icon and must not catch taps meant for what lies
        // beneath.
        effect.GetComponent<Image>()!.RaycastTarget = false;
        effect.SetActive(false);
        // Lives on the list object, while the rows go into its Content child, whose layout group
        // stacks them.
        var itemList = list.AddComponent<EventGachaItemList>(l =>
        {
            l._verticalContent = content;
            l._preRow = row;
            l._preItem = item;
            l._preRarityEffect = effect;
        });
        var message = EventScenePrefabs.Label("TextMessage", window, "獲得したアイテムは所持品に加わりました", 22, new Vector2(620, 34), new Vector2(0, -190), DialogArt.TextColor).SceneObject;
        var close = EventScenePrefabs.Button("ButtonClose", window, "閉じる", new Vector2(200, 70), new Vector2(0, -260), DialogArt.NoColor);
        // Added to the root, so it governs the backdrop and the window together; the caller hands
        // it to the gacha controller, whose OnDraw opens it.
        return root.AddComponent<EventGachaPopup>(p =>
        {
            p._eventGachaItemList = itemList;
            p._btnClose = close;
            p._btnCloseBG = block;
            p._txtMessage = message;
        });
    }
}
