/*
 * Builds the club visit's scene in one call of Build: the model camera with its offscreen texture,
 * the back canvas showing that texture over the room, the UI canvas with its panels, and the
 * process components on the Processes object. The helper methods create one area each and hand
 * back the references that Build assigns to the processes' fields. Order matters: camera and
 * panels come first, the main process follows the four it refers to, and the starter gets its
 * start process last. The path constants repeat the object names used here, so both must change
 * together.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Model;

namespace Game.Club;

/// <summary>
/// The scene "ClubInteract": the room and the goddess's model behind, and over them the status
/// area (money, the clock), the menu, the order panel, the pop-up of tickets and the assist, and
/// her speech balloon.
/// </summary>
public static class ClubInteractScene
{
    public const string NAME = AppDefine.SceneName.ClubInteract;
    public const string UI = "CanvasUI";
    public const string INFO = UI + "/PanelInformation";
    public const string MONEY = INFO + "/TxtUserClubPoint";
    public const string MINUS = INFO + "/TxtMinusUserClubPoint";
    public const string CLOCK = INFO + "/PanelClock";
    public const string MENU = UI + "/PanelMenu";
    public const string DRINK = MENU + "/BtnMenuOrderDrink";
    public const string FOOD = MENU + "/BtnMenuOrderFood";
    public const string TICKET = MENU + "/BtnMenuTicket";
    public const string GOODBYE = MENU + "/BtnMenuGoodbye";
    /// <summary>
    /// PanelInteract carries the slide animation and PanelInteractMenu is the window inside it, so
    /// the order paths pass through both.
    /// </summary>
    public const string ORDER = UI + "/PanelInteract/PanelInteractMenu";
    public const string ORDER_LIST = ORDER + "/PanelSlide/ScrollOrder/Viewport/Content";
    public const string ORDER_CHANGE = ORDER + "/BtnChangeOrder";
    public const string ORDER_CANCEL = ORDER + "/BtnOrderCancel";
    public const string POPUP = UI + "/PanelPopUp";
    public const string POPUP_BACK = POPUP + "/PanelTicketCancel";
    public const string POPUP_WINDOW = POPUP + "/Window";
    public const string POPUP_LIST = POPUP_WINDOW + "/ScrollList/Viewport/Content";
    public const string POPUP_CANCEL = POPUP_WINDOW + "/BtnTicketCancel";
    public const string BALLOON = UI + "/CorvaMessage";
    public const string MODEL_CAMERA = "Live2DCamera";
    public const string MODEL_ROOT = MODEL_CAMERA + "/Live2DRoot";

    /// <summary>Half the model camera's height in model units: she stands larger in the visit than on the choice, and the camera keeps her whole upper body in view.</summary>
    public const float MODEL_CAMERA_SIZE = 12f;

    /// <summary>Units of the model camera per screen pixel: its height over the 1280 pixels of the screen's.</summary>
    public const float MODEL_UNITS_PER_PIXEL = MODEL_CAMERA_SIZE * 2f / 1280f;

    /// <summary>
    /// The id is written in invariant digits: Order(12) gives the ORDER_LIST path followed by
    /// /Order12, which finds a row only if its object is named the same way.
    /// </summary>
    public static string Order(int itemId) => ORDER_LIST + "/Order" + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Ticket(int itemId) => POPUP_LIST + "/Ticket" + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Members and tickets share POPUP_LIST because one window shows both; the prefix keeps member
    /// 5 and ticket 5 apart.
    /// </summary>
    public static string Member(int userId) => POPUP_LIST + "/Member" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Disposed when Build returns, so the objects, their components and the wiring all fall
        // inside the same build.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<PanelSlideInOutController>();
        // Made before the canvases, because the raw image, the touch process and the start process
        // below need its texture, root or controller.
        var (camera, root, live2D) = ModelStage();

        var back = UIFactory.Canvas("CanvasBack").SceneObject;
        var bg = UIFactory.Image("ImgBg", back, size: new Vector2(1640, 2300), color: Color.White);
        // Neither the room nor the model picture is a raycast target, so they do not take pointer
        // hits as UI elements.
        bg.RaycastTarget = false;
        var layer = UIFactory.Rect("Live2DLayer", back, stretch: true);
        var view = layer.AddComponent<RawImage>();
        // The camera must already have its target texture here, or this line throws. The layer is
        // created after ImgBg and so draws over the room.
        view.Texture = camera.TargetTexture!.Texture;
        view.RaycastTarget = false;

        var ui = UIFactory.Canvas(UI, sortingOrder: 1).SceneObject;
        // The missions an order cleared are announced over the goddess's answer, which plays as a story.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(UIFactory.Canvas("CanvasChallenge", sortingOrder: Game.Rewards.ChallengeCommonPopup.OVER_STORY_SORTING_ORDER).SceneObject);
        // Created before the panels on the same canvas, so a panel that overlaps the balloon is
        // drawn over it.
        var balloon = ClubScenePrefabs.Balloon(ui, new Vector2(100, 330));
        var info = Information(ui, out var money, out var minus, out var clock);
        var menu = UIFactory.Rect("PanelMenu", ui, new Vector2(720, 160), new Vector2(0, -540));
        // The shown value repeats the position given above, so change both together. Hidden at
        // -800, the 160 high menu has its top edge at -720, below the -640 edge of a screen 1280
        // high.
        var menuAnimator = ClubInteractAnimations.AddSlide(menu, "ClubInteractMenu", -540f, -800f, horizontal: false);
        var drink = MenuButton(menu, "BtnMenuOrderDrink", "ドリンク", -255, ClubArt.Pink);
        var food = MenuButton(menu, "BtnMenuOrderFood", "フード", -85, ClubArt.Enter);
        var ticket = MenuButton(menu, "BtnMenuTicket", "チケット", 85, ClubArt.Button);
        var goodbye = MenuButton(menu, "BtnMenuGoodbye", "さよなら", 255, ClubArt.Return);

        var order = OrderPanel(ui, processes, out var interactAnimator);
        var popup = PopUp(ui, out var popupAnimator, out var popupParts);

        // This process and the assist process below get the same title, header, list and cancel
        // button, so rows left behind by one would appear in the other's list.
        var ticketProcess = processes.AddComponent<GameProcessClubInteractTicket>(t =>
        {
            t._txtTitle = popupParts.Title;
            t._trfTicketList = popupParts.List;
            t._panelTicketCancel = popupParts.Back;
            t._btnTicketCancel = popupParts.Cancel;
            t._preTicketItem = ClubInteractScenePrefabs.TicketRow;
            t._preTicketContent = ClubInteractScenePrefabs.TicketDialogContent(ui);
            t._trfWindowHeader = popupParts.Header;
            t._preTicketHeader = ClubInteractScenePrefabs.TicketHeader;
            t._preNoData = ClubInteractScenePrefabs.NoData;
        });
        var assist = processes.AddComponent<GameProcessClubInteractGoodByeAssist>(a =>
        {
            a._txtTitle = popupParts.Title;
            a._trfAssistGuildMemberList = popupParts.List;
            // The assist takes the cancel button as an object and is not given the dim area behind
            // the window; that goes to the ticket process alone.
            a._goAssistGuildMemberCancel = popupParts.Cancel.SceneObject;
            a._preAssistGuildMember = ClubInteractScenePrefabs.MemberRow;
            a._trfWindowHeader = popupParts.Header;
            a._preAssistHeader = p => ClubScenePrefabs.Label("TxtAssistHeader", p, "女神を預けるメンバーを選んでください", 24, new Vector2(560, 40), Vector2.Zero, ClubArt.Paper).SceneObject;
        });
        var touch = processes.AddComponent<GameProcessClubInteractStaringAndTouch>(t =>
        {
            t._interactLive2DController = live2D;
            t._corvaMessage = balloon;
            t._trfLive2DRoot = root;
            t._emotionPrefabs = [.. ClubInteractScenePrefabs.Notes(camera.SceneObject)];
            // Converts screen pixels to model units, since the notes live under the model camera
            // and not on a canvas: 24 / 1280 is 0.01875, so 100 pixels make 1.875 units.
            t._emotionPixelScale = MODEL_UNITS_PER_PIXEL;
        });
        // Added after the order, ticket, assist and touch processes because it holds a reference
        // to each. It also receives the four panel animators, whose trigger names must match the
        // ones it fires.
        processes.AddComponent<GameProcessClubInteractDefault>(p =>
        {
            p._txtUserClubPoint = money;
            p._txtMinusUserClubPoint = minus;
            // The same label is passed as text and as object, so it can be moved as well as
            // written.
            p._trfMinusUserClubPoint = minus.SceneObject;
            p._trfClockNeedle = clock.Needle;
            p._imgInteractPointCircle = clock.Circle;
            p._imgInteractPointCircleBeyondMax = clock.Beyond;
            p._clockEffect = clock.Effect;
            p._btnMenuOrderDrink = drink;
            p._btnMenuOrderFood = food;
            p._btnMenuTicket = ticket;
            p._btnMenuGoodbye = goodbye;
            p._goSummonCamera = camera.SceneObject;
            p._goLive2DLayer = layer;
            // Receives the CanvasUI object, not a camera, so whatever acts on this field acts on
            // the menu, the panels and the balloon together.
            p._goUICamera = ui;
            p._panelInformation = info.SceneObject;
            p._animInfo = info;
            p._animMenu = menuAnimator;
            p._animPopUpPanel = popupAnimator;
            p._animInteractPanel = interactAnimator;
            p._preAdvClubSummonGauge = ClubInteractScenePrefabs.AdvSummonGauge;
            p._preAdvClubGuildGauge = ClubInteractScenePrefabs.AdvGuildGauge;
            p._goLive2DRoot = root;
            p._goImgBg = bg.SceneObject;
            p._orderProcess = order;
            p._ticketProcess = ticketProcess;
            p._goodByeAssistProcess = assist;
            p._staringTouchProcess = touch;
        });
        // Pairs each image with its asset name; both clock rings use the same picture at different
        // sizes. The loading runs on Processes, which stays active while the clock effect's own
        // object is switched off.
        processes.AddComponent<ClubInteractPictures>(c => c._pictures =
        [
            (bg, ClubInteractScenePrefabs.BACKGROUND),
            (clock.Face, ClubInteractScenePrefabs.CLOCK_FACE),
            (clock.Circle, ClubInteractScenePrefabs.CLOCK_CIRCLE),
            (clock.Beyond, ClubInteractScenePrefabs.CLOCK_CIRCLE),
            (clock.NeedleImage, ClubInteractScenePrefabs.CLOCK_NEEDLE),
            (clock.EffectImage, ClubInteractScenePrefabs.CLOCK_EFFECT),
        ]);
        // Set last, when the other processes already have their references. The start process
        // itself is given only the model root.
        starter.StartProcess = processes.AddComponent<GameProcessClubInteractStart>(p => p._trfLive2DRoot = root);
    }

    /// <summary>The model camera drawing into a texture of half the screen, with the touch input and the model controller on it.</summary>
    private static (Camera Camera, SceneObject Root, ClubInteractLive2DController Controller) ModelStage()
    {
        var modelLayer = (int)AppDefine.Layer.Live2DOffscreen;
        var (camera, _) = ModelCameraStage.Create("club_interact_goddess", MODEL_CAMERA, MODEL_CAMERA_SIZE);
        var cameraObject = camera.SceneObject;
        // Her root sits on the camera's own plane, and so do her emotion marks, placed at the root's depth.
        camera.NearClipPlane = -10f;
        // The root is a child of the camera object, which is what MODEL_ROOT spells out, and it
        // carries the offscreen model layer.
        var root = new SceneObject("Live2DRoot", cameraObject) { Layer = modelLayer };
        cameraObject.AddComponent<MultiTouchController>();
        var controller = cameraObject.AddComponent<ClubInteractLive2DController>(c => c.live2DCamera = camera);
        return (camera, root, controller);
    }

    /// <summary>
    /// Fixes the size at 160 by 110. Build places the centres 170 apart, from -255 to 255, which
    /// leaves gaps of 10 and keeps the row inside the 720 wide menu.
    /// </summary>
    private static Button MenuButton(SceneObject menu, string name, string label, float x, Color color)
        => ClubScenePrefabs.Button(name, menu, label, new Vector2(160, 110), new Vector2(x, 0), color, 28);

    /// <summary>
    /// Needle and Effect are the objects to turn or switch on, while the matching images are their
    /// children that receive the pictures.
    /// </summary>
    public sealed record Clock(SceneObject Needle, Image NeedleImage, Image Face, Image Circle, Image Beyond, SceneObject Effect, Image EffectImage);

    /// <summary>The status area: the money with its difference label hidden off the left edge, and the clock.</summary>
    private static Animator Information(SceneObject ui, out Text money, out Text minus, out Clock clock)
    {
        var info = UIFactory.Rect("PanelInformation", ui, new Vector2(720, 200), new Vector2(0, 540));
        // Slides up out of view: at 800 the 200 high area has its lower edge at 700, above the 640
        // edge of the screen.
        var animator = ClubInteractAnimations.AddSlide(info, "ClubInteractInfo", 540f, 800f, horizontal: false);
        var plate = UIFactory.Image("PanelMoney", info, size: new Vector2(420, 84), position: new Vector2(-130, 20), color: ClubArt.Panel);
        plate.RaycastTarget = false;
        ClubScenePrefabs.Label("LabelMoney", plate.SceneObject, "マネー", 26, new Vector2(120, 40), new Vector2(-140, 0), ClubArt.Gold, TextAnchor.MiddleLeft);
        money = ClubScenePrefabs.Label("TxtUserClubPoint", info, "", 36, new Vector2(260, 50), new Vector2(-60, 20), ClubArt.Paper, TextAnchor.MiddleRight);
        // Centred at -520 and 260 wide, it spans -650 to -390, just outside the area's left edge
        // at -360.
        minus = ClubScenePrefabs.Label("TxtMinusUserClubPoint", info, "", 32, new Vector2(260, 44), new Vector2(-520, -50), ClubArt.Pink, TextAnchor.MiddleRight);

        var holder = UIFactory.Rect("PanelClock", info, new Vector2(170, 170), new Vector2(250, 0));
        var face = UIFactory.Image("ImgClockFace", holder, size: new Vector2(170, 170), color: Color.White);
        face.RaycastTarget = false;
        var circle = Radial(holder, "ImgInteractPointCircle", 150);
        // Smaller than the first ring and created after it, so it lies inside and on top of it:
        // 118 against 150.
        var beyond = Radial(holder, "ImgInteractPointCircleBeyondMax", 118);
        var needle = UIFactory.Rect("TrfClockNeedle", holder, new Vector2(12, 70));
        var needleRect = (RectTransform)needle.Transform;
        // The pivot at the bottom middle makes the needle turn about its lower end. The position
        // is set to zero afterwards, so that this end sits on the clock's centre.
        needleRect.Pivot = new Vector2(0.5f, 0f);
        needleRect.AnchoredPosition = Vector2.Zero;
        var needleImage = UIFactory.Image("ImgNeedle", needle, size: new Vector2(12, 70), color: Color.White);
        needleImage.RaycastTarget = false;
        // Created last in the holder, so it draws over the clock; at 220 it reaches 25 past the
        // 170 wide face on each side before scaling.
        var effect = UIFactory.Rect("ClockEffect", holder, new Vector2(220, 220));
        var effectImage = UIFactory.Image("ImgClockEffect", effect, size: new Vector2(220, 220), color: Color.White);
        effectImage.RaycastTarget = false;
        effect.AddComponent<ClubInteractClockEffect>();
        // Left inactive, because ClubInteractClockEffect resets its time in OnEnable: each
        // activation then starts the glow from the beginning.
        effect.SetActive(false);
        clock = new Clock(needle, needleImage, face, circle, beyond, effect, effectImage);
        return animator;
    }

    /// <summary>
    /// Makes a radially filled image, so a single fill amount decides how much of the circle is
    /// drawn.
    /// </summary>
    private static Image Radial(SceneObject parent, string name, float size)
    {
        var image = UIFactory.Image(name, parent, size: new Vector2(size, size), color: Color.White, type: Image.ImageType.Filled);
        image.Method = Image.FillMethod.Radial360;
        image.FillOrigin = 2;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The order panel on the left; its list part slides when the list switches.</summary>
    private static GameProcessClubInteractOrder OrderPanel(SceneObject ui, SceneObject processes, out Animator animator)
    {
        var holder = UIFactory.Rect("PanelInteract", ui, new Vector2(720, 1280));
        // At -760 the 720 wide holder has its right edge at -400, past the screen's left edge at
        // -360. The order panel has its own trigger names, passed in place of the default In, Out
        // and Hide.
        animator = ClubInteractAnimations.AddSlide(holder, "ClubInteractOrder", 0f, -760f, horizontal: true,
            GameProcessClubInteractDefault.TRIGGER_ORDER_IN, GameProcessClubInteractDefault.TRIGGER_ORDER_OUT, GameProcessClubInteractDefault.TRIGGER_ORDER_HIDE);
        // Spans -350 to 130 across, which leaves the right part of the screen free for the model
        // behind it.
        var window = UIFactory.Image("PanelInteractMenu", holder, size: new Vector2(480, 1080), position: new Vector2(-110, 0), color: ClubArt.Panel).SceneObject;
        var title = ClubScenePrefabs.Label("TxtTitle", window, "", 40, new Vector2(300, 56), new Vector2(-60, 480), ClubArt.Gold, TextAnchor.MiddleLeft);
        var change = ClubScenePrefabs.Button("BtnChangeOrder", window, "", new Vector2(150, 60), new Vector2(150, 480), ClubArt.Button, 26);
        // The button is created with an empty label; the order process gets its text component
        // here so that it can name the list to switch to.
        var changeLabel = change.SceneObject.GetComponentInChildren<Text>(true);
        var header = UIFactory.Rect("TrfWindowHeader", window, new Vector2(440, 60), new Vector2(0, 405));
        ClubScenePrefabs.Label("LabelMoney", window, "マネー", 24, new Vector2(120, 40), new Vector2(-150, 350), ClubArt.Gold, TextAnchor.MiddleLeft);
        var money = ClubScenePrefabs.Label("TxtInteractClubPoint", window, "", 30, new Vector2(240, 40), new Vector2(80, 350), ClubArt.Paper, TextAnchor.MiddleRight);
        // The order process puts the slide back at its parent's middle before each list: the slide
        // rests there, and the list inside it starts under the money row.
        var slide = UIFactory.Rect("PanelSlide", window, new Vector2(460, 760), Vector2.Zero);
        // Lowered by 60, the list runs from 320 down to -440, between the money row, which ends at
        // 330, and the cancel button, which starts at -445.
        var scroll = UIFactory.ScrollView("ScrollOrder", slide, new Vector2(460, 760), new Vector2(460, 760), position: new Vector2(0, -60), background: Color.Clear);
        var content = scroll.Content!.SceneObject;
        // The layout group stacks the rows 10 apart and the fitter below sizes the content to
        // their total height, so the scroll range follows the number of rows.
        content.AddComponent<VerticalLayoutGroup>(v => v.Spacing = 10);
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var cancel = ClubScenePrefabs.Button("BtnOrderCancel", window, "戻る", new Vector2(200, 70), new Vector2(0, -480), ClubArt.Return, 28);
        // Only the window is switched off; the animator sits on the holder and stays active. The
        // window must be activated before a slide can show it.
        window.SetActive(false);
        return processes.AddComponent<GameProcessClubInteractOrder>(o =>
        {
            o._panelInteractMenu = window;
            o._txtTitle = title;
            o._txtChangeOrderBtnLabel = changeLabel;
            o._interactClubPoint = money;
            o._trfOrderList = content;
            o._btnOrderCancel = cancel;
            o._btnChangeOrder = change;
            // Passed as a function to call for each row, whereas the dialog content below is
            // obtained right here by a call with the UI canvas.
            o._preOrderItem = ClubInteractScenePrefabs.OrderRow;
            o._preOrderDialogContent = ClubInteractScenePrefabs.OrderDialogContent(ui);
            o._trfWindowHeader = header;
            o._preSummonGauge = p => ClubInteractScenePrefabs.HeaderGauge(p, "女神レベル");
            o._preGuildGauge = p => ClubInteractScenePrefabs.HeaderGauge(p, "ギルドレベル");
            // This is the inner slide, not the holder, so switching lists moves the list while the
            // title, the money row and the buttons stay in place.
            o._panelSlideTarget = slide;
        });
    }

    /// <summary>
    /// Carries the window's widgets out of PopUp, so that Build can hand them to both processes
    /// that share it.
    /// </summary>
    public sealed record PopUpParts(Text Title, SceneObject Header, SceneObject List, Button Back, Button Cancel);

    /// <summary>The pop-up of the tickets and the assist: the dim area behind it cancels, the window holds a title, a header and a list.</summary>
    private static SceneObject PopUp(SceneObject ui, out Animator animator, out PopUpParts parts)
    {
        // Cuts the canvas name and the slash off the path: UI has 8 characters, so the slice
        // starts at 9 and leaves PanelPopUp. Name and constant cannot drift apart.
        var popup = UIFactory.Rect(POPUP[(UI.Length + 1)..], ui, stretch: true);
        animator = ClubInteractAnimations.AddPopUp(popup, "ClubInteractPopUp");
        // Matches the pop-up's Hide state from the outset. Z stays 1 because the animator drives
        // only X and Y.
        popup.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        // Created before the window and so lies under it. Twice 720 by 1280, it still covers the
        // screen when the window is fully open.
        var back = UIFactory.Button("PanelTicketCancel", popup, null, new Vector2(1440, 2560), color: new Color(0f, 0f, 0f, 0.55f));
        var window = UIFactory.Image("Window", popup, DialogArt.Frame, new Vector2(640, 900), color: ClubArt.Panel, type: Image.ImageType.Sliced).SceneObject;
        // No listener is added here: the button takes taps inside the window, so they do not land
        // on the cancelling area behind it.
        window.AddComponent<Button>();
        var title = ClubScenePrefabs.Label("TxtTitle", window, "", 40, new Vector2(560, 56), new Vector2(0, 400), ClubArt.Gold);
        var header = UIFactory.Rect("TrfWindowHeader", window, new Vector2(580, 60), new Vector2(0, 335));
        // Runs from 290 down to -330, clear of the header, which ends at 305, and the cancel
        // button, which starts at -360.
        var scroll = UIFactory.ScrollView("ScrollList", window, new Vector2(600, 620), new Vector2(600, 620), position: new Vector2(0, -20), background: Color.Clear);
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(v => v.Spacing = 10);
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var cancel = ClubScenePrefabs.Button("BtnTicketCancel", window, "閉じる", new Vector2(220, 70), new Vector2(0, -395), ClubArt.Return, 28);
        parts = new PopUpParts(title, header, content, back, cancel);
        return popup;
    }
}
