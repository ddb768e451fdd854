namespace Art.Families;

/// <summary>
/// The event screens' pictures: the advent gacha's ticket sheet (built-in
/// "Screens/Common/Textures/common_event_gacha_ticket", sprites "gacha_icon_eventticket_0001" normal
/// and "…_0002" rare, 128 × 80), and in "event_common_asset" the backgrounds of the advent, revival,
/// circle and lockbox screens (360 × 640, shown at 720 × 1280) and the lockbox crystal (256 × 256).
/// </summary>
public static class EventArt
{
    public const string BUNDLE = "event_common_asset";
    public const string TICKET_SHEET = "common_event_gacha_ticket";

    public static ArtFamily All() => new DeclaredFamily("events", _ =>
    [
        Tickets(),
        DeclaredFamily.Draw(BUNDLE, "event_bg_advent", 360, 640, s => Scenery.Field(s, ArtStyle.Elements[4], 81, night: true)),
        DeclaredFamily.Draw(BUNDLE, "event_bg_revival", 360, 640, s => Scenery.Field(s, ArtStyle.Elements[2], 82, night: true)),
        DeclaredFamily.Draw(BUNDLE, "event_bg_circle", 360, 640, s => Scenery.Field(s, ArtStyle.Elements[3], 83, night: false)),
        DeclaredFamily.Draw(BUNDLE, "event_bg_lockbox", 360, 640, s => Scenery.Room(s, ArtStyle.Elements[5], 84)),
        DeclaredFamily.Draw(BUNDLE, "lockbox_crystal", 256, 256, Crystal),
    ]);

    /// <summary>The ticket sheet as the program ships it among its built-in resources.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
    {
        var sheet = Tickets();
        yield return ("Screens/Common/Textures/" + TICKET_SHEET + ".png", cache.Render(sheet.Svg, sheet.ToString(), sheet.Width, sheet.Height));
        yield return ("Screens/Common/Textures/" + TICKET_SHEET + ".sheet.json", System.Text.Encoding.UTF8.GetBytes(ArtKit.SheetJson(sheet.Sheet!)));
    }

    private static Picture Tickets() => Sheets.Build("builtin", TICKET_SHEET, 128,
    [
        ("gacha_icon_eventticket_0001", s => Ticket(s, ArtStyle.SKY, "N")),
        ("gacha_icon_eventticket_0002", s => Ticket(s, ArtStyle.GOLD, "R")),
    ], columns: 1, cellHeight: 80);

    /// <summary>A ticket: a notched card of the kind's colour with its letter.</summary>
    private static void Ticket(SvgWriter s, string colour, string letter)
    {
        s.Rect(6, 8, 116, 64, colour, radius: 10, stroke: ArtStyle.INK, strokeWidth: 3);
        s.Circle(6, 40, 10, ArtStyle.PAPER);
        s.Circle(122, 40, 10, ArtStyle.PAPER);
        s.Line(40, 14, 40, 66, ArtStyle.INK, 2, opacity: 0.5);
        s.Text(80, 52, letter, 34, ArtStyle.INK, bold: true);
    }

    /// <summary>The crystal: a tall faceted gem with a soft glow.</summary>
    private static void Crystal(SvgWriter s)
    {
        s.Circle(128, 128, 110, "#c9a7ff", opacity: 0.3);
        s.Polygon([(128, 16), (196, 96), (168, 236), (88, 236), (60, 96)], s.Linear(false, "#8f6bd8", "#d9c6ff", "#7a55c8"), stroke: ArtStyle.INK, strokeWidth: 4);
        s.Polygon([(128, 16), (150, 96), (128, 236), (106, 96)], ArtStyle.PAPER, opacity: 0.35);
        s.Line(60, 96, 196, 96, ArtStyle.INK, 2, opacity: 0.6);
    }
}
