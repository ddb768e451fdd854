/*
 * Builds the greeting scene's object tree in code. Build creates the process objects, the canvas
 * with its scrolling list, the panel for an empty list and the popup layer, then assigns these
 * parts to the fields of the components that use them. Row makes the single cell that the list
 * receives as its prototype. A part has to exist before the component that refers to it is
 * configured, which is why the panel frame and the start process come late.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Guild.Chat;
using Game.Resources;
using Game.UI;
using Art = Game.Social.SocialPrefabs;

namespace Game.Social;

/// <summary>The scene "Greet": the greetings received, each with a reply and the sender's profile.</summary>
public static class GreetScene
{
    public const string NAME = AppDefine.SceneName.Greet;
    /// <summary>
    /// These paths repeat the object names and nesting set up in Build; renaming or moving an
    /// object there means changing them as well.
    /// </summary>
    public const string FRAME = "Canvas/PanelGreetFrame";
    public const string CONTENT = FRAME + "/Scroll/Viewport/Content";
    public const string INPUT = "Canvas/PanelPopups/PanelGreetInputFrame";
    public const string NOTHING = FRAME + "/PanelNothing";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The using declaration holds the build scope open until Build returns, so the whole tree
        // is put together inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var request = processes.AddComponent<GreetRequestController>();
        processes.AddComponent<GreetResourcesCashController>();
        processes.AddComponent<GuildChatStampCashController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        var frameRoot = UIFactory.Rect("PanelGreetFrame", canvas, stretch: true);
        var scroll = UIFactory.ScrollView("Scroll", frameRoot, new Vector2(700, 900), new Vector2(700, 900), vertical: true, position: new Vector2(0, -70),
            background: new Color(0f, 0f, 0f, 0.2f));
        // Made before the list component, whose configuration takes it as the prototype.
        var row = Row(scroll.Content!.SceneObject);
        var list = scroll.SceneObject.AddComponent<GreetListControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = row;
            // Size of the fixed cell pool. The view is 900 units high, so a taller view or a
            // smaller CONTENT_MINSIZE puts more rows in sight at once and may need more cells.
            l._instantateItemCount = 8;
            l._paddingTop = 6;
            l._paddingBottom = 40;
        });
        var nothing = UIFactory.Rect("PanelNothing", frameRoot, new Vector2(600, 120), new Vector2(0, 0));
        Art.Label("TxtNothing", nothing, "あいさつはありません", 28, new Vector2(600, 120), Vector2.Zero, Art.Light);
        var offScreen = UIFactory.Rect("OffScreen", frameRoot);
        var menu = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var popups = UIFactory.Rect("PanelPopups", canvas, stretch: true);
        // The nested canvas overrides sorting, so popups draw at order 2 whatever their place
        // among the siblings.
        popups.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = 2;
        });
        // The input and the result template are created under the popup layer, so they share its
        // sorting order; the INPUT path also relies on this parent.
        var input = Art.GreetInputFrame(popups);
        var result = Art.ResultTemplate(popups);
        var frame = frameRoot.AddComponent<PanelGreetFrame>(f =>
        {
            f._paneCommonFrame = popups;
            f._panelscrollRect = scroll.SceneObject;
            f._infiniteController = list;
            f._offScreen = offScreen;
            f._panelNothing = nothing;
            f._panelGreetInputFrame = input;
            f._panelResultController = result;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessGreetDefault>();
        // Comes last because it is handed the menu, the request controller and the finished frame.
        // This is the process the starter begins with; the Default one is only added beneath
        // Processes.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessGreetStart>(s =>
        {
            s._panelMenu = menu;
            s._requestController = request;
            s._panelGreetFrame = frame;
        });
    }

    private static GreetContent Row(SceneObject content)
    {
        var cell = UIFactory.Rect("GreetContent", content, new Vector2(680, GreetContentData.CONTENT_MINSIZE));
        var rt = cell.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the top centre, a cell is placed by its distance from the
        // content's upper edge and grows downwards when its comment needs more height.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var plate = UIFactory.Image("Plate", cell, color: Art.Plate, stretch: true);
        var prt = plate.RectTransform;
        // On a stretched rect the size delta is relative to the parent: -8 makes the plate 672
        // wide in a cell of 680, leaving a gap between neighbouring rows.
        prt.SizeDelta = new Vector2(-8, -8);
        // Keeps the background plate out of pointer hit tests.
        plate.RaycastTarget = false;
        var head = UIFactory.Rect("PanelHead", cell, new Vector2(680, 110));
        var hrt = head.GetComponent<RectTransform>()!;
        hrt.AnchorMin = hrt.AnchorMax = hrt.Pivot = new Vector2(0.5f, 1f);
        // The head hangs from the cell's top: 6 down plus 110 high ends at 116, just above the
        // body, which starts at 120. It stays there however tall the row becomes.
        hrt.AnchoredPosition = new Vector2(0, -6);
        var icon = UIFactory.Image("ImgUnitIcon", head, size: new Vector2(96, 96), position: new Vector2(-275, 0), color: Color.White);
        var role = UIFactory.Image("ImgUnitRole", head, size: new Vector2(32, 32), position: new Vector2(-310, 36), color: Color.White);
        var beginner = UIFactory.Image("ImgBeginner", head, size: new Vector2(40, 24), position: new Vector2(-250, 40), color: Art.Accent);
        var name = Art.Typed("TxtGreetUserName", head, 26, new Vector2(280, 36), new Vector2(-60, 28), Art.PlateText);
        Art.Label("LabelLevel", head, "Lv", 20, new Vector2(40, 30), new Vector2(-185, -12), Art.PlateText, TextAnchor.MiddleLeft);
        var level = Art.Label("TxtUserLevel", head, "", 22, new Vector2(70, 30), new Vector2(-130, -12), Art.PlateText, TextAnchor.MiddleLeft);
        var login = Art.Label("TxtLastLogin", head, "", 20, new Vector2(110, 30), new Vector2(-40, -12), Art.PlateText, TextAnchor.MiddleLeft);
        var sent = Art.Label("TxtGreetSendTime", head, "", 20, new Vector2(150, 56), new Vector2(250, 26), Art.PlateText, TextAnchor.MiddleRight);
        var stars = UIFactory.Rect("RarityContent", head, new Vector2(140, 22), new Vector2(-100, 28));
        var star = UIFactory.Image("Star", stars, size: new Vector2(18, 18), color: Art.Gold).SceneObject;
        // Switched off because it only serves as the layout group's preElement and should not show
        // as a star itself.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        var greet = Art.Press("BtnGreet", head, "あいさつ", new Vector2(130, 48), new Vector2(265, -28), color: Art.Accent, labelSize: 22);
        var profile = Art.Press("BtnUserProfile", head, "プロフィール", new Vector2(150, 48), new Vector2(115, -28), labelSize: 20);
        var body = UIFactory.Rect("PanelBody", cell, stretch: true);
        var brt = body.GetComponent<RectTransform>()!;
        // Offsets from the stretched edges: 20 at the sides, 120 at the top, 10 at the bottom. The
        // body takes all the height a row gains; a row of 300 leaves it 170.
        brt.OffsetMax = new Vector2(-20, -120);
        brt.OffsetMin = new Vector2(20, 10);
        var comment = UIFactory.Rect("PanelComment", body, stretch: true);
        var text = Art.Typed("TxtGreetComment", comment, 22, new Vector2(600, 60), Vector2.Zero, Art.PlateText, TextAnchor.UpperLeft);
        var trt = text.RectTransform;
        // Anchors from corner to corner with a zero size delta override the 600 by 60 given above,
        // so the text area follows the body's size.
        trt.AnchorMin = Vector2.Zero;
        trt.AnchorMax = Vector2.One;
        trt.SizeDelta = Vector2.Zero;
        // Covers the same area as the comment panel, so showing both would lay the stamp over the
        // text.
        var stampPanel = UIFactory.Rect("PanelStamp", body, stretch: true);
        // Scaled from the chat popup's stamp size, so a change there changes these rows too.
        var stamp = UIFactory.Image("ImgStamp", stampPanel, size: GuildChatPopupPrefab.StampSize * 0.6f, position: new Vector2(-230, 0), color: Color.White);
        return cell.AddComponent<GreetContent>(c =>
        {
            c._txtGreetUserName = name;
            c._txtUserLevel = level;
            c._txtLastLogin = login;
            c._txtGreetComment = text;
            c._txtGreetSendTime = sent;
            c._imgUnitIcon = icon;
            c._imgUnitRole = role;
            c._imgBeginner = beginner;
            c._imgStamp = stamp;
            c._rarityLayoutGroup = rarity;
            c._panelStamp = stampPanel;
            c._panelComment = comment;
            c._btnGreet = greet;
            c._btnUserProfile = profile;
        });
    }
}
