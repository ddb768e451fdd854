/*
 * Fills, opens and closes the pop-up for one mission. Setup stores the handler for the challenge
 * button, SetChallengeData writes the texts and has Make build one reward panel, and Show opens
 * the window. The key built in SetChallengeData is kept in _challengeMission, and OnChallenge
 * passes it to the handler. Closing takes two stages: OnClose starts the animation and a timer,
 * and the object is switched off when the timer ends. Show, OnClose and IsOpen therefore all
 * depend on _waitCore.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// A mission's details: its name and description, the reward in one of three forms (unit, ability,
/// item), and a button that reports the mission back to the missions screen, which jumps to where
/// the mission is done.
/// </summary>
public class PanelChallengeInfoPopupFrame : Behaviour
{
    public const float HEIGHT_MARGIN = 70f;
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.6f);

    internal RectTransform? _panelInfoPopupFrame;
    internal Animator? _panelAnimetor;
    internal RectTransform? _panelHeaderFrame;
    internal Text? _txtChallengeTitle;
    internal Text? _txtChallengeInfo;
    internal Button? _btnClose;
    internal Button? _btnScreenTouchClose;
    internal Button? _btnChallenge;
    internal Image? _imgChallenge;
    internal Text? _textRouteName;
    internal SceneObject? _imgChallengeHighlight;
    internal RectTransform? _panelItemInfoContent;
    internal PanelChallengeItemInfoFrame? _panelItemInfoPopupFrame;
    internal RectTransform? _panelUnitInfoContent;
    internal PanelChallengeUnitInfoFrame? _panelUnitInfoPopupFrame;
    internal RectTransform? _panelAbilityInfoContent;
    internal PanelChallengeAbilityInfoFrame? _panelAbilityInfoPopupFrame;
    internal SceneObject? _txtWarningMessage;
    private ChallengeMission _challengeMission;
    private Action<ChallengeMission>? _onActionChallengeButton;
    private readonly RewardsPopup.Timer _waitCore = new();

    public ChallengeMission Mission => _challengeMission;

    /// <summary>
    /// False already while the closing animation plays: the object is still active then, but the
    /// timer started by OnClose is running.
    /// </summary>
    public bool IsOpen => SceneObject.ActiveSelf && !_waitCore.IsRunning;

    protected override void Awake()
    {
        base.Awake();
        _btnClose?.OnClick.AddListener(OnClose);
        _btnScreenTouchClose?.OnClick.AddListener(OnClose);
        _btnChallenge?.OnClick.AddListener(OnChallenge);
        _panelAnimetor?.SetTrigger("Hide");
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A close timer that outlived the window would run its callback on a destroyed object.
        _waitCore.Dispose();
        _btnClose?.OnClick.RemoveListener(OnClose);
        _btnScreenTouchClose?.OnClick.RemoveListener(OnClose);
        _btnChallenge?.OnClick.RemoveListener(OnChallenge);
        base.OnDestroy();
    }

    /// <summary>
    /// Keeps one handler, so a second call replaces the first. With null, the challenge button only
    /// plays its sound.
    /// </summary>
    public void Setup(Action<ChallengeMission>? onActionChallengeButton) => _onActionChallengeButton = onActionChallengeButton;

    public PanelChallengeInfoPopupFrame SetChallengeData(ChallengeMissionData mission, bool isTransitionScene)
    {
        // All three contents are emptied, not just the one about to be filled, because the
        // previous mission's reward may have had another form.
        RewardsPopup.Clear(_panelItemInfoContent);
        RewardsPopup.Clear(_panelUnitInfoContent);
        RewardsPopup.Clear(_panelAbilityInfoContent);
        var info = mission.MissionInfo;
        _challengeMission = new ChallengeMission(info.Category, info.AchieveType, info.MissionID, mission.EventID);
        // An ended mission keeps its button, but dimmed, without highlight and not clickable.
        // Whether the button is there at all depends on isTransitionScene, which ShowInfo sets
        // when the mission has a route with a scene.
        var active = !info.IsEnd;
        if (_btnChallenge is not null)
        {
            _btnChallenge.Interactable = active;
        }
        if (_imgChallenge is not null)
        {
            _imgChallenge.Color = active ? Color.White : Dimmed;
        }
        if (_textRouteName is not null)
        {
            _textRouteName.Color = active ? Color.White : Dimmed;
        }
        _imgChallengeHighlight?.SetActive(active);
        _btnChallenge?.SceneObject.SetActive(isTransitionScene);
        PresentLineText.Set(_txtChallengeTitle, info.Name);
        PresentLineText.Set(_txtChallengeInfo, info.Detail);
        // A mission without bonus data gets an empty bonus object, so the switch and the fill
        // callbacks need no null check.
        var bonus = mission.BonusInfo ?? new ChallengeBonusInfoData(null);
        // Make returns the content it filled, and that result decides below which content is
        // shown. Any type other than ability or unit is shown as an item.
        var made = bonus.PresentType switch
        {
            ChallengeRewardPictures.ABILITY => Make(_panelAbilityInfoContent, _panelAbilityInfoPopupFrame, p => p.SetupChallengeAbilityInfo(bonus)),
            PresentType.UNIT => Make(_panelUnitInfoContent, _panelUnitInfoPopupFrame, p => p.SetupChallengeUnitInfo(bonus)),
            _ => Make(_panelItemInfoContent, _panelItemInfoPopupFrame, p => p.SetupChallengeItemInfo(bonus)),
        };
        if (made is null)
        {
            OnClose();
            return this;
        }
        _panelAbilityInfoContent?.SceneObject.SetActive(made == _panelAbilityInfoContent);
        _panelUnitInfoContent?.SceneObject.SetActive(made == _panelUnitInfoContent);
        _panelItemInfoContent?.SceneObject.SetActive(made == _panelItemInfoContent);
        // The warning goes with unit rewards only.
        _txtWarningMessage?.SetActive(made == _panelUnitInfoContent);
        return this;
    }

    public void Show()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // Ends the wait of an earlier OnClose; otherwise its callback would switch off the window
        // just reopened.
        _waitCore.Dispose();
        SceneObject.SetActive(true);
        if (_panelAnimetor is not null)
        {
            // A trigger stays set until the animator uses it, so a leftover "Close" could shut the
            // window right after it opens.
            _panelAnimetor.ResetTrigger("Close");
            _panelAnimetor.SetTrigger("Open");
        }
    }

    public void OnClose()
    {
        RewardsPopup.Close(_panelAnimetor);
        // The object stays active for CLOSE_TIME so that the animation can be seen; switching it
        // off at once would cut it short.
        _waitCore.Start(RewardsPopup.CLOSE_TIME, () => SceneObject.SetActive(false));
    }

    private void OnChallenge()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _onActionChallengeButton?.Invoke(_challengeMission);
    }

    /// <summary>The reward panel of one form in its content; the window takes the header, a margin and one grid cell.</summary>
    private RectTransform? Make<T>(RectTransform? content, T? template, Action<T> fill)
        where T : Component
    {
        // Null tells SetChallengeData that no reward panel could be made, either here or below
        // when the copy has no T.
        if (content is null || template is null)
        {
            return null;
        }
        if (_panelInfoPopupFrame is { } window)
        {
            var cell = content.SceneObject.GetComponent<GridLayoutGroup>()?.CellSize.Y ?? 0f;
            // Only the height changes. With a header of 60 and a grid cell of 300 it becomes 60 +
            // 70 + 300 = 430; a missing header or grid counts as 0.
            window.SizeDelta = new Vector2(window.SizeDelta.X, (_panelHeaderFrame?.SizeDelta.Y ?? 0f) + HEIGHT_MARGIN + cell);
        }
        var copy = SceneObject.Instantiate(template.SceneObject, content.SceneObject);
        copy.Name = template.SceneObject.Name;
        copy.SetActive(true);
        // Scale, position and rotation are reset so that the copy sits in its content whatever
        // values the template had.
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        if (copy.GetComponent<T>() is not { } panel)
        {
            SceneObject.Destroy(copy);
            return null;
        }
        fill(panel);
        return content;
    }
}
