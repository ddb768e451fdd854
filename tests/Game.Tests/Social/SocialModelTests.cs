/*
 * Checks the records and text builders behind the friend, greeting and profile screens as plain
 * calls, with no scene, server or device. Most cases are theories whose rows pair an input with
 * the exact text, order or number expected. The recurring rule is what counts as absent: zero ids,
 * empty lists, missing names and half-filled stamps each have their own outcome, which callers
 * depend on. Posted turns a posted table into one comparable line.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Game.Social;
using Xunit;
using Sort = Game.Social.FriendRequestController.SortType;
using Order = Game.Social.FriendRequestController.SortOrder;

namespace Game.Tests.Social;

/// <summary>The friend, greeting and profile records and the texts their dialogs build.</summary>
public class SocialModelTests
{
    /// <summary>
    /// Keys are places counted from 1, not ids, and pairs are separated by a comma and a space: 101
    /// and 205 become 1:101 and 2:205. An empty or null list gives an empty text, not an empty pair
    /// of braces.
    /// </summary>
    [Theory]
    [InlineData(new[] { 101, 205 }, "{\"1\":101, \"2\":205}")]
    [InlineData(new[] { 5, 6, 7 }, "{\"1\":5, \"2\":6, \"3\":7}")]
    [InlineData(new[] { 42 }, "{\"1\":42}")]
    [InlineData(new int[0], "")]
    public void TheUserListTextNumbersEachIdByItsPlace(int[] ids, string expected)
    {
        Assert.Equal(expected, FriendRequestController.CreateUserListString(ids));
        Assert.Equal("", FriendRequestController.CreateUserListString(null));
    }

    /// <summary>
    /// In a range, key 1 is the lower end and key 2 the upper, and an unset end is left out without
    /// renumbering: only an upper rank of 5 posts {"2":5}. Zero, negative numbers and an empty name
    /// all count as unset, so the last row posts nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 0, "", 0, "master_rank_list={\"1\":10}")]
    [InlineData(10, 90, 0, 0, "", 0, "master_rank_list={\"1\":10, \"2\":90}")]
    [InlineData(0, 0, 0, 5, "", 0, "unit_grade_list={\"2\":5}")]
    [InlineData(3, 0, 0, 5, "", 0, "master_rank_list={\"1\":3}|unit_grade_list={\"2\":5}")]
    [InlineData(0, 0, 0, 0, "ユウ", 1234, "user_search_id=1234|user_search_name=ユウ")]
    [InlineData(0, 0, 0, 0, "", 0, "")]
    [InlineData(-3, 0, 0, -1, "", -7, "")]
    public void ASearchPostsOnlyTheConditionsThatAreSet(int fromLevel, int toLevel, int fromRank, int toRank, string name, int id, string expected)
    {
        var info = new FriendRequestController.FriendSearchInfo
        {
            fromMasterRank = fromLevel,
            toMasterRank = toLevel,
            fromGuildGvgRank = fromRank,
            toGuildGvgRank = toRank,
            userName = name,
            userID = id,
        };
        Assert.Equal(expected, Posted(FriendRequestController.SearchFields(info)));
    }

    /// <summary>
    /// Descending order applies to the sort key only, never to the tie-break: users 1 and 2 share
    /// level 50 and come out as 1, 2 both ways. With None or an unknown type such as 7 every row
    /// ties, leaving plain ascending ids even when descending is asked for.
    /// </summary>
    [Theory]
    [InlineData(Sort.Level, Order.OrderByDescending, new[] { 3, 1, 2 })]
    [InlineData(Sort.Level, Order.OrderBy, new[] { 4, 1, 2 })]
    [InlineData(Sort.LastLoginTimestamp, Order.OrderBy, new[] { 2, 4, 1 })]
    [InlineData((Sort)7, Order.OrderByDescending, new[] { 1, 2, 3 })]
    [InlineData(Sort.None, Order.OrderBy, new[] { 1, 2, 3 })]
    public void EqualKeysSortByAscendingUserIdWhateverTheOrder(Sort type, Order order, int[] firstThree)
    {
        // Users 1 and 2 share level 50 (listed 2 before 1); 3 is highest, 4 lowest.
        var rows = new List<FriendDataBinder.FriendData>
        {
            new() { userID = 2, level = 50, lastLoginTimestamp = 100 },
            new() { userID = 3, level = 80, lastLoginTimestamp = 900 },
            new() { userID = 1, level = 50, lastLoginTimestamp = 300 },
            new() { userID = 4, level = 10, lastLoginTimestamp = 200 },
        };
        var sorted = FriendRequestController.OnSortFriendList(rows, type, order)!;
        Assert.Equal(firstThree, sorted.Take(3).Select(f => f.userID));
        // The sort returns a new order and leaves the caller's list alone, so user 2 is still
        // first in rows.
        Assert.Equal(2, rows[0].userID);
        // An empty list yields null, not an empty result, so callers must be ready for it.
        Assert.Null(FriendRequestController.OnSortFriendList([], Sort.Level, Order.OrderBy));
    }

    [Fact]
    public void APlayerRowReadsEveryKeyWithItsDefaultAndTheServersZone()
    {
        // Only three keys are given. The others must fall back to their defaults, with the team
        // rank an empty string and not null.
        var row = new FriendDataBinder.FriendData(new DBResult(new Dictionary<string, object?>
        {
            ["user_id"] = 1001,
            ["name"] = "ユウキ",
            ["last_login"] = "2026-12-27 09:00:00",
        }));
        Assert.Equal(1001, row.userID);
        Assert.Equal("", row.gvgTeamRank);
        Assert.False(row.isGetGreetItem);
        // 09:00 on the server's wall clock (+09:00) is midnight UTC, wherever the device is.
        Assert.Equal(new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc), row.lastLogin);
        // A date that cannot be parsed becomes the default DateTime instead of failing the whole
        // row.
        Assert.Equal(default, new FriendDataBinder.FriendData(new DBResult(new Dictionary<string, object?> { ["last_login"] = "someday" })).lastLogin);
    }

    /// <summary>
    /// A set without a stamp (3, 0) or a stamp without a set (0, 5) is posted as 0, 0, while (2, 7)
    /// goes through whole.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "ありがとう", "ありがとう", 0, 0)]
    [InlineData(0, 5, "", "", 0, 0)]
    [InlineData(2, 7, "", "", 2, 7)]
    public void OnlyBothStampNumbersMakeAStampGreeting(int set, int stamp, string message, string comment, int postedSet, int postedStamp)
    {
        var data = new PanelGreetInputFrame.GreetSendData([15, 27], 1) { message = message, stampSetID = set, stampID = stamp };
        var post = data.GetHashtableFriend()!;
        Assert.Equal("{\"1\":15, \"2\":27}", post["target_user_list"]);
        Assert.Equal(comment, post["comment"]);
        Assert.Equal(postedSet, post["set_id"]);
        Assert.Equal(postedStamp, post["stamp_id"]);
        // The greeting from a profile names one player by target_user_id instead of a numbered
        // list, but drops half-filled stamps in the same way.
        var profile = new PanelGreetInputFrame.GreetSendData(15, "ユウキ", true) { message = message, stampSetID = set, stampID = stamp }.GetHashtableProfile()!;
        Assert.Equal(15, profile["target_user_id"]);
        Assert.Equal(postedStamp, profile["stamp_id"]);
    }

    [Fact]
    public void AGreetingWithoutPlayersHasNoTable()
    {
        // An empty id list or a player id of 0 gives null in place of a table, so there is nothing
        // to post.
        Assert.Null(new PanelGreetInputFrame.GreetSendData([], 0).GetHashtableFriend());
        Assert.Null(new PanelGreetInputFrame.GreetSendData(0, "x", false).GetHashtableProfile());
        var one = new PanelGreetInputFrame.GreetSendData(9, null, true);
        Assert.Equal(1, one.greetBonusCount);
        // Setting a comment after a stamp clears both stamp numbers, so the order of these two
        // calls matters here.
        one.SetStamp(1, 3);
        one.SetComment("やあ");
        Assert.Equal((0, 0, "やあ"), (one.stampSetID, one.stampID, one.message));
    }

    /// <summary>
    /// Approving everyone (1) and lifting the greeting block (10) ask fixed questions that need no
    /// name. Removing a friend (2) keeps its title but has an empty message when the name is null
    /// or empty. Type 6 has no confirmation text even with a name.
    /// </summary>
    [Theory]
    [InlineData(1, null, "フレンド承認", "全ての申請を<color=#54ff42>承認</color>します\nよろしいですか？")]
    [InlineData(2, null, "フレンド解除", "")]
    [InlineData(2, "", "フレンド解除", "")]
    [InlineData(2, "ユウキ", "フレンド解除", "<color=#f6ff03>ユウキ</color>さんを\nフレンドから<color=#ff3636>解除</color>します\nよろしいですか？")]
    [InlineData(5, "ユウキ", "フレンド申請", "<color=#f6ff03>ユウキ</color>さんに\nフレンド申請します\nよろしいですか？")]
    [InlineData(10, null, "あいさつブロック解除", "あいさつブロックを解除しますか？")]
    [InlineData(6, "ユウキ", "", "")]
    public void TheConfirmationSaysWhatItAsks(int type, string? name, string title, string message)
    {
        Assert.Equal(title, ConfirmController.GetTitleText(type));
        Assert.Equal(message, ConfirmController.GetMessageText(type, name));
    }

    /// <summary>
    /// For a friend request (5), code 2 means the player's own list is full and code 3 the other
    /// player's. A greeting (6) adds the reward line for 300 gil but not for 0. Removal (2) treats
    /// only a null name as missing: an empty one still builds the sentence, unlike the confirmation
    /// text.
    /// </summary>
    [Theory]
    [InlineData(5, 2, null, 0, "<color=#ff3636>フレンド枠が上限に達しているため</color>\n申請できません")]
    [InlineData(5, 3, null, 0, "相手の<color=#ff3636>フレンド枠が上限に達しているため</color>\n申請できません")]
    [InlineData(5, 0, "ユウキ", 0, "<color=#f6ff03>ユウキ</color>へフレンド申請しました")]
    [InlineData(6, 0, null, 300, "あいさつしました\n<color=#54ff42>300 GET</color>しました")]
    [InlineData(6, 0, null, 0, "あいさつしました")]
    [InlineData(2, 0, "", 0, "<color=#f6ff03></color>を<color=#ff3636>解除</color>しました")]
    [InlineData(2, 0, null, 0, "")]
    [InlineData(1, 9, null, 0, "")]
    [InlineData(3, 0, null, 0, "全ての申請を<color=#ff3636>却下</color>しました")]
    public void TheResultSaysWhatHappened(int type, int code, string? name, int gil, string expected)
        => Assert.Equal(expected, ResultController.GetResultMessage(type, code, name, gil));

    [Fact]
    public void AnotherPlayersTagsShowAsTextInsideTheMessage()
    {
        var message = ConfirmController.GetMessageText(5, "<color=#ff0000>赤</color>");
        // StripTags removes whatever still works as markup. The name's colour tag surviving as
        // visible text shows that it was neutralised before being placed in the message.
        var visible = Engine.Text.RichTextParser.StripTags(message);
        Assert.Contains("color=#ff0000>赤", visible);
        Assert.Equal("フレンド申請", ResultController.GetResultTitle(5));
        Assert.Equal("フレンド承認", ResultController.GetResultTitle(3));
    }

    /// <summary>
    /// The comments hold a backslash followed by n, two characters, not a real line break. A stamp
    /// id alone fixes the height at 248, with or without a comment. Long lines count for more than
    /// one: two short lines plus 30 kana are as tall as five one-letter lines (245.6), and
    /// stretching the first of five lines to 24 letters raises that to 268.4.
    /// </summary>
    [Theory]
    [InlineData("", 0, 5, 248f)]
    [InlineData("やあ", 0, 5, 248f)]
    [InlineData("こんにちは", 0, 0, 200f)]
    [InlineData("a\\nb\\nc\\nd\\ne", 0, 0, 245.6f)]
    [InlineData("ab\\ncd\\nあいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほ", 0, 0, 245.6f)]
    [InlineData("abcdefghijklmnopqrstuvwx\\nb\\nc\\nd\\ne", 0, 0, 268.4f)]
    [InlineData("a\\n\\n\\nb", 0, 0, 225.2f)]
    public void ARowIsAsTallAsItsLines(string comment, int set, int stamp, float height)
    {
        var row = new GreetContentData(new GreetDataBinder.GreetData { comment = comment, setID = set, stampID = stamp });
        Assert.Equal(height, row.Height, 3);
    }

    [Fact]
    public void TheSendTimeIsTheHourTodayAndTheDateBefore()
    {
        // 2026-12-27 23:59 on the server's clock (+09:00).
        var now = new DateTimeOffset(2026, 12, 27, 23, 59, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds();
        // The current time is passed in as Unix seconds, so the result does not hang on the
        // device's clock. At 23:59, a greeting from 23:50 the same day shows only the hour; one
        // from the day before puts the date on a line above it.
        Assert.Equal("23:50", GreetContentData.SendTime(FriendCommon.ServerTime("2026-12-27 23:50:00"), now));
        Assert.Equal("2026/12/26\n23:50", GreetContentData.SendTime(FriendCommon.ServerTime("2026-12-26 23:50:00"), now));
    }

    /// <summary>
    /// A Hashtable has no dependable order, so keys are sorted ordinally before being joined; the
    /// expected texts must list them in that order.
    /// </summary>
    private static string Posted(Hashtable post)
        => string.Join("|", post.Keys.Cast<string>().OrderBy(k => k, StringComparer.Ordinal).Select(k => k + "=" + post[k]));
}
