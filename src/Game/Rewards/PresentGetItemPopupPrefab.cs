/*
 * Builds the receive-result pop-up's object tree in code and hands its parts to
 * PresentGetItemPopupController. Build makes the shade, then the window with its title, header,
 * footer and close button, then two scroll views through View and a hidden holder of row
 * templates. ItemLine, ConvertedLine and Heading start from Template, which fixes a row's width
 * and anchoring. Title, message and line labels are created blank and only wired to their
 * components here, while the header and the headings get fixed text.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>The receive-result pop-up: the shade, the sized window with its two scrolling views, and the row templates.</summary>
internal static class PresentGetItemPopupPrefab
{
    public const string NAME = "PanelGetPresentPopup";
    /// <summary>
    /// The window is 30 units wider than a line on each side, (620 − 560) / 2, which is also the
    /// side inset View uses; change the three together.
    /// </summary>
    public const float WIDTH = 620f;
    public const float LINE_WIDTH = 560f;

    public static PresentGetItemPopupController Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        UI.ScreenPopupLayer.Raise(root);
        var frame = UIFactory.Panel("PanelGetPresentPopupFrame", root, color: RewardsArt.Shade);
        // Created before the window, so it comes first among the frame's children and, in a UI
        // drawn in child order, the window lies over it.
        var tapClose = UIFactory.Button("ButtonPopupScreenTapClose", frame, null, new Vector2(720, 1280), color: RewardsArt.Clear);
        var window = RewardsArt.Frame("PanelGetItemPopup", frame, new Vector2(WIDTH, 550));
        var animator = RewardsPopup.Animate(frame, window);
        var title = RewardsArt.Label("TxtTitle", window.SceneObject, "", 34, RewardsArt.Title, TextAnchor.MiddleCenter, new Vector2(560, 50), Vector2.Zero);
        Top(title.RectTransform, -40);
        var message = RewardsArt.Label("TxtGetMessageLabel", window.SceneObject, "", 24, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(560, 36), Vector2.Zero);
        Top(message.RectTransform, -84);
        var header = UIFactory.Image("PanelHeader", window.SceneObject, size: new Vector2(560, 40), color: RewardsArt.Line);
        Top(header.RectTransform, -106);
        // With the pivot on its top edge the header spans 106 to 146 below the window's top, 4
        // units above where the views begin at 150.
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        RewardsArt.Label("TxtHeader", header.SceneObject, "獲得したアイテム", 22, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(560, 40), Vector2.Zero);
        // Pivoted at the bottom and raised by 10, the 90-high footer spans 10 to 100, so it ends
        // exactly where the views' bottom inset of 100 starts.
        var footer = UIFactory.Rect("PanelFooter", window.SceneObject, new Vector2(560, 90));
        var frt = footer.GetComponent<RectTransform>()!;
        frt.AnchorMin = frt.AnchorMax = new Vector2(0.5f, 0f);
        frt.Pivot = new Vector2(0.5f, 0f);
        frt.AnchoredPosition = new Vector2(0, 10);
        var close = RewardsArt.Button("ButtonPopupClose", window.SceneObject, "閉じる", new Vector2(240, 70), Vector2.Zero, RewardsArt.Calm);
        var crt = close.RectTransform;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        // 55 is the middle of the footer's 10 to 100 span; the button is a child of the window,
        // not of the footer, so moving the footer does not move it.
        crt.AnchoredPosition = new Vector2(0, 55);
        // Both views fill the same rectangle of the window, so their contents overlap if the two
        // are active together.
        var (getView, getContent, getScroll, getBar) = View("PresentPopupGetItem", window.SceneObject);
        var (notView, notContent, notScroll, notBar) = View("PresentPopupNotGetItem", window.SceneObject);

        var templates = UIFactory.Rect("Templates", root);
        var item = ItemLine(templates);
        // The labels come back as out values because the two converted rows share a layout but
        // carry different component types; each callback below ties them to its own fields in the
        // order from, to, number, counter.
        var change = ConvertedLine(templates, "PanelChangePresentItemContent", out var c1, out var c2, out var c3, out var c4);
        var changeLine = change.AddComponent<PanelChangePresentItemContent>(l => (l._txtGetPresentName, l._txtChangeItemName, l._txtPresentNum, l._txtLabelCounter) = (c1, c2, c3, c4));
        var innovateItem = ConvertedLine(templates, "PanelInnovatePresentItemContent", out var i1, out var i2, out var i3, out var i4);
        var innovateItemLine = innovateItem.AddComponent<PanelInnovatePresentItemContent>(l => (l._txtGetPresentName, l._txtInnovateItemName, l._txtPresentNum, l._txtLabelCounter) = (i1, i2, i3, i4));
        // Both labels span the full line width, name on the left of the upper half and level on
        // the right of the lower one, so neither shares its height with the other.
        var innovate = Template(templates, "PanelInnovatePresentContent", 76);
        var unitName = RewardsArt.Label("TxtGetUnitName", innovate, "", 24, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(LINE_WIDTH, 34), new Vector2(0, 18));
        var level = RewardsArt.Label("TxtLevelNum", innovate, "", 24, RewardsArt.Title, TextAnchor.MiddleRight, new Vector2(LINE_WIDTH, 34), new Vector2(0, -18));
        var innovateLine = innovate.AddComponent<PanelInnovatePresentContent>(l => (l._txtGetUnitName, l._txtLevelNum) = (unitName, level));
        var jump = Template(templates, "PanelPresentChangeSceneButton", 80);
        var jumpButton = RewardsArt.Button("ButtonRouteLink", jump, "", new Vector2(320, 62), Vector2.Zero, RewardsArt.Accent, 24);
        // The caption is looked up by the child name "Text" and used without a null check, so
        // Build relies on RewardsArt.Button creating a child of that name.
        var jumpLabel = jumpButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        var jumpRow = jump.AddComponent<PanelPresentChangeSceneButton>(b => (b._buttonRouteLink, b._txtButtonLabel) = (jumpButton, jumpLabel));
        var line = Template(templates, "PanelLine", 18);
        UIFactory.Image("ImgLine", line, size: new Vector2(LINE_WIDTH, 2), color: RewardsArt.Line).RaycastTarget = false;
        // Switching off the holder hides every template in it, including the headings that the
        // callback below adds afterwards. A copy of a row shows only once it is placed under an
        // active parent.
        templates.SetActive(false);

        // The controller sits on the root, while the frame it receives is the shade one level
        // down, which holds the tap button and the window.
        return root.AddComponent<PresentGetItemPopupController>(p =>
        {
            p._panelGetPresentPopupFrame = frame;
            p._animator = animator;
            p._panelGetItemPopup = window.RectTransform;
            p._panelHeader = header.RectTransform;
            p._panelFooter = frt;
            p._txtTitle = title;
            p._txtGetMessageLabel = message;
            p._buttonPopupClose = close;
            p._buttonPopupScreenTapClose = tapClose;
            p._presentPopupGetItem = getView;
            p._presentPopupGetItemContent = getContent;
            p._scrollRectGetItem = getScroll;
            p._scrollbarGetItem = getBar;
            p._presentPopupNotGetItem = notView;
            p._presentPopupNotGetItemContent = notContent;
            p._scrollRectNotGetItem = notScroll;
            p._scrollbarNotGetItem = notBar;
            p._panelGetPresentContent = item;
            p._panelChangePresentItemContent = changeLine;
            p._panelInnovatePresentContent = innovateLine;
            p._panelInnovatePresentItemContent = innovateItemLine;
            p._panelLabelOverNumPresent = Heading(templates, "PanelLabelOverNumPresent", "所持上限のため受け取れませんでした");
            p._panelLabelOverTimePresent = Heading(templates, "PanelLabelOverTimePresent", "受け取り期限が過ぎていました");
            p._panelLabelChangeItemPresent = Heading(templates, "PanelLabelChangeItemPresent", "アイテムに変換されました");
            p._panelLabelInnovatePresent = Heading(templates, "PanelLabelInnovatePresent", "イノベートしました");
            p._panelLabelInnovateItemPresent = Heading(templates, "PanelLabelInnovateItemPresent", "イノベートアイテムに変換されました");
            p._panelLine = line;
            p._panelPresentChangeSceneButton = jumpRow;
        });
    }

    /// <summary>
    /// Anchors to the middle of the parent's top edge, so a negative y moves down. The pivot is
    /// left alone, and y therefore places whichever point of the element its pivot names.
    /// </summary>
    internal static void Top(RectTransform rt, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>A view between the window's header and its close button; rows hang from the content's top edge.</summary>
    internal static (SceneObject, RectTransform, ScrollRect, Scrollbar) View(string name, SceneObject window)
    {
        var view = UIFactory.Rect(name, window, stretch: true);
        var vrt = view.GetComponent<RectTransform>()!;
        // At the built size of 620 × 550 these insets leave 560 × 300: 620 − 30 − 30 wide and 550
        // − 100 − 150 high, the same figures the scroll view is created with.
        vrt.OffsetMin = new Vector2(30, 100);
        vrt.OffsetMax = new Vector2(-30, -150);
        var scroll = UIFactory.ScrollView("ScrollView", view, new Vector2(LINE_WIDTH, 300), new Vector2(LINE_WIDTH, 300), scrollbar: true, background: RewardsArt.Clear);
        // Replaces the fixed size with a stretch over the view, so the scroll area follows when
        // the window is resized.
        scroll.GetComponent<RectTransform>()!.Stretch();
        var content = scroll.Content!;
        // The non-null mark on the bar holds only because the scroll view is requested with
        // scrollbar: true.
        return (view, content, scroll, scroll.VerticalScrollbar!);
    }

    /// <summary>
    /// Anchors and pivot share the top centre, so a row's y is the position of its top edge: below
    /// a 50-high row at 0, the next one goes at −50.
    /// </summary>
    internal static SceneObject Template(SceneObject parent, string name, float height)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(LINE_WIDTH, height));
        var rt = row.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        return row;
    }

    /// <summary>
    /// Columns are measured from the row's centre: the name starts at −80 − 200 = −280, the left
    /// edge of a 560 line, and the counter ends at 255 + 25 = 280, the right edge. The number is
    /// right-aligned to 225, just before the counter.
    /// </summary>
    private static PanelGetPresentContent ItemLine(SceneObject parent)
    {
        var row = Template(parent, "PanelGetPresentContent", 50);
        var name = RewardsArt.Label("TxtPresentName", row, "", 24, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(400, 44), new Vector2(-80, 0));
        var num = RewardsArt.Label("TxtPresentNum", row, "", 24, RewardsArt.Ink, TextAnchor.MiddleRight, new Vector2(110, 44), new Vector2(170, 0));
        var counter = RewardsArt.Label("TxtLabelCounter", row, "", 22, RewardsArt.Soft, TextAnchor.MiddleLeft, new Vector2(50, 44), new Vector2(255, 0));
        return row.AddComponent<PanelGetPresentContent>(l => (l._txtPresentName, l._txtPresentNum, l._txtLabelCounter) = (name, num, counter));
    }

    /// <summary>
    /// Two 34-high text lines centred at 18 and −18 fill 35 units either way of the middle, which
    /// fits the 76-high row. The number and counter sit on the lower line, beside the name of what
    /// the present became.
    /// </summary>
    internal static SceneObject ConvertedLine(SceneObject parent, string name, out Text from, out Text to, out Text num, out Text counter)
    {
        var row = Template(parent, name, 76);
        from = RewardsArt.Label("TxtGetPresentName", row, "", 22, RewardsArt.Soft, TextAnchor.MiddleLeft, new Vector2(400, 34), new Vector2(-80, 18));
        to = RewardsArt.Label("TxtChangeItemName", row, "", 24, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(400, 34), new Vector2(-80, -18));
        num = RewardsArt.Label("TxtPresentNum", row, "", 24, RewardsArt.Ink, TextAnchor.MiddleRight, new Vector2(110, 34), new Vector2(170, -18));
        counter = RewardsArt.Label("TxtLabelCounter", row, "", 22, RewardsArt.Soft, TextAnchor.MiddleLeft, new Vector2(50, 34), new Vector2(255, -18));
        return row;
    }

    /// <summary>
    /// The row is 52 high and its band 40, which leaves 12 units of air between a heading and its
    /// neighbours.
    /// </summary>
    internal static SceneObject Heading(SceneObject parent, string name, string text)
    {
        var row = Template(parent, name, 52);
        UIFactory.Image("ImgBand", row, size: new Vector2(LINE_WIDTH, 40), color: RewardsArt.Line).RaycastTarget = false;
        RewardsArt.Label("TxtLabel", row, text, 22, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(LINE_WIDTH, 40), Vector2.Zero);
        return row;
    }
}
