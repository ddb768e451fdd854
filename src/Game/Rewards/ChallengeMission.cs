namespace Game.Rewards;

/// <summary>The key of one mission; a mission is found in its category by the first three, the event id is not compared.</summary>
public readonly record struct ChallengeMission(int CategoryID, int AchieveType, int MissionID, int EventID)
{
    public bool IsSameMission(ChallengeMission other) => CategoryID == other.CategoryID && AchieveType == other.AchieveType && MissionID == other.MissionID;
}
