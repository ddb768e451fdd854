namespace Game.Rewards;

/// <summary>The login bonus as the home's sequence reads it.</summary>
public class LoginBonusIndexBinder
{
    /// <summary>One day's reward of a login bonus.</summary>
    public class LoginBonusData
    {
        public int PresentType;
        public int PresentID;
        public int Rarity;
        public int ImageRank;
        public int DisplayID;
        public int RoleID;
        public int Num;
    }
}
