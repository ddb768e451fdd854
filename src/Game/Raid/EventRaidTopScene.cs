/*
 * Builds the raid hub's whole object tree in code and wires its parts together. Build first sets
 * up the frame, the resource loaders and the data binders, then lays out the event view, the ended
 * view and the ranking view. References gathered on the way are then assigned to the fields of
 * three processes, Start, Default and End, which share the same binder, so each part must exist
 * before the process that receives it. Only Start is handed to the starter, as the last step.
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
using Game.Resources;
using Game.UI;

namespace Game.Raid;

/// <summary>The scene "EventRaidTop": the raid's hub, with its event view and its damage ranking side by side.</summary>
public static partial class EventRaidTopScene
{
    /// <summary>
    /// These paths spell out as text the object names used in Build, such as "LeftPanels",
    /// "PanelHeader" and "TextTerm". Nothing ties the two together at compile time, so renaming or
    /// reparenting an object means changing its path here too.
    /// </summary>
    public const string NAME = AppDefine.SceneName.EventRaidTop;
    public const string BASE = "Canvas/PanelBase";
    public const string LEFT = BASE + "/LeftPanels";
    public const string RIGHT = BASE + "/RightPanels";
    public const string HEADER = LEFT + "/PanelHeader";
    public const string TERM = HEADER + "/TextTerm";
    public const string POINT_PRESENT = HEADER + "/ButtonPointPresent";
    public const string STATUS = LEFT + "/PanelUserStatus";
    public const string RECOVER_TIME = STATUS + "/TextRecoverTime";
    public const string RECOVER_BUTTON = STATUS + "/ButtonUseRecoverItem";
    public const string TOKKOU = LEFT + "/PanelTokkou/LayoutGroup";
    public const string SELF = RIGHT + "/PanelSelf";
    public const string OWN_BOSS = SELF + "/BossParent/BossAppear";
    public const string QUEST_BUTTON = SELF + "/PanelButtonQuest/ButtonQuest";
    public const string RADAR = RIGHT + "/ButtonKegaRadar";
    public const string MAP = RIGHT + "/PanelRescueMap";
    public const string RUNNING_LIST = MAP + "/ListRunning/Viewport/Content";
    public const string ENDED_LIST = MAP + "/ListEnded/Viewport/Content";
    public const string RANKING_BUTTON = BASE + "/ButtonRanking";
    public const string RANKING = BASE + "/RankingRight";
    public const string END = BASE + "/PanelEnd";
    public const string RADAR_POPUP = "Canvas/KegaRadarPopup";
    public const string RADAR_YES = RADAR_POPUP + "/Window/PanelUsable/ButtonYes";
    public const string RECOVER_PANEL = "Canvas/PanelUseRecoverItem";
    public const string RECOVER_YES = RECOVER_PANEL + "/Window/ButtonYes";
    public const string OVERLAY = "Canvas/PanelOverlayFrame";
    public const string BLOCK = "Canvas/PanelBlock";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // A using declaration keeps the build scope open until the method returns, so it is
        // disposed only after the wiring, the hiding of inactive panels and the assignment of the
        // start process.
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.FromHex("#1c1430"));
        canvas.AddComponent<PanelSlideInOutController>();
        canvas.AddComponent<EventRaidTopDamageRankingResourcesCashController>();
        var binder = processes.AddComponent<EventRaidTopDataBinder>();
        var rankingBinder = processes.AddComponent<RaidDamageRankingDataBinder>();
        var unitIcons = processes.AddComponent<EventRaidResourceBattleUnitIcon>();
        var enemyIcons = processes.AddComponent<EventRaidResourceEnemyUnitIcon>();
        var thumbnails = processes.AddComponent<EventRaidResourceUnitThumbnail>();
        var presents = processes.AddComponent<EventRaidResourcePresent>();
        // The rare and ranking loaders have the same type as the one on the processes object. Each
        // gets its own child object, so the three stay distinct and are passed on by reference
        // rather than looked up by type.
        var rarePresents = new SceneObject("ResourcePresentRare", processes).AddComponent<EventRaidResourcePresent>();
        var rankingPresents = new SceneObject("ResourcePresentRanking", processes).AddComponent<EventRaidResourcePresent>();
        RaidPictures.Show(background, RaidPictures.TOP_BG);
        var eventFade = Fade(background);
        // The tint is given with alpha 0 on purpose: the image starts invisible, and Fade takes
        // zero alpha as the sign to fade towards this tint. The image covers the whole 720 by 1280
        // area, so its raycast target is switched off to keep it from taking touches meant for the
        // panels.
        var endBackground = UIFactory.Image("EndBackground", basePanel, size: new Vector2(720, 1280), color: new Color(0.2f, 0.15f, 0.3f, 0f));
        endBackground.RaycastTarget = false;
        var endFade = Fade(endBackground);
        var rankingBackground = UIFactory.Image("RankingBackground", basePanel, size: new Vector2(720, 1280), color: new Color(0.08f, 0.1f, 0.2f, 0f));
        rankingBackground.RaycastTarget = false;
        var rankingFade = Fade(rankingBackground);
        var commonButtons = UIFactory.Rect("PanelCommonButton", canvas, stretch: true);

        // The event view: the header, RP and bonus units on the left group; own boss, radar and rescue map on the right.
        var left = UIFactory.Rect("LeftPanels", basePanel, new Vector2(720, 560), new Vector2(0, 330));
        var header = UIFactory.Image("PanelHeader", left, size: new Vector2(680, 180), position: new Vector2(0, 140), color: HomeArt.Panel).SceneObject;
        RaidScenePrefabs.Label("TextTitle", header, "レイドイベント", 28, new Vector2(400, 40), new Vector2(-120, 66), RaidScenePrefabs.Gold);
        var term = RaidScenePrefabs.Label("TextTerm", header, "", 22, new Vector2(640, 34), new Vector2(0, 28));
        RaidScenePrefabs.Button("ButtonTutorial", header, "遊び方", new Vector2(150, 56), new Vector2(-250, -44), labelSize: 22);
        RaidScenePrefabs.Button("ButtonPointPresent", header, "報酬一覧", new Vector2(150, 56), new Vector2(-85, -44), labelSize: 22);
        RaidScenePrefabs.Button("ButtonExchange", header, "交換所", new Vector2(150, 56), new Vector2(80, -44), labelSize: 22);
        var challenge = RaidScenePrefabs.Button("ButtonChallenge", header, "ミッション", new Vector2(150, 56), new Vector2(245, -44), labelSize: 22);
        var count = RaidScenePrefabs.Digits("ChallengeCompleteCount", challenge.SceneObject, 2, 16, new Vector2(70, 24));
        // The badge is created after the digits, so it is moved to the front of the child order to
        // be drawn behind them.
        UIFactory.Image("Badge", count.SceneObject, size: new Vector2(40, 40), color: HomeArt.Badge).SceneObject.SetAsFirstSibling();
        count.SceneObject.SetActive(false);
        // The bar goes to two processes: Start receives the controller, while End receives its
        // scene object together with the score row.
        var (bar, recover) = RaidScenePrefabs.RpBar(left, new Vector2(0, -10), canvas, templates);
        var tokkou = RaidScenePrefabs.Tokkou(left, new Vector2(0, -145), templates);

        var right = UIFactory.Rect("RightPanels", basePanel, new Vector2(720, 720), new Vector2(0, -270));
        var (self, bossRow) = SelfPanel(right, templates);
        var radar = Radar(right, canvas, out var radarImage, out var radarPicture, out var radarLabel, out var radarLight, out var radarCount, out var radarPopup);
        var map = RescueMap(right, templates);

        // The ended view and the player's score in place of RP.
        var (end, exchange, exchangePanel, advs) = EndPanel(basePanel);
        // The score row has the same parent and the same position, (0, -10), as the RP bar. The
        // two occupy one place, so only one of them should be active at a time; move both if the
        // layout changes.
        var scoreRow = RaidScenePrefabs.Row("PanelUserScore", left, new Vector2(660, 96), HomeArt.Panel);
        ((RectTransform)scoreRow.Transform).AnchoredPosition = new Vector2(0, -10);
        var score = RaidScenePrefabs.ScoreRow(scoreRow, 660, -1);

        // The ranking view, waiting on its sides.
        var (rankingLeft, rankingRight, ranking, rankingRewards) = Ranking(basePanel, canvas, templates, thumbnails);
        var toggle = RaidScenePrefabs.Button("ButtonRanking", basePanel, GameProcessEventRaidTopStart.SHOW_RANKING, new Vector2(200, 56), new Vector2(240, 595), HomeArt.Accent, 22);
        // The helper returns the button and not its label, so the text is looked up among the
        // children, inactive ones included, for Start to hold alongside the button.
        var toggleLabel = toggle.SceneObject.GetComponentInChildren<Text>(true);

        var pointPresents = PointPresentPanel(canvas, templates, rankingRewards);
        // The controller sits on the header but is added only now, since it also needs the point
        // present panel and the ranking rewards, which did not exist when the header was made.
        var panelCommon = header.AddComponent<EventRaidTopPanelCommonController>(c =>
        {
            c._rectImgHeader = header;
            c._txtTerm = term;
            c._panelPointPresentController = pointPresents;
            c._damageRankingPresentController = rankingRewards;
            c._btnChallenge = challenge;
            c._challengeCompleteCount = count;
            c._damageRankingDataBinder = rankingBinder;
        });
        UIFactory.Rect("PanelOverlayFrame", canvas, stretch: true);
        // An almost transparent image over the full area. Unlike the two backdrops it keeps its
        // raycast target setting, and Default and End share this one object as their blocking
        // panel.
        var block = UIFactory.Image("PanelBlock", canvas, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.01f)).SceneObject;
        var onetime = new SceneObject("OnetimeAdvController", canvas).AddComponent<OnetimeAdvController>();
        var dialog = UIFactory.Rect("PreRaidTopDialog", templates, new Vector2(560, 200));

        var start = new SceneObject("Start", processes).AddComponent<GameProcessEventRaidTopStart>(p =>
        {
            p._trfPanelCommonButton = commonButtons;
            p._userStatusController = bar;
            p._panelUseRecoverItemController = recover;
            p._tokkouUnitListController = tokkou;
            p._panelCommonController = panelCommon;
            p._dataBinder = binder;
            p._damageRankingDataBinder = rankingBinder;
            // The loaders sit on the processes' parent, so the start process is given them.
            p._resourceBattleUnitIcon = unitIcons;
            p._resourceEnemyUnitIcon = enemyIcons;
            p._resourceUnitThumbnail = thumbnails;
            p._resourcePresent = presents;
            p._resourcePresentRare = rarePresents;
            p._resourcePresentDamageRanking = rankingPresents;
            p._buttonRanking = toggle;
            p._fadeAnimBG = eventFade;
            p._fadeAnimEndBG = endFade;
            p._fadeAnimRankingBG = rankingFade;
            p._damageRankingController = ranking;
            p._textButtonRanking = toggleLabel;
            // Slide groups are kept per view and per side. The RP bar and score row are children
            // of the left group and move with it, while the event view's right group and the ended
            // view are listed together so that they travel as one. The ranking view has its own
            // pair of lists.
            p._leftSlideObjects = [left];
            p._rightSlideObjects = [right, end];
            p._leftSlideDamageRankingObjects = [rankingLeft];
            p._rightSlideDamageRankingObjects = [rankingRight];
            p._scoreController = score;
        });
        // Default receives the same binder and enemy icon loader instances as Start, so whatever
        // Start puts in them is what Default reads.
        new SceneObject("Default", processes).AddComponent<GameProcessEventRaidTopDefault>(p =>
        {
            p._panelSelfController = self;
            p._panelRescueMapController = map;
            p._onetimeAdvController = onetime;
            p._panelBlock = block;
            p._txtRaidItemNum = radarCount;
            p._dataBinder = binder;
            p._resourceEnemyUnitIcon = enemyIcons;
            p._preRaidTopDialog = dialog;
            p._buttonKegaRadar = radar;
            p._imgKegaRadarButton = radarImage;
            p._imgKegaRadar = radarPicture;
            p._txtKegaRadar = radarLabel;
            p._highLight = radarLight;
            p._popupKegaRadar = radarPopup;
        });
        // End shares the one-time adventure controller and the blocking panel with Default, and
        // holds both the RP bar and the score row so that it can exchange them.
        new SceneObject("End", processes).AddComponent<GameProcessEventRaidTopEnd>(p =>
        {
            p._onetimeAdvController = onetime;
            p._trfPanelText = exchangePanel;
            p._txtExchange = exchange;
            p._rectPanelButtonAdvs = advs;
            p._panelBlock = block;
            p._panelUserStatus = bar.SceneObject;
            p._panelUserScore = scoreRow;
            p._dataBinder = binder;
        });
        // Hidden only after the wiring is done. The processes hold direct references, so they can
        // still reach these objects while they are inactive.
        scoreRow.SetActive(false);
        end.SetActive(false);
        _ = bossRow;
        starter.StartProcess = start;
    }

    /// <summary>
    /// Adds a fade that does not play by itself on wake-up. The image's colour is read while the
    /// component is being set up, so the tint has to be final before this is called. For the ended
    /// backdrop, tint (0.2, 0.15, 0.3, 0) gives a shown colour of (0.2, 0.15, 0.3, 0.85), and the
    /// fade runs between alpha 0 and 0.85. An image with any alpha above 0 fades between
    /// transparent and opaque white instead.
    /// </summary>
    private static UIAnimationFade Fade(Image image) => image.SceneObject.AddComponent<UIAnimationFade>(f =>
    {
        f.image = image;
        f.isPlayOnWakeup = false;
        f._animationTime = 0.3f;
        // The event backdrop fades to its picture's own colours; the others to their tint.
        var shown = image.Color.A > 0 ? Color.White : image.Color with { A = 0.85f };
        f._fadeinStartColor = shown with { A = 0f };
        f._fadeinEndColor = shown;
        // Fading out is the exact reverse of fading in, so a fade-out starts from the colour the
        // fade-in ended on, without a jump.
        f._fadeoutStartColor = f._fadeinEndColor;
        f._fadeoutEndColor = f._fadeinStartColor;
    });
}
