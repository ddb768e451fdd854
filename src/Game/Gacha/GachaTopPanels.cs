/*
 * Assembles the object trees of the gacha top in code and returns the controller that runs each
 * one. Every builder follows the same path: create a root under the given parent, add the child
 * images and texts, then attach the controller and fill its fields in the AddComponent callback.
 * The builders keep no state between calls, but TicketTop takes the cover controller that Loading
 * returns, so Loading has to run first. The status, ticket balance and ticket choice roots come
 * back inactive and stay unseen until activated.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Model;

namespace Game.Gacha;

/// <summary>The builders of the top's featured-unit views, balances and loading cover.</summary>
internal static class GachaTopPanels
{
    /// <summary>
    /// Factor on the 400 by 500 card size used in Carousel; at 0.5 a card measures 200 by 250,
    /// which fits the 300-high unit list.
    /// </summary>
    public const float CARD_SCALE = 0.5f;

    /// <summary>The unit's large view: side-fade illustration, the model drawn into a texture, the name plate.</summary>
    public static GachaTopUnitController UnitView(SceneObject panel)
    {
        var layer = (int)AppDefine.Layer.Live2DOffscreen;
        var (camera, texture) = ModelCameraStage.Create("gacha_unit");
        var cameraObject = camera.SceneObject;
        // The panel hangs under the camera's object, so its local x is an offset from the camera:
        // sliding it moves the model across the texture while the image showing that texture stays
        // still.
        var move = new SceneObject("Live2DMovePanel", cameraObject) { Layer = layer };
        // The same resting place DestroyLive2D puts the panel back to, so the first unit starts
        // from the state that later ones find.
        move.Transform.LocalPosition = new Vector3(GachaTopLive2DController.PARKED_X, 0f, 0f);
        var root = new SceneObject("Live2DRoot", move) { Layer = layer };
        // The mover is attached to the camera's object, not to the view, and the view's controller
        // reaches it through _live2DController.
        var mover = cameraObject.AddComponent<GachaTopLive2DController>(c =>
        {
            c.live2DCamera = camera;
            c._trfLive2DMovePanel = move;
        });

        var view = UIFactory.Rect("PanelUnitView", panel, new Vector2(720, 1280));
        var model = new SceneObject("ImgLive2DModel", view, new RectTransform()).AddComponent<RawImage>();
        model.RectTransform.SizeDelta = new Vector2(720, 1280);
        // Links the two halves of the view: what the model camera draws into this texture appears
        // here as an ordinary UI picture.
        model.Texture = texture.Texture;
        model.RaycastTarget = false;
        var illust = UIFactory.Rect("PanelIllust", view, new Vector2(720, 1280));
        var sidefade = UIFactory.Image("ImgSidefade", illust, size: new Vector2(384, 768), position: new Vector2(170, 110), color: Color.White);
        sidefade.RaycastTarget = false;
        // No sprite is set yet, so the image stays inactive instead of showing as a plain white
        // rectangle; the name plate below is treated the same way.
        sidefade.SceneObject.SetActive(false);
        var name = UIFactory.Image("ImgGachaName", view, size: new Vector2(300, 75), position: new Vector2(200, 220), color: Color.White);
        name.RaycastTarget = false;
        name.SceneObject.SetActive(false);
        return view.AddComponent<GachaTopUnitController>(c =>
        {
            c._imgSidefade = sidefade;
            c._imgGachaName = name;
            c._panelIllust = illust;
            c._live2DController = mover;
            c._trfLive2DRoot = root;
        });
    }

    /// <summary>
    /// Builds the row of featured units: one card template under an inactive holder, an empty list
    /// for the cards, and an arrow button at each side. The touch controller sits on the root,
    /// which also carries the carousel controller.
    /// </summary>
    public static PanelFeatureUnitCarouselController Carousel(SceneObject panel)
    {
        var root = UIFactory.Rect("PanelCarousel", panel, new Vector2(420, 300), new Vector2(-170, 120));
        var touch = root.AddComponent<MultiTouchController>();
        var offscreen = UIFactory.Rect("Offscreen", root, new Vector2(10, 10));
        offscreen.SetActive(false);
        var list = UIFactory.Rect("UnitList", root, new Vector2(420, 300));
        var template = UIFactory.Image("CardTemplate", offscreen, size: new Vector2(400 * CARD_SCALE, 500 * CARD_SCALE), color: Color.White);
        // Cards do not take touches themselves, which leaves swipes over them to the rest of the
        // carousel.
        template.RaycastTarget = false;
        var group = template.SceneObject.AddComponent<CanvasGroup>();
        var card = template.SceneObject.AddComponent<CarouselFeatureUnit>(c =>
        {
            c._spriteRenderer = template;
            c._group = group;
        });
        var arrows = UIFactory.Rect("PanelArrow", root, new Vector2(420, 300));
        // Each arrow is centred 200 from the middle and is 56 wide, so it reaches 228, slightly
        // past the carousel's half width of 210.
        var left = UIFactory.Button("ButtonLeft", arrows, "◀", new Vector2(56, 80), new Vector2(-200, 0), color: GachaArt.Dim, labelSize: 34);
        var right = UIFactory.Button("ButtonRight", arrows, "▶", new Vector2(56, 80), new Vector2(200, 0), color: GachaArt.Dim, labelSize: 34);
        return root.AddComponent<PanelFeatureUnitCarouselController>(c =>
        {
            c._preFeatureUnit = card;
            c._trfOffscreen = offscreen;
            c._trfUnitList = list;
            c._buttonLeft = left;
            c._buttonRight = right;
            c._touchController = touch;
            c._optionalSpacePosiXRatio = 0.7f;
        });
    }

    /// <summary>The unit at her maximum, over the draw list while the detail is open.</summary>
    public static GachaFeatureUnitStatusController Status(SceneObject panel)
    {
        var root = UIFactory.Image("PanelStatus", panel, size: new Vector2(680, 470), position: new Vector2(0, -250), color: GachaArt.Panel).SceneObject;
        var role = UIFactory.Image("ImgRole", root, size: new Vector2(48, 48), position: new Vector2(-300, 200), color: Color.White);
        var name = UIFactory.Text("TxtName", root, "", 32, GachaArt.Gold, TextAnchor.MiddleLeft, new Vector2(420, 48), new Vector2(-60, 200));
        var stars = UIFactory.Text("TxtRarity", root, "", 28, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(200, 40), new Vector2(220, 200));
        // Adds a fixed label and an empty number beside it, and returns only the number, as the
        // label never changes. The key names both objects: "Level" gives LabelLevel and
        // TxtLevelNum.
        Text Row(string label, string key, float x, float y)
        {
            // The label covers x - 100 to x - 20 and the number x - 20 to x + 100, so they meet
            // without overlapping. Columns at -220, 0 and 220 are each 200 wide, which leaves a
            // gap of 20 between them.
            UIFactory.Text("Label" + key, root, label, 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(80, 34), new Vector2(x - 60, y));
            return UIFactory.Text("Txt" + key + "Num", root, "", 24, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(120, 34), new Vector2(x + 40, y));
        }

        var level = Row("Lv", "Level", -220, 150);
        var hp = Row("HP", "HP", 0, 150);
        var bp = Row("BP", "BP", 220, 150);
        var phy = Row("物攻", "PhyAtk", -220, 110);
        var mag = Row("魔攻", "MagAtk", 0, 110);
        var rec = Row("回復", "Recovery", 220, 110);
        var speed = Row("速度", "Speed", -220, 70);
        // Placed by hand where Row would put a label for x = 0, since the godhood value uses
        // sprite digits instead of the text that Row creates.
        UIFactory.Text("LabelGodhood", root, "神格", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(80, 34), new Vector2(-60, 70));
        // The maximum godhood in the sprite digits with their plus, ending where the other numbers end.
        var godhood = Game.Growth.GrowthDigits.Build(root, "TxtGodhoodNum", 4, 20, new Vector2(60, 70));
        godhood._textAlignment = uGUISpriteFontController.Align.Last;
        // A left-aligned line across the panel with rich text on, so markup in the value is
        // rendered rather than printed. Only the caution passes its own height, 24 instead of 34.
        Text Block(string key, float y, int size, Color color, float height = 34)
        {
            var text = UIFactory.Text(key, root, "", size, color, TextAnchor.MiddleLeft, new Vector2(620, height), new Vector2(0, y));
            text.SupportRichText = true;
            return text;
        }

        // From here down come three sections of label, name and comment, about 28 apart. The y
        // values are absolute, so making one section taller means moving everything below it.
        UIFactory.Text("LabelSpecial", root, "スペシャル", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(620, 28), new Vector2(0, 32));
        var specialName = Block("TxtSpecialName", 4, 24, GachaArt.Gold);
        var specialComment = Block("TxtSpecialComment", -26, 20, GachaArt.Text);
        UIFactory.Text("LabelGvg", root, "ギルドバトル", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(620, 28), new Vector2(0, -60));
        var gvgName = Block("TxtGvgAbilityName", -88, 24, GachaArt.Gold);
        // Shares y = -88 with the ability's name: the name starts at the left edge and the cost
        // ends at x = 300 on the right.
        var gvgMp = UIFactory.Text("TxtGvgAblityUseMP", root, "", 20, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(200, 30), new Vector2(200, -88));
        gvgMp.SupportRichText = true;
        var gvgComment = Block("TxtGvgAblityComment", -116, 20, GachaArt.Text);
        UIFactory.Text("LabelPassive", root, "パッシブ", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(620, 28), new Vector2(0, -148));
        var passiveName = Block("TxtPassiveAbilityName", -176, 24, GachaArt.Gold);
        var passiveComment = Block("TxtPassiveAblityComment", -204, 20, GachaArt.Text);
        // Centred at -222 and 24 high, this ends at -234, just inside the panel's lower edge at
        // -235, so there is no room for another line below.
        var caution = Block("TxtMaxParamCaution", -222, 16, GachaArt.Text, 24);
        root.SetActive(false);
        return root.AddComponent<GachaFeatureUnitStatusController>(c =>
        {
            c._imgRole = role;
            c._txtName = name;
            c._rarityGroup = stars;
            c._txtLevelNum = level;
            c._txtHPNum = hp;
            c._txtPhyAtkNum = phy;
            c._txtMagAtkNum = mag;
            c._txtRecoveryNum = rec;
            c._txtSpeedNum = speed;
            c._txtSpecialName = specialName;
            c._txtSpecialComment = specialComment;
            c._txtGvgAbilityName = gvgName;
            c._txtGvgAblityComment = gvgComment;
            c._txtGvgAblityUseMP = gvgMp;
            c._txtPassiveAbilityName = passiveName;
            c._txtPassiveAblityComment = passiveComment;
            c._txtMaxParamCaution = caution;
            c._txtBPNum = bp;
            c._godhoodMaxNum = godhood;
        });
    }

    /// <summary>
    /// Builds the strip with the ticket's icon and the number held. The count accepts rich text,
    /// and the strip starts hidden with neither icon nor number set.
    /// </summary>
    public static GachaTopUserTicketController TicketBalance(SceneObject panel)
    {
        var root = UIFactory.Image("PanelUserTicket", panel, size: new Vector2(420, 60), position: new Vector2(-130, -455), color: GachaArt.Panel).SceneObject;
        var icon = UIFactory.Image("ImgIcon", root, size: new Vector2(48, 48), position: new Vector2(-170, 0), color: Color.White);
        var num = UIFactory.Text("TxtNum", root, "", 26, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(300, 50), new Vector2(40, 0));
        num.SupportRichText = true;
        root.SetActive(false);
        return root.AddComponent<GachaTopUserTicketController>(c =>
        {
            c._imgIcon = icon;
            c._txtNum = num;
        });
    }

    /// <summary>
    /// Sets both the grid's cell and the ticket button's size, so the two cannot drift apart. Two
    /// cells and the 16 gap take 656 of the content's 660 width; two rows with the 20 gap and 20
    /// top padding take exactly its 360 height.
    /// </summary>
    public static readonly Vector2 TicketCell = new(320, 160);

    /// <summary>The ticket choice: the heroine's line over the tickets held, two a row on the list's background.</summary>
    public static GachaTopTicketTopController TicketTop(SceneObject top, GachaPanelLoadingController loading)
    {
        var root = UIFactory.Rect("PanelTicket", top, new Vector2(720, 1280));
        var corva = UIFactory.Image("PanelCorva", root, size: new Vector2(680, 56), position: new Vector2(0, 330), color: GachaArt.Dim).SceneObject;
        var corvaText = UIFactory.Text("TxtCorva", corva, "", 24, GachaArt.Text, stretch: true);
        var background = UIFactory.Image("ImgBG", root, size: new Vector2(680, 380), position: new Vector2(0, 100), color: GachaArt.Panel).SceneObject;
        var content = UIFactory.Rect("TrfContent", root, new Vector2(660, 360), new Vector2(0, 100));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = TicketCell;
        grid.Spacing = new Vector2(16, 20);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 20, 0);
        // The pool and the template holder are separate and both inactive, so nothing under them
        // is drawn; only children of the content appear in the grid.
        var pool = UIFactory.Rect("TrfPool", root, new Vector2(10, 10));
        pool.SetActive(false);
        var templates = UIFactory.Rect("Templates", root, new Vector2(10, 10));
        templates.SetActive(false);
        var button = UIFactory.Button("BtnTicket", templates, null, TicketCell, color: Color.White);
        // The ticket's picture names it; the count stands over its right end, outlined to read on any picture.
        var num = UIFactory.Text("TxtNum", button.SceneObject, "", 44, GachaArt.Gold, TextAnchor.LowerRight, new Vector2(140, 60), new Vector2(80, -46));
        // Added to the number's own object, so the outline applies to the count and not to the
        // ticket picture.
        num.SceneObject.AddComponent<Outline>();
        var template = button.SceneObject.AddComponent<GachaButtonTicket>(b =>
        {
            b._txtNum = num;
            // The button's own image doubles as the ticket picture, so no second image is laid
            // over it.
            b._imgBackground = button.GetComponent<Image>();
            b._button = button;
        });
        var noTicket = UIFactory.Image("PanelNoTicket", root, size: new Vector2(600, 116), position: new Vector2(0, 160), color: GachaArt.Dim).SceneObject;
        UIFactory.Text("TxtNoTicket", noTicket, "所持しているチケットはありません", 26, GachaArt.Text, stretch: true);
        // Hidden at first; the list controller receives this panel together with the content.
        noTicket.SetActive(false);
        // Sits on the content object itself, the same object it is given as _trfContent and whose
        // children are the ticket buttons.
        var list = content.AddComponent<GachaPanelTicketListController>(l =>
        {
            l._preButtonTicket = template;
            l._trfContent = content;
            l._trfPool = pool;
            l._imgBackground = background;
            l._panelNoTicket = noTicket;
        });
        root.SetActive(false);
        return root.AddComponent<GachaTopTicketTopController>(t =>
        {
            t._panelTicketList = list;
            t._loading = loading;
            t._panelCorva = corva;
            t._txtCorva = corvaText;
        });
    }

    /// <summary>The cover of page changes: a blocker behind it, its indicator inside.</summary>
    public static GachaPanelLoadingController Loading(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelLoading", canvas, stretch: true);
        // Fully transparent yet still a raycast target, so it stops touches without being seen.
        var block = UIFactory.Image("PanelBlock", root, color: new Color(0, 0, 0, 0), stretch: true).SceneObject;
        var cover = UIFactory.Image("GachaLoadingScreen", root, color: GachaArt.Backdrop, stretch: true);
        // Neither the cover nor its group takes touches, which leaves blocking to PanelBlock
        // alone; input can then be held or released independently of how far the picture has
        // faded.
        cover.RaycastTarget = false;
        // The cover is active from the start but invisible at alpha 0, so a fade only has to
        // change this value.
        var group = cover.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        group.BlocksRaycasts = false;
        var wrapper = UIFactory.Text("Wrapper", cover.SceneObject, "Now Loading…", 34, GachaArt.Gold, rectSize: new Vector2(500, 60), position: new Vector2(0, -480));
        // The indicator has its own active state besides the group's alpha, so the cover can be
        // shown without it.
        wrapper.SceneObject.SetActive(false);
        var screen = cover.SceneObject.AddComponent<GachaLoadingScreen>(s =>
        {
            s._group = group;
            s._wrapper = wrapper.SceneObject;
        });
        return root.AddComponent<GachaPanelLoadingController>(c =>
        {
            c._panelBlock = block;
            c._screen = screen;
        });
    }
}
