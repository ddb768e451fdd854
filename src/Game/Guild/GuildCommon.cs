using System.Globalization;

namespace Game.Guild;

/// <summary>The guild constants, the post and authority codes, the client's own label tables and the league icon names.</summary>
public static class GuildCommon
{
    public const int CLUB_LEVEL_MAX = 7;
    public const int MEMBER_LIST_MAX = 5;
    public const int GUILD_MEMBER_MAX = 20;
    public const int BEGINNER_LEVEL_MAX = 30;
    public const int LISTCOUNT_NOTICE_MAXNUM = 99;
    public const int SCOUT_SERVER_REQUEST_MAXNUM = 50;
    public const int APPROVAL_SERVER_REQUEST_MAXNUM = 50;
    public const int BASE_GVG_FES_LEAGUE_ID = 10000;

    /// <summary>The authority codes a post may carry.</summary>
    public const int AUTHORITY_EDIT_NAME = 10;
    public const int AUTHORITY_EDIT_SETTINGS = 11;
    public const int AUTHORITY_APPROVE = 20;
    public const int AUTHORITY_REJECT = 21;
    public const int AUTHORITY_EXPEL = 22;

    /// <summary>The posts; a smaller id is a higher post.</summary>
    public enum GuildPostID
    {
        Master = 1,
        SubMaster = 10,
        Recruiter = 20,
        Member = 30,
    }

    /// <summary>The appointing rights, each giving one post.</summary>
    public enum GuildPostAuthority
    {
        Master = 1,
        SubMaster = 2,
        Recruiter = 3,
        Member = 4,
    }

    public static readonly IReadOnlyDictionary<int, string> Enthusiasm = Labels("毎日楽しく", "最強目指す", "そこそこ", "まったり");

    public static readonly IReadOnlyDictionary<int, string> Ambience = Labels("毎日楽しく", "最強目指す", "そこそこ", "まったり");

    public static readonly IReadOnlyDictionary<int, string> GVG = Labels("毎日2戦", "毎日1戦", "そこそこ", "たまーに");

    /// <summary>The post an appointing right gives; 0 for every other code.</summary>
    public static int PostOfAuthority(int authority) => authority switch
    {
        (int)GuildPostAuthority.Master => (int)GuildPostID.Master,
        (int)GuildPostAuthority.SubMaster => (int)GuildPostID.SubMaster,
        (int)GuildPostAuthority.Recruiter => (int)GuildPostID.Recruiter,
        (int)GuildPostAuthority.Member => (int)GuildPostID.Member,
        _ => 0,
    };

    /// <summary>The bundle that holds a league's icon.</summary>
    public static string GetLeagueAssetName(int leagueID)
        => leagueID < BASE_GVG_FES_LEAGUE_ID ? "gvg_common_asset" : "gvg_fes_asset";

    /// <summary>The icon texture of a league inside its bundle.</summary>
    public static string GetLeagueAssetBundleName(int leagueID)
    {
        if (leagueID < BASE_GVG_FES_LEAGUE_ID)
        {
            return "gvg_icon_league_" + leagueID.ToString("D2", CultureInfo.InvariantCulture);
        }

        return leagueID == BASE_GVG_FES_LEAGUE_ID
            ? "gvg_icon_fes_league_first_half"
            : "gvg_icon_fes_league_" + (leagueID % BASE_GVG_FES_LEAGUE_ID).ToString(CultureInfo.InvariantCulture);
    }

    private static Dictionary<int, string> Labels(params string[] labels)
    {
        var table = new Dictionary<int, string> { [0] = GuildGVGInfo.UNSPECIFIED };
        for (var i = 0; i < labels.Length; i++)
        {
            table[i + 1] = labels[i];
        }

        return table;
    }
}
