/*
 * Computes battle pictures pixel by pixel, so that something can be shown where no image is at
 * hand. Glyph, Disc, Burst and Bar build a new texture on each call and wrap it in a sprite;
 * BattleSprites picks among them by sprite name and keeps the result, so repeated look-ups do not
 * paint again. Enemy and Background return bare textures, and Enemy alone keeps its own results,
 * in the current world's statics. The painters share one pattern: loop over the pixels, set
 * colours, then call Apply once before handing the texture out. Row 0 is treated as the top of the
 * picture throughout.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// Pictures drawn in code for the battle sprites the content does not (yet) hold: digits, the
/// enemy letters, a soft disc, a burst, a bar and a plain enemy. Each is made once per name and
/// registered with the resource store under that name, so a later look-up finds it.
/// </summary>
public static class BattleStandInArt
{
    // Five columns by seven rows per glyph, one string of bits per row.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
        ['3'] = ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['A'] = ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['B'] = ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
        ['C'] = ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
        ['D'] = ["11100", "10010", "10001", "10001", "10001", "10010", "11100"],
        ['E'] = ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
        ['M'] = ["10001", "11011", "10101", "10101", "10001", "10001", "10001"],
        ['I'] = ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
        ['S'] = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
        ['-'] = ["00000", "00000", "00000", "11111", "00000", "00000", "00000"],
    };

    /// <summary>A glyph picture: white on clear with a dark rim, each glyph bit a square of <paramref name="cell"/> pixels.</summary>
    public static Sprite Glyph(string name, string text, int cell = 6)
    {
        // Each glyph takes five columns plus one blank column, the last one without its gap, and a
        // margin of one cell runs round the whole. "MISS" at cell 5 gives (4 * 6 - 1) * 5 + 10 =
        // 125 wide and 7 * 5 + 10 = 45 high.
        int w = (text.Length * 6 - 1) * cell + cell * 2;
        int h = 7 * cell + cell * 2;
        var texture = new Texture2D(w, h, name: name);
        // The lit pixels are marked here before any colour is set, because the rim test looks at
        // neighbours on all sides, including ones the colouring loop has not reached yet.
        var on = new bool[w, h];
        for (int i = 0; i < text.Length; i++)
        {
            // Upper-casing lets a name ending in a small letter use the capital's bits. A
            // character without an entry leaves its six-column place blank, and the glyphs after
            // it keep their positions.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows))
            {
                continue;
            }

            for (int r = 0; r < 7; r++)
            {
                for (int c = 0; c < 5; c++)
                {
                    if (rows[r][c] != '1')
                    {
                        continue;
                    }

                    for (int y = 0; y < cell; y++)
                    {
                        for (int x = 0; x < cell; x++)
                        {
                            // The leading cell on both axes is the margin. For i = 1, c = 0 and
                            // cell = 5 the square starts at x = 5 + 6 * 5 = 35.
                            on[cell + (i * 6 + c) * cell + x, cell + r * cell + y] = true;
                        }
                    }
                }
            }
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (on[x, y])
                {
                    // Lit pixels are tested first so the rim never covers the glyph. The rim
                    // reaches a third of a cell, at least 1 pixel (12 gives 4, 4 gives 1), which
                    // stays inside the one-cell margin and so is not cut off at the picture's
                    // edge.
                    texture.SetPixel(x, y, Color.White);
                }
                else if (Near(on, x, y, w, h, Math.Max(1, cell / 3)))
                {
                    texture.SetPixel(x, y, new Color(0.1f, 0.05f, 0.1f, 1f));
                }
            }
        }

        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>A disc fading to clear at its rim (a glow, a hit spark's core).</summary>
    public static Sprite Disc(string name, int size, Color color, float hardness = 0.4f)
    {
        var texture = new Texture2D(size, size, name: name);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre as a share of the radius, measured at the pixel's
                // middle (hence the 0.5), so the disc is symmetric for even and odd sizes.
                float d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r))) / r;
                // Full strength up to hardness, then a straight fall to zero at the rim: with 0.4,
                // a distance of 0.7 gives 1 - 0.3 / 0.6 = 0.5. A hardness of 1 never reaches the
                // division, since the first two cases cover every distance.
                float a = d >= 1f ? 0f : d <= hardness ? 1f : 1f - ((d - hardness) / (1f - hardness));
                texture.SetPixel(x, y, color with { A = color.A * a });
            }
        }

        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>A star of <paramref name="points"/> spikes (a hit mark).</summary>
    public static Sprite Burst(string name, int size, Color color, int points = 8)
    {
        var texture = new Texture2D(size, size, name: name);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r;
                float dy = y + 0.5f - r;
                float d = MathF.Sqrt((dx * dx) + (dy * dy)) / r;
                float angle = MathF.Atan2(dy, dx);
                // How far the star reaches in this direction: 1 at a spike's tip, 0.35 in the
                // valleys. The absolute cosine of half the multiplied angle peaks once per spike,
                // so 8 points peak every 45 degrees; the sixth power narrows the spikes.
                float spike = 0.35f + (0.65f * MathF.Pow(MathF.Abs(MathF.Cos(angle * points / 2f)), 6f));
                // The edge is softened over a quarter of the radius: 0.25 or more inside the
                // outline is solid, 0.125 inside is half strength.
                float a = d < spike ? Math.Clamp((spike - d) * 4f, 0f, 1f) : 0f;
                texture.SetPixel(x, y, color with { A = color.A * a });
            }
        }

        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>A solid block with its pivot at the left edge (gauges fill rightwards by scale).</summary>
    public static Sprite Bar(string name, int width, int height, Color color)
        => new(Texture2D.Solid(width, height, color, name), new Rect(0, 0, width, height), new Vector2(0f, 0.5f), name: name);

    /// <summary>
    /// A plain monster: a body, two eyes and horns, tinted by the enemy's id. Painted once per enemy
    /// and size in a world: every wave's enemies of the tutorial are drawn so, and each used to paint
    /// (and upload) a picture of its own.
    /// </summary>
    public static Texture2D Enemy(int enemyId, int size = 320)
    {
        // With no current world there is nowhere to keep the picture, so each such call paints a
        // new one.
        if (World.CurrentOrNull is not { } world)
        {
            return PaintEnemy(enemyId, size);
        }

        // Callers asking for the same id and size in one world get the same texture object, so
        // drawing into it would change every enemy that shows it.
        var painted = world.Statics.GetOrCreate<PaintedEnemies>().Textures;
        if (!painted.TryGetValue((enemyId, size), out var texture))
        {
            texture = PaintEnemy(enemyId, size);
            painted[(enemyId, size)] = texture;
        }

        return texture;
    }

    /// <summary>
    /// Held by the world's statics rather than a static field, so each world has its own set of
    /// pictures.
    /// </summary>
    private sealed class PaintedEnemies
    {
        public readonly Dictionary<(int EnemyId, int Size), Texture2D> Textures = [];
    }

    private static Texture2D PaintEnemy(int enemyId, int size)
    {
        // Steps round the colour circle so that neighbouring ids differ clearly: id 1 gives 0.173,
        // id 2 gives 0.346, id 6 wraps to about 0.038.
        var hue = (enemyId * 0.173f) % 1f;
        var body = FromHue(hue, 0.55f, 0.75f);
        var dark = FromHue(hue, 0.7f, 0.35f);
        var texture = new Texture2D(size, size, name: "enemy_unit_" + enemyId.ToString("D6", System.Globalization.CultureInfo.InvariantCulture));
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Coordinates run from about -1 to 1 with the centre at 0, and ny is flipped to
                // grow upwards, so the shapes below keep their proportions at any size.
                float nx = (x + 0.5f - c) / c;
                float ny = (c - y - 0.5f) / c;
                // Below 1 is inside an ellipse centred slightly low at ny = -0.12, about 0.79
                // half-width and 0.71 half-height.
                float body2 = (nx * nx / 0.62f) + ((ny + 0.12f) * (ny + 0.12f) / 0.5f);
                // Taking the absolute nx draws both horns at once. Each leans inwards from 0.45 as
                // it rises, and its half-width shrinks from about 0.12 at the base to nothing at
                // ny = 0.9.
                bool horn = ny > 0.35f && ny < 0.9f && MathF.Abs(MathF.Abs(nx) - 0.45f + ((ny - 0.35f) * 0.35f)) < (0.9f - ny) * 0.22f;
                bool eye = ((nx + 0.28f) * (nx + 0.28f)) + ((ny - 0.05f) * (ny - 0.05f)) < 0.012f || ((nx - 0.28f) * (nx - 0.28f)) + ((ny - 0.05f) * (ny - 0.05f)) < 0.012f;
                bool pupil = ((nx + 0.26f) * (nx + 0.26f)) + ((ny - 0.03f) * (ny - 0.03f)) < 0.003f || ((nx - 0.3f) * (nx - 0.3f)) + ((ny - 0.03f) * (ny - 0.03f)) < 0.003f;
                bool mouth = ny < -0.22f && ny > -0.3f && MathF.Abs(nx) < 0.25f;
                // The order is the layering, front to back: pupils over eyes, the face over the
                // body, and the body over the horns' bases. The body's outer band, above 0.86, is
                // its dark outline.
                Color px = pupil ? dark : eye ? Color.White : mouth ? dark : body2 < 1f ? (body2 > 0.86f ? dark : body) : horn ? dark : Color.Clear;
                texture.SetPixel(x, y, px);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A sky fading into a ground, for a battle without its background picture.</summary>
    public static Texture2D Background(int width = 180, int height = 320)
    {
        var texture = new Texture2D(width, height, name: "battle_bg_stand_in");
        var sky = Color.FromHex("#3b4f7d");
        var horizon = Color.FromHex("#c98f6b");
        var ground = Color.FromHex("#4a3b33");
        for (int y = 0; y < height; y++)
        {
            float t = y / (float)height;
            // Both blends meet at the horizon colour when t is 0.45, so there is no seam; at
            // height 320 that is 144 rows up from the bottom.
            var row = t < 0.45f ? Mix(ground, horizon, t / 0.45f) : Mix(horizon, sky, (t - 0.45f) / 0.55f);
            for (int x = 0; x < width; x++)
            {
                // y counts up from the ground while texture rows count down from the top, hence
                // the flip.
                texture.SetPixel(x, height - 1 - y, row);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Linear per channel and always opaque, whatever alpha the inputs have; t is not clamped, so
    /// callers keep it within 0 to 1.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);

    /// <summary>
    /// Standard HSV to RGB conversion. Hue 0.173 times 6 is 1.038, so sector 1 with fraction 0.038;
    /// with s = 0.55 and v = 0.75 that gives about (0.73, 0.75, 0.34).
    /// </summary>
    private static Color FromHue(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6f);
        float f = (h * 6f) - i;
        float p = v * (1f - s);
        float q = v * (1f - (f * s));
        float t = v * (1f - ((1f - f) * s));
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }

    /// <summary>
    /// Searches a square window, corners included, and skips positions outside the picture. It
    /// stops at the first lit pixel, so the full (2 * reach + 1) squared search is paid only where
    /// nothing is near.
    /// </summary>
    private static bool Near(bool[,] on, int x, int y, int w, int h, int reach)
    {
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx;
                int ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && on[nx, ny])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
