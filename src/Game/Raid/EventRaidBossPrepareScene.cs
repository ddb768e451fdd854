/*
 * Builds the prepare screen's object tree in code and wires its controllers to the processes that
 * run it. Build makes the boss view first, then the supporter and deck choosers over it, then the
 * damage pop-up, and last the four processes, which need the finished widgets. The processes share
 * single instances of the data binder, the RP bar, the lower panels and the subtitle, so a change
 * made through one is seen by the others. Later siblings draw over earlier ones, so the order of
 * creation matters. The path constants must follow the object names used here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.UI;

namespace Game.Raid;

/// <summary>The scene "EventRaidBossPrepare": the boss before its fight, the players in it, and the road through supporter and deck into battle.</summary>
public static class EventRaidBossPrepareScene
{
    public const string NAME = AppDefine.SceneName.EventRaidBossPrepare;
    /// <summary>
    /// Each path grows from its parent's constant, so BOSS reads
    /// Canvas/PanelBase/PanelCommon/PanelBoss. Renaming or moving an object in Build without
    /// changing its constant leaves the path pointing at nothing.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string COMMON = BASE + "/PanelCommon";
    public const string ENTRY = COMMON + "/PanelEntry";
    public const string TEAM_SELECT = ENTRY + "/ButtonTeamSelect";
    public const string EVENT_TOP = ENTRY + "/ButtonEventTop";
    public const string RESCUE = ENTRY + "/ButtonRescueSend";
    public const string BOSS = COMMON + "/PanelBoss";
    public const string REMAIN = BOSS + "/TextRemainTime";
    public const string RESCUE_LIST = COMMON + "/RescueList/Viewport/Content";
    public const string SUPPORTER = BASE + "/PanelSupporter";
    public const string FIRST_SUPPORTER = SUPPORTER + "/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    public const string DECK = BASE + "/PanelDeck";
    public const string BATTLES = DECK + "/PanelButtonBattles";
    public const string DAMAGE = "Canvas/PanelDamage";
    public const string DAMAGE_TEXT = DAMAGE + "/Panel/TextDamage";

    /// <summary>The choosers' backdrop: from under the subtitle down to the bottom menu.</summary>
    public const float BACKDROP_HEIGHT = 960;
    /// <summary>
    /// Around its centre the backdrop reaches from y 440 down to -520. That covers the entry
    /// buttons, whose lower edge is at -515, and stays clear of the subtitle, whose lower edge is
    /// at 538.
    /// </summary>
    public const float BACKDROP_Y = -40;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.FromHex("#1c1430"));
        canvas.AddComponent<PanelSlideInOutController>();
        // The missions a call for rescue cleared are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // The one binder of the scene: the start, entry and deck processes and the debug panel
        // below all receive this instance.
        var binder = processes.AddComponent<EventRaidBossPrepareDataBinder>();
        var icons = processes.AddComponent<EventRaidResourceBattleUnitIcon>();
        var thumbnails = processes.AddComponent<EventRaidResourceUnitThumbnail>();
        background.Enabled = false;
        var commonButtons = UIFactory.Rect("PanelCommonButton", canvas, stretch: true);
        // Starts empty and is handed to both chooser processes. It is created before the panels
        // that share its parent, which is why it has to be raised again at the end.
        var subTitle = RaidScenePrefabs.Label("TextSubTitle", basePanel, "", 28, new Vector2(300, 44), new Vector2(-40, 560), RaidScenePrefabs.Gold);

        var common = UIFactory.Rect("PanelCommon", basePanel, stretch: true);
        var boss = UIFactory.Rect("PanelBoss", common, new Vector2(720, 560), new Vector2(0, 250));
        // Only a point to hang the picture on, since the boss controller sizes the picture from
        // its texture. PanelEnemies gets the same offset, so boss and sub-enemy positions are
        // measured from the same origin.
        var image = UIFactory.Rect("PanelImage", boss, new Vector2(1, 1), new Vector2(0, 40));
        // The sub-enemies stand on a layer of their own over the boss's picture (which comes in
        // later under the image's rect, so it would cover them and their HP where they overlap).
        var enemyLayer = UIFactory.Rect("PanelEnemies", boss, new Vector2(1, 1), new Vector2(0, 40));
        var info = UIFactory.Image("PanelInfo", boss, size: new Vector2(680, 110), position: new Vector2(0, -220), color: HomeArt.Panel).SceneObject;
        RaidScenePrefabs.Label("LabelLv", info, "Lv", 20, new Vector2(40, 30), new Vector2(-310, 28), RaidScenePrefabs.Gold);
        var level = RaidScenePrefabs.Label("TextLevelNum", info, "", 24, new Vector2(60, 30), new Vector2(-260, 28), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        var name = RaidScenePrefabs.Label("TextBossName", info, "", 28, new Vector2(320, 36), new Vector2(-40, 28), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        var gauge = RaidScenePrefabs.HpGauge(info, new Vector2(420, 16), new Vector2(-90, -16));
        var hp = RaidScenePrefabs.Label("TextHp", info, "", 20, new Vector2(140, 26), new Vector2(-190, -40), RaidScenePrefabs.Ink, TextAnchor.MiddleRight);
        RaidScenePrefabs.Label("Slash", info, "/", 20, new Vector2(20, 26), new Vector2(-110, -40), RaidScenePrefabs.Ink);
        var hpMax = RaidScenePrefabs.Label("TextHpMax", info, "", 20, new Vector2(140, 26), new Vector2(-30, -40), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        RaidScenePrefabs.Label("LabelRemain", boss, "逃走まで", 20, new Vector2(120, 30), new Vector2(180, -180), RaidScenePrefabs.Gold);
        // Hangs on the boss rect and not on PanelInfo, so hiding PanelInfo doesn't hide it; the
        // lower panels must list it and its label separately.
        var remain = RaidScenePrefabs.Label("TextRemainTime", boss, "", 26, new Vector2(160, 34), new Vector2(290, -180), RaidScenePrefabs.Ink);
        var chainRoot = UIFactory.Image("PanelChainDefault", info, size: new Vector2(150, 60), position: new Vector2(250, 0), color: new Color(0, 0, 0, 0.4f)).SceneObject;
        RaidScenePrefabs.Label("Label", chainRoot, "Chain", 18, new Vector2(70, 26), new Vector2(-34, 0), RaidScenePrefabs.Gold);
        // The counter is an object of its own because the damage pop-up moves it away for a while.
        // The plate and the "Chain" label stay behind, and chainRoot is the parent it has to come
        // back to.
        var chainObj = UIFactory.Rect("ChainCounter", chainRoot, new Vector2(70, 40), new Vector2(34, 0));
        var chainText = RaidScenePrefabs.Digits("Text", chainObj, 3, 22, Vector2.Zero);
        var chain = chainObj.AddComponent<EventRaidBossPrepareChainController>(c => c.fontController = chainText);
        var bossPanel = boss.AddComponent<EventRaidBossPreparePanelBossController>(c =>
        {
            c.txtRemainTime = remain;
            c.trfPanelImage = image;
            c.txtLevelNum = level;
            c.txtBossName = name;
            c.txtHp = hp;
            c.txtHpMax = hpMax;
            c.hpGaugeController = gauge;
        });
        var enemies = new EventRaidBossPreparePanelEnemyController[3];
        // The widgets are declared inside the loop, so each controller's setup captures its own
        // set and not that of the last slot. The slots are named PanelEnemy0 to PanelEnemy2.
        for (var i = 0; i < enemies.Length; i++)
        {
            // No position is given because the enemy controller sets it from the enemy's data once
            // the picture has loaded.
            var slot = UIFactory.Rect("PanelEnemy" + i, enemyLayer, new Vector2(140, 160));
            var icon = UIFactory.Image("ImgIcon", slot, size: new Vector2(120, 120), color: Color.White);
            icon.RaycastTarget = false;
            var enemyHp = RaidScenePrefabs.Label("TextHp", slot, "", 16, new Vector2(70, 22), new Vector2(-42, -72), RaidScenePrefabs.Ink, TextAnchor.MiddleRight);
            RaidScenePrefabs.Label("Slash", slot, "/", 16, new Vector2(14, 22), new Vector2(0, -72), RaidScenePrefabs.Ink);
            var enemyMax = RaidScenePrefabs.Label("TextHpMax", slot, "", 16, new Vector2(70, 22), new Vector2(42, -72), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
            var enemyGauge = RaidScenePrefabs.HpGauge(slot, new Vector2(110, 8), new Vector2(0, -90));
            enemies[i] = slot.AddComponent<EventRaidBossPreparePanelEnemyController>(c =>
            {
                c.imgIcon = icon;
                c.txtHp = enemyHp;
                c.txtHpMax = enemyMax;
                c.hpGaugeController = enemyGauge;
            });
        }

        var statusParent = UIFactory.Rect("PanelUserStatusParent", common, new Vector2(680, 90), new Vector2(0, -80));
        // The screen has a single RP bar. It is created under the boss screen's slot, and the deck
        // process gets the same bar together with a slot of its own, deckStatus.
        var (bar, recover) = RaidScenePrefabs.RpBar(statusParent, Vector2.Zero, canvas, templates);
        var tokkou = RaidScenePrefabs.Tokkou(common, new Vector2(0, -195), templates);
        var rescues = RaidScenePrefabs.RescueList(common, new Vector2(680, 130), new Vector2(0, -345), templates);
        var entry = UIFactory.Rect("PanelEntry", common, new Vector2(720, 90), new Vector2(0, -470));
        var eventTop = RaidScenePrefabs.Button("ButtonEventTop", entry, "イベントTOP", new Vector2(200, 76), new Vector2(-230, 0), HomeArt.MenuButton, 24);
        var rescue = RaidScenePrefabs.Button("ButtonRescueSend", entry, "救援要請", new Vector2(200, 80), new Vector2(0, 0), HomeArt.Guild, 24);
        var team = RaidScenePrefabs.Button("ButtonTeamSelect", entry, "戦闘準備", new Vector2(200, 80), new Vector2(230, 0), DialogArt.YesColor, 28);
        // The boss's picture and the sub-enemies are left out, so SetShown doesn't touch them.
        // LabelRemain is looked up by name because its label wasn't kept in a variable; renaming
        // it would put a null into the array, and SetShown would fail on it.
        var lower = common.AddComponent<EventRaidBossPrepareLowerPanels>(l => l.panels =
        [
            info, boss.FindInChildren("LabelRemain")!, remain.SceneObject, statusParent, tokkou.SceneObject, rescues.SceneObject, entry,
        ]);

        // Supporter and deck choice, waiting off screen.
        var supporterPanel = QuestScene.Supporters(basePanel, canvas, templates, out var chooser, out var stageDetail);
        // The quest builders also deliver a stage detail, a deck detail and a single battle
        // button. None of them is handed to a process here, so they are switched off; the battle
        // buttons built below take the place of the single one.
        stageDetail.SceneObject.SetActive(false);
        var deckPanel = QuestScene.Deck(basePanel, templates, out var deckChooser, out var deckList, out var alert, out var toBattle, out var deckDetail);
        toBattle.SceneObject.SetActive(false);
        deckDetail.SceneObject.SetActive(false);
        // Both choosers stand on a backdrop over the boss screen's lower panels (its HP, bonus
        // units, rescue list and buttons), which stay in place under them, covered and untouchable.
        foreach (var panel in new[] { supporterPanel, deckPanel })
        {
            // A new image lands on top of its siblings and would cover the chooser's own content,
            // so it is moved to the back. Its full alpha is what hides the boss screen underneath.
            UIFactory.Image("Backdrop", panel, size: new Vector2(720, BACKDROP_HEIGHT), position: new Vector2(0, BACKDROP_Y), color: new Color(0.07f, 0.05f, 0.14f, 1f)).SceneObject.SetAsFirstSibling();
        }

        // Added after the backdrop, like the battle row below, so both draw over it. Their heights
        // also keep them inside it: this slot tops out at 405 and the row ends at -460.
        var deckStatus = UIFactory.Rect("PanelUserStatusParent", deckPanel, new Vector2(680, 90), new Vector2(0, 360));
        var battles = UIFactory.Rect("PanelButtonBattles", deckPanel, new Vector2(680, 110), new Vector2(0, -405));
        // Without forced expansion the buttons keep their preferred width and sit together in the
        // middle. Two of them take 260 + 20 + 260 = 540 of the 680 available, and the lone button
        // of a first rescue is centred.
        battles.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var battlesGroup = battles.AddComponent<CanvasGroup>();
        var battleTemplate = UIFactory.Image("ButtonBattle", templates, size: new Vector2(260, 100), color: DialogArt.YesColor).SceneObject;
        battleTemplate.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 260;
            e.PreferredHeight = 100;
        });
        battleTemplate.AddComponent<Button>(b => b.TargetGraphic = battleTemplate.GetComponent<Image>());
        var battleName = RaidScenePrefabs.Label("TextName", battleTemplate, "", 26, new Vector2(240, 40), new Vector2(0, 18), RaidScenePrefabs.Ink);
        // Shares its position with PanelFirstRescue below, as a button's Setup shows only one of
        // the two.
        var defaultLook = UIFactory.Rect("PanelDefault", battleTemplate, new Vector2(240, 40), new Vector2(0, -24));
        RaidScenePrefabs.Label("Label", defaultLook, "消費RP", 18, new Vector2(90, 30), new Vector2(-40, 0), RaidScenePrefabs.Ink);
        var useNum = RaidScenePrefabs.Label("TextUseNum", defaultLook, "", 24, new Vector2(80, 30), new Vector2(40, 0), RaidScenePrefabs.Yellow);
        var firstLook = UIFactory.Rect("PanelFirstRescue", battleTemplate, new Vector2(240, 40), new Vector2(0, -24));
        RaidScenePrefabs.Label("Label", firstLook, "初回参戦 RP消費なし", 18, new Vector2(240, 30), Vector2.Zero, RaidScenePrefabs.Ink);
        // The button field is left unset here; each copy finds its own Button through GetComponent
        // when Setup runs.
        battleTemplate.AddComponent<EventRaidBossPrepareButtonBattle>(b =>
        {
            b.txtName = battleName;
            b.panelDefault = defaultLook;
            b.panelFirstRescue = firstLook;
            b.txtUseNum = useNum;
        });
        // The template itself must stay out of sight. The buttons controller activates each copy
        // after instantiating it, so a copy doesn't stay hidden like its source.
        battleTemplate.SetActive(false);
        var battleButtons = battles.AddComponent<EventRaidBossPreparePanelButtonBattlesController>(c => c.preButtonBattle = battleTemplate);

        var damage = RaidScenePrefabs.DamagePopup(canvas);
        // The pop-up gets the very counter that stands in the boss panel, not a second one, so the
        // number set there is the one it shows while open.
        damage.chainController = chain;
        new SceneObject("PanelDebug", canvas).AddComponent<EventRaidBossPreparePanelDebugController>(d => d.dataBinder = binder);

        // Kept in a variable, unlike the other three processes, because the starter needs it at
        // the end. It receives all the boss view's controllers along with the binder and the two
        // resource loaders.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessEventRaidBossPrepareStart>(p =>
        {
            p.trfPanelCommonButton = commonButtons;
            p.panelCommon = common;
            p.imgBG = background;
            p.panelBossController = bossPanel;
            p.panelEnemyControllers = enemies;
            p.userStatusController = bar;
            p.panelUseRecoverItemController = recover;
            p.tokkouUnitListController = tokkou;
            p.rescueListController = rescues;
            p.chainController = chain;
            p.dataBinder = binder;
            p.resourceBattleUnitIcon = icons;
            p.resourceUnitThumbnail = thumbnails;
        });
        // Works on the boss view: its slot for the RP bar is statusParent, and it holds the damage
        // pop-up next to the three entry buttons.
        new SceneObject("Entry", processes).AddComponent<GameProcessEventRaidBossPrepareEntry>(p =>
        {
            p.trfPanelUserStatus = statusParent;
            p.trfPanelCommonButton = commonButtons;
            p.buttonTeamSelect = team;
            p.buttonEventTop = eventTop;
            p.buttonRescueSend = rescue;
            p.damageController = damage;
            p.userStatusController = bar;
            p.dataBinder = binder;
            p.lowerPanels = lower;
        });
        new SceneObject("SelectSupporter", processes).AddComponent<GameProcessEventRaidBossPrepareSelectSupporter>(p =>
        {
            p.panelSelectSupporter = supporterPanel;
            p.trfPanelCommonButton = commonButtons;
            p.supporterSelectController = chooser;
            p.txtSubTitle = subTitle;
            // The entry and deck processes get the same component, so all three show and hide one
            // set of panels. A panel added to the boss screen that a chooser should cover belongs
            // in that component's list.
            p.lowerPanels = lower;
        });
        new SceneObject("SelectDeck", processes).AddComponent<GameProcessEventRaidBossPrepareSelectDeck>(p =>
        {
            p.panelSelectDeck = deckPanel;
            p.trfPanelCommonButton = commonButtons;
            p.trfPanelUserStatus = deckStatus;
            p.txtSubTitle = subTitle;
            p.selectDeckController = deckChooser;
            p.deckListController = deckList;
            p.alertController = alert;
            p.buttonBattles = battleButtons;
            // The group spans the whole row, so the process can affect all battle buttons
            // together, apart from the per-button lock in the buttons controller.
            p.buttonBattlesGroup = battlesGroup;
            p.userStatusController = bar;
            p.dataBinder = binder;
            p.lowerPanels = lower;
        });
        // The screen's title reads over the boss's picture, which reaches up under the title bar.
        subTitle.SceneObject.SetAsLastSibling();
        // Assigned last, when each process and widget it may lead to has been created and wired.
        starter.StartProcess = start;
    }
}
