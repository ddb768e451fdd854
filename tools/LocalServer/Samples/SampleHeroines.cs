using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Model;

namespace LocalServer.Samples;

/// <summary>
/// Generated heroines for screens that show an animated character: each is a layered model of
/// sixty painted parts with idle, battle-idle, attack, damage, tap, await, kiss and drunk motions,
/// five expressions (0 neutral, 1 smile, 2 angry, 3 sad, 4 shy), hair and ribbon physics, an
/// arm pose and a still picture. Generation is deterministic: the same style gives the same bytes.
/// </summary>
public static class SampleHeroines
{
    /// <summary>The motion groups of the package index, in the names the game's motion kinds use.</summary>
    public static readonly IReadOnlyList<string> MotionGroups = ["idle", "battleIdle", "attack", "damage", "tapBody", "await", "kiss", "drunk"];

    public static IReadOnlyList<HeroineStyle> Styles { get; } =
    [
        new("heroine_01", Color.FromHex("#f2c46d"), Color.FromHex("#3a7bd5"), Color.FromHex("#e85d75"), Color.FromHex("#ffffff"),
            Color.FromHex("#fde6d8"), 470, HeroineAccessory.Flower),
        new("heroine_02", Color.FromHex("#4a3b5c"), Color.FromHex("#c0392b"), Color.FromHex("#2c3e70"), Color.FromHex("#f1c40f"),
            Color.FromHex("#fbe0d0"), 560, HeroineAccessory.Ribbon),
        new("heroine_03", Color.FromHex("#8fd3c9"), Color.FromHex("#27ae60"), Color.FromHex("#f4efe6"), Color.FromHex("#5dade2"),
            Color.FromHex("#fde8dc"), 380, HeroineAccessory.Star),
    ];

    /// <summary>
    /// Generates every file of a heroine. <paramref name="textureScale"/> is texture pixels per canvas
    /// unit (1 for shipped content; tests use less to stay quick); <paramref name="stillScale"/> the
    /// still picture's.
    /// </summary>
    public static SampleModelFiles Build(HeroineStyle style, float textureScale = 1f, float stillScale = 0.5f)
    {
        var id = style.Id;
        var builder = HeroineDesign.Build(style, textureScale);
        var textureName = id + "_tex0";
        var (description, rgba, width, height) = builder.Build(textureName);
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        files[id + ".model.json"] = Utf8(description.ToJson());
        files[textureName + ".png"] = Painter.EncodePng(rgba, width, height);
        files[id + ".physics.json"] = Utf8(HeroineMotions.PHYSICS);
        files[id + ".pose.json"] = Utf8(HeroineMotions.POSE);

        var groups = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (group, name, motion) in HeroineMotions.Motions())
        {
            var asset = $"{id}_{name}.motion";
            files[asset + ".json"] = Utf8(motion.ToJson());
            if (!groups.TryGetValue(group, out var list))
                groups[group] = list = new List<string>();
            list.Add(asset);
        }

        var expressions = new List<string>();
        foreach (var (name, expression) in HeroineMotions.Expressions())
        {
            var asset = $"{id}_{name}.exp";
            files[asset + ".json"] = Utf8(expression.ToJson());
            expressions.Add(asset);
        }

        var model = new LayeredModel(description);
        model.SetTexture(0, new Texture2D(width, height, rgba, textureName));
        ModelPose.Load(Utf8(HeroineMotions.POSE), id + ".pose", new ModelClock()).UpdateParam(model);
        model.Update();
        var still = ModelRasterizer.Render(model, stillScale);
        files[id + "_still.png"] = Painter.EncodePng(still.Rgba, still.Width, still.Height);

        files[id + ".package.json"] = Utf8(PackageIndex(id, textureName, groups, expressions));
        return new SampleModelFiles(id, files);
    }

    /// <summary>Writes every heroine into its bundle's folder ("model_" + id) under the content's bundle folder.</summary>
    public static void WriteShippedContent(string bundlesFolder)
    {
        foreach (var style in Styles)
            Build(style).WriteTo(Path.Combine(bundlesFolder, "model_" + style.Id));
    }

    private static string PackageIndex(string id, string texture, Dictionary<string, List<string>> groups, List<string> expressions)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", ModelPackage.FORMAT);
            w.WriteNumber("version", 1);
            w.WriteString("model", id + ".model");
            w.WriteStartArray("textures");
            w.WriteStringValue(texture);
            w.WriteEndArray();
            w.WriteString("physics", id + ".physics");
            w.WriteString("pose", id + ".pose");
            w.WriteString("still", id + "_still");
            w.WriteStartObject("motions");
            foreach (var g in MotionGroups)
            {
                if (!groups.TryGetValue(g, out var list))
                    continue;
                w.WriteStartArray(g);
                foreach (var m in list)
                    w.WriteStringValue(m);
                w.WriteEndArray();
            }

            w.WriteEndObject();
            w.WriteStartArray("expressions");
            foreach (var e in expressions)
                w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
