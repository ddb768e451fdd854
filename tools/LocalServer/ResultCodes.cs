/*
 * Names the numbers a reply carries under "result_code", so that handlers need not repeat
 * literals; the values travel on the wire, so changing one changes what the receiver sees.
 */
namespace LocalServer;

/// <summary>The result codes the server itself produces (fixtures may send any other).</summary>
public static class ResultCodes
{
    /// <summary>
    /// Must stay 0: Replies.Normalise writes a literal 0 for a missing code, and Replies.CodeOf
    /// answers this constant for one.
    /// </summary>
    public const int SUCCESS = 0;
    public const int SERVER_ERROR = 3;
    public const int MAINTENANCE = 10;
    public const int VERSION_UP = 11;
    public const int RESOURCE_VERSION_UP = 12;
    public const int SESSION_EXPIRED = 13;
    public const int SHOP_BUY_ITEM_SHORT_DIAMOND = 602;
    public const int SHOP_BUY_ITEM_LIMIT_MAX = 604;
    public const int SHOP_BUY_ITEM_SALE_END = 605;
    public const int SHOP_BUY_DIAMOND_AGE_UNKNOWN = 650;
    /// <summary>
    /// The list is not in numeric order from here on. The compiler accepts two constants with the
    /// same value, so search the whole list before adding a code.
    /// </summary>
    public const int NGWORD_INCLUDE = 50;
    public const int PVP_INTERRUPTED_TOTALING = 4000;
    public const int GUILD_MOVE_SELF_ERROR = 3000;
    public const int GUILD_MOVE_TARGET_ERROR = 3001;
    public const int GUILD_MEMBER_MAX = 3004;
    public const int GUILD_NOT_DATA = 3017;
    public const int GUILD_POST_APPOINT_OVER = 3002;
    public const int GUILD_POST_APPOINT_NO_CHANGE = 3003;
    public const int GUILD_MASTER_NO_INDEPENDENCE = 3013;
    public const int GUILD_NOT_MEMBER = 3014;
    public const int GUILD_NOT_BEGINNER = 3016;
    public const int GUILD_NOT_AUTHORITY = 3018;
    public const int GUILD_NO_NAME = 3019;
    public const int GUILD_BEGINNER_ITEM_OVER = 3023;
    public const int QUEST_INVALID_RANDOM_SEED = 1702;
    public const int QUEST_CHANGED_FAVORITE_UNIT = 1706;
    public const int BATTLE_INVALID_PROGRESS_JSON = 1705;
    public const int TOKEN_INVALID = 10001;
    public const int UNRELEASED_EVENT = 14;
    public const int EVENT_CIRCLE_END = 300000;
    public const int EVENT_ADVENT_END = 400000;
}
