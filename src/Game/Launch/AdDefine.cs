/*
 * Holds the shared vocabulary of string keys that features pass to the trackers, split into
 * events, revenue and user profile. A key given to AdTracker.TrackEvent or TrackRevenue is
 * forwarded unchanged to the concrete tracker, provided its environment isn't DISABLE. The nested
 * class isn't part of the string, so values should stay distinct across all three groups. Being
 * constants, the values are compiled into the code that uses them, so a changed value reaches
 * another assembly only when that assembly is rebuilt.
 */
namespace Game.Launch;

/// <summary>The event, revenue and profile keys the features report under; trackers map them to their own names.</summary>
public static class AdDefine
{
    /// <summary>
    /// Declaration order carries no meaning: these are names, not ordinals, and TUTORIAL_ADV_7
    /// stands before TUTORIAL_ADV_5. Callers should use the constant rather than retype its text,
    /// since the text doesn't always equal the constant's name.
    /// </summary>
    public static class Event
    {
        public const string TUTORIAL_TITLE_AGREEMENT = "TUTORIAL_TITLE_AGREEMENT";
        public const string TUTORIAL_SKIP = "TUTORIAL_SKIP";
        /// <summary>
        /// A _SPEEDY key is a separate string from its plain partner, so a tracker that looks keys
        /// up exactly needs an entry for both.
        /// </summary>
        public const string TUTORIAL_SKIP_SPEEDY = "TUTORIAL_SKIP_SPEEDY";
        public const string TUTORIAL_TAP_YES = "TUTORIAL_TAP_YES";
        public const string TUTORIAL_TAP_NO = "TUTORIAL_TAP_NO";
        public const string TUTORIAL_OP_MOVIE = "TUTORIAL_OP_MOVIE";
        public const string TUTORIAL_OP_MOVIE_SPEEDY = "TUTORIAL_OP_MOVIE_SPEEDY";
        public const string TUTORIAL_ADV_1 = "TUTORIAL_ADV_1";
        public const string TUTORIAL_CLEANSE = "TUTORIAL_CLEANSE";
        public const string TUTORIAL_ADV_2 = "TUTOTRIAL_ADV_2";
        public const string TUTORIAL_BATTLE = "TUTORIAL_BATTLE";
        public const string TUTORIAL_ADV_3 = "TUTORIAL_ADV_3";
        public const string TUTORIAL_INPUT_NAME = "TUTORIAL_INPUT_NAME";
        public const string TUTORIAL_COMMIT_NAME = "TUTORIAL_COMMIT_NAME";
        public const string TUTORIAL_COMMIT_NAME_SPEEDY = "TUTORIAL_COMMIT_NAME_SPEEDY";
        public const string TUTORIAL_ADV_4 = "TUTORIAL_ADV_4";
        public const string TUTORIAL_GUILD = "TUTORIAL_GUILD";
        public const string TUTORIAL_GUILD_SPEEDY = "TUTORIAL_GUILD_SPEEDY";
        public const string TUTORIAL_ADV_7 = "TUTORIAL_ADV_7";
        public const string TUTORIAL_ADV_5 = "TUTORIAL_ADV_5";
        public const string TUTORIAL_SELECT_UNIT = "TUTORIAL_SELECT_UNIT";
        public const string TUTORIAL_RESOURCE_DL = "TUTORIAL_RESOURCE_DL";
        public const string TUTORIAL_PUSH_NOTICE = "TUTORIAL_PUSH_NOTICE";
        public const string TUTORIAL_END = "TUTORIAL_END";
        /// <summary>
        /// From here to ABILITY_REINFORCE, each value also appears as a literal in
        /// AdSettings.TokenNames. For this one the setting read is AttributionToken_TUTORIAL_CLEAR,
        /// and Token("TUTORIAL_CLEAR") returns its text if it is six lower-case letters or digits,
        /// otherwise an empty string. Renaming a value here without the list there would break that
        /// match.
        /// </summary>
        public const string TUTORIAL_CLEAR = "TUTORIAL_CLEAR";
        public const string MAIN_SCENARIO_CLEAR = "MAIN_SCENARIO_CLEAR";
        public const string DAILY_QUEST_CLEAR = "DAILY_QUEST_CLEAR";
        public const string FREE_QUEST_CLEAR = "FREE_QUEST_CLEAR";
        public const string USER_LEVEL_UP = "USER_LEVEL_UP";
        public const string GVG_RESULT = "GVG_RESULT";
        public const string ABILITY_REINFORCE = "ABILITY_REINFORCE";
        /// <summary>
        /// Reports carry QUEST_DIAMOND, not the constant's name, so a mapping must be keyed by the
        /// value.
        /// </summary>
        public const string QUEST_CONTINUE_DIAMOND = "QUEST_DIAMOND";
        public const string QUEST_CONTINUE_ITEM = "QUEST_CONTINUE_ITEM";
        public const string QUEST_RAID_BACK = "QUEST_RAID_BACK";
        public const string RAID_RESCUE_NO = "RAID_RESCUE_NO";
        public const string BATTLE_CONTINUE_YES = "BATTLE_CONTINUE_YES";
        public const string BATTLE_GIVEUP_YES = "BATTLE_GIVEUP_YES";
        public const string EVENT_BATTLE_CLEAR = "EVENT_BATTLE_CLEAR";
        public const string GACHA_PICKUP_1 = "GACHA_PICKUP_1";
        public const string GACHA_PICKUP_11 = "GACHA_PICKUP_11";
        public const string GACHA_NORMAL_1 = "GACHA_NORMAL_1";
        public const string GACHA_NORMAL_11 = "GACHA_NORMAL_11";
        public const string GACHA_TICKET = "GACHA_TICKET";
        /// <summary>
        /// Not the revenue key BUY_DIAMOND: the two differ as strings, and TokenNames lists only
        /// the latter.
        /// </summary>
        public const string BUY_DIAMOND_OPEN = "BUY_DIAMOND_OPEN";
        public const string DIAMOND_SHOP_OPEN = "DIAMOND_SHOP_OPEN";
        public const string DIAMOND_SHOP_EXCHANGE = "DIAMOND_SHOP_EXCHANGE";
        public const string HOME_BUTTON_TAP = "HOME_BUTTON_TAP";
    }

    /// <summary>
    /// AdTracker has a separate route for revenue, which takes a product and a price along with the
    /// key; a key sent through TrackEvent would carry neither.
    /// </summary>
    public static class Revenue
    {
        public const string BUY_DIAMOND = "BUY_DIAMOND";
    }

    /// <summary>
    /// AdTracker declares calls for events and revenue but none for profiles, so a profile key
    /// passed to it would be handled as one of those.
    /// </summary>
    public static class UserProfile
    {
        public const string QUEST_CHAPTER = "QUEST_CHAPTER";
        public const string QUEST_AREA = "QUEST_AREA";
        public const string QUEST_STAGE = "QUEST_STAGE";
        public const string GARRISON_CLEANSE_FLG = "GARRISON_CLEANSE_FLG";
        public const string GARRISON_TALK_FLG = "GARRISON_TALK_FLG";
        public const string UNIT_REINFORCE_FLG = "UNIT_REINFORCE_FLG";
        public const string UNIT_EVOLVE_FLG = "UNIT_EVOLVE_FLG";
        public const string UNIT_GODHOOD_FLG = "UNIT_GODHOOD_FLG";
        public const string ABILITY_EQUIP_FLG = "ABILITY_EQUIP_FLG";
        /// <summary>
        /// Differs from the token name ABILITY_REFINE in AdSettings by its suffix; the token lookup
        /// is exact and case-sensitive, so this key finds no token there.
        /// </summary>
        public const string ABILITY_REFINE_FLG = "ABILITY_REFINE_FLG";
        public const string CLUB_ACCESS_FLG = "CLUB_ACCESS_FLG";
        public const string GUILD_MEMBER = "GUILD_MEMBER";
        public const string BEGINNER_GACHA_FLG = "BEGINNER_GACHA_FLG";
        public const string SHOP_ARCHIVE_FLG = "SHOP_ARCHIVE_FLG";
        public const string FREE_DIAMOND = "FREE_DIAMOND";
        public const string PAY_DIAMOND = "PAY_DIAMOND";
        public const string GVG_COIN_NUM = "GVG_COIN_NUM";
        public const string NOW_EVENT_POINT = "NOW_EVENT_POINT";
        public const string FRIEND_COUNT = "FRIEND_COUNT";
        public const string CHALLENGE_BEGINNER_CLEAR_COUNT = "CHALLENGE_BEGINNER_CLEAR_COUNT";
        public const string CHALLENGE_CLEAR_COUNT = "CHALLENGE_CLEAR_COUNT";
        public const string FAVORITE_CHARA_ID = "FAVORITE_CHARA_ID";
        public const string SUMMON_UNIT_GET = "SUMMON_UNIT_GET";
        public const string GVG_ENTRY_FLG = "GVG_ENTRY_FLG";
        public const string GVG_ABILITY_FLG = "GVG_ABILITY_FLG";
        public const string GVG_LEAGUEID = "GVG_LEAGUEID";
        public const string PUSH_NOTIFICATION_GVG = "PUSH_NOTIFICATION_GVG";
        public const string PUSH_NOTIFICATION_EVENT = "PUSH_NOTIFICATION_EVENT";
        public const string COMEBACK_LOGIN_BONUS = "COMEBACK_LOGIN_BONUS";
        public const string ADJUST_NETWORK = "ADJUST_NETWORK";
        public const string ADJUST_CAMPAIGN = "ADJUST_CAMPAIGN";
        public const string ADJUST_ADGROUP = "ADJUST_ADGROUP";
        public const string ADJUST_CREATIVE = "ADJUST_CREATIVE";
    }
}
