using Game.UI;

namespace Game.Rewards;

/// <summary>A recycled mission row: binds a mission and keeps its count-down current.</summary>
public class ChallengeListContent : BaseInfiniteScrollContent<ChallengeMissionData>
{
    internal PanelChallengeContent? _panelChallengeContent;
    private long _closeUnixTime;
    private long _endUnixTime;

    protected override void Awake()
    {
        base.Awake();
        _panelChallengeContent ??= GetComponent<PanelChallengeContent>();
    }

    public PanelChallengeContent? View => _panelChallengeContent;

    private static readonly string[] RowNames = [.. Enumerable.Range(0, 64).Select(i => "Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public static string RowName(int index) => index >= 0 && index < RowNames.Length ? RowNames[index] : "Row" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnUpdateContent(ChallengeMissionData data)
    {
        // A row is named after the place it shows, so a script can reach row n of the list.
        SceneObject.Name = RowName(contentIndex);
        var info = data.MissionInfo;
        _closeUnixTime = ChallengeTime.ToUnixSeconds(info.CloseTime);
        _endUnixTime = ChallengeTime.ToUnixSeconds(info.EndTime);
        _panelChallengeContent?.Setup(data);
        _panelChallengeContent?.UpdateChallengeEndTime(info.EndLimitText);
        if (info.IsLimit && !info.IsReceived)
        {
            _panelChallengeContent?.ChallengeTimeUp();
        }
    }

    /// <summary>Refreshes the count-down of a bound, open mission that counts down; texts are set only when they change.</summary>
    public void OnUpdateCountDown(long now)
    {
        if (_data is not { } data || contentIndex < 0)
        {
            return;
        }
        var info = data.MissionInfo;
        if (info.IsClose || !info.IsNoticeCountDown || (info.IsLimit && !info.IsReceived))
        {
            return;
        }
        info.RefreshCountTime(now, _endUnixTime, _closeUnixTime);
        if (!info.IsClose)
        {
            _panelChallengeContent?.UpdateChallengeEndTime(info.IsReceived ? info.CloseLimitText : info.EndLimitText);
        }
        if (info.IsLimit && !info.IsReceived)
        {
            _panelChallengeContent?.ChallengeTimeUp();
        }
    }
}
