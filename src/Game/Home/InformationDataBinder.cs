/*
 * Turns a server reply into plain records: SetupInformationData walks the nested
 * "information_list" map and builds an InformationData from each entry, whose constructor copies
 * the fields out by key. Nothing is kept between calls.
 */
using Brellin.BRKT.Network;

namespace Game.Home;

/// <summary>The news items of the information list, kept in the server's order.</summary>
public class InformationDataBinder
{
    public class InformationData
    {
        public int ID;
        public int displayType;
        public int informationType;
        public int version;
        public string? typeTitle;
        public string? title;
        public string? body;
        public int displayPriority;
        public int deadType;
        public DateTime openTime;
        public DateTime closeTime;
        public DateTime updateTime;
        public bool isNew;
        public bool isUpdate;

        /// <summary>
        /// The second argument of GetValue is the fallback for a field, so an item lacking
        /// "open_time" carries DateTime.MinValue and one lacking "title" carries null; readers must
        /// allow for both.
        /// </summary>
        public InformationData(DBResult map)
        {
            ID = map.GetValue("id", 0);
            displayType = map.GetValue("display_type", 0);
            informationType = map.GetValue("information_type", 0);
            version = map.GetValue("version", 0);
            typeTitle = map.GetValue<string?>("type_title", null);
            title = map.GetValue<string?>("title", null);
            body = map.GetValue<string?>("body", null);
            displayPriority = map.GetValue("display_priority", 0);
            deadType = map.GetValue("dead_type", 0);
            openTime = map.GetValue("open_time", default(DateTime));
            closeTime = map.GetValue("close_time", default(DateTime));
            updateTime = map.GetValue("update_time", default(DateTime));
            isNew = map.GetValue("is_new", false);
            isUpdate = map.GetValue("is_update", false);
        }
    }

    /// <summary>
    /// Returns an empty list, not null, when the reply has no nested list.
    /// </summary>
    public static List<InformationData> SetupInformationData(DBResult reply)
    {
        var list = new List<InformationData>();
        if (reply.GetNestResult("information_list") is not { } items)
        {
            return list;
        }
        // Key order becomes list order; displayPriority is copied but doesn't sort anything here.
        foreach (var key in items.Keys)
        {
            // An entry that isn't a nested map is skipped, so the list can be shorter than Keys.
            if (items.GetNestResult(key) is { } item)
            {
                list.Add(new InformationData(item));
            }
        }
        return list;
    }
}
