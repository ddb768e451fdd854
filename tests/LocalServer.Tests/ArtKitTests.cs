/*
 * Tests what the art kit produces, from the names, bundles and sizes of pictures to the pixels of
 * a few rendered ones. Naming tests use either a tiny one-unit world or the kit for the shipped
 * bundles; they flatten its info assets with InfoRows and look up what the client's loaders ask
 * for. Two tests also walk the seed's JSON through RankedUnits and Presents, to learn which units
 * and rewards can be shown. Tests that need pixels render through a cache in a temporary folder
 * and decode the PNG.
 */
using System.Text.Json;
using Art;
using Art.Families;
using Engine.Archives;

namespace LocalServer.Tests;

/// <summary>The kit's families: the loaders' names and sizes, info assets that find every picture, distinct looks.</summary>
public sealed class ArtKitTests : IDisposable
{
    /// <summary>
    /// A unit of rarity 4 at image rank 1, and goddess 7. Those numbers explain the names expected
    /// below: the card ends in "_14", rank then rarity, and ids are padded to five digits as
    /// "00123" and "00007".
    /// </summary>
    private static readonly ArtWorld OneUnit = new([new ArtWorld.Unit(123, "テスト", 4, 8, 2, 1)], [new ArtWorld.Goddess(7, "セレネ", 2)]);

    /// <summary>
    /// One folder for each test case, as xUnit creates a new instance for each, so a picture cached
    /// by one test is never served to another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "art-kit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that neither render nor write files have no folder to delete. The resulting
        // DirectoryNotFoundException is an IOException and is swallowed, as is a failure because a
        // file is still in use.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Maps (info asset, picture) to the bundle that the row names, so a test can check both that a
    /// picture is listed and where the client is sent for it.
    /// </summary>
    private static Dictionary<(string Info, string Asset), string> InfoRows(ArtKit kit)
    {
        var rows = new Dictionary<(string, string), string>();
        foreach (var family in kit.Families)
        {
            // Info assets only: a family may also write documents (the battle's cue documents) into its bundles.
            foreach (var (bundle, file, text) in family.Files(kit.World).Where(f => f.Bundle.EndsWith("_info", StringComparison.Ordinal)))
            {
                // An info file must carry its bundle's name. As the check sits in this helper, it
                // holds for whichever kit a test passes in.
                Assert.Equal(bundle + ".json", file);
                using var doc = JsonDocument.Parse(text);
                // The indexer overwrites, so if an info asset listed the same picture twice, the
                // later row's bundle would win without an error.
                foreach (var row in doc.RootElement.GetProperty("Info").EnumerateArray())
                    rows[(bundle, row.GetProperty("AssetName").GetString()!)] = row.GetProperty("AssetBundleName").GetString()!;
            }
        }
        return rows;
    }

    /// <summary>
    /// In each case, info is the asset that lists the picture, or null where no listing is checked.
    /// The last two numbers are the least size the picture must have; 1 × 1 asks for no particular
    /// size, just that the picture exists.
    /// </summary>
    [Theory]
    [InlineData("player_unit_cards_info", "player_unit_card_00123", "player_unit_card_00123_14", 400, 500)]
    [InlineData("player_unit_fulls_info", "player_unit_full_00123", "player_unit_full_00123_10", 720, 1280)]
    [InlineData("player_unit_stills_info", "player_unit_still_full_00123", "player_unit_still_full_00123_01", 720, 1280)]
    [InlineData(null, "player_unit_sidefade_00123", "player_unit_sidefade_00123_10", 512, 1024)]
    [InlineData("other_unit_scraps_info", "other_unit_scrap_00123", "other_unit_scrap_00123_10", 512, 1024)]
    [InlineData("player_unit_slices_info", "player_unit_slice_00123", "player_unit_slice_00123_10", 128, 400)]
    [InlineData("player_unit_thumbs_info", "player_unit_thumb_00123", "player_unit_thumb_00123_10", 1, 1)]
    [InlineData("battle_unit_icon_thumbs_info", "battle_unit_icon_00123", "battle_unit_icon_00123_10", 1, 1)]
    [InlineData("summon_unit_thumbs_info", "summon_unit_thumb_00007", "summon_unit_thumb_7_00", 1, 1)]
    [InlineData("summon_unit_decks_info", "summon_unit_deck_00007", "summon_unit_deck_7_00", 510, 92)]
    [InlineData("summon_unit_palaces_info", "summon_unit_palace_00007", "summon_unit_palace_7_00", 228, 247)]
    [InlineData("summon_unit_stills_info", "summon_unit_still_full_00007", "summon_unit_still_full_00007_01", 720, 1280)]
    [InlineData(null, "summon_unit_sidefade_00007", "summon_unit_sidefade_00007_00", 512, 1024)]
    [InlineData("battle_summon_unit_thumbs_info", "summon_unit_battle_00007", "summon_unit_battle_7_00", 112, 153)]
    [InlineData(null, "guild_asset", "summon_unit_banner_007_00", 300, 96)]
    [InlineData("enemy_unit_thumbs_info", "enemy_unit_thumb", "icon_enemy_000901", 1, 1)]
    [InlineData("quest_boss_icons_info", "quest_boss_icon", "quest_boss_icon_000901", 1, 1)]
    [InlineData(null, "enemy_unit_000003", "enemy_unit_000003", 1, 1)]
    [InlineData("ability_battle_icon_info", "icon_ability", "icon_ability_0007", 180, 180)]
    [InlineData("item_gachaticket_info", "item_gachaticket", "item_gachaticket_0002", 1, 1)]
    [InlineData("banners_info", "banner", "banner_0003", 300, 96)]
    [InlineData(null, "event_top_banner_0000000002", "event_top_banner_0000000002", 512, 192)]
    [InlineData(null, "stamp_02", "stamp_005", 210, 160)]
    [InlineData("quest_stories_bg_info", "quest_story_bg", "quest_story_bg_004", 640, 520)]
    [InlineData(null, "loading_asset", "load_character", 360, 480)]
    [InlineData(null, "gvg_common_asset", "gvg_icon_league_03", 256, 182)]
    [InlineData(null, "gvg_fes_asset", "gvg_icon_fes_league_first_half", 256, 182)]
    [InlineData(null, "gvg_fes_asset", "gvg_icon_fes_league_2", 256, 182)]
    [InlineData("tutorial_tips_info", "tutorial_asset", "tutorial_2", 560, 300)]
    public void APictureLiesWhereItsLoaderLooksAndLeavesRoomForItsCut(string? info, string bundle, string asset, int cutWidth, int cutHeight)
    {
        // Uses all families rather than one, so a picture that two families both wrote into the
        // same bundle is caught by the next check.
        var kit = new ArtKit(OneUnit, ArtFamilies.All);

        // Fails when the picture is missing and also when it occurs twice. The bundle is part of
        // the condition, since a right name in the wrong bundle would not be found by the loader.
        var picture = Assert.Single(kit.Pictures(), p => p.Name == asset && p.Bundle == bundle);

        // Larger is allowed, smaller is not: a cut of 400 × 500 taken from a picture 399 wide
        // would reach past its edge.
        Assert.True(picture.Width >= cutWidth && picture.Height >= cutHeight, $"{picture} is smaller than its {cutWidth} × {cutHeight} cut");
        if (info is not null)
            Assert.Equal(bundle, InfoRows(kit)[(info, asset)]);
    }

    [Fact]
    public void EveryInfoRowNamesABundleThatHoldsThatPictureAndEverySheetSpriteLiesInsideItsTexture()
    {
        var kit = ArtKit.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"));
        var pictures = kit.Pictures();
        // Gathers what an info row may point to: whole pictures, single sprites inside a sheet,
        // and documents by file name without extension. Leaving out any of the three would report
        // valid rows as missing.
        var held = pictures.Select(p => (p.Bundle, p.Name)).Concat(pictures.SelectMany(p => (p.Sheet ?? []).Select(s => (p.Bundle, s.Name))))
            .Concat(kit.Families.SelectMany(f => f.Files(kit.World)).Select(f => (f.Bundle, Path.GetFileNameWithoutExtension(f.File)))).ToHashSet();

        var rows = InfoRows(kit);

        // Guards the next check, which would pass on an empty set of rows.
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Contains((r.Value, r.Key.Asset), held));
        // A sprite may touch the right and bottom edges but not cross them: at X 100 and width 28
        // it fits a sheet 128 wide, and at X 101 it does not.
        Assert.All(pictures.Where(p => p.Sheet is not null), p => Assert.All(p.Sheet!, s =>
            Assert.True(s.X + s.Width <= p.Width && s.Y + s.Height <= p.Height, $"{s.Name} leaves {p}")));
        // Lists show units at their first stage (the gacha's, a unit present, the tutorial's guild leaders):
        // every unit drawn at a later stage has a rank-0 thumbnail too.
        var firstStages = kit.World.Units.Count(u => u.ImageRank >= 1);
        // A unit at rank 0 adds one thumbnail row and a unit at rank 1 or above adds two, so a
        // missing or surplus row changes the total.
        Assert.Equal(kit.World.Units.Count + firstStages, rows.Count(r => r.Key.Info == "player_unit_thumbs_info"));
    }

    [Fact]
    public void EveryUnitDrawnAsHerselfHasARankZeroFullPictureInAPalerDressOfHerOwnForTheFavouritesViews()
    {
        var kit = ArtKit.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"));
        var rows = InfoRows(kit);
        var pictures = kit.Pictures().Where(p => p.Name.StartsWith("player_unit_full_", StringComparison.Ordinal)).ToDictionary(p => p.Name);

        // The beginner's favourite and her partner, and a unit of the gacha's pools.
        Assert.All(new[] { "player_unit_full_00013_00", "player_unit_full_00014_00", "player_unit_full_00015_00" },
            name => Assert.Contains(("player_unit_fulls_info", name), rows.Keys));
        // LookId 0 marks a unit drawn as herself instead of borrowing another unit's picture.
        // ResourceId with rank 0 gives the padded form, such as "00013_00" for unit 13.
        Assert.All(kit.World.Units.Where(u => u.LookId == 0), u =>
            Assert.Contains(("player_unit_fulls_info", "player_unit_full_" + Art.Families.UnitFamily.ResourceId(u.Id, 0)), rows.Keys));
        // A fixed count of the shipped units drawn as themselves. Adding such a unit to the seed,
        // or giving one a LookId, means changing this number too.
        Assert.Equal(160, kit.World.Units.Count(u => u.LookId == 0 && u.ImageRank >= 1));
        // Every unit of the seed is at rank 1: her own full picture and the rank-0 one.
        Assert.Equal(500 + 500, rows.Keys.Count(k => k.Info == "player_unit_fulls_info"));
        // Rank 0 is her rank-1 picture in a paler dress of her own colour: the two views of the switch are told
        // apart, and she is herself in both.
        var own = Art.Families.Looks.Of(kit.World.Units.Single(u => u.Id == 13));
        // Different sources alone could come from any detail, so the two checks after this one tie
        // the difference to the dress: the paler colour in the rank-0 source, her own in the
        // rank-1 source.
        Assert.NotEqual(pictures["player_unit_full_00013_10"].Svg, pictures["player_unit_full_00013_00"].Svg);
        Assert.Contains(UnitFamily.RankZero(own).Dress, pictures["player_unit_full_00013_00"].Svg, StringComparison.Ordinal);
        Assert.Contains(own.Dress, pictures["player_unit_full_00013_10"].Svg, StringComparison.Ordinal);
    }

    [Fact]
    public void ALaterVersionHasHerPicturesInTheBundlesOfTheUnitSheLooksLikeStoredOnceAndHerOwnCardAtEveryRank()
    {
        // Unit 200 borrows the look of unit 30 through LookId but has her own name, rarity and
        // element. Anything taken from the look must match unit 30, and anything lettered on the
        // card must not.
        var world = new ArtWorld([new ArtWorld.Unit(30, "ユイ", 3, 2, 1, 1), new ArtWorld.Unit(200, "ユイ（夏）", 5, 4, 1, 1, LookId: 30, CharaId: 30)]);
        var kit = new ArtKit(world, [new UnitFamily()]);
        // Keyed by name alone, so ToDictionary throws if one picture name turns up in two bundles.
        var pictures = kit.Pictures().ToDictionary(p => p.Name);
        var rows = InfoRows(kit);

        foreach (var (kind, info) in new[] { ("full", "player_unit_fulls_info"), ("slice", "player_unit_slices_info"), ("thumb", "player_unit_thumbs_info") })
        {
            // Her picture keeps her own id in its name but lies in unit 30's bundle. The client
            // can find it there because the info row names that bundle, which is why the row is
            // checked along with the picture.
            var mine = pictures[$"player_unit_{kind}_00200_10"];
            Assert.Equal($"player_unit_{kind}_00030", mine.Bundle);
            Assert.Equal(mine.Bundle, rows[(info, mine.Name)]);
            Assert.Equal(pictures[$"player_unit_{kind}_00030_10"].Svg, mine.Svg);
        }
        Assert.Equal("battle_unit_icon_00030", pictures["battle_unit_icon_00200_10"].Bundle);
        // Rank 0 is the paler dress of the unit she looks like; her card letters her own name and stars at both ranks.
        Assert.Equal(pictures["player_unit_full_00030_00"].Svg, pictures["player_unit_full_00200_00"].Svg);
        // Sharing with unit 30 must not merge the ranks: her rank-0 and rank-1 pictures still have
        // to differ from each other.
        Assert.NotEqual(pictures["player_unit_full_00200_10"].Svg, pictures["player_unit_full_00200_00"].Svg);
        // The suffix is rank followed by rarity, so her five stars give "_05" and "_15", while
        // unit 30 with three stars has "_03" further down.
        Assert.All(new[] { "player_unit_card_00200_05", "player_unit_card_00200_15" }, name =>
        {
            Assert.Equal("player_unit_card_00200", pictures[name].Bundle);
            Assert.Contains("ユイ（夏）", pictures[name].Svg, StringComparison.Ordinal);
        });
        // Computed from unit 30, the first in the list, because the look is hers; the same paler
        // colour must then appear on both units' rank-0 cards.
        var paler = UnitFamily.RankZero(Looks.Of(world.Units[0])).Dress;
        Assert.Contains(paler, pictures["player_unit_card_00200_05"].Svg, StringComparison.Ordinal);
        Assert.Contains(paler, pictures["player_unit_card_00030_03"].Svg, StringComparison.Ordinal);
        // The side-fades are asked for by her own bundle's name.
        Assert.Equal("player_unit_sidefade_00200", pictures["player_unit_sidefade_00200_10"].Bundle);
        // A bundle of her own for full pictures would mean that the shared ones were stored a
        // second time.
        Assert.DoesNotContain(kit.Pictures(), p => p.Bundle == "player_unit_full_00200");

        // Packing is needed to see the sharing: before it, both units have separate picture
        // entries that merely hold equal sources.
        var packed = kit.Pack(new RenderCache(Path.Combine(_root, "cache")), new HashSet<string>());
        var full = AssetBundle.LoadFromMemory(packed.Single(b => b.Name == "player_unit_full_00030").Bytes);
        Assert.Equal(["player_unit_full_00030_00", "player_unit_full_00030_10", "player_unit_full_00200_00", "player_unit_full_00200_10"], full.GetAllAssetNames().Order(StringComparer.Ordinal));
        // Four names but two stored files: the two rank-0 names lead to one path and the two
        // rank-1 names to the other.
        Assert.Equal(2, full.Index.Assets.Select(a => a.Path).Distinct().Count());
        // A texture shared by two names must still report the name it was asked for, not the name
        // of the unit that it was drawn for.
        Assert.Equal("player_unit_full_00200_00", full.LoadAsset<Engine.Core.Texture2D>("player_unit_full_00200_00")!.Name);
    }

    [Fact]
    public void EveryRewardTheSeedHandsOutFindsItsIconUnderTheNameTheRewardScreensAskFor()
    {
        var kit = ArtKit.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"));
        var rows = InfoRows(kit);
        // Some reward icons are built into the client and not packed, so they appear in no info
        // asset and need a set of their own.
        var builtIn = CommonResourceIcons.Pictures().Select(p => p.Picture.Name).ToHashSet(StringComparer.Ordinal);
        // Being a sorted set, it reports a reward missing several times in one file just once, and
        // in a stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = 0;
        using var abilities = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed", "abilities.json")));
        // Maps an ability's id to its icon's id, since the two are separate numbers. ToDictionary
        // throws if the seed defines the same ability twice.
        var abilityIcons = abilities.RootElement.GetProperty("abilities").EnumerateArray()
            .ToDictionary(a => a.GetProperty("ability_id").GetInt32(), a => a.GetProperty("icon_id").GetInt32());
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var (type, id, display) in Presents(doc.RootElement))
            {
                // Units have their own pictures' tests; a present without an id is a template, not a reward.
                if (type == Game.Rewards.PresentType.UNIT || id is null)
                    continue;
                seen++;
                // The reward's type alone decides which info asset is searched; the name of the
                // picture also depends on the ids.
                var info = Game.Rewards.PresentStampInfo.GetItemInfoAssetName(type);
                // The server names an ability's icon by the ability's own icon id.
                var shownId = display ?? (type == AbilityPresent && abilityIcons.TryGetValue(id.Value, out var icon) ? icon : id.Value);
                // The id shown is the display id if the seed gives one, then the ability's icon
                // id, then the plain id. An ability 7 with icon 21 and no display id is therefore
                // asked for with 21 as its shown id.
                var name = Game.Rewards.PresentStampInfo.GetItemAssetName(type, id.Value, 0, 0, shownId);
                // Splits the search: built-in icons are matched by name alone, packed ones by info
                // asset and name together.
                var found = info == Game.Rewards.PresentStampInfo.COMMON_RESOURCES_PATH ? builtIn.Contains(name) : rows.ContainsKey((info, name));
                if (!found)
                    missing.Add($"{Path.GetFileName(file)}: {type}/{id} -> {info}/{name}");
            }
        }

        // Were the walk to stop recognising rewards, nothing would be missing and the test would
        // pass, so a minimum number of rewards must have been looked at.
        Assert.True(seen > 100, $"only {seen} rewards were found in the seed");
        Assert.True(missing.Count == 0, "rewards without an icon:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryUnitTheSeedCanShowTallHasHerSideFadeWhereTheLoaderLooks()
    {
        var seed = Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed");
        var kit = ArtKit.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"));
        // Packed pictures and built-in ones go into one set as path-like strings, the form that
        // Where returns below, so a lookup need not know which kind it has.
        var held = kit.Pictures().Select(p => p.Bundle + "/" + p.Name)
            .Concat(UnitSidefadeBuiltIns.Pictures(kit.World).Select(p => p.Path)).ToHashSet(StringComparer.Ordinal);
        // Screens that know a unit by id alone ask at rank 0 (the guild battle board, the tutorial's
        // choice, the download tips, the gacha); those given her record ask at its rank, which is the
        // unit's own for whatever a player owns, or the rank a seed record names (guild home, login bonus).
        var asked = kit.World.Units.SelectMany(u => new[] { (u.Id, 0), (u.Id, u.ImageRank) }).ToHashSet();
        // Kept apart from the asked pairs so that an id unknown to the seed's unit list fails with
        // the name of its file, not later as a missing picture.
        var ids = kit.World.Units.Select(u => u.Id).ToHashSet();
        foreach (var file in Directory.GetFiles(seed, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var (id, rank) in RankedUnits(doc.RootElement))
            {
                Assert.True(ids.Contains(id), $"{Path.GetFileName(file)} names unit {id}, which the seed does not have");
                asked.Add((id, rank));
            }
        }

        // Turns a unit and rank into the place where the loader would look. Ids up to
        // RESOURCES_UNIT_ID_MAX are read from the built-in folder and higher ones from a packed
        // bundle, so a side-fade drawn into the wrong one counts as missing.
        string Where(int id, int rank)
        {
            var bundle = Game.Units.LoadPlayerUnitScrapAssetOperation.GetAssetBundleName(id, rank, 0);
            var asset = Game.Units.LoadPlayerUnitScrapAssetOperation.GetAssetName(id, rank, 0);
            return id <= Game.Units.LoadPlayerUnitScrapAssetOperation.RESOURCES_UNIT_ID_MAX ? UnitSidefadeBuiltIns.FOLDER + "/" + bundle + "/" + asset : bundle + "/" + asset;
        }

        var missing = asked.Select(a => Where(a.Item1, a.Item2)).Where(w => !held.Contains(w)).Order(StringComparer.Ordinal).ToList();
        // A unit at rank 0 contributes one pair, because the set merges equal ones. More pairs
        // than units therefore proves that some unit was asked for at two ranks, without which the
        // check below would cover too little.
        Assert.True(asked.Count > kit.World.Units.Count, "no unit was asked for at two ranks");
        Assert.True(missing.Count == 0, $"{missing.Count} side-fades are asked for and not drawn:\n" + string.Join("\n", missing.Take(20)));
    }

    // Every object of a seed document that names a unit together with an image rank.
    internal static IEnumerable<(int Id, int Rank)> RankedUnits(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            // Both numbers must sit in the same object. An id whose rank is absent or is not a
            // number is passed over, as there is no rank to ask for.
            if (Number(e, "unit_id") is { } id && Number(e, "image_rank") is { } rank)
                yield return (id, rank);
            // The search goes on inside an object that has already matched, since a unit's record
            // may contain further units.
            foreach (var p in e.EnumerateObject())
            {
                foreach (var found in RankedUnits(p.Value))
                    yield return found;
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            // Arrays are searched item by item. Text, numbers and null match neither branch and
            // end the walk with nothing.
            foreach (var item in e.EnumerateArray())
            {
                foreach (var found in RankedUnits(item))
                    yield return found;
            }
        }
    }

    [Fact]
    public void TheBuiltInSheetsHoldTheSpritesTheScreensPutOnTheirPlainImages()
    {
        var home = HomeScreenArt.IconSheet();
        Assert.Equal(Game.Home.HomeIcons.SHEET, home.Name);
        // Compares the names as a sequence, so an added, missing or reordered sprite fails as well
        // as a renamed one.
        Assert.Equal(
            new[] { Game.Home.HomeIcons.GOLD, Game.Home.HomeIcons.DIAMOND, Game.Home.HomeIcons.INFORMATION, Game.Home.HomeIcons.NEW_INFORMATION, Game.Home.HomeIcons.PRESENT_BOX, Game.Home.HomeIcons.CHALLENGE, Game.Home.HomeIcons.BEGINNER_CHALLENGE }
                // The global menu's nine entries, each a drawn symbol.
                .Concat(new[] { "episode", "friend", "greetings", "profile", "option", "exchange", "shop", "help", "transfer" }.Select(n => Game.Home.HomeIcons.MENU + n)),
            home.Sheet!.Select(s => s.Name));

        var replay = StoryReplayArt.CategorySheet();
        Assert.Equal(Game.Quests.StoryReplayScene.CATEGORY_SHEET, replay.Name);
        // The names are written out rather than taken from constants, so renaming a sprite in the
        // sheet means changing this list as well.
        Assert.Equal(["ButtonCategory_1", "ButtonCategory_2", "ButtonCategoryCampaign", "ButtonCategoryOpening", "ButtonUnitStoryList", "ButtonCategoryTutorial"], replay.Sheet!.Select(s => s.Name));
        Assert.All(replay.Sheet!, s => Assert.Equal((560, 110), (s.Width, s.Height)));

        Assert.Contains(CommonResourceIcons.Pictures(), p => p.Path == Game.Units.UnitCollectionScene.EPISODE_REWARD_ICON);
        // The raid's radar must lie in the raid bundle; the same picture name in another bundle
        // does not satisfy the condition.
        Assert.Contains(new ArtKit(OneUnit, ArtFamilies.All).Pictures(), p => p.Bundle == Game.Raid.RaidPictures.BUNDLE && p.Name == Game.Raid.EventRaidTopScene.RADAR_PICTURE);
    }

    /// <summary>
    /// The present_type for which the reward test takes the icon id from abilities.json instead of
    /// using the present's own id.
    /// </summary>
    private const int AbilityPresent = 200;

    /// <summary>
    /// Walks a seed document to any depth and returns what looks like a reward. Objects are also
    /// searched after they match, so rewards nested in rewards are found.
    /// </summary>
    internal static IEnumerable<(int Type, int? Id, int? Display)> Presents(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            // The id comes from "present_id", or from "item_id" when the first is absent or not a
            // number. With neither it is null, which the reward test skips.
            if (e.TryGetProperty("present_type", out var type) && type.ValueKind == JsonValueKind.Number)
                yield return (type.GetInt32(), Number(e, "present_id") ?? Number(e, "item_id"), Number(e, "display_id"));
            foreach (var p in e.EnumerateObject())
                foreach (var found in Presents(p.Value))
                    yield return found;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var found in Presents(item))
                    yield return found;
        }
    }

    /// <summary>
    /// Null stands for both a missing key and a value that is not a number. The element must be an
    /// object, as TryGetProperty throws on other kinds, so callers test that first; a fraction or a
    /// number beyond the int range throws in GetInt32.
    /// </summary>
    private static int? Number(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;

    [Fact]
    public void TheRewardAndRoleSheetsCarryTheSpriteNamesTheScreensPickByName()
    {
        // Pictures without a sheet are left out because they have no sprites to name. A sheet name
        // used in two bundles would make ToDictionary throw.
        var sprites = new ArtKit(OneUnit, ArtFamilies.All).Pictures().Where(p => p.Sheet is not null)
            .ToDictionary(p => p.Name, p => p.Sheet!.Select(s => s.Name).ToList());

        // Fixes the first five sprites and their order; sprites added after them do not break the
        // test, whereas the lists for the role and gacha sheets must match in full.
        Assert.Equal(["common_icon_stone", "common_icon_money", "common_icon_gold", "common_icon_coin_gvg", "common_icon_coin_pvp"], sprites["common_icon_reward"].Take(5));
        Assert.Equal(["common_icon_type_1", "common_icon_type_2", "common_icon_type_3", "common_icon_type_4", "common_icon_type_5"], sprites["common_chara_icon"]);
        Assert.Contains("battle_buff_1002", sprites["battle_buff"]);
        Assert.Equal(["gacha_creative", "gacha_name", "gacha_appeal"], sprites["gacha_image_0000000001"]);
    }

    [Fact]
    public void TheSameWorldDrawsTheSameSourcesAndNeighbouringUnitsLookDifferent()
    {
        var first = ArtWorld.Default();
        var again = new ArtKit(ArtWorld.Default(), ArtFamilies.All).Pictures();

        // Two kits made from separately created worlds must give equal sources in equal order, so
        // neither chance nor state left over from the first kit may influence a drawing.
        Assert.Equal(new ArtKit(first, ArtFamilies.All).Pictures().Select(p => p.Svg), again.Select(p => p.Svg));
        var looks = Enumerable.Range(1, 12).Select(id => Looks.For(id, 1, 1)).ToList();
        // Hair, eyes and dress together must be unique among the twelve; sharing one or two of
        // them is allowed.
        Assert.True(looks.Select(l => (l.Hair, l.Eyes, l.Dress)).Distinct().Count() == looks.Count, "two of twelve units share hair, eyes and outfit");
        // Pairs each unit with the next, 1 with 2 up to 11 with 12. Eyes are not counted here:
        // neighbours must differ in hair or dress.
        Assert.True(looks.Zip(looks.Skip(1)).All(p => p.First.Hair != p.Second.Hair || p.First.Dress != p.Second.Dress), "neighbours look alike");
    }

    [Fact]
    public void EnemyKindsHaveDistinctSilhouettesAndABossIsDrawnLarger()
    {
        var cache = new RenderCache(Path.Combine(_root, "cache"));
        var enemies = new EnemyFamily().Pictures(ArtWorld.Default()).Where(p => p.Name.StartsWith("enemy_unit_", StringComparison.Ordinal)).ToList();
        var world = ArtWorld.Default();
        // Keeps the first ordinary enemy of each kind. Bosses are left out because a boss repeats
        // a kind and would be compared with its own outline.
        var field = world.Enemies.Where(e => !e.Boss).DistinctBy(e => e.Kind).ToList();

        // Each kind's outline at 48 × 48: covered pixels of one kind differ from every other's in many places.
        var masks = field.Select(e => Mask(cache.Render(enemies.Single(p => p.Name == "enemy_unit_" + e.Id.ToString("D6")).Svg, "enemy", 48, 48))).ToList();
        // Starting b at a + 1 compares each pair once and never a kind with itself. The picture
        // has 48 × 48 = 2304 pixels, so more than 120 differing ones is a little over 5 percent.
        for (var a = 0; a < masks.Count; a++)
            for (var b = a + 1; b < masks.Count; b++)
                Assert.True(masks[a].Zip(masks[b]).Count(p => p.First != p.Second) > 120, $"{field[a].Kind} and {field[b].Kind} look alike");

        var boss = world.Enemies.First(e => e.Boss);
        // Single demands exactly one ordinary enemy of the boss's kind; a boss of a kind that no
        // field enemy has would fail here.
        var sameKind = field.Single(e => e.Kind == boss.Kind);
        var bossPicture = enemies.Single(p => p.Name == "enemy_unit_" + boss.Id.ToString("D6"));
        var fieldPicture = enemies.Single(p => p.Name == "enemy_unit_" + sameKind.Id.ToString("D6"));
        Assert.True(bossPicture.Width > fieldPicture.Width);
        // Both are rendered at 64 × 64, which cancels the difference in picture size: the boss has
        // to fill a greater share of its frame, not just have a larger frame.
        Assert.True(Mask(cache.Render(bossPicture.Svg, "boss", 64, 64)).Count(c => c) > Mask(cache.Render(fieldPicture.Svg, "field", 64, 64)).Count(c => c),
            "the boss covers no more of its picture than a field enemy of its kind");
    }

    [Fact]
    public void EachUnitHasAnEnemyOfHerOwnDrawnAsHerAndPlayingAFieldEnemysActionsClearOfEveryOtherEnemy()
    {
        var kit = new ArtKit(OneUnit, ArtFamilies.All);

        // Unit 123 is enemy 100123: her picture 3.6 units tall at 100 pixels a unit, her document beside it in its bundle.
        var picture = Assert.Single(kit.Pictures(), p => p.Name == "enemy_unit_100123");
        // The height follows from 3.6 units × 100 pixels = 360, and the width of 200 pixels is 2
        // units.
        Assert.Equal(("enemy_unit_100123", 200, 360), (picture.Bundle, picture.Width, picture.Height));
        var file = Assert.Single(kit.Families.SelectMany(f => f.Files(kit.World)), f => f.File == "enemy_unit_100123_json.json");
        Assert.Equal("enemy_unit_100123", file.Bundle);
        var doc = System.Text.Json.Nodes.JsonNode.Parse(file.Text)!.AsObject();
        var field = BattleDirectionFamily.EnemyUnit(false);
        // Her document must have the same keys as an ordinary enemy's plus "collider". Both lists
        // are sorted because the order of keys does not matter.
        Assert.Equal(field.Select(p => p.Key).Append("collider").Order(), doc.Select(p => p.Key).Order());
        // The gauge offset is exempt since it depends on her height; the other values have to
        // equal the field enemy's in full depth, so a change to those must reach her document too.
        Assert.All(field.Where(p => p.Key != "offset_gauge"), p => Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(p.Value, doc[p.Key]), p.Key));
        // Her gauge a quarter unit above her head, her touch box over her figure.
        Assert.Equal("[0,2.05,0]", doc["offset_gauge"]!.ToJsonString());
        // In numbers: half her height is 1.8, and 0.25 more gives the gauge's 2.05. The box is 0.6
        // of the 2-unit width, 1.2, and 0.8 of the 3.6-unit height, 2.88.
        Assert.Equal("""{"center":[0,0,0],"size":[1.2,2.88,0]}""", doc["collider"]!.ToJsonString());

        var shipped = ArtKit.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles")).World;
        // Units' enemies take ids from HEROINE_ENEMY_BASE upward, so a shipped enemy at or above
        // it could claim the same bundle name as a unit's.
        Assert.All(EnemyFamily.Drawn(shipped), e => Assert.True(e.Id < EnemyFamily.HEROINE_ENEMY_BASE, $"enemy {e.Id}"));
    }

    [Fact]
    public void TheStoryWindowIsSolidUnderItsText()
    {
        var cache = new RenderCache(Path.Combine(_root, "cache"));
        var window = AdvStageArt.All().Pictures(ArtWorld.Default()).Single(p => p.Name == AdvStageArt.WINDOW);
        // Pixels are stored row by row with four bytes each, alpha last, so the alpha of point (x,
        // y) is at (y × width + x) × 4 + 3. Only 255 is fully opaque.
        var texture = PngDecoder.Decode(cache.Render(window.Svg, "window"), "window");

        // The middle, where the lines are typed, and a point inside the border's corner: nothing behind shows through.
        foreach (var (x, y) in new[] { (60, 60), (30, 90) })
            Assert.Equal(255, texture.Pixels[((y * texture.Width) + x) * 4 + 3]);
    }

    [Fact]
    public void TheLanesEnemyFaceIsAMonsterOnItsTileNotADarkSquare()
    {
        var cache = new RenderCache(Path.Combine(_root, "cache"));
        var sheet = BattleHudArt.All().Pictures(ArtWorld.Default()).Single();
        var face = sheet.Sheet!.Single(s => s.Name == "battle_lane_enemy_face");
        var texture = PngDecoder.Decode(cache.Render(sheet.Svg, "hud"), "hud");
        // Reads four bytes at a point counted from the face sprite's own corner, so the checks
        // stay valid if the sprite moves elsewhere in the sheet.
        byte[] At(int x, int y) => texture.Pixels.AsSpan((((face.Y + y) * texture.Width) + face.X + x) * 4, 4).ToArray();

        // The slime's body below its eyes is the dark element's purple, and its white eyes show.
        Assert.Equal(new byte[] { 107, 58, 166, 255 }, At(72, 110));
        // The colours must match exactly, so these points have to lie well inside a flat area; on
        // an edge, smoothing would blend in the neighbouring colour.
        Assert.Equal(new byte[] { 255, 248, 239, 255 }, At(56, 87));
    }

    /// <summary>
    /// Reduces a picture to its outline: a pixel counts as covered when its alpha is above 128, so
    /// faint edges are ignored. The result runs row by row, and two masks can be compared point by
    /// point only if both were rendered at the same size.
    /// </summary>
    private static bool[] Mask(byte[] png)
    {
        var texture = PngDecoder.Decode(png, "mask");
        return Enumerable.Range(0, texture.Width * texture.Height).Select(i => texture.Pixels[i * 4 + 3] > 128).ToArray();
    }

    [Fact]
    public void TheSeedsUnitListIsReadAndABrokenOneFailsNamingItsFile()
    {
        // Writing a file does not create its folder, and here no render cache is involved that
        // might have made it.
        Directory.CreateDirectory(_root);
        var good = Path.Combine(_root, "units.json");
        File.WriteAllText(good, """{"units": [{"unit_id": 9, "name": "ミオ", "rarity": 5, "element": 16, "role_id": 3, "image_rank": 2}, {"unit_id": 10}]}""");
        var broken = Path.Combine(_root, "broken.json");
        File.WriteAllText(broken, """{"units": [{"name": "no id"}]}""");

        // The second unit gives just an id and shows the defaults: an empty name, and 1 for
        // rarity, element, role and image rank. The order of the file is kept.
        Assert.Equal([new ArtWorld.Unit(9, "ミオ", 5, 16, 3, 2), new ArtWorld.Unit(10, "", 1, 1, 1, 1)], ArtWorld.ReadUnits(good));
        // A unit without an id has no default and must stop the reading; the message has to
        // contain the path so that the faulty file can be found.
        var error = Assert.Throws<InvalidDataException>(() => ArtWorld.ReadUnits(broken));
        Assert.Contains(broken, error.Message);
        // The default world needs no seed file and has units 1 to 60 in order, the second argument
        // of Range being a count.
        Assert.Equal(Enumerable.Range(1, 60), ArtWorld.Default().Units.Select(u => u.Id));
    }
}
