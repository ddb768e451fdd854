/*
 * Copies one entry of the result list into integer fields on construction, with 0 as the fallback;
 * the result panel chooses the picture, count, frame and unit marks from them.
 */
using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>One item a crystal gave.</summary>
public sealed class LockboxResultItemData(DBResult map)
{
    public int PresentType = map.GetValue("present_type", 0);
    public int PresentId = map.GetValue("present_id", 0);
    public int Num = map.GetValue("num", 0);
    public int Rarity = map.GetValue("rarity", 0);
    public int LotId = map.GetValue("lot_id", 0);
    public int DisplayId = map.GetValue("display_id", 0);
    public int ImageRank = map.GetValue("image_rank", 0);
    public int RoleId = map.GetValue("role_id", 0);
}
