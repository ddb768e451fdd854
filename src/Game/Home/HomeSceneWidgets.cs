/*
 * Builds the home screen's widgets one method at a time: each creates its objects under a given
 * parent, sets their layout and assigns the finished parts to a controller's fields. Lists are
 * prepared as an inactive template plus an empty container, and the controller receives both.
 * Private helpers give the main buttons, balloons and campaign tags a common shape, while
 * SideButton is open to other builders in the assembly. Positions are centred on the parent unless
 * anchors are changed, so a widget covers its position plus and minus half its size. Several
 * objects are later found by name, which makes those names part of the contract.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>The builders of the home screen's widgets, each returning the controller the processes hold.</summary>
internal static class HomeSceneWidgets
{
    /// <summary>
    /// Makes three pictures of the same size on top of one another and returns the controller that
    /// holds them in the order before, after, Live2D. The texture must already exist, as it is
    /// bound to the third view here.
    /// </summary>
    public static HomeUnitController BuildUnitViews(SceneObject panel, RenderTexture modelTexture)
    {
        var views = UIFactory.Rect("PanelUnit", panel, stretch: true);
        var images = new Image[3];
        // The order fixes the index of each view: the model picture below is attached to
        // images[2], so the Live2D entry has to stay third, and the array above has to keep the
        // same length.
        string[] names = ["ImgUnitBefore", "ImgUnitAfter", "ImgUnitLive2D"];
        for (var i = 0; i < names.Length; i++)
        {
            var image = UIFactory.Image(names[i], views, size: new Vector2(720, 1280), color: Color.White);
            image.RaycastTarget = false;
            // Each view starts invisible through its group and not through the image's colour. A
            // group's alpha also covers children, so the model picture inside the third view is
            // hidden and shown along with it.
            image.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
            images[i] = image;
        }
        // A RawImage is used because the source is a camera's texture and not a sprite. The object
        // is made by hand here, so its RectTransform has to be passed in.
        var modelPicture = new SceneObject("ImgLive2DModel", images[2].SceneObject, new RectTransform()).AddComponent<RawImage>();
        modelPicture.RectTransform.SizeDelta = new Vector2(720, 1280);
        modelPicture.Texture = modelTexture.Texture;
        modelPicture.RaycastTarget = false;
        return views.AddComponent<HomeUnitController>(c => c._imgUnitViews = images);
    }

    /// <summary>
    /// The status panel in the island view: the frame's title bar is at the top there, so the panel
    /// stands under it, between the frame's menu key and its guild buttons.
    /// </summary>
    public static readonly Vector2 GARRISON_VIEW_STATUS = new(-3, 468);

    /// <summary>
    /// Lays out the plate with level, experience, guild name, gold and diamonds. The texts start
    /// empty and are handed to the controller as fields. The links to the main buttons and the
    /// pop-up are not set here, because those are built later; HomeScene.Build adds them.
    /// </summary>
    public static HomeUserStatusController BuildStatus(SceneObject left)
    {
        var plate = UIFactory.Image("PanelStatus", left, size: new Vector2(430, 120), position: new Vector2(-140, 570), color: HomeArt.StatusPlate).SceneObject;
        // The long-press button sits on the plate itself, so the whole plate is its surface, apart
        // from the shop button lying on top.
        var button = plate.AddComponent<CustomLongPressButton>();
        UIFactory.Text("TxtLv", plate, "Lv", 22, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(40, 30), new Vector2(-185, 30));
        var level = UIFactory.Text("TxtLevel", plate, "", 32, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(80, 40), new Vector2(-130, 30));
        UIFactory.Image("ImgExpBack", plate, size: new Vector2(120, 10), position: new Vector2(-140, 2), color: new Color(1f, 1f, 1f, 0.2f));
        // Has the same size and place as the faint bar behind it, so what the fill leaves
        // uncovered shows as the empty part. A Filled image crops the picture instead of resizing
        // it: an amount of 0.5 draws 60 of the 120 units.
        var gauge = UIFactory.Image("ImgExpGauge", plate, DialogArt.Button, new Vector2(120, 10), new Vector2(-140, 2), HomeArt.Accent, Image.ImageType.Filled);
        gauge.Method = Image.FillMethod.Horizontal;
        var guild = UIFactory.Text("TxtGuildName", plate, "", 20, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(160, 30), new Vector2(-120, -34));
        HomeIcons.Apply(UIFactory.Image("ImgGold", plate, size: new Vector2(24, 24), position: new Vector2(-10, 26), color: HomeArt.BarEdge), HomeIcons.GOLD);
        // The amounts end short of the diamond shop's "+" button at the plate's right end.
        var gold = UIFactory.Text("TxtGold", plate, "", 24, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(180, 34), new Vector2(86, 26));
        HomeIcons.Apply(UIFactory.Image("ImgDiamond", plate, size: new Vector2(24, 24), position: new Vector2(-10, -24), color: Color.FromHex("#7fd6ff")), HomeIcons.DIAMOND);
        var diamond = UIFactory.Text("TxtDiamond", plate, "", 24, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(180, 34), new Vector2(86, -24));
        // The button is 36 wide at x = 200 and so begins at 182, while the amounts, 180 wide at x
        // = 86, end at 176. Widening the texts or moving the button uses up these 6 units.
        var shop = UIFactory.Button("ButtonShopDiamond", plate, "+", new Vector2(36, 36), new Vector2(200, -24), color: HomeArt.Accent, labelSize: 28);
        return plate.AddComponent<HomeUserStatusController>(c =>
        {
            c._imgExpGauge = gauge;
            c._txtLevel = level;
            c._txtGold = gold;
            c._txtDiamond = diamond;
            c._txtGuildName = guild;
            c._buttonStatus = button;
            c._buttonShopDiamond = shop;
            c._garrisonViewPosition = GARRISON_VIEW_STATUS;
        });
    }

    /// <summary>The pop-up held open by a long press on the status: "PanelBlock" behind, "Panel" at the finger.</summary>
    public static HomePanelPopupStatusController BuildStatusPopup(SceneObject panel)
    {
        // The popup object itself is left active and carries the animator and the controller; only
        // its two children, the block and the window, are switched off at the start.
        var popup = UIFactory.Rect("PanelPopupStatus", panel, stretch: true);
        ScreenPopupLayer.Raise(popup);
        var block = UIFactory.Panel(HomePanelPopupStatusController.PANEL_BLOCK, popup, color: new Color(0f, 0f, 0f, 0.25f));
        block.SetActive(false);
        // The window must bear this constant as its name, since StatusPopupMorph names the same
        // constant as the box it animates. The frame is drawn sliced only if its sprite has a
        // border; without one there are no edges to keep unstretched, so it is drawn simply.
        var window = UIFactory.Image(HomePanelPopupStatusController.PANEL, popup, DialogArt.Frame, new Vector2(380, 150), color: HomeArt.Plate,
            type: DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple).SceneObject;
        window.GetComponent<Image>()!.RaycastTarget = false;
        // The panel only shows the status; once closed it stays in place, faded out, so it must take no taps.
        window.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        window.SetActive(false);
        popup.AddComponent<Engine.Animation.Animator>(a => a.Controller = StatusPopupMorph.Controller);
        var name = UIFactory.Text("TxtName", window, "", 26, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(340, 36), new Vector2(0, 46));
        UIFactory.Text("TxtLv", window, "Lv", 22, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(40, 30), new Vector2(-150, 6));
        var level = UIFactory.Text("TxtLevelNum", window, "", 26, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(100, 34), new Vector2(-90, 6));
        var back = UIFactory.Image("ImgGaugeBack", window, size: new Vector2(320, 14), position: new Vector2(0, -30), color: new Color(0f, 0f, 0f, 0.2f));
        var fill = UIFactory.Image("ImgGaugeFix", back.SceneObject, size: new Vector2(320, 14), color: HomeArt.Accent);
        // Anchors and pivot at the middle of the left edge make the bar grow to the right when its
        // width changes: at 320 it covers the back, at 160 the left half. A centred pivot would
        // shrink it from both ends.
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        // The gauge gets the back as the full extent and the fill as the part laid over it; both
        // are 320 wide as built, so the bar stands full until it is set.
        var gauge = back.SceneObject.AddComponent<FixedGaugeController>(g =>
        {
            g._center = back.RectTransform;
            g._fix = fill.RectTransform;
        });
        var next = UIFactory.Text("TxtExpNext", window, "", 22, HomeArt.PlateText, TextAnchor.MiddleRight, new Vector2(320, 30), new Vector2(0, -56));
        return popup.AddComponent<HomePanelPopupStatusController>(c =>
        {
            c._offset = new Vector2(120f, -110f);
            c._txtName = name;
            c._txtLevelNum = level;
            c._gaugeController = gauge;
            c._txtExpNext = next;
        });
    }

    /// <summary>The status pop-up's "Panel" grows in on "Open" and shrinks away on "Close" (its block dims the screen).</summary>
    private static readonly DialogMorph StatusPopupMorph = DialogMorph.Dialog with { Name = "HomeStatusPopupMorph", Shade = 0f, Box = HomePanelPopupStatusController.PANEL };

    /// <summary>The new-information list grows in on "Open" over its block, which closes it.</summary>
    private static readonly DialogMorph NewInformationMorph = DialogMorph.Dialog with { Name = "HomeNewInformationMorph", Shade = 0f, Box = "PanelNewInformation" };

    /// <summary>The magic square turning slowly at the heroine's feet.</summary>
    public static HomeMagicSquareController BuildMagicSquare(SceneObject parent)
    {
        // The tint is the bar edge's colour with its alpha lowered to 0.35, which keeps the room
        // visible through the square. The inner square copies the finished tint, so the two change
        // together.
        var square = UIFactory.Image("ImgMagicSquare", parent, DialogArt.Frame, new Vector2(300, 300), new Vector2(0, -360), new Color(HomeArt.BarEdge.R, HomeArt.BarEdge.G, HomeArt.BarEdge.B, 0.35f),
            DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple);
        square.RaycastTarget = false;
        // Squeezes the 300-high square to 105 so that it looks as if it lay on the floor. The
        // inner square is a child and is flattened too, after its own rotation.
        square.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        // A side of 212 turned by 45 degrees has a diagonal of 212 × 1.414, about 300, so the
        // inner corners just touch the sides of the 300-wide outer square. Resizing one needs the
        // other resized by the same ratio.
        var inner = UIFactory.Image("ImgSquare", square.SceneObject, DialogArt.Frame, new Vector2(212, 212), color: square.Color,
            type: DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple);
        inner.RaycastTarget = false;
        inner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return square.SceneObject.AddComponent<HomeMagicSquareController>(c => c._speed = 12f);
    }

    /// <summary>
    /// Builds the strip, a banner template and the pager dots in one holder. The template and the
    /// dot are only patterns here; the controller and the pager group receive them as their
    /// prefabs, and no banner is created yet.
    /// </summary>
    public static HomeBannerController BuildBanner(SceneObject left)
    {
        var holder = UIFactory.Rect("PanelBanner", left, new Vector2(300, 130), new Vector2(-190, -300));
        // The 96-high strip at y = 14 covers -34 to 62, and the 20-high pager at y = -48 covers
        // -58 to -38, which leaves 4 units between them inside the 130-high holder.
        var scroll = UIFactory.ScrollView("Scroll", holder, new Vector2(300, 96), new Vector2(300, 96), vertical: false, horizontal: true, position: new Vector2(0, 14));
        var content = scroll.Content!;
        // Anchoring the content at its left edge makes x = 0 the start of the strip, so positions
        // count to the right from there and a wider content does not shift the first banner.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.SceneObject.AddComponent<CenterOnChild>();
        var list = content.SceneObject.AddComponent<InfiniteScrollRectHomeBanner>(s =>
        {
            s.ScrDirection = InfiniteScrollDirection.Horizontal;
            // The banner objects made by the strip are the list's items, each keeping its own
            // picture (the fill controller binds nothing), so none may be dropped or rebound.
            s._isReuse = true;
            s._instantateItemCount = int.MaxValue;
            // Items are placed by their centre, as the strip places its banners.
            s._padding = new InfiniteScrollPadding(0, 0, 0, HomeBannerController.BANNER_WIDTH / 2);
            // One banner is kept on either side of the one shown, so that of three the next one
            // already stands ahead of the last when the strip moves on to it.
            s._itemReplaceBuffer = 1f;
        });
        content.SceneObject.AddComponent<HomeBannerScrollController>();
        // Placed in the holder and not in the scroll content, so the template does not count among
        // the strip's items. It is as large as the scroll view, 300 by 96, so one banner fills the
        // visible window.
        var template = UIFactory.Image("ButtonBanner", holder, size: new Vector2(300, 96), color: Color.White);
        // The Button is added by hand here, so the picture it tints has to be assigned as well.
        template.SceneObject.AddComponent<Button>().TargetGraphic = template;
        template.SceneObject.SetActive(false);
        var dots = UIFactory.Rect("Pager", holder, new Vector2(300, 20), new Vector2(0, -48));
        var dot = Game.Resources.MarkSprites.Put(UIFactory.Image("Dot", holder, size: new Vector2(14, 14), color: new Color(1f, 1f, 1f, 0.45f)), Game.Resources.MarkSprites.DOT);
        // Gives each dot its width in the pager, where forced expansion is off. Three dots take 3
        // × 14 plus 2 × 10 of spacing, 62 units, centred in the 300-wide row.
        dot.SceneObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 14);
        var check = Game.Resources.MarkSprites.Put(UIFactory.Image("Check", dot.SceneObject, size: new Vector2(10, 10), color: HomeArt.Accent), Game.Resources.MarkSprites.DOT);
        // The check is a child of the dot, so a copy of the dot brings its own mark, and the
        // element is told which object to switch for the current page.
        dot.SceneObject.AddComponent<PagerElement>().CheckMarkTarget = check.SceneObject;
        dot.SceneObject.SetActive(false);
        var pager = dots.AddComponent<PagerLayoutGroup>(g => g.preElement = dot.SceneObject);
        pager.Spacing = 10;
        pager.ChildForceExpandWidth = false;
        pager.ChildAlignment = TextAnchor.MiddleCenter;
        return holder.AddComponent<HomeBannerController>(c =>
        {
            c._preButtonBanner = template.SceneObject;
            c._scrollRect = scroll;
            c._pager = pager;
            c._infiniteScrollrect = list;
        });
    }

    /// <summary>
    /// Puts quest and event in the lower panel and the garrison button in the front one, under a
    /// menu object of the same name in each. The split lets the garrison button stay in front of
    /// the island while the other two lie in a panel that can be moved away separately.
    /// </summary>
    public static (HomeMainButton Quest, HomeEventButton Event, HomeGarrisonButton Garrison) BuildMainButtons(SceneObject under, SceneObject frontUnder)
    {
        var menu = UIFactory.Rect("PanelMenu", under, stretch: true);
        var front = UIFactory.Rect("PanelMenu", frontUnder, stretch: true);
        var questButton = MainButton(menu, "ButtonQuest", "クエスト", new Vector2(260, 130), new Vector2(200, -320), HomeArt.Accent);
        var apBack = UIFactory.Image("ImgPointBack", questButton.SceneObject, size: new Vector2(200, 12), position: new Vector2(0, -36), color: new Color(0f, 0f, 0f, 0.35f));
        var apFill = UIFactory.Image("ImgPointGauge", apBack.SceneObject, DialogArt.Button, new Vector2(200, 12), color: Color.FromHex("#8ee66b"));
        // The same left-edge set-up as the pop-up's gauge: the fill starts at the left end of the
        // back and its width alone shows the amount.
        apFill.RectTransform.AnchorMin = apFill.RectTransform.AnchorMax = apFill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        apFill.RectTransform.AnchoredPosition = Vector2.Zero;
        var ap = apBack.SceneObject.AddComponent<FixedGaugeController>(g =>
        {
            g._center = apBack.RectTransform;
            g._fix = apFill.RectTransform;
        });
        // The current value is right-aligned and its box ends at -10 + 50 = 40; the maximum is
        // left-aligned and starts at 90 - 50 = 40. The two therefore meet at x = 40 however many
        // digits either has.
        var point = UIFactory.Text("TxtPoint", questButton.SceneObject, "", 22, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(100, 28), new Vector2(-10, -12));
        var max = UIFactory.Text("TxtPointMax", questButton.SceneObject, "", 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(100, 28), new Vector2(90, -12));
        var questOption = OptionImage(questButton.SceneObject);
        var quest = questButton.SceneObject.AddComponent<HomeMainButton>(b =>
        {
            b._txtPoint = point;
            b._txtPointMax = max;
            b._gaugeController = ap;
            b._imgOption = questOption;
        });
        var eventButton = MainButton(menu, "ButtonEvent", "イベント", new Vector2(260, 90), new Vector2(200, -445), HomeArt.Guild);
        var eventOption = OptionImage(eventButton.SceneObject);
        var events = eventButton.SceneObject.AddComponent<HomeEventButton>(b => b._imgOption = eventOption);
        var garrisonButton = MainButton(front, "ButtonGarrison", "駐屯地", new Vector2(260, 90), new Vector2(-190, -445), HomeArt.MenuButton);
        var garrisonOption = OptionImage(garrisonButton.SceneObject);
        // Sits across the button's upper left corner: 28 high at y = 40 it reaches 54, above the
        // button's top edge at 45. It is built hidden and handed over as the object to switch on.
        var fresh = UIFactory.Image("ImgNew", garrisonButton.SceneObject, size: new Vector2(64, 28), position: new Vector2(-100, 40), color: HomeArt.Badge).SceneObject;
        UIFactory.Text("Text", fresh, "NEW", 18, Color.White, stretch: true);
        fresh.SetActive(false);
        var garrison = garrisonButton.SceneObject.AddComponent<HomeGarrisonButton>(b =>
        {
            b._imgOption = garrisonOption;
            b._goImgNew = fresh;
            b._imgMain = garrisonButton.Image;
            // Finds the label by the name MainButton gives it. If that name changes, the lookup
            // yields null and nothing fails here, so the controller would be left without a label.
            b._txtLabel = garrisonButton.SceneObject.Find("TxtLabel")?.GetComponent<Text>();
            // The first colour is the one the button was built with, so entry 0 matches its
            // initial look; keep it equal to the colour passed to MainButton above.
            b._mainColors = [HomeArt.MenuButton, HomeArt.Accent];
        });
        return (quest, events, garrison);
    }

    /// <summary>
    /// Stacks three equal buttons in steps of 100, which leaves 16 units between buttons 84 high.
    /// The result is ordered new information, manage, present, unlike the building order; all three
    /// have the same type, so a mix-up would compile unnoticed.
    /// </summary>
    public static (Button NewInfo, Button Manage, Button Present) BuildSideButtons(SceneObject right)
    {
        var manage = SideButton(right, "ButtonManageInfoList", "お知らせ", new Vector2(300, 250), HomeIcons.INFORMATION);
        var newInfo = SideButton(right, "ButtonNewInfoList", "新着", new Vector2(300, 150), HomeIcons.NEW_INFORMATION);
        var present = SideButton(right, "ButtonPresentBox", "プレゼント", new Vector2(300, 50), HomeIcons.PRESENT_BOX);
        // Greyed until presents wait; the count then turns the button white, so its label is dark.
        present.Image!.Color = new Color(0.55f, 0.55f, 0.6f, 0.9f);
        // Relies on SideButton naming its label TxtLabel; unlike the garrison label's lookup, this
        // one throws during the build if the name no longer matches.
        present.SceneObject.Find("TxtLabel")!.GetComponent<Text>()!.Color = HomeArt.PlateText;
        return (newInfo, manage, present);
    }

    /// <summary>
    /// Builds the list window as a child of its dimming block, so showing, hiding or animating the
    /// block takes the window along. The controller itself is put on the main panel and gets the
    /// opening button from the side column.
    /// </summary>
    public static HomeNewInformationController BuildNewInformationList(SceneObject panel, Button openButton)
    {
        var block = UIFactory.Button("ButtonPanelBlock", panel, null, new Vector2(720, 1280), color: new Color(0f, 0f, 0f, 0.5f));
        ScreenPopupLayer.Raise(block.SceneObject);
        var list = UIFactory.Image("PanelNewInformation", block.SceneObject, size: new Vector2(560, 520), position: new Vector2(0, 80), color: HomeArt.Plate).SceneObject;
        list.AddComponent<CanvasGroup>();
        // The animator stands on the block, and NewInformationMorph names its box as
        // PanelNewInformation, so the window above has to keep exactly that name.
        var animator = block.SceneObject.AddComponent<Engine.Animation.Animator>(a => a.Controller = NewInformationMorph.Controller);
        UIFactory.Text("TextTitle", list, "新着情報", 32, HomeArt.PlateText, rectSize: new Vector2(500, 50), position: new Vector2(0, 220));
        var content = UIFactory.Rect("Content", list, new Vector2(520, 380), new Vector2(0, 0));
        // Rows keep their preferred height instead of being stretched over the container. Four
        // rows take 4 × 80 plus 3 × 6, 338 of the 380 units; a fifth would need 424 and run over
        // the end.
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            g.ChildForceExpandHeight = false;
        });
        // The template hangs under the window and not under the content, so the vertical layout
        // never reserves a place for it.
        var row = UIFactory.Rect("RowTemplate", list, new Vector2(520, 80));
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 80);
        var rowButton = row.AddComponent<Button>();
        // An alpha of 0.01 is next to invisible, yet gives the button a graphic across the row's
        // width, so a press need not land on the icon or the text.
        var back = UIFactory.Image("ImgBack", row, size: new Vector2(520, 76), color: new Color(1f, 1f, 1f, 0.01f));
        rowButton.TargetGraphic = back;
        var icon = UIFactory.Image("ImgIcon", row, size: new Vector2(60, 60), position: new Vector2(-220, 0), color: Color.White);
        var text = UIFactory.Text("Text", row, "", 24, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(420, 70), new Vector2(40, 0));
        // At y = -39 and 2 high, the line covers the lowest two units of the 80-high row, directly
        // under the 76-high back. The component gets its object so that it can be switched per
        // row.
        var bar = UIFactory.Image("ImgBar", row, size: new Vector2(500, 2), position: new Vector2(0, -39), color: new Color(0f, 0f, 0f, 0.2f));
        row.AddComponent<HomeNewInformation>(r =>
        {
            r._imgIcon = icon;
            r._text = text;
            r._button = rowButton;
            r._goImgBar = bar.SceneObject;
        });
        row.SetActive(false);
        var close = UIFactory.Button("ButtonClose", list, "閉じる", new Vector2(200, 60), new Vector2(0, -220), color: HomeArt.Return, labelSize: 26);
        return panel.AddComponent<HomeNewInformationController>(c =>
        {
            c._preNewInformation = row;
            c._buttonPanelBlock = block;
            c._buttonClose = close;
            c._trfContent = content;
            c._buttonNewInfoList = openButton;
            c._sprIcons = [DialogArt.Button, DialogArt.Button];
            c._animator = animator;
        });
    }

    /// <summary>
    /// The illustration's balloon has a fixed place in the holder, while the Live2D one sits at the
    /// centre of a small root of its own; the controller receives that root, and moving it carries
    /// the balloon along.
    /// </summary>
    public static HomeUnitMessageController BuildBalloons(SceneObject panel, HomeUnitController unit)
    {
        var holder = UIFactory.Rect("PanelMessage", panel, stretch: true);
        var illust = Balloon(holder, "IllustCorvaMessage", new Vector2(120, 74), flipped: true);
        var root = UIFactory.Rect("Live2DMessageRoot", holder, new Vector2(10, 10));
        var live2D = Balloon(root, "Live2DCorvaMessage", Vector2.Zero, flipped: false);
        _ = unit;
        return holder.AddComponent<HomeUnitMessageController>(c =>
        {
            c._illustCorvaMessage = illust;
            c._live2DCorvaMessage = live2D;
            c._trfLive2DMessageRoot = root;
        });
    }

    /// <summary>
    /// The controller is added to the main panel and not to the widget it controls, so it stays
    /// active if the widget's own object is switched off.
    /// </summary>
    public static HomeUnitViewChangeController BuildViewChange(SceneObject panel)
    {
        var change = UIFactory.Rect("PanelIllustViewChange", panel, new Vector2(300, 100), new Vector2(0, -420));
        change.AddComponent<CanvasGroup>();
        var button = UIFactory.Button("ButtonChangeActive", change, "表示切替", new Vector2(280, 90), color: HomeArt.Accent, labelSize: 30);
        return panel.AddComponent<HomeUnitViewChangeController>(c =>
        {
            c.PanelIllustViewChange = change;
            c._buttonChangeActive = button;
        });
    }

    /// <summary>
    /// Both balloons share this shape and differ only in place and in the turned text holder. With
    /// flipped set, the holder's y scale is -1, and a second turn by the controller's set-up gives
    /// -1 × -1 = 1, upright text.
    /// </summary>
    private static CommonCorvaMessagePanelController Balloon(SceneObject parent, string name, Vector2 position, bool flipped)
    {
        var balloon = UIFactory.Rect(name, parent, new Vector2(400, 170), position);
        var image = UIFactory.Image("ImgCorvaMessage", balloon, DialogArt.Frame, new Vector2(400, 170), color: HomeArt.Plate, type: DialogArt.Frame.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple);
        image.RaycastTarget = false;
        // The illustration balloon's set-up turns its text holder over; it is laid out turned, so it then reads upright.
        var holder = UIFactory.Rect("TxtCorvaMessage", balloon, new Vector2(360, 140));
        holder.Transform.LocalScale = new Vector3(1f, flipped ? -1f : 1f, 1f);
        // The text fills its 360 by 140 holder, which leaves a margin of 20 at the sides and 15
        // above and below within the 400 by 170 balloon. It takes no touches, like the picture
        // behind it.
        var text = UIFactory.Text("Text", holder, "", 26, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(360, 140));
        text.RaycastTarget = false;
        return balloon.AddComponent<CommonCorvaMessagePanelController>(c =>
        {
            c._imgCorvaMessage = image;
            c._txtCorvaMessage = text;
        });
    }

    /// <summary>
    /// Passes no label to the factory and adds its own, because the height of the text depends on
    /// the button and other code looks it up as TxtLabel.
    /// </summary>
    private static Button MainButton(SceneObject parent, string name, string label, Vector2 size, Vector2 position, Color color)
    {
        var button = UIFactory.Button(name, parent, null, size, position, color: color);
        // A button over 100 high has its label raised by 28 to make room for what is put below:
        // the 130-high quest button holds its points at -12 and its gauge at -36. The 90-high ones
        // keep the label centred.
        UIFactory.Text("TxtLabel", button.SceneObject, label, 34, HomeArt.BarText, rectSize: new Vector2(size.X - 20, 44), position: new Vector2(0, size.Y > 100 ? 28 : 0));
        // Main buttons start locked, so a tap during loading does nothing; whoever holds the
        // button has to enable it.
        button.Interactable = false;
        return button;
    }

    private static Image OptionImage(SceneObject button)
    {
        // The campaign picture sits as a tag over the button's top edge, at half its own size, its lower half on
        // the button: above the label of a tall button, beside the centred label of a low one.
        var top = button.GetComponent<RectTransform>()!.SizeDelta.Y / 2;
        // Half the button's height plus 12 gives 77 for the 130-high quest button and 57 for a
        // 90-high one. The lower limit of 52 matters only for buttons under 80 high.
        var option = UIFactory.Image("ImgOption", button, size: new Vector2(120, 60), position: new Vector2(70, MathF.Max(52, top + 12)));
        option.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        option.RaycastTarget = false;
        // Hidden until the button's component, which gets the image as its option picture, has
        // something to show.
        option.SceneObject.SetActive(false);
        return option;
    }

    /// <summary>The side buttons' column (centred at x = 300, 110 wide) begins here; Home's balloon ends short of it.</summary>
    public const float SIDE_COLUMN_LEFT = 245f;
    /// <summary>
    /// The width is tied to SIDE_COLUMN_LEFT: 300 - 110 / 2 = 245. Changing it, or the x = 300 used
    /// by the callers, means changing that constant as well.
    /// </summary>
    public static readonly Vector2 SideButtonSize = new(110, 84);

    /// <summary>
    /// Makes a button with an icon above a small label and a hidden number badge. Without an icon
    /// name the image remains a plain tinted square, so a caller who leaves it out should set the
    /// picture itself.
    /// </summary>
    internal static Button SideButton(SceneObject parent, string name, string label, Vector2 position, string? icon = null)
    {
        var button = UIFactory.Button(name, parent, null, SideButtonSize, position, color: HomeArt.Panel);
        UIFactory.Text("TxtLabel", button.SceneObject, label, 20, HomeArt.BarText, rectSize: new Vector2(108, 30), position: new Vector2(0, -24));
        // The icon covers y from -8 to 32 and the label from -39 to -9, so the two just clear each
        // other within the 84-high button.
        var image = UIFactory.Image("ImgIcon", button.SceneObject, size: new Vector2(40, 40), position: new Vector2(0, 12), color: HomeArt.BarEdge);
        image.RaycastTarget = false;
        if (icon is not null)
        {
            HomeIcons.Apply(image, icon);
        }
        // Centred at (42, 34), the badge reaches 62 and 50, which is 7 and 8 units beyond the
        // button's upper right corner. Its name and that of the digit table come from HomeBadge,
        // so both sides use the same constants.
        var badge = UIFactory.Image(HomeBadge.PANEL_NUM, button.SceneObject, size: new Vector2(40, 32), position: new Vector2(42, 34), color: HomeArt.Badge).SceneObject;
        Game.Battle.Hud.HudArt.Digits(HomeBadge.NUMBER_TABLE, badge, 2, 16, Vector2.Zero, alignLast: false);
        badge.SetActive(false);
        return button;
    }
}
