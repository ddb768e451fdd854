namespace Brellin.BRKT.Network;

/// <summary>The outcome of one request attempt: result code, the server's title and body, dialog number.</summary>
public class GameAPIResult
{
    private ResultCode _code = ResultCode.UNKNOWN;
    private string? _title = "";
    private string? _body = "";
    private int _dialog;

    public GameAPIResult()
    {
    }

    public GameAPIResult(ResultCode code, string? title, string? body, int dialog)
    {
        _code = code;
        _title = title;
        _body = body;
        _dialog = dialog;
    }

    public ResultCode Code
    {
        get => _code;
        set => _code = value;
    }

    /// <summary>The server's title text; none when the reply carried none.</summary>
    public string? Title
    {
        get => _title;
        set => _title = value;
    }

    /// <summary>The server's body text; none when the reply carried none.</summary>
    public string? Body
    {
        get => _body;
        set => _body = value;
    }

    public int Dialog
    {
        get => _dialog;
        set => _dialog = value;
    }

    /// <summary>Back to the values of a new record, for another attempt to fill.</summary>
    internal void Reset()
    {
        _code = ResultCode.UNKNOWN;
        _title = "";
        _body = "";
        _dialog = 0;
    }

    /// <summary>
    /// Every code the client knows by name. A code the server sends without a name here is kept
    /// as its number (the enumeration holds any int).
    /// </summary>
    public enum ResultCode
    {
        SUCCESS = 0,
        UNKNOWN = 1,
        TIME_OUT = 2,
        SERVER_ERROR = 3,
        DIRECT_CORE_EXCEPTION = 4,
        MAINTENANCE = 10,
        VERSION_UP = 11,
        RESOURCE_VERSION_UP = 12,
        SESSION_EXPIRED = 13,
        UNRELEASED_EVENT = 14,
        NGWORD_INCLUDE = 50,
        SHOP_BUY_ITEM_SHORT_DIAMOND = 602,
        SHOP_BUY_ITEM_LIMIT_MAX = 604,
        SHOP_BUY_ITEM_SALE_END = 605,
        SHOP_BUY_DIAMOND_AGE_UNKNOWN = 650,
        QUEST_INVALID_RANDOM_SEED = 1702,
        BATTLE_INVALID_PROGRESS_JSON = 1705,
        QUEST_CHANGED_FAVORITE_UNIT = 1706,
        QUEST_DAILY_LOCKED_AREA = 1707,
        GVG_DECK_IN_BATTLE = 2101,
        GUILD_MOVE_SELF_ERROR = 3000,
        GUILD_MOVE_TARGET_ERROR = 3001,
        GUILD_POST_APPOINT_OVER = 3002,
        GUILD_POST_APPOINT_NO_CHANGE = 3003,
        GUILD_MEMBER_MAX = 3004,
        GUILD_JOIN_REQUEST_APPLIED = 3005,
        GUILD_JOIN_REQUEST_APPROVED = 3006,
        GUILD_JOIN_REQUEST_REJECTED = 3007,
        GUILD_JOIN_REJECTED_OR_CANCEL = 3008,
        GUILD_SCOUTED = 3009,
        GUILD_SUBSCRIBE = 3010,
        GUILD_SCOUT_DECLINED = 3011,
        GUILD_SCOUT_CANCELED = 3012,
        GUILD_MASTER_NO_INDEPENDENCE = 3013,
        GUILD_NOT_MEMBER = 3014,
        GUILD_JOIN_REQUEST_APPLIED_SELF = 3015,
        GUILD_NOT_BEGINNER = 3016,
        GUILD_NOT_DATA = 3017,
        GUILD_NOT_AUTHORITY = 3018,
        GUILD_NO_NAME = 3019,
        GUILD_SCOUT_MAX = 3020,
        GUILD_CHAT_UNKNOWN = 3021,
        GUILD_SCOUT_STOP = 3022,
        GUILD_BEGINNER_ITEM_OVER = 3023,
        PVP_INTERRUPTED_TOTALING = 4000,
        MASTER_DATA_RETRY_MESSAGE = 5000,
        USER_DATA_RETRY_MESSAGE = 5001,
        TOKEN_INVALID = 10001,
        EVENT_RAID_END = 200000,
        EVENT_RAID_BATTLE_END = 200001,
        EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED = 200002,
        EVENT_RAID_BATTLE_LOSE = 200003,
        EVENT_CIRCLE_END = 300000,
        EVENT_ADVENT_END = 400000,
    }
}
