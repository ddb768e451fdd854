/*
 * Checks the art kit against the names the game itself looks up. One test draws the built-in
 * sheets through CommonMarks, writes them to a folder and loads them back through ResourceFolder,
 * so names, rectangles and pixels are judged as loaded. The other walks the seed and battle JSON
 * for icon ids, turns each into an asset name with the game's own method and requires a row of
 * that name in the kit's info text. Only the sheet test writes to disk, under a root folder that
 * Dispose removes.
 */
using System.Text.Json;
using Art;
using Art.Families;
using Engine.Archives;
using Game.Resources;

namespace LocalServer.Tests;

/// <summary>The built-in sheets of marks, currency rewards and ability stand-ins, read back as the game reads them; the ability icons of every ability the content names.</summary>
public sealed class ArtMarksTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives every test a folder of its own
    /// and leftovers cannot colour another run.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "art-marks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The ability icon test never creates the folder. Delete then throws
        // DirectoryNotFoundException, which is an IOException, so the catch covers that case too.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void TheBuiltInSheetsGiveTheScreensEverySpriteTheyAskForAndEachDrawsSomething()
    {
        var shipped = Path.Combine(_root, "shipped");
        var files = CommonMarks.BuiltInFiles(new RenderCache(Path.Combine(_root, "cache"))).ToList();
        // Drawn again into a cache of its own: the same sources give the same bytes.
        var again = CommonMarks.BuiltInFiles(new RenderCache(Path.Combine(_root, "again"))).ToList();
        // The names are compared first because Zip stops at the shorter list: a file missing from
        // one drawing would otherwise go unnoticed.
        Assert.Equal(files.Select(f => f.Name), again.Select(f => f.Name));
        Assert.All(files.Zip(again), p => Assert.True(p.First.Bytes.AsSpan().SequenceEqual(p.Second.Bytes), p.First.Name + " came out different"));
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(shipped, name);
            // A file's name may carry a folder part, and WriteAllBytes does not create folders.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        var folder = new ResourceFolder(shipped);

        (string Sheet, string[] Names)[] wanted =
        [
            (MarkSprites.SHEET, [MarkSprites.STAR_ON, MarkSprites.STAR_OFF, MarkSprites.MISSION_ON, MarkSprites.MISSION_OFF, MarkSprites.CHECK, MarkSprites.NEW, MarkSprites.DOT, MarkSprites.ANGEL, MarkSprites.SPARK, MarkSprites.PLATE, MarkSprites.GLOW, MarkSprites.POINT, MarkSprites.UNLOCK_ITEM, MarkSprites.ENEMY, MarkSprites.SHOP]),
            (MarkSprites.ABILITY_SHEET, [MarkSprites.GVG_ABILITY_DEFAULT, MarkSprites.ABILITY_NOTHING, MarkSprites.UNIT_BLANK]),
            // Where a mission's or a reward's diamonds, gold, mane and coins find their icons.
            (PresentStampInfo() + "/" + LoadPresentRewardInfoOperation.REWARD_SHEET, ["common_icon_stone", "common_icon_money", "common_icon_gold", "common_icon_coin_gvg", "common_icon_coin_pvp"]),
        ];
        foreach (var (sheet, names) in wanted)
        {
            var sprites = folder.LoadAllSprites(sheet);
            Assert.All(names, n => Assert.Contains(sprites, s => s.Name == n));
            // Goes over every sprite the sheet holds, not just the wanted names, so an extra
            // sprite that is nearly empty fails as well.
            foreach (var sprite in sprites)
            {
                var texture = sprite.Texture!;
                var r = sprite.Rect;
                var covered = 0;
                // Counts the pixels more than half opaque inside the sprite's own rectangle. A 64
                // by 64 sprite has 4096 pixels and 12% of that is 491.52, so it needs at least
                // 492.
                for (var y = (int)r.YMin; y < (int)r.YMax; y++)
                    for (var x = (int)r.XMin; x < (int)r.XMax; x++)
                        covered += texture.GetPixel(x, y).A > 0.5f ? 1 : 0;
                Assert.True(covered > r.Width * r.Height * 0.12, $"{sheet}/{sprite.Name} covers only {covered} of {r.Width * r.Height} pixels");
            }
        }
    }

    private static string PresentStampInfo() => Game.Rewards.PresentStampInfo.COMMON_RESOURCES_PATH;

    [Fact]
    public void EveryAbilityIconTheSeedOrTheBattleContentNamesHasItsPicture()
    {
        var kit = ArtKit.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"));
        var listed = kit.Families.SelectMany(f => f.Files(kit.World)).Where(f => f.Bundle == "ability_battle_icon_info")
            .SelectMany(f => JsonDocument.Parse(f.Text).RootElement.GetProperty("Info").EnumerateArray().Select(r => r.GetProperty("AssetName").GetString()))
            .ToHashSet(StringComparer.Ordinal);
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle"), "*.json")
            .Append(Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed", "abilities.json"));
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // An icon_id of 0 is passed over, so such an ability needs no picture.
            foreach (var id in IconIds(doc.RootElement).Where(id => id != 0))
                named.Add(Game.Battle.Setup.LoadBattleAbilityIconAssetOperation.GetAssetName(id));
        }

        // Guards against an empty pass: if the walk found no ids, nothing could be missing and the
        // last assertion would hold for no reason.
        Assert.Contains("icon_ability_0015", named);
        var missing = named.Where(n => !listed.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "ability icons without a picture: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Walks the JSON depth first and yields each numeric icon_id at any depth, repeats included.
    /// For {"a":[{"icon_id":15},{"icon_id":"x"}]} it yields 15 only. It is lazy, so the document
    /// must stay open while the result is read.
    /// </summary>
    private static IEnumerable<int> IconIds(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "icon_id" && p.Value.ValueKind == JsonValueKind.Number)
                    yield return p.Value.GetInt32();
                foreach (var id in IconIds(p.Value))
                    yield return id;
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var id in IconIds(item))
                    yield return id;
        }
    }
}
