using Engine.Core;

namespace LocalServer.Samples;

/// <summary>The looks of one generated heroine: her colours, hair length and accessory.</summary>
public sealed record HeroineStyle(
    string Id,
    Color Hair,
    Color Eyes,
    Color Dress,
    Color Trim,
    Color Skin,
    float HairLength,
    HeroineAccessory Accessory);
