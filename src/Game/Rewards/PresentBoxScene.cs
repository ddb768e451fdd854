/*
 * Builds the present box scene in code: the process objects, the canvas with its frame, two lists
 * and page bar, and the pop-ups. Build creates the parts first, through List and PageBar for the
 * larger ones, then adds the frame component that refers to them, and last the start process that
 * refers to the frame and the controller. The path constants and Row repeat the object names given
 * during the build, so a renamed object needs its path changed as well.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Rewards;

/// <summary>The scene "PresentBox": the waiting list and the history, page by page, under the common frame.</summary>
public static class PresentBoxScene
{
    /// <summary>
    /// These paths are put together from one another, so FRAME reads
    /// "Canvas/PanelBase/PanelPresentBox" and a change to CANVAS reaches them all. The other
    /// segments are written out a second time in the build.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string FRAME = CANVAS + "/PanelBase/PanelPresentBox";
    public const string GET_ALL = FRAME + "/ButtonGetPresentAll";
    public const string CHANGE_LIST = FRAME + "/ButtonChangePresentList";
    /// <summary>
    /// This path or the next is what Row takes as its list: cell 0 and row 2 give the list's path
    /// followed by "/Panel/Pager/PageContent0/Scroll/Viewport/Content/Content2".
    /// </summary>
    public const string INDEX_LIST = FRAME + "/PresentIndexList";
    public const string RECEIVED_LIST = FRAME + "/PresentReceivedList";
    public const string PAGE_BAR = FRAME + "/PanelPageBar";
    /// <summary>
    /// The pop-up hangs from the canvas and not from the frame, as Build passes the canvas to its
    /// prefab.
    /// </summary>
    public const string POPUP = CANVAS + "/" + PresentGetItemPopupPrefab.NAME;
    public const string POPUP_WINDOW = POPUP + "/PanelGetPresentPopupFrame/PanelGetItemPopup";
    public const string POPUP_CLOSE = POPUP_WINDOW + "/ButtonPopupClose";

    /// <summary>The path of row <paramref name="row"/> (0-based cell) of the shown page cell <paramref name="cell"/> of a list.</summary>
    public static string Row(string list, int cell, int row) => list + "/Panel/Pager/PageContent" + cell + "/Scroll/Viewport/Content/Content" + row;

    [DemoScene(AppDefine.SceneName.PresentBox)]
    public static void Build(Scene scene)
    {
        // Stays open until the method returns, so the objects and components made below, also
        // those made in the helpers, are created inside this build.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        // Made early because the start process further down needs a reference to it.
        var controller = processes.AddComponent<PresentBoxController>();
        processes.AddComponent<PresentBoxResourcesCashController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        var panelBase = UIFactory.Panel("PanelBase", canvas, color: RewardsArt.Background);
        var frameObject = UIFactory.Rect("PanelPresentBox", panelBase, stretch: true);

        var getAll = RewardsArt.Button("ButtonGetPresentAll", frameObject, "一括受け取り", new Vector2(230, 64), new Vector2(-20, 488), RewardsArt.Accent, 24);
        // A child of the button with the button's own size, hidden at first. As it takes no
        // pointer hits, showing it dims the button but does not by itself stop a click.
        var cover = UIFactory.Image("PanelCover", getAll.SceneObject, DialogArtFrame(), new Vector2(230, 64), color: RewardsArt.Cover, type: Image.ImageType.Sliced);
        cover.RaycastTarget = false;
        cover.SceneObject.SetActive(false);
        var change = RewardsArt.Button("ButtonChangePresentList", frameObject, ButtonChangePresentList.LABEL_LIST, new Vector2(200, 64), new Vector2(232, 488), RewardsArt.Calm, 24);
        var changeList = change.SceneObject.AddComponent<ButtonChangePresentList>(b =>
        {
            b._button = change;
            // Relies on the button factory naming its caption object "Text"; under another name
            // Find yields nothing and the build fails here.
            b._txtLabel = change.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        });
        // The two notices occupy the same strip above the list, so the frame, which gets both, has
        // to show the one that belongs to the current list.
        var indexLimit = RewardsArt.Label("PanelPresentIndexLimit", frameObject, "受け取り期限を過ぎたプレゼントは受け取れなくなります", 20, RewardsArt.Soft, TextAnchor.MiddleCenter, new Vector2(680, 30), new Vector2(0, 428)).SceneObject;
        var receivedLimit = RewardsArt.Label("PanelPresentReceivedLimit", frameObject, "受け取ったプレゼントの履歴です", 20, RewardsArt.Soft, TextAnchor.MiddleCenter, new Vector2(680, 30), new Vector2(0, 428)).SceneObject;
        var debug = UIFactory.Button("ButtonDebug", frameObject, "DEBUG", new Vector2(120, 50), new Vector2(290, 430));

        // Both lists are built at the same place with the same layout and differ in object name
        // and in the text shown when there is nothing to list.
        var indexList = List(frameObject, "PresentIndexList", "受け取れるプレゼントはありません");
        var receivedList = List(frameObject, "PresentReceivedList", "受け取り履歴はありません");
        var pageBar = PageBar(frameObject);
        var popup = PresentGetItemPopupPrefab.Build(canvas);
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        UIFactory.Rect("ChallengeCommonPopup", canvas, stretch: true).AddComponent<ChallengeCommonPopup>();

        // Added after its parts because the callback copies references to finished objects; a part
        // created later could not be assigned here.
        var frame = frameObject.AddComponent<PanelPresentBoxFrame>(f =>
        {
            f._btnChangePresentList = changeList;
            f._btnGetPresentAll = getAll;
            f._panelPresentIndexLimit = indexLimit;
            f._panelPresentReceivedLimit = receivedLimit;
            f._btnDebug = debug;
            f._presentGetItemPopupController = popup;
            f._pageController = pageBar;
            f._presentIndexListContent = indexList;
            f._presentReceivedListContent = receivedList;
        });
        // Needs the common panel, the controller and the frame, so it comes after all three.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessPresentBoxStart>(s =>
        {
            s._panelCommon = common;
            s._controller = controller;
            s._panel = frame;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessPresentBoxDefault>();
        // The starter was added first of all the processes but can be given its start process no
        // earlier than here, once that exists.
        starter.StartProcess = start;
    }

    private static Sprite DialogArtFrame() => Game.UI.DialogArt.Button;

    /// <summary>
    /// Builds one list: a root that stays as it is, and under it a panel that fades as a whole with
    /// window, message and pager. The root carries the list component, so the fade does not touch
    /// the object the scene refers to.
    /// </summary>
    private static PresentListContent List(SceneObject parent, string name, string nothing)
    {
        // At a height of 780 around y 20 the list spans -370 to 410, which fits between the page
        // bar, whose top is at -384, and the notices, which begin at 413.
        var root = UIFactory.Rect(name, parent, new Vector2(700, 780), new Vector2(0, 20));
        var panel = UIFactory.Rect("Panel", root, stretch: true);
        // The group starts fully transparent, so the list is unseen until the "in" trigger raises
        // the alpha. It must exist before the animator is added, as alpha is the property the
        // animator drives.
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        // The list comes in and goes out by its triggers: hidden at once, then fading in or out over the list's half second.
        var animator = Game.UI.TriggerAnimations.Add(panel, "PresentList", [Engine.Animation.AnimatedProperty.CanvasGroupAlpha],
            [new(PresentListContent.TRIGGER_HIDE, 0f, 0f, 0f), new(PresentListContent.TRIGGER_IN, 0f, 1f, PresentListContent.ANIMATION_TIME),
                new(PresentListContent.TRIGGER_OUT, 1f, 0f, PresentListContent.ANIMATION_TIME)]);
        RewardsArt.Frame("ImgWindow", panel, new Vector2(700, 780), color: RewardsArt.Window).RaycastTarget = false;
        // Lies in the middle of the panel under the pager and is passed to the list component,
        // which decides when it is seen.
        var message = RewardsArt.Label("PanelNothingMessage", panel, nothing, 28, RewardsArt.Soft, TextAnchor.MiddleCenter, new Vector2(600, 60), Vector2.Zero).SceneObject;
        var pagerObject = UIFactory.Rect("Pager", panel, PresentBoxRowPrefab.PageSize);
        // Clips the pages to the pager's 680 by 760, which leaves a margin of 10 inside the
        // window's 700 by 780 on all sides.
        pagerObject.AddComponent<RectMask2D>();
        // The template is made under the pager itself, the same parent under which Row looks for
        // the page cells.
        var template = PresentBoxRowPrefab.Page(pagerObject);
        var pager = pagerObject.AddComponent<PresentPageControllerInfinite>(p =>
        {
            // The pager's own rectangle serves as its content, so there is no separate content
            // object between the pager and its pages.
            p._content = pagerObject.GetComponent<RectTransform>();
            p._contentPrototype = template;
        });
        return root.AddComponent<PresentListContent>(l =>
        {
            l._panel = panel;
            l._panelAnimator = animator;
            l._infinitePager = pager;
            l._panelNothingMessage = message;
        });
    }

    /// <summary>
    /// Lays out the bar symmetrically around the page number: three buttons to go back on the left,
    /// three to go forward on the right.
    /// </summary>
    private static PanelPresentBoxPageController PageBar(SceneObject parent)
    {
        var bar = UIFactory.Rect("PanelPageBar", parent, new Vector2(700, 72), new Vector2(0, -420));
        // Buttons are 78 wide and set 88 apart, leaving gaps of 10. The innermost ones end at -85
        // and 85, clear of the number texts, which reach from -66 to 66.
        Button B(string name, string label, float x) => RewardsArt.Button(name, bar, label, new Vector2(78, 62), new Vector2(x, 0), RewardsArt.Calm, 24);
        var first = B("ButtonFirst", "|◀", -300);
        var moreBack = B("ButtonMoreBack", "-5", -212);
        var back = B("ButtonBack", "◀", -124);
        var next = B("ButtonNext", "▶", 124);
        var moreNext = B("ButtonMoreNext", "+5", 212);
        var last = B("ButtonLast", "▶|", 300);
        var jump = B("ButtonJumpTarget", "", 0);
        // The jump is driven by the other buttons; it has no face of its own on this screen.
        jump.SceneObject.SetActive(false);
        // Right-aligned here and left-aligned for the page count, so both numbers grow away from
        // the slash and keep their distance to it whether they have one digit or three.
        var no = RewardsArt.Label("TxtPageNo", bar, "1", 30, RewardsArt.Ink, TextAnchor.MiddleRight, new Vector2(60, 50), new Vector2(-36, 0));
        var border = RewardsArt.Label("TxtPageBorder", bar, "/", 30, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(24, 50), Vector2.Zero);
        var max = RewardsArt.Label("TxtPageMax", bar, "1", 30, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(60, 50), new Vector2(36, 0));
        // Receives all seven buttons, the hidden jump button included, so its reference is set
        // even though it cannot be pressed on this screen.
        return bar.AddComponent<PanelPresentBoxPageController>(c =>
        {
            c._txtPageNo = no;
            c._txtPageBorder = border;
            c._txtPageMax = max;
            c._btnFirst = first;
            c._btnLast = last;
            c._btnJumpTarget = jump;
            c._btnNext = next;
            c._btnMoreNext = moreNext;
            c._btnBack = back;
            c._btnMoreBack = moreBack;
        });
    }
}
