/*
 * Builds the object tree of the GvG hub in code and hands the controls to the processes and
 * controllers that run it. Build creates the hub process early, because Build and the panel
 * helpers write into its fields; a helper either returns its controller or stores it on the hub.
 * The start process is made last, once the menu mask and the how-to-play button it takes exist,
 * and becomes the starter's StartProcess. Live values begin empty or as "0" and are written later
 * by the controllers. RecordRow runs later than the rest: the record window calls it for each
 * contest when the list reply arrives.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.UI;
using static Game.Gvg.GvgBattleTopScene;

namespace Game.Gvg;

/// <summary>
/// The scene "GvgTop": the contest's state and countdown, the heroine's message, the league panel
/// with its gauge, the buttons to the other GvG screens, today's terms and the two windows.
/// </summary>
public static class GvgTopScene
{
    /// <summary>
    /// These paths repeat the object names given in the build methods below, joined from parent to
    /// child. Renaming or re-parenting an object there means changing its constant here too, as the
    /// compiler does not link the two.
    /// </summary>
    public const string NAME = AppDefine.SceneName.GvgTop;
    public const string CANVAS = "Canvas";
    public const string MAIN = CANVAS + "/PanelGvgTop";
    /// <summary>
    /// Resolves to "Canvas/PanelGvgTop/PanelRemain/TxtEndTime", the digits created under
    /// PanelRemain in Build.
    /// </summary>
    public const string REMAIN = MAIN + "/PanelRemain/TxtEndTime";
    public const string OPENING = MAIN + "/PanelRemain/PanelIsOpening";
    public const string CLOSED = MAIN + "/PanelRemain/PanelIsClosed";
    public const string MESSAGE = MAIN + "/PanelCorvaMessage";
    public const string LEAGUE = MAIN + "/PanelLeague";
    /// <summary>
    /// The gauge sits under PanelRankUp, not directly under the league panel, so hiding PanelRankUp
    /// hides it as well.
    /// </summary>
    public const string GAUGE = LEAGUE + "/PanelRankUp/PanelBorderGauge";
    public const string SUB_PERIOD = LEAGUE + "/BtnChangeSubPeriod";
    public const string BUTTONS = MAIN + "/PanelMiddleButtons";
    public const string BATTLE_TOP = BUTTONS + "/BtnBattleTop";
    public const string RANKING = BUTTONS + "/BtnRanking";
    public const string DECK = BUTTONS + "/BtnDeck";
    public const string SHOP = BUTTONS + "/BtnShop";
    public const string REWARD = BUTTONS + "/BtnReward";
    public const string RECORD = BUTTONS + "/BtnRecord";
    public const string HOW_TO_PLAY = BUTTONS + "/BtnHowToPlay";
    public const string SCHEDULE = MAIN + "/PanelSchedule";
    public const string SETTING_SCHEDULE = SCHEDULE + "/BtnSettingSchedule";
    /// <summary>
    /// Windows hang under the canvas and not under PanelGvgTop, so their paths start from CANVAS.
    /// </summary>
    public const string SETTING_WINDOW = CANVAS + "/PanelSettingSchedule/Window";
    public const string RECORD_WINDOW = CANVAS + "/PanelLeagueRecord/Window";
    public const string RECORD_LIST = RECORD_WINDOW + "/List";

    /// <summary>The slot button of a term (1, 2) and slot (1 to 3) in the time-slot window.</summary>
    public static string Slot(int term, int slot) => SETTING_WINDOW + "/BtnTerm" + term + "Schedule" + slot;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until this method returns, so it spans the whole tree,
        // including what the helpers create.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // Larger than the panels on every side and taking no raycasts, so the backdrop does not
        // catch taps.
        UIFactory.Image("Bg", canvas, size: new Vector2(2600, 3600), color: GvgArt.Back).RaycastTarget = false;
        var main = UIFactory.Rect("PanelGvgTop", canvas, stretch: true);
        canvas.AddComponent<PanelSlideInOutController>();
        // Must exist before the panels, since the lines and helpers below assign straight into its
        // fields.
        var hub = new SceneObject("GvgTop", processes).AddComponent<GameProcessGVGTopDefault>();
        // Label and the unqualified Button calls come from the static import of GvgBattleTopScene;
        // UIFactory.Button is a different method with other parameters.
        Label(main, "TxtTitle", "聖戦情報", 36, new Vector2(0, 560), new Vector2(400, 50), GvgArt.Gold);
        var fesTitle = Label(main, "TxtGVGFesSubTitle", "", 26, new Vector2(0, 520), new Vector2(500, 36), GvgArt.Yellow);
        hub._textGVGFesSubTitle = fesTitle;
        // The subtitle is handed over twice: as the text to write, and as an object in the list of
        // festival objects.
        hub._gvgFesActiveObjects = [fesTitle.SceneObject];

        var remain = UIFactory.Image("PanelRemain", main, size: new Vector2(680, 100), position: new Vector2(0, 450), color: GvgArt.Panel).SceneObject;
        // The open and closed captions share one position and are both left active here, so they
        // overlap until one of them is hidden.
        hub._panelIsOpening = Label(remain, "PanelIsOpening", "聖戦開催中", 28, new Vector2(-190, 0), new Vector2(260, 44), GvgArt.Gold).SceneObject;
        hub._panelIsClosed = Label(remain, "PanelIsClosed", "次の聖戦まで", 28, new Vector2(-190, 0), new Vector2(260, 44)).SceneObject;
        hub._endTime = Home.CommonGameUIPrefab.GvgDigits(remain, "TxtEndTime", 10, new Vector2(28, 40), new Vector2(140, 0));

        var message = UIFactory.Image("PanelCorvaMessage", main, size: new Vector2(680, 90), position: new Vector2(0, 350), color: GvgArt.Mine with { A = 0.85f }).SceneObject;
        hub._panelCorvaMessage = message;
        hub._textCorvaMessage = Label(message, "TxtCorvaMessage", "", 22, Vector2.Zero, new Vector2(650, 84), GvgArt.Ink, TextAnchor.MiddleLeft);

        // Built before the sub-period button, because that button is a child of the league panel,
        // which is the returned controller's SceneObject.
        hub._leagueController = BuildLeague(main, hub);
        hub._btnChangeSubPeriod = Button(hub._leagueController.SceneObject, "BtnChangeSubPeriod", "後半戦", new Vector2(250, 110), new Vector2(150, 50), GvgArt.Yellow, 22);
        // The caption is fetched from the button's child text, so the hub can reword it without
        // knowing how Button builds its label.
        hub._txtChangeSubPeriod = hub._btnChangeSubPeriod.SceneObject.GetComponentInChildren<Text>();

        var buttons = UIFactory.Rect("PanelMiddleButtons", main, new Vector2(680, 220), new Vector2(0, -130));
        hub._panelMiddleButtons = buttons;
        // The first button fills the row's width. The four below are 160 wide and centred at -250,
        // -83, 83 and 250, which leaves gaps of 6 or 7; the last two are 320 wide at -166 and 166,
        // which leaves 12 between them.
        hub._btnBattleTop = Button(buttons, "BtnBattleTop", "聖戦へ", new Vector2(0, 60), new Vector2(660, 90), GvgArt.Gold, 36);
        hub._btnRanking = Button(buttons, "BtnRanking", "ランキング", new Vector2(-250, -30), new Vector2(160, 64), GvgArt.Mine, 22);
        hub._btnDeck = Button(buttons, "BtnDeck", "聖戦チーム", new Vector2(-83, -30), new Vector2(160, 64), GvgArt.Mine, 22);
        hub._btnShop = Button(buttons, "BtnShop", "交換所", new Vector2(83, -30), new Vector2(160, 64), GvgArt.Mine, 22);
        hub._btnReward = Button(buttons, "BtnReward", "報酬", new Vector2(250, -30), new Vector2(160, 64), GvgArt.Mine, 22);
        hub._btnRecord = Button(buttons, "BtnRecord", "対戦履歴", new Vector2(-166, -100), new Vector2(320, 60), GvgArt.Panel, 22);
        hub._btnHowToPlay = Button(buttons, "BtnHowToPlay", "遊び方", new Vector2(166, -100), new Vector2(320, 60), GvgArt.Panel, 22);
        hub._txtHowToPlay = hub._btnHowToPlay.SceneObject.GetComponentInChildren<Text>();
        foreach (var b in new[] { hub._btnRecord, hub._btnHowToPlay })
        {
            // These two lie on the panel colour instead of a button colour, so their captions are
            // set to the ink colour. The null-forgiving mark relies on Button having made a child
            // Text; without one this line would throw.
            b.SceneObject.GetComponentInChildren<Text>()!.Color = GvgArt.Ink;
        }

        // Fills the hub's schedule fields itself, unlike the helpers below, whose returned
        // controllers are assigned here.
        BuildSchedule(main, hub);
        hub._chat = BuildChat(main);
        hub._onetimeAdvController = canvas.AddComponent<OnetimeAdvController>();
        hub._settingScheduleController = BuildSettingWindow(canvas);
        hub._leagueRocordController = BuildRecordWindow(canvas);

        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        // One mask object is shared: the hub receives it here and the start process receives the
        // same one below.
        var mask = UIFactory.Image("CommonMenuMask", canvas, color: GvgArt.Clear, stretch: true).SceneObject;
        hub._trfCommonMenuMask = mask;
        // The callback fills the start process's fields as part of AddComponent, so they are set
        // by the time StartProcess refers to it.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGVGTopStart>(s =>
        {
            s._trfCommonMenuButtons = common;
            s._trfCommonMenuMask = mask;
            s._btnHowToPlay = hub._btnHowToPlay.SceneObject;
        });
        starter.StartProcess = start;
    }

    /// <summary>
    /// Creates the league panel with its texts, icon, expectation labels, gauge and festival panel,
    /// then attaches the controller whose Refresh fills them.
    /// </summary>
    private static GvgTopLeagueController BuildLeague(SceneObject main, GameProcessGVGTopDefault hub)
    {
        var panel = UIFactory.Image("PanelLeague", main, size: new Vector2(680, 280), position: new Vector2(0, 150), color: GvgArt.Panel).SceneObject;
        var title = Label(panel, "TxtPeriodTitle", "", 28, new Vector2(-190, 110), new Vector2(280, 40), GvgArt.Gold, TextAnchor.MiddleLeft);
        var begin = Label(panel, "TxtBeginDay", "", 20, new Vector2(-10, 110), new Vector2(150, 30), GvgArt.Ink, TextAnchor.MiddleRight);
        Label(panel, "TxtTilde", "～", 20, new Vector2(80, 110), new Vector2(30, 30));
        var end = Label(panel, "TxtEndDay", "", 20, new Vector2(150, 110), new Vector2(110, 30), GvgArt.Ink, TextAnchor.MiddleLeft);
        var icon = UIFactory.Image("ImgLeagueThumbnail", panel, size: new Vector2(200, 142), position: new Vector2(-220, 0), color: Color.White);
        // The image has no sprite yet, and an enabled one would draw as a plain white 200 by 142
        // rectangle until a league icon is loaded.
        icon.Enabled = false;
        Label(panel, "LabelRecord", "勝/敗/分", 20, new Vector2(-10, 60), new Vector2(140, 30));
        var win = Label(panel, "TxtWin", "0", 28, new Vector2(-70, 25), new Vector2(60, 36), GvgArt.Gold);
        var lose = Label(panel, "TxtLose", "0", 28, new Vector2(-10, 25), new Vector2(60, 36), GvgArt.Red);
        var even = Label(panel, "TxtEven", "0", 28, new Vector2(50, 25), new Vector2(60, 36));
        Label(panel, "LabelRank", "順位", 20, new Vector2(160, 60), new Vector2(100, 30));
        var rank = Label(panel, "TxtGvgRank", "0", 30, new Vector2(160, 25), new Vector2(100, 36), GvgArt.Gold);
        Label(panel, "LabelPoint", "聖戦pt", 20, new Vector2(270, 60), new Vector2(100, 30));
        var point = Label(panel, "TxtGvgPoint", "0", 30, new Vector2(270, 25), new Vector2(110, 36), GvgArt.Gold);
        // The index is the meaning: Refresh shows the label whose index equals NextRankExpect, so
        // 0 is the relegation zone, 1 the staying zone and 2 the promotion zone. A value outside 0
        // to 2 hides all three. Texts and colours run in the same order and need the same length
        // as this array.
        var expects = new SceneObject?[3];
        string[] expectTexts = ["降格圏", "残留圏", "昇格圏"];
        Color[] expectColours = [GvgArt.Red, GvgArt.Ink, GvgArt.Green];
        for (var i = 0; i < expects.Length; i++)
        {
            // All three labels take the same place, which works because Refresh leaves at most one
            // of them active.
            expects[i] = Label(panel, "PanelNextRankExpect" + i, expectTexts[i], 24, new Vector2(-10, -20), new Vector2(200, 34), expectColours[i]).SceneObject;
        }
        // The rank-up panel and the festival panel below have the same size and position, so they
        // are meant to be seen one at a time.
        var rankUp = UIFactory.Rect("PanelRankUp", panel, new Vector2(640, 90), new Vector2(60, -90));
        var frame = UIFactory.Image("PanelBorderGauge", rankUp, size: new Vector2(400, 20), position: new Vector2(-60, 15), color: GvgArt.Shade).SceneObject;
        // The shaded frame is the object the gauge is built into; the returned controller is the
        // one the league panel's Refresh initialises and refreshes.
        var gauge = GvgLeagueBorderGaugeController.Build(frame, GvgArt.Red with { A = 0.8f }, GvgArt.Mine, GvgArt.Green with { A = 0.8f }, GvgArt.Gold, new Vector2(8, 32));
        Label(rankUp, "LabelRankup", "昇格まで", 20, new Vector2(-170, -20), new Vector2(120, 30), GvgArt.Ink, TextAnchor.MiddleRight);
        var needed = Label(rankUp, "TxtRankupGvgPoint", "0", 24, new Vector2(-60, -20), new Vector2(100, 30), GvgArt.Gold);
        Label(rankUp, "LabelRankupPt", "pt", 20, new Vector2(10, -20), new Vector2(40, 30), GvgArt.Ink, TextAnchor.MiddleLeft);
        var fes = UIFactory.Rect("PanelEventGvgFes", panel, new Vector2(640, 90), new Vector2(60, -90));
        Label(fes, "LabelFesPoint", "聖戦祭pt", 24, new Vector2(-150, 0), new Vector2(160, 36));
        var fesPoint = Label(fes, "TxtEventGvgFesPoint", "0", 34, new Vector2(20, 0), new Vector2(200, 44), GvgArt.Gold);
        // Starts hidden, leaving the rank-up panel in view; Refresh switches this one on while a
        // festival is open.
        fes.SetActive(false);
        return panel.AddComponent<GvgTopLeagueController>(c =>
        {
            // The controller writes through null-conditional calls, so a text left out here raises
            // no error: its label just keeps its starting value.
            c._txtPeriodTitle = title;
            c._txtBeginDay = begin;
            c._txtEndDay = end;
            c._imageLeagueThumbnail = icon;
            c._txtWin = win;
            c._txtLose = lose;
            c._txtEven = even;
            c._txtGvgRank = rank;
            c._txtGvgPoint = point;
            c._panelRankUp = rankUp;
            c._borderGaugeController = gauge;
            c._panelNextRankExpects = expects;
            c._txtRankupGvgPoint = needed;
            c._panelEventGvgFes = fes;
            c._txtEventGvgFesPoint = fesPoint;
        });
    }

    /// <summary>
    /// Lays out the day's two terms, each with opening time, closing time and result button, and
    /// stores the schedule controller, the panel's RectTransform and the setting button on the hub.
    /// </summary>
    private static void BuildSchedule(SceneObject main, GameProcessGVGTopDefault hub)
    {
        var panel = UIFactory.Image("PanelSchedule", main, size: new Vector2(680, 200), position: new Vector2(0, -380), color: GvgArt.Panel).SceneObject;
        hub._rectPanelSchedule = panel.GetComponent<RectTransform>();
        Label(panel, "TxtTitle", "本日の聖戦", 26, new Vector2(-220, 70), new Vector2(220, 40), GvgArt.Gold, TextAnchor.MiddleLeft);
        var today = panel.AddComponent<GvgTopTodayScheduleController>();
        // Creates an empty time label of the common size; the schedule controller holds the four
        // of them as fields. Term 1 uses y 10 and term 2 uses y -60, matching their captions and
        // buttons.
        Text Time(string name, float x, float y) => Label(panel, name, "", 26, new Vector2(x, y), new Vector2(120, 40));
        Label(panel, "LabelTerm1", "第1部", 24, new Vector2(-260, 10), new Vector2(100, 40));
        today._txtTerm1OpenTime = Time("TxtTerm1OpenTime", -140, 10);
        Label(panel, "TxtTerm1Tilde", "～", 24, new Vector2(-70, 10), new Vector2(30, 40));
        today._txtTerm1CloseTime = Time("TxtTerm1CloseTime", 0, 10);
        today._btnTerm1Result = Button(panel, "BtnTerm1Result", "結果", new Vector2(120, 10), new Vector2(110, 50), GvgArt.Gold, 22);
        Label(panel, "LabelTerm2", "第2部", 24, new Vector2(-260, -60), new Vector2(100, 40));
        today._txtTerm2OpenTime = Time("TxtTerm2OpenTime", -140, -60);
        Label(panel, "TxtTerm2Tilde", "～", 24, new Vector2(-70, -60), new Vector2(30, 40));
        today._txtTerm2CloseTime = Time("TxtTerm2CloseTime", 0, -60);
        today._btnTerm2Result = Button(panel, "BtnTerm2Result", "結果", new Vector2(120, -60), new Vector2(110, 50), GvgArt.Gold, 22);
        // Both result buttons start hidden, so a term offers no result until something switches
        // its button on.
        today._btnTerm1Result.SceneObject.SetActive(false);
        today._btnTerm2Result.SceneObject.SetActive(false);
        hub._todayScheduleController = today;
        var setting = Button(panel, "BtnSettingSchedule", "時間帯設定", new Vector2(260, -25), new Vector2(140, 110), GvgArt.Mine, 22);
        // A CanvasGroup lets the button and its caption be faded or blocked as one.
        setting.SceneObject.AddComponent<CanvasGroup>();
        hub._btnSettingSchedule = setting;
    }

    /// <summary>
    /// Creates the chat button with its "new" mark and attaches the controller that owns both.
    /// </summary>
    private static CommonGameUIButtonChat BuildChat(SceneObject main)
    {
        var chat = Button(main, "ButtonChat", "チャット", new Vector2(280, 560), new Vector2(140, 56), GvgArt.Panel, 22);
        chat.SceneObject.GetComponentInChildren<Text>()!.Color = GvgArt.Ink;
        var newMark = Game.Resources.MarkSprites.Put(UIFactory.Image("ImageNew", chat.SceneObject, size: new Vector2(24, 24), position: new Vector2(58, 22), color: Color.White), Game.Resources.MarkSprites.NEW);
        // Hidden at the start, so no unread mark shows before the chat state is known.
        newMark.SceneObject.SetActive(false);
        // The tuple assignment sets both fields in one expression: the button first, then its
        // mark.
        return chat.SceneObject.AddComponent<CommonGameUIButtonChat>(c => (c._btnChat, c._imageNew) = (chat, newMark));
    }

    /// <summary>
    /// Builds the time-slot window: a root that stays active, holding a full-screen outside button
    /// and the window itself. Only those two children are hidden at the end, so the controller on
    /// the root is active while the window is closed.
    /// </summary>
    private static GvgTopSettingScheduleController BuildSettingWindow(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelSettingSchedule", canvas, stretch: true);
        ScreenPopupLayer.Raise(root);
        // Covers the area around the window and has no caption. It is created before the window,
        // so it comes first among the root's children.
        var outside = UIFactory.Button("BtnOutside", root, null, new Vector2(2600, 3600), color: GvgArt.Shade);
        var window = UIFactory.Image("Window", root, size: new Vector2(640, 640), color: GvgArt.Window).SceneObject;
        window.AddComponent<CanvasGroup>();
        Label(window, "TxtTitle", "時間帯設定", 32, new Vector2(0, 270), new Vector2(400, 50), GvgArt.Gold);
        GvgWindowMorph.Attach(root);
        var controller = root.AddComponent<GvgTopSettingScheduleController>(c =>
        {
            c._panelWindow = window;
            c._btnOutside = outside;
            c._btnClose = Button(window, "BtnClose", "×", new Vector2(270, 270), new Vector2(70, 70), GvgArt.Panel, 36);
            c._btnSettingScheduleSubmit = Button(window, "BtnSettingScheduleSubmit", "決定", new Vector2(0, -260), new Vector2(260, 80), GvgArt.Gold, 30);
            // The loops count from 0, while object names and SetSlot count from 1. With term 1 and
            // slot 2 the button is "BtnTerm2Schedule3", the name Slot(2, 3) gives, and it sits at
            // x = -190 + 380 = 190 and y = 130 - 230 = -100.
            for (var term = 0; term < 2; term++)
            {
                Label(window, "LabelTerm" + (term + 1), term == 0 ? "第1部" : "第2部", 26, new Vector2(-220, 190 - (term * 230)), new Vector2(150, 40), GvgArt.Ink);
                for (var slot = 0; slot < GvgTopSettingScheduleController.SLOTS; slot++)
                {
                    var at = new Vector2(-190 + (slot * 190), 130 - (term * 230));
                    var button = Button(window, "BtnTerm" + (term + 1) + "Schedule" + (slot + 1), "", at, new Vector2(180, 90), GvgArt.Mine, 22);
                    // Read before the check mark is added, as that mark is a second Text under the
                    // same button and must not be taken for the time.
                    var time = button.SceneObject.GetComponentInChildren<Text>();
                    var check = Label(button.SceneObject, "Check", "✓", 30, new Vector2(70, 30), new Vector2(40, 40), GvgArt.Gold).SceneObject;
                    check.SetActive(false);
                    // Registers button, check mark and time text together, so the controller can
                    // address a slot by its term and number.
                    c.SetSlot(term + 1, slot + 1, button, check, time);
                }
            }
        });
        // Hidden after the controller has its references; the outside button goes too, since left
        // active it would cover the hub.
        window.SetActive(false);
        outside.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Builds the record window on the same plan as the time-slot window, with a vertical list that
    /// stays empty until the controller has its reply.
    /// </summary>
    private static GvgTopLeagueRecordController BuildRecordWindow(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelLeagueRecord", canvas, stretch: true);
        ScreenPopupLayer.Raise(root);
        var outside = UIFactory.Button("BtnOutside", root, null, new Vector2(2600, 3600), color: GvgArt.Shade);
        var window = UIFactory.Image("Window", root, size: new Vector2(680, 900), color: GvgArt.Window).SceneObject;
        window.AddComponent<CanvasGroup>();
        Label(window, "TxtTitle", "対戦履歴", 32, new Vector2(0, 410), new Vector2(400, 50), GvgArt.Gold);
        var list = UIFactory.Rect("List", window, new Vector2(660, 760), new Vector2(0, -20));
        // Rows are stacked from the top and keep their own height of 140, as the group neither
        // controls heights nor spreads spare space. Five rows with 8 between them take 5 * 140 + 4
        // * 8 = 732 of the list's 760.
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var empty = Label(window, "TxtEmpty", "対戦履歴はありません", 26, new Vector2(0, 0), new Vector2(500, 40)).SceneObject;
        // Fill turns this text on only after a reply that produced no rows, so it does not flash
        // up while the list is loading.
        empty.SetActive(false);
        var controller = root.AddComponent<GvgTopLeagueRecordController>(c =>
        {
            // Attach returns the animator that the controller passes to GvgWindowMorph for opening
            // and closing.
            c._windowAnimator = GvgWindowMorph.Attach(root);
            c._panelWindow = window;
            c._btnOutside = outside;
            c._btnClose = Button(window, "BtnClose", "×", new Vector2(290, 410), new Vector2(70, 70), GvgArt.Panel, 36);
            c._trfLeagueRecordContent = list;
            // Passed as a delegate and not called here; Fill invokes it with the list as parent.
            c._preLeagueRecordContent = RecordRow;
            c._txtEmpty = empty;
        });
        // IsOpen reads this window's active flag, so the controller counts as closed from the
        // start.
        window.SetActive(false);
        outside.SceneObject.SetActive(false);
        return controller;
    }


    private static GvgTopLeagueRecordContentController RecordRow(SceneObject list)
    {
        // Build has returned by the time a row is made, so its scope is gone and each row opens
        // its own.
        using var build = World.Current.BeginBuild();
        // The child count is read before the row is added, so in an empty list the first is "Row0"
        // and the next "Row1".
        var row = UIFactory.Image("Row" + list.Children.Count, list, size: new Vector2(660, 140), color: GvgArt.Back).SceneObject;
        var date = Label(row, "TxtDate", "", 20, new Vector2(0, 50), new Vector2(300, 30), GvgArt.Ink);
        // Makes one guild's half, 250 wide around x. At -200 the player's half spans -325 to -75
        // and at 130 the opponent's spans 5 to 255; the 80 wide result mark at -35 fills the space
        // between, and the detail button starts at 255.
        GvgTopLeagueRecordContentController.GuildRecordObject Half(string name, float x, Color colour)
        {
            var half = UIFactory.Image(name, row, size: new Vector2(250, 100), position: new Vector2(x, -10), color: colour);
            var icon = UIFactory.Image("ImgUnitIcon", half.SceneObject, size: new Vector2(56, 56), position: new Vector2(-90, -10), color: Color.White);
            // The leader icon is the sole highlight target, so SetResultHighlight dims the icon of
            // the losing side and leaves its background and texts alone.
            return new GvgTopLeagueRecordContentController.GuildRecordObject
            {
                txtGuildName = Label(half.SceneObject, "TxtGuildName", "", 20, new Vector2(25, 28), new Vector2(190, 30)),
                imgUnitIcon = icon,
                txtGvgPoint = Label(half.SceneObject, "TxtGvgPoint", "0", 26, new Vector2(25, -5), new Vector2(190, 34), GvgArt.Gold),
                txtMemberCount = Label(half.SceneObject, "TxtMemberCount", "0", 18, new Vector2(25, -35), new Vector2(190, 26)),
                imgResultHighlightTargets = [icon],
            };
        }
        var mine = Half("MyGuild", -200, GvgArt.Mine);
        var vs = Half("VsGuild", 130, GvgArt.Enemy);
        // The three marks lie on one spot and are all active here; the row's Init leaves just the
        // one that fits the sign of the comparison.
        var win = Label(row, "ImgWin", "WIN", 22, new Vector2(-35, -10), new Vector2(80, 30), GvgArt.Gold).SceneObject;
        var lose = Label(row, "ImgLose", "LOSE", 22, new Vector2(-35, -10), new Vector2(80, 30), GvgArt.Red).SceneObject;
        var draw = Label(row, "ImgDraw", "DRAW", 22, new Vector2(-35, -10), new Vector2(80, 30)).SceneObject;
        var detail = Button(row, "BtnDetail", "詳細", new Vector2(290, -10), new Vector2(70, 90), GvgArt.Gold, 20);
        // The row is returned without contest data; Fill calls Init and adds the detail listener
        // next.
        return row.AddComponent<GvgTopLeagueRecordContentController>(c =>
        {
            c._txtDate = date;
            c._myGuildObj = mine;
            c._vsGuildObj = vs;
            c._imgWin = win;
            c._imgLose = lose;
            c._imgDraw = draw;
            c._btnDetail = detail;
        });
    }
}
