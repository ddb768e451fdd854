/*
 * Opens the unit detail screen and builds its whole object tree in code. Open passes the unit and
 * the wanted panel as scene parameters; Build then makes the model stage, the canvas layers from
 * back to front, and last the process components that run the screen. The private helpers each
 * build one part and return the controllers or objects that Build hands to those processes, so a
 * part must exist before the process that refers to it. The path constants repeat the object names
 * given while building, and the two have to change together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The scene "UnitDetail": the unit's animated model drawn by its own camera over the screen, the
/// model view panel (common unit buttons, gift button), the gift panel (item list, love hearts,
/// tray, sort window, OK and reset), the speech balloon and the confirmation's content.
/// </summary>
public static class UnitDetailScene
{
    public const string NAME = AppDefine.SceneName.UnitDetail;
    public const string MODEL = "Canvas/Live2DLayer/ImgLive2DModel";
    public const string LIVE2D = "Canvas/PanelLive2D";
    public const string BUTTONS = LIVE2D + "/PanelLeft/PanelCommonButtons";
    public const string GIFT_BUTTON = LIVE2D + "/PanelRight/ButtonUnitGift";
    public const string GIFT = "Canvas/PanelGift";
    public const string ITEMS = GIFT + "/PanelLeft/ItemList/Viewport/Content";
    public const string TRAY = GIFT + "/PanelLeft/PanelSelect/Content";
    public const string HEARTS = GIFT + "/PanelLeft/LoveStatus";
    public const string OK = GIFT + "/PanelUnder/ButtonOK";
    public const string RESET = GIFT + "/PanelUnder/ButtonReset";
    public const string DETAIL_TOP = GIFT + "/PanelUnder/ButtonDetailTop";
    public const string SORT = GIFT + "/PanelLeft/PanelListUp";
    public const string BALLOON = "Canvas/PanelMessage/FukidashiRoot/CorvaMessage";
    /// <summary>
    /// Both the number of slots made and the column count of the tray's grid, which keeps the tray
    /// to a single row.
    /// </summary>
    public const int SLOTS = 10;
    public const int HEART_COUNT = 10;
    /// <summary>
    /// The rows are centred at y 90, -2 and -94 and are 90 high, so three of them span 135 to -139
    /// and just fit the content's height of 280 (140 either way). A fourth would fall outside.
    /// </summary>
    public const int CONFIRM_ROWS = 3;

    // The model's shade while gifts are chosen: the height between the frame's title bar (100) and bottom menu (120).
    /// <summary>The gift flavour pop-up's open and close: the item tooltip's morph on its "Panel".</summary>
    internal static readonly Game.UI.DialogMorph GiftFlavorMorph = Game.UI.DialogMorph.ItemSummary with { Name = "GiftFlavorMorph", Box = "Panel" };

    /// <summary>
    /// On a 1280-high screen 1280 - 100 - 120 = 1060. The free space runs from y 540 (640 - 100)
    /// down to -520 (-640 + 120), and its middle gives the offset of 10 below.
    /// </summary>
    private const float GIFT_SHADE_HEIGHT = 1060f;
    private const float GIFT_SHADE_Y = 10f;

    /// <summary>
    /// Opens the model detail of an owned unit over the current screen, on the gift panel when
    /// asked. Plays the yes sound; false when a scene change is already under way.
    /// </summary>
    public static bool Open(int unitId, bool gift = false, bool fromResult = false)
    {
        // Played before the scene change is tried, so it sounds even when the result is false;
        // playSound: false in the call below keeps the link from adding its own.
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var parameters = new Dictionary<string, object?> { ["unitID"] = unitId, ["fromResult"] = fromResult };
        // The key is left out altogether, not set to null, when the gift panel was not asked for.
        if (gift)
        {
            parameters["subProcess"] = GameProcessUnitDetailLive2D.GIFT;
        }
        return SceneLink.Go(NAME, SceneParamBinder.HistoryOperate.Stack, parameters, playSound: false);
    }

    /// <summary>A gift item's cell in the list.</summary>
    public static string Item(int itemId) => ITEMS + "/Item" + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A tray slot by its place (0 first).</summary>
    public static string Slot(int index) => TRAY + "/Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Held by the using declaration until Build returns, so the build scope closes only after
        // the start process has been assigned at the very end.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var binder = processes.AddComponent<UnitDetailDataBinder>();
        var modelRoot = ModelStage(out var camera, out var texture, out var emotionRoot);
        // The loader puts the model under this root and reports Failed without one, so the stage
        // has to be made before this component.
        var resourceLive2D = processes.AddComponent<UnitDetailResourceLive2D>(r => r._trfLive2DRoot = modelRoot);
        var resourceItem = processes.AddComponent<UnitDetailResourceItem>();
        var touchInput = camera.SceneObject.AddComponent<MultiTouchController>();
        _ = touchInput;
        var live2DController = camera.SceneObject.AddComponent<UnitDetailLive2DController>(c => c.live2DCamera = camera);

        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a growth or a gift clears are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // Twice the 720 x 1280 layout each way, so the edges stay covered on a canvas wider or
        // taller than that layout. Like the model's picture it takes no touches.
        var bg = UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: Color.FromHex("#3a2a52"));
        bg.RaycastTarget = false;
        var layer = UIFactory.Rect("Live2DLayer", canvas, stretch: true);
        var picture = new SceneObject("ImgLive2DModel", layer, new RectTransform()).AddComponent<RawImage>();
        picture.RectTransform.SizeDelta = new Vector2(720, 1280);
        // The camera renders into this texture and the canvas only shows it, which lets the model
        // lie between the background and the panels like any other picture.
        picture.Texture = texture.Texture;
        picture.RaycastTarget = false;

        // Made after the model's layer and before the panels, so the balloon lies over the model
        // but under the panels.
        var message = UIFactory.Rect("PanelMessage", canvas, stretch: true);
        var fukidashi = UIFactory.Rect("FukidashiRoot", message, new Vector2(10, 10));
        var balloon = Balloon(fukidashi);

        var live2DPanel = UIFactory.Rect("PanelLive2D", canvas, stretch: true);
        var left = UIFactory.Rect("PanelLeft", live2DPanel, new Vector2(720, 1280));
        // The side panels get mirrored slides, with -300 here and 300 for the right panel, so they
        // move apart and not in the same direction.
        FrameAnimations.AddSlide(left, "UnitDetailLeft", 0f, -300f, horizontal: true);
        left.AddComponent<AnimationOneLoopEndHandler>();
        var buttons = UnitDetailCardScene.CommonButtons(left, new Vector2(-280, 200), "カード");
        var right = UIFactory.Rect("PanelRight", live2DPanel, new Vector2(720, 1280));
        FrameAnimations.AddSlide(right, "UnitDetailRight", 0f, 300f, horizontal: true);
        right.AddComponent<AnimationOneLoopEndHandler>();
        // The object's name comes from the process's own constant, so the button and the process
        // that uses it cannot drift apart.
        UnitDetailArt.Button(right, SubProcessUnitDetailLive2D.BUTTON_GIFT, "プレゼント", new Vector2(200, 80), new Vector2(240, -460), HomeArt.Accent);

        var giftPanel = UIFactory.Rect("PanelGift", canvas, stretch: true);
        var modelBlock = UnitDetailArt.Blocker(giftPanel, "PanelLive2dBlock", new Color(0f, 0f, 0f, 0.25f));
        // Choosing gifts is a mode of the screen, not a pop-up: the shade holds the model's touches
        // between the title bar and the bottom menu, and the frame above it stays lit and in use.
        var modelBlockRect = modelBlock.GetComponent<RectTransform>()!;
        modelBlockRect.SizeDelta = new Vector2(1440, GIFT_SHADE_HEIGHT);
        modelBlockRect.AnchoredPosition = new Vector2(0, GIFT_SHADE_Y);
        var gift = GiftPanel(giftPanel, out var giftParts);
        var flavor = UIFactory.Rect("PanelItemFlavor", canvas, stretch: true);
        // The name "Panel" is what GiftFlavorMorph names as its Box, so the morph depends on it.
        // The frame is drawn sliced only when its sprite has a border; without one there are no
        // corners to keep, and it is drawn as a simple image. The balloon and the sort window
        // choose in the same way.
        var flavorPanel = UIFactory.Image("Panel", flavor, DialogArt.Frame, new Vector2(420, 120), color: HomeArt.Plate,
            type: DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple);
        flavorPanel.RaycastTarget = false;
        UIFactory.Text("Text", flavorPanel.SceneObject, "", 22, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(390, 100)).RaycastTarget = false;
        // The tooltips' morph: "Open" grows the "Panel" in, "Close" shrinks it away.
        flavorPanel.SceneObject.AddComponent<CanvasGroup>();
        // The animator sits on the parent while the morph works on the child "Panel", so the
        // child's name and its place directly below must both be kept.
        flavor.AddComponent<Engine.Animation.Animator>(a => a.Controller = GiftFlavorMorph.Controller);
        flavor.SetActive(false);
        var confirm = ConfirmContent(canvas);
        // Made after the gift panel, so whatever is placed in it stays above the gift shade. The
        // gift process and the start process both receive this same object.
        var frame = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        // Made after the panels and the frame, so it lies over them, and active from the start, so
        // the screen takes no touches through it until it is switched off. Of the processes made
        // here, GameProcessUnitDetailLive2D is the one that receives it.
        var mainBlock = UnitDetailArt.Blocker(canvas, "PanelBlock");
        mainBlock.SetActive(true);

        var live2DProcess = processes.AddComponent<SubProcessUnitDetailLive2D>(p =>
        {
            p.trfPanelLeft = left;
            p.trfPanelRight = right;
            p.commonButtonController = buttons;
        });
        // Nearly all of these references come from GiftPanel through giftParts. The cell and the
        // confirmation content are handed over inactive, as they were built.
        var giftProcess = processes.AddComponent<SubProcessUnitDetailGift>(p =>
        {
            p.preUnitGift = giftParts.Cell;
            p.preConfirmContent = confirm;
            p.panelLive2dBlock = modelBlock;
            p.panelLeftTrans = giftParts.Left;
            p.panelUnderTrans = giftParts.Under;
            p.trfPanelCommonButton = frame;
            p.panelItemListTrans = giftParts.List;
            p.panelItemListOffscreen = giftParts.Offscreen;
            p.panelItemFlavorTrans = flavor;
            p.selectListController = giftParts.Tray;
            p.loveStatusController = giftParts.Hearts;
            p.listUpController = giftParts.Sort;
            p.buttonOK = giftParts.Ok;
            p.buttonReset = giftParts.Reset;
            p.buttonDetailTop = giftParts.DetailTop;
        });
        _ = gift;
        // This process works in two spaces: the model root and the emotion root stand on the
        // camera's stage, the balloon and its root on the canvas. The model root is the one the
        // loader fills, so the loaded model is found below it.
        var touchProcess = processes.AddComponent<SubProcessUnitDetailTouch>(p =>
        {
            p.live2DController = live2DController;
            p.corvaMessage = balloon;
            p.trfLive2DRoot = modelRoot;
            p.trfFukidashiRoot = fukidashi;
            p.trfEmotionRoot = emotionRoot;
        });
        // The three sub-processes, the binder and both loaders have to exist by now, because this
        // process only receives references to them and makes none itself.
        new SceneObject("Live2D", processes).AddComponent<GameProcessUnitDetailLive2D>(p =>
        {
            p.panelBlock = mainBlock;
            p.staringTouchProcess = touchProcess;
            p.processLive2D = live2DProcess;
            p.processGift = giftProcess;
            p.dataBinder = binder;
            p.resourceLive2D = resourceLive2D;
            p.resourceItem = resourceItem;
        });
        new SceneObject("GiftAdv", processes).AddComponent<GameProcessUnitDetailGiftAdv>(p => p.live2DLayer = layer);
        // The binder and the two loaders are the same instances that GameProcessUnitDetailLive2D
        // holds, so data and load states reached through one process are seen by the other.
        var start = processes.AddComponent<GameProcessUnitDetailStart>(s =>
        {
            s.trfPanelCommonButton = frame;
            s.live2DLayer = layer;
            s.panelLive2D = live2DPanel;
            s.panelGift = giftPanel;
            s.dataBinder = binder;
            s.resourceLive2D = resourceLive2D;
            s.resourceItem = resourceItem;
        });
        // Assigned last, when every object the start process refers to has been built.
        starter.StartProcess = start;
    }

    /// <summary>The camera drawing the model (layer 23) into the texture the screen shows; returns the model's root.</summary>
    private static SceneObject ModelStage(out Camera camera, out RenderTexture texture, out SceneObject emotionRoot)
    {
        // The texture's sides are halved as whole numbers, so a 720 x 1280 screen gives 360 x 640.
        // Math.Max keeps a side of at least 1 where the halving would give 0, as it does for a
        // width of 1.
        var world = World.Current;
        var layer = (int)AppDefine.Layer.Live2DOffscreen;
        // Half the screen's resolution: the model is soft-edged, and a software renderer fills a quarter of the pixels.
        texture = new RenderTexture(Math.Max(1, world.ScreenWidth / 2), Math.Max(1, world.ScreenHeight / 2), 24, "unit_detail_model");
        var cameraObject = new SceneObject("Live2DCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        camera = cameraObject.AddComponent<Camera>();
        // Half the visible height, so the camera sees 15 units from top to bottom. The emotion
        // root's scale below is worked out from that 15 and must change along with this value.
        camera.OrthographicSize = 7.5f;
        // Only objects on this layer reach the texture. The stage, both roots and the loaded model
        // each set it for themselves; an object added here without it would not be drawn.
        camera.CullingMask = LayerMask.Of(layer);
        camera.TargetTexture = texture;
        // A transparent background lets the screen's own background show around the model.
        camera.BackgroundColor = Color.Clear;
        // Ties the texture's release to the camera's object, so the caller does not have to
        // release it.
        RenderTextureRelease.Add(cameraObject, texture);
        // A child of the camera, so positions on the stage count from the camera: the model's z of
        // 5 means 5 units in front of it, wherever the camera stands.
        var stage = new SceneObject("Live2DStage", cameraObject) { Layer = layer };
        var root = new SceneObject("Live2DRoot", stage) { Layer = layer };
        // The emotion marks are placed in screen pixels (1280 of them across the camera's 15 units).
        emotionRoot = new SceneObject("EmotionRoot", stage) { Layer = layer };
        // One unit nearer to the camera than the model, which stands at z 5, so the marks are in
        // front of it.
        emotionRoot.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        // 15 / 1280 is about 0.0117 units per pixel, so a mark 128 pixels wide covers 1.5 units.
        emotionRoot.Transform.LocalScale = new Vector3(15f / 1280f, 15f / 1280f, 1f);
        return root;
    }

    /// <summary>
    /// Builds the speech balloon empty and inactive; its controller gets the image and the text to
    /// fill later. The text's 380 x 130 leaves a margin of 20 at the sides and 15 above and below
    /// within the 420 x 160 frame.
    /// </summary>
    private static CommonCorvaMessagePanelController Balloon(SceneObject parent)
    {
        var balloon = UIFactory.Rect("CorvaMessage", parent, new Vector2(420, 160));
        var image = UIFactory.Image("ImgCorvaMessage", balloon, DialogArt.Frame, new Vector2(420, 160), color: HomeArt.Plate,
            type: DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple);
        image.RaycastTarget = false;
        var holder = UIFactory.Rect("TxtCorvaMessage", balloon, new Vector2(380, 130));
        var text = UIFactory.Text("Text", holder, "", 26, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(380, 130));
        text.RaycastTarget = false;
        balloon.SetActive(false);
        return balloon.AddComponent<CommonCorvaMessagePanelController>(c =>
        {
            c._imgCorvaMessage = image;
            c._txtCorvaMessage = text;
        });
    }

    /// <summary>
    /// Carries what GiftPanel built to the process callbacks in Build, which would otherwise need
    /// to look each object up by its path.
    /// </summary>
    private sealed record GiftParts(SceneObject Cell, SceneObject Left, SceneObject Under, SceneObject List, SceneObject Offscreen,
        UnitDetailSelectListController Tray, UnitDetailLoveStatusController Hearts, UnitDetailPanelListUpController Sort, Button Ok, Button Reset, Button DetailTop);

    /// <summary>
    /// Builds the gift panel in two halves that slide on their own: the left one with hearts, tray,
    /// list and sort window, and the lower one with the buttons. The left half is returned, and
    /// everything the gift process needs leaves through parts.
    /// </summary>
    private static SceneObject GiftPanel(SceneObject parent, out GiftParts parts)
    {
        var left = UIFactory.Rect("PanelLeft", parent, new Vector2(720, 1280));
        FrameAnimations.AddSlide(left, "UnitDetailGiftLeft", 0f, -720f, horizontal: true);
        left.AddComponent<AnimationOneLoopEndHandler>();
        var under = UIFactory.Rect("PanelUnder", parent, new Vector2(720, 1280));
        // The buttons' tops reach at most y -440, so a shift of -400 takes them to -840, well
        // below the lower edge of a 1280-high layout at -640.
        FrameAnimations.AddSlide(under, "UnitDetailGiftUnder", 0f, -400f, horizontal: false);
        under.AddComponent<AnimationOneLoopEndHandler>();

        var back = UIFactory.Image("ListBack", left, size: new Vector2(700, 560), position: new Vector2(0, -170), color: HomeArt.Panel);
        // Unlike most pictures here it takes touches, so a touch in a gap between the cells stops
        // at the list and does not reach what lies behind.
        back.RaycastTarget = true;
        var hearts = UnitDetailArt.Hearts<UnitDetailLoveStatusController>(left, "LoveStatus", new Vector2(0, 160), HEART_COUNT, 40);
        var tray = Tray(left);
        // At y -250 and 360 high the list spans -70 to -430: below the tray, which ends at -45,
        // and inside ListBack, which ends at -450.
        var scroll = UIFactory.ScrollView("ItemList", left, new Vector2(680, 360), new Vector2(680, 800), vertical: true, horizontal: false, background: UnitDetailArt.Clear);
        scroll.RectTransform.AnchoredPosition = new Vector2(0, -250);
        var content = scroll.Content!;
        // Five cells of 124 with four gaps of 12 take 668 of the 680 width; a sixth column would
        // not fit.
        content.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(124, 150);
            g.Spacing = new Vector2(12, 10);
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = 5;
        });
        // Inactive and 4000 units to the side, so whatever is parked under it stays out of sight.
        var offscreen = UIFactory.Rect("ItemOffscreen", left, new Vector2(10, 10), new Vector2(4000, 0));
        offscreen.SetActive(false);
        // Stands under the left panel and not under the list's content, so the grid does not count
        // it as an item.
        var cell = ItemCell(left);
        var sort = SortWindow(left);

        // The three buttons span 70 to 310, -140 to 60 and -335 to -175, so a wider one needs its
        // neighbours moved.
        var ok = UnitDetailArt.Button(under, "ButtonOK", "あげる", new Vector2(240, 80), new Vector2(190, -480), HomeArt.Accent);
        ok.SceneObject.AddComponent<UnitDetailGiftButttonOK>();
        var reset = UnitDetailArt.Button(under, "ButtonReset", "リセット", new Vector2(200, 80), new Vector2(-40, -480));
        var top = UnitDetailArt.Button(under, "ButtonDetailTop", "カード", new Vector2(160, 80), new Vector2(-255, -480));
        parts = new GiftParts(cell, left, under, content.SceneObject, offscreen, tray, hearts, sort, ok, reset, top);
        return left;
    }

    private static UnitDetailSelectListController Tray(SceneObject parent)
    {
        var tray = UIFactory.Image("PanelSelect", parent, size: new Vector2(700, 170), position: new Vector2(0, 40), color: HomeArt.Panel);
        var content = UIFactory.Rect("Content", tray.SceneObject, new Vector2(680, 150));
        // Ten cells of 64 with nine gaps of 4 take 676 of the 680 width, so a larger SLOTS also
        // needs smaller cells.
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(64, 70);
            g.Spacing = new Vector2(4, 4);
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = SLOTS;
        });
        // All slots are made up front with a clear picture, so an empty tray still shows its
        // places. The names follow the same pattern as Slot(index).
        for (var i = 0; i < SLOTS; i++)
        {
            var slot = UIFactory.Image("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), content, size: new Vector2(64, 70), color: new Color(1f, 1f, 1f, 0.12f));
            slot.RaycastTarget = false;
            var picture = UIFactory.Image("ImgItem", slot.SceneObject, size: new Vector2(60, 60), position: new Vector2(0, 4), color: UnitDetailArt.Clear);
            // The tap target is the 60 x 60 picture, since the slot around it takes no touches.
            picture.SceneObject.AddComponent<Button>(b => b.TargetGraphic = picture);
            UnitDetailArt.Stars(slot.SceneObject, new Vector2(0, -28), 64, 10);
        }
        return tray.SceneObject.AddComponent<UnitDetailSelectListController>(c => c._parentList = content);
    }

    /// <summary>
    /// Builds the pattern of a list item, inactive. The press belongs to the cell's own long press
    /// button, so the picture, text and veil above it let touches through.
    /// </summary>
    private static SceneObject ItemCell(SceneObject parent)
    {
        var cell = UIFactory.Image("Item", parent, size: new Vector2(124, 150), color: HomeArt.Plate);
        cell.SceneObject.AddComponent<CustomLongPressButton>();
        UIFactory.Image("ImgItem", cell.SceneObject, size: new Vector2(100, 100), position: new Vector2(0, 16), color: Color.White).RaycastTarget = false;
        UnitDetailArt.Stars(cell.SceneObject, new Vector2(0, -46), 110, 16);
        UIFactory.Text("Text", cell.SceneObject, "", 22, HomeArt.PlateText, rectSize: new Vector2(120, 28), position: new Vector2(22, -62)).RaycastTarget = false;
        // Added last and as large as the cell, so it darkens everything below it when switched on.
        // It starts off.
        var batch = UIFactory.Image("ImgBatch", cell.SceneObject, size: new Vector2(124, 150), color: new Color(0f, 0f, 0f, 0.55f));
        batch.RaycastTarget = false;
        UIFactory.Text("Label", batch.SceneObject, "なし", 26, HomeArt.BarText, stretch: true).RaycastTarget = false;
        batch.SceneObject.SetActive(false);
        cell.SceneObject.SetActive(false);
        return cell.SceneObject;
    }

    /// <summary>
    /// Builds the sort bar: two buttons that stay in view, and a blocker that carries the window
    /// with its filter and order choices. The controller receives the blocker, through which the
    /// window is shown and hidden.
    /// </summary>
    private static UnitDetailPanelListUpController SortWindow(SceneObject parent)
    {
        var root = UIFactory.Rect("PanelListUp", parent, new Vector2(720, 1280));
        var window = UnitDetailArt.Button(root, "ButtonWindow", "", new Vector2(200, 56), new Vector2(-230, -40), labelSize: 22);
        var order = UnitDetailArt.Button(root, "ButtonSortOrder", "", new Vector2(120, 56), new Vector2(-60, -40), labelSize: 22);
        var block = UIFactory.Button("PanelBlock", root, null, new Vector2(1440, 2560), color: new Color(0f, 0f, 0f, 0.5f));
        // The window stands on the blocker, so it shows exactly while the blocker does; its own button keeps
        // taps on it from reaching the blocker, which closes the bar.
        var panel = UIFactory.Image("PanelWindow", block.SceneObject, DialogArt.Frame, new Vector2(660, 560), new Vector2(0, 0), HomeArt.Plate,
            DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple).SceneObject;
        panel.AddComponent<Button>(b => b.TargetGraphic = panel.GetComponent<Image>());
        BaseUnitListPanelListUpController.AddWindowMorph(root, panel);
        // A row takes its caption at y and its choices from y - 20 down to y - 140. With 200 and
        // 20 the rows end at 60 and -120, clear of each other and of the buttons, whose tops are
        // at -188.
        var filter = RadioRow(panel, "Filter", "種類", 200);
        var sortRow = RadioRow(panel, "Sort", "並び順", 20);
        var update = UnitDetailArt.Button(panel, "ButtonUpdate", "決定", new Vector2(200, 64), new Vector2(110, -220), HomeArt.Accent);
        var close = UnitDetailArt.Button(panel, "ButtonClose", "閉じる", new Vector2(200, 64), new Vector2(-110, -220));
        return root.AddComponent<UnitDetailPanelListUpController>(c =>
        {
            c._buttonWindow = window;
            c._buttonClose = close;
            c.ButtonSortOrderField = order;
            c.ButtonUpdateField = update;
            c._filterRadioButton = filter;
            c._sortRadioButton = sortRow;
            c._panelBlock = block;
        });
    }

    private static RadioButtonContent RadioRow(SceneObject window, string name, string caption, float y)
    {
        UIFactory.Text(name + "Caption", window, caption, 24, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(600, 36), new Vector2(0, y));
        var group = UIFactory.Rect(name, window, new Vector2(640, 120), new Vector2(0, y - 80));
        // Three choices of 200 with two gaps of 10 take 620 of 640, and two lines of 52 with a gap
        // of 6 take 110 of 120. Six choices fit; a seventh would need a third line and 168 in
        // height.
        group.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(200, 52);
            g.Spacing = new Vector2(10, 6);
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = 3;
        });
        // Made under the window and not under the group, so the grid does not give the template a
        // place among the choices.
        var template = UnitListFramePrefab.RadioTemplate(window, name + "Template");
        return group.AddComponent<RadioButtonContent>(c => c._preRadioButton = template);
    }

    /// <summary>
    /// Builds the confirmation's content, inactive: the empty rows for the chosen gifts and one
    /// icon as their pattern. The controller on the root holds both.
    /// </summary>
    private static SceneObject ConfirmContent(SceneObject canvas)
    {
        var root = UIFactory.Rect("ConfirmContent", canvas, new Vector2(600, 280));
        var rows = new SceneObject?[CONFIRM_ROWS];
        for (var i = 0; i < CONFIRM_ROWS; i++)
        {
            var row = UIFactory.Rect("Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root, new Vector2(420, 90), new Vector2(0, 90 - (i * 92)));
            row.AddComponent<HorizontalLayoutGroup>(g =>
            {
                g.Spacing = 16;
                // Without forced expansion the icons keep their own width and stand together in
                // the middle. Four icons of 84 with three gaps of 16 take 384 of 420, so three
                // rows have room for 12, more than the tray's 10 slots.
                g.ChildForceExpandWidth = false;
                g.ChildAlignment = TextAnchor.MiddleCenter;
            });
            rows[i] = row;
        }
        var icon = UIFactory.Image("GiftIcon", root, size: new Vector2(84, 90), color: new Color(1f, 1f, 1f, 0.2f));
        // States the icon's size to the row's layout group, matching the size the image was made
        // with.
        icon.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 84;
            e.PreferredHeight = 90;
        });
        UIFactory.Image("ImgItem", icon.SceneObject, size: new Vector2(72, 72), position: new Vector2(0, 6), color: Color.White).RaycastTarget = false;
        UnitDetailArt.Stars(icon.SceneObject, new Vector2(0, -38), 84, 12);
        // The pattern stands beside the rows under the root, and while inactive it does not show
        // there as a gift of its own.
        icon.SceneObject.SetActive(false);
        root.AddComponent<UnitDetailConfirmContentController>(c =>
        {
            c._preUnitGift = icon.SceneObject;
            c._trfItemGroups = rows;
        });
        root.SetActive(false);
        return root;
    }
}
