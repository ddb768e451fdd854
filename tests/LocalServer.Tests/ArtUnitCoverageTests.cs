using System.Text.Json;
using Engine.Archives;
using Game.Battle.Setup;
using Game.Units;

namespace LocalServer.Tests;

/// <summary>
/// Every unit of the seed finds, in the content the server packs, each picture a screen asks for
/// under the name that screen's loader makes, through the info asset the loader reads: a picture
/// left out fails here rather than as a white screen and an error line in a player's log.
/// </summary>
public sealed class ArtUnitCoverageTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName);
    private static readonly string SeedFolder = Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed");

    /// <summary>A unit as the seed holds her, and a rank some screen shows her at.</summary>
    private readonly record struct Asked(int Id, int Rank, int Rarity, string Why);

    // The ranks each kind is asked for: "reached" is every rank from 0 to the unit's own (Home's view
    // switch shows the favourite before and after her rank-up, and the detail's card viewer pages
    // through every rank she has reached, card and full picture); "own" is the rank a list, plate or
    // battle lane shows her at. Either way the ranks a seed record names (a guild member's leader, a
    // player's favourite) and, for thumbnails, the first stage the gacha and a unit present show;
    // thumbnails are asked at every rank reached, as the tutorial's guild step shows any leader at her first stage.
    public static TheoryData<string> Kinds => ["full", "card", "thumb", "slice", "battle icon", "battle document", "battle model"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryUnitOfTheSeedFindsThePictureEachScreenAsksForInThePackedContent(string kind)
    {
        var bundles = ContentBundles.Of(Shipped)!;
        var world = Art.ArtWorld.ForBundles(Shipped);
        var opened = new Dictionary<string, AssetBundle?>(StringComparer.Ordinal);
        AssetBundle? Open(string name)
        {
            if (!opened.TryGetValue(name, out var bundle))
                opened[name] = bundle = bundles.PlainFiles.TryGetValue(name, out var bytes) ? AssetBundle.LoadFromMemory(bytes) : null;
            return bundle;
        }
        Dictionary<string, string> Rows(string info)
        {
            var text = Open(info)?.LoadAsset<TextAsset>(info) ?? throw new InvalidOperationException($"the packed content has no info asset {info}");
            using var doc = JsonDocument.Parse(text.Bytes);
            return doc.RootElement.GetProperty("Info").EnumerateArray()
                .ToDictionary(r => r.GetProperty("AssetName").GetString()!, r => r.GetProperty("AssetBundleName").GetString()!, StringComparer.Ordinal);
        }

        var (info, name, ranks) = kind switch
        {
            "full" => (UnitDetailCardIllustViewController.FULL_INFO_ASSET_NAME, (Func<Asked, string>)(a => UnitDetailCardIllustViewController.FullAssetName(a.Id, a.Rank, a.Rarity)), "reached"),
            "card" => (UnitDetailCardResourceCard.INFO_ASSET_NAME, a => UnitDetailCardResourceCard.AssetName(a.Id, a.Rank, a.Rarity), "reached"),
            "thumb" => (LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, a => LoadPlayerUnitThumbsAssetOperation.GetAssetName(a.Id, a.Rank, a.Rarity, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S), "reached"),
            "slice" => (PlateUnitSliceContentHolder.INFO_ASSET_NAME, a => "player_unit_slice_" + BaseUserUnitThumbnail.GetThumbResourceID(a.Id, a.Rank, a.Rarity), "own"),
            "battle icon" => (LoadBattleUnitIconAssetOperation.INFO_ASSET_NAME, a => LoadBattleUnitIconAssetOperation.GetAssetName(a.Id, a.Rank), "own"),
            "battle document" => (BattleResourceLoadOperationFactory.PLAYER_UNIT_JSON_INFO, a => BattleResourceLoadOperationFactory.PlayerUnitJsonAssetName(a.Id), "own"),
            "battle model" => ((string?)null, a => BattleResourceLoadOperationFactory.PLAYER_UNIT_MODEL_ASSET, "own"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        var asked = new List<Asked>();
        var byId = world.Units.ToDictionary(u => u.Id);
        foreach (var u in world.Units)
        {
            foreach (var rank in ranks == "reached" ? Enumerable.Range(0, u.ImageRank + 1) : [u.ImageRank])
                asked.Add(new Asked(u.Id, rank, u.Rarity, "seed unit"));
        }
        foreach (var file in Directory.GetFiles(SeedFolder, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var (id, rank) in ArtKitTests.RankedUnits(doc.RootElement))
                asked.Add(new Asked(id, rank, byId[id].Rarity, Path.GetFileName(file)));
            if (kind == "thumb")
            {
                foreach (var (type, id, _) in ArtKitTests.Presents(doc.RootElement))
                {
                    if (type == Game.Rewards.PresentType.UNIT && id is { } unit)
                        asked.Add(new Asked(unit, 0, byId[unit].Rarity, "a present in " + Path.GetFileName(file)));
                }
            }
        }
        if (kind == "thumb")
            asked.AddRange(world.GachaUnitIds.Select(id => new Asked(id, 0, byId[id].Rarity, "the gacha's lists")));

        var rows = info is null ? null : Rows(info);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var a in asked.DistinctBy(a => (a.Id, a.Rank)))
        {
            var asset = name(a);
            var bundle = rows is null ? BattleResourceLoadOperationFactory.PlayerUnitModelBundleName(a.Id) : rows.GetValueOrDefault(asset);
            if (bundle is null)
                missing.Add($"{a.Id} at rank {a.Rank} ({a.Why}): {info} has no row {asset}");
            else if (Open(bundle) is not { } held || !held.Contains(asset))
                missing.Add($"{a.Id} at rank {a.Rank} ({a.Why}): the bundle {bundle} does not hold {asset}");
        }

        Assert.True(asked.Count >= world.Units.Count, "fewer requests than units");
        Assert.True(missing.Count == 0, $"{missing.Count} {kind} pictures are asked for and not packed:\n" + string.Join("\n", missing.Take(30)));
    }
}
