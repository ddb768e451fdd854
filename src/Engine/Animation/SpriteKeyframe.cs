using Engine.Core;

namespace Engine.Animation;

/// <summary>A sprite shown from <see cref="Time"/> (seconds) until the next key.</summary>
public readonly record struct SpriteKeyframe(float Time, Sprite? Sprite);
