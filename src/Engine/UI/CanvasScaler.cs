using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sets its canvas's scale factor every frame: constant, or against a reference resolution
/// (720 × 1280 by default) matching the width, the height or a blend of both.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; set; } = 1f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        var r = ReferenceResolution;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => CanvasScaleMath.Expand(screenWidth, screenHeight, r.X, r.Y),
            ScreenMatchMode.Shrink => CanvasScaleMath.Shrink(screenWidth, screenHeight, r.X, r.Y),
            _ => CanvasScaleMath.MatchWidthOrHeight(screenWidth, screenHeight, r.X, r.Y, MatchWidthOrHeight),
        };
    }

    internal void Apply(Canvas canvas, float screenWidth, float screenHeight)
    {
        canvas.ScaleFactor = ScaleFor(screenWidth, screenHeight);
        canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
    }
}
