/*
 * Holds one present row in plain public fields, filled once from a server entry by the second
 * constructor. The page number comes from the caller, not the entry, and travels with the row so
 * that a click on it can report both page and present id.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One present row as the server sends it; every field keeps its zero value when built from no entry.</summary>
public class PresentItemData
{
    public int page;
    public long userPresentID;
    public string name = "";
    public int presentID;
    public int presentType;
    public int imageRank;
    public int displayID;
    public int unitRole;
    public int rarity;
    public string presentInfo = "";
    public string message = "";
    public long num;
    public int deadType;
    public string deadTime = "";
    public string updateTime = "";
    public string strTimeLimit = "";
    public int extraCharaId;
    public int extraUnitId;

    public PresentItemData()
    {
    }

    public PresentItemData(int page, DBResult? entry)
    {
        // Set before the null check, so a row built from no entry still knows its page.
        this.page = page;
        if (entry is null)
        {
            return;
        }
        // An entry without this key gives 0, the value PresentPageData treats as no id when it
        // drops rows.
        userPresentID = entry.GetValue("user_present_id", 0L);
        name = entry.GetValue("name", "") ?? "";
        // Here a missing key gives −1, for the type below as well, whereas a row built from no
        // entry keeps 0 in both.
        presentID = entry.GetValue("present_id", -1);
        presentType = entry.GetValue("present_type", -1);
        imageRank = entry.GetValue("image_rank", 0);
        displayID = entry.GetValue("display_id", 0);
        unitRole = entry.GetValue("role_id", 0);
        rarity = entry.GetValue("rarity", 0);
        presentInfo = entry.GetValue("present_info", "") ?? "";
        message = entry.GetValue("message", "") ?? "";
        num = entry.GetValue("num", 0L);
        deadType = entry.GetValue("dead_type", 0);
        deadTime = entry.GetValue("dead_time", "") ?? "";
        updateTime = entry.GetValue("update_time", "") ?? "";
        strTimeLimit = entry.GetValue("time_limit_str", "") ?? "";
        extraCharaId = entry.GetValue("extra_chara_id", 0);
        extraUnitId = entry.GetValue("extra_unit_id", 0);
    }
}
