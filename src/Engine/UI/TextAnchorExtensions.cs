namespace Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>Horizontal share: 0 left, 0.5 centre, 1 right.</summary>
    public static float AlignX(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>Vertical share from the top: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float AlignY(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
