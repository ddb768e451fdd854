namespace Art.Families;

/// <summary>The guild battle board's own picture: its default backdrop "bg_000240", a night field under the two guilds' banners' colours.</summary>
public static class GvgBoardArt
{
    public const string BACKGROUND = "bg_000240";

    public static ArtFamily All() => new DeclaredFamily("guild battle board", _ =>
    [
        DeclaredFamily.Draw(BACKGROUND, BACKGROUND, 720, 1280, s => Scenery.Field(s, ArtStyle.Elements[4], 240, night: true)),
    ]);
}
