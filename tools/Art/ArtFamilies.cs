using Art.Families;

namespace Art;

/// <summary>The families the game's content is packed with. A new family is one more line here.</summary>
public static class ArtFamilies
{
    public static IReadOnlyList<ArtFamily> All { get; } =
    [
        new ElementIconFamily(),
    ];
}
