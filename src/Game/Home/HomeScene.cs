/*
 * Builds the object tree of the home screen in code and wires its controllers together. Build
 * makes the process objects and the model's camera stage first, then fills the canvas from back to
 * front, taking the larger widgets from builders that hand back their controllers. References that
 * cannot be given at creation are filled in once both ends exist, and the start and main processes
 * receive the finished controllers near the end. The heroine's model reaches the canvas only
 * through the render texture made by BuildModelStage. The path constants spell out where the built
 * objects lie, so they hold only while the names used in building stay the same.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Model;

namespace Game.Home;

/// <summary>
/// The scene "Home": the heroine in her three views behind the status panel, the main buttons,
/// the banner strip, the badges and the frame's bottom menu, run by the start and main processes.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// Serves both as the canvas object's name and as the root of the paths below, so changing it
    /// moves them together. The later parts of each path are separate literals: renaming a widget
    /// in its builder means changing its path here too.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string PANEL_DEFAULT = CANVAS + "/PanelDefault";
    public const string DECORATION = PANEL_DEFAULT + "/PanelDecoration";
    public const string TOP_FRAME = PANEL_DEFAULT + "/ImgTopFrame";
    public const string BOTTOM_FRAME = PANEL_DEFAULT + "/ImgBottomFrame";
    public const string QUEST = PANEL_DEFAULT + "/PanelUnder/PanelMenu/ButtonQuest";
    public const string EVENT = PANEL_DEFAULT + "/PanelUnder/PanelMenu/ButtonEvent";
    public const string GARRISON = PANEL_DEFAULT + "/PanelFrontUnder/PanelMenu/ButtonGarrison";
    public const string ISLAND = PANEL_DEFAULT + "/" + HomeGarrisonWidgets.PANEL;
    public const string ISLAND_MASK = ISLAND + "/GarrisonMask";
    public const string NEW_INFO = PANEL_DEFAULT + "/PanelRight/ButtonNewInfoList";
    public const string MANAGE_INFO = PANEL_DEFAULT + "/PanelRight/ButtonManageInfoList";
    public const string PRESENT = PANEL_DEFAULT + "/PanelRight/ButtonPresentBox";
    public const string ONETIME_ADV_RESET = PANEL_DEFAULT + "/PanelRight/BtnOnetimeAdvReset";
    public const string STATUS = PANEL_DEFAULT + "/PanelLeft/PanelStatus";
    public const string BANNER = PANEL_DEFAULT + "/PanelLeft/PanelBanner";
    public const string CHANGE_VIEW = PANEL_DEFAULT + "/PanelIllustViewChange/ButtonChangeActive";
    public const string BALLOON = PANEL_DEFAULT + "/PanelMessage/IllustCorvaMessage";
    public const string LIVE2D_BALLOON = PANEL_DEFAULT + "/PanelMessage/Live2DMessageRoot/Live2DCorvaMessage";
    public const string COMMON_BUTTONS = CANVAS + "/PanelCommonButton";
    public const string ROOM_BUNDLE = "home_bg";
    public const string ROOM_ASSET = "home_bg_room";

    [DemoScene(AppDefine.SceneName.Home)]
    public static void Build(Scene scene)
    {
        // Stays open until the method returns, so the fields assigned long after their component
        // was added, such as those of the status and unit controllers, are still set inside the
        // build scope.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        // One binder and one banner loader serve both processes: the same two instances are
        // assigned to the start and to the default process below, so the two work on shared
        // objects.
        var model = processes.AddComponent<HomeDataBinder>();
        var bannerLoader = processes.AddComponent<HomeResourceBanner>();
        // Links of the game's own scheme open their scene once the player is at home.
        new SceneObject("Deeplink").AddComponent<Game.Launch.DeeplinkController>();

        // Comes before the canvas widgets because the unit views need the texture at once, while
        // the controller and the root are kept for the touch wiring further down.
        var (live2D, live2DRoot, modelTexture) = BuildModelStage();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // The room and the heroine stay outside the main panel, which is hidden until the pictures
        // are in, so that the heroine's loading can run meanwhile.
        var room = UIFactory.Image("ImgRoom", canvas, color: Color.FromHex("#e9dccb"), stretch: true);
        // The room fills the whole canvas, so it is taken out of hit testing and cannot catch
        // touches itself.
        room.RaycastTarget = false;
        room.SceneObject.AddComponent<HomeRoomBackground>();
        // Made after the room and before the unit views, which puts the square over the floor and
        // behind the heroine.
        var feet = UIFactory.Rect("PanelMagicSquare", canvas, stretch: true);
        HomeSceneWidgets.BuildMagicSquare(feet);
        var unit = HomeSceneWidgets.BuildUnitViews(canvas, modelTexture);
        var panel = UIFactory.Rect("PanelDefault", canvas, stretch: true);
        // The decoration frames the screen's edges behind every widget.
        var decoration = UIFactory.Rect("PanelDecoration", panel, stretch: true);
        // With a height of 160 centred at y = 560, the frame covers 480 to 640, which ends at the
        // top edge of a 1280-high screen; the bottom frame covers the same band at the other end.
        var topFrame = UIFactory.Image("ImgTopFrame", panel, size: new Vector2(720, 160), position: new Vector2(0, 560));
        var bottomFrame = UIFactory.Image("ImgBottomFrame", panel, size: new Vector2(720, 160), position: new Vector2(0, -560));
        // The negative y scale turns the bottom frame upside down, so a picture drawn for the top
        // edge appears mirrored at the bottom.
        bottomFrame.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        topFrame.RaycastTarget = bottomFrame.RaycastTarget = false;
        // Both frames are built without a picture and start disabled. They are handed to the
        // default process together with the decoration panel.
        topFrame.Enabled = bottomFrame.Enabled = false;
        var touch = new SceneObject("TouchInput").AddComponent<MultiTouchController>();

        // The order of these four panels is their stacking order: the garrison button's front
        // panel comes last, and the island's place is later taken from the left panel's index.
        var left = UIFactory.Rect("PanelLeft", panel, stretch: true);
        var right = UIFactory.Rect("PanelRight", panel, stretch: true);
        var under = UIFactory.Rect("PanelUnder", panel, stretch: true);
        var frontUnder = UIFactory.Rect("PanelFrontUnder", panel, stretch: true);
        var status = HomeSceneWidgets.BuildStatus(left);
        var banner = HomeSceneWidgets.BuildBanner(left);
        var (quest, eventButton, garrison) = HomeSceneWidgets.BuildMainButtons(under, frontUnder);
        // The island lies over the heroine's widgets and under the status panel and the garrison button.
        var island = HomeGarrisonWidgets.Build(panel);
        // Built after the four panels, the island would otherwise lie over them all. The index is
        // read from the left panel at this moment, so this line has to follow the creation of
        // both.
        island.SceneObject.SiblingIndex = left.SiblingIndex;
        // The status controller is built before the main buttons exist, so its links to them are
        // set here instead of in BuildStatus.
        status._questButton = quest;
        status._eventButton = eventButton;
        status._garrisonButton = garrison;
        var (newInfoButton, manageButton, presentButton) = HomeSceneWidgets.BuildSideButtons(right);
        // Stands at y = 350, one step of 100 above the side buttons, which BuildSideButtons puts
        // at 250, 150 and 50.
        var onetimeReset = UIFactory.Button("BtnOnetimeAdvReset", right, null, new Vector2(120, 60), new Vector2(300, 350), color: HomeArt.Plate);
        onetimeReset.SceneObject.AddComponent<Adv.UserOnetimeAdvResetButton>(r => r._btnReset = onetimeReset);
        var newInfo = HomeSceneWidgets.BuildNewInformationList(panel, newInfoButton);
        var present = panel.AddComponent<HomePresentBoxController>(p => p._buttonPresentBox = presentButton);
        var mission = Rewards.HomeChallengeMissionController.Build(right);
        var corvaBonus = BonusPack.HomeStartDashCorvaBonusController.Build(right);
        var messages = HomeSceneWidgets.BuildBalloons(panel, unit);
        var change = HomeSceneWidgets.BuildViewChange(panel);
        status._panelPopupStatusController = HomeSceneWidgets.BuildStatusPopup(panel);
        // A child of the canvas and not of the main panel, so it does not vanish when that panel
        // is hidden; the start process gets both separately.
        var common = UIFactory.Rect("PanelCommonButton", canvas, stretch: true);
        UIFactory.Rect("ChallengeCommonPopup", canvas, stretch: true).AddComponent<Rewards.ChallengeCommonPopup>();
        // Fully transparent and the last child added to the canvas, so once active it lies over
        // the widgets built before it without changing the picture. It starts inactive and is
        // handed to the default process.
        var block = UIFactory.Panel("PanelBlock", canvas, color: new Color(0f, 0f, 0f, 0f));
        block.SetActive(false);

        // Both touch controllers take the same message controller and the same touch input; the
        // Live2D one also needs the model's root and controller from the stage.
        var illustTouch = panel.AddComponent<HomeUnitIllustTouchController>(c =>
        {
            c._messageController = messages;
            c._multiTouchController = touch;
        });
        var live2DTouch = panel.AddComponent<HomeUnitLive2DTouchController>(c =>
        {
            c._messageController = messages;
            c._multiTouchController = touch;
            c._trfLive2DRoot = live2DRoot;
            c._live2DController = live2D;
        });
        // The unit controller and the widgets around it are built in turn, the unit first, so its
        // side of the links can only be closed here. Adding a collaborator to it means adding a
        // line in this group.
        unit._illustTouchController = illustTouch;
        unit._live2DTouchController = live2DTouch;
        unit._messageController = messages;
        unit._unitViewChangeController = change;
        unit._trfLive2DRoot = live2DRoot;

        var startObject = new SceneObject("Start", processes);
        // The loaders live with the start process, which finds them on its own object.
        startObject.AddComponent<HomeResourceEventOption>();
        startObject.AddComponent<HomeResourceStoryCampaignOption>();
        startObject.AddComponent<HomeResourceGarrisonOption>();
        startObject.AddComponent<HomeResourceDecoration>();
        startObject.AddComponent<HomeVoiceLoader>();
        var start = startObject.AddComponent<GameProcessHomeStart>(s =>
        {
            s._trfPanelCommonButton = common;
            s._panelDefault = panel;
            s._unitController = unit;
            s._bannerController = banner;
            s._dataBinder = model;
            s._resourceBanner = bannerLoader;
        });
        var main = new SceneObject("Default", processes).AddComponent<GameProcessHomeDefault>(d =>
        {
            d._dataBinder = model;
            d._resourceBanner = bannerLoader;
            d._panelBlock = block;
            d._unitController = unit;
            d._userStatusController = status;
            d._newInformationController = newInfo;
            d._bannerController = banner;
            d._presentBoxController = present;
            d._challengeMissionController = mission;
            d._startDashCorvaBonusController = corvaBonus;
            // BuildMainButtons returns the home-specific components, so the plain Button is
            // fetched from the same object, where MainButton created it.
            d._buttonQuest = quest.GetComponent<Button>();
            d._buttonEvent = eventButton.GetComponent<Button>();
            d._buttonGarrison = garrison.GetComponent<Button>();
            d._buttonNewInfoList = newInfoButton;
            d._buttonManageInfoList = manageButton;
            d._panelDecoration = decoration;
            d._imgTopFrame = topFrame;
            d._imgBottomFrame = bottomFrame;
            d._garrisonController = island;
            // Lists the banner on its own and not the whole left panel, which leaves the status
            // plate out; the front panel with the garrison button is left out likewise.
            d._panelOutSquare = [right, under, banner.SceneObject, messages.SceneObject];
        });
        // Only the start process is given to the starter; the default process is created and
        // filled in here but not started by this method.
        starter.StartProcess = start;
        _ = main;
        // The menu key clears the screen for the heroine: every widget leaves it. The left panel holds the
        // status plate at the top and the banner low down, so only a slide to the side takes both away; the
        // garrison button stands in front of the island in a panel of its own and goes down with the others.
        start._menuKeyAnimators =
        [
            FrameAnimations.AddSlide(left, "HomePanelLeft", 0f, -640f, horizontal: true),
            FrameAnimations.AddSlide(right, "HomePanelRight", 0f, 260f, horizontal: true),
            FrameAnimations.AddSlide(under, "HomePanelUnder", 0f, -420f, horizontal: false),
            FrameAnimations.AddSlide(frontUnder, "HomePanelUnder", 0f, -420f, horizontal: false),
        ];
    }

    /// <summary>The camera drawing the heroine's model into a texture that the model view shows.</summary>
    private static (HomeLive2DController Controller, SceneObject Root, RenderTexture Texture) BuildModelStage()
    {
        // The layer is set on each of the two holders explicitly; an object added to this stage
        // should be given it in the same way.
        var layer = (int)AppDefine.Layer.Live2DOffscreen;
        var (camera, texture) = ModelCameraStage.Create("home_heroine");
        var cameraObject = camera.SceneObject;
        var move = new SceneObject("Live2DMovePanel", cameraObject) { Layer = layer };
        // The holder hangs under the camera object, so this offset is relative to the camera, five
        // units to its left, and follows it when it moves. The model's root sits inside and
        // inherits the shift.
        move.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        var root = new SceneObject("Live2DRoot", move) { Layer = layer };
        var controller = cameraObject.AddComponent<HomeLive2DController>(c =>
        {
            c.live2DCamera = camera;
            c._trfLive2DMovePanel = move;
        });
        return (controller, root, texture);
    }
}
