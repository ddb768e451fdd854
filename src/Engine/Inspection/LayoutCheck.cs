using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Inspection;

/// <summary>
/// Looks over what the current screen shows, from the last frame's UI draw list, and reports what a
/// player would see as unfinished: texts over texts, texts running out of their box or off the
/// screen, pictures left as flat squares, buttons drawn as one flat colour, buttons and texts hidden
/// under other opaque objects, the screen drawn above an open modal pop-up, and a modal's own bar lying
/// over the text of the screen it dims; and, of the world the screen's cameras draw under the UI, the small
/// sprites a player reads (a unit's letter or gauge) hidden under an opaque control. It runs only when asked
/// (a developer option, the end-to-end suite), never on the frame.
/// </summary>
/// <remarks>
/// Only the top of the screen is looked at: the commands above the last one that covers the
/// whole screen, either opaque (a later screen's background hides everything under it) or a
/// translucent backdrop that takes taps (an open modal pop-up: what it dims is not this
/// screen's business while the pop-up is open).
/// </remarks>
public sealed partial class LayoutCheck
{
    /// <summary>At least this alpha hides what is under it.</summary>
    private const float OPAQUE = 0.85f;

    /// <summary>A modal backdrop dims with at least this alpha everywhere.</summary>
    private const float DIM = 0.15f;

    /// <summary>Share of the screen a layer (background or backdrop) covers.</summary>
    private const float FULL_SCREEN = 0.9f;

    private readonly World _world;
    private readonly List<Shown> _shown = new();
    private readonly Dictionary<Graphic, Shown> _byGraphic = new(ReferenceEqualityComparer.Instance);
    private readonly List<LayoutFinding> _findings = new();
    private readonly HashSet<LayoutFinding> _reported = new();
    private readonly Rect _screen;
    private int _layer = -1;
    // For each command of the draw list, the first of the shown ones drawn at or after it.
    private int[] _shownFrom = [0];
    private Shown? _backdrop;

    private LayoutCheck(World world)
    {
        _world = world;
        _screen = new Rect(0, 0, world.ScreenWidth, world.ScreenHeight);
    }

    /// <summary>The findings on the world's current screen, as drawn in the last frame.</summary>
    public static IReadOnlyList<LayoutFinding> Run(World world)
    {
        var check = new LayoutCheck(world);
        check.Collect();
        check.FindLayer();
        check.CheckTexts();
        check.CheckSelectables();
        check.CheckPictures();
        check.CheckWorldSprites();
        check.CheckOverDimmed();
        return check._findings;
    }

    /// <summary>The findings as report lines, each led by the name of the active scene.</summary>
    public static IEnumerable<string> ReportLines(World world)
    {
        var scene = world.Scenes.GetActiveScene().Name;
        return Run(world).Select(f => f.Format(scene));
    }

    private void Report(LayoutFindingKind kind, SceneObject obj, SceneObject? other = null)
    {
        var finding = new LayoutFinding(kind, obj.Path, other?.Path);
        if (_reported.Add(finding)) _findings.Add(finding);
    }

    /// <summary>The graphics drawn in the last frame, back to front, with where they lie on the screen.</summary>
    private void Collect()
    {
        var ui = UISystem.Of(_world);
        ui.UpdateOncePerFrame();
        var list = ui.DrawList;
        _shownFrom = new int[list.Count + 1];
        for (var i = 0; i < list.Count; i++)
        {
            _shownFrom[i] = _shown.Count;
            ref readonly var cmd = ref list[i];
            var g = cmd.Graphic;
            if (g is null || !g.IsAlive || !g.IsActiveAndEnabled || g.RectOrNull is not { } rt) continue;
            var r = rt.Rect;
            var bounds = ScreenBounds(cmd.Matrix, Rect.MinMax(r.XMin, r.YMin, r.XMax, r.YMax));
            var shown = new Shown(_shown.Count, g, cmd.Matrix, cmd.Tint, cmd.Clipped, cmd.Clip, bounds, cmd.Raycastable);
            _shown.Add(shown);
            _byGraphic.TryAdd(g, shown);
        }

        _shownFrom[list.Count] = _shown.Count;
    }

    /// <summary>Finds the last command that covers the whole screen: the checked screen lies above it.</summary>
    private void FindLayer()
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var s = _shown[i];
            if (s.Graphic is UI.Text) continue;
            var visible = Intersect(Intersect(s.Bounds, _screen), s.Clipped ? s.Clip : _screen);
            if (visible.Width * visible.Height < FULL_SCREEN * _screen.Width * _screen.Height) continue;
            var (min, max) = AlphaRange(s, _screen);
            if (min >= OPAQUE)
            {
                _layer = i;
                return;
            }

            if (min >= DIM && max < OPAQUE && s.Raycastable)
            {
                _layer = i;
                _backdrop = s;
                return;
            }
        }
    }

    /// <summary>The least and greatest alpha a command draws over a grid of points of the area.</summary>
    private static (float Min, float Max) AlphaRange(Shown s, Rect area)
    {
        var min = float.MaxValue;
        var max = 0f;
        const int n = 5;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(area.XMin + (area.Width * (x + 0.5f) / n), area.YMin + (area.Height * (y + 0.5f) / n));
                var a = AlphaAt(s, p);
                min = MathF.Min(min, a);
                max = MathF.Max(max, a);
            }
        }

        return (min, max);
    }

    /// <summary>The alpha a command draws at a screen point: its mesh's colour and texture there, its tint and its clip.</summary>
    private static float AlphaAt(Shown s, Vector2 p) => s.Tint.A > 0 ? ColourAt(s, p).W : 0;

    private static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out float wa, out float wb, out float wc)
    {
        var d = ((b.Y - c.Y) * (a.X - c.X)) + ((c.X - b.X) * (a.Y - c.Y));
        wa = wb = wc = 0;
        if (MathF.Abs(d) < 1e-6f) return false;
        wa = (((b.Y - c.Y) * (p.X - c.X)) + ((c.X - b.X) * (p.Y - c.Y))) / d;
        wb = (((c.Y - a.Y) * (p.X - c.X)) + ((a.X - c.X) * (p.Y - c.Y))) / d;
        wc = 1 - wa - wb;
        const float e = -1e-4f;
        return wa >= e && wb >= e && wc >= e;
    }

    /// <summary>
    /// The top-most command above <paramref name="above"/> (and below <paramref name="below"/>) that hides the point: an
    /// opaque picture or panel that is not the object itself or inside it.
    /// </summary>
    private Shown? OpaqueOver(Vector2 p, int above, SceneObject owner, int below = int.MaxValue)
    {
        for (var i = Math.Min(below, _shown.Count) - 1; i > above; i--)
        {
            var s = _shown[i];
            if (s.Graphic is UI.Text) continue;
            var obj = s.Graphic.SceneObject;
            if (ReferenceEquals(obj, owner) || obj.IsDescendantOf(owner)) continue;
            if (AlphaAt(s, p) >= OPAQUE) return s;
        }

        return null;
    }

    /// <summary>Whether a command covers a quarter of the screen or more: a panel laid over the screen rather than a part of it.</summary>
    private bool Large(Shown s)
    {
        var v = s.Visible(_screen);
        return v.Width * v.Height >= 0.25f * _screen.Width * _screen.Height;
    }

    /// <summary>Whether the command lies above the screen's last full layer (the part of the screen that is checked).</summary>
    private bool OnTop(Shown s) => s.Index > _layer;

    internal static Rect ScreenBounds(in Matrix4x4 m, Rect local)
        => Quad(Vector2.Transform(new Vector2(local.XMin, local.YMin), m), Vector2.Transform(new Vector2(local.XMax, local.YMin), m),
            Vector2.Transform(new Vector2(local.XMin, local.YMax), m), Vector2.Transform(new Vector2(local.XMax, local.YMax), m));

    internal static Rect Intersect(Rect a, Rect b) => UISystem.Intersect(a, b);

    /// <summary>One graphic of the draw list: where its rectangle lies on the screen and how it was drawn.</summary>
    private sealed class Shown
    {
        public Shown(int index, Graphic graphic, Matrix4x4 matrix, Color tint, bool clipped, Rect clip, Rect bounds, bool raycastable)
        {
            Index = index;
            Graphic = graphic;
            Matrix = matrix;
            Invertible = Matrix4x4.Invert(matrix, out var inverse);
            Inverse = inverse;
            Tint = tint;
            Clipped = clipped;
            Clip = clip;
            Bounds = bounds;
            Raycastable = raycastable;
        }

        public int Index { get; }

        public Graphic Graphic { get; }

        public Matrix4x4 Matrix { get; }

        public Matrix4x4 Inverse { get; }

        public bool Invertible { get; }

        public Color Tint { get; }

        public bool Clipped { get; }

        public Rect Clip { get; }

        public Rect Bounds { get; }

        public bool Raycastable { get; }

        /// <summary>What of the rectangle can be seen: inside the screen and the clip.</summary>
        public Rect Visible(Rect screen) => Intersect(Intersect(Bounds, screen), Clipped ? Clip : screen);
    }
}
