using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.WebView;

/// <summary>
/// Draws a laid-out page's fills and texts as one graphic of the UI toolkit; its rectangle is the
/// page (pivot at the top-left), so page coordinates (y down) map to its local space (y up) by
/// negating y. Images and tap areas are child objects drawn after it.
/// </summary>
internal sealed class PageGraphic : Graphic
{
    private PageDisplayList _list = new();

    public PageDisplayList List
    {
        get => _list;
        set
        {
            _list = value;
            SetVerticesDirty();
        }
    }

    public Font Font { get; set; } = Font.Default;

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        foreach (var f in _list.Fills)
        {
            if (!(f.Color.A > 0) || !(f.Rect.Width > 0) || !(f.Rect.Height > 0)) continue;
            mesh.AddQuad(new UIQuad(new Vector2(r.XMin + f.Rect.XMin, r.YMax - f.Rect.YMax), new Vector2(r.XMin + f.Rect.XMax, r.YMax - f.Rect.YMin),
                Vector2.Zero, Vector2.One), f.Color);
        }
        foreach (var t in _list.Texts)
            mesh.Runs.Add(new UITextRun(t.Text, r.XMin + t.X, r.YMax - t.Baseline, t.Size, t.Color, t.Bold, t.Italic, Font));
    }
}
