namespace Game.Quests;

/// <summary>The answer to an unlock: the area, whether the server found it already open, its open state and closing time.</summary>
public class QuestDailyUnlockDetailData
{
    public int areaID;
    public string areaName = string.Empty;
    public bool alreadyUnlock;
    public bool isUnlock;

    /// <summary>Server Unix seconds at which the area closes again; 0: none.</summary>
    public long unlockTimeStr;
}
