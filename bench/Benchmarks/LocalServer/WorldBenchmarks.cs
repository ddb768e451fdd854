using System.Net.Http;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using LocalServer;
using LocalServer.World;

namespace Benchmarks.LocalServer;

/// <summary>
/// One request to the local server on loopback, against a persisted world whose player owns 150
/// units and 500 kinds of items: the user fetch (its token request and the fetch) and a typical
/// write (a reinforce: items and money spent, a unit raised, the unit sent back), each one
/// transaction. A frame is 33 ms.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private const string Uuid = "bench-device";
    private string _dir = null!;
    private GameServer _server = null!;
    private HttpClient _http = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("world-bench-").FullName;
        var seed = Path.Combine(_dir, "seed");
        WriteSeed(seed, units: 150, items: 500);
        _server = GameServer.Start(new GameServerOptions
        {
            SeedDirectory = seed,
            WorldPath = Path.Combine(_dir, WorldStore.FileName),
            // The device registers as the new player this seed was written for, not the stocked
            // fixture a server starts players as by default (whose items this seed leaves out).
            Player = null,
            Handlers = [new Reinforce()],
        });
        _http = new HttpClient();
        var user = UserFetch();
        if (!user.Contains("\"user_id\"", StringComparison.Ordinal)) throw new InvalidOperationException("the user fetch failed: " + user);
        var held = _server.State.Read(w => (w.Units(w.PlayerOfDevice(Uuid)!.UserId).Count, w.Items(w.PlayerOfDevice(Uuid)!.UserId).Count));
        if (held != (150, 500)) throw new InvalidOperationException($"the player holds {held}");
        // A refused write answers quickly too; only a kept one is worth measuring.
        var write = TypicalWrite();
        if (!write.StartsWith("{\"result_code\":0,", StringComparison.Ordinal)) throw new InvalidOperationException("the write failed: " + write);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _server.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public string UserFetch()
    {
        var token = JsonNode.Parse(Post("c=Token&f=getToken"))!["t"]!.GetValue<string>();
        return Post($"c=Index&f=index&uuid={Uuid}&t={token}");
    }

    [Benchmark]
    public string TypicalWrite() => Post($"c=Bench&f=reinforce&uuid={Uuid}&unit_id=7");

    private string Post(string form)
    {
        using var content = new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = _http.PostAsync(_server.ApiUrl, content).GetAwaiter().GetResult();
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    /// <summary>The shipped seed with the unit list cut to <paramref name="units"/> and that many items, all owned by a new player.</summary>
    private static void WriteSeed(string dir, int units, int items)
    {
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.EnumerateFiles(SeedWorld.ShippedRoot, "*.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        var shipped = SeedWorld.Shipped;
        var itemRows = new JsonArray();
        for (var i = 0; i < items; i++)
        {
            var row = (JsonObject)shipped.Items.Rows[i % shipped.Items.Count].DeepClone();
            row["item_id"] = 7001 + i;
            itemRows.Add(row);
        }
        File.WriteAllText(Path.Combine(dir, "items.json"), new JsonObject { ["items"] = itemRows }.ToJsonString());
        var start = (JsonObject)shipped.NewPlayer.DeepClone();
        start["items"] = new JsonArray([.. itemRows.Select(r => (JsonNode)new JsonObject { ["item_id"] = r!["item_id"]!.DeepClone(), ["num"] = 1_000_000_000 })]);
        start["currencies"]![Currencies.GrowthPoint] = 1_000_000_000;
        start["units"] = new JsonArray([.. shipped.Units.Rows.Take(units).Select(r => (JsonNode)new JsonObject { ["unit_id"] = r["unit_id"]!.DeepClone(), ["level"] = 1 })]);
        File.WriteAllText(Path.Combine(dir, "new_player.json"), start.ToJsonString());
    }

    /// <summary>Spends three materials and some money, raises the unit a level (back to 1 past 99), answers with the unit and the user.</summary>
    private sealed class Reinforce : OperationHandler
    {
        public override string Controller => "Bench";
        public override string Operation => "reinforce";

        public override JsonObject Handle(ApiCall call)
        {
            var player = call.Player;
            var unit = call.World.RequireUnit(player.UserId, call.Long("unit_id"));
            foreach (var item in new long[] { 7001, 7002, 7003 })
                call.World.AddItem(player.UserId, item, -1);
            call.World.AddCurrency(player.UserId, Currencies.GrowthPoint, -1);
            unit = unit with { Level = unit.Level % 99 + 1 };
            call.World.UpdateUnit(player.UserId, unit);
            return new JsonObject
            {
                ["user_unit"] = WorldReplies.Unit(call.Seed, unit),
                ["user"] = WorldReplies.User(call.World, player),
            };
        }
    }
}
