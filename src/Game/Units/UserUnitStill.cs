using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One still picture of a collection and whether the player has seen it.</summary>
public class UserUnitStill
{
    public int UnitID;
    public int StillID;
    public int IsDone;

    public UserUnitStill()
    {
    }

    public UserUnitStill(DBResult result)
    {
        UnitID = result.GetValue("unit_id", 0);
        StillID = result.GetValue("still_id", 0);
        Replace(result);
    }

    public void Replace(DBResult result) => IsDone = result.GetValue("is_done", 0);
}
