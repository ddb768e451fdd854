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
        // Applied every frame, nearly always to the same screen with the same settings: the scale
        // (two logarithms and a power) is worked out again only when one of its inputs changed. The
        // canvas is still given it, in case something else set the canvas's own value meanwhile.
        var key = new ScaleInputs(UiScaleMode, ReferenceResolution, MatchMode, MatchWidthOrHeight, ScaleFactor, screenWidth, screenHeight);
        if (!_applied.HasValue || !_applied.Value.Equals(key))
        {
            _appliedScale = ScaleFor(screenWidth, screenHeight);
            _applied = key;
        }

        canvas.ScaleFactor = _appliedScale;
        canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
    }

    private ScaleInputs? _applied;
    private float _appliedScale;

    private readonly record struct ScaleInputs(ScaleMode Mode, System.Numerics.Vector2 Reference, ScreenMatchMode Match,
        float MatchWidthOrHeight, float ScaleFactor, float ScreenWidth, float ScreenHeight);
}
