using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An alpha fade of a graphic towards the edges of a screen rectangle, asked for by its material:
/// a material with "_Useit" at 1 fades what it draws within "_CanvasRect" (left, top, right, bottom
/// widths of the fading bands, canvas units) of the edges of the rectangle the graphic is clipped to
/// (its canvas's rectangle when nothing clips it), at the sides when "_UseSideMask" is 1 and at the
/// top and bottom when "_UseTopMask" is 1. "_RectPow" shapes the ramp: alpha = t^(2 × power), t
/// running from 0 at the edge to 1 at the inner end of the band, so 0.5 is a straight ramp and
/// larger values clear the edge faster. The renderer has no programmable shaders, so the drawer
/// builds the ramp from narrow clipped bands drawn at stepped alphas.
/// </summary>
public readonly record struct EdgeFade(Rect Area, float Left, float Top, float Right, float Bottom, float Power)
{
    public const string CANVAS_RECT = "_CanvasRect";
    public const string RECT_POW = "_RectPow";
    public const string USE_SIDE_MASK = "_UseSideMask";
    public const string USE_TOP_MASK = "_UseTopMask";
    public const string USE_IT = "_Useit";

    /// <summary>Whether anything fades (some band is wider than nothing).</summary>
    public bool IsActive => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;

    /// <summary>
    /// The fade a material asks for over a screen rectangle (y up), its bands scaled from canvas
    /// units to screen pixels; none (<see cref="IsActive"/> false) when the material asks for none.
    /// </summary>
    public static EdgeFade FromMaterial(Material? material, Rect area, float scale)
    {
        if (material is null || !(material.GetFloat(USE_IT) >= 0.5f)) return default;
        var side = material.GetFloat(USE_SIDE_MASK) >= 0.5f;
        var top = material.GetFloat(USE_TOP_MASK) >= 0.5f;
        if (!side && !top) return default;
        var m = material.GetVector(CANVAS_RECT) * scale;
        var w = area.Width * 0.5f;
        var h = area.Height * 0.5f;
        // Bands wider than half the area would cross; each side keeps at most its half.
        return new EdgeFade(area,
            side ? Math.Clamp(m.X, 0, w) : 0,
            top ? Math.Clamp(m.Y, 0, h) : 0,
            side ? Math.Clamp(m.Z, 0, w) : 0,
            top ? Math.Clamp(m.W, 0, h) : 0,
            material.GetFloat(RECT_POW));
    }

    /// <summary>The alpha factor at a screen point (y up): 0 at the edges and outside, 1 beyond the bands.</summary>
    public float AlphaAt(Vector2 point)
    {
        if (!IsActive) return 1;
        var fx = Ramp(point.X - Area.XMin, Left) * Ramp(Area.XMax - point.X, Right);
        var fy = Ramp(Area.YMax - point.Y, Top) * Ramp(point.Y - Area.YMin, Bottom);
        return fx * fy;
    }

    /// <summary>The factor at a distance into a band of a width (no band: 1).</summary>
    internal float Ramp(float distance, float band)
    {
        if (!(band > 0)) return distance >= 0 ? 1 : 0;
        var t = Math.Clamp(distance / band, 0, 1);
        return MathF.Pow(t, MathF.Max(0.05f, Power * 2));
    }
}
