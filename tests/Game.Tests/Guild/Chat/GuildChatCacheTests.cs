/*
 * Exercises the guild chat cache with hand-written JSON replies and no server: how lines are read,
 * ordered, merged, deleted and cut down, how members and board entries are taken in, and how tall
 * a row gets. Small builders turn ids and minutes into replies, and Ids reads the cache back in
 * its own order, newest first. Common.UserData and the stored last chat id are static, so tests
 * that rely on them set them first. xUnit creates the class anew for each test, so each gets its
 * own headless world, made current in the constructor and released in Dispose.
 */
using Brellin.BRKT.Network;
using Engine.Hosting;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Gvg;

namespace Game.Tests.Guild.Chat;

/// <summary>The chat cache: its merges, deletes, cut-down and the row costs of its lines.</summary>
public sealed class GuildChatCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GuildChatCacheTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    private static DBResult Reply(string json) => new(json, "test", null);

    /// <summary>
    /// Builds one chat line as JSON. The minute is what the cache sorts by, padded so that 5
    /// becomes 05, and the id is quoted as the reply keys expect. Anything in extra must start with
    /// its own comma.
    /// </summary>
    private static string Line(ulong id, int minute, string comment = "x", string extra = "")
        => $"{{\"id\":\"{id}\",\"user_id\":2,\"comment\":\"{comment}\",\"create_time\":\"2026-12-27 10:{minute:00}:00\"{extra}}}";

    private static DBResult Chats(params string[] lines) => Reply("{\"guild_chat\":[" + string.Join(",", lines) + "]}");

    private static ulong[] Ids(GuildChatListDataBinder cache) => cache.GuildChatList!.Select(c => c.ID).ToArray();

    [Fact]
    public void ALineReadsItsKeysAndAnIdAboveTheSignedRange()
    {
        // The id is the largest unsigned 64-bit value, and the reply id is one above the largest
        // signed one, so parsing either as a signed number would lose it.
        var chat = new GuildSceneData.GuildChat(Reply(
            "{\"id\":\"18446744073709551615\",\"reply_id\":\"9223372036854775808\",\"user_id\":4,\"user_name\":\"ミナ\",\"favorite_unit_id\":7,"
            + "\"rarity\":3,\"image_rank\":1,\"to_member_ids\":\"1,2\",\"to_member\":\"A/B\",\"comment\":\"hi\",\"set_id\":0,\"stamp_id\":0,"
            + "\"is_to\":1,\"create_time\":\"2026-12-27 10:05:00\"}"));

        Assert.Equal((18446744073709551615UL, 9223372036854775808UL, 4, "ミナ", 7, 3, 1), (chat.ID, chat.replyID, chat.userID, chat.userName, chat.leaderUnitID, chat.rarity, chat.imageRank));
        Assert.Equal(("1,2", "A/B", "hi", true, new DateTime(2026, 12, 27, 10, 5, 0)), (chat.toMemberIDs, chat.toMember, chat.comment, chat.isTo, chat.createTime));
        // A negative id reads as 0, and keys that are absent leave their defaults.
        var empty = new GuildSceneData.GuildChat(Reply("{\"id\":\"-3\"}"));
        Assert.Equal((0UL, 0UL, false, default(DateTime)), (empty.ID, empty.replyID, empty.isTo, empty.createTime));
    }

    [Fact]
    public void ADeletedIdStaysOutOfAFullRefreshAndOfAMerge()
    {
        var cache = new GuildChatListDataBinder(Chats(Line(1, 1), Line(2, 2), Line(3, 3)));
        Assert.Equal([3UL, 2, 1], Ids(cache));

        Assert.True(cache.DeleteChat(2));
        // The second delete finds no such line and says so.
        Assert.False(cache.DeleteChat(2));
        cache.Refresh(Chats(Line(1, 1), Line(2, 2), Line(3, 3)));
        Assert.Equal([3UL, 1], Ids(cache));

        // Three cases in one merge: 2 was deleted and is refused, 3 is already cached and is not
        // doubled, and 4 is new.
        cache.AddChatList(Chats(Line(2, 2), Line(3, 3), Line(4, 4)));
        Assert.Equal([4UL, 3, 1], Ids(cache));
        Assert.Equal([2UL], cache.DeleteKeys!);
    }

    [Fact]
    public void EqualTimesKeepReplyOrderAndACachedLineComesFirstOnMerge()
    {
        var cache = new GuildChatListDataBinder(Chats(Line(10, 5), Line(11, 5), Line(5, 1)));
        Assert.Equal([10UL, 11, 5], Ids(cache));

        cache.AddChatList(Chats(Line(9, 5), Line(12, 6)));
        Assert.Equal([12UL, 10, 11, 9, 5], Ids(cache));
    }

    [Fact]
    public void AnEmptyListEmptiesTheCacheAndAMissingOneKeepsIt()
    {
        var cache = new GuildChatListDataBinder(Chats(Line(1, 1)));
        // A value that is not a list, and a reply without the key, both leave the cache as it was.
        // Only a real empty list, further down, clears it.
        cache.Refresh(Reply("{\"guild_chat\":\"none\"}"));
        cache.AddChatList(Reply("{}"));
        Assert.Equal([1UL], Ids(cache));

        cache.SetChatList(Reply("{\"guild_chat\":[]}"));
        Assert.Empty(cache.GuildChatList!);
    }

    [Fact]
    public void CuttingDownKeepsTheFiveNewestAndDropsTheKeysButAnEmptyCacheKeepsThem()
    {
        // Eight lines less the deleted 8 leave seven, and the five newest of those are 7 down to
        // 3. The delete keys go in the same step, so the cache no longer remembers that 8 was
        // removed.
        Common.UserData.ChatData = new GuildChatListDataBinder(Chats(Enumerable.Range(1, 8).Select(i => Line((ulong)i, i)).ToArray()));
        Common.UserData.ChatData.DeleteChat(8);
        CommonGameUIChat.MinimizeCommonChatData();
        Assert.Equal([7UL, 6, 5, 4, 3], Ids(Common.UserData.ChatData));
        Assert.Null(Common.UserData.ChatData.DeleteKeys);

        var empty = new GuildChatListDataBinder(Chats());
        Common.UserData.ChatData = empty;
        empty.AddChatList(Chats(Line(1, 1)));
        empty.DeleteChat(1);
        CommonGameUIChat.MinimizeCommonChatData();
        Assert.Equal([1UL], empty.DeleteKeys!);
    }

    [Fact]
    public void TheMemberListLacksThePlayerWhoStillCountsAsAMember()
    {
        // Set before the reply is read, because the member list leaves out whoever has this id.
        Common.UserData.User.UserID = 7;
        var cache = new GuildChatListDataBinder(Reply(
            "{\"guild_member\":[{\"user_id\":3,\"name\":\"A\"},{\"user_id\":7,\"name\":\"Me\"},{\"user_id\":5,\"name\":\"B\"}],"
            + "\"set_id_list\":[{\"set_id\":2}],\"stamp_id_list\":[{\"set_id\":2,\"stamp_id\":4}]}"));

        Assert.Equal([3, 5], cache.GuildMemberList!.Select(m => m.userID));
        Assert.Equal(2, cache.GuildMemberCount);
        // The player is missing from the list and from its count of 2 but still passes as a
        // member. A cache that has read no members refuses even that id, as the last check shows.
        Assert.True(cache.IsGuildMember(7));
        Assert.False(cache.IsGuildMember(9));
        Assert.Equal("B", cache.GetGuildMemberData(5)!.name);
        Assert.Equal((2, 2, 4), (cache.StampSetList![0].setID, cache.StampList![0].setID, cache.StampList[0].stampID));
        Assert.Null(new GuildChatListDataBinder().GuildMemberList);
        Assert.False(new GuildChatListDataBinder().IsGuildMember(7));
    }

    /// <summary>
    /// Board entries fall in the hour after those made by Line, so they sort above them.
    /// </summary>
    private static GVGCommonDataBinder.GVGGuildNewChatInfo Board(ulong id, int minute, string extra = "")
        => new(Reply($"{{\"id\":\"{id}\",\"create_time\":\"2026-12-27 11:{minute:00}:00\"{extra}}}"));

    [Fact]
    public void BoardLinesMergeOnceAndTheLastIdIsTheLastTakenInTheBoardsOrder()
    {
        var cache = new GuildChatListDataBinder(Chats(Line(5, 5)));
        CommonGameUIChat.StoreChatLastID = 5;
        // Id 5 is already cached, so the entry is skipped although its time differs, and the
        // stored last id stays at 5.
        cache.AddChatListAtGvg([Board(5, 0)]);
        Assert.Equal((1, 5UL), (cache.GuildChatList!.Count, CommonGameUIChat.StoreChatLastID));

        cache.AddChatListAtGvg([
            Board(9, 2, ",\"user_id\":4,\"user_name\":\"Mio\",\"favorite_unit\":{\"unit_id\":31,\"rarity\":3,\"image_rank\":2},"
                + "\"to_member_ids\":\"2,6\",\"reply_id\":\"7\",\"to_member\":\"Ann/Kei\",\"comment\":\"hi\",\"set_id\":1,\"stamp_id\":8,"
                + "\"is_to\":true,\"guild_id\":12,\"to_member_names\":\"Ann\""),
            Board(7, 1),
        ]);
        Assert.Equal([9UL, 7, 5], Ids(cache));
        // The board listed 9 before 7: the id is the later entry's, not the newest line's.
        Assert.Equal(7UL, CommonGameUIChat.StoreChatLastID);

        // Every field of the board's entry lands in its own place; the entry's guild is not taken.
        var line = cache.GuildChatList![0];
        Assert.Equal((4, "Mio", 31, 3, 2, "2,6", 7UL, "Ann/Kei", "hi", 1, 8, true, 0L),
            (line.userID, line.userName, line.leaderUnitID, line.rarity, line.imageRank, line.toMemberIDs, line.replyID,
             line.toMember, line.comment, line.setID, line.stampID, line.isTo, line.guildID));
        Assert.Equal(new DateTime(2026, 12, 27, 11, 2, 0), line.createTime);
    }

    /// <summary>
    /// Up to two lines of text cost the base height of 150, and a third adds 22.8. A break is
    /// written as a backslash and an n, two characters in the text, and a blank middle line makes
    /// the row 174. The 16-character texts still fit in two lines while the 31-character ones need
    /// three, in Latin and kana alike, so no more than 15 fit on a line. A stamp gives 200.4.
    /// </summary>
    [Theory]
    [InlineData("", 0, 150)]
    [InlineData("abcde", 0, 150)]
    [InlineData("a\\nb", 0, 150)]
    [InlineData("a\\nb\\nc", 0, 172.8)]
    [InlineData("a\\n\\nb", 0, 174)]
    [InlineData("abcdefghijklmnop", 0, 150)]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcde", 0, 172.8)]
    [InlineData("あいうえおかきくけこさしすせそた", 0, 150)]
    [InlineData("あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほま", 0, 172.8)]
    [InlineData("ignored", 3, 200.4)]
    public void ARowIsAsTallAsItsTextWraps(string comment, int stamp, double height)
        => Assert.Equal(height, new GuildChatData(new() { comment = comment, stampID = stamp }).Height, 3);
}
