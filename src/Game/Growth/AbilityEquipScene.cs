/*
 * Builds the ability equip screen as a tree of scene objects and hands the finished parts to the
 * controllers that run it. Build creates the canvas layers and inactive templates first, then the
 * header, slots, list and footer, because the process component at the end takes references to all
 * of these. Slots and WornContent are helpers that each build one subtree and return it for that
 * wiring. No ability or unit data is read here: texts that depend on it start empty and the
 * pictures start hidden. The path constants repeat the object names used while building, so the
 * two must change together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The scene "AbilityEquip": the unit's name and card over her two slots, the offered abilities
/// with their filter pop-up, the footer's decide and refine buttons, and the owned-unit list
/// behind the card.
/// </summary>
public static class AbilityEquipScene
{
    public const string NAME = AppDefine.SceneName.AbilityEquip;
    /// <summary>
    /// These paths are made of object names joined by slashes, and nothing checks them against the
    /// tree. Renaming "PanelEquipRoot" in Build, for instance, would leave ROOT and the paths
    /// derived from it pointing at nothing.
    /// </summary>
    public const string ROOT = "Canvas/PanelEquipRoot";
    public const string SLOTS = ROOT + "/PanelSlots";
    public const string LIST_CONTENT = ROOT + "/PanelSlideTarget/Scroll/Viewport/Content";
    public const string CARD = ROOT + "/PanelHeader/ButtonUnitCard";
    public const string FOOTER = ROOT + "/PanelFooter";
    public const string LIST = "Canvas/PanelUnitList";

    /// <summary>
    /// Positions count from 1, like the pos of an EquippedAbility: Slot(2) gives
    /// "Canvas/PanelEquipRoot/PanelSlots/Slot2". The range is not checked, and only 1 and 2 are
    /// built.
    /// </summary>
    public static string Slot(int pos) => SLOTS + "/Slot" + pos.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The using declaration keeps the build scope open until the method returns, so it also
        // covers the objects made by the helpers and closes only after the start process is set.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        new SceneObject("ThumbnailCache").AddComponent<UnitThumbnailSpriteResourceCash>();
        var icons = new SceneObject("ResourceAbilityIcon").AddComponent<AbilityListResourceAbilityIcon>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a growth or a gift clears are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // Twice the 720 by 1280 layout in each direction, so the colour still reaches the edges on
        // a canvas wider or taller than the layout.
        UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: GrowthArt.Back).RaycastTarget = false;
        var listBg = UIFactory.Rect("PanelListBg", canvas, new Vector2(720, 1280));
        var listBgGroup = listBg.AddComponent<CanvasGroup>();
        UIFactory.Image("Glow", listBg, size: new Vector2(720, 1280), color: GrowthArt.Glow).RaycastTarget = false;
        var templates = UIFactory.Rect("Templates", canvas);
        templates.SetActive(false);
        // One inactive frame template serves both the list cell and the two slots, so it has to
        // exist before either is built.
        var frame = AbilityArt.ExtraFrame(templates);
        var cell = AbilityArt.Cell(templates, frame);
        var root = UIFactory.Rect("PanelEquipRoot", canvas, new Vector2(720, 1280));
        var menu = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        // The unit list starts inactive and 720 to the right, which is its own width, so it lies
        // beside the centred root panel and not over it.
        var list = UnitListFramePrefab.UnitFrame(canvas, "PanelUnitList", new Vector2(720, 1000), new Vector2(720, -60));
        list.SceneObject.SetActive(false);
        var popup = UnitListFramePrefab.UnitPopUp(canvas);
        var flavor = AbilityArt.Flavor(canvas);
        var block = UnitDetailArt.Blocker(canvas, "PanelOverlayBlock");
        var worn = WornContent(templates);

        // The rows are stacked by hand around the centre: the header covers y 450 to 340, the
        // slots 340 to 170, the filter bar 90 to 34, and the scroll view 13 to -437, just above
        // the footer buttons, whose top is at -438. Changing one height means moving its
        // neighbours.
        var header = UIFactory.Image("PanelHeader", root, size: new Vector2(700, 110), position: new Vector2(0, 395), color: HomeArt.Panel).SceneObject;
        // The button carries its own back colour, so it can be seen and pressed while the card
        // picture inside it is still hidden.
        var cardButton = UIFactory.Button("ButtonUnitCard", header, null, new Vector2(84, 104), new Vector2(-290, 0), color: GrowthArt.CardBack);
        var card = UIFactory.Image("ImgCard", cardButton.SceneObject, size: new Vector2(84, 104), color: Color.White);
        card.RaycastTarget = false;
        card.SceneObject.SetActive(false);
        var unitName = AbilityArt.Label(header, "TxtUnitName", "", 30, new Vector2(360, 44), new Vector2(-40, 10), HomeArt.BarText);
        AbilityArt.Label(header, "TxtChange", "タップで女神変更", 18, new Vector2(240, 26), new Vector2(-90, -34), HomeArt.BarEdge);
        var display = UnitDetailArt.Button(header, "ButtonChangeDisplay", "表示切替", new Vector2(150, 50), new Vector2(255, 0), labelSize: 22);
        var slots = Slots(root, frame);
        var listUp = AbilityArt.ListUp<AbilityListPanelListUpController>(root, new Vector2(0, 62));
        var area = UIFactory.Rect("PanelSlideTarget", root, new Vector2(720, 460), new Vector2(720, -212));
        var (scroll, content) = AbilityArt.Scroll<InfiniteScrollRectAbilityList>(area, "Scroll", new Vector2(680, 450), Vector2.Zero);
        scroll._constraintCount = 1;
        // A cell is 130 high and the gap is 8, so rows repeat every 138 and the 450-high view can
        // touch at most five of them. Six instances leave one spare for reuse while scrolling.
        scroll._instantateItemCount = 6;
        scroll._isReuse = true;
        scroll._spacing = new InfiniteScrollSpacing(0, 8);
        scroll._padding = new InfiniteScrollPadding(6, 6, 0, 0);
        var rows = content.AddComponent<AbilityListScrollController>();
        // Placed in the sliding area and not in the root, so the message moves together with the
        // list it stands in for.
        var message = GrowthArt.Label(area, "TextCommonMessage", "", 28, new Vector2(600, 60), Vector2.Zero, HomeArt.BarText);
        message.SceneObject.SetActive(false);
        var edit = UIFactory.Rect("PanelEditBlock", root, new Vector2(10, 10), new Vector2(0, -600));
        var footer = UIFactory.Rect("PanelFooter", root, new Vector2(720, 80), new Vector2(0, -470));
        // Assembled by hand because the button component is FooterUnitLeftSideTopButton, which
        // needs the image as its target graphic.
        var topImage = UIFactory.Image("ButtonUnitTop", footer, size: new Vector2(200, 64), position: new Vector2(-240, 0), color: HomeArt.MenuButton);
        UIFactory.Text("Text", topImage.SceneObject, FooterUnitLeftSideTopButton.UNIT_DECK_BTN_TEXT, 24, HomeArt.MenuButtonText, stretch: true);
        var top = topImage.SceneObject.AddComponent<FooterUnitLeftSideTopButton>(b => b.TargetGraphic = topImage);
        var decide = UnitDetailArt.Button(footer, "ButtonDecide", "決定", new Vector2(260, 64), new Vector2(150, 0), HomeArt.Accent, 28);
        // Has the same size and position as the decide button. Being the later sibling it covers
        // that button whenever both are active, so the two are meant to be shown in turn.
        var link = UnitDetailArt.Button(footer, "ButtonFooterLink", "アビ錬成", new Vector2(260, 64), new Vector2(150, 0), HomeArt.Accent, 26);

        var process = new SceneObject("AbilityEquip", processes);
        var resourceCard = process.AddComponent<UnitGrowthResourceCard>();
        process.AddComponent<GameProcessAbilityEquipDefault>(d =>
        {
            d._equipRootPanel = root;
            d._resourceAbilityIcon = icons;
            d._unitListFrame = list;
            d._unitDetailPopupController = popup;
            d._abilityListBgPanel = listBgGroup;
            d._textCommonMessage = message;
            d._panelSlideTarget = area;
            d._txtUnitName = unitName;
            d._imgUnitCard = card;
            d._btnUnitCard = cardButton;
            d._trfAbilityListContent = content;
            d._panelEditBlock = edit;
            d._preOtherUnitConfirmContent = worn;
            d._preAbilityHolder = cell;
            d._equippedListController = slots;
            d._listUpController = listUp;
            d._infiniteScrollrect = scroll;
            d._abilityListController = rows;
            d._flavorController = flavor;
            d._customBtnUnitTop = top;
            d._btnDecide = decide;
            d._btnFooterLink = link;
            d._btnChangeDisplay = display;
            d._resourceCard = resourceCard;
        });
        var start = process.AddComponent<GameProcessAbilityEquipStart>(s => s._trfCommonMenuButtons = menu);
        new SceneObject("DeckCommon").AddComponent<DeckCommonBehaviour>(c =>
        {
            c.overlayBlockPanel = block;
            c.trfCommonReturnParent = menu;
            c.trfCommonTitleBarParent = menu;
        });
        // The pop-up's window opens over the rows and the footer.
        listUp.SceneObject.SetAsLastSibling();
        flavor.SceneObject.SetAsLastSibling();
        // Must come after the tooltip's call: the last sibling is drawn on top, so the blocker
        // also covers the tooltip.
        block.SetAsLastSibling();
        // Set last, when every reference the processes hold has been filled in.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Builds the two slot panels and returns their controller. Array index i holds the slot of
    /// position i + 1, so the order of the holders matters.
    /// </summary>
    private static EquippedAbilityListController Slots(SceneObject root, SceneObject frame)
    {
        var row = UIFactory.Rect("PanelSlots", root, new Vector2(700, 170), new Vector2(0, 255));
        var holders = new EquippedAbilityHolderController?[2];
        for (var i = 0; i < 2; i++)
        {
            // Each slot is 340 wide, centred at -175 or 175: they span -345 to -5 and 5 to 345,
            // leaving a gap of 10 within the 700-wide row.
            var slot = UIFactory.Image("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row, size: new Vector2(340, 166), position: new Vector2(i == 0 ? -175 : 175, 0), color: AbilityArt.CellBack);
            var holder = slot.SceneObject.AddComponent<EquippedAbilityHolderController>();
            holder.BtnPressItem = slot.SceneObject.AddComponent<Button>(b => b.TargetGraphic = slot);
            var enable = UIFactory.Rect("PanelEnable", slot.SceneObject, new Vector2(340, 166));
            AbilityArt.Icon(holder, enable, 80, new Vector2(-115, 25), frame);
            holder.TxtName = AbilityArt.Label(enable, "TxtName", "", 22, new Vector2(200, 32), new Vector2(50, 60), HomeArt.BarText);
            holder.TxtLevel = AbilityArt.Label(enable, "TxtLevel", "", 20, new Vector2(60, 28), new Vector2(10, 30), HomeArt.BarText);
            holder.TxtCount = AbilityArt.Label(enable, "TxtCount", "", 20, new Vector2(80, 28), new Vector2(100, 30), HomeArt.BarText);
            holder.TxtParam = AbilityArt.Label(enable, "TxtParam", "", 20, new Vector2(80, 28), new Vector2(10, -5), HomeArt.Accent);
            // Right of the icon's stars, which reach down to the comment's line.
            holder.TxtCommnet = AbilityArt.Label(enable, "TxtCommnet", "", 16, new Vector2(230, 40), new Vector2(45, -42), HomeArt.BarText, TextAnchor.UpperLeft);
            // The lowest line: centred at -70 and 24 high, it ends at -82, just inside the slot's
            // lower edge at -83.
            holder.TxtDetail = AbilityArt.Label(enable, "TxtDetail", "", 16, new Vector2(320, 24), new Vector2(0, -70), HomeArt.BarEdge);
            // Despite its name this is the cover of a slot that is still locked, as its label
            // says. It ignores raycasts so that a press reaches the slot's own image.
            var unlock = UIFactory.Image("PanelUnlock", slot.SceneObject, size: new Vector2(340, 166), color: GrowthArt.Shortage).SceneObject;
            unlock.GetComponent<Image>()!.RaycastTarget = false;
            AbilityArt.Label(unlock, "Text", "未解放", 28, new Vector2(200, 40), Vector2.Zero, UnitDetailArt.Lock, TextAnchor.MiddleCenter);
            var empty = UIFactory.Rect("PanelEmpty", slot.SceneObject, new Vector2(340, 166));
            AbilityArt.Label(empty, "Text", "空きスロット", 24, new Vector2(240, 40), Vector2.Zero, HomeArt.BarEdge, TextAnchor.MiddleCenter);
            (holder.PanelEnable, holder.PanelUnlock, holder.PanelEmpty) = (enable, unlock, empty);
            // The empty panel is left active, so a slot reads as empty until its controller
            // switches panels.
            enable.SetActive(false);
            unlock.SetActive(false);
            holders[i] = holder;
        }
        return row.AddComponent<EquippedAbilityListController>(c => c.EquippedAbilityHolderControllerArray = holders);
    }

    private static SceneObject WornContent(SceneObject templates)
    {
        // The root itself stays active and is hidden only by the inactive templates parent, so a
        // copy placed under an active parent shows without being switched on.
        var root = UIFactory.Rect("OtherUnitConfirmContent", templates, new Vector2(600, 220));
        var ink = AbilityArt.Ink;
        var content = root.AddComponent<AbilityEquipDialogContentController>();
        // The dialog is 400 high: the wearer's icon is drawn small so the question stays above the buttons.
        content.TextHeader = AbilityArt.Label(root, "TextHeader", "", 24, new Vector2(560, 36), new Vector2(0, 90), ink, TextAnchor.MiddleCenter);
        content.ThumbnailController = UnitListFramePrefab.SingleUnitIcon(root, "UnitThumbnail", new Vector2(-120, 25));
        content.ThumbnailController.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        content.TextUnitName = AbilityArt.Label(root, "TextUnitName", "", 26, new Vector2(300, 40), new Vector2(80, 25), ink);
        content.TextFooter = AbilityArt.Label(root, "TextFooter", "", 24, new Vector2(560, 36), new Vector2(0, -50), ink, TextAnchor.MiddleCenter);
        return root;
    }
}
