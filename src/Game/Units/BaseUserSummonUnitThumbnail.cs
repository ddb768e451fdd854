using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>The base record of one goddess; the server sends her picture id whole, the client derives none.</summary>
public class BaseUserSummonUnitThumbnail
{
    public int summonID;
    public string? name;
    public string? resourceIDStr;

    public BaseUserSummonUnitThumbnail()
    {
    }

    public BaseUserSummonUnitThumbnail(DBResult result)
    {
        summonID = result.GetValue("summon_id", 0);
        name = result.GetValue<string?>("name", null);
        resourceIDStr = result.GetValue<string?>("resource_id_str", null);
    }
}
