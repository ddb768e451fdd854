using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The pictures the dialog windows are drawn with: a rounded, rimmed frame and a rounded button, both nine-sliced.</summary>
internal static class DialogArt
{
    public static readonly Color WindowColor = Color.FromHex("#fbf6ee");
    public static readonly Color TitleColor = Color.FromHex("#7a4f9e");
    public static readonly Color TextColor = Color.FromHex("#3b2f2f");
    public static readonly Color YesColor = Color.FromHex("#f29f3d");
    public static readonly Color NoColor = Color.FromHex("#8d99ae");
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);

    public static Sprite Frame => Sprites.Current.Frame;

    public static Sprite Button => Sprites.Current.Button;

    /// <summary>The close cross "ButtonClose" in the window's top right corner, the inset given in from both edges.</summary>
    public static Button CloseCross(SceneObject window, float inset)
    {
        var cross = UIFactory.Button("ButtonClose", window, "×", new Vector2(64, 64), sprite: Button, color: NoColor, labelSize: 36);
        var rect = cross.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-inset, -inset);
        cross.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = Color.White;
        return cross;
    }

    /// <summary>A white rounded square of the size given, with a darker rim of the width given.</summary>
    private static Sprite Rounded(int size, float radius, float rim, string name)
    {
        var px = new byte[size * size * Texture2D.BYTES_PER_PIXEL];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Max(0, MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)));
                var dy = MathF.Max(0, MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)));
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var edge = MathF.Min(MathF.Min(x, y), MathF.Min(size - 1 - x, size - 1 - y));
                var shade = d > radius - rim || (d == 0 && edge < rim) ? 0.72f : 1f;
                var i = ((y * size) + x) * Texture2D.BYTES_PER_PIXEL;
                px[i] = px[i + 1] = px[i + 2] = (byte)(255 * shade);
                px[i + 3] = (byte)(255 * Math.Clamp(radius - d, 0f, 1f));
            }
        }

        var border = radius + 2;
        return new Sprite(new Texture2D(size, size, px, name), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f),
            new Vector4(border, border, border, border), 100f, name);
    }

    /// <summary>The pictures of one world (a texture belongs to the world that draws it).</summary>
    private sealed class Sprites
    {
        public Sprite Frame { get; } = Rounded(64, 22, 4, "dialog_frame");

        public Sprite Button { get; } = Rounded(48, 18, 3, "dialog_button");

        public static Sprites Current => World.Current.Statics.GetOrCreate<Sprites>();
    }
}
