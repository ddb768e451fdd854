using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>Every control of the UI toolkit on one screen, with Japanese and rich text.</summary>
internal static class UiGallery
{
    public const string NAME = "UiGallery";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var rounded = RoundedSprite();
        var white = WhiteSprite();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = canvas.SceneObject;
        UIFactory.Panel("Background", root, color: Color.FromHex("#20304a"));

        var title = UIFactory.Text("Title", root, "<b>UIギャラリー</b> <color=#ffd166>ゴールド</color><size=24>（小さめ）</size>", 44,
            Color.White, TextAnchor.MiddleCenter, new Vector2(680, 70), new Vector2(0, 590));
        title.SceneObject.AddComponent<Outline>().EffectColor = Color.FromHex("#000000c0");

        var panel = UIFactory.Image("Window", root, rounded, new Vector2(680, 300), new Vector2(0, 380), Color.FromHex("#f1faee"),
            Image.ImageType.Sliced);
        var body = UIFactory.Text("Body", panel.SceneObject, "サーバとの通信に失敗しました\n電波の良いところで再度お試しください\n<color=#ff3636>エラーコード：500</color> \\nは改行しません", 26,
            Color.FromHex("#1d3557"), TextAnchor.UpperLeft, new Vector2(620, 180), new Vector2(0, 40));
        body.SceneObject.AddComponent<Shadow>().EffectColor = Color.FromHex("#00000040");
        UIFactory.Button("ButtonYes", panel.SceneObject, "はい", new Vector2(220, 70), new Vector2(-150, -100), rounded, Color.FromHex("#a8dadc"));
        UIFactory.Button("ButtonNo", panel.SceneObject, "いいえ", new Vector2(220, 70), new Vector2(150, -100), rounded, Color.FromHex("#e63946"));

        var group = root.AddComponent<ToggleGroup>();
        UIFactory.Toggle("ToggleA", root, "ラジオ A", isOn: true, group: group, position: new Vector2(-220, 180));
        UIFactory.Toggle("ToggleB", root, "ラジオ B", group: group, position: new Vector2(40, 180));
        var check = UIFactory.Toggle("ToggleC", root, "チェック", isOn: true, position: new Vector2(-220, 110));
        foreach (var t in new[] { "ToggleA/Label", "ToggleB/Label", "ToggleC/Label" })
            root.Find(t)!.GetComponent<Text>()!.Color = Color.White;
        _ = check;

        var field = UIFactory.InputField("InputName", root, new Vector2(420, 64), new Vector2(110, 110), "名前を入力");
        field.CharacterLimit = 10;
        field.text = "ゆうしゃ";

        var gauge = UIFactory.Image("GaugeBack", root, size: new Vector2(400, 30), position: new Vector2(-100, 30), color: Color.FromHex("#0b132b"));
        var fill = UIFactory.Image("Fill", gauge.SceneObject, white, new Vector2(400, 30), color: Color.FromHex("#06d6a0"));
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        var dial = UIFactory.Image("Dial", root, white, new Vector2(110, 110), new Vector2(240, 30), Color.FromHex("#ffd166"));
        dial.Type = Image.ImageType.Filled;
        dial.Method = Image.FillMethod.Radial360;
        dial.FillOrigin = (int)Image.Origin360.Top;
        dial.FillAmount = 0.7f;

        var stars = UIFactory.Rect("Stars", root, new Vector2(400, 50), new Vector2(-100, -40));
        var row = stars.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        for (var i = 0; i < 5; i++)
        {
            var star = UIFactory.Image($"Star{i}", stars, size: new Vector2(44, 44), color: i < 4 ? Color.FromHex("#ffd166") : Color.Gray);
            star.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 44;
        }

        var scroll = UIFactory.ScrollView("List", root, new Vector2(680, 420), new Vector2(680, 20 * 90), scrollbar: true,
            position: new Vector2(0, -330), background: Color.FromHex("#ffffff20"));
        var content = scroll.Content!.SceneObject;
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.Padding = new RectOffset(10, 20, 10, 10);
        list.ChildForceExpandHeight = false;
        list.ChildControlHeight = false;
        for (var i = 0; i < 20; i++)
        {
            var item = UIFactory.Button($"Item{i}", content, $"アイテム {i + 1} <color=#e63946>★{i % 5 + 1}</color>", new Vector2(640, 80),
                sprite: rounded, color: i % 2 == 0 ? Color.FromHex("#f1faee") : Color.FromHex("#a8dadc"));
            _ = item;
        }
        _ = scene;
    }

    /// <summary>A 32 × 32 rounded panel with 12-pixel borders for nine-slicing, drawn in code.</summary>
    private static Sprite RoundedSprite()
    {
        const int n = 32;
        const float radius = 12;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var dx = MathF.Max(0, MathF.Max(radius - x - 0.5f, x + 0.5f - (n - radius)));
            var dy = MathF.Max(0, MathF.Max(radius - y - 0.5f, y + 0.5f - (n - radius)));
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp(radius - d, 0f, 1f);
            var edge = d > radius - 2.5f ? 0.75f : 1f;
            var i = (y * n + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = (byte)(255 * edge);
            px[i + 3] = (byte)(255 * a);
        }
        var tex = new Texture2D(n, n, px, "gallery_rounded");
        return new Sprite(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), new Vector4(12, 12, 12, 12), 100, "gallery_rounded");
    }

    private static Sprite WhiteSprite()
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return Sprite.Whole(new Texture2D(4, 4, px, "gallery_white"), "gallery_white");
    }
}
