/*
 * Builds the deck screen's object tree in code and hands each process the objects it works on.
 * Build creates the canvas and backdrops, lets DeckRoot fill the deck process's fields, then adds
 * the two lists, the overlays and pop-ups, and finally the start process that the starter runs.
 * The path constants spell out the same tree, so object names and constants have to change
 * together. The deck process and the lists share the background and the detail pop-ups, and the
 * two lists also share one backdrop and one strip of tabs and footer buttons.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.UI;
using Game.Units;

namespace Game.Deck;

/// <summary>
/// The scene "UnitDeck": the start process, the deck screen (carousel, goddess board, totals,
/// buttons, focus panel, rename dialog) and the unit and goddess lists that browse or pick.
/// </summary>
public static class UnitDeckScene
{
    public const string NAME = AppDefine.SceneName.UnitDeck;
    /// <summary>
    /// The paths are chained, so a change here moves those built on it: CELLS comes out as
    /// Canvas/PanelDeckRoot/PanelBoardHolder/PanelDeckBoard/Scroll/Viewport/Content. The segments
    /// up to PanelDeckBoard are named in DeckRoot, the rest by the carousel prefab.
    /// </summary>
    public const string ROOT = "Canvas/PanelDeckRoot";
    public const string BOARD = ROOT + "/PanelBoardHolder/PanelDeckBoard";
    public const string CELLS = BOARD + "/Scroll/Viewport/Content";
    public const string SUMMON = ROOT + "/PanelSummonRoot/SummonBoard";
    public const string PAGER = ROOT + "/PanelPagerRoot/Pager";
    public const string PARAMETER = ROOT + "/PanelParameter";
    public const string BUTTONS = ROOT + "/PanelDeckTopButtons";
    public const string EDIT = ROOT + "/PanelEditDeckButtons";
    public const string DECIDE = ROOT + "/BtnDeckDecide";
    public const string RENAME = ROOT + "/BtnChangeDeckName";
    public const string UNIT_LIST = "Canvas/PanelUnitList";
    public const string SUMMON_LIST = "Canvas/PanelSummonList";
    public const string LIST_COMMON = "Canvas/PanelListCommon";
    public const string FOCUS = "Canvas/PanelFocus";
    public const string INPUT = "Canvas/PanelInputFieldDialog";
    /// <summary>
    /// Lies under PanelCommon because Build gives that rect to DeckCommonBehaviour as the parent of
    /// the common return button.
    /// </summary>
    public const string RETURN = "Canvas/PanelCommon/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return";
    public const int PLACES = 4;

    /// <summary>
    /// Fits between the strip's tabs and footer: centred at y -30, a height of 860 reaches from
    /// -460 to 400, and the tabs' lower edge is at 448 - 35 = 413.
    /// </summary>
    private static readonly Vector2 ListSize = new(720, 860);

    /// <summary>
    /// The table order is the order on screen, left to right. The panel names are the same as those
    /// of the stat rows in the focus panel, only the captions are shorter.
    /// </summary>
    private static readonly (string Label, string Panel)[] Totals =
        [("HP", "PanelHP"), ("回復", "PanelRecovery"), ("物攻", "PanelPhyAtk"), ("魔攻", "PanelMagAtk"), ("速さ", "PanelSpeed")];

    /// <summary>
    /// Cell and Plate append the number to these prefixes: deck 2, place 1 ends in
    /// PanelDeck2/PanelPlateUnit1.
    /// </summary>
    public const string DECK = "PanelDeck";
    public const string PLATE = "PanelPlateUnit";

    /// <summary>The carousel cell of a deck.</summary>
    public static string Cell(int deckId) => CELLS + "/" + DECK + deckId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A place's plate in a deck's cell.</summary>
    public static string Plate(int deckId, int posi) => Cell(deckId) + "/" + PLATE + posi.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Follows a fixed order: a process is created before the widgets that are written into its
    /// fields, and the starter gets its start process in the last statement, after the screen and
    /// the lists have received their references.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Disposed when the method returns, so all the objects below are created within one build.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var bg = Background(canvas);
        // The deck and the lists each get a backdrop of their own, so one can fade while the other
        // stays as it is.
        var deckBg = Backdrop(canvas, "DeckListBg");
        var listBg = Backdrop(canvas, "UnitListBg");
        // The process has to exist before DeckRoot runs, because DeckRoot writes the deck's
        // widgets straight into its fields.
        var screen = new SceneObject("UnitDeck", processes).AddComponent<GameProcessUnitDeck>();
        screen.deckCash = screen.SceneObject.AddComponent<SpriteResourcesCashComponent>();
        screen.goBg = bg;
        screen.deckListBgPanel = deckBg;
        DeckRoot(canvas, screen);

        var unitList = new SceneObject("UnitList", processes).AddComponent<GameProcessUnitList>();
        var summonList = new SceneObject("SummonList", processes).AddComponent<GameProcessSummonUnitList>();
        var unitFrame = UnitListFramePrefab.UnitFrame(canvas, "PanelUnitList", ListSize, new Vector2(0, -30));
        var summonFrame = UnitListFramePrefab.SummonFrame(canvas, "PanelSummonList", ListSize, new Vector2(0, -30));
        var strip = ListCommon(canvas);
        // The two lists and their strip wait out of view at the RightOut slide position and
        // switched off. Only x is replaced: the lists keep their y of -30 and the strip its 0, so
        // a later slide has to change x alone.
        foreach (var frame in new[] { unitFrame.SceneObject, summonFrame.SceneObject, strip.SceneObject })
        {
            frame.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, frame.Transform.LocalPosition.Y, 0);
            frame.SetActive(false);
        }

        // One full-size rect serves as parent for the common title bar, the return button and the
        // common menu buttons, which are assigned further down.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        // Transparent, but unlike the backdrops it keeps its raycast target, so while active it
        // takes the taps over the whole canvas. It starts inactive, as it would otherwise block
        // the screen without being seen.
        var block = UIFactory.Image("PanelOverlayBlock", canvas, color: new Color(0, 0, 0, 0), stretch: true).SceneObject;
        block.SetActive(false);
        screen.focusController = UnitDeckFocusPrefab.Build(canvas);
        var unitPopUp = UnitListFramePrefab.UnitPopUp(canvas);
        var summonPopUp = UnitListFramePrefab.SummonPopUp(canvas);
        // The same two pop-ups go to the deck screen here and to the lists below, so whatever one
        // process leaves in a pop-up is there when the other opens it.
        screen.simpleUnitDetail = unitPopUp;
        screen.simpleSummonUnitDetail = summonPopUp;
        screen.inputDialogController = PanelInputFieldDialogPrefab.Build(canvas);
        // Needs the finished dialog, since it searches it for the Window child and takes its input
        // field.
        RenameContent(screen.inputDialogController);
        unitList._unitListFrame = unitFrame;
        unitList._simpleUnitDetail = unitPopUp;
        summonList._summonListFrame = summonFrame;
        summonList._simpleSummonUnitDetail = summonPopUp;
        // Both lists work on the same background, backdrop and strip, so a state one list sets on
        // them, such as a tab or a caption, is also what the other finds.
        foreach (var list in new GameProcessDeckListBase[] { unitList, summonList })
        {
            list._goBg = bg;
            list._unitListBgPanel = listBg;
            list._panelListCommonController = strip;
        }

        // The lists' icons share one thumbnail cache for the visit.
        new SceneObject("ThumbnailCache").AddComponent<UnitThumbnailSpriteResourceCash>();
        new SceneObject("DeckCommon").AddComponent<DeckCommonBehaviour>(d =>
        {
            d.overlayBlockPanel = block;
            d.trfCommonTitleBarParent = common;
            d.trfCommonReturnParent = common;
        });
        var start = new SceneObject("Start", processes).AddComponent<GameProcessUnitDeckStart>(s => s.trfCommonMenuButtons = common);
        starter.StartProcess = start;
    }

    /// <summary>
    /// At 1440 by 2560 it is twice the 720 by 1280 layout in each direction, which leaves no bare
    /// edge on wider or taller screens. It takes no taps, so they reach whatever lies behind it.
    /// </summary>
    internal static SceneObject Background(SceneObject canvas)
    {
        var bg = UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: Color.FromHex("#2a2140"));
        bg.RaycastTarget = false;
        // Soft rings of light spreading from behind the deck (the common round glow), not squares laid in squares.
        for (var i = 0; i < 6; i++)
        {
            // Each ring is 180 wider than the one before, from 260 for i = 0 to 1160 for i = 5,
            // around the same centre. All six overlap in the middle and fewer further out, so the
            // faint 0.12 alpha adds up to a glow that is brightest at the centre.
            var ring = UIFactory.Image("Ring" + i, bg.SceneObject, size: new Vector2(260 + (i * 180), 260 + (i * 180)), position: new Vector2(0, 120),
                color: new Color(HomeArt.BarEdge.R, HomeArt.BarEdge.G, HomeArt.BarEdge.B, 0.12f));
            ring.RaycastTarget = false;
            MarkSprites.Put(ring, MarkSprites.GLOW);
        }

        return bg.SceneObject;
    }

    /// <summary>
    /// Returns a dimming layer that is hidden twice over, by alpha 0 and by being inactive, so
    /// showing it takes both activating the object and raising the group's alpha. Neither the image
    /// nor the group catches taps, so the layer cannot block the screen even while it is visible.
    /// </summary>
    internal static CanvasGroup Backdrop(SceneObject canvas, string name)
    {
        var panel = UIFactory.Image(name, canvas, color: new Color(0.05f, 0.03f, 0.1f, 0.45f), stretch: true);
        panel.RaycastTarget = false;
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        panel.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Creates the deck's widgets under one root and stores each in the process as it goes. The
    /// controls for editing and the top buttons all start inactive, so which set appears is left to
    /// the process.
    /// </summary>
    private static void DeckRoot(SceneObject canvas, GameProcessUnitDeck screen)
    {
        var root = UIFactory.Rect("PanelDeckRoot", canvas, new Vector2(720, 1280));
        // The root stays active and is only moved out of view, so it has to be slid in rather than
        // switched on.
        root.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, 0, 0);
        screen.deckRootPanel = root;
        screen.textDeckEditName = UIFactory.Text("TextDeckEditName", root, "", 32, HomeArt.BarText, rectSize: new Vector2(440, 50), position: new Vector2(0, 470));
        screen.btnChangeDeckName = UIFactory.Button("BtnChangeDeckName", root, "変更", new Vector2(110, 50), new Vector2(280, 470), color: HomeArt.Accent, labelSize: 24);
        screen.panelDeckNameSubLine = UIFactory.Image("PanelDeckNameSubLine", root, size: new Vector2(480, 4), position: new Vector2(0, 440), color: HomeArt.BarEdge).SceneObject;
        // The screen puts the board at its holder's origin whenever it starts.
        var holder = UIFactory.Rect("PanelBoardHolder", root, new Vector2(720, 440), new Vector2(0, 200));
        var board = UIFactory.Rect("PanelDeckBoard", holder, new Vector2(720, 440));
        var summonRoot = UIFactory.Rect("PanelSummonRoot", root, new Vector2(720, 120), new Vector2(0, -340));
        var pagerRoot = UIFactory.Rect("PanelPagerRoot", root, new Vector2(720, 40), new Vector2(-150, -345));
        // The goddess board and the pager get roots of their own outside the board, so moving the
        // board within its holder leaves them in place.
        var carousel = DeckCarouselPrefab.Build(board, summonRoot, pagerRoot);
        screen.deckList = carousel.List;
        screen.infiniteScrollrect = carousel.Scroll;
        screen.unitDeckScrollController = carousel.Binder;
        screen.prePanelDeckRect = carousel.CellTemplate;
        screen.pager = carousel.Pager;
        screen.btnChangeSummonUnit = carousel.Board;
        screen.btnCustomSummonUnit = carousel.BoardPress;
        screen.panelDeckBoard = board;
        // Parented to the deck root rather than to a cell: it is the pattern for the plates, not
        // one of them.
        screen.prePanelPlateUnit = DeckCarouselPrefab.Plate(root);
        // Lies over the board's area, at the same y of 200 as the holder, and is 20 narrower and
        // 10 lower than it. It only tints: without a raycast target, taps still reach the plates.
        var editBlock = UIFactory.Image("PanelEditBlock", root, size: new Vector2(700, 430), position: new Vector2(0, 200), color: new Color(HomeArt.Accent.R, HomeArt.Accent.G, HomeArt.Accent.B, 0.12f));
        editBlock.RaycastTarget = false;
        editBlock.SceneObject.SetActive(false);
        screen.panelEditBlock = editBlock.SceneObject;

        var parameter = UIFactory.Rect("PanelParameter", root, new Vector2(660, 80), new Vector2(0, -210));
        for (var i = 0; i < Totals.Length; i++)
        {
            // The panels are 132 apart around the centre, at x -264, -132, 0, 132 and 264. With a
            // width of 124 that leaves gaps of 8, and the row spans 652 of the parent's 660. The
            // start of -264 holds for five entries only.
            var panel = UIFactory.Image(Totals[i].Panel, parameter, size: new Vector2(124, 76), position: new Vector2(-264 + (i * 132), 0), color: HomeArt.Panel).SceneObject;
            UIFactory.Text("Label", panel, Totals[i].Label, 20, HomeArt.BarEdge, rectSize: new Vector2(120, 30), position: new Vector2(0, 18));
            UIFactory.Text("Num", panel, "0", 26, Color.White, rectSize: new Vector2(120, 34), position: new Vector2(0, -14));
        }

        screen.parentParameter = parameter;
        var buttons = UIFactory.Rect("PanelDeckTopButtons", root, new Vector2(700, 170), new Vector2(0, -350));
        // Two rows of three: 210 wide buttons at x -230, 0 and 230 leave gaps of 20. Those without
        // a colour of their own get the menu look from the Button helper.
        screen.btnUnitList = Button(buttons, "BtnUnitList", "女神一覧", new Vector2(-230, 40));
        screen.btnDeckEdit = Button(buttons, "BtnDeckEdit", "チーム編成", new Vector2(0, 40), HomeArt.Accent);
        screen.btnAbilityList = Button(buttons, "BtnAbilityList", "アビリティ", new Vector2(230, 40));
        screen.btnAbilityRefine = Button(buttons, "BtnAbilityRefine", "錬成", new Vector2(-230, -40));
        screen.btnGvgDeck = Button(buttons, "BtnGvgDeck", "聖戦チーム", new Vector2(0, -40));
        screen.btnDeckTutorial = Button(buttons, "BtnDeckTutorial", "?", new Vector2(230, -40));
        buttons.SetActive(false);
        screen.panelDeckTopButtons = buttons;
        var edit = UIFactory.Rect("PanelEditDeckButtons", root, new Vector2(700, 90), new Vector2(0, -310));
        screen.btnDeckAuto = Button(edit, "BtnDeckAuto", "おまかせ", new Vector2(-230, 0));
        screen.btnDeckClear = Button(edit, "BtnDeckClear", "クリア", new Vector2(0, 0));
        edit.SetActive(false);
        screen.panelEditDeckButtons = edit;
        // Fills the free third slot of the edit row, x 230 at the same height of -310, but is a
        // child of the root. Showing or hiding the edit panel therefore does not affect it, and it
        // has to be switched by itself.
        screen.btnDeckDecide = Button(root, "BtnDeckDecide", "決定", new Vector2(230, -310), HomeArt.Accent);
        screen.btnDeckDecide.SceneObject.SetActive(false);
        screen.btnChangeDeckName.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The rename window's content: a tap on the window outside its field and buttons takes the
    /// focus away from the field, so the content puts it back.
    /// </summary>
    private static void RenameContent(PanelInputFieldDialogController dialog)
    {
        // The Window child is required: the lookup result is used without a null check.
        var window = dialog.SceneObject.Find("Window")!;
        var field = dialog.InputFieldComment;
        var content = window.AddComponent<DeckChangeNameDialogContentController>(c =>
        {
            c.DeckNameInputField = field;
            // Stays null when the dialog has no field or its placeholder is not a Text.
            c.Placeholder = field?.Placeholder as Text;
        });
        // The window itself becomes a button, so a tap that its field and buttons do not take ends
        // up here. With no transition it does not change its look when pressed.
        var tap = window.AddComponent<Button>();
        tap.TransitionMode = Selectable.Transition.None;
        tap.OnClick.AddListener(content.FocusInputField);
    }

    /// <summary>
    /// Leaving out the colour selects the menu plate together with its matching label colour; a
    /// given colour changes the plate only and keeps the label as UIFactory made it.
    /// </summary>
    private static Button Button(SceneObject parent, string name, string label, Vector2 at, Color? color = null)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(210, 66), at, color: color ?? HomeArt.MenuButton, labelSize: 26);
        if (color is null)
        {
            button.GetComponentInChildren<Text>()!.Color = HomeArt.MenuButtonText;
        }

        return button;
    }

    /// <summary>The lists' strip: the two tabs over the list and the two footer buttons under it.</summary>
    internal static PanelUnitListCommonControler ListCommon(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelListCommon", canvas, new Vector2(720, 1280));
        var group = TabStripPrefab.Build("Tabs", root, new Vector2(600, 70), new Vector2(0, 448), root,
            new TabStripPrefab.Look(new Vector2(280, 64), 12, 26, HomeArt.Plate, HomeArt.MenuButton, HomeArt.PlateText));
        // The left button's caption is also handed to the controller as a Text, so it can be
        // changed without searching for it; the caption given here is just the first one.
        var left = Button(root, "BtnLeft", "チーム編成", new Vector2(-180, -490));
        var ability = Button(root, "BtnAbilityList", "アビリティ", new Vector2(180, -490));
        return root.AddComponent<PanelUnitListCommonControler>(c =>
        {
            c._tabGroup = group;
            c._btnLeft = left;
            c._textLeftBtn = left.GetComponentInChildren<Text>();
            c._btnAbilityList = ability;
        });
    }
}
