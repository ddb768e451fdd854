/*
 * Builds parts of the raid top in code: the boss row, the player's own panel, the radar button
 * with its popup, the rescue lists, the tab template and the panel for an ended event. The
 * builders that end in a controller first create the objects, then add the component with a
 * callback that hands it those objects. Some controllers also look children up by name, so names
 * such as ButtonQuest and NumberTable must match on both sides. Templates hang under the templates
 * object and are copied when content is filled in.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Raid;

public static partial class EventRaidTopScene
{
    /// <summary>One boss row: finder, picture, level, HP, chain, time left and the way to the fight.</summary>
    private static SceneObject BossRow(string name, SceneObject parent)
    {
        var row = RaidScenePrefabs.Row(name, parent, new Vector2(660, 150), new Color(0, 0, 0, 0.45f));
        var finder = RaidScenePrefabs.Label("TextFinder", row, "", 20, new Vector2(420, 30), new Vector2(-60, 54), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        var boss = UIFactory.Image("ImgBoss", row, size: new Vector2(110, 110), position: new Vector2(-265, -10), color: Color.White);
        boss.RaycastTarget = false;
        var attacked = UIFactory.Image("ImgAttacked", row, size: new Vector2(70, 26), position: new Vector2(-265, -60), color: HomeArt.Guild).SceneObject;
        RaidScenePrefabs.Label("Text", attacked, "参戦中", 16, new Vector2(70, 26), Vector2.Zero);
        RaidScenePrefabs.Label("LabelLv", row, "Lv", 18, new Vector2(40, 26), new Vector2(-170, 20), RaidScenePrefabs.Gold);
        var level = RaidScenePrefabs.Label("TextLevelNum", row, "", 22, new Vector2(60, 26), new Vector2(-125, 20), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        var bossName = RaidScenePrefabs.Label("TextBossName", row, "", 24, new Vector2(260, 30), new Vector2(0, 20), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        var gauge = RaidScenePrefabs.HpGauge(row, new Vector2(300, 14), new Vector2(-40, -12));
        var hp = RaidScenePrefabs.Label("TextHp", row, "", 18, new Vector2(120, 24), new Vector2(-120, -36), RaidScenePrefabs.Ink, TextAnchor.MiddleRight);
        RaidScenePrefabs.Label("Slash", row, "/", 18, new Vector2(20, 24), new Vector2(-50, -36), RaidScenePrefabs.Ink);
        var hpMax = RaidScenePrefabs.Label("TextHpMax", row, "", 18, new Vector2(120, 24), new Vector2(20, -36), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        RaidScenePrefabs.Label("LabelChain", row, "Chain", 16, new Vector2(60, 22), new Vector2(-140, -58), RaidScenePrefabs.Gold);
        var chain = RaidScenePrefabs.Label("TextChain", row, "", 18, new Vector2(60, 22), new Vector2(-90, -58), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        // The caption and the time hang under one object, so the row can hide both by switching
        // Remain off.
        var remain = UIFactory.Rect("Remain", row, new Vector2(190, 30), new Vector2(220, 54));
        RaidScenePrefabs.Label("Label", remain, "残り", 16, new Vector2(50, 26), new Vector2(-70, 0), RaidScenePrefabs.Gold);
        var remainTime = RaidScenePrefabs.Label("TextRemainTime", remain, "", 20, new Vector2(130, 26), new Vector2(25, 0), RaidScenePrefabs.Ink);
        var button = RaidScenePrefabs.Button("Button", row, EventRaidTopBossAppear.JOIN, new Vector2(170, 70), new Vector2(230, -20), DialogArt.YesColor, 24);
        // The row is 150 high, so its lower edge lies at -75; a bar 2 high centred at -74 covers
        // -75 to -73 and sits right on that edge.
        var underBar = UIFactory.Image("ImgUnderBar", row, size: new Vector2(640, 2), position: new Vector2(0, -74), color: RaidScenePrefabs.Gold).SceneObject;
        // The row component gets its parts here and not by name; a new part that it should drive
        // needs both a field there and an assignment in this callback.
        row.AddComponent<EventRaidTopBossAppear>(r =>
        {
            r._txtFinder = finder;
            r._goTxtRemain = remain;
            r._txtRemainTime = remainTime;
            r._imgBoss = boss;
            r._goImgAttacked = attacked;
            r._txtLevelNum = level;
            r._txtBossName = bossName;
            r._txtHp = hp;
            r._txtHpMax = hpMax;
            r._txtChain = chain;
            r._hpGaugeController = gauge;
            r._goImgUnderBar = underBar;
            r._button = button;
        });
        return row;
    }

    /// <summary>
    /// Puts the boss row and the quest panel over each other; the controller's Setup later hides
    /// both and shows one. The row is returned as well, so the caller can reach it without a
    /// search.
    /// </summary>
    private static (EventRaidTopPanelSelfController Panel, SceneObject Row) SelfPanel(SceneObject right, SceneObject templates)
    {
        var self = UIFactory.Rect("PanelSelf", right, new Vector2(680, 170), new Vector2(0, 290));
        var parent = UIFactory.Rect("BossParent", self, new Vector2(680, 160));
        var row = BossRow("BossAppear", parent);
        // The row itself is switched on here, as the controller toggles only its parent and the
        // under bar.
        row.SetActive(true);
        var questPanel = UIFactory.Image("PanelButtonQuest", self, size: new Vector2(660, 150), color: HomeArt.Panel).SceneObject;
        RaidScenePrefabs.Label("Text", questPanel, "クエストでボスを探そう！", 24, new Vector2(400, 40), new Vector2(-110, 0));
        // The controller searches for this button by the name ButtonQuest; under another name it
        // would find nothing and the button would have no action.
        RaidScenePrefabs.Button("ButtonQuest", questPanel, "クエストへ", new Vector2(200, 80), new Vector2(200, 0), DialogArt.YesColor, 26);
        var panel = self.AddComponent<EventRaidTopPanelSelfController>(c =>
        {
            c._bossAppear = row.GetComponent<EventRaidTopBossAppear>();
            c._bossAppearParent = parent;
            c._panelButtonQuest = questPanel;
        });
        _ = templates;
        return (panel, row);
    }

    public const string RADAR_PICTURE = "event_raid_radar";

    /// <summary>
    /// Builds the radar button on the right side and its popup on the canvas. The parts of the
    /// button that can change come back through the out parameters, while the popup component holds
    /// its own parts.
    /// </summary>
    private static Button Radar(SceneObject right, SceneObject canvas, out Image buttonImage, out Image picture, out Text label, out SceneObject highlight, out Text count, out KegaRadarPopup popup)
    {
        // The button's own label stays empty, because the title and the item count are two
        // separate texts placed beside the picture.
        var button = RaidScenePrefabs.Button("ButtonKegaRadar", right, "", new Vector2(300, 80), new Vector2(-180, 165), HomeArt.Guild);
        buttonImage = button.SceneObject.GetComponent<Image>()!;
        picture = UIFactory.Image("ImgKegaRadar", button.SceneObject, size: new Vector2(64, 64), position: new Vector2(-100, 0), color: RaidScenePrefabs.Yellow);
        picture.RaycastTarget = false;
        RaidPictures.Show(picture, RADAR_PICTURE);
        label = RaidScenePrefabs.Label("TextKegaRadar", button.SceneObject, "レアボスレーダー", 22, new Vector2(200, 34), new Vector2(30, 14));
        count = RaidScenePrefabs.Label("TextItemNum", button.SceneObject, "", 18, new Vector2(200, 28), new Vector2(30, -20));
        highlight = UIFactory.Image("HighLight", button.SceneObject, size: new Vector2(310, 100), color: new Color(1f, 1f, 0.6f, 0.25f)).SceneObject;
        // The highlight is 310 by 100 over a button of 300 by 80; as a raycast target it would
        // take the pointer hits for the whole button and a margin around it.
        highlight.GetComponent<Image>()!.RaycastTarget = false;

        var (root, window) = RaidScenePrefabs.Modal("KegaRadarPopup", canvas, new Vector2(600, 520), "レアボスレーダー");
        // The lookup relies on Modal creating a child named PanelBlock under the root.
        var background = root.Find("PanelBlock")!;
        // The usable and the unusable panel share one size and position, so only one may be on at
        // a time. No choice is made here; both are handed to the popup.
        var usable = UIFactory.Rect("PanelUsable", window, new Vector2(560, 380), new Vector2(0, -40));
        // {0} is the number of items and {1} the boss level: with 3 and 20 the text asks to use 3
        // items to call a rare boss of Lv20.
        var bossLv = RaidScenePrefabs.Label("TextBossLv", usable, "アイテムを{0}個使って\nLv{1}のレアボスを呼び出します", 24, new Vector2(540, 90), new Vector2(0, 110), DialogArt.TextColor);
        var have = RaidScenePrefabs.Label("TextHaveItemNum", usable, "所持数 {0}個", 24, new Vector2(260, 40), new Vector2(-120, 30), DialogArt.TextColor);
        var result = RaidScenePrefabs.Label("TextResultItemNum", usable, "→ {0}個", 24, new Vector2(200, 40), new Vector2(140, 30), DialogArt.TitleColor);
        var yes = RaidScenePrefabs.Button("ButtonYes", usable, "呼び出す", new Vector2(220, 76), new Vector2(125, -100), DialogArt.YesColor);
        var no = RaidScenePrefabs.Button("ButtonNo", usable, "やめる", new Vector2(220, 76), new Vector2(-125, -100), DialogArt.NoColor);
        var unusable = UIFactory.Rect("PanelUnUsable", window, new Vector2(560, 380), new Vector2(0, -40));
        // Here {0} is the boss level, unlike in TextBossLv, where {0} is the item count and the
        // level is {1}.
        var condition = RaidScenePrefabs.Label("TextConditionBossLv", unusable, "アイテムが足りません\nLv{0}のレアボスは呼び出せません", 24, new Vector2(540, 90), new Vector2(0, 80), DialogArt.TextColor);
        // The close button hangs on the window and not on one of the two panels, so it stays in
        // reach whichever of them is shown.
        var close = RaidScenePrefabs.Button("ButtonClose", window, "×", new Vector2(60, 60), new Vector2(270, 230), DialogArt.NoColor);
        popup = root.AddComponent<KegaRadarPopup>(p =>
        {
            p._buttons = [close, yes, no];
            p._usablePanel = usable;
            p._unUsablePanel = unusable;
            p._txtBossLv = bossLv;
            p._txtResultItemNum = result;
            p._txtHaveItemNum = have;
            p._txtConditionBossLv = condition;
            p._openAnimator = root.GetComponent<Animator>();
            p._backGround = background;
            p._btnYes = yes;
        });
        return button;
    }

    /// <summary>
    /// Builds the tab strip, the two lists and the badge, then gives them to the controller with a
    /// boss row as the template for its copies.
    /// </summary>
    private static EventRaidTopPanelRescueMapController RescueMap(SceneObject right, SceneObject templates)
    {
        var map = UIFactory.Image("PanelRescueMap", right, size: new Vector2(680, 360), position: new Vector2(0, -65), color: HomeArt.Panel).SceneObject;
        var tabStrip = UIFactory.Rect("Tabs", map, new Vector2(660, 60), new Vector2(0, 150));
        tabStrip.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 12;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // Two tabs of 240 with a gap of 12 take 492 of the strip's 660 units; a third of the same
        // width would need 744 and no longer fit.
        var tabs = tabStrip.AddComponent<TabGroup>(g => g._preTabToggle = TabTemplate(templates, 240));
        // Both lists wait on their hidden side, to the right; the tabs slide them in from there.
        var running = RaidScenePrefabs.List("ListRunning", map, new Vector2(670, 290), new Vector2(PanelSlideInOutController.SLIDE_DISTANCE_X, -30));
        var ended = RaidScenePrefabs.List("ListEnded", map, new Vector2(670, 290), new Vector2(PanelSlideInOutController.SLIDE_DISTANCE_X, -30));
        // The ended list is off until its tab is chosen; ChangePanel switches a list on before
        // sliding it in.
        ended.SceneObject.SetActive(false);
        // The position is meant for the tab the controller moves the badge onto. On a tab of 240
        // by 56, a badge of 40 centred at (100, 20) ends flush with the right edge at 120 and
        // rises 12 above the top edge at 28.
        var badge = UIFactory.Image("Num", map, size: new Vector2(40, 40), position: new Vector2(100, 20), color: HomeArt.Badge).SceneObject;
        // The controller finds the digits by the name NumberTable and writes the count of ended
        // fights into them.
        RaidScenePrefabs.Digits("NumberTable", badge, 2, 16, Vector2.Zero);
        badge.SetActive(false);
        return map.AddComponent<EventRaidTopPanelRescueMapController>(c =>
        {
            c._preBossAppear = BossRow("BossAppear", templates);
            c._tabGroup = tabs;
            // The order is fixed: index 0 belongs to tab 1 and map key 1, index 1 to tab 2 and map
            // key 2. Swapped lists would show ended fights under the running tab.
            c._scrPanelBossAppearLists = [running, ended];
            c._trfNum = badge;
        });
    }

    /// <summary>A tab of a raid tab strip: lit when on, the label over it.</summary>
    internal static SceneObject TabTemplate(SceneObject templates, float width)
    {
        var tab = UIFactory.Image("Tab", templates, size: new Vector2(width, 56), color: HomeArt.Accent);
        // The accent image below is the lit look and this one covers it fully, so the tab looks
        // lit once the cover is gone. The label is created after it and so is drawn on top.
        var off = UIFactory.Image("Off", tab.SceneObject, size: new Vector2(width, 56), color: HomeArt.MenuButton);
        off.RectTransform.Stretch();
        var label = UIFactory.Text("Label", tab.SceneObject, "", 24, HomeArt.BarText, stretch: true);
        // The tab strips do not force their children to expand, so the tab states its own
        // preferred size to the layout group.
        tab.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = width;
            e.PreferredHeight = 56;
        });
        var toggle = tab.SceneObject.AddComponent<TabToggle>(t =>
        {
            t.labelText = label;
            t.backgroundImage = off;
        });
        toggle.TargetGraphic = tab;
        // The template stays inactive, so a copy made from it has to be switched on, as the Tab
        // function of the ranking builder does.
        tab.SceneObject.SetActive(false);
        return tab.SceneObject;
    }

    /// <summary>
    /// Builds the panel for an ended event and returns the parts the caller has to fill or toggle.
    /// The exchange text starts empty and has a parent of its own, so the whole line can be hidden.
    /// </summary>
    private static (SceneObject End, Text Exchange, SceneObject ExchangePanel, SceneObject Advs) EndPanel(SceneObject basePanel)
    {
        var end = UIFactory.Image("PanelEnd", basePanel, size: new Vector2(680, 460), position: new Vector2(0, -250), color: HomeArt.Panel).SceneObject;
        RaidScenePrefabs.Label("TextEnd", end, "イベントは終了しました", 30, new Vector2(600, 50), new Vector2(0, 180));
        var textPanel = UIFactory.Rect("PanelText", end, new Vector2(640, 50), new Vector2(0, 110));
        var exchange = RaidScenePrefabs.Label("TextExchange", textPanel, "", 24, new Vector2(640, 40), Vector2.Zero, RaidScenePrefabs.Gold);
        var advs = UIFactory.Rect("PanelButtonAdvs", end, new Vector2(600, 220), new Vector2(0, -60));
        // The two story buttons are not returned and get no action here; the caller receives their
        // parent and can reach them by name.
        RaidScenePrefabs.Button("ButtonOpening", advs, "オープニング", new Vector2(400, 80), new Vector2(0, 50), HomeArt.MenuButton);
        RaidScenePrefabs.Button("ButtonEnding", advs, "エンディング", new Vector2(400, 80), new Vector2(0, -50), HomeArt.MenuButton);
        return (end, exchange, textPanel, advs);
    }
}
