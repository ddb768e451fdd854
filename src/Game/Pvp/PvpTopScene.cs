/*
 * Builds the arena scene's object tree in code and wires it into the process components that run
 * it. Build makes the canvas, the left and right panels, the templates, the deck with its picker
 * and the common panel, and writes the resulting references into the processes' fields.
 * GameProcessStarterWithCommon then receives the start process as its entry point. The path
 * constants spell out the same tree by name, so an object name passed to UIFactory and the
 * constant that ends in it must change together.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Pvp;

/// <summary>
/// The scene "PvpTop": the start process, the arena top (own standing on the upper panel, the
/// ranking tabs and list on the lower one, the replay window, the cup-up panel) and the PvP deck
/// with its unit picker.
/// </summary>
public static partial class PvpTopScene
{
    public const string NAME = AppDefine.SceneName.PvpTop;
    public const string CANVAS = "Canvas";
    /// <summary>
    /// Each path extends its parent's constant, so this one reads "Canvas/PanelPvpTop" and matches
    /// the rect that Build makes under the canvas. Renaming one level moves every path below it.
    /// </summary>
    public const string MAIN = CANVAS + "/PanelPvpTop";
    public const string LEFT = MAIN + "/PanelLeftRoot";
    public const string RIGHT = MAIN + "/PanelRightRoot";
    public const string CUP = LEFT + "/PanelCup/PVPIconCup";
    public const string SELF_POINT = LEFT + "/PanelCup/TextSelfPVPPt";
    public const string AP = LEFT + "/PanelAP";
    public const string POINT_SELF = LEFT + "/PanelPointSelf";
    public const string REPLAY_BUTTON = POINT_SELF + "/BtnReplay";
    public const string REWARD = LEFT + "/PanelButtons/BtnReward";
    public const string EXCHANGE = LEFT + "/PanelButtons/BtnExchange";
    public const string TUTORIAL = LEFT + "/PanelButtons/BtnPVPTutorial";
    public const string GO_TO_DECK = LEFT + "/BtnGoToDeck";
    public const string TABS = RIGHT + "/TabGroup";
    public const string SLIDE = RIGHT + "/PanelSlideTarget";
    public const string LIST = SLIDE + "/ScrollRanking";
    public const string LIST_CONTENT = LIST + "/Viewport/Content";
    public const string RANKING_MESSAGE = SLIDE + "/TextRankingMessage";
    public const string REPLAY_WINDOW = CANVAS + "/PanelPVPReplayWindow";
    public const string REPLAY_CONTENT = REPLAY_WINDOW + "/Window/Scroll/Viewport/Content";
    public const string REPLAY_CANCEL = REPLAY_WINDOW + "/Window/BtnCancel";
    public const string REPLAY_BLOCK = REPLAY_WINDOW + "/Black";
    /// <summary>
    /// The "(Clone)" suffix and the main panel as parent point at a copy made at run time, not at
    /// the template, which CupUpTemplate builds from the canvas.
    /// </summary>
    public const string CUP_UP = MAIN + "/PanelPVPCupUp(Clone)";
    public const string RETURN = CANVAS + "/PanelCommon/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return";
    /// <summary>
    /// Feeds the count of row objects in BuildRight, so it has to follow the height of the ranking
    /// plate.
    /// </summary>
    public const float ROW_HEIGHT = 112f;
    // Its bottom ends above the frame's bottom menu, which would otherwise cover the last rows.
    public static readonly Vector2 ListSize = new(700, 450);

    /// <summary>A tab of the ranking by its id (1 previous top, 2 top, 3 guild, 4 friends).</summary>
    public static string Tab(int id) => TABS + "/Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string RankingPlateName = "PanelRankingUserPlate";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The using declaration keeps the build scope open until the method returns, so all
        // objects are created and all references assigned inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        processes.AddComponent<PanelSlideInOutController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        var bg = Background(canvas);
        // Starts both inactive and at alpha 0. The process only receives the CanvasGroup, so
        // showing this layer takes activating its object as well as raising the alpha. It spans
        // the canvas, hence no raycasts.
        var rankingBg = UIFactory.Image("RankingBg", canvas, color: new Color(0.05f, 0.02f, 0.08f, 0.45f), stretch: true);
        rankingBg.RaycastTarget = false;
        var rankingGroup = rankingBg.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        rankingBg.SceneObject.SetActive(false);
        var main = UIFactory.Rect("PanelPvpTop", canvas, stretch: true);
        var top = new SceneObject("PvpTop", processes).AddComponent<GameProcessPVPTopDefault>();
        // Created before the panels because BuildLeft and BuildRight write the parts they make
        // straight into its fields.
        top._mainRootPanel = main;
        top._goBg = bg;
        top._canvasGroupRankingBG = rankingGroup;
        BuildLeft(main, top);
        BuildRight(main, top);
        // The templates hang from the canvas rather than the main panel and are handed over as
        // references only.
        top._prePanelCupUp = CupUpTemplate(canvas);
        top._prePrevTotalingRewardContent = PrevResultTemplate(canvas);
        top._prePVPReplayPlate = ReplayPlateTemplate(canvas);
        top._replayWindowController = ReplayWindow(canvas);

        var deck = new SceneObject("PvpDeck", processes).AddComponent<GameProcessPVPTopDeck>();
        var picker = new SceneObject("PvpSelectUnit", processes).AddComponent<GameProcessPVPTopSelectUnit>();
        // The deck is given the same background object that the top process holds in _goBg, so a
        // change either of them makes to it shows in both.
        BuildDeck(canvas, bg, deck, picker);

        // One stretched rect fills four roles: parent of the deck's title bar and of its return
        // button, and both menu slots of the start process. RETURN looks for the return button
        // under this name.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        // Fully clear and inactive at first; DeckCommonBehaviour holds the reference through which
        // it can be switched on. It is created after the panels and the common rect.
        var block = UIFactory.Image("PanelOverlayBlock", canvas, color: PvpArt.Clear, stretch: true).SceneObject;
        block.SetActive(false);
        new SceneObject("ThumbnailCache").AddComponent<UnitThumbnailSpriteResourceCash>();
        new SceneObject("DeckCommon").AddComponent<DeckCommonBehaviour>(d =>
        {
            d.overlayBlockPanel = block;
            d.trfCommonTitleBarParent = common;
            d.trfCommonReturnParent = common;
        });
        var start = new SceneObject("Start", processes).AddComponent<GameProcessPVPTopStart>(s =>
        {
            s._trfOrverCommonMenuButtons = common;
            s._trfCommonMenuUnder = common;
        });
        // Assigned last because the start process needs the common panel, although the starter
        // component itself was added at the very beginning.
        starter.StartProcess = start;
    }

    private static SceneObject Background(SceneObject canvas)
    {
        var bg = UIFactory.Image("Bg", canvas, size: new Vector2(2600, 3600), color: PvpArt.Back);
        bg.RaycastTarget = false;
        // Diameters grow from 300 to 1500 in steps of 200 while the alpha alternates between 0.04
        // and 0.07: ring 0 is 300 wide at 0.04, ring 1 is 500 wide at 0.07.
        for (var i = 0; i < 7; i++)
        {
            // An arena's rings of seats, seen from above.
            var ring = UIFactory.Image("Ring" + i, bg.SceneObject, size: new Vector2(300 + (i * 200), 300 + (i * 200)), position: new Vector2(0, -60),
                color: new Color(PvpArt.Gold.R, PvpArt.Gold.G, PvpArt.Gold.B, 0.04f + (i % 2 * 0.03f)));
            ring.RaycastTarget = false;
        }
        return bg.SceneObject;
    }

    /// <summary>
    /// Creates the player's own side (cup, points, action points, buttons) and stores each part the
    /// process drives in its field on top.
    /// </summary>
    private static void BuildLeft(SceneObject main, GameProcessPVPTopDefault top)
    {
        var left = UIFactory.Rect("PanelLeftRoot", main, new Vector2(720, 600), new Vector2(0, 250));
        // Replaces the position given above: the enum's numeric value serves as the x of the
        // slide's outer stop. The whole vector is overwritten, so the height 250 appears twice and
        // both must change together.
        left.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.LeftOut, 250, 0);
        // Shown by its first slide in, so nothing of it takes a tap off screen before.
        left.SetActive(false);
        top._leftRootPanel = left;
        var cupPanel = UIFactory.Image("PanelCup", left, size: new Vector2(230, 250), position: new Vector2(-225, 60), color: PvpArt.Panel).SceneObject;
        var backing = UIFactory.Image("ImgPVPIconBg", cupPanel, size: new Vector2(180, 180), position: new Vector2(0, 25), color: new Color(PvpArt.Gold.R, PvpArt.Gold.G, PvpArt.Gold.B, 0.25f));
        backing.RaycastTarget = false;
        top._goPVPIconBg = backing.SceneObject;
        top._pvpIconCupController = CupIcon(cupPanel, "PVPIconCup", new Vector2(0, 30), 160, withName: true);
        top._textSelfPVPPt = UIFactory.Text("TextSelfPVPPt", cupPanel, "0", 34, PvpArt.Ink, rectSize: new Vector2(220, 44), position: new Vector2(0, -100));
        UIFactory.Text("TextPt", cupPanel, "pt", 20, PvpArt.Gold, rectSize: new Vector2(40, 30), position: new Vector2(90, -104));
        top._apStatusController = ApStatus(left, "PanelAP", new Vector2(120, 235));
        top._pointSelf = PointSelf(left);
        // The buttons are placed by centre and width: 130 wide at -150 covers -215 to -85, the
        // next -75 to 55, and the 90 wide one 95 to 185, all within the 440 wide row.
        var buttons = UIFactory.Rect("PanelButtons", left, new Vector2(440, 70), new Vector2(120, -60));
        top._btnReward = Button(buttons, "BtnReward", "報酬", new Vector2(-150, 0), 130);
        top._btnExchange = Button(buttons, "BtnExchange", "交換所", new Vector2(-10, 0), 130);
        top._btnPVPTutorial = Button(buttons, "BtnPVPTutorial", "?", new Vector2(140, 0), 90);
        top._btnGoToDeck = Button(left, "BtnGoToDeck", "対戦準備", new Vector2(0, -165), 420, PvpArt.Accent, 90, 36);
    }

    /// <summary>
    /// Creates the ranking side: tabs, sliding list, message text and row template. Like the left
    /// panel it waits inactive at its outer stop, with its height of -300 written twice.
    /// </summary>
    private static void BuildRight(SceneObject main, GameProcessPVPTopDefault top)
    {
        var right = UIFactory.Rect("PanelRightRoot", main, new Vector2(720, 680), new Vector2(0, -300));
        right.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, -300, 0);
        right.SetActive(false);
        top._rightRootPanel = right;
        top._tabGroup = Tabs(right);
        // The slide-in takes the panel to stand on its hidden side at first, one screen to the right.
        var slide = UIFactory.Rect("PanelSlideTarget", right, new Vector2(720, ListSize.Y), new Vector2(PanelSlideInOutController.SLIDE_DISTANCE_X, 15));
        // The list carries two separate offsets, the root panel's RightOut and this inner one, so
        // it is in place only when both have been taken back. Tabs sit on the root and move only
        // with the first.
        top._panelSlideTarget = slide;
        var scroll = UIFactory.ScrollView("ScrollRanking", slide, ListSize, ListSize, background: PvpArt.Panel);
        var content = scroll.Content!.SceneObject;
        var list = content.AddComponent<InfiniteScrollRectPVPRanking>(l =>
        {
            l._constraintCount = 1;
            // Enough row objects to fill the view plus four spare: 450 / 112 is about 4.02,
            // rounded up to 5, giving 9. Leaving the spacing of 6 out of the division can only
            // raise the count.
            l._instantateItemCount = (int)MathF.Ceiling(ListSize.Y / ROW_HEIGHT) + 4;
            l._spacing = new InfiniteScrollSpacing(0, 6);
            l._padding = new InfiniteScrollPadding(6, 6, 0, 0);
            l._isReuse = true;
        });
        top._infiniteScrollrect = list;
        // Sits on the same content object as the infinite scroll.
        top._rankingListController = content.AddComponent<PVPRankingListScrollController>();
        // A child of the sliding panel, so the message travels with the list it stands in for. It
        // starts empty and inactive.
        top._textRankingMessage = UIFactory.Text("TextRankingMessage", slide, "", 28, PvpArt.Ink, rectSize: new Vector2(600, 60));
        top._textRankingMessage.SceneObject.SetActive(false);
        // The cast needs the plate's object to have a RectTransform; any other transform would
        // throw here, while the scene is being built.
        top._preRankingPlate = (RectTransform)RankingPlateTemplate(main).SceneObject.Transform;
    }

    /// <summary>
    /// Shared button factory for the arena screens. Without a colour it takes PvpArt.Button, and
    /// the height and label size default to 64 and 26; the deck button overrides all three.
    /// </summary>
    internal static Button Button(SceneObject parent, string name, string? label, Vector2 at, float width, Color? color = null, float height = 64, int labelSize = 26)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(width, height), at, DialogArt.Button, color ?? PvpArt.Button, labelSize: labelSize);
        // A button without a Text below it, as may happen with a null label, just skips the
        // recolouring.
        if (button.GetComponentInChildren<Text>() is { } text)
        {
            text.Color = PvpArt.Ink;
        }
        return button;
    }
}
