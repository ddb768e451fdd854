namespace Art.Families;

/// <summary>
/// The diamond icon of the bonus pack's exchange pop-up, built into the program beside the common
/// resource icons: "common_icon_stone" in the built-in folder "Screens/Common/Textures".
/// </summary>
public static class BonusPackBuiltIns
{
    public const string FOLDER = CommonResourceIcons.FOLDER;
    public const string STONE = "common_icon_stone";
    public const int SIZE = 64;

    public static Picture Stone()
    {
        var svg = new SvgWriter(SIZE, SIZE);
        Glyphs.Gem(svg, SIZE, ArtStyle.Rarities[5]);
        return new Picture("builtin", STONE, SIZE, SIZE, svg.ToString());
    }

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache)
    {
        var picture = Stone();
        yield return (FOLDER + "/" + STONE + ".png", cache.Render(picture.Svg, picture.ToString(), picture.Width, picture.Height));
    }
}
