using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;

namespace Game.Rewards;

/// <summary>One mission row's view: title, marks, reward, progress, count-down, and a faded look once time is up.</summary>
public class PanelChallengeContent : Behaviour
{
    public const float TIME_UP_ALPHA = 0.5f;

    internal Button? _btnChallengeContent;
    internal SceneObject? _imgHighlight;
    internal Text? _txtChallengeTitle;
    internal SceneObject? _imgChallengeNew;
    internal SceneObject? _imgChallengeRecommend;
    internal SceneObject? _imgChallengeClear;
    internal PanelChallengeAchieveGage? _panelChallengeAchieveGage;
    internal PanelChallengeUnitItemStamp? _panelChallengeUnitItemStamp;
    private ChallengeMission _challengeMission;
    private bool _isClear;
    private bool _isReceived;

    public ChallengeMission Mission => _challengeMission;

    public PanelChallengeContent Setup(ChallengeMissionData data)
    {
        var info = data.MissionInfo;
        _challengeMission = data.Key;
        SetAlpha(1f);
        PresentLineText.Set(_txtChallengeTitle, info.Name);
        _isClear = data.UserInfo is null || data.UserInfo.SuccessRval == ChallengeUserInfoData.CHALLENGE_SUCESS;
        _isReceived = data.UserInfo?.ReceivedFlg ?? false;
        _imgChallengeClear?.SetActive(_isClear);
        _imgChallengeNew?.SetActive((data.NoticeInfo?.DispNewIcon ?? false) && !_isClear);
        _imgChallengeRecommend?.SetActive(info.IsRecommend);
        var active = !_isClear || _isReceived;
        if (_btnChallengeContent is not null)
        {
            _btnChallengeContent.Interactable = active;
        }
        _imgHighlight?.SetActive(active);
        // A recycled row without a reward shows no stamp rather than the last mission's.
        _panelChallengeUnitItemStamp?.SceneObject.SetActive(data.BonusInfo is not null);
        if (data.BonusInfo is { } bonus)
        {
            _panelChallengeUnitItemStamp?.Setup(bonus, _isReceived);
            _panelChallengeAchieveGage?.SetupBonusName((bonus.Name ?? "") + " x" + bonus.Num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        _panelChallengeAchieveGage?.SetupChallengeAchieveGage(info.Count, data.UserInfo?.UserClearCount ?? info.Count, _isClear);
        if (!_isReceived)
        {
            _panelChallengeUnitItemStamp?.StopClearBlinkingIcon();
        }
        return this;
    }

    public void UpdateChallengeEndTime(string text) => _panelChallengeAchieveGage?.SetupChallengeLimitTime(text);

    /// <summary>An ended row: only an achieved one stays tappable; the marks go and the row fades.</summary>
    public void ChallengeTimeUp()
    {
        if (_btnChallengeContent is not null)
        {
            _btnChallengeContent.Interactable = _isClear;
        }
        _imgChallengeNew?.SetActive(false);
        _imgChallengeRecommend?.SetActive(false);
        SetAlpha(TIME_UP_ALPHA);
    }

    /// <summary>
    /// Every graphic of the row takes the alpha at once, then the title and the gauge's texts: each
    /// ends at the alpha itself, none multiplied by another's.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(true))
        {
            if (graphic.Color.A != alpha)
            {
                graphic.Color = graphic.Color with { A = alpha };
            }
        }
        if (_txtChallengeTitle is not null && _txtChallengeTitle.Color.A != alpha)
        {
            _txtChallengeTitle.Color = _txtChallengeTitle.Color with { A = alpha };
        }
        _panelChallengeAchieveGage?.SetObjectAlpha(alpha);
    }
}
