using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// One guild's CB chance on the board: while it runs, the time left "{0:0\:00}" and the CB left;
/// it comes in by its animator's in trigger after its entry effect's animation has played once, and
/// goes out by the out trigger only once the animator has reached its shown state. The own guild's
/// panel calls its start callback on every refresh of a running chance and its finish callback
/// once at the end.
/// </summary>
public class GvgBattleTopCBChanceContoller : Behaviour
{
    internal bool _isOtherGuild;
    internal SceneObject? _panelBackCBChance;
    private bool _isCBChance;
    internal Text? _txtCBChanceRemainSec;
    internal Text? _txtCBChanceRemainNum;
    internal Animator? _animCBChance;
    internal string _CBChanceInTriggerName = IN_TRIGGER;
    internal string _CBChanceOutTriggerName = OUT_TRIGGER;
    internal string _CBChanceShowedStateName = SHOWED_STATE;
    internal SceneObject? _CBChanceEffect;
    internal Animator? _CBChanceEffectAnimator;
    private bool _isShowingCBEffect;
    private GameProcessGVGBattleTopDefault.GvgStatus? _status;

    /// <summary>Called on every refresh while a chance runs (the board sets it on its own guild's panel).</summary>
    public Action? onCBStart;

    /// <summary>Called once when a chance ends.</summary>
    public Action? onCBFinish;

    private int _shownSeconds = int.MinValue;
    private int _shownNum = int.MinValue;

    public const string IN_TRIGGER = "In";
    public const string OUT_TRIGGER = "Out";
    public const string SHOWED_STATE = "Showed";

    public bool IsShown => _panelBackCBChance?.ActiveSelf ?? false;

    public bool IsCBChance => _isCBChance;

    public bool IsShowingCBEffect => _isShowingCBEffect;

    public void Setup(GameProcessGVGBattleTopDefault.GvgStatus status)
    {
        _status = status;
        _CBChanceEffect?.SetActive(false);
    }

    /// <summary>The board's refresh: the opposing guild's panel shows the opposing guild's chance, the other the player's guild's.</summary>
    public void RefreshCBChancePerSecond(GameProcessGVGBattleTopDefault board, GVGBattleTopState state)
    {
        var seconds = state.GetCBChanceRemainSec(board, _isOtherGuild);
        if (seconds >= 0)
        {
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                if (_txtCBChanceRemainSec is not null)
                {
                    GameProcessGVGBattleTopDefault.ShowTime(_txtCBChanceRemainSec, GameProcessGVGBattleTopDefault.TIME_FORMAT_SHORT, seconds);
                }
            }
            var guild = (_status ?? board.Status)._gvgGuildInfo;
            var left = _isOtherGuild ? guild.OtherCBRemainNum : guild.CBRemainNum;
            if (left != _shownNum)
            {
                _shownNum = left;
                _txtCBChanceRemainNum?.Set(left.ToString(CultureInfo.InvariantCulture));
            }
            if (!_isCBChance)
            {
                _isCBChance = true;
                StopAllCoroutines();
                StartCoroutine(ShowSequence());
            }
            onCBStart?.Invoke();
            return;
        }
        if (_isCBChance)
        {
            _isCBChance = false;
            StartCoroutine(HideSequence());
            onCBFinish?.Invoke();
        }
    }

    private IEnumerator ShowSequence()
    {
        _isShowingCBEffect = true;
        _CBChanceEffect?.SetActive(true);
        _panelBackCBChance?.SetActive(true);
        _CBChanceEffectAnimator ??= _CBChanceEffect?.GetComponent<Animator>();
        if (_CBChanceEffectAnimator is { } effect)
        {
            // The entry effect plays once first.
            yield return null;
            while (effect.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
            {
                yield return null;
            }
        }
        _animCBChance?.SetTrigger(_CBChanceInTriggerName);
        if (_animCBChance is { } panel)
        {
            while (!panel.GetCurrentAnimatorStateInfo(0).IsName(_CBChanceShowedStateName))
            {
                yield return null;
            }
        }
        _isShowingCBEffect = false;
    }

    private IEnumerator HideSequence()
    {
        while (_isShowingCBEffect)
        {
            yield return null;
        }
        _animCBChance?.SetTrigger(_CBChanceOutTriggerName);
        _panelBackCBChance?.SetActive(false);
        _CBChanceEffect?.SetActive(false);
    }
}
