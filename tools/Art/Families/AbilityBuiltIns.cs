namespace Art.Families;

/// <summary>
/// The icons an empty ability slot shows, built into the program beside the common resource icons
/// ("Screens/Common/Textures"): the plain empty slot, pale so that a screen may tint it, and the
/// guild-battle slot, a shield on the slot tile. The unit pop-up shows the guild-battle one at the
/// picture's own size, so both are drawn at the size of its ability icons.
/// </summary>
public static class AbilityBuiltIns
{
    public const string FOLDER = CommonResourceIcons.FOLDER;
    public const string EMPTY = "common_icon_ability_empty";
    public const string GVG_EMPTY = "common_icon_ability_gvg_empty";
    public const int SIZE = 80;

    public static IReadOnlyList<Picture> Pictures()
    {
        var empty = new SvgWriter(SIZE, SIZE);
        Glyphs.Tile(empty, SIZE, new ArtStyle.Tone("#e6e1ec", "#ffffff", "#b9b2c4"));
        Glyphs.Spark(empty, SIZE * 0.6, "#cfc8da", SIZE * 0.2, SIZE * 0.22);
        var gvg = new SvgWriter(SIZE, SIZE);
        Glyphs.Tile(gvg, SIZE, ArtStyle.Elements[0]);
        Glyphs.Shield(gvg, SIZE * 0.72, ArtStyle.NAVY_LIGHT, SIZE * 0.14, SIZE * 0.14);
        return
        [
            new Picture("builtin", EMPTY, SIZE, SIZE, empty.ToString()),
            new Picture("builtin", GVG_EMPTY, SIZE, SIZE, gvg.ToString()),
        ];
    }

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache)
    {
        foreach (var picture in Pictures())
        {
            yield return (FOLDER + "/" + picture.Name + ".png", cache.Render(picture.Svg, picture.ToString(), picture.Width, picture.Height));
        }
    }
}
