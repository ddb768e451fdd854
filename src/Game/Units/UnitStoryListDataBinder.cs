/*
 * Turns the index reply into typed rows, unread totals and the sort vocabulary that
 * UnitStoryListController draws from. Setup may run for several replies: each list is built once,
 * from the first reply that has rows for it, while the vocabulary is replaced each time. The row
 * objects are shared from then on, since sorting makes new lists of the same items, so a picture
 * set on a row is seen wherever that row is shown.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>
/// The reply of "UnitStoryList"/"index": every unit and goddess with her episode counts, in the
/// reply's order, and the unit tab's sort and filter vocabulary. The first reply with rows wins;
/// the vocabulary is taken from every reply.
/// </summary>
public class UnitStoryListDataBinder : Behaviour
{
    /// <summary>One unit of the index; the start process fills her pictures once they arrive.</summary>
    public class UserUnit : BaseUserUnitThumbnail
    {
        public int godhoodLevel;
        public int minRarity;
        /// <summary>
        /// Sort key of the index when no other key matches, and a tie-break for the rest; kept as
        /// long so that it is compared whole.
        /// </summary>
        public long unlockTimeStamp;
        public int loveLevel;
        public int loveExp;
        public int loveLevelMax;
        public int needNextLoveExp;
        public int storyTotalNum;
        public int storyUnlockNum;
        public int storyNewNum;
        /// <summary>
        /// The window's second filter keeps a unit when this equals the chosen id exactly.
        /// </summary>
        public int storyProgress;
        /// <summary>
        /// Null after construction; rows can be listed and drawn before their pictures exist.
        /// </summary>
        public Sprite? sprThumb;
        public Sprite? sprRole;

        public UserUnit(DBResult result)
            : base(result)
        {
            godhoodLevel = result.GetValue("godhood_level", 0);
            minRarity = result.GetValue("min_rarity", 0);
            unlockTimeStamp = result.GetValue("last_unlock_timestamp", 0L);
            loveLevel = result.GetValue("love_level", 0);
            loveExp = result.GetValue("love_exp", 0);
            loveLevelMax = result.GetValue("love_level_max", 0);
            needNextLoveExp = result.GetValue("need_next_love_exp", 0);
            storyTotalNum = result.GetValue("story_total_num", 0);
            storyUnlockNum = result.GetValue("story_unlock_num", 0);
            storyNewNum = result.GetValue("story_new_num", 0);
            storyProgress = result.GetValue("story_progress", 0);
        }
    }

    /// <summary>One goddess of the index.</summary>
    public class UserSummon : BaseUserSummonUnitThumbnail
    {
        public int summonLevel;
        public float summonExpRVal;
        public int guildLevel;
        public float guildExpRVal;
        public int storyTotalNum;
        public int storyUnlockNum;
        public int storyNewNum;
        public Sprite? sprThumb;

        public UserSummon(DBResult result)
            : base(result)
        {
            summonLevel = result.GetValue("summon_level", 0);
            summonExpRVal = result.GetValue("summon_exp_rval", 0f);
            guildLevel = result.GetValue("guild_level", 0);
            guildExpRVal = result.GetValue("guild_exp_rval", 0f);
            storyTotalNum = result.GetValue("story_total_num", 0);
            storyUnlockNum = result.GetValue("story_unlock_num", 0);
            storyNewNum = result.GetValue("story_new_num", 0);
        }
    }

    /// <summary>
    /// Null, not empty, until a reply brings rows, so readers must allow for both.
    /// </summary>
    public List<UserUnit>? userUnitList;
    public List<UserSummon>? userSummonList;
    public UserUnitSortFilterKeyFormat? unitSortData;
    /// <summary>
    /// Counts the whole reply, so the tab's badge does not change with the filters.
    /// </summary>
    public int totalUnitNewNum;
    public int totalSummonNewNum;

    public void Setup(DBResult result)
    {
        // The two lists are guarded separately: if the first reply has goddesses but no units, a
        // later one can still fill the units. List and total are set together and so always match.
        if (userUnitList is null && Rows(result, "user_unit_list") is { } units)
        {
            (userUnitList, totalUnitNewNum) = Build(units, row => new UserUnit(row), u => u.storyNewNum);
        }
        if (userSummonList is null && Rows(result, "user_summon_list") is { } summons)
        {
            (userSummonList, totalSummonNewNum) = Build(summons, row => new UserSummon(row), s => s.storyNewNum);
        }
        unitSortData = new UserUnitSortFilterKeyFormat(result);
    }

    /// <summary>
    /// Turns an empty list into null, which keeps an empty reply from taking the place of a later
    /// one with rows.
    /// </summary>
    private static DBResult? Rows(DBResult result, string key) => result.GetListResult(key) is { Count: > 0 } rows ? rows : null;

    /// <summary>
    /// Makes the rows in reply order and sums their unread counts in the same pass: rows with 2, 0
    /// and 3 new episodes give a total of 5.
    /// </summary>
    private static (List<T> Rows, int NewTotal) Build<T>(DBResult rows, Func<DBResult, T> make, Func<T, int> newNum)
    {
        var list = new List<T>(rows.Count);
        var total = 0;
        foreach (var row in rows)
        {
            var item = make(row);
            list.Add(item);
            total += newNum(item);
        }
        return (list, total);
    }
}
