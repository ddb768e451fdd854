/*
 * Turns server maps into plain field records that the guild-battle screens read. Each record is
 * filled once in its constructor, and a missing key gives a fixed default instead of an error, so
 * a partial reply still yields a usable object. The records do no further work: countdowns, button
 * rules and drawing belong to the code that holds them. Nested units are built from an empty map
 * when absent, which keeps those references non-null, whereas many of the texts may stay null.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// The contest records every guild-battle screen shares: both guilds' state, the player's own,
/// one member, one chat entry that came with a poll, and a finished contest's result.
/// </summary>
public partial class GVGCommonDataBinder
{
    /// <summary>Both guilds' contest state.</summary>
    public class GVGGuildInfo
    {
        /// <summary>
        /// The time fields are 64-bit and hold the server's number unchanged; 0 means that the key
        /// was absent or was sent as 0.
        /// </summary>
        public long GVGEndTime;
        public bool IsFirstEntry;
        public long NextReconnectTime;
        public int SkipHospitalDiamondNum;
        public int HealUseBPNum;
        public int HealRecoverBPRate;
        public long CBChanceEndTime;
        public int CBRemainNum;
        public long OtherCBChanceEndTime;
        public int OtherCBRemainNum;
        /// <summary>
        /// Fields starting with My and Other are parallel sets for the two guilds, each read from
        /// its own my_ or other_ key. A new value for one side usually needs its twin, its line in
        /// the constructor and, if it should be logged, its part in ToString.
        /// </summary>
        public int MyAlive;
        public int MyHeal;
        public int MyDead;
        public int MyGVGPoint;
        public int MyMaxChainCount;
        /// <summary>
        /// Null when the reply has no name, so a display must handle that.
        /// </summary>
        public string? MyGuildName;
        public bool MyGuildExists;
        public int OtherAlive;
        public int OtherHeal;
        public int OtherDead;
        public int OtherGVGPoint;
        public string? OtherGuildName;
        public bool OtherGuildExists;
        public int OtherMaxChainCount;

        /// <summary>
        /// Leaves both guild-exists flags false, whereas parsing an empty map makes them true. An
        /// object made this way is therefore not equal to one read from an empty reply.
        /// </summary>
        public GVGGuildInfo()
        {
        }

        public GVGGuildInfo(DBResult map)
        {
            GVGEndTime = map.GetValue("gvg_end_time", 0L);
            // Any non-zero number counts as true here, while the guild-exists flags accept only 1:
            // a 2 would be true for this flag and false for those.
            IsFirstEntry = map.GetValue("is_first_entry", 0) != 0;
            NextReconnectTime = map.GetValue("next_reconnect_time", 0L);
            SkipHospitalDiamondNum = map.GetValue("skip_hospital_diamond_num", 0);
            HealUseBPNum = map.GetValue("heal_use_bp_num", 0);
            HealRecoverBPRate = map.GetValue("heal_recover_bp_rate", 0);
            CBChanceEndTime = map.GetValue("cb_chance_end_time", 0L);
            CBRemainNum = map.GetValue("cb_remain_num", 0);
            OtherCBChanceEndTime = map.GetValue("other_cb_chance_end_time", 0L);
            OtherCBRemainNum = map.GetValue("other_cb_remain_num", 0);
            MyAlive = map.GetValue("my_alive_count", 0);
            MyHeal = map.GetValue("my_heal_count", 0);
            MyDead = map.GetValue("my_dead_count", 0);
            MyGVGPoint = map.GetValue("my_gvg_point", 0);
            MyMaxChainCount = map.GetValue("my_max_chain_count", 0);
            MyGuildName = map.GetValue<string?>("my_guild_name", null);
            // Goes through Exists because a plain read with default 0 would report the guild as
            // gone whenever the server leaves the key out.
            MyGuildExists = Exists(map, "my_guild_exists");
            OtherAlive = map.GetValue("other_alive_count", 0);
            OtherHeal = map.GetValue("other_heal_count", 0);
            OtherDead = map.GetValue("other_dead_count", 0);
            OtherGVGPoint = map.GetValue("other_gvg_point", 0);
            OtherGuildName = map.GetValue<string?>("other_guild_name", null);
            OtherGuildExists = Exists(map, "other_guild_exists");
            OtherMaxChainCount = map.GetValue("other_max_chain_count", 0);
        }

        /// <summary>An absent flag means the guild is still there; a present one only for 1.</summary>
        private static bool Exists(DBResult map, string key) => !map.ContainsKey(key) || map.GetValue(key, 0) == 1;

        /// <summary>
        /// Meant for reading in logs. HealUseBPNum is printed under the label SkipHospitalBPNum,
        /// and the exists flags, chain maxima, first-entry flag and recover rate are left out.
        /// </summary>
        public override string ToString()
            => "[GVGGuildInfo]{GVGEndTime=" + GVGEndTime + ", NextReconnectTime=" + NextReconnectTime + ", SkipHospitalDiamondNum=" + SkipHospitalDiamondNum
               + ", SkipHospitalBPNum=" + HealUseBPNum + ", CBChanceEndTime=" + CBChanceEndTime + ", CBRemainNum=" + CBRemainNum
               + ", OtherCBChanceEndTime=" + OtherCBChanceEndTime + ", OtherCBRemainNum=" + OtherCBRemainNum + ", MyAlive=" + MyAlive + ", MyHeal=" + MyHeal
               + ", MyDead=" + MyDead + ", MyGVGPoint=" + MyGVGPoint + ", MyGuildName=" + MyGuildName + ", OtherAlive=" + OtherAlive + ", OtherHeal=" + OtherHeal
               + ", OtherDead=" + OtherDead + ", OtherGVGPoint=" + OtherGVGPoint + ", OtherGuildName=" + OtherGuildName + "}";
    }

    /// <summary>The player's own contest state.</summary>
    public class GVGUserInfo
    {
        /// <summary>
        /// Serves both as the field's initial value and as the fallback when parsing, so ChainLabel
        /// is non-null after either constructor.
        /// </summary>
        public const string DEFAULT_CHAIN_LABEL = "CHAIN";

        /// <summary>
        /// The window state compares this with 1 to choose between the use confirmation and the
        /// item window.
        /// </summary>
        public int HealItemNum;
        public int Chain;
        public long ChainEndTime;
        /// <summary>
        /// Decides whether the rescue-chat button sends the call or only shows the notice that it
        /// was already made.
        /// </summary>
        public bool CanRescueChat;
        public int MP;
        public int MPMax;
        public int BP;
        public int BPMax;
        public int NextChainState;
        public string ChainLabel = DEFAULT_CHAIN_LABEL;
        /// <summary>
        /// Title and body come from the same nested record, and both stay null when it is absent.
        /// Either can also be null alone if only its key is missing.
        /// </summary>
        public string? NextCBDialogTitle;
        public string? NextCBDialogBody;

        public GVGUserInfo()
        {
        }

        public GVGUserInfo(DBResult map)
        {
            HealItemNum = map.GetValue("heal_item_num", 0);
            Chain = map.GetValue("chain_count", 0);
            ChainEndTime = map.GetValue("chain_end_time", 0L);
            CanRescueChat = map.GetValue("can_rescue_chat", 0) != 0;
            MP = map.GetValue("MP", 0);
            MPMax = map.GetValue("MP_max", 0);
            BP = map.GetValue("BP", 0);
            BPMax = map.GetValue("BP_max", 0);
            NextChainState = map.GetValue("next_chain_state", 0);
            // Only a null or missing label is replaced; an empty text from the server is kept and
            // shows as no label.
            ChainLabel = map.GetValue<string?>("chain_label", null) ?? DEFAULT_CHAIN_LABEL;
            if (map.GetNestResult("next_cb_dialog") is { } dialog)
            {
                NextCBDialogTitle = dialog.GetValue<string?>("title", null);
                NextCBDialogBody = dialog.GetValue<string?>("body", null);
            }
        }

        /// <summary>
        /// Leaves out the item count, rescue flag, next chain state and chain label, so a log line
        /// cannot be used to check those.
        /// </summary>
        public override string ToString()
            => "[GVGUserInfo]{Chain=" + Chain + ", ChainEndTime=" + ChainEndTime + ", MP=" + MP + ", MPMax=" + MPMax + ", BP=" + BP + ", BPMax=" + BPMax
               + ", NextCBDialogTitle=" + NextCBDialogTitle + ", NextCBDialogBody=" + NextCBDialogBody + "}";
    }

    /// <summary>One member of either guild.</summary>
    public class GVGMemberInfo
    {
        public int UserID;
        public string? Name;
        /// <summary>
        /// Starts as an empty thumbnail and is parsed from an empty map if the reply has none, so
        /// callers can use it without a null check.
        /// </summary>
        public BaseUserUnitThumbnail FavoriteUnit = new();
        public int Rank;
        public int GVGPoint;
        public int KillCount;
        public int BattleCount;
        public int Avenger;
        public int CBCount;
        public int HighestOnceGvgPoint;
        public int Status;
        public long RecoverEndTime;

        public GVGMemberInfo()
        {
        }

        public GVGMemberInfo(DBResult map)
        {
            UserID = map.GetValue("user_id", 0);
            Name = map.GetValue<string?>("name", null);
            FavoriteUnit = new BaseUserUnitThumbnail(map.GetNestResult("favorite_unit") ?? new DBResult());
            Rank = map.GetValue("rank", 0);
            GVGPoint = map.GetValue("gvg_point", 0);
            KillCount = map.GetValue("kill_count", 0);
            BattleCount = map.GetValue("battle_count", 0);
            // The key differs from the field name: this is the member's count of kills made in
            // defence.
            Avenger = map.GetValue("defense_kill_count", 0);
            CBCount = map.GetValue("cb_count", 0);
            HighestOnceGvgPoint = map.GetValue("highest_once_gvg_point", 0);
            Status = map.GetValue("status", 0);
            RecoverEndTime = map.GetValue("recover_end_time", 0L);
        }

        /// <summary>
        /// Name, Rank and RecoverEndTime are not printed; UserID is what identifies the member in a
        /// log.
        /// </summary>
        public override string ToString()
            => "[GVGMemberInfo]{UserID=" + UserID + ", FavoriteUnit=" + FavoriteUnit + ", GVGPoint=" + GVGPoint + ", KillCount=" + KillCount
               + ", BattleCount=" + BattleCount + ", Avenger=" + Avenger + ", CBCount=" + CBCount + ", HighestOnceGvgPoint=" + HighestOnceGvgPoint + ", Status=" + Status + "}";
    }

    /// <summary>A guild-chat message that arrived since the last poll.</summary>
    public class GVGGuildNewChatInfo
    {
        /// <summary>
        /// Unsigned 64-bit, because ids are parsed from text by ParseId; 0 stands for a missing or
        /// unreadable id.
        /// </summary>
        public ulong ChatId;
        public int UserId;
        public string? UserName;
        public int UnitId;
        public int Rarity;
        public int ImageRank;
        public int SetId;
        public int StampId;
        public string? Comment;
        public string? ToUserNames;
        public long GuildID;
        public string ToMemberIDs = string.Empty;
        public ulong ReplyID;
        public string ToMember = string.Empty;
        public bool IsTo;
        public DateTime CreateTime;

        /// <summary>
        /// The only constructor, so a chat entry exists only when parsed from a map.
        /// </summary>
        public GVGGuildNewChatInfo(DBResult map)
        {
            // ParseId accepts bare digits only: "123" gives 123, while "-1", " 5", "1,000" or a
            // number beyond the 64-bit range gives 0. Several bad entries would thus share the id
            // 0.
            ChatId = ParseId(map.GetValue("id", "0"));
            UserId = map.GetValue("user_id", 0);
            UserName = map.GetValue<string?>("user_name", null);
            // Only three numbers are taken from the nested unit, so no thumbnail object is built;
            // without the record all three are 0.
            var unit = map.GetNestResult("favorite_unit") ?? new DBResult();
            UnitId = unit.GetValue("unit_id", 0);
            Rarity = unit.GetValue("rarity", 0);
            ImageRank = unit.GetValue("image_rank", 0);
            SetId = map.GetValue("set_id", 0);
            StampId = map.GetValue("stamp_id", 0);
            Comment = map.GetValue<string?>("comment", null);
            ToUserNames = map.GetValue<string?>("to_member_names", null);
            GuildID = map.GetValue("guild_id", 0L);
            // Null becomes an empty text here and for ToMember, so both can be searched or split
            // directly, whereas ToUserNames and Comment may be null.
            ToMemberIDs = map.GetValue<string?>("to_member_ids", null) ?? string.Empty;
            ReplyID = ParseId(map.GetValue("reply_id", "0"));
            ToMember = map.GetValue<string?>("to_member", null) ?? string.Empty;
            // Read as a boolean, unlike the flags of the other records, which are read as integers
            // and compared.
            IsTo = map.GetValue("is_to", false);
            // A text without an offset is taken as UTC, and one with an offset is converted:
            // 12:00:00+09:00 becomes 03:00:00 UTC. The invariant culture keeps the device's
            // language from changing the result. Unreadable text gives the default DateTime, so
            // one bad entry does not throw.
            CreateTime = DateTime.TryParse(map.GetValue("create_time", string.Empty), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time)
                ? time
                : default;
        }

        /// <summary>Chat ids travel as decimal text; a text that is not one reads as 0 rather than stopping the poll.</summary>
        public static ulong ParseId(string? text)
            => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0UL;
    }
}
