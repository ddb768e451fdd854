/*
 * Builds the object tree that DownloadScreen drives, together with the page template it clones.
 * Build lays out the wrapper with carousel, texts and arrows, has BuildPage make the template, and
 * adds the animator and DownloadScreen last, because DownloadScreen looks up its animator and
 * parts in Awake. The object names are a contract with those lookups: renaming or moving one here
 * means changing the path there.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.UI;

namespace Game.Resources;

/// <summary>The download screen: the page carousel with its arrows, the tip's title and text, and the page template.</summary>
public static class DownloadScreenPrefab
{
    public const string NAME = "DownloadScreen";
    public static readonly Vector2 PageSize = new(720, 860);

    public static DownloadScreen Build(SceneObject parent)
    {
        var root = UIFactory.Panel(NAME, parent, color: Color.FromHex("#14213d"));
        var group = root.AddComponent<CanvasGroup>();
        // The screen starts fully transparent, and nothing in Build raises the alpha.
        group.Alpha = 0f;
        var wrapper = UIFactory.Rect("Wrapper", root, stretch: true);

        var panel = UIFactory.Rect("PanelScroll", wrapper, PageSize, new Vector2(0, 150));
        var frame = UIFactory.Rect("ScrollFrame", panel, stretch: true);
        frame.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var viewport = UIFactory.Rect("Viewport", frame, stretch: true);
        viewport.AddComponent<RectMask2D>();
        // One page width for each page: 720 × 5 = 3600 units.
        var content = UIFactory.Rect("ScrollGroup", viewport, new Vector2(PageSize.X * DownloadScreen.PAGE_COUNT, PageSize.Y));
        var contentRect = (RectTransform)content.Transform;
        // Anchors and pivot share the middle of the left edge, so position zero lines the first
        // page's left edge up with the viewport's.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0f, 0.5f);
        contentRect.AnchoredPosition = Vector2.Zero;
        var scrollRect = frame.AddComponent<ScrollRect>();
        scrollRect.Content = contentRect;
        scrollRect.Viewport = (RectTransform)viewport.Transform;
        scrollRect.Horizontal = true;
        scrollRect.Vertical = false;
        // Looping is set on the centring component and on the scroll component below; the two
        // settings belong together.
        frame.AddComponent<CenterOnChild>(c => c.isLoop = true);
        var pages = content.AddComponent<InfiniteScrollRectDownloadCharView>(s =>
        {
            s.ScrDirection = InfiniteScrollDirection.Horizontal;
            s._isLoop = true;
            s._isReuse = true;
            // Must equal the number of pages DownloadScreen.LoadingStart clones, hence the shared
            // constant.
            s._instantateItemCount = DownloadScreen.PAGE_COUNT;
        });
        content.AddComponent<DownloadCharViewScrollController>();

        var title = UIFactory.Image("TitleFrame", wrapper, size: new Vector2(660, 64), position: new Vector2(0, -340), color: Color.FromHex("#fca311e0"));
        UIFactory.Text("Text", title.SceneObject, "", 30, Color.FromHex("#14213d"), TextAnchor.MiddleCenter, stretch: true);
        var message = UIFactory.Image("MessageFrame", wrapper, size: new Vector2(660, 150), position: new Vector2(0, -450), color: new Color(1f, 1f, 1f, 0.12f));
        UIFactory.Text("Text", message.SceneObject, "", 24, Color.White, TextAnchor.UpperLeft, new Vector2(620, 130));
        UIFactory.Button("LeftArrow", wrapper, "＜", new Vector2(72, 120), new Vector2(-318, 150), color: new Color(1f, 1f, 1f, 0.6f));
        UIFactory.Button("RightArrow", wrapper, "＞", new Vector2(72, 120), new Vector2(318, 150), color: new Color(1f, 1f, 1f, 0.6f));
        // Stays hidden until LoadingStart switches it on; LoadingEnd hides it again.
        wrapper.SetActive(false);

        // The template hangs under the root, not under ScrollGroup, whose children LoadingEnd
        // destroys. It thus survives for the next LoadingStart.
        var template = BuildPage(root);
        var animator = root.AddComponent<Animator>();
        // Unscaled time lets the fades run on while the game's time scale is zero.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = LoadingScreen.Fades.Current.Controller;
        return root.AddComponent<DownloadScreen>(s =>
        {
            s._charView = template;
            s._infiniteScrollrect = pages;
        });
    }

    /// <summary>The page template: a masked picture and the loading icon shown until the picture is there.</summary>
    public static SceneObject BuildPage(SceneObject parent) => BuildPage(parent, PageSize);

    /// <summary>A page template of <paramref name="size"/>, for every carousel of pictured pages.</summary>
    public static SceneObject BuildPage(SceneObject parent, Vector2 size)
    {
        var page = UIFactory.Rect("CharView", parent, size);
        var rect = (RectTransform)page.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        // Leaves a margin of 20 at each side and 10 above and below: a 720 × 860 page gets a 680 ×
        // 840 mask.
        var mask = UIFactory.Rect("Mask", page, new Vector2(size.X - 40, size.Y - 20));
        mask.AddComponent<RectMask2D>();
        // DownloadScreen finds this object by the name "Image" to scale and place the picture of
        // the centred tip. It starts disabled, so no blank rectangle shows before there is a
        // picture.
        UIFactory.Image("Image", mask, size: new Vector2(512, 1024)).Enabled = false;
        var moon = UIFactory.Image("load_moon", page, size: new Vector2(96, 96), color: Color.FromHex("#fca311"));
        UIFactory.Text("Text", moon.SceneObject, "…", 40, Color.FromHex("#14213d"), TextAnchor.MiddleCenter, stretch: true);
        page.AddComponent<DownloadCharView>();
        // The template itself is never shown by the carousel; LoadingStart activates each clone.
        page.SetActive(false);
        return page;
    }
}
