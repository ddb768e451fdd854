using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A cell that writes its item into its label and counts its bindings.</summary>
internal sealed class RowCell : BaseInfiniteScrollContent<string>
{
    public Text? _label;

    public int Binds { get; private set; }

    protected override void OnUpdateContent(string data)
    {
        Binds++;
        if (_label is not null) _label.text = data;
    }
}

/// <summary>A list of text rows, with the protected state opened up for the tests.</summary>
internal sealed class RowList : BaseInfiniteScroll<RowCell, string>
{
    public int CurrentItemNo => _currentItemNo;

    public bool IsKeep => _isKeep;

    public int KeepIndex => _keepIndex;

    public BaseInfiniteScroll.ScrollDirection LastStep => _scrollDirection;

    public IReadOnlyList<RowCell> Cells => _contents.ToList();

    public int MappedIndex => contentIndex;
}

/// <summary>
/// A headless world with a 600 × 800 vertical scroll view whose content holds a 100-high row
/// prototype, and the list on the scroll view.
/// </summary>
internal sealed class RecyclingListFixture : IDisposable
{
    public const float ROW = 100f;

    public RecyclingListFixture(int cells = 9, bool loop = false, bool scrollbar = false, float paddingTop = 0, float paddingBottom = 0,
        bool horizontal = false, bool mask = false)
    {
        Host = new HeadlessHost();
        Host.World.MakeCurrent();
        (Scroll, var row, var label, var button) = BuildView(horizontal, scrollbar);
        var prototype = row.AddComponent<RowCell>(c =>
        {
            c._label = label;
            c._btnContent = button;
        });
        List = Scroll.SceneObject.AddComponent<RowList>(l =>
        {
            l._contentPrototype = prototype;
            l._instantateItemCount = cells;
            l._isLoop = loop;
            l._paddingTop = paddingTop;
            l._paddingBottom = paddingBottom;
            l._isScrollMaskAlpha = mask;
            l._scrollMaskAlpha.UseTopMask = true;
            l._scrollMaskAlpha.MarginTop = 100;
            l._scrollMaskAlpha.MarginBottom = 100;
        });
        Host.Step();
    }

    /// <summary>
    /// A canvas with a 600 × 800 scroll view ("Canvas/List") whose content holds a row prototype
    /// ("Row", 100 long along the axis) with a label and a button.
    /// </summary>
    public static (ScrollRect Scroll, SceneObject Row, Text Label, Button Button) BuildView(bool horizontal = false, bool scrollbar = false)
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var scroll = UIFactory.ScrollView("List", canvas.SceneObject, new Vector2(600, 800), new Vector2(600, 800), vertical: !horizontal,
            horizontal: horizontal, scrollbar: scrollbar);
        var content = scroll.Content!;
        if (horizontal)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(600, 0);
        }
        var row = UIFactory.Image("Row", content.SceneObject, size: horizontal ? new Vector2(ROW, 800) : new Vector2(600, ROW),
            color: new Color(0.9f, 0.9f, 1f));
        var rt = row.RectTransform;
        rt.AnchorMin = rt.AnchorMax = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        rt.Pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        var label = UIFactory.Text("Label", row.SceneObject, "", 28, stretch: true);
        var button = row.SceneObject.AddComponent<Button>();
        return (scroll, row.SceneObject, label, button);
    }

    public HeadlessHost Host { get; }

    public ScrollRect Scroll { get; }

    public RowList List { get; }

    public RectTransform Content => Scroll.Content!;

    public static List<string> Items(int count) => Enumerable.Range(0, count).Select(i => $"項目 {i}").ToList();

    /// <summary>Moves the view to a scroll offset along the list (the content moves the other way) and runs a frame.</summary>
    public void ScrollTo(float offset)
    {
        Content.AnchoredPosition = Scroll.Vertical || !Scroll.Horizontal ? new Vector2(0, offset) : new Vector2(-offset, 0);
        Host.Step();
    }

    /// <summary>The items the visible cells show, in their order on the screen.</summary>
    public List<string> Shown()
        => List.Cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c._label!.text).ToList();

    /// <summary>Item numbers of the cells from their positions, in list order.</summary>
    public List<int> Slots()
        => List.Cells.Select(c => (int)MathF.Round(-c.rectTransform.AnchoredPosition.Y / ROW)).ToList();

    public void Dispose() => Host.Dispose();
}
