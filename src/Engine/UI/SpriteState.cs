using Engine.Core;

namespace Engine.UI;

/// <summary>The sprites a sprite-swap selectable shows in each state (none keeps the image's own).</summary>
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);
