namespace Engine.WebView;

/// <summary>A resolved CSS length: pixels, a percentage of the containing block, or auto.</summary>
internal readonly record struct CssLength(float Value, CssLength.Kind Unit)
{
    public enum Kind
    {
        Pixels,
        Percent,
        Auto,
    }

    public static CssLength Auto => new(0, Kind.Auto);

    public static CssLength Pixels(float px) => new(px, Kind.Pixels);

    public static CssLength Percent(float percent) => new(percent, Kind.Percent);

    public bool IsAuto => Unit == Kind.Auto;

    /// <summary>The length against a containing width (auto counts as 0).</summary>
    public float Resolve(float containing) => Unit switch
    {
        Kind.Pixels => Value,
        Kind.Percent => Value * containing / 100f,
        _ => 0,
    };
}
