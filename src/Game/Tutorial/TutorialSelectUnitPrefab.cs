/*
 * Builds the object tree of the unit choice in code and returns its controller with the references
 * already set. Build works from the outside in: panel and title, the scroll frame with its mask
 * and looping content, then the arrows, info plate and buttons, and last the card template. It
 * creates no cards and leaves the unit's texts empty; the controller's Setup clones the template
 * into ScrollGroup and fills in the texts once it has data.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;
using Game.Units;

namespace Game.Tutorial;

/// <summary>The unit choice's carousel as this client builds it: the looping cards, the unit's texts and role, and its buttons.</summary>
public static class TutorialSelectUnitPrefab
{
    /// <summary>
    /// The paths below start under the object with this name and repeat the object names that Build
    /// passes to UIFactory, so a renamed object needs its path changed too.
    /// </summary>
    public const string NAME = "TutorialSelectUnit";
    public const string SCROLL_FRAME = "Panel/ScrollFrame";
    public const string CARDS = SCROLL_FRAME + "/Viewport/ScrollGroup";
    public const string DECIDE = "Panel/BtnDecide";
    public const string VOICE = "Panel/BtnVoice";
    public const string STORY = "Panel/BtnStory";
    public const string LEFT = "Panel/LeftArrow";
    public const string RIGHT = "Panel/RightArrow";
    public const string UNIT_NAME = "Panel/InfoFrame/TextUnitName";
    public const string MESSAGE = "Panel/InfoFrame/TextMessage";
    public const string CV_NAME = "Panel/InfoFrame/TextCVName";
    public const string ROLE = "Panel/InfoFrame/ImgRole";
    public const string DOWNLOAD_DONE = "Panel/DownloadDone";
    /// <summary>
    /// Shared by the frame, the content's width and the card template, so that one card fills the
    /// visible window exactly.
    /// </summary>
    public static readonly Vector2 CardSize = new(560, 800);

    private static readonly Color Gold = Color.FromHex("#ffd166");
    private static readonly Color Frame = new(0.06f, 0.08f, 0.16f, 0.85f);

    public static TutorialSelectUnitController Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var panel = UIFactory.Rect("Panel", root, stretch: true);
        // The controller's Setup finds this by the path Panel/Ribbon and hides it. The title is a
        // child of the panel, not of the ribbon, and so stays visible.
        var ribbon = UIFactory.Image("Ribbon", panel, size: new Vector2(720, 90), position: new Vector2(0, 580), color: Gold);
        UIFactory.Text("Text", ribbon.SceneObject, "女神を選ぼう", 36, Frame, TextAnchor.MiddleCenter, stretch: true);
        UIFactory.Text("TextTitle", panel, "仲間にする女神を選んでください", 30, Gold, rectSize: new Vector2(680, 60), position: new Vector2(0, 600));

        var frame = UIFactory.Rect("ScrollFrame", panel, CardSize, new Vector2(0, 140));
        // Fully transparent: it adds nothing to see but gives the frame a graphic that a pointer
        // can hit for dragging.
        frame.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var viewport = UIFactory.Rect("Viewport", frame, stretch: true);
        // Clips the neighbouring cards, which lie side by side in a content wider than the frame.
        viewport.AddComponent<RectMask2D>();
        // Room for all the cards in a row: 560 * 5 = 2800 wide, behind a window of 560.
        var content = UIFactory.Rect("ScrollGroup", viewport, new Vector2(CardSize.X * TutorialSelectUnitController.CARD_COUNT, CardSize.Y));
        var contentRect = (RectTransform)content.Transform;
        // Anchored and pivoted at the middle of the left edge, so the content starts flush with
        // the viewport's left side and extends to the right.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0f, 0.5f);
        contentRect.AnchoredPosition = Vector2.Zero;
        var scrollRect = frame.AddComponent<ScrollRect>();
        scrollRect.Content = contentRect;
        scrollRect.Viewport = (RectTransform)viewport.Transform;
        scrollRect.Horizontal = true;
        scrollRect.Vertical = false;
        // Looping is switched on here and again in the scroll component below; the controller's
        // Turn wraps from the last card to the first to match.
        var centre = frame.AddComponent<CenterOnChild>(c => c.isLoop = true);
        var cards = content.AddComponent<InfiniteScrollRectDownloadCharView>(s =>
        {
            s.ScrDirection = InfiniteScrollDirection.Horizontal;
            s._isLoop = true;
            s._isReuse = true;
            // Has to equal the number of cards the controller clones, so both use the same
            // constant.
            s._instantateItemCount = TutorialSelectUnitController.CARD_COUNT;
        });
        content.AddComponent<DownloadCharViewScrollController>();

        // The arrows, the heroine's plate and the buttons wear the common dialogs' drawn plate and frame, as the game's dialogs do.
        var left = UIFactory.Button("LeftArrow", panel, "＜", new Vector2(72, 120), new Vector2(-318, 140), DialogArt.Button, new Color(1f, 1f, 1f, 0.6f));
        // At 318 with a width of 72 the arrow begins at 282, just outside the card's edge at 280;
        // the left arrow mirrors it.
        var right = UIFactory.Button("RightArrow", panel, "＞", new Vector2(72, 120), new Vector2(318, 140), DialogArt.Button, new Color(1f, 1f, 1f, 0.6f));
        // Reaches from -275 down to -525, between the card's lower edge at -260 and the top of the
        // decide button at -535. The texts and the role icon are its children, so their positions
        // count from its centre.
        var info = UIFactory.Image("InfoFrame", panel, DialogArt.Frame, new Vector2(680, 250), new Vector2(0, -400), Frame, Image.ImageType.Sliced).SceneObject;
        var cv = UIFactory.Text("TextCVName", info, string.Empty, 22, new Color(0.8f, 0.85f, 1f, 1f), TextAnchor.MiddleLeft, new Vector2(420, 36), new Vector2(-100, 95));
        var name = UIFactory.Text("TextUnitName", info, string.Empty, 36, Gold, TextAnchor.MiddleLeft, new Vector2(520, 56), new Vector2(-20, 50));
        // Created without a picture; the controller sets one from the role icons or hides the
        // image when the unit's role has none.
        var role = UIFactory.Image("ImgRole", info, size: new Vector2(56, 56), position: new Vector2(-300, 50));
        var message = UIFactory.Text("TextMessage", info, string.Empty, 24, Color.White, TextAnchor.UpperLeft, new Vector2(620, 110), new Vector2(0, -55));
        // A player's text never comes here, but a unit's text carries line breaks, not markup.
        message.SupportRichText = false;
        var voice = UIFactory.Button("BtnVoice", panel, "ボイス", new Vector2(180, 80), new Vector2(-240, -580), DialogArt.Button, DialogArt.NoColor, labelSize: 28);
        // The widths of 180, 240 and 180 at -240, 0 and 240 leave a gap of 30 on both sides of
        // this button.
        var decide = UIFactory.Button("BtnDecide", panel, "決定", new Vector2(240, 90), new Vector2(0, -580), DialogArt.Button, DialogArt.YesColor, labelSize: 32);
        var story = UIFactory.Button("BtnStory", panel, "ストーリー", new Vector2(180, 80), new Vector2(240, -580), DialogArt.Button, DialogArt.NoColor, labelSize: 26);
        // Its own row between the title and the card: laid over the card it ran through the heroine's hair.
        var done = UIFactory.Text("DownloadDone", panel, "ダウンロードが完了しました", 22, Gold, rectSize: new Vector2(600, 30), position: new Vector2(0, 558)).SceneObject;
        // Starts hidden. The controller only hands it out through GoDownloadDoneText and does not
        // show it by itself.
        done.SetActive(false);

        // Placed under the root, not in ScrollGroup, so that the template itself does not become
        // one of the looping cards.
        var template = DownloadScreenPrefab.BuildPage(root, CardSize);
        // The controller works with these references, not with the paths above. It stays idle
        // until Setup is called, and _autoScrollInterval keeps its default.
        return root.AddComponent<TutorialSelectUnitController>(c =>
        {
            c._charView = template;
            c._infiniteScrollrect = cards;
            c._scroll = content;
            c._centerOnChild = centre;
            c._textCVName = cv;
            c._textUnitName = name;
            c._textMessage = message;
            c._leftArrow = left;
            c._rightArrow = right;
            c._btnVoice = voice;
            c._btnStory = story;
            c._btnDecide = decide;
            c._goDownloadDoneText = done;
            c._imgRole = role;
            c._sprCommonRoleIcons = UnitListFramePrefab.RoleSprites();
        });
    }
}
