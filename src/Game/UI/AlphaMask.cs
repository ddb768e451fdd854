/*
 * Holds a list's edge-fade margins, gradient and switches as plain public values, and packs the
 * margins into one vector ordered left, top, right, bottom.
 */
using System.Numerics;

namespace Game.UI;

/// <summary>The edge-fade settings of a grid list.</summary>
public class AlphaMask
{
    public float MarginTop;
    public float MarginBottom;
    public float MarginLeft;
    public float MarginRight;
    public float MaskGrad = 0.5f;
    public bool UseTopMask;
    public bool UseSideMask;
    public bool Useit = true;
    public List<string> shaderAdditiveList = ["Sprites/Brellin/Additive", "Sprites/Brellin/AdditiveMask"];

    public Vector4 GetCanvasRect() => new(MarginLeft, MarginTop, MarginRight, MarginBottom);
}
