/*
 * Builds the scene objects that show a web page and keeps them in step with its document.
 * BuildSurface has to run first: it creates the frame, page rectangle and graphic that PlaceFrame
 * and Apply read from fields, and both return early while those are missing or dead. Relayout
 * turns the document into a display list kept in _list, and Apply spreads that list over the
 * graphic and two pools of reused objects, pictures and tap areas.
 */
using System.Numerics;
using AngleSharp.Dom;
using Engine.Core;
using Engine.Device;
using Engine.Text;
using Engine.UI;

namespace Engine.WebView;

/// <summary>The view's drawn side: its surface over the screen, placed inside the margins, and the laid-out page on it (pictures and tap areas).</summary>
public sealed partial class PageView
{
    private void BuildSurface()
    {
        var surface = new SceneObject(SURFACE_NAME, null, new RectTransform());
        // The surface is a root object that outlives scene changes, so it does not follow the
        // view's own active state; UpdateSurfaceActive carries that over.
        SceneObject.DontDestroyOnLoad(surface);
        var canvas = surface.AddComponent<Canvas>();
        canvas.SortingOrder = SURFACE_SORTING_ORDER;
        surface.AddComponent<GraphicRaycaster>();

        var frame = UIFactory.Rect("Frame", surface, stretch: true);
        _frame = frame.GetComponent<RectTransform>();
        _background = frame.AddComponent<Image>();
        _background.Color = _transparent ? Color.Clear : Color.White;
        var viewport = UIFactory.Rect("Viewport", frame, stretch: true);
        viewport.AddComponent<RectMask2D>();
        var page = UIFactory.Rect("Page", viewport);
        _page = page.GetComponent<RectTransform>()!;
        // Anchored along the viewport's top edge with no extra width, the page takes the
        // viewport's width and grows downward when Apply sets its height.
        _page.AnchorMin = new Vector2(0, 1);
        _page.AnchorMax = new Vector2(1, 1);
        _page.Pivot = new Vector2(0, 1);
        _page.SizeDelta = Vector2.Zero;
        _graphic = page.AddComponent<PageGraphic>();
        var scroll = frame.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = _page;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.ScrollSensitivity = 40f;
        Scroll = scroll;
        _surface = surface;
        UpdateSurfaceActive();
    }

    private void UpdateSurfaceActive()
    {
        if (_surface is { IsAlive: true } s) s.SetActive(_visible && IsActiveAndEnabled);
    }

    /// <summary>Device pixels to the engine's screen pixels, per axis.</summary>
    private Vector2 DeviceToScreen()
    {
        var device = DeviceServices.Current;
        // A 1080 wide screen on a 2160 wide display gives 0.5; a display size of 0 or less gives
        // 1, which also avoids dividing by zero.
        var w = device.DisplayWidth > 0 ? (float)World.ScreenWidth / device.DisplayWidth : 1f;
        var h = device.DisplayHeight > 0 ? (float)World.ScreenHeight / device.DisplayHeight : 1f;
        return new Vector2(w, h);
    }

    private void PlaceFrame()
    {
        if (_frame is not { IsAlive: true } frame) return;
        var f = DeviceToScreen();
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.One;
        // The margins run left, top, right, bottom, while offsets pair left with bottom and right
        // with top, the latter negative to move inward. Margins 10, 20, 30, 40 at a factor of 0.5
        // give (5, 20) and (-15, -10).
        var min = new Vector2(_margins[0] * f.X, _margins[3] * f.Y);
        var max = new Vector2(-_margins[2] * f.X, -_margins[1] * f.Y);
        if (frame.OffsetMin != min) frame.OffsetMin = min;
        if (frame.OffsetMax != max) frame.OffsetMax = max;
    }

    /// <summary>The page's area in screen pixels (the frame inside the margins).</summary>
    private Vector2 FrameSize()
    {
        var f = DeviceToScreen();
        var w = World.ScreenWidth - (_margins[0] + _margins[2]) * f.X;
        var h = World.ScreenHeight - (_margins[1] + _margins[3]) * f.Y;
        // Margins larger than the screen give an empty area, not a negative size.
        return new Vector2(MathF.Max(0, w), MathF.Max(0, h));
    }

    private void Relayout(bool force)
    {
        if (_browser is not { Document: { } document } browser || _resources is null) return;
        var size = FrameSize();
        var zoom = EffectiveZoom;
        if (!force && !_dirty && browser.Version == _laidVersion && size.X == _laidWidth && zoom == _laidZoom) return;
        // Recorded before the attempt, so a page whose layout throws is not tried again on every
        // call, only once something changes or the caller forces it.
        _dirty = false;
        _laidVersion = browser.Version;
        _laidWidth = size.X;
        _laidZoom = zoom;
        try
        {
            // A sheet's first request only starts its download and yields null, so its rules take
            // effect in a layout made after it has loaded.
            var styles = new StyleResolver(document, zoom, href => _resources.Resolve(href) is { } url ? _resources.StyleSheet(url) : null);
            var layout = new PageLayout(styles, Font.Default.Metrics, _resources, zoom);
            _list = layout.Layout(document, size.X, size.Y);
        }
        catch (Exception e) when (e is not OutOfMemoryException and not StackOverflowException)
        {
            // A page the layout cannot take keeps what was shown before.
            Log.Warning("[WebView] the page could not be laid out: " + e.Message);
        }
        // Runs after a failed layout too, with the previous list, and so still picks up the
        // current textures and background.
        Apply();
    }

    private void Apply()
    {
        if (_page is not { IsAlive: true } page || _graphic is null || _resources is null) return;
        page.SizeDelta = new Vector2(0, _list.Height);
        _graphic.List = _list;
        if (_background is { IsAlive: true } bg) bg.Color = _transparent ? Color.Clear : Color.White;

        var images = _list.Images;
        for (var i = 0; i < images.Count; i++)
        {
            // The pool grows by one when the index reaches its end; views beyond the current count
            // are hidden below and kept for reuse.
            if (i == _imageViews.Count)
            {
                var obj = UIFactory.Rect("Image " + i, page.SceneObject);
                var raw = obj.AddComponent<RawImage>();
                // Pictures let pointer input through to what lies beneath them.
                raw.RaycastTarget = false;
                _imageViews.Add(raw);
            }
            var view = _imageViews[i];
            Place(view.RectTransform, images[i].Rect);
            view.Texture = _resources.Texture(images[i].Source);
            // A picture still loading or failed has no texture, so its view stays hidden.
            view.SceneObject.SetActive(view.Texture is not null);
        }
        for (var i = images.Count; i < _imageViews.Count; i++) _imageViews[i].SceneObject.SetActive(false);

        var hits = _list.Hits;
        // Fresh for each pass, so numbering restarts and an unchanged page gets the same names
        // again.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var indexes = new Dictionary<IElement, string>();
        var perTag = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < hits.Count; i++)
        {
            if (i == _hitViews.Count)
            {
                var obj = UIFactory.Rect("Hit " + i, page.SceneObject);
                _hitViews.Add(obj.AddComponent<PageHitRegion>());
            }
            var region = _hitViews[i];
            var element = hits[i].Element;
            region.Element = element;
            region.View = this;
            region.SceneObject.Name = HitName(element, names, indexes, perTag);
            // Picture views added in a later pass would otherwise follow older tap areas; moving
            // each area to the end keeps them after the pictures and in list order.
            region.SceneObject.SetAsLastSibling();
            region.SceneObject.SetActive(true);
            Place(region.RectTransform, hits[i].Rect);
        }
        for (var i = hits.Count; i < _hitViews.Count; i++) _hitViews[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// A tap area is named after its element's id, or its tag and position among the page's tap
    /// areas of that tag ("a1", "a2", "button1"); an element that takes several areas (a link
    /// over two lines) names the later ones "name (2)", "name (3)".
    /// </summary>
    private static string HitName(IElement element, Dictionary<string, int> names, Dictionary<IElement, string> indexes,
        Dictionary<string, int> perTag)
    {
        // A link without an id that spans two lines is first counted as "a1"; its second area
        // finds that name here and becomes "a1 (2)". Different elements sharing an id are told
        // apart by the same suffix.
        if (!indexes.TryGetValue(element, out var name))
        {
            var tag = element.LocalName;
            // Elements with an id are counted as well, so a link without one that follows a link
            // with one is "a2".
            var count = perTag.TryGetValue(tag, out var c) ? c + 1 : 1;
            perTag[tag] = count;
            // A path finds objects by name, so a '/' in an id must not split it.
            name = string.IsNullOrEmpty(element.Id) ? tag + count.ToString(System.Globalization.CultureInfo.InvariantCulture) : element.Id.Replace('/', '_');
            indexes[element] = name;
        }
        var seen = names.TryGetValue(name, out var n) ? n + 1 : 1;
        names[name] = seen;
        return seen == 1 ? name : $"{name} ({seen})";
    }

    private static void Place(RectTransform rt, Rect r)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(r.Width, r.Height);
        // Layout measures y downward from the page's top while anchored positions grow upward, so
        // a top of 30 becomes -30.
        rt.AnchoredPosition = new Vector2(r.X, -r.Y);
    }
}
