/*
 * Shows one league record by writing its numbers into optional text fields, starting the icon load
 * and passing the same record to the border gauge, whose Init runs before its Refresh.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Guild;

/// <summary>The league-record block of a guild's detail: wins, losses, draws, points, the league icon and the border gauge.</summary>
public class GuildDetailLeagueRecordController : Behaviour
{
    public Text? _txtWin;
    public Text? _txtLose;
    public Text? _txtEven;
    public Text? _txtPoint;
    public Image? _imgLeagueIcon;
    public GvgLeagueBorderGaugeController? _borderGaugeController;

    public void Setup(LeagueRecordInfo leagueInfo)
    {
        Set(_txtWin, leagueInfo.Win);
        Set(_txtLose, leagueInfo.Lose);
        Set(_txtEven, leagueInfo.Even);
        Set(_txtPoint, leagueInfo.GvgPoint);
        GuildRecommendUtil.LoadLeagueThumbnailAsync(this, _imgLeagueIcon, leagueInfo.League);
        _borderGaugeController?.Init(leagueInfo);
        _borderGaugeController?.Refresh();
    }

    /// <summary>
    /// The invariant culture keeps the format the same on every device: 1234 shows as "1234",
    /// without group separators.
    /// </summary>
    private static void Set(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
