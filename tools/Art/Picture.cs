using Engine.Archives;

namespace Art;

/// <summary>
/// One generated picture: the asset <see cref="Name"/> of the bundle <see cref="Bundle"/>,
/// rendered at <see cref="Width"/> × <see cref="Height"/> from <see cref="Svg"/>. With
/// <see cref="Sprite"/> it is also a sprite of that name (a nine-slice border for frames); with
/// <see cref="Sheet"/> a sprite sheet whose sprites are cut from it.
/// </summary>
public sealed record Picture(string Bundle, string Name, int Width, int Height, string Svg)
{
    public SpriteDefinition? Sprite { get; init; }
    public IReadOnlyList<SpriteDefinition>? Sheet { get; init; }

    /// <summary>The picture as a whole-texture sprite with its pivot at the centre.</summary>
    public Picture AsSprite(float borderLeft = 0, float borderBottom = 0, float borderRight = 0, float borderTop = 0)
        => this with { Sprite = new SpriteDefinition(Name, 0, 0, Width, Height, 0.5f, 0.5f, borderLeft, borderBottom, borderRight, borderTop) };

    /// <summary>Where the picture shows in errors and logs.</summary>
    public override string ToString() => $"{Bundle}/{Name} ({Width} × {Height})";
}
