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

    protected override void OnUpdateContent(ChallengeMissionData data)
    {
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
