namespace Engine.UI;

/// <summary>The scale factor a canvas scaler gives a screen against its reference resolution.</summary>
internal static class CanvasScaleMath
{
    public static float MatchWidthOrHeight(float screenWidth, float screenHeight, float referenceWidth,
        float referenceHeight, float match)
    {
        if (!(screenWidth > 0) || !(screenHeight > 0) || !(referenceWidth > 0) || !(referenceHeight > 0))
            return 1f;
        // Interpolating in log space keeps a half-way match symmetric: twice as wide and half as tall
        // gives a scale of 1.
        var logWidth = MathF.Log2(screenWidth / referenceWidth);
        var logHeight = MathF.Log2(screenHeight / referenceHeight);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    public static float Expand(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
    {
        if (!(screenWidth > 0) || !(screenHeight > 0) || !(referenceWidth > 0) || !(referenceHeight > 0))
            return 1f;
        return MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
    }

    public static float Shrink(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
    {
        if (!(screenWidth > 0) || !(screenHeight > 0) || !(referenceWidth > 0) || !(referenceHeight > 0))
            return 1f;
        return MathF.Max(screenWidth / referenceWidth, screenHeight / referenceHeight);
    }
}
