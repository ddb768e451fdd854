/*
 * Builds the missions screen's pop-ups in code instead of loading them. Bonus and Info are the
 * entry points: each creates its objects under the given parent, then adds the controlling
 * component and hands it references to the parts. Bonus also builds the conversion pop-up through
 * Change, and Info builds its three reward forms through Form, which pairs an empty content area
 * with a panel template. Templates sit under a switched-off holder, so they exist without being
 * seen. Texts and pictures that depend on a reward are left empty for the components to fill.
 */
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Growth;

namespace Game.Rewards;

/// <summary>The missions screen's pop-ups: the reward pop-up with its conversion pop-up inside, and the info pop-up with its three reward panels.</summary>
internal static class ChallengeTopPopupsPrefab
{
    public const string BONUS = "PanelChallengBonusPopupFrame";
    public const string CHANGE = "ChallengChangeBonusPopup";
    public const string INFO = "PanelChallengeInfoPopupFrame";
    /// <summary>
    /// Leaves 20 on each side of the forms and the header, which are 600 wide.
    /// </summary>
    public const float INFO_WIDTH = 640f;
    /// <summary>
    /// Used both as the header's height and, in Form, to place the reward forms under it, so
    /// changing it moves the two together.
    /// </summary>
    public const float INFO_HEADER = 300f;
    private const float LINE = PresentGetItemPopupPrefab.LINE_WIDTH;

    public static PanelChallengBonusPopupFrame Bonus(SceneObject parent)
    {
        var root = UIFactory.Panel(BONUS, parent, color: RewardsArt.Shade);
        // A clear button over the whole 720 by 1280 area, made before the window so that it lies
        // behind it: taps beside the window land here, taps on the window's own buttons do not.
        var touch = UIFactory.Button("BtnScreenTouchClose", root, null, new Vector2(720, 1280), color: RewardsArt.Clear);
        var window = RewardsArt.Frame("PanelWindow", root, new Vector2(600, 640));
        var animator = RewardsPopup.Animate(root, window, hides: true);
        var header = UIFactory.Rect("PanelHeader", window.SceneObject, new Vector2(560, 60));
        PresentGetItemPopupPrefab.Top(header.GetComponent<RectTransform>()!, -44);
        var title = RewardsArt.Label("TxtGetPresentTitle", header, "報酬獲得", 34, RewardsArt.Title, TextAnchor.MiddleCenter, new Vector2(560, 60), Vector2.Zero);

        // Shares the window's middle with the multi content below: measured from the centre this
        // one runs from -140 to 240 and the other from -110 to 190. Both are built, and the frame
        // component receives both.
        var single = UIFactory.Rect("PanelChallengBonusSingleContent", window.SceneObject, new Vector2(560, 380), new Vector2(0, 50));
        var unit = UIFactory.Image("ImgUnitStamp", single, size: new Vector2(200, 250), position: new Vector2(0, 50));
        var item = UIFactory.Image("ImgItemStamp", single, size: new Vector2(160, 160), position: new Vector2(0, 70));
        // These pictures take no taps, so they can't intercept touches meant for something behind
        // them. Their aspect is kept because unit and item art are fitted into boxes of fixed
        // size.
        unit.RaycastTarget = item.RaycastTarget = false;
        unit.PreserveAspect = item.PreserveAspect = true;
        // Sits just under the item picture: that ends at 70 - 80 = -10 and the stars begin at -12.
        // The taller unit picture reaches down to -75, so there the stars overlay its lower part.
        var stars = RewardsArt.Stars("RarityLayoutGroup", single, new Vector2(240, 36), new Vector2(0, -30), 30);
        var name = RewardsArt.Label("TxtBonusName", single, "", 28, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(540, 40), new Vector2(0, -110));
        var num = RewardsArt.Label("TxtBonusNum", single, "", 28, RewardsArt.Accent, TextAnchor.MiddleCenter, new Vector2(540, 40), new Vector2(0, -150));
        var singleExtra = RewardsArt.ExtraAbilityFrame(single);
        // Switched off by itself because its parent is live content, not a templates holder. The
        // component keeps it as the object to copy from.
        singleExtra.SetActive(false);
        var singleContent = single.AddComponent<PanelChallengBonusSingleContent>(c =>
        {
            c._prefabExtraAbilityFrame = singleExtra;
            c._txtBonusName = name;
            c._txtBonusNum = num;
            c._imgUnitStamp = unit;
            c._imgItemStamp = item;
            c._rarityLayoutGroup = stars;
        });

        var multi = UIFactory.Rect("PanelChallengBonusMultiContent", window.SceneObject, new Vector2(560, 300), new Vector2(0, 40));
        var multiLabel = RewardsArt.Label("TxtGetPresentLabel", multi, "複数の報酬を受け取りました", 28, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(540, 60), new Vector2(0, 60));
        var multiMessage = RewardsArt.Label("TxtGetPresentMessage", multi, "", 24, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(540, 80), new Vector2(0, -30));
        var list = UIFactory.ScrollView("ScrollRect", multi, new Vector2(540, 200), new Vector2(540, 200), background: RewardsArt.Clear);
        var multiContent = multi.AddComponent<PanelChallengBonusMultiContent>(c =>
        {
            c._scrollRect = list;
            c._txtGetPresentLabel = multiLabel;
            c._txtGetPresentMessage = multiMessage;
        });

        var footer = UIFactory.Rect("PanelFooter", window.SceneObject, new Vector2(560, 70), new Vector2(0, -180));
        // Another label of the same name exists in the multi content. This one goes to the frame
        // component and that one to the multi component, so a search by name has to start from the
        // right parent.
        var label = RewardsArt.Label("TxtGetPresentLabel", footer, "", 24, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(560, 70), Vector2.Zero);
        // Centred at -262 and 70 high, it ends at -297, which leaves 23 above the window's lower
        // edge at -320. The footer above it ends at -215, so 12 stay free between them.
        var close = RewardsArt.Button("BtnClose", window.SceneObject, "閉じる", new Vector2(240, 70), new Vector2(0, -262), RewardsArt.Calm);
        var box = RewardsArt.Button("BtnPresentBox", window.SceneObject, "ギフトボックスへ", new Vector2(240, 70), new Vector2(150, -262), RewardsArt.Accent, 22);
        // Made under the same parent as the reward pop-up, not under its root, so switching that
        // root off doesn't take the conversion pop-up with it. Being made later, it also comes
        // after it among the parent's children.
        var change = Change(parent);
        return root.AddComponent<PanelChallengBonusPopupFrame>(f =>
        {
            f._btnClose = close;
            f._btnScreenTouchClose = touch;
            f._panelHeader = header;
            f._panelFooter = footer;
            f._btnPresentBox = box;
            f._bonusSingleContent = singleContent;
            f._bonusMultiContent = multiContent;
            f._txtGetPresentTitle = title;
            f._txtGetPresentLabel = label;
            f._animator = animator;
            f._challengChangeBonusPopupController = change;
        });
    }

    /// <summary>The conversion pop-up: a sized window over a scrolling list of headed lines.</summary>
    private static ChallengChangeBonusPopupController Change(SceneObject parent)
    {
        // The root carries the component and the templates and draws nothing itself; the shade and
        // window belong to the frame below it. The frame can therefore be switched off while the
        // component's own object stays active.
        var root = UIFactory.Rect(CHANGE, parent, stretch: true);
        var frame = UIFactory.Panel("PanelFrame", root, color: RewardsArt.Shade);
        var tapClose = UIFactory.Button("ButtonPopupScreenTapClose", frame, null, new Vector2(720, 1280), color: RewardsArt.Clear);
        var window = RewardsArt.Frame("PanelPopup", frame, new Vector2(PresentGetItemPopupPrefab.WIDTH, 550));
        var animator = RewardsPopup.Animate(frame, window);
        var title = RewardsArt.Label("TxtTitle", window.SceneObject, "", 34, RewardsArt.Title, TextAnchor.MiddleCenter, new Vector2(560, 50), Vector2.Zero);
        PresentGetItemPopupPrefab.Top(title.RectTransform, -40);
        var message = RewardsArt.Label("TxtGetMessageLabel", window.SceneObject, "", 24, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(560, 36), Vector2.Zero);
        PresentGetItemPopupPrefab.Top(message.RectTransform, -84);
        // An empty area that stands for the header's height; the title and message are children of
        // the window, not of it. Centred at -40 and -84, they reach down to -102 and so fit within
        // its 110.
        var header = UIFactory.Rect("PanelHeader", window.SceneObject, new Vector2(560, 110));
        var hrt = header.GetComponent<RectTransform>()!;
        PresentGetItemPopupPrefab.Top(hrt, 0);
        // With the pivot at the top edge, the header hangs down from the point set by Top, and a
        // change of its height grows downwards only.
        hrt.Pivot = new Vector2(0.5f, 1f);
        var footer = UIFactory.Rect("PanelFooter", window.SceneObject, new Vector2(560, 90));
        var frt = footer.GetComponent<RectTransform>()!;
        // Anchored to a point on the window's lower edge, the footer keeps its size and its
        // distance from that edge when the window's height changes.
        frt.AnchorMin = frt.AnchorMax = new Vector2(0.5f, 0f);
        frt.Pivot = new Vector2(0.5f, 0f);
        frt.AnchoredPosition = new Vector2(0, 10);
        var close = RewardsArt.Button("ButtonPopupClose", window.SceneObject, "閉じる", new Vector2(240, 70), Vector2.Zero, RewardsArt.Calm);
        var crt = close.RectTransform;
        // The same lower-edge anchor as the footer, but with the centre as pivot: the footer spans
        // 10 to 100, so 55 puts the button in its middle. Move both together.
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        crt.AnchoredPosition = new Vector2(0, 55);
        var (view, content, scroll, bar) = PresentGetItemPopupPrefab.View("PresentPopupNotGetItem", window.SceneObject);

        // Holds the line and heading templates outside the frame, so that one switch on the holder
        // hides them all and the list content starts empty.
        var templates = UIFactory.Rect("Templates", root);
        var changeRow = PresentGetItemPopupPrefab.ConvertedLine(templates, "PanelChangeBonusItemContent", out var c1, out var c2, out var c3, out var c4);
        // The out labels come in a fixed order: received name, replacement name, number, counter.
        // All four are texts, so a swapped pair would compile and merely show the wrong words.
        var changeLine = changeRow.AddComponent<PanelChangeBonusItemContent>(l => (l._txtGetPresentName, l._txtChangeItemName, l._txtPresentNum, l._txtLabelCounter) = (c1, c2, c3, c4));
        // Uses the same line layout as above; only the component and its field for the second name
        // differ.
        var innovateItemRow = PresentGetItemPopupPrefab.ConvertedLine(templates, "PanelInnovatePresentItemContent", out var i1, out var i2, out var i3, out var i4);
        var innovateItemLine = innovateItemRow.AddComponent<PanelInnovatePresentItemContent>(l => (l._txtGetPresentName, l._txtInnovateItemName, l._txtPresentNum, l._txtLabelCounter) = (i1, i2, i3, i4));
        var innovate = PresentGetItemPopupPrefab.Template(templates, "PanelInnovatePresentContent", 76);
        // Two rows share the 76-high line: this one spans 1 to 35 above the middle, and the level
        // spans -35 to -1 below it. The level's box is 40 narrower and shifted by -20, so its left
        // edge still matches this one while 40 stay free on the right.
        var unitName = RewardsArt.Label("TxtGetUnitName", innovate, "", 24, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(LINE, 34), new Vector2(0, 18));
        // Kept clear of the list's scroll bar, which sits over the line's right end.
        var level = RewardsArt.Label("TxtLevelNum", innovate, "", 24, RewardsArt.Title, TextAnchor.MiddleRight, new Vector2(LINE - 40, 34), new Vector2(-20, -18));
        var innovateLine = innovate.AddComponent<PanelInnovatePresentContent>(l => (l._txtGetUnitName, l._txtLevelNum) = (unitName, level));
        // Headings are added to this holder further down, after it has been switched off; they are
        // hidden all the same because visibility follows the parent.
        templates.SetActive(false);
        return root.AddComponent<ChallengChangeBonusPopupController>(p =>
        {
            p._panelFrame = frame;
            p._animator = animator;
            p._panelPopup = window.RectTransform;
            p._panelHeader = hrt;
            p._panelFooter = frt;
            p._txtTitle = title;
            p._txtGetMessageLabel = message;
            p._buttonPopupClose = close;
            p._buttonPopupScreenTapClose = tapClose;
            p._presentPopupNotGetItem = view;
            p._presentPopupNotGetItemContent = content;
            p._scrollRect = scroll;
            p._scrollbar = bar;
            p._panelChangeBonusItemContent = changeLine;
            // The heading for each kind of line is made here and paired with its line template. A
            // new kind of line needs both, plus its fields in the controller.
            p._panelLabelChangeItemBonus = PresentGetItemPopupPrefab.Heading(templates, "PanelLabelChangeItemBonus", "アイテムに変換されました");
            p._panelInnovatePresentContent = innovateLine;
            p._panelLabelInnovatePresent = PresentGetItemPopupPrefab.Heading(templates, "PanelLabelInnovatePresent", "イノベートしました");
            p._panelInnovateItemPresentContent = innovateItemLine;
            p._panelLabelInnovateItemPresent = PresentGetItemPopupPrefab.Heading(templates, "PanelLabelInnovateItemPresent", "イノベートアイテムに変換されました");
        });
    }

    public static PanelChallengeInfoPopupFrame Info(SceneObject parent)
    {
        var root = UIFactory.Panel(INFO, parent, color: RewardsArt.Shade);
        var touch = UIFactory.Button("BtnScreenTouchClose", root, null, new Vector2(720, 1280), color: RewardsArt.Clear);
        var window = RewardsArt.Frame("PanelInfoPopupFrame", root, new Vector2(INFO_WIDTH, 800));
        var animator = RewardsPopup.Animate(root, window, hides: true);
        var header = UIFactory.Rect("PanelHeaderFrame", window.SceneObject, new Vector2(600, INFO_HEADER));
        // With the pivot at the top and 300 of height, the header covers -10 to -310 from the
        // window's top edge, which leaves 10 before the reward form at -320.
        var hrt = header.GetComponent<RectTransform>()!;
        PresentGetItemPopupPrefab.Top(hrt, -10);
        hrt.Pivot = new Vector2(0.5f, 1f);
        var title = RewardsArt.Label("TxtChallengeTitle", header, "", 30, RewardsArt.Title, TextAnchor.MiddleCenter, new Vector2(580, 50), new Vector2(0, 110));
        var info = RewardsArt.Label("TxtChallengeInfo", header, "", 24, RewardsArt.Ink, TextAnchor.UpperCenter, new Vector2(580, 90), new Vector2(0, 25));
        // Built with an empty caption, because the label is fetched just below and given its text
        // there; the component needs that label as well as the button.
        var challenge = RewardsArt.Button("BtnChallenge", header, "", new Vector2(300, 70), new Vector2(0, -95), RewardsArt.Accent, 26);
        var challengeImage = challenge.SceneObject.GetComponent<Image>();
        // Relies on RewardsArt.Button naming its caption child "Text". If that name changes, Find
        // returns null and building the pop-up fails here.
        var routeName = challenge.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        routeName.text = "挑戦する";
        var glow = RewardsArt.Frame("ImgChallengeHighlight", challenge.SceneObject, new Vector2(300, 70), color: new Color(1f, 1f, 1f, 0.15f));
        // The highlight covers the button exactly, at 300 by 70, so it must let taps through or
        // the button beneath would not receive them.
        glow.RaycastTarget = false;
        // Kept as a scene object and not as a text, so the component can show or hide the line as
        // a whole; its wording is fixed here.
        var warning = RewardsArt.Label("TxtWarningMessage", window.SceneObject, "※ステータスは初期値です", 20, RewardsArt.Limit, TextAnchor.MiddleCenter, new Vector2(580, 30), Vector2.Zero).SceneObject;
        var wrt = warning.GetComponent<RectTransform>()!;
        wrt.AnchorMin = wrt.AnchorMax = new Vector2(0.5f, 0f);
        wrt.AnchoredPosition = new Vector2(0, 30);
        var close = RewardsArt.Button("BtnClose", window.SceneObject, "×", new Vector2(60, 60), Vector2.Zero, RewardsArt.Calm, 30);
        var xrt = close.RectTransform;
        // Anchored to the window's top right corner, so it follows the corner when the window is
        // resized. With a 60 by 60 button centred 20 inside, it sticks out by 10 on both sides.
        xrt.AnchorMin = xrt.AnchorMax = new Vector2(1f, 1f);
        xrt.AnchoredPosition = new Vector2(-20, -20);

        var templates = UIFactory.Rect("Templates", root);
        // The third value is the form's height. The unit form is the tallest: it starts at -320
        // and ends at -740 in the 800-high window, clear of the warning line, which begins at
        // -755. A taller form needs a taller window.
        var (unitContent, unitPanel) = Form(window.SceneObject, templates, "PanelUnitInfoContent", 420, UnitPanel);
        var (abilityContent, abilityPanel) = Form(window.SceneObject, templates, "PanelAbilityInfoContent", 340, AbilityPanel);
        var (itemContent, itemPanel) = Form(window.SceneObject, templates, "PanelItemInfoContent", 240, ItemPanel);
        templates.SetActive(false);
        return root.AddComponent<PanelChallengeInfoPopupFrame>(f =>
        {
            f._panelInfoPopupFrame = window.RectTransform;
            f._panelAnimetor = animator;
            f._panelHeaderFrame = hrt;
            f._txtChallengeTitle = title;
            f._txtChallengeInfo = info;
            f._btnClose = close;
            f._btnScreenTouchClose = touch;
            f._btnChallenge = challenge;
            f._imgChallenge = challengeImage;
            f._textRouteName = routeName;
            f._imgChallengeHighlight = glow.SceneObject;
            f._panelItemInfoContent = itemContent;
            f._panelItemInfoPopupFrame = itemPanel;
            f._panelUnitInfoContent = unitContent;
            f._panelUnitInfoPopupFrame = unitPanel;
            f._panelAbilityInfoContent = abilityContent;
            f._panelAbilityInfoPopupFrame = abilityPanel;
            f._txtWarningMessage = warning;
        });
    }

    /// <summary>A reward form: its content rectangle under the header, laid out by a one-cell grid, and its panel's template.</summary>
    private static (RectTransform, T) Form<T>(SceneObject window, SceneObject templates, string name, float height, Func<SceneObject, Vector2, T> panel)
        where T : Component
    {
        // One size serves the content area, the grid cell and the panel template, so the three
        // agree by construction. Labels inside the panels are placed by hand, though, and don't
        // follow a new height.
        var size = new Vector2(600, height);
        var content = UIFactory.Rect(name, window, size);
        var rt = content.GetComponent<RectTransform>()!;
        // -300 - 20 = -320 from the window's top. All the forms get this same spot, so they
        // overlie each other and are meant to be used one at a time.
        PresentGetItemPopupPrefab.Top(rt, -INFO_HEADER - 20);
        rt.Pivot = new Vector2(0.5f, 1f);
        // The grid sizes whatever is put into the content to one full cell, so a panel placed
        // there fills the area without being positioned by its caller.
        content.AddComponent<GridLayoutGroup>(g => g.CellSize = size);
        return (rt, panel(templates, size));
    }

    /// <summary>
    /// Makes an empty label for a component to fill. The last four numbers are width, height, x and
    /// y, measured from the parent's centre: width 400 at x = 80 runs from -120 to 280.
    /// </summary>
    private static Text L(SceneObject parent, string name, int size, Color color, TextAnchor anchor, float w, float h, float x, float y)
        => RewardsArt.Label(name, parent, "", size, color, anchor, new Vector2(w, h), new Vector2(x, y));

    private static PanelChallengeItemInfoFrame ItemPanel(SceneObject templates, Vector2 size)
    {
        var panel = UIFactory.Rect("PanelChallengeItemInfoFrame", templates, size);
        RewardsArt.Frame("ImgBack", panel, size, color: RewardsArt.Row).RaycastTarget = false;
        var icon = UIFactory.Image("ImgItemStamp", panel, size: new Vector2(120, 120), position: new Vector2(-220, 30));
        icon.RaycastTarget = false;
        var stars = RewardsArt.Stars("RarityLayoutGroup", panel, new Vector2(140, 26), new Vector2(-220, -50), 22);
        // The name and the number share a line and both end at x = 280; one is aligned left and
        // the other right, so they read as two columns. The icon's right edge is at -160, 40
        // before the name.
        var name = L(panel, "TxtItemName", 28, RewardsArt.Ink, TextAnchor.MiddleLeft, 400, 40, 80, 70);
        var num = L(panel, "TxtItemNum", 26, RewardsArt.Accent, TextAnchor.MiddleRight, 160, 40, 200, 70);
        var text = L(panel, "TxtItemInfo", 22, RewardsArt.Soft, TextAnchor.UpperLeft, 400, 130, 80, -20);
        // The first three values are all texts, so their order has to match the fields by hand:
        // name, description, number.
        return panel.AddComponent<PanelChallengeItemInfoFrame>(p => (p._txtItemName, p._txtItemInfo, p._txtItemNum, p._imgItemStamp, p._rarityLayoutGroup) = (name, text, num, icon, stars));
    }

    private static PanelChallengeAbilityInfoFrame AbilityPanel(SceneObject templates, Vector2 size)
    {
        var panel = UIFactory.Rect("PanelChallengeAbilityInfoFrame", templates, size);
        RewardsArt.Frame("ImgBack", panel, size, color: RewardsArt.Row).RaycastTarget = false;
        var icon = UIFactory.Image("ImgAbilityStamp", panel, size: new Vector2(110, 110), position: new Vector2(-230, 90));
        icon.RaycastTarget = false;
        var stars = RewardsArt.Stars("RarityLayoutGroup", panel, new Vector2(140, 26), new Vector2(-230, 20), 22);
        var roles = RoleIcons(panel, new Vector2(-220, -20));
        // Placed under the templates holder, not in the panel, so it is hidden along with the
        // holder and needs no switch of its own.
        var extra = RewardsArt.ExtraAbilityFrame(templates);
        return panel.AddComponent<PanelChallengeAbilityInfoFrame>(p =>
        {
            p._ImgAbilityStamp = icon;
            p._rarityLayoutGroup = stars;
            p._abilityRoleController = roles;
            p._prefabExtraAbilityFrame = extra;
            p._txtAbilityName = L(panel, "TxtAbilityName", 28, RewardsArt.Ink, TextAnchor.MiddleLeft, 360, 40, 60, 130);
            p._txtNumName = L(panel, "TxtNumName", 26, RewardsArt.Accent, TextAnchor.MiddleRight, 100, 40, 240, 130);
            p._txtAbilityCategory = L(panel, "TxtAbilityCategory", 22, RewardsArt.Title, TextAnchor.MiddleLeft, 220, 32, 0, 90);
            p._txtAbilityUseCount = L(panel, "TxtAbilityUseCount", 22, RewardsArt.Ink, TextAnchor.MiddleRight, 140, 32, 220, 90);
            p._txtAbilityAddDetailParam = L(panel, "TxtAbilityAddDetailParam", 22, RewardsArt.Soft, TextAnchor.MiddleLeft, 220, 32, 0, 55);
            p._txtAbilityAddDetail = L(panel, "TxtAbilityAddDetail", 22, RewardsArt.Ink, TextAnchor.MiddleRight, 140, 32, 220, 55);
            // The speed is lettered in its own colour, white unless the server says otherwise: it sits on a dark plate.
            RewardsArt.Frame("ImgAbilitySpeed", panel, new Vector2(150, 34), new Vector2(-65, 20), RewardsArt.Calm).RaycastTarget = false;
            // Made after its plate and centred on the same point, so the text lies on top; at 140
            // by 32 it stays inside the plate's 150 by 34.
            p._txtAbilitySpeed = L(panel, "TxtAbilitySpeed", 22, Color.White, TextAnchor.MiddleCenter, 140, 32, -65, 20);
            p._txtAbilityEffect = L(panel, "TxtAbilityEffect", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 560, 32, 0, -20);
            p._txtAbilityInfo = L(panel, "TxtAbilityInfo", 22, RewardsArt.Soft, TextAnchor.UpperLeft, 560, 120, 0, -100);
        });
    }

    /// <summary>The five role icons in role order, each taking its role's sprite from the built-in role sheet.</summary>
    private static AbilityAvailableRoleController RoleIcons(SceneObject parent, Vector2 position)
    {
        const float icon = 28f, gap = 2f;
        // Five icons of 28 and four gaps of 2 make 148, so the row is exactly as wide as its
        // contents.
        var row = UIFactory.Rect("AbilityAvailableRole", parent, new Vector2(5 * icon + 4 * gap, icon), position);
        var icons = new Image?[5];
        // Loaded once before the loop, since all five icons are looked up in the same sheet.
        var sheet = ResourceFolder.Current.LoadAllSprites(PresentSprites.ROLE_ICON_PATH);
        for (var i = 0; i < icons.Length; i++)
        {
            // Icons are centred around the third: i - 2 runs from -2 to 2 in steps of 30, giving x
            // = -60, -30, 0, 30 and 60. Object names count from 1, like the roles.
            var image = UIFactory.Image("ImgRole" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row, size: new Vector2(icon, icon), position: new Vector2((i - 2) * (icon + gap), 0));
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var name = PresentSprites.RoleIconName(i + 1);
            // Matches by name, not by position in the sheet, so reordering the sheet does no harm.
            // Without a match Find returns null.
            image.Sprite = Array.Find(sheet, sprite => sprite.Name == name);
            // A role without a picture leaves a gap rather than a blank square.
            image.Enabled = image.Sprite is not null;
            icons[i] = image;
        }
        // The array index is the role number minus one. Roles without a picture keep their entry,
        // with the image disabled, so the later ones don't shift.
        return row.AddComponent<AbilityAvailableRoleController>(c => c.roleIcons = icons);
    }

    private static PanelChallengeUnitInfoFrame UnitPanel(SceneObject templates, Vector2 size)
    {
        var panel = UIFactory.Rect("PanelChallengeUnitInfoFrame", templates, size);
        RewardsArt.Frame("ImgBack", panel, size, color: RewardsArt.Row).RaycastTarget = false;
        var card = UIFactory.Image("ImgUnitStamp", panel, size: new Vector2(160, 200), position: new Vector2(-200, 90));
        card.RaycastTarget = false;
        card.PreserveAspect = true;
        var badge = UIFactory.Rect("InnovateLevelBatch", panel, new Vector2(80, 30), new Vector2(-200, -30));
        // Shares its object name with the unit's level label below, but belongs to the badge; the
        // two are told apart by their parent.
        var badgeText = L(badge, "TxtLevel", 20, RewardsArt.Title, TextAnchor.MiddleCenter, 80, 30, 0, 0);
        var innovate = badge.AddComponent<InnovateLevelBatch>(b => b._textInnovateLevel = badgeText);
        return panel.AddComponent<PanelChallengeUnitInfoFrame>(p =>
        {
            p._ImgUnitStamp = card;
            // The component takes an array of badges, and this panel supplies a single one.
            p._innovateBadge = [innovate];
            p._txtUnitName = L(panel, "TxtUnitName", 28, RewardsArt.Ink, TextAnchor.MiddleLeft, 380, 40, 90, 170);
            p._txtLevel = L(panel, "TxtLevel", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 180, 30, 0, 130);
            // The figures form two columns, 180 wide at x = 0 and x = 190, with 10 between them.
            // The left one starts at -90, clear of the card, which ends at -120.
            p._txtUnitHP = L(panel, "TxtUnitHP", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 180, 30, 0, 100);
            p._txtUnitAttack = L(panel, "TxtUnitAttack", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 180, 30, 190, 100);
            p._txtUnitMagic = L(panel, "TxtUnitMagic", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 180, 30, 0, 70);
            p._txtUnitSpeed = L(panel, "TxtUnitSpeed", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 180, 30, 190, 70);
            p._txtUnitRecovery = L(panel, "TxtUnitRecovery", 22, RewardsArt.Ink, TextAnchor.MiddleLeft, 180, 30, 0, 40);
            p._txtSpecialName = L(panel, "TxtSpecialName", 22, RewardsArt.Title, TextAnchor.MiddleLeft, 560, 30, 0, -70);
            p._txtSpecialInfo = L(panel, "TxtSpecialInfo", 20, RewardsArt.Soft, TextAnchor.UpperLeft, 560, 40, 0, -100);
            p._txtGuildAbilityName = L(panel, "TxtGuildAbilityName", 22, RewardsArt.Title, TextAnchor.MiddleLeft, 440, 30, -60, -130);
            p._txtGuildAbilityCost = L(panel, "TxtGuildAbilityCost", 22, RewardsArt.Ink, TextAnchor.MiddleRight, 120, 30, 220, -130);
            p._txtGuildAbilityInfo = L(panel, "TxtGuildAbilityInfo", 20, RewardsArt.Soft, TextAnchor.UpperLeft, 560, 30, 0, -158);
            p._txtPassiveAbilityName = L(panel, "TxtPassiveAbilityName", 22, RewardsArt.Title, TextAnchor.MiddleLeft, 560, 30, 0, -180);
            p._txtPassiveAbilityInfo = L(panel, "TxtPassiveAbilityInfo", 20, RewardsArt.Soft, TextAnchor.UpperLeft, 560, 30, 0, -200);
        });
    }
}
