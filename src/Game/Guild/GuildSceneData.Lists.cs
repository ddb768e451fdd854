namespace Game.Guild;

public partial class GuildSceneData
{
    /// <summary>One line of the guild's activity log.</summary>
    public class GuildActivity
    {
        public string? message;
        public DateTime createTime;
    }

    /// <summary>A guild post with the rights it grants.</summary>
    public class GuildPost
    {
        public int guildPostID;
        public string? name;
        public string? description;
        public int amountMax;
        public List<GuildPostAuthority> guildPostAuthority = new();
    }

    /// <summary>One right of a post (the codes of <see cref="GuildCommon"/>).</summary>
    public class GuildPostAuthority
    {
        public int guildPostID;
        public int authority;
    }

    /// <summary>A choice of GvG team rank.</summary>
    public class GVGTeamRankData
    {
        public int rankID;
        public int rankSubID;
        public string? name;
    }

    /// <summary>A league choice.</summary>
    public class GVGLeague
    {
        public int leagueID;
        public string? name;
    }
}
