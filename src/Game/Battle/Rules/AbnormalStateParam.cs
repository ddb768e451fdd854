namespace Game.Battle.Rules;

/// <summary>An abnormal state's id, icon, turns left (negative: endless) and strength.</summary>
public sealed class AbnormalStateParam
{
    public int stateID;
    public int effectIconId;
    public int turnRest;
    public float effectValue;
}
