using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Units;

/// <summary>The look shared by the unit card and the model detail: colours and the parts both build (buttons, stars, hearts, gauges).</summary>
public static class UnitDetailArt
{
    public static readonly Color Heart = Color.FromHex("#ff6fa5");
    public static readonly Color HeartBack = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Star = Color.FromHex("#ffd166");
    public static readonly Color Lock = Color.FromHex("#8d99ae");
    public static readonly Color Plus = Color.FromHex("#54ff42");
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Block = new(0f, 0f, 0f, 0.01f);

    /// <summary>A screen button in the home frame's colours.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 size, Vector2 at, Color? color = null, int labelSize = 26)
    {
        var button = UIFactory.Button(name, parent, label, size, at, color: color ?? HomeArt.MenuButton, labelSize: labelSize);
        button.GetComponentInChildren<Text>()!.Color = color is null ? HomeArt.MenuButtonText : HomeArt.PlateText;
        return button;
    }

    /// <summary>A row of rarity stars ("RarityContent" by default).</summary>
    public static RarityLayoutGroup Stars(SceneObject parent, Vector2 at, float width, int size = 22, string name = "RarityContent")
    {
        var stars = UIFactory.Rect(name, parent, new Vector2(width, size + 4), at);
        var star = UIFactory.Text("Star", stars, "★", size, Star, TextAnchor.MiddleCenter, new Vector2(size, size + 4)).SceneObject;
        star.SetActive(false);
        var group = stars.AddComponent<RarityLayoutGroup>(r => r.preElement = star);
        group.ChildForceExpandWidth = false;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        return group;
    }

    /// <summary>
    /// The love hearts: <paramref name="count"/> hearts under "Hearts", each a "HeartGauge" that
    /// fills upwards and a "HeartFill" mark, with the sub-gauge "SubGauge" below them.
    /// </summary>
    public static T Hearts<T>(SceneObject parent, string name, Vector2 at, int count, float size = 40) where T : UnitDetailCommonLoveStatusController
    {
        var root = UIFactory.Rect(name, parent, new Vector2(count * (size + 6), size + 24), at);
        var hearts = UIFactory.Rect("Hearts", root, new Vector2(count * (size + 6), size), new Vector2(0, 8));
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * (size + 6);
            var heart = UIFactory.Image("Heart" + i, hearts, HeartSprite, new Vector2(size, size), new Vector2(x, 0), HeartBack);
            heart.RaycastTarget = false;
            var gauge = UIFactory.Image("HeartGauge", heart.SceneObject, HeartSprite, new Vector2(size, size), color: Heart);
            gauge.Type = Image.ImageType.Filled;
            gauge.Method = Image.FillMethod.Vertical;
            gauge.FillAmount = 0f;
            gauge.RaycastTarget = false;
            var fill = UIFactory.Image("HeartFill", heart.SceneObject, HeartSprite, new Vector2(size * 0.4f, size * 0.4f), new Vector2(0, 2), HomeArt.BarText);
            fill.RaycastTarget = false;
            fill.SceneObject.SetActive(false);
        }
        var sub = Gauge(root, "SubGauge", new Vector2(count * (size + 6) * 0.6f, 8), new Vector2(0, -(size / 2) - 6), Heart);
        return root.AddComponent<T>(c =>
        {
            c._parentHeart = hearts;
            c._subGaugeController = sub;
        });
    }

    /// <summary>A white heart, tinted by the image that shows it.</summary>
    public static Sprite HeartSprite => Pictures.Current.Heart;

    private static Sprite MakeHeart(int size)
    {
        var px = new byte[size * size * Texture2D.BYTES_PER_PIXEL];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The heart curve (x² + y² − 1)³ − x²y³ ≤ 0, over −1.3 … 1.3 on both axes, point up.
                var u = ((x + 0.5f) / size * 2.6f) - 1.3f;
                var v = 1.25f - ((y + 0.5f) / size * 2.6f);
                var a = (u * u) + (v * v) - 1f;
                var inside = (a * a * a) - (u * u * v * v * v) <= 0f;
                var i = ((y * size) + x) * Texture2D.BYTES_PER_PIXEL;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }
        return new Sprite(new Texture2D(size, size, px, "unit_heart"), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: "unit_heart");
    }

    /// <summary>The pictures of one world (a texture belongs to the world that draws it).</summary>
    private sealed class Pictures
    {
        public Sprite Heart { get; } = MakeHeart(48);

        public static Pictures Current => World.Current.Statics.GetOrCreate<Pictures>();
    }

    /// <summary>A flat gauge that fills from the left.</summary>
    public static FixedGaugeController Gauge(SceneObject parent, string name, Vector2 size, Vector2 at, Color fill)
    {
        var back = UIFactory.Image(name, parent, size: size, position: at, color: new Color(0f, 0f, 0f, 0.35f));
        back.RaycastTarget = false;
        var bar = UIFactory.Image("Fix", back.SceneObject, size: size, color: fill);
        bar.RaycastTarget = false;
        bar.RectTransform.AnchorMin = bar.RectTransform.AnchorMax = bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        return back.SceneObject.AddComponent<FixedGaugeController>(g =>
        {
            g._center = back.RectTransform;
            g._fix = bar.RectTransform;
        });
    }

    /// <summary>A full-screen panel that swallows touches, off until asked for.</summary>
    public static SceneObject Blocker(SceneObject parent, string name, Color? color = null)
    {
        var block = UIFactory.Image(name, parent, size: new Vector2(1440, 2560), color: color ?? Block).SceneObject;
        block.SetActive(false);
        return block;
    }
}
