/*
 * Supplies the colours and the small builder functions from which the growth screens are put
 * together in code. Each builder makes its scene object under the parent it is given and hands
 * back the part its caller goes on to change, such as a text, an image or a bar's transform; no
 * builder keeps a reference to what it made. Gauge relies on GaugeBar for its value bar, and
 * GaugeBar can also be called alone to lay a further bar on the same track. GrowthDigits builds a
 * row of image slots, then a font table of ten digit sprites and a plus drawn pixel by pixel, and
 * gives both to one sprite font controller.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Units;

namespace Game.Growth;

/// <summary>The growth screens' colours and the small parts they build alike: windows, count texts, item cells.</summary>
internal static class GrowthArt
{
    /// <summary>
    /// Colours given as four numbers end in their alpha: those below 1 let what lies behind show
    /// through, so their look depends on the backdrop.
    /// </summary>
    public static readonly Color Back = Color.FromHex("#241b35");
    public static readonly Color Glow = new(0.55f, 0.4f, 0.85f, 0.18f);
    public static readonly Color CardBack = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Line = new(0f, 0f, 0f, 0.3f);
    public static readonly Color Slot = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Window = Color.FromHex("#2e2345");
    public static readonly Color Cell = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Shortage = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Attention = Color.FromHex("#ffb703");
    public static readonly Color Highlight = Color.FromHex("#7a3fb8");

    /// <summary>A window that takes the touches falling on it, so a tap on it does not reach what lies behind.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var window = UIFactory.Image(name, parent, size: size, position: at, color: Window);
        // The button has no listener; it is there only to be the target of the touch. Without it a
        // tap on the window could fall through to a button behind.
        window.SceneObject.AddComponent<Button>(b => b.TargetGraphic = window);
        return window.SceneObject;
    }

    /// <summary>A gauge's dark track and its value bar, which grows from the left edge.</summary>
    public static (SceneObject Gauge, RectTransform Fix) Gauge(SceneObject parent, Vector2 size, Vector2 at)
    {
        var gauge = UIFactory.Image("Gauge", parent, size: size, position: at, color: new Color(0f, 0f, 0f, 0.45f));
        gauge.RaycastTarget = false;
        // The bar starts with no width, so the gauge looks empty until the caller sizes the
        // returned transform.
        return (gauge.SceneObject, GaugeBar(gauge.SceneObject, "Fix", HomeArt.Accent, size.Y));
    }

    /// <summary>
    /// Adds one bar of zero width to a track. A track may hold several under different names, and
    /// later ones are children added after the earlier ones.
    /// </summary>
    public static RectTransform GaugeBar(SceneObject gauge, string name, Color color, float height)
    {
        var bar = UIFactory.Image(name, gauge, size: new Vector2(0, height), color: color);
        bar.RaycastTarget = false;
        var rt = bar.RectTransform;
        // Anchors and pivot share the middle of the left edge, so a change of width moves only the
        // right end. On a track 300 wide, a width of 150 fills the left half.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The colour is optional through null because a Color cannot be a compile-time default; null
    /// gives HomeArt.BarText.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, int size, Vector2 rect, Vector2 at, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
        => UIFactory.Text(name, parent, text, size, color ?? HomeArt.BarText, anchor, rect, at);

    /// <summary>An icon image that shows nothing until its picture arrives.</summary>
    public static Image Icon(SceneObject parent, string name, float size, Vector2? at = null)
    {
        // White leaves the picture's own colours unchanged once a sprite is assigned.
        var icon = UIFactory.Image(name, parent, size: new Vector2(size, size), position: at, color: Color.White);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Lays the row's children out in square cells with a fixed column count, so rows follow from
    /// the number of children: 12 cells in 5 columns take 3 rows.
    /// </summary>
    public static Engine.UI.GridLayoutGroup Grid(SceneObject row, float cell, Vector2 spacing, int columns)
        => row.AddComponent<Engine.UI.GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(cell, cell);
            g.Spacing = spacing;
            g.ConstraintMode = Engine.UI.GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = columns;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });

    public static Game.UI.RarityLayoutGroup Stars(SceneObject parent, Vector2 at, float width, int size = 16) => UnitDetailArt.Stars(parent, at, width, size);
}

/// <summary>The sprite digits of the godhood help's last row: the battle's digit glyphs and a plus drawn the same way.</summary>
internal static class GrowthDigits
{
    public const string KEYS = "0123456789+";

    /// <summary>
    /// Makes one image per slot and binds them to the font. The slot count is fixed here, so it has
    /// to cover the longest text to be shown.
    /// </summary>
    public static Game.UI.uGUISpriteFontController Build(SceneObject parent, string name, int slots, float width, Vector2 at)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(slots * width, width * 1.4f), at);
        var renderers = new Image[slots];
        for (var i = 0; i < slots; i++)
        {
            // Slots are centred on the row: with 4 slots of width 20 the positions are -30, -10,
            // 10 and 30. Dividing by 2f keeps the half step that an even count needs.
            renderers[i] = UIFactory.Image("D" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), row, size: new Vector2(width, width * 1.4f),
                position: new Vector2((i - ((slots - 1) / 2f)) * width, 0f), color: Game.Units.UnitDetailArt.Star);
            renderers[i].RaycastTarget = false;
        }
        var font = new Game.UI.uGUISpriteFontController.MapSpriteFont { Name = "growth", FontKeys = KEYS };
        // The sprites must stand in the order of KEYS: digits 0 to 9 first, the plus last. A new
        // key needs its sprite at the same index.
        font.FontSprites = [.. Enumerable.Range(0, 10).Select(d => (Sprite?)Game.Battle.Presentation.BattleSprites.Get("common_number_" + d.ToString(System.Globalization.CultureInfo.InvariantCulture))), Plus()];
        return row.AddComponent<Game.UI.uGUISpriteFontController>(c =>
        {
            c.FontTable = [font];
            c.FontRenderers = renderers;
        });
    }

    /// <summary>A white plus on clear, 42 × 54 like a digit glyph.</summary>
    private static Sprite Plus()
    {
        const int w = 42, h = 54;
        var px = new byte[w * h * Texture2D.BYTES_PER_PIXEL];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Two bars cross at (21, 27): the upright one covers x 17 to 25 and y 12 to 42,
                // the level one x 6 to 36 and y 23 to 31. Each is 9 pixels thick and 31 long.
                var on = (Math.Abs(x - (w / 2)) <= 4 && y >= 12 && y <= 42) || (Math.Abs(y - (h / 2)) <= 4 && x >= 6 && x <= 36);
                var i = ((y * w) + x) * Texture2D.BYTES_PER_PIXEL;
                // Clear pixels are white too and only alpha draws the shape, so smoothing at the
                // edges brings in no dark fringe and the image's tint colours the plus evenly.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = on ? (byte)255 : (byte)0;
            }
        }
        return new Sprite(new Texture2D(w, h, px, "growth_plus"), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), name: "growth_plus");
    }
}
