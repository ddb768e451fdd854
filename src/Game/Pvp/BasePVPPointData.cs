using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Pvp;

/// <summary>One player's arena entry: points, level, ranking, favourite unit and cup.</summary>
public class BasePVPPointData
{
    public int userID;
    public long pvpPoint;
    public string? name;
    public int level;
    public int ranking;

    /// <summary>An entry without "favorite_unit" shows an empty unit rather than failing the whole reply.</summary>
    public BaseUserUnitThumbnail favoriteUnit = new();

    /// <summary>An entry without "cup" shows the "集計中" cup.</summary>
    public PVPCup? cup;

    public BasePVPPointData()
    {
    }

    public BasePVPPointData(DBResult? map)
    {
        if (map is null)
        {
            return;
        }
        userID = map.GetValue("user_id", 0);
        pvpPoint = map.GetValue("point", 0L);
        name = map.GetValue<string?>("name", null);
        level = map.GetValue("level", 0);
        ranking = map.GetValue("ranking", 0);
        if (map.GetNestResult("favorite_unit") is { } unit)
        {
            favoriteUnit = new BaseUserUnitThumbnail(unit);
        }
        if (map.GetNestResult("cup") is { } cupMap)
        {
            cup = new PVPCup(cupMap);
        }
    }
}
