/*
 * Checks names from the client's side against the output of the art kit built from the shipped
 * bundles. Content flattens the kit into two sets: the rows its info assets list, and the (bundle,
 * asset) pairs it packs. The tests build asset names with the client's own constants and
 * functions, or by the same pattern, and look them up there, so a renamed or dropped asset fails
 * here rather than on screen. The kit sits in a static Lazy shared by the tests; the chest test
 * also packs a bundle and loads it back.
 */
using System.Text.Json;
using Art;
using Art.Families;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Club;
using Game.Tutorial.BattleRules;

namespace LocalServer.Tests;

/// <summary>
/// What the client's loaders ask for in a new player's first battles and draws is in the packed
/// content: the goddess's lane icon, summon and appearance for every goddess and for the content's
/// own battles, the tutorial battle's view effects, the boss's chest, unit 5's third still.
/// </summary>
public sealed class ArtFlowAssetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each its own folder and no
    /// render cache is shared between cases. The chest test is what fills it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "art-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never pack leave no folder, and deleting a missing one throws
        // DirectoryNotFoundException, which is an IOException. The catch keeps that from failing a
        // test that passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private static readonly string Bundles = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles");
    /// <summary>
    /// Built on first use and kept for the whole run, because reading the bundles for each test
    /// would repeat the same work. Tests must treat the kit as read-only.
    /// </summary>
    private static readonly Lazy<ArtKit> Kit = new(() => ArtKit.ForBundles(Bundles));

    /// <summary>
    /// Keeps one row set for InfoRows. Callers get this very instance, not a copy, so adding to it
    /// would change what later lookups find. Tests that call Content directly collect a fresh set.
    /// </summary>
    private static readonly Lazy<HashSet<(string, string)>> Rows = new(() => Content().Rows);

    /// <summary>Every (info asset, asset) row of the kit.</summary>
    internal static HashSet<(string, string)> InfoRows() => Rows.Value;

    /// <summary>Every (info asset, asset) row of the kit and every (bundle, asset) it packs.</summary>
    private static (HashSet<(string, string)> Rows, HashSet<(string, string)> Held) Content()
    {
        var kit = Kit.Value;
        var rows = new HashSet<(string, string)>();
        // The suffix filter is needed because families also write other documents, and
        // GetProperty("Info") below throws on a document without that key.
        foreach (var (bundle, file, text) in kit.Families.SelectMany(f => f.Files(kit.World)).Where(f => f.Bundle.EndsWith("_info", StringComparison.Ordinal)))
        {
            using var doc = JsonDocument.Parse(text);
            // Just the asset name is kept; the bundle a row points to is not compared here. A row
            // without an AssetName fails the test at once.
            foreach (var row in doc.RootElement.GetProperty("Info").EnumerateArray())
                rows.Add((bundle, row.GetProperty("AssetName").GetString()!));
        }
        // Pictures count under their own name and files under their file name less its last
        // extension, so "enemy_unit_100123_json.json" is held as "enemy_unit_100123_json", the
        // form in which a loader asks for it.
        var held = kit.Pictures().Select(p => (p.Bundle, p.Name))
            .Concat(kit.Families.SelectMany(f => f.Files(kit.World)).Select(f => (f.Bundle, Path.GetFileNameWithoutExtension(f.File)))).ToHashSet();
        return (rows, held);
    }

    private static string TutorialContentVariation()
    {
        // The string is copied out by GetString, so it stays valid after the document is disposed
        // on return.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "tutorial_battle", "battle_data.json")));
        return doc.RootElement.GetProperty("battle_data").GetProperty("summon").GetProperty("summon_variation_id").GetString()!;
    }

    [Fact]
    public void EveryGoddessAndTheContentsOwnBattlesFindTheirLaneIconSummonAndAppearance()
    {
        var (rows, _) = Content();
        var world = Kit.Value.World;
        // Four sources of variation ids go into one list: the goddesses, the packed tutorial
        // battle, the client's debug battle and the server's battle builder. An id that occurs
        // twice is merely checked twice.
        var variations = world.Goddesses.Select(GoddessSummonArt.Variation)
            .Append(TutorialContentVariation())
            .Append(TutorialBattleSceneBuildData.CreatDebugData().summon!.summonVariationId)
            .Append(LocalServer.BattleSetup.BattleBuilder.SUMMON_VARIATION).ToList();
        var builtIn = GoddessSummonArt.Pictures(world).Select(p => p.Path).ToHashSet(StringComparer.Ordinal);

        // Pins the size of the list, since the loop below would have fewer goddesses to check, and
        // still pass, if some went missing.
        Assert.Equal(30, world.Goddesses.Count);
        foreach (var variation in variations)
        {
            Assert.Contains((SummonCorva.ICON_INFO, SummonCorva.ICON_PREFIX + variation), rows);
            Assert.Contains((BattleDirectionFamily.SUMMON_INFO, LoadSummonEffectJsonAssetOperation.GetAssetName(variation)), rows);
            // Takes the first effect's file alone as the appearance. First throws when a summon
            // document has no effects, so an empty one fails too.
            var appear = BattleDirectionFamily.Summon(variation)["effects"]!.AsArray().Select(e => e!["file"]!.GetValue<string>()).First();
            Assert.Contains(appear, builtIn);
        }
    }

    [Fact]
    public void EachGoddessHasHerOwnBattleLook()
    {
        var world = Kit.Value.World;
        var icons = new GoddessFamily().Pictures(world).Where(p => p.Name.StartsWith(SummonCorva.ICON_PREFIX, StringComparison.Ordinal)).ToDictionary(p => p.Name, p => p.Svg);
        var appearances = GoddessSummonArt.Pictures(world).ToDictionary(p => p.Path, p => p.Picture.Svg);

        // Compares SVG sources, not rendered pixels: two goddesses whose sources were identical
        // would lower the distinct count below the number of goddesses.
        var own = world.Goddesses.Select(g => icons[SummonCorva.ICON_PREFIX + GoddessSummonArt.Variation(g)]).ToList();
        Assert.Equal(own.Count, own.Distinct().Count());
        Assert.Equal(world.Goddesses.Count, world.Goddesses.Select(g => appearances[GoddessSummonArt.AppearPath(GoddessSummonArt.Variation(g))]).Distinct().Count());
        // The content's own variation shows goddess 5, the tutorial's: her icon is goddess 5's.
        var hestia = world.Goddesses.Single(g => g.ResourceId == 5);
        // The proof is her hair colour, found as text in the icon's source. The comparison is
        // ordinal, so the colour must be written in the same letter case.
        Assert.Contains(GoddessSummonArt.LooksOf(hestia).Hair, icons[SummonCorva.ICON_PREFIX + TutorialContentVariation()], StringComparison.Ordinal);
        var sheet = GoddessSummonArt.Pictures(world).First().Picture;
        Assert.Equal(GoddessSummonArt.FRAMES, sheet.Sheet!.Count);
    }

    [Fact]
    public void TheTutorialBattlesOwnBattleFindsEveryViewEffectItsAbilitiesPlay()
    {
        var (rows, _) = Content();
        // Distinct yields ids in the order they first occur, so the expected list below fixes that
        // order as well as the ids themselves.
        var views = TutorialBattleSceneBuildData.CreatDebugData().playerUnit.SelectMany(p => p.abilities).Select(a => a.viewEffectId).Distinct().ToList();

        Assert.Equal([1, 4, 22, 25], views);
        // The id is padded to four digits: 4 becomes "view_effect_0004_json".
        Assert.All(views, v => Assert.Contains((BattleDirectionFamily.VIEW_EFFECT_INFO, "view_effect_" + v.ToString("D4") + "_json"), rows));
    }

    /// <summary>
    /// A heroine's line plays her face and tap motion with it: a line without them would ask her model for the face
    /// at index −1. Each wears the glad face and motion, as a heroine's joy does.
    /// </summary>
    [Fact]
    public void TheTutorialBattlesHeroinesSpeakTheirLinesWithAFaceAndAMotion()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "tutorial_battle", "battle_data.json")));
        // ToList runs the query while the document is open; the tuples hold plain strings and
        // numbers that outlive it.
        var lines = doc.RootElement.GetProperty("battle_data").GetProperty("player_unit").EnumerateArray()
            .SelectMany(u => u.GetProperty("reaction").EnumerateArray())
            .Select(r => (r.GetProperty("message").GetString(), Motion(r, "live2d_motion"), Motion(r, "live2d_expression"))).ToList();

        Assert.Equal([("やったね！", 1, 1), ("いいね", 1, 1)], lines);

        // A missing key becomes −1 instead of an exception, so a line without a face or motion
        // shows up in the comparison as, say, ("いいね", −1, 1).
        static int Motion(JsonElement reaction, string key) => reaction.TryGetProperty(key, out var v) ? v.GetInt32() : -1;
    }

    [Fact]
    public void TheTutorialBattlesEnemiesHaveTheirPictureAndDocumentWhereTheBattleLoadsThem()
    {
        var (_, held) = Content();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "tutorial_battle", "battle_data.json")));
        // Ids come out wave by wave, in order within a wave, which is why the list below ends with
        // the last wave's enemy.
        var ids = doc.RootElement.GetProperty("battle_data").GetProperty("wave").EnumerateArray()
            .SelectMany(w => w.GetProperty("enemy").EnumerateArray()).Select(e => e.GetProperty("enemy_id").GetInt32()).ToList();

        Assert.Equal([301, 302, 311, 321], ids);
        // The picture bears the same name as its bundle, so one function supplies both halves of
        // the pair; the document beside it has a name of its own.
        Assert.All(ids, id => Assert.Contains((BattleResourceLoadOperationFactory.EnemyUnitBundleName(id), BattleResourceLoadOperationFactory.EnemyUnitBundleName(id)), held));
        Assert.All(ids, id => Assert.Contains((BattleResourceLoadOperationFactory.EnemyUnitBundleName(id), BattleResourceLoadOperationFactory.EnemyUnitJsonAssetName(id)), held));
        // The last wave's enemy is the boss: drawn on the boss's larger picture, as a quest's boss is.
        var pictures = Kit.Value.Pictures().Where(p => p.Bundle == p.Name && p.Name.StartsWith("enemy_unit_", StringComparison.Ordinal)).ToDictionary(p => p.Name, p => p.Width);
        // Enemy 301 stands for the ordinary enemies and 321 for the boss; a boss flag lost on the
        // way would give 321 the smaller width.
        Assert.Equal(320, pictures["enemy_unit_000301"]);
        Assert.Equal(512, pictures["enemy_unit_000321"]);
    }

    [Fact]
    public void TheDevelopersBuiltInBattleFindsItsAbilitiesIconsAndViewEffects()
    {
        var (rows, _) = Content();
        // A fixed seed gives the battle data the same random sequence on each run, so the
        // abilities checked do not vary with the run.
        var abilities = new Game.Debug.DebugBattleSceneBuildData(new Random(1)).playerUnit.SelectMany(p => p.abilities).ToList();

        // Requires one known ability, with view effect 46 and icon 21, because the two checks
        // after it would pass on an empty list.
        Assert.Contains(abilities, a => a.viewEffectId == 46 && a.iconId == 21);
        Assert.All(abilities, a => Assert.Contains((BattleDirectionFamily.VIEW_EFFECT_INFO, "view_effect_" + a.viewEffectId.ToString("D4") + "_json"), rows));
        Assert.All(abilities, a => Assert.Contains(("ability_battle_icon_info", "icon_ability_" + a.iconId.ToString("D4")), rows));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AChestTypeHasItsTemplateAndItsPictureInItsBundle(int type)
    {
        var (_, held) = Content();
        // The bundle and the template inside it share this one name; the sprite's name comes from
        // a separate function.
        var bundle = BattleChestBox.GetAssetName(type);

        Assert.Contains((bundle, bundle), held);
        Assert.Contains((bundle, BattleChestBox.SpriteName(type)), held);
        // Packed, the bundle holds the template the battle keeps and the picture it shows.
        var packed = new ArtKit(ArtWorld.Default(), [TreasureChestArt.All()]).Pack(new RenderCache(Path.Combine(_root, "cache")), new HashSet<string>());
        // Loads the packed bytes back, so the check covers what the client would receive and not
        // just what the family declares.
        var loaded = Engine.Archives.AssetBundle.LoadFromMemory(packed.Single(b => b.Name == bundle).Bytes);
        Assert.Equal(TreasureChestArt.BUILDER, loaded.LoadAsset<Engine.Archives.PrefabAsset>(bundle)!.BuilderName);
        Assert.Equal((TreasureChestArt.WIDTH, TreasureChestArt.HEIGHT), (loaded.LoadAsset<Engine.Core.Texture2D>(BattleChestBox.SpriteName(type))!.Width, loaded.LoadAsset<Engine.Core.Texture2D>(BattleChestBox.SpriteName(type))!.Height));
    }

    [Fact]
    public void UnitFivesThirdStillAndTheFirstUnitsStillsAreWhereTheCollectionLooks()
    {
        var (rows, _) = Content();

        Assert.Contains((Game.Units.UnitCollectionResourceCard.STILL_INFO, Game.Units.UnitCollectionResourceCard.StillAssetName(5, 3)), rows);
        // The second argument of Range is a count, so starting at 1 this covers ids 1 to
        // LOWER_RANK_UNITS inclusive, with three stills for each.
        Assert.All(Enumerable.Range(1, UnitFamily.LOWER_RANK_UNITS), id => Assert.All(new[] { 1, 2, 3 }, still =>
            Assert.Contains((Game.Units.UnitCollectionResourceCard.STILL_INFO, Game.Units.UnitCollectionResourceCard.StillAssetName(id, still)), rows)));
    }

    /// <summary>Every "boss_id" above 0 anywhere in the seed's files: the stages' bosses.</summary>
    private static IEnumerable<int> SeedBosses()
    {
        // Searches at any depth. A numeric "boss_id" is returned as it is, while other properties
        // are walked into; {"stage": {"boss_id": 901}} yields 901, and a null or text value yields
        // nothing.
        static IEnumerable<int> Walk(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => e.EnumerateObject().SelectMany(p => p.Name == "boss_id" && p.Value.ValueKind == JsonValueKind.Number ? [p.Value.GetInt32()] : Walk(p.Value)),
            JsonValueKind.Array => e.EnumerateArray().SelectMany(Walk),
            _ => [],
        };
        // Looks at the JSON files directly in the seed folder, not in its subfolders.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Zero and negative ids are dropped, so a stage with "boss_id": 0 asks for no icon.
            foreach (var id in Walk(doc.RootElement).Where(id => id > 0).ToList())
                yield return id;
        }
    }

    [Fact]
    public void EveryBossAStageNamesHasItsStageListIcon()
    {
        var (rows, _) = Content();
        var bosses = SeedBosses().Distinct().ToList();

        // The quests' bosses and the events' field enemy that leads their last stages.
        Assert.Contains(901, bosses);
        // Together with 901 this proves that the walk reached both kinds of boss; had it found
        // none, the check below would pass without testing anything.
        Assert.Contains(12, bosses);
        Assert.All(bosses, id => Assert.Contains((Game.Quests.QuestStageListHolderController.BOSS_ICON_INFO, Game.Quests.QuestStageListHolderController.BossIconName(id)), rows));
    }

    [Fact]
    public void EveryItemTheGuildsPresentWindowOffersHasItsIconAmongTheOtherItems()
    {
        var seed = Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed");
        using var guild = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(seed, "guild_home.json")));
        using var items = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(seed, "items.json")));
        // The guild's file gives item types, not items, so the offered ids come from matching
        // these types against the item list in the other file.
        var types = guild.RootElement.GetProperty("present_item_types").EnumerateArray().Select(t => t.GetInt32()).ToHashSet();
        var offered = items.RootElement.GetProperty("items").EnumerateArray()
            .Where(i => types.Contains(i.GetProperty("item_type").GetInt32())).Select(i => i.GetProperty("item_id").GetInt32()).ToList();

        // The window names every offered item's icon "item_other_" and four digits, the gifts (3001 on) as well as the recovery items.
        Assert.Contains(3001, offered);
        Assert.Contains(4101, offered);
        Assert.All(offered, id => Assert.Contains(("item_other_info", "item_other_" + id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)), InfoRows()));
    }
}
