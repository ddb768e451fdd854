using LocalServer.Operations.Index;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The end-of-service refund application, through the wire.</summary>
public sealed class RepaymentOperationTests
{
    private static readonly (string, string)[] Account =
    [
        ("bank_name", "銀行"), ("branch_store", "本店"), ("account_type", "普通"), ("account_holder", "山田太郎"),
        ("account_holder_kana", "ヤマダタロウ"), ("mail_address", "a@b"), ("phone_number", "0312"), ("account_number", "1234567"),
    ];

    private static Task<WireClient.Reply> Apply(WireClient client, string uuid, string cid, params (string, string)[] fields)
        => client.PlainAsync("Index", "setRepaymentData", [("uuid", uuid), ("cid", cid), .. fields]);

    [Fact]
    public async Task OnlyAPlayerWithPaidDiamondsAppliesOnceAndARepeatedCidGetsTheFirstReply()
    {
        var server = await GameServer.StartAsync(new());
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);

        var noPaid = await Apply(client, uuid, "r-0", Account);
        server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, Currencies.DiamondPaid, 120));
        var missing = await Apply(client, uuid, "r-1", Account[..7]);
        var first = await Apply(client, uuid, "r-2", Account);
        var repeat = await Apply(client, uuid, "r-2", Account);
        var second = await Apply(client, uuid, "r-3", Account);

        Assert.Equal(3, noPaid.Code);
        Assert.Equal(3, missing.Code);
        Assert.Equal(0, first.Code);
        Assert.Equal(0, repeat.Code);
        Assert.Equal(3, second.Code);
        Assert.True(server.World.Run(DateTimeOffset.UtcNow, w => IndexSetRepaymentDataHandler.HasApplied(w, userId)));
    }
}
