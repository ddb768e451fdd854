/*
 * Presents one unit by driving a LoginBonusUnitPart, which holds the current step. OnSetupContent
 * picks today's reward, gives the part its scene references and starts a coroutine; Ready reports
 * the setup complete once the part's load has ended. OnBegin starts the part, and taps go to it
 * until its step is unitVoice_finish, when a tap fades the cover and leads to Finish.
 */
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// The login-bonus panel that only presents a unit: the card reveal, then the unit with her line,
/// and a tap closes it behind its cover. No login type names its template; a campaign shows it
/// when the sequence is asked for it by name.
/// </summary>
public class PanelLoginBonusUnitTypeContent : BasePanelLoginBonusContent
{
    /// <summary>
    /// CurrentState casts the part's Step to this enum by number, so the values of both enums must
    /// stay aligned.
    /// </summary>
    public enum State
    {
        none = 0,
        stanby = 1,
        unitGet_anime = 2,
        unitGet_anime_finish = 3,
        unitChange_anime = 4,
        unitChange_anime_finish = 5,
        unitVoice_anime = 6,
        unitVoice_finish = 7,
        finish = 8,
    }

    internal SceneObject? _panel;
    internal Image? _panelTransition;
    internal SceneObject? _panelUnit;
    internal SceneObject? _panelLoginBonusGetUnitEffect;
    internal Image? _imgBg;
    internal Image? _imgLoginBonusTitle;
    internal Text? _txtLoginBonusComment;
    internal SceneObject? _loginBonusComment;
    internal Image? _imgUnitSidefade;
    internal Image? _imgUnitRole;
    internal Text? _txtUnitName;
    internal RarityLayoutGroup? _rarityUnit;
    internal CommonCorvaMessagePanelController? _corvaMessageController;
    internal LoginBonusGetUnitEffectController? _loginBonusGetUnitEffect;
    internal bool _isAuto;
    internal float _waitVoiceTime = 5f;
    private LoginBonusUnitPart? _unit;
    private LoginBonusIndexBinder.LoginBonusData? _bonusData;
    private readonly RewardsPopup.Timer _wait = new();
    private bool _ready;
    private bool _closing;

    public LoginBonusIndexBinder.LoginBonusData? BonusData => _bonusData;

    /// <summary>
    /// Closing wins over the part's step, a step other than none wins over _ready, and _ready alone
    /// gives stanby. Nothing is stored, so the state follows the part.
    /// </summary>
    public State CurrentState => _closing ? State.finish : _unit is { Current: not LoginBonusUnitPart.Step.none } unit ? (State)(int)unit.Current : _ready ? State.stanby : State.none;

    protected override bool OnSetupContent()
    {
        var info = _loginBonusInfo!;
        // Without a reward for today the setup is refused before any field changes or a part is
        // created.
        if (LoginBonusUnitPart.TodayReward(info) is not { } reward)
        {
            return false;
        }
        _bonusData = reward;
        _ready = _closing = false;
        _unit = new LoginBonusUnitPart(this)
        {
            Panel = _panel,
            Cover = _panelTransition,
            PanelUnit = _panelUnit,
            EffectHolder = _panelLoginBonusGetUnitEffect,
            Background = _imgBg,
            Title = _imgLoginBonusTitle,
            Comment = _txtLoginBonusComment,
            CommentHolder = _loginBonusComment,
            Side = _imgUnitSidefade,
            Role = _imgUnitRole,
            Name = _txtUnitName,
            Stars = _rarityUnit,
            Balloon = _corvaMessageController,
            Effect = _loginBonusGetUnitEffect,
            IsAuto = _isAuto,
            WaitVoiceTime = _waitVoiceTime,
            OnLineFinished = OnFinish,
        };
        // True is returned while the load still runs; completion is reported later, from Ready.
        StartCoroutine(Ready(_unit.Setup(info, reward)));
        return true;
    }

    private System.Collections.IEnumerator Ready(System.Collections.IEnumerator load)
    {
        yield return load;
        _ready = true;
        OnSetupContentComplete(true);
    }

    protected override void OnBegin() => _unit?.Begin();

    protected override void OnButtonScreenTouch()
    {
        if (_closing || _unit is not { } unit)
        {
            return;
        }
        if (unit.Current != LoginBonusUnitPart.Step.unitVoice_finish)
        {
            unit.Tap();
            return;
        }
        // The fade's first callback sets _closing, after which taps are ignored and CurrentState
        // reads finish, and hides the unit; Finish is passed as the last callback.
        LoginBonusUnitPart.Fade(_panelTransition, 0f, 1f, LoginBonusUnitPart.COVER_FADE_TIME, _wait, () =>
        {
            _closing = true;
            _panelUnit?.SetActive(false);
        }, Finish);
    }

    /// <summary>
    /// Also handed to the part as OnLineFinished, so it must tolerate running more than once.
    /// </summary>
    protected override void OnFinish()
    {
        _unit?.StopLine();
        _panelTransition?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _unit?.Dispose();
        _wait.Dispose();
        base.OnDestroy();
    }
}
