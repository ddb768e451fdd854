using Engine.Core;

namespace Game.Gvg;

/// <summary>The board's palette: night-blue field, gold for the player's guild, red for the enemy.</summary>
public static class GvgArt
{
    public static readonly Color Back = new(0.06f, 0.07f, 0.16f, 1f);
    public static readonly Color Panel = new(0.12f, 0.14f, 0.28f, 0.92f);

    // A pop-up window's own panel is opaque: the screen behind must not show through its lists.
    public static readonly Color Window = Panel with { A = 1f };

    public static readonly Color Ink = new(1f, 1f, 1f, 1f);
    public static readonly Color Gold = new(0.98f, 0.82f, 0.35f, 1f);
    public static readonly Color Red = new(1f, 0.21f, 0.21f, 1f);
    public static readonly Color Enemy = new(0.75f, 0.2f, 0.25f, 1f);
    public static readonly Color Mine = new(0.2f, 0.45f, 0.85f, 1f);
    public static readonly Color Green = new(0.33f, 1f, 0.26f, 1f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color Select = new(1f, 0.9f, 0.3f, 0.45f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
}
