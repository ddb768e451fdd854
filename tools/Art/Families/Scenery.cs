using System.Globalization;

namespace Art.Families;

/// <summary>Backgrounds: the home room, quest areas and story places, battle fields and club rooms, drawn from a place kind and a tone.</summary>
public static class Scenery
{
    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    public static ArtFamily Backgrounds() => new DeclaredFamily("backgrounds", _ =>
    {
        var list = new List<Picture> { DeclaredFamily.Draw("home_bg", "home_bg_room", 720, 1280, s => Room(s, ArtStyle.Elements[4], 0)) };
        for (var i = 1; i <= 6; i++)
        {
            var tone = ArtStyle.Elements[1 + (i - 1) % 5];
            var n = i;
            list.Add(DeclaredFamily.Draw("bg_" + D(i, 6), "bg_" + D(i, 6), 720, 1280, s => Field(s, tone, n, night: n % 3 == 0)));
            list.Add(DeclaredFamily.Draw("quest_story_bg", "quest_story_bg_" + D(i, 3), 720, 600, s => Field(s, tone, n + 10, night: n % 2 == 0)));
            list.Add(DeclaredFamily.Draw("battle_bg_" + D(i, 3), "battle_bg_" + D(i, 3), 720, 1280, s => Field(s, tone, n + 20, night: n % 3 == 1)));
        }
        list.Add(DeclaredFamily.Draw(TUTORIAL_FIELD, TUTORIAL_FIELD, TUTORIAL_FIELD_WIDTH, TUTORIAL_FIELD_HEIGHT, s => Field(s, ArtStyle.Elements[2], 30, night: false)));
        for (var i = 1; i <= 3; i++)
        {
            var n = i;
            list.Add(DeclaredFamily.Draw("club_bg", "club_room_" + D(i, 2), 720, 1280, s => Room(s, ArtStyle.Elements[1 + n], n)));
        }
        return list;
    }, _ => [("quest_stories_bg_info", "quest_stories_bg_info.json", ArtKit.InfoJson(Enumerable.Range(1, 6).Select(i => ("quest_story_bg_" + D(i, 3), "quest_story_bg"))))]);

    /// <summary>The tutorial battle's field, which its battle data names.</summary>
    public const string TUTORIAL_FIELD = "bg_tutorial";

    /// <summary>
    /// The field is drawn at one pixel to the screen's (720 by 1280, 100 to a unit of the battle), centred
    /// on it at rest, and reaches past the screen as far as the camera goes when it closes in on an
    /// attacking enemy: 1.5 to either side for the enemies standing off the middle, 4.8 up for the boss,
    /// who stands high; with some room for the camera's shakes.
    /// </summary>
    public const int TUTORIAL_FIELD_WIDTH = 1200;

    public const int TUTORIAL_FIELD_HEIGHT = 2320;

    /// <summary>An outdoor place: sky, sun or moon, hills in the tone, trees and a path.</summary>
    public static void Field(SvgWriter s, ArtStyle.Tone tone, int seed, bool night)
    {
        var w = s.Width;
        var h = s.Height;
        s.Rect(0, 0, w, h, night ? s.Linear(true, "#1b2350", "#3b3f7a", "#6a5a9a") : s.Linear(true, "#8fd0ff", "#cfeeff", Palette.Mix(tone.Light, ArtStyle.PAPER, 0.5)));
        s.Circle(w * 0.78, h * 0.16, w * 0.08, night ? "#fff6cc" : "#fff2a8", opacity: 0.95);
        var random = new Random(seed);
        for (var i = 0; i < (night ? 30 : 5); i++)
        {
            if (night)
                s.Circle(random.NextDouble() * w, random.NextDouble() * h * 0.45, 1.5 + random.NextDouble() * 2, ArtStyle.PAPER, opacity: 0.8);
            else
                s.Ellipse(random.NextDouble() * w, h * (0.08 + random.NextDouble() * 0.22), w * 0.12, h * 0.025, ArtStyle.PAPER, opacity: 0.85);
        }
        for (var layer = 0; layer < 3; layer++)
        {
            var y = h * (0.5 + layer * 0.12);
            var c = Palette.Shade(Palette.Mix(tone.Main, "#4caf50", 0.55), 1 - layer * 0.18);
            s.Path($"M0,{SvgWriter.F(y)} C{SvgWriter.F(w * 0.25)},{SvgWriter.F(y - h * 0.08)} {SvgWriter.F(w * 0.6)},{SvgWriter.F(y + h * 0.05)} {SvgWriter.F(w)},{SvgWriter.F(y - h * 0.04)} L{SvgWriter.F(w)},{SvgWriter.F(h)} L0,{SvgWriter.F(h)} Z", night ? Palette.Shade(c, 0.5) : c);
            for (var t = 0; t < 3; t++)
            {
                var tx = random.NextDouble() * w;
                var ty = y + h * 0.02;
                s.Rect(tx - 6, ty, 12, h * 0.05, "#6b4a2e");
                s.Circle(tx, ty, w * 0.045, Palette.Shade(c, 0.8), ArtStyle.INK + "55", 2);
            }
        }
        s.Path($"M{SvgWriter.F(w * 0.42)},{SvgWriter.F(h)} C{SvgWriter.F(w * 0.46)},{SvgWriter.F(h * 0.8)} {SvgWriter.F(w * 0.52)},{SvgWriter.F(h * 0.7)} {SvgWriter.F(w * 0.5)},{SvgWriter.F(h * 0.62)} L{SvgWriter.F(w * 0.54)},{SvgWriter.F(h * 0.62)} C{SvgWriter.F(w * 0.6)},{SvgWriter.F(h * 0.72)} {SvgWriter.F(w * 0.64)},{SvgWriter.F(h * 0.86)} {SvgWriter.F(w * 0.7)},{SvgWriter.F(h)} Z", "#e8d8b0", opacity: night ? 0.5 : 0.9);
    }

    /// <summary>A room: wall, window with sky, floor boards, a shelf and a rug in the tone.</summary>
    public static void Room(SvgWriter s, ArtStyle.Tone tone, int seed)
    {
        var w = s.Width;
        var h = s.Height;
        s.Rect(0, 0, w, h * 0.68, s.Linear(true, Palette.Mix(tone.Light, ArtStyle.PAPER, 0.6), Palette.Mix(tone.Light, ArtStyle.CREAM, 0.3)));
        for (var x = 0.0; x < w; x += 60)
            s.Line(x, 0, x, h * 0.68, tone.Main, 2, 0.15);
        s.Rect(w * 0.18, h * 0.12, w * 0.4, h * 0.26, s.Linear(true, "#8fd0ff", "#e8f6ff"), 6, "#8a5a34", 12);
        s.Line(w * 0.38, h * 0.12, w * 0.38, h * 0.38, "#8a5a34", 8);
        s.Rect(w * 0.14, h * 0.1, w * 0.12, h * 0.32, tone.Main, 8, tone.Dark, 3, 0.85);
        s.Rect(w * 0.5, h * 0.1, w * 0.12, h * 0.32, tone.Main, 8, tone.Dark, 3, 0.85);
        s.Rect(w * 0.7, h * 0.3, w * 0.24, h * 0.03, "#8a5a34", 4);
        for (var i = 0; i < 4; i++)
            s.Rect(w * (0.72 + i * 0.05), h * 0.24, w * 0.04, h * 0.06, ArtStyle.Elements[1 + (i + seed) % 5].Main, 3, ArtStyle.INK, 2);
        s.Rect(0, h * 0.68, w, h * 0.32, s.Linear(true, "#c89868", "#9a6a40"));
        for (var y = h * 0.72; y < h; y += 70)
            s.Line(0, y, w, y, "#7a4a28", 2, 0.5);
        s.Ellipse(w * 0.5, h * 0.86, w * 0.38, h * 0.07, tone.Main, tone.Dark, 4, 0.9);
        s.Ellipse(w * 0.5, h * 0.86, w * 0.28, h * 0.045, "none", tone.Light, 6);
    }
}
