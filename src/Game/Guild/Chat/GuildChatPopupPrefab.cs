/*
 * Builds the pop-ups in code, each under the chat window object it is given. A builder first calls
 * Popup for the shared shell, then lays its own widgets on the panel, and last adds the controller
 * to the root with a callback that fills its fields, starting with Parts.Apply. Positions are
 * offsets from the parent's centre with y upwards, unless a helper changes the anchors. Cells that
 * repeat are built once as templates and handed to the controller or list that uses them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>The chat window's three pop-ups: the comment input, the stamp picker and the addressee picker.</summary>
internal static class GuildChatPopupPrefab
{
    /// <summary>
    /// Shared by the picker's grid cells, the button in them and the history's frame and picture,
    /// so a stamp has one size in both places.
    /// </summary>
    public static readonly Vector2 StampSize = new(140, 107);

    /// <summary>What every pop-up has: the root, its dimmer, the tap-outside close, the morphing panel and its close cross.</summary>
    private sealed record Parts(SceneObject Root, Image Dimmer, Button TapOutside, SceneObject Panel, Button Close)
    {
        /// <summary>Hands the parts to the pop-up's controller, with the morph on the root.</summary>
        public void Apply(ChatPopupPanel p)
        {
            // Sets the fields the three controllers share; each builder sets just its own after
            // calling this.
            p._imgBG = Dimmer;
            p._panel = Panel;
            p._btnCloseScreenTap = TapOutside;
            p._btnClose = Close;
            p._animator = GuildChatWindowPrefab.Morph(Root, Panel);
        }
    }

    /// <summary>The root with its dimmer, tap-outside close and the morphing "Panel" with a close cross.</summary>
    private static Parts Popup(string name, SceneObject window, Vector2 size, Vector2 at, string title)
    {
        // Children are stacked in the order they are made: dimmer, tap area, panel. The panel must
        // come after the tap area, or a tap on the pop-up itself would count as one outside it and
        // close it.
        var root = UIFactory.Rect(name, window, stretch: true);
        // The dimmer holds the taps too, so that the chat under an open pop-up cannot be reached through it.
        var dimmer = UIFactory.Image("ImgBG", root, color: GuildChatWindowPrefab.Dim, stretch: true);
        // Drawn in the clear colour and stretched over the root, so it takes taps around the panel
        // without being seen.
        var tap = UIFactory.Button("BtnCloseScreenTap", root, null, color: GuildChatWindowPrefab.Clear);
        GuildChatWindowPrefab.Stretch(tap.RectTransform());
        var panel = UIFactory.Image("Panel", root, size: size, position: at, color: HomeArt.BarEdge).SceneObject;
        // Smaller by 8 each way and centred, so 4 units of the panel's edge colour show all round
        // as a border.
        UIFactory.Image("Inner", panel, size: size - new Vector2(8, 8), color: GuildChatWindowPrefab.Frame);
        // The width and the shift to the left keep the title clear of the close cross. On a
        // 680-wide panel the title spans -320 to 220, while the cross begins at 266.
        GuildChatWindowPrefab.Label("TxtTitle", panel, 28, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(size.X - 140, 44), title, new Vector2(-50, (size.Y / 2) - 36));
        // Placed from the top right corner, so it keeps its margins at any panel size: for 680 by
        // 420 the centre is (296, 174), which leaves 14 units to the right edge and 10 to the top.
        var close = UIFactory.Button("BtnClose", panel, "×", new Vector2(60, 52), new Vector2((size.X / 2) - 44, (size.Y / 2) - 36), color: HomeArt.MenuButton, labelSize: 30);
        // The factory's colour argument is for the plate, so the caption is coloured afterwards
        // through its child Text; this relies on the button having been given a label.
        close.SceneObject.GetComponentInChildren<Text>()!.Color = HomeArt.BarText;
        return new Parts(root, dimmer, tap, panel, close);
    }

    public static PanelGuildChatInputComment InputComment(SceneObject window)
    {
        var parts = Popup("PanelGuildChatInputComment", window, new Vector2(680, 420), new Vector2(0, -360), "コメント");
        var panel = parts.Panel;
        var field = UIFactory.InputField("InputComment", panel, new Vector2(620, 130), new Vector2(0, 40), "コメントを入力", 24);
        // Enter puts a line break into the comment instead of ending the input.
        field.Line = InputField.LineType.MultiLineNewline;
        // Long pastes are held to a bound; the window's own check tells the player the limit.
        field.CharacterLimit = GuildChatListDataBinder.MAX_COMMENT;
        // Tags typed by the player are shown as plain characters and do not style the text.
        field.TextComponent!.SupportRichText = false;
        field.TextComponent.Alignment = TextAnchor.UpperLeft;
        // The count, slash and maximum boxes touch, at 150 to 230, 230 to 250 and 250 to 310. With
        // the count aligned right and the maximum left they read as one "0/60", so moving one
        // means moving all three.
        var count = GuildChatWindowPrefab.Label("TxtCommentCount", panel, 22, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(80, 30), "0", new Vector2(190, -45));
        GuildChatWindowPrefab.Label("TxtSlash", panel, 22, HomeArt.BarText, TextAnchor.MiddleCenter, new Vector2(20, 30), "/", new Vector2(240, -45));
        var max = GuildChatWindowPrefab.Label("TxtCommentMaxCount", panel, 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(60, 30), "60", new Vector2(280, -45));
        // The caption has a rect of its own, so the controller holds it as one object, apart from
        // the names beside it.
        var toLabel = UIFactory.Rect("PanelToLabel", panel, new Vector2(120, 40), new Vector2(-250, -100));
        GuildChatWindowPrefab.Label("TxtTo", toLabel, 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(120, 40), "宛先：");
        var names = GuildChatWindowPrefab.Label("TxtToReplyName", panel, 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(400, 40), "", new Vector2(-20, -100));
        // Shares the counter's row: it ends at 0, well before the count begins at 150.
        var replyLabel = GuildChatWindowPrefab.Label("TxtReplyLabel", panel, 20, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(300, 30), "", new Vector2(-150, -45));
        var toMember = UIFactory.Button("BtnToMember", panel, "宛先選択", new Vector2(180, 64), new Vector2(-210, -165), color: HomeArt.MenuButton, labelSize: 24);
        toMember.SceneObject.GetComponentInChildren<Text>()!.Color = HomeArt.BarText;
        var remark = UIFactory.Button("BtnRemark", panel, "発言", new Vector2(200, 64), new Vector2(200, -165), color: HomeArt.Accent, labelSize: 26);
        return parts.Root.AddComponent<PanelGuildChatInputComment>(p =>
        {
            parts.Apply(p);
            p._inputComment = field;
            p._panelToLabel = toLabel;
            p._txtReplyLabel = replyLabel;
            p._txtToReplyName = names;
            p._txtCommentCount = count;
            p._txtCommentMaxCount = max;
            p._btnToMember = toMember;
            p._btnRemark = remark;
        });
    }

    public static PanelGuildChatStampList StampList(SceneObject window)
    {
        var parts = Popup("PanelGuildChatStampList", window, new Vector2(680, 700), new Vector2(0, -250), "スタンプ");
        var panel = parts.Panel;
        var cash = parts.Root.AddComponent<ChatStampCashController>();

        var setScroll = UIFactory.ScrollView("ScrollStampSet", panel, new Vector2(500, 100), new Vector2(500, 100), vertical: false, horizontal: true, position: new Vector2(0, 235),
            background: new Color(0f, 0f, 0f, 0.2f));
        // Starts at width 0 because the fitter added below sets the width from the icons.
        var setContent = FromLeft(setScroll.Content!, 0);
        setContent.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // Icons are 88 wide, so five take 5 × 88 + 4 × 12 = 488 and fit the 500-wide view; a
            // sixth makes 588 and the strip scrolls.
            g.Spacing = 12;
            // Keeps a short row of icons at their own width with the set spacing, instead of
            // spreading them over the strip.
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // Fits the width only; the height stays with the anchors, which tie it to the view.
        setContent.SceneObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var setMask = setScroll.SceneObject.AddComponent<ScrollMaskAlpha>();
        // The arrows stand outside the strip, whose view ends at 250 on either side: each arrow
        // box spans 260 to 310, inside the panel's half width of 340.
        var left = UIFactory.Text("LeftArrow", panel, "◀", 36, HomeArt.BarEdge, position: new Vector2(-285, 235), rectSize: new Vector2(50, 60)).SceneObject;
        var right = UIFactory.Text("RightArrow", panel, "▶", 36, HomeArt.BarEdge, position: new Vector2(285, 235), rectSize: new Vector2(50, 60)).SceneObject;

        // Holds the template outside the strip's content; inside it, the layout group would count
        // the template as one more icon.
        var offSet = UIFactory.Rect("OffScreenStampSet", panel);
        var setTemplate = SetIcon(offSet);

        // Four columns take 4 × 140 + 3 × 12 = 596 of the 620 width, and two rows take 2 × 107 +
        // 12 = 226 of the 240 height, so eight stamps fit. A larger StampSize or spacing needs a
        // larger rect here.
        var grid = UIFactory.Rect("StampContent", panel, new Vector2(620, 240), new Vector2(0, 55));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = StampSize;
            g.Spacing = new Vector2(12, 12);
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = 4;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Keeps the stamp template out of the grid, which would otherwise give it a cell.
        var offStamp = UIFactory.Rect("OffScreenStamp", panel);
        var stampTemplate = UIFactory.Rect("StampButton", offStamp, StampSize);
        // Named by the picker's own constant, so a lookup by that name still works if the constant
        // changes.
        var stampButton = UIFactory.Button(PanelGuildChatStampList.STAMP_BUTTON_NAME, stampTemplate, null, StampSize, color: new Color(1f, 1f, 1f, 0.25f));
        stampButton.RectTransform();

        var history = UIFactory.Rect("PanelStampHistory", panel, new Vector2(640, 180), new Vector2(-0, -230));
        GuildChatWindowPrefab.Label("TxtHistory", history, 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(300, 30), "最近使ったスタンプ", new Vector2(-160, 72));
        var historyScroll = UIFactory.ScrollView("ScrollHistory", history, new Vector2(620, 120), new Vector2(620, 120), vertical: false, horizontal: true, position: new Vector2(0, -16),
            background: new Color(0f, 0f, 0f, 0.2f));
        // No layout group or fitter is added here, unlike in the set strip, so the content is
        // given the view's width of 620 to start with.
        var historyContent = FromLeft(historyScroll.Content!, 620);
        var offHistory = UIFactory.Rect("OffScreenStampHistory", panel);
        var historyCell = HistoryCell(historyContent.SceneObject);
        var historyList = historyScroll.SceneObject.AddComponent<GuildChatStampHistoryControllerInfinite>(l =>
        {
            l._scrollRect = historyScroll;
            l._contentPrototype = historyCell;
            // Follows the history's limit instead of a number of its own, so a change of the limit
            // also changes how many cells the list makes.
            l._instantateItemCount = Core.AppData.STAMP_HISTORY_MAX;
            l._isAutoScrollLock = false;
        });

        return parts.Root.AddComponent<PanelGuildChatStampList>(p =>
        {
            parts.Apply(p);
            p._chatStampCashController = cash;
            p._stampTemplate = stampTemplate;
            p._stampContent = grid;
            p._stampSetTemplate = setTemplate;
            p._stampSetContent = setContent.SceneObject;
            p._scrollRectStampSet = setScroll;
            p._leftArrow = left;
            p._rightArrow = right;
            p._stampSetScrollMaskAlpha = setMask;
            p._offScreenStampSet = offSet;
            p._panelStampHistory = history;
            p._historyInfiniteController = historyList;
            p._offScreenStampHistory = offHistory;
        });
    }

    /// <summary>A horizontal list's content: as tall as its view, growing to the right from its left edge.</summary>
    private static RectTransform FromLeft(RectTransform content, float width)
    {
        // Both anchors lie on the left edge and span its full height. The width in SizeDelta is
        // therefore the real width, while a height of 0 means no difference from the view's.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        // With the pivot on the left edge, a change of width moves only the right end.
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(width, 0);
        return content;
    }

    private static PanelGuildChatStampSetContent SetIcon(SceneObject parent)
    {
        var icon = UIFactory.Rect("StampSetIcon", parent, new Vector2(88, 88));
        // The icon's rect has no preferred size of its own, so without this the strip's layout
        // group would give it no width and the fitter would measure too little.
        icon.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 88;
            e.PreferredHeight = 88;
        });
        // The chosen set's gold rim: a button plate a little larger than the set's picture.
        var highlight = UIFactory.Image("ImgHighlight", icon, DialogArt.Button, new Vector2(88, 88), color: HomeArt.BarEdge, type: Image.ImageType.Sliced);
        // At 80 inside 88 the picture leaves 4 units of the rim on each side, and it is made after
        // the rim so that it lies over it.
        var image = UIFactory.Image("ImgStampSet", icon, size: new Vector2(80, 80), color: Color.White);
        var button = image.SceneObject.AddComponent<Button>();
        // The picture is the graphic that shows the button's states; the rim behind it is left to
        // mark the choice.
        button.TargetGraphic = image;
        return icon.AddComponent<PanelGuildChatStampSetContent>(c =>
        {
            c._imgStampSet = image;
            c._btnStampSet = button;
            c._imgHighlight = highlight;
        });
    }

    private static GuildChatStampHistoryContent HistoryCell(SceneObject content)
    {
        // Slightly larger than a stamp, which leaves 5 units at each side and 3.5 above and below,
        // so neighbouring stamps do not touch.
        var cell = UIFactory.Rect("HistoryContent", content, new Vector2(150, 114));
        var rt = cell.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the middle of the left edge, so an x offset measures from the
        // start of the content to the cell's left side.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 0.5f);
        UIFactory.Image("ImgFrame", cell, size: StampSize, color: new Color(1f, 1f, 1f, 0.25f));
        var image = UIFactory.Image("ImgStamp", cell, size: StampSize, color: Color.White);
        var button = cell.AddComponent<Button>();
        return cell.AddComponent<GuildChatStampHistoryContent>(c =>
        {
            c._imgStamp = image;
            c._btnContent = button;
        });
    }

    public static PanelGuildChatToMemberList ToMemberList(SceneObject window)
    {
        var parts = Popup("PanelGuildChatToMemberList", window, new Vector2(680, 960), new Vector2(0, -20), "宛先選択");
        var panel = parts.Panel;
        // The view spans y from 390 down to -310. That keeps it below the title, whose box ends at
        // 422, and above the buttons, whose tops are at -348.
        var scroll = UIFactory.ScrollView("ScrollMember", panel, new Vector2(640, 700), new Vector2(640, 700), scrollbar: true, position: new Vector2(0, 40),
            background: new Color(0f, 0f, 0f, 0.2f));
        var row = MemberRow(scroll.Content!.SceneObject);
        var list = scroll.SceneObject.AddComponent<GuildChatToMemberListControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = row;
            // Rows are 90 tall and the view 700, so with rows edge to edge at most nine show at
            // once, two of them cut; ten leaves one spare. A shorter row or a taller view needs a
            // higher number.
            l._instantateItemCount = 10;
            l._paddingTop = 6;
        });
        var allOn = UIFactory.Button("BtnToggleAllOn", panel, "全員選択", new Vector2(190, 64), new Vector2(-215, -380), color: HomeArt.MenuButton, labelSize: 24);
        var allOff = UIFactory.Button("BtnToggleAllOff", panel, "全員解除", new Vector2(190, 64), new Vector2(0, -380), color: HomeArt.MenuButton, labelSize: 24);
        // Recolours the captions of the two menu-coloured buttons; the commit button, on the
        // accent colour, keeps the factory's caption colour.
        foreach (var b in new[] { allOn, allOff })
        {
            b.SceneObject.GetComponentInChildren<Text>()!.Color = HomeArt.BarText;
        }

        var commit = UIFactory.Button("BtnCommit", panel, "決定", new Vector2(190, 64), new Vector2(215, -380), color: HomeArt.Accent, labelSize: 26);
        var offScreen = UIFactory.Rect("OffScreen", panel);
        return parts.Root.AddComponent<PanelGuildChatToMemberList>(p =>
        {
            parts.Apply(p);
            p._infiniteController = list;
            p._btnCommit = commit;
            p._btnToggleAllOn = allOn;
            p._btnToggleAllOff = allOff;
            p._offScreen = offScreen;
        });
    }

    private static GuildChatToMemberListContent MemberRow(SceneObject content)
    {
        var row = UIFactory.Rect("MemberRow", content, new Vector2(620, 90));
        var rt = row.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the top centre, so rows are placed downwards from the top of the
        // content.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        // One row shows two members. The halves are 300 wide and centred at -155 and 155, so they
        // span -305 to -5 and 5 to 305: a gap of 10 between them and 5 at each end of the 620-wide
        // row.
        var (leftPanel, leftIcon, leftName, leftToggle) = Half("Left", row, -155);
        var (rightPanel, rightIcon, rightName, rightToggle) = Half("Right", row, 155);
        // The template only lends its copies their shape: the list may measure it before its own start would hide it.
        row.SetActive(false);
        return row.AddComponent<GuildChatToMemberListContent>(c =>
        {
            c._panelLeft = leftPanel;
            c._imgStampLeft = leftIcon;
            c._txtMemberNameLeft = leftName;
            c._toggleLeft = leftToggle;
            c._panelRight = rightPanel;
            c._imgStampRight = rightIcon;
            c._txtMemberNameRight = rightName;
            c._toggleRight = rightToggle;
        });
    }

    private static (SceneObject Panel, Image Icon, Text Name, Toggle Toggle) Half(string side, SceneObject row, float x)
    {
        // The side is added to each widget's name, giving "PanelLeft" or "ToggleRight", so the two
        // halves can be told apart in the tree.
        var panel = UIFactory.Image("Panel" + side, row, size: new Vector2(300, 80), position: new Vector2(x, 0), color: new Color(1f, 1f, 1f, 0.12f)).SceneObject;
        // Across the 300-wide half the icon spans -140 to -76, the name -77 to 73 and the toggle
        // 80 to 140. They fill it, so a wider name box needs a wider half.
        var icon = UIFactory.Image("ImgStamp" + side, panel, size: new Vector2(64, 64), position: new Vector2(-108, 0), color: Color.White);
        var name = GuildChatWindowPrefab.Label("TxtMemberName" + side, panel, 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(150, 40), "", new Vector2(-2, 0));
        // Built without a caption, since the name beside it serves as one, and switched off at
        // first.
        var toggle = Game.Resources.MarkSprites.Dress(UIFactory.Toggle("Toggle" + side, panel, null, false, size: new Vector2(60, 60), position: new Vector2(110, 0)));
        return (panel, icon, name, toggle);
    }
}
