using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Game.Gacha;
using LocalServer;

namespace Game.Tests.Gacha;

/// <summary>
/// The result's conversion summary over the local server's own draws: each converted duplicate is
/// told once, and the counts the dialog announces are the stones the world was given.
/// </summary>
public sealed class GachaConversionSummaryTests
{
    private static async Task<JsonObject> PostAsync(HttpClient http, GameServer server, params (string Key, string Value)[] fields)
    {
        var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)).Append(new("v", "20701")).Append(new("os", "a")));
        using var reply = await http.PostAsync(server.ApiUrl, body);
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject();
    }

    [Fact]
    public async Task AStockedPlayersTenDrawsAnnounceOneLinePerRarityTotallingTheStonesGiven()
    {
        await using var server = await GameServer.StartAsync();
        using var http = new HttpClient();
        var uuid = Guid.NewGuid().ToString();
        var token = (await PostAsync(http, server, ("c", "Token"), ("f", "getToken")))["t"]!.GetValue<string>();
        await PostAsync(http, server, ("c", "Index"), ("f", "regist"), ("uuid", uuid), ("t", token));
        var userId = server.World.Run(DateTimeOffset.UtcNow, w => w.PlayerOfDevice(uuid)!.UserId);
        long Stones() => server.World.Run(DateTimeOffset.UtcNow, w => w.ItemCount(userId, 4401), _ => false);

        for (var draw = 0; draw < 3; draw++)
        {
            var before = Stones();
            var reply = await PostAsync(http, server, ("c", "Gacha"), ("f", "gacha"), ("uuid", uuid), ("schedule_id", "10012"), ("step", "0"),
                ("pay_num", "1"), ("tutorial_id", "-1"), ("cid", "ten-" + draw));
            var map = reply["gacha_result_map"]!.AsObject();
            var summary = new GachaResultSummary(new UserGachaResultMap(new DBResult(map.ToJsonString(), "gacha", null)));

            // The stocked player owns every heroine: all ten are duplicates, told under the godhood heading only.
            var rarities = map["present_list"]!.AsArray().Select(p => p!["rarity"]!.GetValue<int>()).Distinct().Order().ToList();
            Assert.Equal(rarities, summary.GodhoodChangeItemDic.Keys);
            Assert.Equal(Stones() - before, summary.GodhoodChangeItemDic.Values.Concat(summary.InnovateChangeItemDic.Values).Sum(e => e.num));
            Assert.Empty(summary.InnovateChangeItemDic);
        }
    }
}
