namespace Game.Tutorial.BattleRules;

/// <summary>One abnormal state's id, turns left (negative: endless) and strength (1.0 changes nothing).</summary>
public class TutorialAbnormalStateParam
{
    public int stateID;
    public int turnRest;
    public float effectValue;
}
