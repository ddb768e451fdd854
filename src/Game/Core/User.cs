using Brellin.BRKT.Network;

namespace Game.Core;

/// <summary>The logged-in player's record. A <see cref="UserID"/> of 0 means no user is known.</summary>
public class User
{
    public uint UserID;
    public string? Name;
    public int Level;
    public int Exp;
    public int NextExp;

    /// <summary>The growth-point currency (the reply calls it "growth_point").</summary>
    public int Gill;
    public int Diamond;
    public int ActionPoint;
    public int ActionPointMax;

    /// <summary>Seconds until the next stamina point.</summary>
    public int ApRecoverNeedSecond;

    /// <summary>Seconds one stamina point takes.</summary>
    public int ApRecoverSecond;
    public int BattlePoint;
    public int BattlePointMax;
    public int BpRecoverNeedSecond;
    public int BpRecoverSecond;
    public bool IsEndTutorial;

    /// <summary>An empty user, with the standard recovery times.</summary>
    public User()
    {
        Name = "";
        ApRecoverNeedSecond = 180;
        ApRecoverSecond = 180;
        BpRecoverNeedSecond = 600;
        BpRecoverSecond = 600;
    }

    /// <summary>A user from a reply's user map; a missing key gives 0, false or none.</summary>
    public User(DBResult result)
    {
        UserID = result.GetValue<uint>("user_id", 0);
        Name = result.GetValue<string?>("name", null);
        Level = result.GetValue("level", 0);
        Exp = result.GetValue("exp", 0);
        NextExp = result.GetValue("next_exp", 0);
        Gill = result.GetValue("growth_point", 0);
        Diamond = result.GetValue("diamond", 0);
        ActionPoint = result.GetValue("action_point", 0);
        ActionPointMax = result.GetValue("action_point_max", 0);
        ApRecoverNeedSecond = result.GetValue("action_point_recovery_need_second", 0);
        ApRecoverSecond = result.GetValue("action_point_recovery_second", 0);
        BattlePoint = result.GetValue("battle_point", 0);
        BattlePointMax = result.GetValue("battle_point_max", 0);
        BpRecoverNeedSecond = result.GetValue("battle_point_recovery_need_second", 0);
        BpRecoverSecond = result.GetValue("battle_point_recovery_second", 0);
        IsEndTutorial = result.GetValue("is_end_tutorial", false);
    }
}
