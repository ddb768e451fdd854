/*
 * Builds the whole chat window in code and wires its parts into the components that drive it.
 * Build makes the dimmer, tap area, frame, pop-ups and caches, then adds the GuildChatController
 * and fills its fields with them. FramePanel makes the scrolling list and its buttons, and
 * ChatCell makes the prototype line given to that list. The layout helpers set anchors so that
 * parts hold to their edge or corner when a cell grows. Sibling order decides what lies on top, so
 * moving a creation step can change what is covered.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Resources;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>
/// Builds the chat window under the frame's pop-up root: the dimmer with its tap-outside close,
/// the frame with the line list, the close cross, the three pop-ups and the window's caches.
/// </summary>
public static class GuildChatWindowPrefab
{
    public static readonly Color Frame = HomeArt.Bar;
    public static readonly Color Ink = HomeArt.PlateText;
    public static readonly Color Soft = Color.FromHex("#8a7f8f");
    public static readonly Color OwnBubble = Color.FromHex("#dff0ff");
    public static readonly Color ToLabel = Color.FromHex("#7a5fa8");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Zero alpha, so the tap area does not hide the dimmer behind it.
    /// </summary>
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);
    public const float CELL_WIDTH = 600f;
    /// <summary>
    /// The strip at a cell's top kept for icon, name and time; the icon's offset of 4 plus its 60
    /// fill it exactly. Bubbles start at its lower edge.
    /// </summary>
    public const float HEADER = 64f;
    public const float ICON = 60f;

    public static SceneObject Build(SceneObject root)
    {
        // Held until the method returns, so all the creation and wiring below happens inside the
        // one build scope.
        using var scope = World.Current.BeginBuild();
        var window = UIFactory.Rect(GuildChatController.NAME, root, stretch: true);
        var dimmer = UIFactory.Image("ImgBG", window, color: Dim, stretch: true);
        // Made before the frame so that it lies beneath it; made later, it would cover the frame's
        // buttons and take their taps.
        var tapOutside = UIFactory.Button("BtnCloseScreenTap", window, null, color: Clear);
        Stretch(tapOutside.RectTransform());

        var frame = FramePanel(window);
        // The close button's gold rim: a button plate a little larger than the button.
        var highlight = UIFactory.Image("ImgButtonHighlight", window, DialogArt.Button, new Vector2(84, 74), new Vector2(292, 522), HomeArt.BarEdge, Image.ImageType.Sliced);
        // Shares its centre with the highlight and comes after it, so the rim shows 7 units on
        // each side: (84 - 70) / 2 across and (74 - 60) / 2 down.
        var close = UIFactory.Button("BtnClose", window, "×", new Vector2(70, 60), new Vector2(292, 522), color: HomeArt.MenuButton, labelSize: 34);
        close.SceneObject.GetComponentInChildren<Text>()!.Color = HomeArt.BarText;

        var toMembers = GuildChatPopupPrefab.ToMemberList(window);
        var input = GuildChatPopupPrefab.InputComment(window);
        var stamps = GuildChatPopupPrefab.StampList(window);
        // Input first, the picker it opens above it.
        toMembers.SceneObject.SetAsLastSibling();

        // The caches need an object of their own. When a newer stamp cache wakes, it destroys the
        // scene object of the older live one; were the cache on the window itself, that whole
        // window would go with it.
        var cash = UIFactory.Rect("Cash", window);
        cash.AddComponent<GuildChatStampCashController>();
        cash.AddComponent<GuildChatResourcesCashController>();

        // Added last, since the callback needs the parts built above.
        window.AddComponent<GuildChatController>(c =>
        {
            c._imgBG = dimmer;
            c._btnClose = close;
            c._imgButtonHighlight = highlight;
            c._btnCloseScreenTap = tapOutside;
            c._panelGuildChatFrame = frame;
            c._panelGuildChatInputComment = input;
            c._panelGuildChatStampList = stamps;
            c._panelGuildChatToMemberList = toMembers;
        });
        return window;
    }

    private static PanelGuildChatFrame FramePanel(SceneObject window)
    {
        var holder = UIFactory.Rect("PanelGuildChatFrame", window, stretch: true);
        // The body is 8 larger than Inner in both directions, which leaves an edge 4 units wide
        // all round in the body's colour.
        var body = UIFactory.Image("PanelChat", holder, size: new Vector2(688, 1108), position: new Vector2(0, -20), color: HomeArt.BarEdge);
        UIFactory.Image("Inner", body.SceneObject, size: new Vector2(680, 1100), color: Frame);
        UIFactory.Text("TxtTitle", body.SceneObject, "ギルドチャット", 30, HomeArt.BarText, position: new Vector2(-160, 510), rectSize: new Vector2(320, 50));

        var scroll = UIFactory.ScrollView("PanelChatScroll", body.SceneObject, new Vector2(640, 880), new Vector2(640, 880), scrollbar: true, position: new Vector2(0, 20),
            background: new Color(1f, 1f, 1f, 0.1f));
        // The prototype is built inside the scroll content and must exist before the list
        // component is given it.
        var cell = ChatCell(scroll.Content!.SceneObject);
        var list = scroll.SceneObject.AddComponent<GuildChatControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = cell;
            l._paddingTop = 8;
            l._paddingBottom = 8;
        });

        var listTop = UIFactory.Button("BtnListTop", body.SceneObject, "▲", new Vector2(70, 50), new Vector2(280, 430), color: HomeArt.MenuButton, labelSize: 24);
        // Only looks like a text field: it is a button with a fixed hint, and nothing can be typed
        // into it.
        var inputArea = UIFactory.Button("BtnInputArea", body.SceneObject, null, new Vector2(400, 76), new Vector2(-110, -484), color: HomeArt.Plate);
        UIFactory.Text("TxtPlaceholder", inputArea.SceneObject, "コメントを入力", 24, Soft, TextAnchor.MiddleLeft, new Vector2(370, 60));
        var inputButton = UIFactory.Button("BtnInput", body.SceneObject, "発言", new Vector2(110, 76), new Vector2(155, -484), color: HomeArt.BarEdge, labelSize: 26);
        var stampButton = UIFactory.Button("BtnStamp", body.SceneObject, "スタンプ", new Vector2(110, 76), new Vector2(275, -484), color: HomeArt.Accent, labelSize: 22);
        var offScreen = UIFactory.Rect("OffScreen", holder, stretch: true);

        return holder.AddComponent<PanelGuildChatFrame>(f =>
        {
            f._panelChat = body.RectTransform;
            f._btnInput = inputButton;
            f._btnInputArea = inputArea;
            f._btnStamp = stampButton;
            f._btnListTop = listTop;
            f._panelChatScroll = scroll.SceneObject.GetComponent<RectTransform>();
            f._offScreen = offScreen;
            f._chatInfiniteController = list;
        });
    }

    /// <summary>The line cell: a header on each side (the player's own on the right), a bubble or a stamp under it, reply or delete at its foot.</summary>
    private static GuildChatContent ChatCell(SceneObject content)
    {
        // The minimum height is just the starting size. The panels below stretch with the cell, so
        // they follow when its height changes.
        var cell = UIFactory.Rect("ChatContent", content, new Vector2(CELL_WIDTH, GuildChatData.CONTENT_MINSIZE));
        Top(cell.GetComponent<RectTransform>()!, 0, 0);

        // The member and self panels lie over each other in the same cell, and GuildChatContent is
        // given both.
        var member = UIFactory.Rect("PanelMember", cell, stretch: true);
        var memberIcon = Corner(UIFactory.Image("ImgMemberLeaderUnit", member, size: new Vector2(ICON, ICON), color: Color.White), 0f, 10, -4);
        // The name starts at 80: the icon's offset of 10, its width of 60 and a gap of 10.
        var memberName = Corner(Label("TxtMemberName", member, 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(300, 30)), 0f, 80, -4);
        var memberTo = Corner(Label("TxtMemberToReplyName", member, 18, ToLabel.Lighten(), TextAnchor.MiddleLeft, new Vector2(300, 26)), 0f, 80, -34);
        // A message addressed to someone carries the kit's round mark in the addressed tone beside the name.
        var memberToMark = Corner(Game.Resources.MarkSprites.Put(UIFactory.Image("ImgMemberTo", member, size: new Vector2(24, 24), color: GuildChatContent.Addressed), Game.Resources.MarkSprites.DOT), 0f, 384, -38);
        var memberTime = Corner(Label("TxtMemberSendTime", member, 18, Soft.Lighten(), TextAnchor.UpperRight, new Vector2(150, 48)), 1f, -10, -6);

        var self = UIFactory.Rect("PanelSelf", cell, stretch: true);
        var selfIcon = Corner(UIFactory.Image("ImgSelfLeaderUnit", self, size: new Vector2(ICON, ICON), color: Color.White), 1f, -10, -4);
        var selfName = Corner(Label("TxtSelfName", self, 22, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(300, 30)), 1f, -80, -4);
        var selfTo = Corner(Label("TxtSelfToReplyName", self, 18, ToLabel.Lighten(), TextAnchor.MiddleRight, new Vector2(300, 26)), 1f, -80, -34);
        // Mirrors the member side, with x counted inwards from the right edge: 80 of offset, 300
        // of name width and a gap of 4 make 384.
        var selfToMark = Corner(MarkSprites.Put(UIFactory.Image("ImgSelfTo", self, size: new Vector2(24, 24), color: GuildChatContent.Addressed), MarkSprites.DOT), 1f, -384, -38);
        var selfTime = Corner(Label("TxtSelfSendTime", self, 18, Soft.Lighten(), TextAnchor.UpperLeft, new Vector2(150, 48)), 0f, 10, -6);

        var stampPanel = UIFactory.Rect("PanelStamp", cell, stretch: true);
        var stamp = UIFactory.Image("ImgStamp", stampPanel, size: new Vector2(168, 128), color: Color.White);
        // Starts 2 units under the header; with its height of 128 the stamp ends 194 below the
        // cell's top.
        Top(stamp.RectTransform, 0, -HEADER - 2);

        var comment = UIFactory.Rect("PanelComment", cell, stretch: true);
        // Margins of 80 and 110 leave a bubble 410 wide in a cell of 600. The player's own bubble
        // swaps them, so the wider gap is on the left.
        var memberBubble = Bubble("ImgMemberComment", comment, 80, 110, Color.White);
        var balloon = MarkSprites.Put(UIFactory.Image("ImgMemberBalloon", memberBubble.SceneObject, size: new Vector2(18, 18), color: GuildChatContent.PlainBalloon), MarkSprites.DOT);
        // An x of -9 lets half of the 18-wide dot stick out past the bubble's left edge.
        Corner(balloon, 0f, -9, -12);
        // The bubble's text was made before the balloon and is child 0; moving it to the end draws
        // it over the dot.
        memberBubble.SceneObject.GetChild(0).SetAsLastSibling();
        // Bubble makes a single text, so the first one found is the comment. Another text added to
        // the bubble could be picked up here instead.
        var memberText = (Text)memberBubble.SceneObject.GetComponentsInChildren<Text>()[0];
        var selfBubble = Bubble("ImgToSelfComment", comment, 110, 80, OwnBubble);
        var selfText = (Text)selfBubble.SceneObject.GetComponentsInChildren<Text>()[0];

        var reply = UIFactory.Button("BtnReply", cell, "返信", new Vector2(90, 40), color: HomeArt.Accent, labelSize: 20);
        // The button takes 10 + 90 = 100 units from the right edge, which fits in the 110 the
        // member bubble leaves free. Delete does the same on the left beside the player's own
        // bubble.
        Foot(reply.RectTransform(), 1f, -10);
        var delete = UIFactory.Button("BtnDelete", cell, "削除", new Vector2(90, 40), color: HomeArt.Return, labelSize: 20);
        Foot(delete.RectTransform(), 0f, 10);

        return cell.AddComponent<GuildChatContent>(c =>
        {
            c._panelMember = member;
            c._txtMemberName = memberName;
            c._imgMemberLeaderUnit = memberIcon;
            c._txtMemberToReplyName = memberTo;
            c._imgMemberTo = memberToMark;
            c._txtMemberSendTime = memberTime;
            c._panelSelf = self;
            c._txtSelfName = selfName;
            c._imgSelfLeaderUnit = selfIcon;
            c._txtSelfToReplyName = selfTo;
            c._imgSelfTo = selfToMark;
            c._txtSelfSendTime = selfTime;
            c._panelStamp = stampPanel;
            c._imgStamp = stamp;
            c._panelComment = comment;
            c._imgMemberComment = memberBubble;
            c._imgMemberBalloon = balloon;
            c._txtMemberComment = memberText;
            c._btnReply = reply;
            c._imgToSelfComment = selfBubble;
            c._txtSelfComment = selfText;
            c._btnDelete = delete;
        });
    }

    /// <summary>A bubble under the header that grows with the row, its text inside with plain text only.</summary>
    private static Image Bubble(string name, SceneObject parent, float left, float right, Color color)
    {
        var bubble = UIFactory.Image(name, parent, color: color);
        var rt = bubble.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners the offsets act as margins: a cell 150 high
        // gives a bubble of 150 - 8 - 64 = 78.
        rt.OffsetMin = new Vector2(left, 8);
        rt.OffsetMax = new Vector2(-right, -HEADER);
        var text = Label("Txt", bubble.SceneObject, 22, Ink, TextAnchor.UpperLeft, null);
        var trt = text.RectTransform;
        trt.AnchorMin = Vector2.Zero;
        trt.AnchorMax = Vector2.One;
        // The side margins take 24 from the bubble, so a 410-wide bubble wraps its text at 386.
        // Changing them changes how many lines a comment needs.
        trt.OffsetMin = new Vector2(12, 4);
        trt.OffsetMax = new Vector2(-12, -8);
        return bubble;
    }

    /// <summary>A text that shows what it is given as it stands: others' words never become tags.</summary>
    internal static Text Label(string name, SceneObject parent, int size, Color color, TextAnchor anchor, Vector2? box, string text = "", Vector2? at = null)
    {
        var label = UIFactory.Text(name, parent, text, size, color, anchor, box, at);
        label.SupportRichText = false;
        // Labels take no taps, so a tap on one goes to whatever lies beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The component's scene object must carry a RectTransform; the callers use the result without
    /// a check.
    /// </summary>
    internal static RectTransform RectTransform(this Component component) => component.SceneObject.GetComponent<RectTransform>()!;

    internal static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners, a zero SizeDelta means exactly the parent's
        // size, whatever size the part was made with.
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static void Top(RectTransform rt, float x, float y)
    {
        // Anchor and pivot are the same point, so y runs from the parent's top edge to the part's
        // own top edge, and negative values go down.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Pins a part to the cell's top-left (side 0) or top-right (side 1) corner.</summary>
    private static T Corner<T>(T part, float side, float x, float y) where T : Component
    {
        var rt = part.SceneObject.GetComponent<RectTransform>()!;
        // The pivot moves with the anchor, so the part's width does not matter: on the right side
        // a negative x brings its right edge inwards.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(side, 1f);
        rt.AnchoredPosition = new Vector2(x, y);
        return part;
    }

    private static void Foot(RectTransform rt, float side, float x)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(side, 0f);
        // The height of 8 matches the bubbles' bottom margin, so buttons and bubbles end on the
        // same line.
        rt.AnchoredPosition = new Vector2(x, 8);
    }

    /// <summary>
    /// Each colour channel is capped at 1 and alpha is kept: 0.5 becomes 0.85, 0.8 becomes 1.
    /// </summary>
    private static Color Lighten(this Color color) => new(Math.Min(1f, color.R + 0.35f), Math.Min(1f, color.G + 0.35f), Math.Min(1f, color.B + 0.35f), color.A);

    /// <summary>The pop-ups' morph: the animator on the root, the panel named "Panel" under it with its own alpha.</summary>
    internal static Animator Morph(SceneObject root, SceneObject panel)
    {
        // The group sits on the panel and not on the root, so fading it leaves the root's other
        // children as they are.
        panel.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = ChatPopupPanel.Controller;
        return animator;
    }
}
