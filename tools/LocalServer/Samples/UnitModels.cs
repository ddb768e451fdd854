using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Art;
using Art.Families;
using Engine.Archives;
using Engine.Core;

namespace LocalServer.Samples;

/// <summary>
/// Every unit's and every goddess's animated model, made from the same looks as her card,
/// thumbnail and still (the art kit's <see cref="Looks"/>), so she is one girl on every screen. A
/// unit drawn as herself has a model bundle "model_unit_NNNNN"; every unit has the bundle her
/// loaders ask for, "player_unit_NNNNN", naming the model of the character she looks like. A
/// goddess's model is "model_summon_NNNNN" by her picture number, which the club screens name.
/// </summary>
public static class UnitModels
{
    public const string MODEL_BUNDLE_PREFIX = "model_unit_";
    public const string GODDESS_BUNDLE_PREFIX = "model_summon_";
    public const string UNIT_BUNDLE_PREFIX = "player_unit_";
    public const string DESCRIPTOR_ASSET = "Live2DModel";

    // Half the sample heroines' texture: a model shows at most the window's height, and a
    // hundred and sixty models at full size would cost every cold start most of a minute.
    public const float TEXTURE_SCALE = 0.5f;
    public const float STILL_SCALE = 0.25f;

    private const string PACK_SALT = "unit-models/2";

    /// <summary>The model id of the character a unit is drawn as: "unit_00007".</summary>
    public static string ModelId(int lookUnitId) => "unit_" + lookUnitId.ToString("D5", CultureInfo.InvariantCulture);

    /// <summary>The model id of a goddess by her picture number: "summon_00003".</summary>
    public static string GoddessModelId(int resourceId) => "summon_" + resourceId.ToString("D5", CultureInfo.InvariantCulture);

    public static string GoddessBundle(int resourceId) => GODDESS_BUNDLE_PREFIX + resourceId.ToString("D5", CultureInfo.InvariantCulture);

    /// <summary>The looks of a character as the model generator takes them.</summary>
    public static HeroineStyle StyleOf(ArtWorld.Unit unit)
        => Style(ModelId(unit.Id), Looks.Of(unit));

    /// <summary>A goddess's looks as her pictures have them (the art kit numbers goddesses from 1000).</summary>
    public static HeroineStyle StyleOf(ArtWorld.Goddess goddess)
        => Style(GoddessModelId(goddess.ResourceId), Looks.For(1000 + goddess.ResourceId, goddess.Element, 0, goddess: true));

    private static HeroineStyle Style(string id, Looks looks)
        => new(id, Color.FromHex(looks.Hair), Color.FromHex(looks.Eyes), Color.FromHex(looks.Dress),
            Color.FromHex(ArtStyle.Element(looks.Element).Main), Color.FromHex(looks.Skin), (float)looks.HairLength, Accessory(looks.Accessory));

    private static HeroineAccessory Accessory(Art.Families.Accessory accessory) => accessory switch
    {
        Art.Families.Accessory.Flower => HeroineAccessory.Flower,
        Art.Families.Accessory.Ribbon => HeroineAccessory.Ribbon,
        Art.Families.Accessory.Star => HeroineAccessory.Star,
        _ => HeroineAccessory.Crown,
    };

    /// <summary>
    /// The bundles of every unit's model. They are kept whole in the render cache under a key of
    /// the looks and of a small model drawn by the generator now, so a change to either makes them again.
    /// </summary>
    public static IReadOnlyList<(string Name, byte[] Bytes, IReadOnlyList<string> Dependencies)> Pack(ArtWorld world, RenderCache cache)
    {
        var drawn = world.Units.Where(u => u.LookId == 0).Select(u => (ModelBundle(u.Id), StyleOf(u)))
            .Concat(world.Goddesses.Select(g => (GoddessBundle(g.ResourceId), StyleOf(g)))).ToList();
        var key = PackKey(drawn);
        var packed = cache.TryReadPack(key) ?? BuildOnce(drawn, cache, key);
        var names = packed.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var result = packed.Select(p => (p.Name, p.Bytes, (IReadOnlyList<string>)[])).ToList();
        foreach (var unit in world.Units)
        {
            var look = unit.LookId == 0 ? unit.Id : unit.LookId;
            var model = ModelBundle(look);
            if (!names.Contains(model))
                continue;
            result.Add((UnitBundle(unit.Id), Descriptor(UnitBundle(unit.Id), model, ModelId(look) + ".package"), [model]));
        }

        return result;
    }

    public static string ModelBundle(int lookUnitId) => MODEL_BUNDLE_PREFIX + lookUnitId.ToString("D5", CultureInfo.InvariantCulture);

    public static string UnitBundle(int unitId) => UNIT_BUNDLE_PREFIX + unitId.ToString("D5", CultureInfo.InvariantCulture);

    /// <summary>
    /// Test runs start many servers at once; on a cold cache the first makes the models while the
    /// others wait for its pack rather than each painting all of them.
    /// </summary>
    private static IReadOnlyList<(string Name, byte[] Bytes)> BuildOnce(List<(string Bundle, HeroineStyle Style)> drawn, RenderCache cache, string key)
    {
        using var gate = Gate(Path.Combine(cache.Folder, "packs", key + ".lock"));
        return cache.TryReadPack(key) ?? Build(drawn, cache, key);
    }

    private static FileStream? Gate(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        for (var attempt = 0; attempt < 3000; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (IOException)
            {
                Thread.Sleep(100);
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }

        // A holder that never lets go (a hung process) must not stop this one: it makes its own.
        return null;
    }

    private static IReadOnlyList<(string Name, byte[] Bytes)> Build(List<(string Bundle, HeroineStyle Style)> drawn, RenderCache cache, string key)
    {
        var built = new (string Name, byte[] Bytes)[drawn.Count];
        Parallel.For(0, drawn.Count, i =>
        {
            var (name, style) = drawn[i];
            built[i] = (name, SampleHeroines.Build(style, TEXTURE_SCALE, STILL_SCALE).ToBundle(name));
        });
        cache.KeepPack(key, built);
        return built;
    }

    private static byte[] Descriptor(string bundle, string model, string package)
    {
        var json = JsonSerializer.Serialize(new Dictionary<string, string> { ["bundle"] = model, ["package"] = package });
        return new BundleWriter(bundle).AddJson(DESCRIPTOR_ASSET, json).ToBytes();
    }

    private static string PackKey(List<(string Bundle, HeroineStyle Style)> drawn)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{PACK_SALT}\n{TEXTURE_SCALE}/{STILL_SCALE}\n"));
        // A tiny model of the first character stands for the generator's code: its painting, parts and motions.
        if (drawn.Count > 0)
        {
            foreach (var (name, bytes) in SampleHeroines.Build(drawn[0].Style, 0.03f, 0.02f).Files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(name));
                hash.AppendData(bytes);
            }
        }

        foreach (var (bundle, style) in drawn)
            hash.AppendData(Encoding.UTF8.GetBytes($"{bundle}\n{style}\n"));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
