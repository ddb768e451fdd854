/*
 * Reads the unit's id, rarity, image rank, role and name once, in the constructor; a null entry
 * leaves the numbers at 0 and the name at its initializer, so Name is not null either way.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The heroine drawn behind the missions screen.</summary>
public class ChallengeFavoriteUnitInfoData
{
    public ChallengeFavoriteUnitInfoData(DBResult? entry)
    {
        if (entry is null)
        {
            return;
        }
        UnitID = entry.GetValue("unit_id", 0);
        Rarity = entry.GetValue("rarity", 0);
        ImageRank = entry.GetValue("image_rank", 0);
        RoleID = entry.GetValue("role_id", 0);
        Name = entry.GetValue("name", "") ?? "";
    }

    public int UnitID { get; }
    public int Rarity { get; }
    public int ImageRank { get; }
    public int RoleID { get; }
    public string Name { get; } = "";
}
