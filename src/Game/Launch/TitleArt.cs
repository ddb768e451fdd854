using Engine.Core;
using Game.UI;

namespace Game.Launch;

/// <summary>The title's palette: a night sky over a gold horizon, with the logo in parchment and gold.</summary>
public static class TitleArt
{
    public static readonly Color Sky = Color.FromHex("#1b1f3b");
    public static readonly Color Glow = Color.FromHex("#2f3a6b");
    public static readonly Color Gold = Color.FromHex("#e8c07a");
    public static readonly Color Logo = Color.FromHex("#f6e7c1");
    public static readonly Color LogoOutline = Color.FromHex("#5a3e1b");
    public static readonly Color Start = Color.FromHex("#c98b3c");
    public static readonly Color Support = DialogArt.NoColor;
    public static readonly Color StandIn = Color.FromHex("#5c677d");
    public static readonly Color Version = Color.FromHex("#c9c9d9");
}
