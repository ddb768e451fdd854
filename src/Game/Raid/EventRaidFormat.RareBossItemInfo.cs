namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>The rare-boss radar: the items held, what one use costs, and whether the rare boss can appear yet.</summary>
    public class RareBossItemInfo
    {
        public int itemNum;
        public int rareBossLevel;
        public int itemUseNum = 1;
        public bool canAppearRareBoss;
    }
}
