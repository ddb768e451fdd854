/*
 * Reads the cleared missions out of a reply once, in the constructor; a null reply or one without
 * the list leaves ClearList empty, never null.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The missions a reply reports cleared ("mission_clear_popup_text"), in the server's order, untitled ones left out.</summary>
public class ChallengeClearPopupDataBinder
{
    public class ChallengeClearPopupData
    {
        public string MissionName = "";
        public int CategoryID;
    }

    public ChallengeClearPopupDataBinder(DBResult? reply)
    {
        if (reply?.GetListResult("mission_clear_popup_text") is not { } list)
        {
            return;
        }
        foreach (var key in list.Keys)
        {
            // An entry counts only if its raw value is itself a map; anything else is skipped and
            // the loop goes on.
            if (list.GetNestResult(key) is not { } entry || list[key] is not IDictionary<string, object?>)
            {
                continue;
            }
            var title = entry.GetValue("title", "") ?? "";
            if (title.Length == 0)
            {
                continue;
            }
            ClearList.Add(new ChallengeClearPopupData { MissionName = title, CategoryID = entry.GetValue("category", 0) });
        }
    }

    /// <summary>
    /// The list stays open to changes: the pop-up controller inserts missions kept from earlier
    /// replies at its front.
    /// </summary>
    public List<ChallengeClearPopupData> ClearList { get; } = [];
}
