using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The seed fixtures name only what exists, so no reply ever shows an id nothing else knows.</summary>
public sealed class SeedWorldTests
{
    private static readonly SeedWorld Seed = SeedWorld.Shipped;

    private static IEnumerable<long> Ids(JsonNode? list, string key) =>
        (list as JsonArray ?? []).OfType<JsonObject>().Select(r => r[key]!.GetValue<long>());

    public static TheoryData<string, string, string> References => new()
    {
        { "new_player.items", "item_id", "items" },
        { "new_player.units", "unit_id", "units" },
        { "new_player.summons", "summon_id", "summons" },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void EveryIdASeedListNamesExists(string list, string key, string table)
    {
        var (file, name) = (list.Split('.')[0], list.Split('.')[1]);
        var known = Table(table);
        var named = Ids(Seed.File(file)![name], key).ToList();
        Assert.NotEmpty(named);
        Assert.All(named, id => Assert.True(known.Contains(id), $"{list} names {key} {id}, which {table} does not hold"));
    }

    [Fact]
    public void TheNewPlayersDecksHoldOwnedUnitsAndGoddessesOnce()
    {
        var owned = Ids(Seed.NewPlayer["units"], "unit_id").ToHashSet();
        var goddesses = Ids(Seed.NewPlayer["summons"], "summon_id").ToHashSet();
        foreach (var deck in Seed.NewPlayer["decks"]!.AsArray().OfType<JsonObject>())
        {
            var members = deck["units"]!.AsArray().Select(n => n!.GetValue<long>()).Where(id => id != 0).ToList();
            Assert.Equal(members.Count, members.Distinct().Count());
            Assert.All(members, id => Assert.Contains(id, owned));
            var summon = deck["summon_id"]!.GetValue<long>();
            Assert.True(summon == 0 || goddesses.Contains(summon));
        }
    }

    private static SeedTable Table(string name) => name switch
    {
        "units" => Seed.Units,
        "summons" => Seed.Summons,
        "items" => Seed.Items,
        _ => throw new ArgumentException(name),
    };
}
