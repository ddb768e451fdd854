/*
 * Builds the shop scene in code and publishes the paths of objects in it. Build works roughly from
 * back to front: backdrop, clerk, balloon, the frames under PanelRoot, the diamond button, the
 * hidden templates and the panel for windows. Helper methods make the larger pieces and return
 * their buttons and texts through out parameters, which Build then hands to
 * GameProcessShopDefault. The first process, GameProcessShopStart, is given to the starter at the
 * end. The path constants have to agree with the object names that Build and its helpers use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.BonusPack;
using Game.Club;
using Game.Core;
using Game.Home;
using Game.UI;
using Game.UI.Model;

namespace Game.Shop;

/// <summary>
/// The scene "Shop": the clerk before the shop's back wall, the top with its two doors, the item
/// list, the bonus pack page, the diamond button, and the templates of the shop's dialogs.
/// </summary>
public static class ShopScene
{
    public const string NAME = AppDefine.SceneName.Shop;
    public const string CANVAS = "Canvas";
    /// <summary>
    /// Paths grow from one another, so LIST_CONTENT comes out as
    /// Canvas/PanelRoot/PanelDiamondShopFrame/Scroll/Viewport/Content. Their last parts repeat
    /// names that are typed as literals further down, so renaming an object there means changing
    /// its constant here too.
    /// </summary>
    public const string ROOT = CANVAS + "/PanelRoot";
    public const string TOP = ROOT + "/PanelShopTopFrame";
    public const string SHOP_LIST_BUTTON = TOP + "/BtnShopList";
    public const string BONUS_BUTTON = TOP + "/BtnStartDashCorvaBonus";
    public const string STATUS_TEXT = TOP + "/TxtWindowStatus";
    public const string LIST_FRAME = ROOT + "/PanelDiamondShopFrame";
    public const string LIST_CONTENT = LIST_FRAME + "/Scroll/Viewport/Content";
    public const string LIST_DIAMOND_BUY = LIST_FRAME + "/BtnDiamondBuy";
    public const string LIST_BONUS_BUY = LIST_FRAME + "/BtnBonusBuy";
    public const string LIST_BALANCE = LIST_FRAME + "/PanelUserPriceMap";
    public const string BONUS_FRAME = ROOT + "/PanelStartDashCorvaBonusFrame";
    public const string BONUS_DIAMOND_BUY = BONUS_FRAME + "/BtnDiamondBuy";
    public const string BONUS_DIAMOND_SHOP = BONUS_FRAME + "/BtnDiamondShop";
    public const string BONUS_PAGE = BONUS_FRAME + "/PanelPage/PanelStartDashCorvaBonus";
    public const string DIAMOND_BUTTON = CANVAS + "/BtnDiamondBuy";
    public const string BALLOON = CANVAS + "/CorvaMessage";
    public const string BALLOON_TEXT = BALLOON + "/TxtCorvaMessage";
    public const string BASE = CANVAS + "/PanelBase";
    /// <summary>
    /// The dialog paths describe opened windows. Build puts the exchange, result and detail trees
    /// under Canvas/Templates, so it leaves nothing at these paths; they resolve once a dialog
    /// stands under PanelBase or, for the detail dialog, directly under the canvas.
    /// </summary>
    public const string EXCHANGE = BASE + "/" + ShopPrefabs.EXCHANGE;
    public const string EXCHANGE_WINDOW = EXCHANGE + "/Window";
    public const string RESULT = BASE + "/" + ShopPrefabs.RESULT;
    public const string DETAIL = CANVAS + "/" + ShopPrefabs.DETAIL;
    public const string DIAMOND_WINDOW = BASE + "/" + ShopDiamondPrefab.NAME;
    public const string RETURN = CANVAS + "/PanelCommon/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return";

    /// <summary>
    /// Order matters here in two ways. Siblings created later lie in front of earlier ones, and
    /// some pieces need others to exist first: the bonus frame needs PanelBase, and the process
    /// components need the finished frames, buttons and texts.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        processes.AddComponent<DirectSlideAnimation>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        var under = UIFactory.Image("UnderImageBg", canvas, size: new Vector2(2200, 1400), color: ShopArt.Back);
        under.RaycastTarget = false;
        under.SceneObject.Transform.LocalPosition = new Vector3(GameProcessShopDefault.BG_TOP_X, 0, 0);
        var wall = Wall(canvas);

        var stage = UIFactory.Rect("Live2DStage", canvas, new Vector2(1, 1), new Vector2(0, STAGE_Y));
        // Below this object the clerk is measured in units of a hundred pixels.
        // ShopLive2DController.SlideInUnit, for example, starts her panel at y -10, which is 1000
        // pixels below the place where the slide ends.
        stage.Transform.LocalScale = new Vector3(100, 100, 1);
        var clerkRoot = UIFactory.Rect("Live2DRoot", stage, new Vector2(1, 1));
        clerkRoot.Transform.LocalPosition = new Vector3(0, GameProcessShopDefault.MODEL_Y, 0);
        var move = UIFactory.Rect("Live2DMovePanel", clerkRoot, new Vector2(1, 1));
        var modelRoot = ModelPicture(move);
        var figure = Clerk(move);
        var clerk = clerkRoot.AddComponent<ShopLive2DController>(c => c._trfLive2DMovePanel = move);
        // Between the diamond button above and the frames below (their top at y 300), which would cover its lower edge.
        var balloon = ClubScenePrefabs.Balloon(canvas, new Vector2(130, 378));

        var root = UIFactory.Rect("PanelRoot", canvas, stretch: true);
        var top = TopFrame(root, out var shopList, out var bonusButton, out var status);
        var list = ListFrame(root, out var content, out var listDiamondBuy, out var listBonusBuy, out var balance);

        var diamondButton = ShopArt.Button("BtnDiamondBuy", canvas, "ダイヤ購入", new Vector2(200, 64), new Vector2(240, 486), ShopArt.Accent, 24);
        // The marks sit at y 32, half of the button's height of 64, so each straddles the upper
        // edge, one towards the left corner and one towards the right.
        Mark(diamondButton.SceneObject, "ImgSale", "SALE", ShopArt.Sale, new Vector2(-80, 32));
        Mark(diamondButton.SceneObject, "ImgBonus", "BONUS", ShopArt.Buy, new Vector2(80, 32));

        var templates = UIFactory.Rect("Templates", canvas, stretch: true);
        // The parent is switched off before it receives the templates, so they are created in an
        // inactive branch and nothing in them shows.
        templates.SetActive(false);
        var baseParent = UIFactory.Rect("PanelBase", canvas, stretch: true);
        // Every window of the shop opens under this panel; the frame after it must dim with the screen.
        ScreenPopupLayer.Raise(baseParent);
        // PanelBase has to exist before this call, because the page's windows are placed under it.
        // The frame itself goes under PanelRoot, so it stays behind the windows although it is
        // created after their panel.
        var bonus = BonusFrame(root, baseParent, out var bonusDiamondBuy, out var bonusDiamondShop, out var page);
        balance._windowParent = baseParent;
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);

        var main = new SceneObject("Default", processes).AddComponent<GameProcessShopDefault>(d =>
        {
            d._panelShopTopFrame = top;
            d._panelDiamondShopFrame = list;
            d._panelStartDashCorvaBonusFrame = bonus;
            d._btnShopList = shopList;
            d._btnStartDashCorvaBonus = bonusButton;
            d._panelBase = baseParent;
            d._panelMenu = common;
            d._panelRoot = list;
            d._shopDiamondController = balance;
            d._btnDiamondBuy = diamondButton;
            d._windowStatusText = status;
            d._listContent = content;
            d._panelShopItem = ShopPrefabs.Row(templates);
            d._panelShopExchange = ShopPrefabs.Exchange(templates);
            d._panelShopResult = ShopPrefabs.Result(templates, ShopDiamondPrefab.Create);
            d._panelExchangeItemDetail = ShopPrefabs.Detail(templates);
            d._corvaMessage = balloon;
            d._trfLive2DRoot = clerkRoot;
            d._trfModelRoot = modelRoot;
            d._goClerkFigure = figure;
            d._live2DController = clerk;
            d._imageBg = wall;
            d._underImageBg = under.SceneObject;
            d._shopFrameBtnDiamondBuy = listDiamondBuy;
            d._shopFrameBtnBonusBuy = listBonusBuy;
            d._bonusFrameBtnDiamondBuy = bonusDiamondBuy;
            d._bonusFrameBtnDiamondShop = bonusDiamondShop;
            d._bonusPage = page;
        });
        _ = main;
        // Handed over last, when the common panel and the bonus page that the first process refers
        // to have been made.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessShopStart>(s =>
        {
            s._panelMenu = common;
            s._corvaBonusFrameController = page;
        });
    }

    /// <summary>The shop's back wall with its shelves, which slides behind the clerk between the frames.</summary>
    private static SceneObject Wall(SceneObject canvas)
    {
        var wall = UIFactory.Image("ImageBg", canvas, size: new Vector2(2000, 900), position: new Vector2(GameProcessShopDefault.BG_TOP_X, 160), color: Color.FromHex("#5b3f7a"));
        wall.RaycastTarget = false;
        for (var i = 0; i < 8; i++)
        {
            // Eight columns spaced 250 apart run from x -875 to 875, centred on the wall of 2000.
            // With boards 200 wide the outer edges lie at 975, inside the wall's 1000. The three
            // shelves sit at y 250, 30 and -190.
            var x = -875 + (i * 250);
            for (var shelf = 0; shelf < 3; shelf++)
            {
                var board = UIFactory.Image("Shelf" + i + "_" + shelf, wall.SceneObject, DialogArt.Button, new Vector2(200, 18), new Vector2(x, 250 - (shelf * 220)), Color.FromHex("#8a6d4b"), Image.ImageType.Sliced);
                board.RaycastTarget = false;
                for (var jar = 0; jar < 3; jar++)
                {
                    // The colour index moves on by one with each column, shelf and jar. Column 1
                    // on shelf 0 gives 1, 2, 0, which is blue, pink, gold, so neighbouring jars on
                    // a board differ.
                    var colour = ((i + shelf + jar) % 3) switch { 0 => ShopArt.Gold, 1 => Color.FromHex("#7fd1ff"), _ => Color.FromHex("#ff8fb1") };
                    // The middle jar is 80 high instead of 60 and its centre is at 50 instead of
                    // 40, which puts the foot of all three at y 10, just above the board's top
                    // edge at 9.
                    UIFactory.Image("Jar" + jar, board.SceneObject, DialogArt.Button, new Vector2(44, 60 + (jar % 2 * 20)), new Vector2(-60 + (jar * 60), 40 + (jar % 2 * 10)), colour, Image.ImageType.Sliced).RaycastTarget = false;
                }
            }
        }
        return wall.SceneObject;
    }

    /// <summary>
    /// The clerk's model stands before an off-screen camera; its picture rides on her move panel, so
    /// the slides and the bob move her like the drawn stand-in. Returns the root her model loads under.
    /// </summary>
    private static SceneObject ModelPicture(SceneObject move)
    {
        var (camera, texture) = ModelCameraStage.Create("shop_clerk");
        // The model's root hangs on the off-screen camera and not on the canvas. What reaches the
        // canvas is the camera's texture, shown by the picture below, so moving the picture leaves
        // the model's place before the camera alone.
        var root = new SceneObject("Live2DRoot", camera.SceneObject) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
        var picture = new SceneObject("ImgLive2DModel", move, new RectTransform()).AddComponent<RawImage>();
        picture.RectTransform.SizeDelta = new Vector2(720, 1280);
        // The stage is scaled to a hundred pixels a unit; the picture is the whole screen's size, centred on the screen when she is at rest.
        picture.SceneObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        // Cancels the offsets of the parents. The stage stands 330 pixels up, which is 3.3 units,
        // and the clerk's root a further MODEL_Y units; taking both away brings the picture back
        // to the canvas centre while the move panel is at 0.
        picture.SceneObject.Transform.LocalPosition = new Vector3(0, -(STAGE_Y / 100f + GameProcessShopDefault.MODEL_Y), 0);
        picture.Texture = texture.Texture;
        picture.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// Used for the stage and again in the picture's offset. Raising it lifts the drawn figure,
    /// while the picture's offset grows by the same amount and keeps the model where it was, so the
    /// two need lining up again after a change.
    /// </summary>
    private const float STAGE_Y = 330f;

    /// <summary>The clerk as drawn shapes, shown in place of her model when the model bundle is not there.</summary>
    private static SceneObject Clerk(SceneObject move)
    {
        var figure = UIFactory.Rect("ClerkFigure", move, new Vector2(400, 700));
        figure.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        void Part(string name, Vector2 size, Vector2 at, Color colour) => UIFactory.Image(name, figure, DialogArt.Button, size, at, colour, Image.ImageType.Sliced).RaycastTarget = false;
        // The order of the parts is their drawing order, later ones covering earlier ones. The
        // face has to follow the hair, whose area (y 20 to 320) contains it (60 to 240), and the
        // eyes and mouth have to follow the face.
        Part("Hair", new Vector2(230, 300), new Vector2(0, 170), Color.FromHex("#6a3d9a"));
        Part("Body", new Vector2(240, 330), new Vector2(0, -120), ShopArt.Accent);
        Part("Apron", new Vector2(170, 230), new Vector2(0, -150), Color.White);
        Part("Face", new Vector2(170, 180), new Vector2(0, 150), Color.FromHex("#fde6d8"));
        Part("EyeL", new Vector2(22, 34), new Vector2(-38, 150), Color.FromHex("#3b2f2f"));
        Part("EyeR", new Vector2(22, 34), new Vector2(38, 150), Color.FromHex("#3b2f2f"));
        Part("Mouth", new Vector2(40, 10), new Vector2(0, 100), Color.FromHex("#e85d75"));
        Part("Ribbon", new Vector2(120, 40), new Vector2(0, 265), ShopArt.Gold);
        return figure;
    }

    private static void Mark(SceneObject button, string name, string label, Color colour, Vector2 at)
    {
        var mark = UIFactory.Image(name, button, DialogArt.Button, new Vector2(86, 28), at, colour, Image.ImageType.Sliced);
        mark.RaycastTarget = false;
        ShopArt.Label("Text", mark.SceneObject, label, 16, new Vector2(86, 28), Vector2.Zero, Color.White);
    }

    private static SceneObject TopFrame(SceneObject root, out Button shopList, out Button bonus, out Text status)
    {
        var top = UIFactory.Rect("PanelShopTopFrame", root, stretch: true);
        var notice = UIFactory.Image("PanelWindowStatus", top, DialogArt.Frame, new Vector2(620, 90), new Vector2(0, -130), new Color(0, 0, 0, 0.45f), Image.ImageType.Sliced);
        notice.RaycastTarget = false;
        // The text is a sibling of the dark plate and not its child, as the path STATUS_TEXT
        // expects. It is made second, at the same position, so that it lies over the plate.
        status = ShopArt.Label("TxtWindowStatus", top, "", 24, new Vector2(580, 80), new Vector2(0, -130), Color.White);
        shopList = ShopArt.Button("BtnShopList", top, "ダイヤショップ", new Vector2(560, 120), new Vector2(0, -280), ShopArt.Buy, 36);
        bonus = ShopArt.Button("BtnStartDashCorvaBonus", top, "お得なパック", new Vector2(560, 120), new Vector2(0, -430), ShopArt.Accent, 36);
        return top;
    }

    private static SceneObject ListFrame(SceneObject root, out SceneObject content, out Button diamondBuy, out Button bonusBuy, out ShopDiamondBalancePanel balance)
    {
        var frame = UIFactory.Image("PanelDiamondShopFrame", root, DialogArt.Frame, new Vector2(700, 880), new Vector2(0, -140), ShopArt.Panel, Image.ImageType.Sliced).SceneObject;
        // Moves the frame from x 0 to 720. It is 700 wide, so its left edge stands at 370, just
        // past the edge of a screen 720 wide at 360, and it is out of sight until something slides
        // it in.
        frame.Transform.LocalPosition = new Vector3(720, -140, 0);
        balance = ShopDiamondPrefab.BalancePanel<ShopDiamondBalancePanel>(frame, new Vector2(0, 395));
        diamondBuy = ShopArt.Button("BtnDiamondBuy", frame, "ダイヤ購入", new Vector2(200, 56), new Vector2(-160, 330), ShopArt.Accent, 22);
        bonusBuy = ShopArt.Button("BtnBonusBuy", frame, "お得なパック", new Vector2(200, 56), new Vector2(160, 330), ShopArt.Buy, 22);
        var scroll = UIFactory.ScrollView("Scroll", frame, new Vector2(680, 680), new Vector2(680, 100), position: new Vector2(0, -65), background: new Color(0, 0, 0, 0.05f));
        content = scroll.Content!.SceneObject;
        // Rows keep their own height, and the fitter below stretches the content to their sum.
        // Three rows make 3 times 170 plus 2 gaps of 6, or 522, and fit the 680 of the scroll
        // view; a fourth brings 698, and the list begins to scroll.
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 6;
            v.ChildForceExpandHeight = false;
            v.ChildControlHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// The bonus pack's own sales page, shrunk into the frame below the frame's two buttons. The frame
    /// stays active off to the right, so the page wakes and is set up at the start like the others.
    /// </summary>
    private static SceneObject BonusFrame(SceneObject root, SceneObject windowParent, out Button diamondBuy, out Button diamondShop, out IShopBonusPackPage page)
    {
        var frame = UIFactory.Image("PanelStartDashCorvaBonusFrame", root, DialogArt.Frame, new Vector2(700, 880), new Vector2(0, -140), ShopArt.Panel, Image.ImageType.Sliced).SceneObject;
        frame.Transform.LocalPosition = new Vector3(720, -140, 0);
        diamondBuy = ShopArt.Button("BtnDiamondBuy", frame, "ダイヤ購入", new Vector2(200, 56), new Vector2(-160, 400), ShopArt.Accent, 22);
        diamondShop = ShopArt.Button("BtnDiamondShop", frame, "ダイヤショップ", new Vector2(200, 56), new Vector2(160, 400), ShopArt.Buy, 22);
        var holder = UIFactory.Rect("PanelPage", frame, new Vector2(720, 1280), new Vector2(0, -40));
        // At 0.66 the page's 720 by 1280 becomes about 475 by 845, set against a frame of 700 by
        // 880.
        holder.Transform.LocalScale = new Vector3(BONUS_PAGE_SCALE, BONUS_PAGE_SCALE, 1);
        var controller = StartDashCorvaBonusScene.BuildPage(holder);
        // The page's window and pop-up cover the whole screen, not the shrunk frame.
        if (controller.Page?._userPriceMapController is { } balance)
        {
            balance._windowParent = windowParent;
        }
        // The false argument keeps the pop-up's local position and scale, so under the unscaled
        // parent it has its full size. Keeping its place in the world instead would carry the
        // frame's 0.66 over.
        controller.Page?.Popup?.SceneObject.SetParent(windowParent, false);
        page = controller;
        return frame;
    }

    /// <summary>The page is laid out for the whole screen; this fits it under the frame's buttons.</summary>
    public const float BONUS_PAGE_SCALE = 0.66f;
}
