namespace Game.Guild.Chat;

/// <summary>A row of the addressee picker: two members, the right one missing on the last row of an odd count.</summary>
public class GuildToMemberListData
{
    public int index;
    public GuildToMember Letf;
    public GuildToMember? Right;

    public GuildToMemberListData(int index, GuildToMember left, GuildToMember? right)
    {
        this.index = index;
        Letf = left;
        Right = right;
    }

    /// <summary>A member as the picker shows it, with the mark of an addressee.</summary>
    public class GuildToMember
    {
        public int userID;
        public string name;
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public bool isTo;

        public GuildToMember(GuildSceneData.GuildMember member, bool isTo)
        {
            userID = member.userID;
            name = member.name ?? "";
            leaderUnitID = member.leaderUnitID;
            rarity = member.rarity;
            imageRank = member.imageRank;
            this.isTo = isTo;
        }
    }
}
