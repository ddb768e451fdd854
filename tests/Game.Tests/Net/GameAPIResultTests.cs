/*
 * Fixes the starting state of a GameAPIResult, its reset, and the number behind each result code.
 * The Codes table drives two tests that work as a pair: one looks up each name and compares its
 * number, the other compares the table's size with the enumeration. A code that is renamed,
 * renumbered, added or removed therefore fails until the table is changed too.
 */
using Brellin.BRKT.Network;

namespace Game.Tests.Net;

public class GameAPIResultTests
{
    /// <summary>
    /// The starting code is UNKNOWN, which is 1. The enumeration's zero is SUCCESS, so a record
    /// that merely kept the type's default would read as a success.
    /// </summary>
    [Fact]
    public void ANewRecordIsUnknownWithEmptyTexts()
    {
        var result = new GameAPIResult();
        Assert.Equal(GameAPIResult.ResultCode.UNKNOWN, result.Code);
        Assert.Equal("", result.Title);
        Assert.Equal("", result.Body);
        Assert.Equal(0, result.Dialog);
    }

    [Fact]
    public void AResetRecordReadsAsANewOne()
    {
        // Built with a null body, so the empty text after Reset shows that it restores "" and does
        // not just leave null in place.
        var result = new GameAPIResult(GameAPIResult.ResultCode.MAINTENANCE, "メンテナンス", null, 3);
        result.Reset();
        Assert.Equal((GameAPIResult.ResultCode.UNKNOWN, "", "", 0), (result.Code, result.Title, result.Body, result.Dialog));
    }

    [Fact]
    public void TheSecondConstructorKeepsItsValues()
    {
        var result = new GameAPIResult(GameAPIResult.ResultCode.MAINTENANCE, "メンテナンス", "body", 3);
        Assert.Equal((GameAPIResult.ResultCode.MAINTENANCE, "メンテナンス", "body", 3), (result.Code, result.Title, result.Body, result.Dialog));
    }

    /// <summary>
    /// Replies carry these codes as numbers, which are cast to the enumeration, so a changed number
    /// would give a reply another meaning. The gaps between groups are part of the table: 602 is
    /// followed by 604, for example.
    /// </summary>
    public static TheoryData<string, int> Codes => new()
    {
        { "SUCCESS", 0 }, { "UNKNOWN", 1 }, { "TIME_OUT", 2 }, { "SERVER_ERROR", 3 }, { "DIRECT_CORE_EXCEPTION", 4 },
        { "MAINTENANCE", 10 }, { "VERSION_UP", 11 }, { "RESOURCE_VERSION_UP", 12 }, { "SESSION_EXPIRED", 13 },
        { "UNRELEASED_EVENT", 14 }, { "NGWORD_INCLUDE", 50 },
        { "SHOP_BUY_ITEM_SHORT_DIAMOND", 602 }, { "SHOP_BUY_ITEM_LIMIT_MAX", 604 }, { "SHOP_BUY_ITEM_SALE_END", 605 },
        { "SHOP_BUY_DIAMOND_AGE_UNKNOWN", 650 },
        { "QUEST_INVALID_RANDOM_SEED", 1702 }, { "BATTLE_INVALID_PROGRESS_JSON", 1705 }, { "QUEST_CHANGED_FAVORITE_UNIT", 1706 },
        { "QUEST_DAILY_LOCKED_AREA", 1707 }, { "GVG_DECK_IN_BATTLE", 2101 },
        { "GUILD_MOVE_SELF_ERROR", 3000 }, { "GUILD_MOVE_TARGET_ERROR", 3001 }, { "GUILD_POST_APPOINT_OVER", 3002 },
        { "GUILD_POST_APPOINT_NO_CHANGE", 3003 }, { "GUILD_MEMBER_MAX", 3004 }, { "GUILD_JOIN_REQUEST_APPLIED", 3005 },
        { "GUILD_JOIN_REQUEST_APPROVED", 3006 }, { "GUILD_JOIN_REQUEST_REJECTED", 3007 }, { "GUILD_JOIN_REJECTED_OR_CANCEL", 3008 },
        { "GUILD_SCOUTED", 3009 }, { "GUILD_SUBSCRIBE", 3010 }, { "GUILD_SCOUT_DECLINED", 3011 }, { "GUILD_SCOUT_CANCELED", 3012 },
        { "GUILD_MASTER_NO_INDEPENDENCE", 3013 }, { "GUILD_NOT_MEMBER", 3014 }, { "GUILD_JOIN_REQUEST_APPLIED_SELF", 3015 },
        { "GUILD_NOT_BEGINNER", 3016 }, { "GUILD_NOT_DATA", 3017 }, { "GUILD_NOT_AUTHORITY", 3018 }, { "GUILD_NO_NAME", 3019 },
        { "GUILD_SCOUT_MAX", 3020 }, { "GUILD_CHAT_UNKNOWN", 3021 }, { "GUILD_SCOUT_STOP", 3022 }, { "GUILD_BEGINNER_ITEM_OVER", 3023 },
        { "PVP_INTERRUPTED_TOTALING", 4000 }, { "MASTER_DATA_RETRY_MESSAGE", 5000 }, { "USER_DATA_RETRY_MESSAGE", 5001 },
        { "TOKEN_INVALID", 10001 },
        { "EVENT_RAID_END", 200000 }, { "EVENT_RAID_BATTLE_END", 200001 }, { "EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED", 200002 },
        { "EVENT_RAID_BATTLE_LOSE", 200003 }, { "EVENT_CIRCLE_END", 300000 }, { "EVENT_ADVENT_END", 400000 },
    };

    /// <summary>
    /// Enum.Parse throws on a name the enumeration lacks, so a renamed code fails here as well as a
    /// renumbered one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryCodeHasItsNumber(string name, int number)
        => Assert.Equal(number, (int)Enum.Parse<GameAPIResult.ResultCode>(name));

    /// <summary>
    /// Catches a code that was added without a row in the table, which the lookup by name cannot
    /// notice.
    /// </summary>
    [Fact]
    public void TheEnumerationHoldsExactlyTheNamedCodes()
        => Assert.Equal(Codes.Count, Enum.GetValues<GameAPIResult.ResultCode>().Length);

    /// <summary>
    /// The property stores what it is given without checking it against the names.
    /// DBResult.GetEnumValue differs: it replaces an unnamed number with the default.
    /// </summary>
    [Fact]
    public void AnUnnamedCodeIsKeptAsItsNumber()
    {
        var result = new GameAPIResult { Code = (GameAPIResult.ResultCode)777 };
        Assert.Equal(777, (int)result.Code);
    }
}
