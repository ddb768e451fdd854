/*
 * Drives an in-process game server through a wire client and checks the guild calls by reply code,
 * reply body and the state that a later index call reports. Each test starts its own server and
 * registers a fresh player through PlayerAsync, so an expulsion or a present in one test does not
 * reach another. Settings supplies a complete settings form for tests to override, and Member
 * picks one member out of a reply. Within a test the calls run in a fixed order, because later
 * replies, log lines and limits depend on the earlier calls.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The own guild's operations through the wire: what each answers, what it changes and what it refuses.</summary>
public sealed class GuildOperationTests
{
    /// <summary>
    /// Ids are constant strings because InlineData arguments must be compile-time constants, and
    /// because form fields are sent as text. The index test pins 2001 as the guild's leader.
    /// </summary>
    private const string MASTER = "2001";
    private const string SUB_MASTER = "2002";
    /// <summary>
    /// Appointing this member to post 20 is refused with 3003, while MEMBER can be given the same
    /// post.
    /// </summary>
    private const string RECRUITER = "2003";
    private const string MEMBER = "2005";
    /// <summary>
    /// The one member here to whom presents are accepted; the same present to MEMBER is refused
    /// with 3016.
    /// </summary>
    private const string BEGINNER = "2012";

    /// <summary>
    /// The caller owns the returned server and client and must dispose both. Tests declare the
    /// server first, so the client is disposed before it, as using declarations unwind in reverse
    /// order.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, long UserId)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        // This value identifies the player from here on: it is registered once and then sent as
        // the uuid field of each call.
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");
        return (server, client, uuid, userId);
    }

    /// <summary>
    /// Builds every field of the editGuildData form, so a test that replaces one value puts just
    /// that field's rule to the test. Numbers are turned into text because the form carries
    /// strings.
    /// </summary>
    private static (string, string)[] Settings(string uuid, string name = "星影の円卓", string comment = "みんなで", string strategy = "毎日", int glory = 2, int ambience = 1)
        =>
        [
            ("uuid", uuid), ("name", name), ("comment", comment), ("gvg_strategy", strategy), ("guild_glory_id", glory.ToString()), ("fes_id", "0"),
            ("ambience", ambience.ToString()), ("gvg_enter", "1"), ("beginner", "1"), ("auto_approval", "1"), ("auto_expulsion", "2"),
        ];

    /// <summary>
    /// Compares ids as text, so it does not matter whether the reply holds them as numbers or
    /// strings. Null means nobody has that id, which is how the expulsion test sees that a member
    /// is gone.
    /// </summary>
    private static JsonObject? Member(JsonObject reply, string userId)
        => reply["guild_member"]!.AsArray().OfType<JsonObject>().FirstOrDefault(m => m["user_id"]!.ToString() == userId);

    [Fact]
    public async Task TheOwnGuildHoldsEighteenMembersWithThePlayerAsSubMasterAndEveryTableTheScreensRead()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = (await client.PlainAsync("Guild", "index", [("uuid", uuid)])).Map;

        Assert.Equal(18, reply["guild_member"]!.AsArray().Count);
        Assert.Equal((18, 2001L, "セラ"), (reply["guild_data"]!["member_count"]!.GetValue<int>(), reply["guild_data"]!["leader_user_id"]!.GetValue<long>(), reply["guild_data"]!["leader_user_name"]!.GetValue<string>()));
        Assert.Equal(10, Member(reply, userId.ToString())!["guild_post_id"]!.GetValue<int>());
        // Single fails if post 10 is missing from the table or listed twice. The authorities below
        // are compared in order, so the same numbers in another sequence fail too.
        var subMaster = reply["guild_post"]!.AsArray().OfType<JsonObject>().Single(p => p["guild_post_id"]!.GetValue<int>() == 10);
        Assert.Equal([4, 3, 2, 1, 10, 11, 20, 21, 22], subMaster["guild_post_authority"]!.AsArray().Select(a => a!["authority"]!.GetValue<int>()));
        Assert.Equal(["指定なし", "毎日楽しく", "最強目指す", "そこそこ", "まったり"], reply["ary_ambience_list"]!.AsArray().Select(a => a!["name"]!.GetValue<string>()));
        Assert.Equal(1, reply["ary_enthusiasm_list"]![0]!["type"]!.GetValue<int>());
        // One matching member is enough for each of these three checks; together they require a
        // low level, a ranking of 0 and a ranking of 120 among the members.
        Assert.Contains(reply["guild_member"]!.AsArray(), m => m!["level"]!.GetValue<int>() < 30);
        Assert.Contains(reply["guild_member"]!.AsArray(), m => m!["gvg_team_ranking"]!.GetValue<int>() == 0);
        Assert.Contains(reply["guild_member"]!.AsArray(), m => m!["gvg_team_ranking"]!.GetValue<int>() == 120);
        Assert.Contains(reply["guild_get_glory"]!.AsArray(), g => g!["guild_glory_sub_info"] is not null);
        Assert.True(reply["guild_activity"]!.AsArray().Count >= 3);
    }

    [Fact]
    public async Task AnAppointmentAnExpulsionAndASettingsSaveChangeTheGuildLogALineEachAndStay()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var appointed = await client.PlainAsync("Guild", "changeMemberGuildPost", [("uuid", uuid), ("user_id", MEMBER), ("guild_post_id", "20")]);
        var expelled = await client.PlainAsync("Guild", "expulsion", [("uuid", uuid), ("user_id", RECRUITER)]);
        var saved = await client.PlainAsync("Guild", "editGuildData", Settings(uuid, name: "夜明けの庭", comment: "新しい紹介文", ambience: 3));
        // A separate read after the three changes shows that they were kept and not just echoed.
        // It is also needed for the member count, as the reply to the save has no guild_member.
        var after = (await client.PlainAsync("Guild", "index", [("uuid", uuid)])).Map;

        Assert.Equal((0, 0, 0), (appointed.Code, expelled.Code, saved.Code));
        Assert.Equal(20, Member(appointed.Map, MEMBER)!["guild_post_id"]!.GetValue<int>());
        Assert.Null(Member(expelled.Map, RECRUITER));
        Assert.Null(saved.Map["guild_member"]);
        Assert.Equal(("夜明けの庭", "新しい紹介文", 3), (after["guild_data"]!["name"]!.GetValue<string>(), after["guild_data"]!["comment"]!.GetValue<string>(), after["guild_data"]!["style_ambience"]!.GetValue<int>()));
        // 18 members at the start, less the one expelled.
        Assert.Equal(17, after["guild_member"]!.AsArray().Count);
        // The log is newest first: the calls ran appointment, expulsion, save, so the expected
        // lines read save, expulsion, appointment. Take(3) leaves out older entries.
        var log = after["guild_activity"]!.AsArray().Take(3).Select(a => a!["message"]!.GetValue<string>()).ToList();
        Assert.Equal(["ゆうしゃがギルドの設定を変更しました", "ヒナがギルドから除名されました", "カナデが勧誘担当に任命されました"], log);
    }

    /// <summary>
    /// Each row gives an operation, its field changes and the expected refusal code. Changes are
    /// field=value pairs joined by semicolons, so a value cannot contain a semicolon itself. SELF
    /// stands for the player's own id, which is known only after registration. For presents, four
    /// of one item exceeds the limit and gives 3023, while a repeated item, a zero amount, a
    /// malformed pair and an empty list all give 3.
    /// </summary>
    [Theory]
    [InlineData("changeMemberGuildPost", "user_id=" + MASTER + ";guild_post_id=30", 3018)]
    [InlineData("changeMemberGuildPost", "user_id=" + SUB_MASTER + ";guild_post_id=30", 3018)]
    [InlineData("changeMemberGuildPost", "user_id=" + RECRUITER + ";guild_post_id=20", 3003)]
    [InlineData("changeMemberGuildPost", "user_id=9999;guild_post_id=20", 3014)]
    [InlineData("changeMemberGuildPost", "user_id=" + MEMBER + ";guild_post_id=15", 3)]
    [InlineData("expulsion", "user_id=SELF", 3000)]
    [InlineData("expulsion", "user_id=9999", 3014)]
    // A sub-master cannot expel the master: the guild would be left without one for good.
    [InlineData("expulsion", "user_id=" + MASTER, 3018)]
    [InlineData("editGuildData", "name=", 3019)]
    [InlineData("editGuildData", "name=九文字のギルド名だ", 3)]
    [InlineData("editGuildData", "comment=改行\u0007あり", 50)]
    [InlineData("editGuildData", "name=夜明け\nの庭", 50)]
    [InlineData("editGuildData", "name=\n", 50)]
    [InlineData("editGuildData", "guild_glory_id=3", 3)]
    [InlineData("present", "user_id=" + MEMBER + ";item_ids=3001:1", 3016)]
    [InlineData("present", "user_id=9999;item_ids=3001:1", 3014)]
    [InlineData("present", "user_id=" + BEGINNER + ";item_ids=3001:4", 3023)]
    [InlineData("present", "user_id=" + BEGINNER + ";item_ids=3001:1,3001:1", 3)]
    [InlineData("present", "user_id=" + BEGINNER + ";item_ids=3001:0", 3)]
    [InlineData("present", "user_id=" + BEGINNER + ";item_ids=3001-1", 3)]
    [InlineData("present", "user_id=" + BEGINNER + ";item_ids=", 3)]
    public async Task ActionsOutsideTheRulesAreRefusedAndChangeNothing(string operation, string changes, int code)
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        var before = (await client.PlainAsync("Guild", "index", [("uuid", uuid)])).Map;

        // A settings save starts from the full form, the other operations from the uuid alone. A
        // dictionary lets a change overwrite a field instead of sending it twice.
        var fields = operation == "editGuildData" ? Settings(uuid).ToDictionary(f => f.Item1, f => f.Item2) : new Dictionary<string, string> { ["uuid"] = uuid };
        foreach (var change in changes.Split(';'))
        {
            // Cuts at the first equals sign only. "name=" gives the key name with an empty value,
            // which is how the rows send an empty field.
            var split = change.IndexOf('=');
            fields[change[..split]] = change[(split + 1)..].Replace("SELF", userId.ToString(), StringComparison.Ordinal);
        }

        var reply = await client.PlainAsync("Guild", operation, [.. fields.Select(f => (f.Key, f.Value))]);
        var after = (await client.PlainAsync("Guild", "index", [("uuid", uuid)])).Map;

        Assert.Equal(code, reply.Code);
        // Both parts are compared as JSON text, so a changed member order fails as well as a
        // changed value. The activity log and the player's items are not compared.
        Assert.Equal(before["guild_member"]!.ToJsonString(), after["guild_member"]!.ToJsonString());
        Assert.Equal(before["guild_data"]!.ToJsonString(), after["guild_data"]!.ToJsonString());
    }

    [Fact]
    public async Task PresentsLeaveThePlayersItemsAndCountAgainstTodaysLimitForThatBeginner()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var first = (await client.PlainAsync("Guild", "presentItemList", [("uuid", uuid), ("user_id", BEGINNER)])).Map;
        // Three of each item may be given at first. This gift of two and one leaves one and two,
        // so the next gift of two of item 3001 exceeds the one left and answers 3023.
        var gift = await client.PlainAsync("Guild", "present", [("uuid", uuid), ("user_id", BEGINNER), ("item_ids", "3001:2,3002:1")]);
        var second = (await client.PlainAsync("Guild", "presentItemList", [("uuid", uuid), ("user_id", BEGINNER)])).Map;
        var over = await client.PlainAsync("Guild", "present", [("uuid", uuid), ("user_id", BEGINNER), ("item_ids", "3001:2")]);

        int Num(JsonObject list, int id) => list["item_list"]!.AsArray().Single(i => i!["item_id"]!.GetValue<int>() == id)!["num"]!.GetValue<int>();
        Assert.Equal((3, 3), (Num(first, 3001), Num(first, 3002)));
        Assert.Equal(0, gift.Code);
        Assert.Equal((1, 2), (Num(second, 3001), Num(second, 3002)));
        Assert.Equal(3023, over.Code);
        // Read from the server's world and not from a reply. The list's num is what may still be
        // given today, not the stock: item 3001 shows 1 there while the player holds 12.
        Assert.Equal((12L, 26L), server.State.Read(w => (w.ItemCount(userId, 3001), w.ItemCount(userId, 3002))));
    }

    [Fact]
    public async Task IndependenceFoundsAGuildOfThePlayerAloneAsMasterWhoCannotDoItAgain()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var first = await client.PlainAsync("Guild", "independence", [("uuid", uuid)]);
        // Read between the two attempts, so it shows the guild that the first one founded. The
        // player, who held post 10 in the old guild, is now its only member and holds post 1.
        var guild = (await client.PlainAsync("Guild", "index", [("uuid", uuid)])).Map;
        var again = await client.PlainAsync("Guild", "independence", [("uuid", uuid)]);

        Assert.Equal((0, 3013), (first.Code, again.Code));
        Assert.Equal("ゆうしゃ", guild["guild_data"]!["name"]!.GetValue<string>());
        Assert.Equal(userId, guild["guild_member"]!.AsArray().Single()!["user_id"]!.GetValue<long>());
        Assert.Equal(1, guild["guild_member"]![0]!["guild_post_id"]!.GetValue<int>());
        Assert.Equal("ゆうしゃがギルドを設立しました", guild["guild_activity"]![0]!["message"]!.GetValue<string>());
    }

    [Fact]
    public async Task AnotherGuildIsTheSeedGuildWithItsPlayersAndAnUnknownOneIsRefused()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        // Guild 2 is not the player's own, so this call must take the guild from guild_id and not
        // from the uuid.
        var other = await client.PlainAsync("Guild", "friendGuild", [("uuid", uuid), ("guild_id", "2")]);
        var unknown = await client.PlainAsync("Guild", "friendGuild", [("uuid", uuid), ("guild_id", "77")]);

        Assert.Equal((0, ResultCodes.GUILD_NOT_DATA), (other.Code, unknown.Code));
        Assert.Equal("蒼月の宴", other.Map["guild_data"]!["name"]!.GetValue<string>());
        Assert.Equal(4, other.Map["guild_member"]!.AsArray().Count);
    }
}
