/*
 * Builds the island view's object tree in code and hands the finished references to a
 * HomeGarrisonController on its root panel. Build creates the mask first and hangs the background,
 * places and buttons under it, so they are clipped together as the mask grows; the two effect
 * panels sit beside the mask. Place, UnitButton, PvpButton and LoginSway each make one piece for
 * it. Much of the tree starts inactive, and the controller's Setup decides from the home model
 * what to show. Child names matter where other code finds objects by name.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Pvp;

namespace Game.Home;

/// <summary>The builder of the home's island view: the sea and the island behind a square mask, four places and the view's buttons.</summary>
internal static class HomeGarrisonWidgets
{
    public const string PANEL = "PanelGarrison";
    public const string LOGIN_COUNT_CONTROLLER = "Garrison";
    public const string LOGIN_COUNT_OPERATION = "loginCountAdv";
    public const string LOGIN_COUNT_KEY = "login_count_script";
    /// <summary>
    /// The ids are compared with GarrisonPlaceID in the user's records, so changing one here
    /// detaches that place from its data. The vectors are positions inside the mask.
    /// </summary>
    private static readonly (int Id, Vector2 At)[] Places = [(1, new Vector2(-190, 230)), (2, new Vector2(180, 120)), (3, new Vector2(-150, -150)), (4, new Vector2(190, -260))];

    /// <summary>
    /// Returns the controller with its references filled but the view still closed; Setup has to be
    /// called to fill and open it.
    /// </summary>
    public static HomeGarrisonController Build(SceneObject parent)
    {
        var panel = UIFactory.Rect(PANEL, parent, stretch: true);
        // Given a size of zero, so nothing under the mask is visible until the controller enlarges
        // it.
        var mask = UIFactory.Rect("GarrisonMask", panel, new Vector2(0, 0));
        mask.AddComponent<RectMask2D>();
        // The sea until the island's picture is in.
        var sea = UIFactory.Image("ImgBG", mask, size: new Vector2(720, 1280), color: Color.FromHex("#4aa3c7"));
        // The background is only a picture and must not take touches.
        sea.RaycastTarget = false;
        var places = new List<HomeGarrisonController.Place>();
        foreach (var (id, at) in Places)
        {
            // sprName is not set, so the controller passes a null name sprite to the place and the
            // marker has its own TxtName text to work with.
            places.Add(new HomeGarrisonController.Place { placeID = id, component = Place(mask, id, at) });
        }
        var tutorial = UIFactory.Button("ButtonTutorial", mask, "?", new Vector2(70, 70), new Vector2(300, 290), color: HomeArt.MenuButton, labelSize: 36);
        // The controller's Awake deactivates this button, so it does not appear in the running
        // view.
        var debug = UIFactory.Button("ButtonDebugLottery", mask, "抽選", new Vector2(100, 60), new Vector2(300, 340), color: HomeArt.Return);
        // The top row, under the home's status panel and clear of the frame's menu key and guild buttons.
        var club = UIFactory.Button("ButtonClub", mask, "クラブ", new Vector2(150, 80), new Vector2(120, 330), color: HomeArt.Guild, labelSize: 26);
        var pvp = PvpButton(mask);
        var shop = UIFactory.Button("ButtonShop", mask, null, new Vector2(150, 80), new Vector2(250, -420), color: HomeArt.Plate);
        // ImageBalloon, ImageShop and ImageLabel are looked up by these names in
        // HomeGarrisonController.Setup, which greys them. Renaming one here leaves it undimmed
        // without any error. They take no touches themselves, so they do not cover the button.
        UIFactory.Image("ImageBalloon", shop.SceneObject, size: new Vector2(140, 70), color: HomeArt.Accent).RaycastTarget = false;
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImageShop", shop.SceneObject, size: new Vector2(40, 40), position: new Vector2(-40, 0), color: Color.White), Game.Resources.MarkSprites.SHOP).RaycastTarget = false;
        UIFactory.Image("ImageLabel", shop.SceneObject, size: new Vector2(80, 30), position: new Vector2(20, 0), color: Color.White).RaycastTarget = false;
        UIFactory.Text("TxtLabel", shop.SceneObject, "ショップ", 24, HomeArt.PlateText, rectSize: new Vector2(140, 40));
        var login = UIFactory.Button("ButtonLoginCount", mask, "ログイン", new Vector2(120, 70), new Vector2(-280, 400), color: HomeArt.Accent, labelSize: 22);
        // Stays hidden until Setup finds isOpenLoginCount set in the model.
        login.SceneObject.SetActive(false);
        // The button sways while the home says the tree is moving; the view switches it on.
        var loginSway = login.SceneObject.AddComponent<Animator>(a => a.Controller = LoginSway());
        loginSway.Enabled = false;

        // The month's login story: which request and which reply key carry it is this button's own setting.
        var loginStory = login.SceneObject.AddComponent<Adv.SimpleADVButton>(b =>
        {
            b._btn = login;
            b._gameAPIReqController = LOGIN_COUNT_CONTROLLER;
            b._gameAPIReqFunction = LOGIN_COUNT_OPERATION;
            b._gameAPIResKey = LOGIN_COUNT_KEY;
        });
        // Children of the panel and not of the mask, so the mask does not clip them. The
        // controller switches on one when opening and the other when closing, and both start off.
        var open = UIFactory.Rect("PanelMaskEffOpen", panel, stretch: true);
        var close = UIFactory.Rect("PanelMaskEffClose", panel, stretch: true);
        open.SetActive(false);
        close.SetActive(false);
        // The controller checks its buttons, images and mask for null before using them, so a
        // reference forgotten here shows up as a dead or missing control and not as an exception.
        return panel.AddComponent<HomeGarrisonController>(c =>
        {
            c._imgBG = sea;
            c._placeList = places;
            c._buttonTutorial = tutorial;
            c._buttonDebugLottery = debug;
            c._buttonClub = club;
            c._buttonPVP = pvp;
            c._buttonShop = shop;
            c._loginCountMonthButton = loginStory;
            c._animLoginCount = loginSway;
            c._rctGarrisonMask = mask.Transform as RectTransform;
            c._panelGarrisonMaskEffOpen = open;
            c._panelGarrisonMaskEffClose = close;
            // The title hangs from the outer panel, which keeps it out of the mask's clipping.
            c._rctTitleParent = panel;
        });
    }

    /// <summary>
    /// Builds one marker. Its talk and detail buttons occupy the same rectangle and both start
    /// inactive, so the GarrisonTopPlace component has to choose which one appears.
    /// </summary>
    private static GarrisonTopPlace Place(SceneObject parent, int id, Vector2 at)
    {
        var marker = UIFactory.Rect("Place" + id, parent, new Vector2(200, 230), at);
        var name = UIFactory.Image("ImgName", marker, size: new Vector2(170, 44), position: new Vector2(0, -92), color: HomeArt.Bar);
        var text = UIFactory.Text("TxtName", name.SceneObject, "", 24, HomeArt.BarText, stretch: true);
        var talk = UnitButton(marker, "ButtonTalk", HomeArt.Accent);
        var detail = UnitButton(marker, "ButtonUnitDetail", HomeArt.Return);
        var max = UIFactory.Image("TxtMax", marker, size: new Vector2(70, 30), position: new Vector2(62, 80), color: HomeArt.Badge).SceneObject;
        UIFactory.Text("Text", max, "MAX", 20, Color.White, stretch: true);
        // Hidden at first; the place component receives it as _goTxtMax and can switch it on.
        max.SetActive(false);
        return marker.AddComponent<GarrisonTopPlace>(p =>
        {
            p._buttonTalk = talk;
            p._buttonUnitDetail = detail;
            p._imgName = name;
            p._txtName = text;
            p._goTxtMax = max;
            p._sprCleanse = Game.UI.DialogArt.Button;
        });
    }

    /// <summary>
    /// Makes a button with an empty picture for a unit, used for both the talk and the detail
    /// button of a marker.
    /// </summary>
    private static Button UnitButton(SceneObject marker, string name, Color color)
    {
        var button = UIFactory.Button(name, marker, null, new Vector2(160, 160), new Vector2(0, 20), color: color);
        var unit = UIFactory.Image("ImgUnit", button.SceneObject, size: new Vector2(140, 140), color: Color.White);
        unit.RaycastTarget = false;
        // No sprite is assigned yet, so the image is switched off to keep a blank white square
        // from showing.
        unit.Enabled = false;
        button.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Builds the arena button with its label, point count, recovery time and "MAX" badge. It
    /// starts inactive, and Setup shows it when isPVPRelease is true.
    /// </summary>
    private static Button PvpButton(SceneObject parent)
    {
        var button = UIFactory.Button("ButtonPVP", parent, null, new Vector2(150, 80), new Vector2(0, -420), color: HomeArt.Badge);
        // A text object despite its name; only its SceneObject is kept, for HomePVPButton to hold.
        var label = UIFactory.Text("ImgLabel", button.SceneObject, "アリーナ", 24, Color.White, rectSize: new Vector2(140, 30), position: new Vector2(0, 16)).SceneObject;
        var ap = UIFactory.Text("TxtAp", button.SceneObject, "", 20, Color.White, rectSize: new Vector2(140, 24), position: new Vector2(0, -10));
        var time = UIFactory.Text("TxtRecoverTime", button.SceneObject, "", 18, Color.White, rectSize: new Vector2(140, 24), position: new Vector2(0, -30));
        var full = UIFactory.Image("PanelFull", button.SceneObject, size: new Vector2(50, 24), position: new Vector2(55, 40), color: HomeArt.Accent).SceneObject;
        UIFactory.Text("Text", full, "MAX", 16, Color.White, stretch: true);
        full.SetActive(false);
        // Added before HomePVPButton because that component needs the reference to it.
        var status = button.SceneObject.AddComponent<PVPUserAPStatusController>(s =>
        {
            s._txtAp = ap;
            s._txtRecoverTime = time;
        });
        button.SceneObject.AddComponent<HomePVPButton>(b =>
        {
            b._apStatusController = status;
            b._goImgLabel = label;
            b._panelFull = full;
        });
        button.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// One full swing, right and left and back to the middle; the keyframes are spaced at quarters
    /// of it.
    /// </summary>
    public const float LOGIN_SWAY_SECONDS = 1.2f;
    public const float LOGIN_SWAY_DEGREES = 6f;

    /// <summary>
    /// Makes the controller for the login button's sway, a single looping clip with no transitions.
    /// </summary>
    private static AnimatorController LoginSway()
    {
        var controller = new AnimatorController("LoginCountSway");
        var clip = new AnimationClip("LoginCountSway", loop: true);
        var quarter = LOGIN_SWAY_SECONDS / 4f;
        // With a quarter of 0.3 s the angle runs 0, 6, 0, -6, 0 degrees at 0, 0.3, 0.6, 0.9 and
        // 1.2 s. The first and last keys are equal, so the loop restarts without a jump.
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(quarter, LOGIN_SWAY_DEGREES), new Keyframe(2f * quarter, 0f),
            new Keyframe(3f * quarter, -LOGIN_SWAY_DEGREES), new Keyframe(LOGIN_SWAY_SECONDS, 0f)));
        var layer = controller.AddLayer("Base Layer");
        // As the default state, the sway needs no trigger: enabling the Animator is enough to
        // start it.
        layer.DefaultState = layer.AddState("Sway", clip);
        return controller;
    }
}
