using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Guild;

namespace Game.Gvg;

/// <summary>
/// The hub's league panel: period, icon, wins, losses, draws, rank and points, the expected
/// movement, and the border gauge with the points still needed, or the festival's points while a
/// festival runs.
/// </summary>
public class GvgTopLeagueController : Behaviour
{
    internal Button? _btnReward;
    internal Text? _txtPeriodTitle;
    internal Text? _txtBeginDay;
    internal Text? _txtEndDay;
    internal Image? _imageLeagueThumbnail;
    internal Text? _txtWin;
    internal Text? _txtLose;
    internal Text? _txtEven;
    internal Text? _txtGvgRank;
    internal Text? _txtGvgPoint;
    internal SceneObject? _panelRankUp;
    internal GvgLeagueBorderGaugeController? _borderGaugeController;
    internal SceneObject?[] _panelNextRankExpects = [];
    internal Text? _txtRankupGvgPoint;
    internal SceneObject? _panelEventGvgFes;
    internal Text? _txtEventGvgFesPoint;
    private LeagueRecordInfo? _info;
    private bool _isOpeningEventGvgFes;
    private string? _strPeriodTitle;
    // A refresh of the same league keeps the icon it shows (loading it again would hide it for the load's frames).
    private int _shownLeague = -1;

    public LeagueRecordInfo? Info => _info;

    public void Init(LeagueRecordInfo info, bool isOpeningEventGvgFes, string periodTitle)
    {
        _info = info;
        _isOpeningEventGvgFes = isOpeningEventGvgFes;
        _strPeriodTitle = periodTitle;
    }

    public void Refresh()
    {
        if (_info is not { } info)
        {
            return;
        }
        _txtBeginDay?.Set(info.BeginDay);
        _txtEndDay?.Set(info.EndDay);
        if (_shownLeague != info.League)
        {
            _shownLeague = info.League;
            LoadLeagueThumbnail(_imageLeagueThumbnail, info.League);
        }
        _txtPeriodTitle?.Set(_strPeriodTitle);
        _txtWin?.Set(Decimal(info.Win));
        _txtLose?.Set(Decimal(info.Lose));
        _txtEven?.Set(Decimal(info.Even));
        _txtGvgRank?.Set(Decimal(info.GvgRank));
        _txtGvgPoint?.Set(Decimal(info.GvgPoint));
        for (var i = 0; i < _panelNextRankExpects.Length; i++)
        {
            _panelNextRankExpects[i]?.SetActive(i == info.NextRankExpect);
        }
        if (_isOpeningEventGvgFes)
        {
            _panelRankUp?.SetActive(false);
            _panelEventGvgFes?.SetActive(true);
            _txtEventGvgFesPoint?.Set(FesPoint(info));
            return;
        }
        _borderGaugeController?.SceneObject.SetActive(true);
        _panelEventGvgFes?.SetActive(false);
        _txtRankupGvgPoint?.Set(Decimal(info.RankupGvgPoint));
        if (_borderGaugeController is { } gauge)
        {
            gauge.Init(info);
            gauge.Refresh();
        }
    }

    /// <summary>Loads a league's icon into the image: hidden, then the texture's centre cut to the league icon's size.</summary>
    public void LoadLeagueThumbnail(Image? image, int leagueId) => GuildRecommendUtil.LoadLeagueThumbnailAsync(this, image, leagueId);

    /// <summary>The festival points; a record without them reads "0".</summary>
    public static string FesPoint(LeagueRecordInfo info) => info.GvgFesPoint < 0 ? "0" : Decimal(info.GvgFesPoint);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
