/*
 * Follows the guild chat from the seeded history through posts, deletes and reloads, with time
 * under the test's control. PlayerAsync starts a server whose clock reads a Clock object and
 * registers a player; moving that clock forward makes scheduled lines of other members appear.
 * Requests pass the newest known id as last_id and get back the lines after it, so most tests
 * first list the chat to learn that id. Some tests also work on the server's world directly, to
 * undo an operation or to clear a mission.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The guild chat through the wire: the seeded history, the members' schedule, posts, deletes and what is refused.</summary>
public sealed class GuildChatOperationTests
{
    /// <summary>
    /// A class, so that the server's clock function and the test share one instance: a new value in
    /// Now is what the server reads next.
    /// </summary>
    private sealed class Clock
    {
        public DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
    }

    private static async Task<(GameServer Server, WireClient Client, string Uuid, long UserId, Clock Clock)> PlayerAsync()
    {
        var clock = new Clock();
        var server = await GameServer.StartAsync(new() { Clock = () => clock.Now });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");
        return (server, client, uuid, userId, clock);
    }

    /// <summary>
    /// The ids are kept as strings because they exceed the range of long. The list runs from newest
    /// to oldest, so the first entry is the newest id.
    /// </summary>
    private static string[] Ids(JsonObject reply) => reply["guild_chat"]!.AsArray().Select(l => l!["id"]!.GetValue<string>()).ToArray();

    [Fact]
    public async Task TheWholeListIsTheHistoryNewestFirstWithIdsAboveTheSignedRangeAndLinesToThePlayer()
    {
        var (server, client, uuid, userId, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var reply = (await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map;
        var lines = reply["guild_chat"]!.AsArray().OfType<JsonObject>().ToList();

        Assert.Equal(9, lines.Count);
        // This is long.MaxValue + 102, which a signed 64-bit number cannot hold but ulong can.
        Assert.Equal("9223372036854775909", lines[0]["id"]!.GetValue<string>());
        // The last line is the oldest and has the lowest id; if it lies above the signed range,
        // the newer ones do too.
        Assert.True(ulong.Parse(lines[^1]["id"]!.GetValue<string>()) > long.MaxValue);
        Assert.Equal(60, reply["reload_time"]!.GetValue<int>());
        // Exactly two history lines are addressed to this player alone, and both have to be
        // flagged. The placeholder for the player in the seed thus has to become the real user id.
        Assert.Equal([1, 1], lines.Where(l => l["to_member_ids"]!.GetValue<string>() == userId.ToString()).Select(l => l["is_to"]!.GetValue<int>()));
        Assert.Contains(lines, l => l["comment"]!.GetValue<string>().Contains("<size=60>"));
        Assert.Contains(lines, l => l["reply_id"]!.GetValue<string>() != "0");
        Assert.Equal([1, 2, 3], reply["set_id_list"]!.AsArray().Select(s => s!["set_id"]!.GetValue<int>()));
        Assert.Equal(24, reply["stamp_id_list"]!.AsArray().Count);
        Assert.Contains(reply["guild_member"]!.AsArray(), m => m!["user_id"]!.GetValue<long>() == userId);
    }

    [Fact]
    public async Task MembersPostOnTheServerClockAndAReloadGivesOnlyTheLinesAfterTheLastId()
    {
        var (server, client, uuid, _, clock) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var first = (await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map;
        // Within these 91 seconds two scheduled lines fall due. They get the next two ids after
        // the history, ending in 910 and 911.
        clock.Now = clock.Now.AddSeconds(91);
        var reload = (await client.PlainAsync("Guild", "reloadChatList", [("uuid", uuid), ("last_id", Ids(first)[0])])).Map;
        var last = (await client.PlainAsync("Guild", "chatLastID", [("uuid", uuid), ("last_id", Ids(first)[0])])).Map;

        Assert.Equal(["9223372036854775911", "9223372036854775910"], Ids(reload));
        Assert.Equal(1, reload["guild_chat"]![0]!["stamp_id"]!.GetValue<int>());
        Assert.Equal("9223372036854775911", last["last_id"]!.GetValue<string>());
        // chatLastID gives the newest id together with the whole list, 9 + 2 = 11 lines, whereas
        // reloadChatList gave just the two new ones.
        Assert.Equal(11, last["guild_chat"]!.AsArray().Count);
    }

    [Fact]
    public async Task APostARetriedPostAndADeleteOfTheOwnLine()
    {
        var (server, client, uuid, userId, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // Taken before the post, so that the post's reply holds only what came after it: the
        // player's own line, which Single relies on.
        var newest = Ids((await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map)[0];

        (string, string)[] post = [("uuid", uuid), ("cid", "c-1"), ("comment", "こんにちは"), ("to_member", "セラ/トウマ"), ("to_member_ids", "2001,2002"), ("reply_id", "0"), ("last_id", newest)];
        var posted = await client.PlainAsync("Guild", "insertChat", post);
        // The same cid marks this as a retry. It has to return the id of the first post; a second
        // line would show up as another id.
        var again = await client.PlainAsync("Guild", "insertChat", post);
        var mine = posted.Map["guild_chat"]!.AsArray().Single()!;

        Assert.Equal((0, 0), (posted.Code, again.Code));
        Assert.Equal(Ids(posted.Map), Ids(again.Map));
        // is_to is 0 because the line is addressed to members 2001 and 2002 and not to the player
        // who reads it.
        Assert.Equal((userId, "こんにちは", "2001,2002", 0), (mine["user_id"]!.GetValue<long>(), mine["comment"]!.GetValue<string>(), mine["to_member_ids"]!.GetValue<string>(), mine["is_to"]!.GetValue<int>()));

        var removed = await client.PlainAsync("Guild", "removeChat", [("uuid", uuid), ("cid", "c-2"), ("id", mine["id"]!.GetValue<string>()), ("last_id", newest)]);
        // The newest history line belongs to another member, so deleting it is refused with 3021
        // and it is still on top afterwards.
        var othersLine = await client.PlainAsync("Guild", "removeChat", [("uuid", uuid), ("cid", "c-3"), ("id", newest), ("last_id", newest)]);
        var after = (await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map;

        Assert.Equal((0, 3021), (removed.Code, othersLine.Code));
        Assert.Equal(newest, Ids(after)[0]);
        Assert.Equal(9, Ids(after).Length);
    }

    [Fact]
    public async Task AnAskAfterAPostOrADeleteListsTheChatAsItStandsStored()
    {
        // The asks keep the chat they read parsed; a post or a delete in between must not be missed.
        var (server, client, uuid, userId, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // This first list also makes the server read the chat once, so that the later asks would
        // show an outdated copy if a post or delete did not reach it.
        var newest = Ids((await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map)[0];

        var posted = await client.PlainAsync("Guild", "insertChat",
            [("uuid", uuid), ("cid", "c-1"), ("comment", "やあ"), ("to_member", ""), ("to_member_ids", ""), ("reply_id", "0"), ("last_id", newest)]);
        var mine = posted.Map["guild_chat"]![0]!["id"]!.GetValue<string>();
        var afterPost = (await client.PlainAsync("Guild", "chatLastID", [("uuid", uuid), ("last_id", newest)])).Map;
        await client.PlainAsync("Guild", "removeChat", [("uuid", uuid), ("cid", "c-2"), ("id", mine), ("last_id", newest)]);
        var afterDelete = (await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map;

        // Nine history lines and the new one make 10, with the new one first.
        Assert.Equal((mine, 10, mine), (afterPost["last_id"]!.GetValue<string>(), Ids(afterPost).Length, Ids(afterPost)[0]));
        Assert.Equal((9, newest), (Ids(afterDelete).Length, Ids(afterDelete)[0]));
    }

    [Fact]
    public async Task AChatReadInAnOperationThatIsUndoneIsReadAgainFromTheStore()
    {
        var (server, client, uuid, userId, clock) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        await client.PlainAsync("Guild", "chatList", [("uuid", uuid)]);

        // Two members' lines come due in an operation that is then undone.
        var undone = server.World.Run(clock.Now.AddSeconds(91), w => LocalServer.World.PlayerWorld.GuildChatLines(w.GuildChatToRead(userId)).Count, keep: _ => false);
        var asked = (await client.PlainAsync("Guild", "chatList", [("uuid", uuid)])).Map;

        Assert.Equal((11, 9), (undone, Ids(asked).Length));
    }

    [Fact]
    public async Task PostsInOneSecondAreStampedInTheirOrder()
    {
        var (server, client, uuid, _, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var times = new List<string>();
        // A comment, a stamp and a comment again: both kinds of line have to share one sequence of
        // times. No cid is sent, and each of the three requests makes a line of its own.
        foreach (var (set, stamp) in new[] { ("0", "0"), ("1", "2"), ("0", "0") })
        {
            var reply = (await client.PlainAsync("Guild", "insertChat",
                [("uuid", uuid), ("comment", "やあ"), ("set_id", set), ("stamp_id", stamp), ("to_member", ""), ("to_member_ids", ""), ("reply_id", "0"), ("last_id", "0")])).Map;
            times.Add(reply["guild_chat"]![0]!["create_time"]!.GetValue<string>());
        }

        // The clock stands at 12:00:00 UTC; the times are the server's local ones.
        var noon = new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero).ToLocalTime();
        // The clock stands still, yet each line is stamped one second after the one before, giving
        // 0, 1 and 2 seconds past noon, so sorting by time keeps the order of posting.
        Assert.Equal([0, 1, 2], times.Select(t => (int)(DateTime.ParseExact(t, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) - noon.DateTime).TotalSeconds));
    }

    /// <summary>
    /// Code 50 is for the comment itself: empty without a stamp, 61 characters long, or holding
    /// control characters. Code 3021 is for something the player may not use: recipient 9999, who
    /// is no member, or a stamp not owned. Set and stamp "0" mean no stamp; with an owned one, such
    /// as 8 of set 3, the comment may be empty.
    /// </summary>
    [Theory]
    [InlineData("", "", "0", "0", 50)]
    [InlineData("1234567890123456789012345678901234567890123456789012345678901", "", "0", "0", 50)]
    [InlineData("やあ", "9999", "0", "0", 3021)]
    [InlineData("", "", "1", "9", 3021)]
    [InlineData("", "", "4", "1", 3021)]
    // Control characters from the wire are refused; a line break is a line break.
    [InlineData("ベル\u0007", "", "0", "0", 50)]
    [InlineData("\u001b[31m赤", "", "0", "0", 50)]
    [InlineData("改\n行", "", "0", "0", 0)]
    [InlineData("返信", "", "0", "0", 0)]
    [InlineData("", "", "3", "8", 0)]
    public async Task TheServerBoundsCommentsAndTakesMembersAndOwnedStampsOnly(string comment, string toIds, string set, string stamp, int code)
    {
        var (server, client, uuid, _, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var reply = await client.PlainAsync("Guild", "insertChat",
            [("uuid", uuid), ("comment", comment), ("to_member", ""), ("to_member_ids", toIds), ("set_id", set), ("stamp_id", stamp), ("reply_id", "0"), ("last_id", "0")]);

        // Written with Assert.True so that a failing row prints the whole reply and not only the
        // two codes.
        Assert.True(code == reply.Code, reply.Map.ToJsonString());
    }

    [Fact]
    public async Task APostAnnouncesTheMissionsClearedSinceTheLastAnnouncementOnce()
    {
        var (server, client, uuid, userId, clock) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // Receiving a present clears the one-present mission; nothing has announced it yet.
        server.World.Run(clock.Now, w => w.AdvanceMissions(userId, LocalServer.World.PlayerWorld.AchieveReceivePresent));

        (string, string)[] post = [("uuid", uuid), ("set_id", "1"), ("stamp_id", "2"), ("last_id", "0")];
        var first = (await client.PlainAsync("Guild", "insertChat", [.. post, ("cid", "m-1")])).Map;
        var second = (await client.PlainAsync("Guild", "insertChat", [.. post, ("cid", "m-2")])).Map;

        Assert.Equal(["プレゼントを受け取ろう"], first["mission_clear_popup_text"]!.AsArray().Select(m => m!["title"]!.GetValue<string>()));
        // The first post used up the announcement, so the second has no popup text; the indexer
        // gives null for a missing key too.
        Assert.Null(second["mission_clear_popup_text"]);
    }
}
