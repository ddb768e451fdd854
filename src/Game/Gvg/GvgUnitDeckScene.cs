/*
 * Builds the whole GvG team scene in code. Build creates the canvas, one object per process and
 * the parts they share, while a helper for each panel or window creates its objects and stores the
 * references in the process component it is given. Creation order matters, because later siblings
 * on the canvas are drawn over earlier ones. The windows, both lists and the edit buttons start
 * hidden, and the deck root starts at the slide position RightOut. The path constants and the
 * Slot, Icon and Offer methods repeat the object names used by the helpers, so both sides must
 * change together.
 */
using System.Globalization;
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
using static Game.Gvg.GvgBattleTopScene;

namespace Game.Gvg;

/// <summary>
/// The scene "GvgUnitDeck": the start process, the GvG team view (slots, goddess, totals, badge,
/// buttons, manual-formation window), the unit and goddess lists of the team screens, and the
/// auto-formation and GvG ability windows.
/// </summary>
public static partial class GvgUnitDeckScene
{
    public const string NAME = AppDefine.SceneName.GvgUnitDeck;
    /// <summary>
    /// The paths below it are chained from this one, so moving the deck root means changing the
    /// path here only.
    /// </summary>
    public const string ROOT = "Canvas/PanelDeckRoot";
    public const string UNITS = ROOT + "/PanelUnitList";
    public const string SUMMON = ROOT + "/PanelSummon";
    public const string PARAMETER = ROOT + "/PanelParameter";
    public const string TOP_BUTTONS = ROOT + "/PanelDeckTopButtons";
    public const string EDIT = TOP_BUTTONS + "/BtnDeckEdit";
    public const string UNIT_LIST_BUTTON = TOP_BUTTONS + "/BtnUnitList";
    public const string EDIT_BUTTONS = ROOT + "/PanelEditDeckButtons";
    public const string AUTO_FORM = EDIT_BUTTONS + "/BtnAutoForm";
    public const string MANUAL_FORM = EDIT_BUTTONS + "/BtnManualFormOpen";
    public const string GVG_ABILITY = EDIT_BUTTONS + "/BtnGvgAbilityList";
    public const string SUBMIT = EDIT_BUTTONS + "/BtnSubmit";
    public const string MANUAL_WINDOW = "Canvas/PanelManualForm";
    public const string MANUAL_ICONS = MANUAL_WINDOW + "/Window/UnitList";
    public const string MANUAL_SUBMIT = MANUAL_WINDOW + "/Window/BtnSubmit";
    public const string MANUAL_CANCEL = MANUAL_WINDOW + "/Window/BtnCancel";
    public const string AUTO_WINDOW = "Canvas/PanelAutoForm";
    public const string ABILITY_WINDOW = "Canvas/PanelGvgAbilityList";
    /// <summary>
    /// Viewport and Content are not named in this class; they have to match what
    /// UIFactory.ScrollView creates under the name Scroll.
    /// </summary>
    public const string ABILITY_ROWS = ABILITY_WINDOW + "/Window/Scroll/Viewport/Content";
    public const string ABILITY_VIEW = ABILITY_WINDOW + "/Window/BtnChangeAbilityView";
    public const string ABILITY_CLOSE = ABILITY_WINDOW + "/Window/BtnCancel";
    /// <summary>
    /// Not the same object as UNITS, which ends in the same name: this one is the unit list's frame
    /// directly under the canvas, the other holds the five slots inside the deck root.
    /// </summary>
    public const string UNIT_LIST = "Canvas/PanelUnitList";
    public const string SUMMON_LIST = "Canvas/PanelSummonList";
    public const string LIST_COMMON = "Canvas/PanelListCommon";
    /// <summary>
    /// Build creates PanelCommon but no button in it, so this path resolves only after the return
    /// button has been put there.
    /// </summary>
    public const string RETURN = "Canvas/PanelCommon/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return";
    /// <summary>
    /// Used for the team view's slots and the manual window's icons. Both rows start at -272 and
    /// step by 136, which centres exactly five, so another count needs another start.
    /// </summary>
    public const int SLOTS = 5;
    /// <summary>
    /// The label and name arrays in AutoWindow need at least this many entries, or its loop runs
    /// past their end.
    /// </summary>
    public const int AUTO_OFFERS = 3;
    /// <summary>
    /// Sets how many level icons the shared ability row creates.
    /// </summary>
    public const int SUMMON_LEVEL_ICONS = 5;

    private static readonly Vector2 ListSize = new(720, 860);

    /// <summary>
    /// The order is fixed: Parameter copies the created texts into the view's fields by index, so
    /// swapping two entries would put values under the wrong captions.
    /// </summary>
    private static readonly (string Label, string Name)[] Totals =
        [("HP", "TxtDeckHP"), ("物攻", "TxtDeckPhyAtk"), ("魔攻", "TxtDeckMagAtk"), ("回復", "TxtDeckRecovery"), ("速さ", "TxtDeckSpeed")];

    /// <summary>A unit slot of the team view.</summary>
    public static string Slot(int index) => UNITS + "/UnitHolder" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>An icon of the manual-formation window.</summary>
    public static string Icon(int index) => MANUAL_ICONS + "/UnitIcon" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>An offer button of the auto-formation window.</summary>
    public static string Offer(int index) => AUTO_WINDOW + "/Window/BtnOffer" + index.ToString(CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope is disposed when the method returns, which is after the last reference
        // below has been assigned.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The three backgrounds come first on the canvas so that everything created later is drawn
        // over them.
        var bg = UnitDeckScene.Background(canvas);
        var deckBg = UnitDeckScene.Backdrop(canvas, "DeckListBg");
        var listBg = UnitDeckScene.Backdrop(canvas, "UnitListBg");

        // The lists' thumbnails and the slots share one cache for the visit.
        new SceneObject("ThumbnailCache").AddComponent<UnitThumbnailSpriteResourceCash>();
        // The deck root and manual window are created inside this callback. The view's focus and
        // pop-up references follow further down, because those objects must come later on the
        // canvas.
        var view = new SceneObject("GvgUnitDeck", processes).AddComponent<GameProcessGVGUnitDeckDefault>(v =>
        {
            v._goBg = bg;
            v._deckListBgPanel = deckBg;
            DeckRoot(canvas, v);
            ManualWindow(canvas, v);
        });

        var unitList = new SceneObject("UnitList", processes).AddComponent<GameProcessGVGUnitDeckSelectUnit>();
        var summonList = new SceneObject("SummonList", processes).AddComponent<GameProcessGVGUnitDeckSelectSummon>();
        var unitFrame = UnitListFramePrefab.UnitFrame(canvas, "PanelUnitList", ListSize, new Vector2(0, -30));
        var summonFrame = UnitListFramePrefab.SummonFrame(canvas, "PanelSummonList", ListSize, new Vector2(0, -30));
        var strip = UnitDeckScene.ListCommon(canvas);
        // The slide node's numeric value is used directly as the x position, which parks the three
        // panels to the side. Their y is kept, so the frames do not lose their -30 offset.
        foreach (var frame in new[] { unitFrame.SceneObject, summonFrame.SceneObject, strip.SceneObject })
        {
            frame.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, frame.Transform.LocalPosition.Y, 0);
            frame.SetActive(false);
        }

        // Both windows are built after the lists and so lie over them on the canvas.
        new SceneObject("AutoForm", processes).AddComponent<GameProcessGVGUnitDeckAutoForm>(a => AutoWindow(canvas, a));
        new SceneObject("AbilityList", processes).AddComponent<GameProcessGVGUnitDeckAbilityList>(a => AbilityWindow(canvas, a));

        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        // Comes after PanelCommon, so once active it also covers the title bar and return button
        // placed there. It must start inactive, or it would cover the scene from the beginning.
        var block = UIFactory.Image("PanelOverlayBlock", canvas, color: GvgArt.Clear, stretch: true).SceneObject;
        block.SetActive(false);
        view._focusController = UnitDeckFocusPrefab.Build(canvas);
        // One pop-up of each kind serves both the team view and the matching list, so a change
        // made to it for one shows in the other.
        var unitPopUp = UnitListFramePrefab.UnitPopUp(canvas);
        var summonPopUp = UnitListFramePrefab.SummonPopUp(canvas);
        view._detailPopupController = unitPopUp;
        view._summonDetailPopupController = summonPopUp;
        unitList._unitListFrame = unitFrame;
        unitList._detailPopupController = unitPopUp;
        summonList._summonListFrame = summonFrame;
        summonList._summonDetailPopupController = summonPopUp;
        // These fields belong to the shared base class. Both lists use one strip, which is why the
        // base resets it and sets up its footer and tabs again each time browsing begins.
        foreach (var list in new GvgUnitDeckListBase[] { unitList, summonList })
        {
            list._goBg = bg;
            list._unitListBgPanel = listBg;
            list._panelListCommonController = strip;
        }

        // The title bar and the return button get the same parent, which keeps them under
        // PanelCommon and below the pop-ups created after it.
        new SceneObject("DeckCommon").AddComponent<DeckCommonBehaviour>(d =>
        {
            d.overlayBlockPanel = block;
            d.trfCommonTitleBarParent = common;
            d.trfCommonReturnParent = common;
        });
        // Handed over last, when the other processes and their references are in place.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessGVGUnitDeckStart>(s => s._trfCommonMenuButtons = common);
    }

    private static void DeckRoot(SceneObject canvas, GameProcessGVGUnitDeckDefault view)
    {
        var root = UIFactory.Rect("PanelDeckRoot", canvas, new Vector2(720, 1280));
        // Unlike the list frames, the root stays active while parked, so it only needs to be slid
        // to the centre to appear.
        root.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, 0, 0);
        view._deckRootPanel = root;
        var board = UIFactory.Image("PanelBGBoard", root, size: new Vector2(700, 460), position: new Vector2(0, 190), color: GvgArt.Panel).SceneObject;
        board.GetComponent<Image>()!.RaycastTarget = false;
        view._panelBGBoard = board;
        // Covers the board exactly with a quarter-opaque tint. Being created after the board but
        // before the slots, it colours the board without dimming the slots, and with raycasts off
        // it does not catch their clicks.
        var editBlock = UIFactory.Image("PanelEditBlock", root, size: new Vector2(700, 460), position: new Vector2(0, 190), color: GvgArt.Mine with { A = 0.25f });
        editBlock.RaycastTarget = false;
        editBlock.SceneObject.SetActive(false);
        view._panelEditBlock = editBlock.SceneObject;

        // Fully transparent at first, so no plain square shows before a rank picture is set.
        var rank = UIFactory.Image("ImgTeamRank", root, size: new Vector2(92, 92), position: new Vector2(-290, 360), color: GvgArt.Clear);
        rank.RaycastTarget = false;
        view._teamRank = rank.SceneObject.AddComponent<GvgTeamRank>();
        Label(root, "LabelTeamRank", "チームランク", 30, new Vector2(-70, 375), new Vector2(300, 44), GvgArt.Gold, TextAnchor.MiddleLeft);

        var units = UIFactory.Rect("PanelUnitList", root, new Vector2(680, 200), new Vector2(0, 230));
        view._trfUnitList = units;
        // The centres are -272, -136, 0, 136 and 272. Slots 128 wide leave gaps of 8 and reach 336
        // to each side, within the panel's 340.
        for (var i = 0; i < SLOTS; i++)
        {
            UnitSlot(units, i, new Vector2(-272 + (i * 136), 0));
        }

        view._summonEditHolder = SummonSlot(root);
        Parameter(root, view);

        var top = UIFactory.Rect("PanelDeckTopButtons", root, new Vector2(700, 170), new Vector2(0, -330));
        view._panelDeckTopButtons = top;
        view._btnDeckEdit = Button(top, "BtnDeckEdit", "チーム編成", new Vector2(-175, 40), new Vector2(330, 72), GvgArt.Gold, 28);
        view._btnUnitList = Button(top, "BtnUnitList", "女神一覧", new Vector2(175, 40), new Vector2(330, 72), GvgArt.Mine, 28);
        view._btnAbilityList = Button(top, "BtnAbilityList", "アビリティ", new Vector2(-175, -45), new Vector2(330, 72), GvgArt.Mine, 28);
        view._btnAbilityRefine = Button(top, "BtnAbilityRefine", "錬成", new Vector2(175, -45), new Vector2(330, 72), GvgArt.Mine, 28);

        // Shares its place and size with PanelDeckTopButtons, so only one of the two panels should
        // be active at a time; this one starts hidden.
        var edit = UIFactory.Rect("PanelEditDeckButtons", root, new Vector2(700, 170), new Vector2(0, -330));
        view._panelEditDeckButtons = edit;
        view._btnAutoForm = Button(edit, "BtnAutoForm", "おまかせ", new Vector2(-230, 40), new Vector2(210, 72), GvgArt.Mine, 26);
        view._btnManualFormOpen = Button(edit, "BtnManualFormOpen", "並び替え", new Vector2(0, 40), new Vector2(210, 72), GvgArt.Mine, 26);
        view._btnGvgAbilityList = Button(edit, "BtnGvgAbilityList", "聖戦アビリティ", new Vector2(230, 40), new Vector2(210, 72), GvgArt.Mine, 22);
        // Under the edit buttons: the save shows only while editing, whatever the view does with it.
        view._btnSubmit = Button(edit, "BtnSubmit", "決定", new Vector2(0, -60), new Vector2(330, 80), GvgArt.Gold, 30);
        edit.SetActive(false);
        // The button has its own flag besides its panel's: activating the edit panel alone does
        // not show it.
        view._btnSubmit.SceneObject.SetActive(false);
    }

    /// <summary>The parts every unit icon of the scene has, then the icon's own component.</summary>
    private static T UnitIcon<T>(SceneObject parent, string name, Vector2 at, Vector2 size, Action<T, SceneObject> configure)
        where T : BaseUnitThumbnailController
    {
        var frame = UIFactory.Image(name, parent, size: size, position: at, color: GvgArt.Back);
        var o = frame.SceneObject;
        // The tap button and the long-press button sit on the same object, so both work over the
        // whole icon; the child images have raycasts off and leave the frame as the target.
        o.AddComponent<Button>(b => b.TargetGraphic = frame);
        var press = o.AddComponent<CustomLongPressButton>();
        var thumb = UIFactory.Image("Thumb", o, size: size - new Vector2(8, 8), color: Color.White);
        thumb.RaycastTarget = false;
        // Keeps the centre 18 in from the top left corner at any size: a 128 icon gives (-46, 46),
        // a 124 icon gives (-44, 44).
        var role = UIFactory.Image("Role", o, size: new Vector2(28, 28), position: new Vector2((-size.X / 2) + 18, (size.Y / 2) - 18), color: Color.White);
        role.RaycastTarget = false;
        return o.AddComponent<T>(c =>
        {
            c.BtnUnitPanel = press;
            c.ImgIcon = thumb;
            c.ImgRoleIcon = role;
            c.SprCommonRoleIcons = UnitListFramePrefab.RoleSprites();
            // Runs after the common parts are set, so the callback may read them, as ManualWindow
            // does with ImgIcon.
            configure(c, o);
        });
    }

    private static void UnitSlot(SceneObject units, int index, Vector2 at)
        => UnitIcon<GvgUnitDeckUnitEditHolderContoller>(units, "UnitHolder" + index.ToString(CultureInfo.InvariantCulture), at, new Vector2(128, 128), (c, o) =>
        {
            var exists = UIFactory.Rect("PanelExists", o, new Vector2(128, 128));
            // The strip is 26 high at y -50, so it spans -63 to -37 and stays just inside the
            // slot's lower edge at -64.
            var lv = UIFactory.Image("PanelLevel", exists, size: new Vector2(120, 26), position: new Vector2(0, -50), color: GvgArt.Shade).SceneObject;
            Label(lv, "LabelLv", "Lv", 16, new Vector2(-44, 0), new Vector2(30, 24), GvgArt.Gold);
            c._level = Label(lv, "TxtLevel", "", 18, new Vector2(-10, 0), new Vector2(40, 24));
            Label(lv, "LabelBP", "BP", 16, new Vector2(20, 0), new Vector2(30, 24), GvgArt.Gold);
            c._useBP = Label(lv, "TxtUseBP", "", 18, new Vector2(46, 0), new Vector2(30, 24));
            // Lies over PanelExists and is active as well, so the holder has to show one and hide
            // the other according to whether the place is filled.
            var empty = Label(o, "PanelNotExists", "＋", 56, Vector2.Zero, new Vector2(120, 120), GvgArt.Ink with { A = 0.5f }).SceneObject;
            c._panelExists = exists;
            c._panelNotExists = empty;
        });

    private static GvgUnitDeckSummonEditHolderContoller SummonSlot(SceneObject root)
    {
        Label(root, "LabelSummon", "パレス女神", 22, new Vector2(-250, 125), new Vector2(160, 30), GvgArt.Gold, TextAnchor.MiddleLeft);
        // The whole banner is the button; the picture inside ignores raycasts so that taps and
        // long presses reach it.
        var hit = UIFactory.Button("PanelSummon", root, null, new Vector2(530, 104), new Vector2(0, 60), color: GvgArt.Back);
        var press = hit.SceneObject.AddComponent<CustomLongPressButton>();
        var exists = UIFactory.Rect("PanelExists", hit.SceneObject, new Vector2(530, 104));
        var icon = UIFactory.Image("ImgIcon", exists, size: new Vector2(510, 92), color: Color.White);
        icon.RaycastTarget = false;
        var empty = Label(hit.SceneObject, "PanelNotExists", "パレス女神を編成してください", 24, Vector2.Zero, new Vector2(500, 90), GvgArt.Ink with { A = 0.6f }).SceneObject;
        return hit.SceneObject.AddComponent<GvgUnitDeckSummonEditHolderContoller>(h =>
        {
            h._btnHitArea = hit;
            h._longPressButtonHitArea = press;
            h._imgIcon = icon;
            h._panelExists = exists;
            h._panelNotExists = empty;
        });
    }

    private static void Parameter(SceneObject root, GameProcessGVGUnitDeckDefault view)
    {
        var panel = UIFactory.Image("PanelParameter", root, size: new Vector2(680, 170), position: new Vector2(0, -90), color: GvgArt.Panel).SceneObject;
        Label(panel, "LabelBP", "BP", 24, new Vector2(-270, 50), new Vector2(80, 36), GvgArt.Gold);
        view._txtDeckUseBP = Label(panel, "TxtDeckUseBP", "0", 34, new Vector2(-150, 50), new Vector2(120, 44), GvgArt.Ink, TextAnchor.MiddleRight);
        Label(panel, "LabelSlash", "/", 30, new Vector2(-75, 50), new Vector2(30, 44));
        view._txtDeckMaxBP = Label(panel, "TxtDeckMaxBP", "0", 34, new Vector2(0, 50), new Vector2(120, 44), GvgArt.Ink, TextAnchor.MiddleLeft);
        var texts = new Text[Totals.Length];
        // The columns use the same -272 start and 136 step as the unit slots, so each total stands
        // under a slot. The caption ends up at y -4 and the number at y -40.
        for (var i = 0; i < Totals.Length; i++)
        {
            var at = new Vector2(-272 + (i * 136), -30);
            Label(panel, "Label" + Totals[i].Name, Totals[i].Label, 20, at + new Vector2(0, 26), new Vector2(130, 28), GvgArt.Gold);
            texts[i] = Label(panel, Totals[i].Name, "0", 28, at - new Vector2(0, 10), new Vector2(130, 36));
        }

        // The indexes follow the order of Totals.
        view._txtDeckHP = texts[0];
        view._txtDeckPhyAtk = texts[1];
        view._txtDeckMagAtk = texts[2];
        view._txtDeckRecovery = texts[3];
        view._txtDeckSpeed = texts[4];
    }

    /// <summary>A window over the screen: the dark area outside (a button), the window and its title, both hidden, and the morph that opens and closes it.</summary>
    private static (Animator Morph, Button Outside, SceneObject Window) Window(SceneObject canvas, string name, string title, Vector2 size, float y = 0)
    {
        // The root holds the morph and stays active; what is hidden below are its two children,
        // the dark area and the window.
        var root = UIFactory.Rect(name, canvas, stretch: true);
        // Above the frame's title bar and menu, which the screen builds after its windows.
        ScreenPopupLayer.Raise(root);
        // Much larger than the 720 by 1280 deck root, so the shade also reaches past its edges. It
        // is created before the window and therefore lies behind it.
        var outside = UIFactory.Button("BtnOutside", root, null, new Vector2(2600, 3600), color: GvgArt.Shade);
        var window = UIFactory.Image("Window", root, size: size, position: new Vector2(0, y), color: GvgArt.Window).SceneObject;
        window.AddComponent<CanvasGroup>();
        // Placed 45 below the top edge whatever the height: y 235 in a 560 high window, 405 in a
        // 900 high one.
        Label(window, "TxtTitle", title, 32, new Vector2(0, (size.Y / 2) - 45), new Vector2(500, 50), GvgArt.Gold);
        outside.SceneObject.SetActive(false);
        window.SetActive(false);
        return (GvgWindowMorph.Attach(root), outside, window);
    }

    /// <summary>
    /// Builds its own root instead of calling Window, because here the root itself is switched on
    /// and off.
    /// </summary>
    private static void ManualWindow(SceneObject canvas, GameProcessGVGUnitDeckDefault view)
    {
        var root = UIFactory.Rect("PanelManualForm", canvas, stretch: true);
        ScreenPopupLayer.Raise(root);
        var cancelPanel = UIFactory.Button("BtnCancelPanel", root, null, new Vector2(2600, 3600), color: GvgArt.Shade);
        cancelPanel.SceneObject.SetActive(false);
        var window = UIFactory.Image("Window", root, size: new Vector2(700, 460), color: GvgArt.Window).SceneObject;
        window.AddComponent<CanvasGroup>();
        GvgWindowMorph.Attach(root);
        Label(window, "TxtTitle", "並び替え", 32, new Vector2(0, 185), new Vector2(400, 50), GvgArt.Gold);
        Label(window, "TxtGuide", "入れ替える女神を2体選んでください", 22, new Vector2(0, 135), new Vector2(640, 34));
        var icons = UIFactory.Rect("UnitList", window, new Vector2(680, 140), new Vector2(0, 30));
        for (var i = 0; i < SLOTS; i++)
        {
            UnitIcon<GvgUnitDeckUnitIconHolderContoller>(icons, "UnitIcon" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-272 + (i * 136), 0), new Vector2(124, 124), (c, o) =>
            {
                // Points the holder's own icon field at the picture UnitIcon has just made, so
                // both fields refer to one image.
                c._imgIcon = c.ImgIcon;
                c._panelExists = UIFactory.Rect("PanelExists", o, new Vector2(124, 124));
                // Drawn over the icon as its selection mark. With raycasts off, a selected icon
                // can still be pressed.
                var selected = UIFactory.Image("PanelSelected", o, size: new Vector2(124, 124), color: GvgArt.Select);
                selected.RaycastTarget = false;
                selected.SceneObject.SetActive(false);
                c._panelSelected = selected.SceneObject;
            });
        }

        view._panelManualFormWindow = root;
        view._trfManualFormUnitList = icons;
        // Two fields refer to the same button, so listeners added through either one all fire on a
        // single click outside the window.
        view._btnManualFormOutside = cancelPanel;
        view._btnManualFormWindowCancelPanel = cancelPanel;
        view._btnManualFormClose = Button(window, "BtnClose", "×", new Vector2(300, 185), new Vector2(70, 70), GvgArt.Panel, 36);
        view._btnManualFormWindowCancel = Button(window, "BtnCancel", "キャンセル", new Vector2(-150, -160), new Vector2(260, 80), GvgArt.Mine, 28);
        view._btnManualFormWindowSubmit = Button(window, "BtnSubmit", "決定", new Vector2(150, -160), new Vector2(260, 80), GvgArt.Gold, 30);
        // The window child stays active while the root and the dark area are off, so showing this
        // window takes activating both the root and the dark area.
        root.SetActive(false);
    }

    private static void AutoWindow(SceneObject canvas, GameProcessGVGUnitDeckAutoForm auto)
    {
        var (morph, outside, window) = Window(canvas, "PanelAutoForm", "おまかせ編成", new Vector2(640, 560));
        auto._windowAnimator = morph;
        // Both arrays are read with the offer's index, so entry i of each must describe the same
        // offer.
        string[] labels = ["バランス", "攻撃重視", "耐久重視"];
        string[] names = ["戦力の高い女神で編成", "攻撃力の高い女神で編成", "HPの高い女神で編成"];
        // The three arrays are sized before the loop because it fills them by index, keeping
        // button, label and name of an offer at one position.
        auto._btnAutoFormWindowSubmits = new Button?[AUTO_OFFERS];
        auto._txtAutoFormWindowLabels = new Text?[AUTO_OFFERS];
        auto._txtAutoFormWindowNames = new Text?[AUTO_OFFERS];
        for (var i = 0; i < AUTO_OFFERS; i++)
        {
            // The buttons stand at y 130, 0 and -130; at 110 high they leave gaps of 20. The
            // caption is empty because the two labels below supply the text.
            var button = Button(window, "BtnOffer" + i.ToString(CultureInfo.InvariantCulture), "", new Vector2(0, 130 - (i * 130)), new Vector2(560, 110), GvgArt.Mine);
            auto._btnAutoFormWindowSubmits[i] = button;
            auto._txtAutoFormWindowLabels[i] = Label(button.SceneObject, "TxtLabel", labels[i], 30, new Vector2(0, 18), new Vector2(540, 40), GvgArt.Gold);
            auto._txtAutoFormWindowNames[i] = Label(button.SceneObject, "TxtName", names[i], 22, new Vector2(0, -24), new Vector2(540, 32));
        }

        auto._panelWindow = window;
        auto._btnAutoFormWindowOutside = outside;
        auto._btnAutoFormWindowClose = Button(window, "BtnClose", "×", new Vector2(280, 240), new Vector2(70, 70), GvgArt.Panel, 36);
    }

    private static void AbilityWindow(SceneObject canvas, GameProcessGVGUnitDeckAbilityList list)
    {
        // The window sits 60 below the centre, and its contents move with it since their positions
        // are relative to it.
        var (morph, outside, window) = Window(canvas, "PanelGvgAbilityList", "聖戦アビリティ", new Vector2(680, 900), -60);
        list._windowAnimator = morph;
        Label(window, "LabelMP", "消費MP", 24, new Vector2(-120, 350), new Vector2(120, 36), GvgArt.Gold);
        list._txtConsumeMP = Label(window, "TxtConsumeMP", "0", 30, new Vector2(-20, 350), new Vector2(80, 40), GvgArt.Ink, TextAnchor.MiddleRight);
        Label(window, "LabelSlash", "/", 28, new Vector2(30, 350), new Vector2(20, 40));
        list._txtMaxMP = Label(window, "TxtMaxMP", "0", 30, new Vector2(80, 350), new Vector2(80, 40), GvgArt.Ink, TextAnchor.MiddleLeft);
        list._trfContent = AbilityList(window, "Scroll", new Vector2(640, 620), Vector2.Zero);
        // The template hangs under the window, not under the scroll content, so it takes no place
        // among the stacked rows and is not removed when the content is emptied.
        list._preGvgAbilityList = AbilityRow(window);
        var empty = Label(window, "PanelIfShowNotExist", "発動できる聖戦アビリティがありません", 26, new Vector2(0, 0), new Vector2(600, 40)).SceneObject;
        // Starts hidden so that the notice does not show before the list has been checked for
        // entries.
        empty.SetActive(false);
        list._panelIfShowNotExist = empty;
        list._panelWindow = window;
        // The dark area is stored as a cancel button of its own, beside the visible close button,
        // so the process must listen to both.
        list._btnCancelPanel = outside;
        list._btnCancel = Button(window, "BtnCancel", "閉じる", new Vector2(-150, -385), new Vector2(260, 80), GvgArt.Mine, 28);
        list._btnChangeAbilityView = Button(window, "BtnChangeAbilityView", "表示切替", new Vector2(150, -385), new Vector2(260, 80), GvgArt.Gold, 28);
    }
}
