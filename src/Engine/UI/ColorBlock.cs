using Engine.Core;

namespace Engine.UI;

/// <summary>The tints of a selectable in each state, and how long a change of tint takes.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor,
    Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    public static ColorBlock DefaultColorBlock => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f, 0.5f), 1f, 0.1f);
}
