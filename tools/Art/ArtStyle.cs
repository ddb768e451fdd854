namespace Art;

/// <summary>
/// The one style every generator draws in (STYLE.md beside this file says why each rule is so).
/// Colours are "#rrggbb" texts ready for SVG attributes.
/// </summary>
public static class ArtStyle
{
    /// <summary>The shipped font, the only one lettering may name.</summary>
    public const string FONT_FAMILY = "IPAPGothic";

    // Ink and paper: outlines are never pure black, highlights never pure white.
    public const string INK = "#2b2233";
    public const string INK_SOFT = "#5a4a63";
    public const string PAPER = "#fff8ef";
    public const string CREAM = "#f6ead6";
    public const string SHADOW = "#1a1420";

    // The frame of every window, plate and button.
    public const string NAVY = "#1f2a4a";
    public const string NAVY_LIGHT = "#34477a";
    public const string GOLD = "#f2c14e";
    public const string GOLD_LIGHT = "#fde6a0";
    public const string GOLD_DARK = "#a87a1c";
    public const string ROSE = "#e85d75";
    public const string SKY = "#7cc4f0";
    public const string MINT = "#7fd8be";

    /// <summary>Corner radius as a fraction of the shorter side: icons, plates and buttons.</summary>
    public const double ICON_RADIUS = 0.18;
    public const double PLATE_RADIUS = 0.12;
    public const double BUTTON_RADIUS = 0.35;
    /// <summary>Outline width as a fraction of the shorter side (at least 1.5 pixels).</summary>
    public const double OUTLINE = 0.035;

    /// <summary>An element's main, light and dark colours.</summary>
    public sealed record Tone(string Main, string Light, string Dark);

    /// <summary>By element index (1 fire, 2 aqua, 3 wind, 4 light, 5 dark); 0 is "none".</summary>
    public static readonly IReadOnlyList<Tone> Elements =
    [
        new("#9a93a8", "#d9d4e2", "#5d566b"),
        new("#e8553d", "#ffb38a", "#8f2416"),
        new("#3d8fe8", "#9fd4ff", "#174f91"),
        new("#4cbf5a", "#b4f0a4", "#22732c"),
        new("#f2c94c", "#fff3b0", "#a37a12"),
        new("#8a4fd1", "#d2b0ff", "#4a2478"),
    ];

    /// <summary>The Japanese name of each element, used where a picture letters it.</summary>
    public static readonly IReadOnlyList<string> ElementNames = ["無", "火", "水", "風", "光", "闇"];

    /// <summary>By rarity 1 to 6; rarity 0 or beyond reads as 1.</summary>
    public static readonly IReadOnlyList<Tone> Rarities =
    [
        new("#9aa3ad", "#dfe5ea", "#5e6670"),
        new("#9aa3ad", "#dfe5ea", "#5e6670"),
        new("#6fb0d9", "#cdeaff", "#2f6f99"),
        new("#c0c7d4", "#f4f7fb", "#6e7686"),
        new("#f2c14e", "#fff0b8", "#a87a1c"),
        new("#e35db8", "#ffc4ec", "#8c2470"),
        new("#7a5cff", "#d7ccff", "#3b2799"),
    ];

    /// <summary>The index of the game's element flag (1 fire, 2 aqua, 4 wind, 8 light, 16 dark); 0 for anything else.</summary>
    public static int ElementIndex(int elementFlag) => elementFlag switch { 1 => 1, 2 => 2, 4 => 3, 8 => 4, 16 => 5, _ => 0 };

    public static Tone Element(int elementFlag) => Elements[ElementIndex(elementFlag)];

    public static string ElementName(int elementFlag) => ElementNames[ElementIndex(elementFlag)];

    public static Tone Rarity(int rarity) => Rarities[rarity is >= 1 and <= 6 ? rarity : 1];
}
