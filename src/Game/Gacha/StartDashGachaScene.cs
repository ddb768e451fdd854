/*
 * Builds the start-dash scene's object tree in code and wires the components that run it. Build
 * creates the page canvas, a separate information canvas and the process objects, and calls a
 * helper for each larger piece: unit list, draw button, carousel view and pop-up. Each helper
 * creates its objects first and then hands their references to the component it returns. Build
 * passes those components to the frame component, which goes on to the select-unit controller and
 * from there to the start process. The path constants describe the same tree as strings, so names
 * and paths have to change together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Gacha;

/// <summary>The scene "StartDashGacha": the featured units to choose from, the draw button, balances, rates and the pop-up.</summary>
public static class StartDashGachaScene
{
    /// <summary>
    /// These paths repeat the object names used by the builders below. The compiler does not check
    /// them, so renaming or reparenting an object needs the same change here.
    /// </summary>
    public const string FRAME = "Canvas/PanelStartDashGacha";
    public const string UNITS = FRAME + "/ScrollUnits/Viewport/Content";
    public const string DRAW = FRAME + "/BtnStartDashGacha";
    public const string RATES_BUTTON = FRAME + "/BtnPercentage";
    public const string INFO_BUTTON = FRAME + "/BtnUnitInfo";
    public const string SHOP_BUTTON = FRAME + "/PanelShopDiamond/BtnShopDiamond";
    public const string POPUP = "Canvas/PanelConfirmationPopup";
    /// <summary>
    /// The Yes and No buttons sit under the footer, while the close button hangs directly on the
    /// box; all three come from PopupFrame.
    /// </summary>
    public const string POPUP_YES = POPUP + "/Popup/Footer/BtnYes";
    public const string POPUP_NO = POPUP + "/Popup/Footer/BtnNo";
    public const string POPUP_CLOSE = POPUP + "/Popup/BtnClose";
    public const string POPUP_CONTENT = POPUP + "/Popup/Content";
    public const string RATES = "Canvas/PanelRates";
    public const string FEATURE_CANVAS = "CanvasFeature";
    public const string FEATURE = FEATURE_CANVAS + "/PanelFeature";
    public const string FEATURE_VIEW = FEATURE + "/PanelFeatureUnitView";
    public const string FEATURE_RETURN = FEATURE + "/BtnReturn";
    /// <summary>
    /// The last part comes from the controller's own constant, which FeatureUnitView also uses to
    /// name the button, so path and object cannot drift apart.
    /// </summary>
    public const string FEATURE_EVOLVE = FEATURE_VIEW + "/CanvasFront/" + PanelFeatureUnitViewController.BUTTON_EVOLVE;
    public const string FEATURE_STORY = FEATURE_VIEW + "/CanvasFront/" + PanelFeatureUnitViewController.BUTTON_STORY;
    public const string FEATURE_RIGHT = FEATURE_VIEW + "/PanelCarousel/PanelArrow/ButtonRight";

    /// <summary>
    /// Unit 12 gives the list content's path followed by "/SelectUnitContent12". The suffix must
    /// match the row name that PanelStartDashGachaSelectUnit.Setup builds, which also formats the
    /// id in the invariant culture.
    /// </summary>
    public static string Unit(int unitId) => UNITS + "/SelectUnitContent" + unitId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(AppDefine.SceneName.StartDashGacha)]
    public static void Build(Scene scene)
    {
        // The using declaration keeps the build open until the method returns, so the objects
        // below are all created and wired before it is disposed.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvasComponent = UIFactory.Canvas("Canvas");
        var canvas = canvasComponent.SceneObject;
        // The backdrop is only decoration and takes no taps.
        UIFactory.Image("Bg", canvas, color: GachaArt.Backdrop, stretch: true).RaycastTarget = false;
        var frame = UIFactory.Rect("PanelStartDashGacha", canvas, new Vector2(720, 1280));
        var name = UIFactory.Text("TxtGachaName", frame, "", 40, GachaArt.Gold, rectSize: new Vector2(640, 110), position: new Vector2(0, 500));
        // Beside the goddess-information button, which holds the row's right end.
        UIFactory.Text("TxtLead", frame, "引きたい女神を選んでください", 24, GachaArt.Text, rectSize: new Vector2(420, 40), position: new Vector2(-110, 425));
        var list = UnitList(frame);
        var draw = DrawButton(frame);
        // The panel spans x from -340 to 120 and the rates button on the same line spans 130 to
        // 330, which leaves a gap of 10. Widening either one makes them overlap.
        var diamonds = UIFactory.Image("PanelShopDiamond", frame, size: new Vector2(460, 60), position: new Vector2(-110, -430), color: GachaArt.Panel).SceneObject;
        UIFactory.Text("LabelPaid", diamonds, "有償", 18, GachaArt.Gold, rectSize: new Vector2(60, 30), position: new Vector2(-195, 0));
        var paid = UIFactory.Text("TxtPaid", diamonds, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(100, 50), new Vector2(-100, 0));
        UIFactory.Text("LabelFree", diamonds, "無償", 18, GachaArt.Gold, rectSize: new Vector2(60, 30), position: new Vector2(-10, 0));
        var free = UIFactory.Text("TxtFree", diamonds, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(100, 50), new Vector2(85, 0));
        var shop = UIFactory.Button("BtnShopDiamond", diamonds, "+", new Vector2(50, 50), new Vector2(200, 0), color: GachaArt.Button, labelSize: 30);
        var shopPanel = diamonds.AddComponent<StartDashGachaPanelShopDiamondController>(s =>
        {
            s._txtPaid = paid;
            s._txtFree = free;
        });
        var percentage = UIFactory.Button("BtnPercentage", frame, "提供割合", new Vector2(200, 60), new Vector2(230, -430), color: GachaArt.TabOff, labelSize: 24);
        // It spans x from 130 to 330, and the lead text beside it ends at 100.
        var info = UIFactory.Button("BtnUnitInfo", frame, "女神情報", new Vector2(200, 56), new Vector2(230, 430), color: GachaArt.TabOn, labelSize: 24);

        // The information view has its own canvas: the page's input is switched off while it is open.
        var featureCanvas = UIFactory.Canvas(FEATURE_CANVAS, sortingOrder: 5);
        var feature = UIFactory.Image("PanelFeature", featureCanvas.SceneObject, size: new Vector2(720, 1280), color: GachaArt.Backdrop).SceneObject;
        var featureName = UIFactory.Text("TxtName", feature, "", 34, GachaArt.Gold, rectSize: new Vector2(640, 90), position: new Vector2(0, 470));
        var featureClose = UIFactory.Text("TxtClose", feature, "", 24, GachaArt.Text, rectSize: new Vector2(400, 70), position: new Vector2(0, 400));
        featureClose.SupportRichText = true;
        var top = feature.AddComponent<StartDashGachaPanelTopController>(t =>
        {
            t._txtName = featureName;
            t._txtClose = featureClose;
        });
        var unitView = FeatureUnitView(feature);
        var featureReturn = UIFactory.Button("BtnReturn", feature, "戻る", new Vector2(220, 70), new Vector2(0, -560), color: GachaArt.Button, labelSize: 28);
        var featureCommon = UIFactory.Rect("PanelCommonFrame", featureCanvas.SceneObject, stretch: true);
        // Hidden once its children exist, so the scene opens on the unit choice. The common frame
        // is a sibling on the same canvas, not a child, and is not hidden with it.
        feature.SetActive(false);

        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var popup = Popup(canvas);
        // The dialog is the shared rates builder's, given the start-dash controllers as type
        // arguments, so a layout change there also reaches this scene.
        var rates = GachaRatesBuilder.Build<StartDashGachaPanelPercentageController, StartDashGachaPanelPresentListController>(canvas);
        var frameComponent = frame.AddComponent<PanelStartDashGachaFrame>(f =>
        {
            f._txtGachaName = name;
            // This raycaster belongs to the canvas that also holds the pop-up and the rates
            // dialog, so switching it off affects them as well as the page. The information view
            // is on the other canvas and is not covered by it.
            f._graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();
            f._panelCommonFrame = featureCommon;
            f._panelStartDashGachaSelectUnit = list;
            f._panelGachaConfirmationPopup = popup;
            f._buttonStartDashGacha = draw;
            f._btnUnitInfo = info;
            f._panelFeature = feature;
            f._panelButtonReturn = featureReturn;
            // The heading and the carousel view are separate components on the information panel;
            // the frame needs both to fill it.
            f._panelTopController = top;
            f._panelFeatureUnitViewController = unitView;
            f._btnShopDiamond = shop;
            f._gachaPanelShopDiamondController = shopPanel;
            f._btnPercentage = percentage;
            f._gachaPanelPercentageController = rates;
        });

        var start = new SceneObject("Start", processes);
        var card = start.AddComponent<StartDashGachaResourceCard>();
        var icon = start.AddComponent<StartDashGachaResourceIcon>();
        // The loaders sit on the same object as the controller and are handed over by reference,
        // so they must be added before it.
        var controller = start.AddComponent<StartDashGachaSelectUnitController>(c =>
        {
            c._gachaResourceCard = card;
            c._gachaResourceIcon = icon;
            c._panelStartDashGachaFrame = frameComponent;
        });
        // The starter is given only this process. It reaches the page through the controller,
        // which holds the frame component, so the controller has to be complete by now.
        starter.StartProcess = start.AddComponent<GameProcessStartDashGachaStart>(s =>
        {
            s._panelCommon = common;
            s._selectUnitController = controller;
        });
        // The default process gets no references here and is not handed to the starter; it only
        // has to exist beside "Start" under "Processes".
        new SceneObject("Default", processes).AddComponent<GameProcessStartDashGachaDefault>();
    }

    /// <summary>The featured units' list on the frame: a scroll view whose bar shows while the rows overflow, fading them at its edges.</summary>
    internal static PanelStartDashGachaSelectUnit UnitList(SceneObject frame)
    {
        var scroll = UIFactory.ScrollView("ScrollUnits", frame, new Vector2(680, 540), new Vector2(680, 540), scrollbar: true, position: new Vector2(0, 130), background: GachaArt.Dim);
        // The bar shows only while the rows overflow; the list stops scrolling when it hides.
        scroll.VerticalScrollbarVisibility = ScrollRect.ScrollbarVisibility.AutoHide;
        var mask = scroll.SceneObject.AddComponent<ScrollMaskAlpha>();
        var rows = scroll.Content!.SceneObject;
        // Rows are 150 high with 8 between them, so three take 466 and fit the 540 high list,
        // while four take 624 and overflow. Without force-expand, a short list keeps its rows at
        // that height instead of stretching them.
        rows.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Grows the content to the total height of its rows. With a fixed height the scroll view
        // could not tell an overflowing list from one that fits, and the bar's visibility depends
        // on that.
        rows.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // The template hangs on the frame, outside the scrolled content, so it is neither laid out
        // nor measured as a row. Setup clones it into the content for each unit.
        var row = UnitRow(frame);
        return frame.AddComponent<PanelStartDashGachaSelectUnit>(l =>
        {
            l._scrollRectSelectUnitContent = scroll;
            // The list reads this bar's active state in LateUpdate to decide whether scrolling
            // stays enabled, so it must be the bar that the scroll view itself shows and hides.
            l._scrollbarSelectUnitContent = scroll.VerticalScrollbar;
            l._scrollMaskAlpha = mask;
            l._rowParent = rows;
            l._selectUnitContent = row;
        });
    }

    private static PanelStartDashGachaSelectUnitContent UnitRow(SceneObject parent)
    {
        var root = UIFactory.Button("SelectUnitContentTemplate", parent, null, new Vector2(660, 150), color: GachaArt.Panel);
        // The vertical group takes a row's height from this element. Keep it equal to the button's
        // own height, because the pictures and texts are positioned for 150.
        root.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 150);
        var selected = UIFactory.Image("ImgIsSelect", root.SceneObject, size: new Vector2(660, 150), color: new Color(GachaArt.Gold.R, GachaArt.Gold.G, GachaArt.Gold.B, 0.35f));
        // The overlay covers the whole row, so it is kept out of raycasts and leaves the button
        // underneath as the tap target.
        selected.RaycastTarget = false;
        var thumb = UIFactory.Image("ImgUnitStamp", root.SceneObject, size: new Vector2(128, 128), position: new Vector2(-250, 0), color: Color.White);
        thumb.RaycastTarget = false;
        var role = UIFactory.Image("ImgUnitRoleStamp", root.SceneObject, size: new Vector2(40, 40), position: new Vector2(-300, 45), color: Color.White);
        role.RaycastTarget = false;
        var stars = UIFactory.Rect("RarityUnit", root.SceneObject, new Vector2(200, 30), new Vector2(-60, 45));
        var star = UIFactory.Text("Star", stars, "★", 26, GachaArt.Gold, rectSize: new Vector2(26, 30));
        // The star is a pattern for the rarity group to repeat and must not show up as an extra
        // star of its own.
        star.SceneObject.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(r =>
        {
            r.preElement = star.SceneObject;
            r.isAutoSpace = false;
        });
        var unitName = UIFactory.Text("TxtUnitName", root.SceneObject, "", 30, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(440, 44), new Vector2(60, 5));
        // Places a label at x and its value 70 to the right, and returns only the value, since the
        // label never changes. For x = -140 the label spans -180 to -100 and the value -105 to
        // -35; the next column at x = 10 starts at -30, so columns need the step of 150.
        Text Stat(string label, float x, float y)
        {
            UIFactory.Text("Label" + label, root.SceneObject, label, 18, GachaArt.Gold, TextAnchor.MiddleLeft, new Vector2(80, 30), new Vector2(x, y));
            return UIFactory.Text("Txt" + label, root.SceneObject, "", 20, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(70, 30), new Vector2(x + 70, y));
        }

        var hp = Stat("HP", -140, -40);
        var attack = Stat("物攻", 10, -40);
        var magic = Stat("魔攻", 160, -40);
        var recovery = Stat("回復", -140, -65);
        var speed = Stat("速度", 10, -65);
        // The template itself stays hidden; the list activates each clone after naming it.
        root.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent<PanelStartDashGachaSelectUnitContent>(c =>
        {
            c._imgUnitStamp = thumb;
            c._imgUnitRoleStamp = role;
            c._imgIsSelect = selected.SceneObject;
            c._rarityUnit = rarity;
            c._txtUnitName = unitName;
            c._txtUnitHP = hp;
            c._txtUnitAttack = attack;
            c._txtUnitRecovery = recovery;
            c._txtUnitMagicAttack = magic;
            c._txtUnitSpeed = speed;
            c._btnSelectUnit = root;
        });
    }

    internal static StartDashGachaButtonGacha DrawButton(SceneObject frame)
    {
        var button = UIFactory.Button("BtnStartDashGacha", frame, null, new Vector2(600, 130), new Vector2(0, -260), color: GachaArt.Button);
        var root = button.SceneObject;
        // It is 16 larger than the button in both directions, so a rim of 8 shows on each side.
        var highlight = UIFactory.Image("Highlight", root, size: new Vector2(616, 146), color: new Color(1f, 0.95f, 0.5f, 0.25f));
        highlight.RaycastTarget = false;
        var buttonName = UIFactory.Text("TxtName", root, "", 32, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(300, 50), new Vector2(-130, 10));
        var topText = UIFactory.Text("TxtTop", root, "", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(300, 30), new Vector2(-130, 48));
        topText.SupportRichText = true;
        var bottom = UIFactory.Text("TxtBottom", root, "", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(300, 30), new Vector2(-130, -30));
        bottom.SupportRichText = true;
        // The component gets only this parent and finds "ImgPrice", "TxtNum" and "TxtCountWord" by
        // name in its Setup, so those three names are part of the contract.
        var price = UIFactory.Rect("PanelPrice", root, new Vector2(220, 60), new Vector2(170, 10));
        // The price is in diamonds whenever the icon shows: the reward screens' diamond.
        UIFactory.Image("ImgPrice", price, size: new Vector2(44, 44), position: new Vector2(-110, 0), color: Color.White).Sprite
            = Shop.ShopItemPictures.DiamondIcon();
        UIFactory.Text("TxtNum", price, "", 36, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(150, 50), new Vector2(-20, 0));
        UIFactory.Text("TxtCountWord", price, "", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(60, 40), new Vector2(85, -4));
        var plan = UIFactory.Text("TrfPanelPlan", root, "お得", 22, Color.FromHex(StartDashGachaButtonGacha.PLAN_COLOR), rectSize: new Vector2(100, 40), position: new Vector2(-250, 52)).SceneObject;
        var cover = UIFactory.Image("PanelCover", root, color: GachaArt.Dim, stretch: true);
        // The cover also lies over the button while a short balance is shown, and that press must
        // still get through to offer the shop.
        cover.RaycastTarget = false;
        // Caution and prompt are created after the cover, as later siblings, so that the dimming
        // does not fall on them.
        var caution = UIFactory.Text("TxtCaution", root, "", 24, GachaArt.Gold, rectSize: new Vector2(560, 36), position: new Vector2(0, -45));
        var notSelect = UIFactory.Text("TxtNotSelect", root, "女神を選択してください", 28, GachaArt.Text, rectSize: new Vector2(560, 50));
        return root.AddComponent<StartDashGachaButtonGacha>(b =>
        {
            b._txtName = buttonName;
            b._txtTop = topText;
            b._txtBottom = bottom;
            b._txtCaution = caution;
            b._txtNotSelect = notSelect;
            b._highlight = highlight.SceneObject;
            b._panelCover = cover.SceneObject;
            b._trfPanelPlan = plan;
            b._trfPanelPrice = price;
            b._button = button;
        });
    }

    /// <summary>The pop-up's frame (tap area, header, content grid, footer with Yes and No, close) and a hidden parent for its content templates.</summary>
    /// <summary>The featured units' carousel over the centre unit's status, with the evolve and story buttons on a canvas in front.</summary>
    private static PanelFeatureUnitViewController FeatureUnitView(SceneObject feature)
    {
        // The carousel and the status panel share this parent: the carousel is moved up to y = 250
        // and the status down to y = -190.
        var view = UIFactory.Rect("PanelFeatureUnitView", feature, new Vector2(720, 1100), new Vector2(0, -40));
        var carousel = GachaTopPanels.Carousel(view);
        ((RectTransform)carousel.SceneObject.Transform).AnchoredPosition = new Vector2(0, 250);
        carousel._optionalSpacePosiXRatio = 0.9f;
        // The arrows stand outside the side cards, which sit wider apart than on the gacha top.
        foreach (var (arrow, x) in new[] { ("ButtonLeft", -330f), ("ButtonRight", 330f) })
        {
            ((RectTransform)carousel.SceneObject.Find("PanelArrow/" + arrow)!.Transform).AnchoredPosition = new Vector2(x, 0);
        }
        var status = GachaTopPanels.Status(view);
        ((RectTransform)status.SceneObject.Transform).AnchoredPosition = new Vector2(0, -190);
        // The status is switched on explicitly, so it shows here whatever state the shared builder
        // leaves it in.
        status.SceneObject.SetActive(true);
        // The carousel and the view controller below are given the same status panel. Giving them
        // different ones would split the centre unit's display between two objects.
        carousel._panelFeatureUnitStatusController = status;
        var front = UIFactory.Canvas("CanvasFront", view);
        UIFactory.Button(PanelFeatureUnitViewController.BUTTON_EVOLVE, front.SceneObject, PanelFeatureUnitViewController.EVOLVE_AFTER, new Vector2(180, 60), new Vector2(-230, 80), color: GachaArt.TabOn, labelSize: 24);
        UIFactory.Button(PanelFeatureUnitViewController.BUTTON_STORY, front.SceneObject, "ストーリー", new Vector2(180, 60), new Vector2(230, 80), color: GachaArt.Button, labelSize: 24);
        return view.AddComponent<PanelFeatureUnitViewController>(v =>
        {
            v._canvasFront = front;
            v._panelCarouselController = carousel;
            v._panelStatusController = status;
            // This is the parent of the two arrows moved above, so hiding it hides both at once.
            v._panelArrow = carousel.SceneObject.Find("PanelArrow");
        });
    }

    /// <summary>The pop-up grows in and fades like the dialogs, and shrinks out over the half second before it goes; "Hide" puts it away at once.</summary>
    private static readonly Game.UI.DialogMorph PopupMorph = Game.UI.DialogMorph.Dialog with
    {
        Name = "StartDashPopupMorph", Shade = 0f, Box = "Popup", CloseSeconds = PanelStartDashGachaConfirmationPopup.CLOSE_TIME, Hides = true,
    };

    /// <summary>
    /// Builds the frame for any pop-up type derived from the confirmation pop-up, without contents.
    /// The caller receives the component together with the templates' parent and the root, and must
    /// create its content templates under that parent and assign them to the component, as Popup
    /// does below.
    /// </summary>
    public static (T Popup, (SceneObject Templates, SceneObject Root) Parts) PopupFrame<T>(SceneObject parent)
        where T : PanelStartDashGachaConfirmationPopup, new()
    {
        var root = UIFactory.Rect("PanelConfirmationPopup", parent, stretch: true);
        // Created before the box, so it lies behind it and catches only the taps that miss the
        // box. Stretch then replaces the fixed size, which makes it cover the whole parent.
        var tap = UIFactory.Button("BtnScreenTapClose", root, null, new Vector2(720, 1280), color: GachaArt.Dim);
        tap.RectTransform.Stretch();
        // The name must stay "Popup", because PopupMorph names its animated box that way. The
        // canvas group added next lets the box and its children fade as one.
        var popup = UIFactory.Image("Popup", root, size: new Vector2(640, 600), color: GachaArt.Panel);
        popup.SceneObject.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Engine.Animation.Animator>();
        animator.Controller = PopupMorph.Controller;
        var header = Edge(UIFactory.Rect("Header", popup.SceneObject, new Vector2(640, 80)), 1f);
        var title = UIFactory.Text("TxtHeaderTitle", header.SceneObject, "", 32, GachaArt.Gold, stretch: true);
        var footer = Edge(UIFactory.Rect("Footer", popup.SceneObject, new Vector2(640, 200)), 0f);
        var message = UIFactory.Text("TxtFooterMessage", footer.SceneObject, "", 24, GachaArt.Text, rectSize: new Vector2(600, 80), position: new Vector2(0, 50));
        var yes = UIFactory.Button("BtnYes", footer.SceneObject, "はい", new Vector2(220, 70), new Vector2(130, -50), color: GachaArt.Button, labelSize: 28);
        var no = UIFactory.Button("BtnNo", footer.SceneObject, "いいえ", new Vector2(220, 70), new Vector2(-130, -50), color: GachaArt.TabOff, labelSize: 28);
        // The box reaches 320 to the side and 300 up from its centre. At (280, 260) with a size of
        // 60, the button ends at 310 and 290, 10 inside the corner.
        var close = UIFactory.Button("BtnClose", popup.SceneObject, "×", new Vector2(60, 60), new Vector2(280, 260), color: GachaArt.TabOff, labelSize: 30);
        var content = UIFactory.Rect("Content", popup.SceneObject, new Vector2(620, 320), new Vector2(0, 20));
        var grid = content.AddComponent<GridLayoutGroup>();
        var templates = UIFactory.Rect("Templates", root, new Vector2(10, 10));
        // An inactive parent hides whatever is placed under it, so templates need no switching off
        // of their own.
        templates.SetActive(false);
        var component = root.AddComponent<T>(p =>
        {
            p._btnYes = yes;
            p._btnNo = no;
            p._btnClose = close;
            p._btnScreenTapClose = tap;
            p._panelPopup = popup.RectTransform;
            p._animatorPanel = animator;
            p._panelHeader = header;
            p._txtHeaderTitle = title;
            p._panelFooter = footer;
            p._txtFooterMessage = message;
            p._panelConfirmationContent = content;
            p._gridLayoutGroupConfirmationContent = grid;
        });
        return (component, (templates, root));
    }

    /// <summary>
    /// Pins a part to the middle of the box's bottom edge (y = 0) or top edge (y = 1). Anchors and
    /// pivot share the point, so the part touches the edge from inside and stays there if the box
    /// changes height.
    /// </summary>
    private static RectTransform Edge(SceneObject part, float y)
    {
        var rect = (RectTransform)part.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, y);
        return rect;
    }

    private static PanelStartDashGachaConfirmationPopup Popup(SceneObject canvas)
    {
        var (popup, parts) = PopupFrame<PanelStartDashGachaConfirmationPopup>(canvas);
        var templates = parts.Templates;
        var confirm = UIFactory.Rect("PanelSelectUnitConfirmationContent", templates, new Vector2(620, 360));
        // The minimum size repeats the rectangle's own 620 by 360; change both together, as the
        // children are placed for that area.
        confirm.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 620;
            e.MinHeight = 360;
        });
        var cardImage = UIFactory.Image("ImgUnitCard", confirm, size: new Vector2(200, 250), position: new Vector2(-190, 40), color: Color.White);
        var unitName = UIFactory.Text("TxtUnitName", confirm, "", 26, GachaArt.Text, rectSize: new Vector2(240, 40), position: new Vector2(-190, -120));
        var gachaTitle = UIFactory.Text("TxtGachaTitle", confirm, "", 28, GachaArt.Gold, rectSize: new Vector2(360, 80), position: new Vector2(110, 120));
        UIFactory.Text("LabelCost", confirm, "消費", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(80, 40), new Vector2(-30, 50));
        var cost = UIFactory.Text("TxtGachaCost", confirm, "", 32, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(150, 40), new Vector2(140, 50));
        UIFactory.Text("LabelCount", confirm, "個", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(40, 40), new Vector2(240, 50));
        var type = UIFactory.Text("TxtUserDiamondType", confirm, "", 22, GachaArt.Gold, TextAnchor.MiddleLeft, new Vector2(80, 40), new Vector2(-30, -20));
        // The balance before and after the draw stand on one line around the arrow at x = 160: the
        // first ends at 135 and the second starts at 185, which bounds the digits that fit.
        var before = UIFactory.Text("TxtUserDiamondbefore", confirm, "", 26, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(110, 40), new Vector2(80, -20));
        UIFactory.Text("Arrow", confirm, "→", 26, GachaArt.Text, rectSize: new Vector2(40, 40), position: new Vector2(160, -20));
        var after = UIFactory.Text("TxtUserDiamondAfter", confirm, "", 26, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(110, 40), new Vector2(240, -20));
        confirm.AddComponent<PanelStartDashGachaConfirmationContent>(c =>
        {
            c._txtUnitName = unitName;
            c._ImgUnitCard = cardImage;
            c._txtGachaTitle = gachaTitle;
            c._txtGachaCost = cost;
            c._txtUserDiamondbefore = before;
            c._txtUserDiamondAfter = after;
            c._txtUserDiamondType = type;
        });
        // Three alternative contents for the same frame: the confirmation, the prompt to choose a
        // unit and the notice of too few diamonds. They stay under the hidden parent as templates.
        popup._panelSelectUnitConfirmationContent = confirm;
        popup._panelNoSelectContent = Notice(templates, "PanelNoSelectContent", 180, "ガチャを引く女神を選択してください");
        popup._panelLackDaimondContent = Notice(templates, "PanelLackDaimondContent", 160, "ダイヤが足りません");
        return popup;
    }

    /// <summary>A content of one line of text, as tall as its layout element says.</summary>
    public static SceneObject Notice(SceneObject templates, string name, float height, string text)
    {
        var notice = UIFactory.Rect(name, templates, new Vector2(620, height));
        notice.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 620;
            e.MinHeight = height;
        });
        // The text is 40 lower than the notice and centred, which leaves 20 free above and below:
        // a height of 180 gives a text of 140. A height of 40 or less would leave no room for it.
        UIFactory.Text("TxtMessage", notice, text, 26, GachaArt.Text, rectSize: new Vector2(600, height - 40));
        return notice;
    }
}
