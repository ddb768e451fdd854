/*
 * Turns a reply's club status record into typed fields that the club screens hand to one another.
 * The scalar reads each pass a fallback, while the lists and the two grouped maps are required and
 * end construction with a FormatException when absent. Entries converts one list, Groups applies
 * it to each named list of a map, and Reaction is the converter both use for reaction records.
 * GameProcessClubSelectSummonDefault and the club top's tutorial build it inside a try block that
 * treats FormatException and InvalidCastException as an unreadable reply.
 */
using Brellin.BRKT.Network;

namespace Game.Club;

public partial class GameProcessClubSelectSummonDefault
{
    /// <summary>
    /// The player's club status and the running visit, from a reply's "club_status": one order,
    /// ticket or reaction record per list entry, in the reply's order.
    /// </summary>
    public class ClubStatusData
    {
        public int summonID;
        public string? resourceIDStr;
        public string? live2DAssetBundleName;
        public string? live2DAssetName;
        public int charaID;
        public int userClubPoint;
        public int interactPoint;
        public int summonLevel;
        public int summonExp;
        public float summonExpRVal;
        public int guildLevel;
        public int guildExp;
        public float guildExpRVal;
        public int summonUnitRank;
        public int isEnableTalk;
        public int drinkBehaviour;
        public int tensionBehaviour;
        public int remainTicket;
        public int isRetire;
        public string? interruptScript;
        public int interruptType;
        public int continueCondition;
        public string? continueScript;
        /// <summary>
        /// The collections start empty rather than null, so a record built without a reply can
        /// still be enumerated.
        /// </summary>
        public List<GameProcessClubInteractDefault.ItemClubOrder> itemClubDrinkOrderList = [];
        public List<GameProcessClubInteractDefault.ItemClubOrder> itemClubFoodOrderList = [];
        public List<GameProcessClubInteractDefault.ItemTicket> itemTicketList = [];
        public List<GameProcessClubInteractDefault.SummonReactionLive2D> neglectSkinshipList = [];
        public Dictionary<string, List<GameProcessClubInteractDefault.SummonReactionLive2D>> corvaStaringMap = [];
        public Dictionary<string, List<GameProcessClubInteractDefault.SummonReactionLive2D>> corvaTouchMap = [];
        /// <summary>
        /// Unlike the collections this may be null, which means the status carried no entry
        /// reaction.
        /// </summary>
        public GameProcessClubInteractDefault.SummonReactionLive2D? entrySkinshipMap;

        /// <summary>
        /// Gives zeros, nulls and empty collections; the choice screen holds such a record until
        /// OnProcStart receives a real one.
        /// </summary>
        public ClubStatusData()
        {
        }

        /// <exception cref="FormatException">The status lacks one of its lists or maps.</exception>
        public ClubStatusData(DBResult status)
        {
            // Keys and field names do not always match: userClubPoint comes from "club_point" and
            // summonUnitRank from "rank". Renaming a field is harmless to parsing, but changing a
            // key string is not.
            summonID = status.GetValue("summon_id", 0);
            resourceIDStr = status.GetValue<string?>("resource_id_str", null);
            live2DAssetBundleName = status.GetValue<string?>("live2d_asset_bundle_name", null);
            live2DAssetName = status.GetValue<string?>("live2d_asset_name", null);
            charaID = status.GetValue("chara_id", 0);
            userClubPoint = status.GetValue("club_point", 0);
            interactPoint = status.GetValue("interact_point", 0);
            summonLevel = status.GetValue("summon_level", 0);
            summonExp = status.GetValue("summon_exp", 0);
            summonExpRVal = status.GetValue("summon_exp_rval", 0f);
            guildLevel = status.GetValue("guild_level", 0);
            guildExp = status.GetValue("guild_exp", 0);
            guildExpRVal = status.GetValue("guild_exp_rval", 0f);
            summonUnitRank = status.GetValue("rank", 0);
            isEnableTalk = status.GetValue("is_enable_talk", 0);
            drinkBehaviour = status.GetValue("drink_behaviour", 0);
            tensionBehaviour = status.GetValue("tension_behaviour", 0);
            remainTicket = status.GetValue("remain_ticket", 0);
            isRetire = status.GetValue("is_retire", 0);
            interruptScript = status.GetValue<string?>("interrupt_script", null);
            interruptType = status.GetValue("interrupt_type", 0);
            continueCondition = status.GetValue("continue_condition", 0);
            continueScript = status.GetValue<string?>("continue_script", null);
            // From here a missing key throws. The caller then gets no object, so an assignment
            // such as the one in OnStartClub never happens and the earlier record stays in use.
            itemClubDrinkOrderList = Entries(status.GetListResult("item_club_order_drink_list"), "item_club_order_drink_list", e => new GameProcessClubInteractDefault.ItemClubOrder(e));
            itemClubFoodOrderList = Entries(status.GetListResult("item_club_order_food_list"), "item_club_order_food_list", e => new GameProcessClubInteractDefault.ItemClubOrder(e));
            itemTicketList = Entries(status.GetListResult("item_club_ticket_list"), "item_club_ticket_list", e => new GameProcessClubInteractDefault.ItemTicket(e));
            neglectSkinshipList = Entries(status.GetNestResult("neglect_skinship_list"), "neglect_skinship_list", Reaction);
            corvaStaringMap = Groups(status, "staring_map");
            corvaTouchMap = Groups(status, "touch_map");
            // The one nested record that may be absent: null is kept as null instead of raising
            // the exception the lists raise.
            entrySkinshipMap = status.GetValue<IDictionary<string, object?>?>("entry_skinship", null) is { } entry ? Reaction(new DBResult(entry)) : null;
        }

        private static GameProcessClubInteractDefault.SummonReactionLive2D Reaction(DBResult entry) => new(entry);

        /// <summary>
        /// The key serves only the exception text. A null list throws, an empty one gives an empty
        /// result, and an exception from make passes through, so a single bad entry rejects the
        /// whole status.
        /// </summary>
        private static List<T> Entries<T>(DBResult? list, string key, Func<DBResult, T> make)
        {
            if (list is null)
            {
                throw new FormatException(key + " is missing");
            }

            var entries = new List<T>(list.Count);
            foreach (var entry in list)
            {
                entries.Add(make(entry));
            }

            return entries;
        }

        /// <summary>
        /// Builds one reaction list per name in the map. For example, a map with "a" holding two
        /// entries and "b" holding none gives two groups, of sizes 2 and 0.
        /// </summary>
        private static Dictionary<string, List<GameProcessClubInteractDefault.SummonReactionLive2D>> Groups(DBResult status, string key)
        {
            var map = status.GetValue<IDictionary<string, object?>?>(key, null) ?? throw new FormatException(key + " is missing");
            var groups = new Dictionary<string, List<GameProcessClubInteractDefault.SummonReactionLive2D>>();
            // Wrapping the raw map lets its values be read by name with the same list accessor as
            // the status itself.
            var holder = new DBResult(map);
            foreach (var name in holder.Keys)
            {
                // The joined key shows which group failed: a null list under "a" in "touch_map"
                // reports "touch_map/a is missing".
                groups[name] = Entries(holder.GetListResult(name), key + "/" + name, Reaction);
            }

            return groups;
        }
    }
}
