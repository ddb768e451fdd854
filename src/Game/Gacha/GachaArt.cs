using Engine.Core;

namespace Game.Gacha;

/// <summary>The gacha screens' few colours, in one place.</summary>
public static class GachaArt
{
    public static readonly Color Backdrop = Color.FromHex("#1d1433");
    public static readonly Color Panel = Color.FromHex("#2f2350");
    public static readonly Color TabOn = Color.FromHex("#c0508a");
    public static readonly Color TabOff = Color.FromHex("#4a3a78");
    public static readonly Color Button = Color.FromHex("#e87a2e");
    public static readonly Color Gold = Color.FromHex("#f6d36b");
    public static readonly Color Text = Color.White;
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The reveal's glow: blue for the common rarities, silver, then gold for the highest.</summary>
    public static Color RarityGlow(int rarity) => rarity switch
    {
        >= 5 => new Color(1f, 0.82f, 0.3f, 0.55f),
        4 => new Color(0.85f, 0.55f, 1f, 0.5f),
        3 => new Color(0.8f, 0.85f, 0.95f, 0.45f),
        _ => new Color(0.45f, 0.7f, 1f, 0.4f),
    };
}
