using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Inspection;

public sealed partial class LayoutCheck
{
    /// <summary>Of the points over a button, this share under an opaque object takes its taps.</summary>
    private const float COVERED_SHARE = 0.4f;

    /// <summary>The graphics buttons and toggles draw themselves with: plain colour is their style, not a missing picture.</summary>
    private readonly HashSet<Graphic> _controlGraphics = new(ReferenceEqualityComparer.Instance);

    private void CheckSelectables()
    {
        foreach (var selectable in _world.Scenes.FindObjectsOfType<Selectable>())
        {
            if (!selectable.IsActiveAndEnabled) continue;
            if (selectable is Toggle { Graphic: { } mark }) _controlGraphics.Add(mark);
            var graphic = selectable.TargetGraphic ?? selectable.SceneObject.GetComponent<Graphic>();
            if (graphic is null || !_byGraphic.TryGetValue(graphic, out var s)) continue;
            _controlGraphics.Add(graphic);
            if (!OnTop(s)) continue;
            var owner = selectable.SceneObject;
            var visible = s.Visible(_screen);
            if (!(visible.Width >= 2) || !(visible.Height >= 2) || visible.Width * visible.Height >= FULL_SCREEN * _screen.Width * _screen.Height) continue;
            if (!(s.Tint.A * graphic.Color.A > 0.05f) && !ShowsInside(s, owner)) continue;
            CheckFlatButton(selectable, s);
            CheckFlatSwitch(selectable, s, visible);
            if (CoveredBy(visible, s.Index, owner) is { } cover) Report(LayoutFindingKind.Covered, owner, cover.Graphic.SceneObject);
            if (OverModal(owner) is { } backdrop) Report(LayoutFindingKind.OverModal, owner, backdrop);
        }
    }

    /// <summary>
    /// A switch whose box is a flat square and whose tick, when shown, another: the box is a control's own graphic, so
    /// the picture check passes it over, but a plain square beside a word is a placeholder where the box's picture belongs.
    /// </summary>
    private void CheckFlatSwitch(Selectable selectable, Shown box, Rect visible)
    {
        if (selectable is not Toggle toggle || box.Graphic is not Image { MainTexture: null } || !IconSized(visible)) return;
        if (!(box.Tint.A * box.Graphic.Color.A >= 0.5f)) return;
        if (toggle.Graphic is { } tick && tick.IsActiveAndEnabled && tick.MainTexture is not null) return;
        Report(LayoutFindingKind.NoPicture, box.Graphic.SceneObject);
    }

    /// <summary>The opaque object over a button's centre or over a good share of it.</summary>
    private Shown? CoveredBy(Rect area, int index, SceneObject owner)
    {
        const int n = 5;
        var centre = OpaqueOver(area.Center, index, owner);
        Shown? cover = centre;
        var hidden = 0;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(area.XMin + (area.Width * (x + 0.5f) / n), area.YMin + (area.Height * (y + 0.5f) / n));
                if (OpaqueOver(p, index, owner) is { } over)
                {
                    cover ??= over;
                    hidden++;
                }
            }
        }

        // Wholly under a panel over much of the screen: part of the screen laid under it, not shown rather than covered.
        if (hidden == n * n && cover is not null && Large(cover)) return null;
        return centre ?? (hidden >= COVERED_SHARE * n * n ? cover : null);
    }

    /// <summary>Whether something inside the object is drawn visibly (an invisible hit area over its own label or icon).</summary>
    private bool ShowsInside(Shown s, SceneObject owner)
    {
        // The canvas walk draws an object's children right after it.
        for (var i = s.Index + 1; i < _shown.Count && _shown[i].Graphic.SceneObject.IsDescendantOf(owner); i++)
        {
            if (_shown[i].Tint.A * _shown[i].Graphic.Color.A > 0.05f) return true;
        }

        return false;
    }

    private void CheckPictures()
    {
        foreach (var s in _shown)
        {
            if (!OnTop(s) || !(s.Tint.A * s.Graphic.Color.A > 0.05f)) continue;
            var visible = s.Visible(_screen);
            if (!(visible.Width >= 1) || !(visible.Height >= 1)) continue;
            switch (s.Graphic)
            {
                case Image { IsMissing: true } image:
                    Report(LayoutFindingKind.MissingPicture, image.SceneObject);
                    break;
                case Image image when image.MainTexture is null && IconSized(visible) && s.Tint.A * image.Color.A >= 0.5f
                    && !_controlGraphics.Contains(image) && (!ShowsInside(s, image.SceneObject) || MarkedOnly(s, image.SceneObject)):
                    Report(LayoutFindingKind.NoPicture, image.SceneObject);
                    break;
                case RawImage { Texture.IsReleased: true } raw:
                    Report(LayoutFindingKind.MissingPicture, raw.SceneObject);
                    break;
                case RawImage { Texture: null } raw:
                    Report(LayoutFindingKind.NoPicture, raw.SceneObject);
                    break;
            }
        }
    }

    /// <summary>
    /// Whether all that is drawn inside a flat square is one or two letters (a kanji, a kana, a capital): a stand-in
    /// for the icon that belongs there, not an icon. A count or a sign on a plain badge is the badge's own look.
    /// </summary>
    private bool MarkedOnly(Shown s, SceneObject owner)
    {
        var marked = false;
        for (var i = s.Index + 1; i < _shown.Count && _shown[i].Graphic.SceneObject.IsDescendantOf(owner); i++)
        {
            var o = _shown[i];
            if (!(o.Tint.A * o.Graphic.Color.A > 0.05f)) continue;
            if (o.Graphic is not UI.Text t) return false;
            var words = t.VisibleText.Trim();
            if (words.Length == 0) continue;
            if (words.Length > 2 || !words.All(char.IsLetter)) return false;
            marked = true;
        }

        return marked;
    }

    /// <summary>The size and shape of an icon or thumbnail: a plain panel, bar or line is wider, longer or larger.</summary>
    private static bool IconSized(Rect r)
    {
        var (small, large) = (MathF.Min(r.Width, r.Height), MathF.Max(r.Width, r.Height));
        return small >= 8 && large <= 240 && large <= small * 1.6f;
    }
}
