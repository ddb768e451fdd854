using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// One guild's CB chance on the board: while it runs, the time left "{0:0\:00}" and the CB left;
/// it comes in after its entry effect has played once and goes out only once it is fully in. The
/// own guild's panel calls its start callback on every refresh of a running chance and its finish
/// callback once at the end.
/// </summary>
public class GvgBattleTopCBChanceContoller : Behaviour
{
    internal bool _isOtherGuild;
    internal SceneObject? _panelBackCBChance;
    internal Text? _txtCBChanceRemainSec;
    internal Text? _txtCBChanceRemainNum;
    internal SceneObject? _CBChanceEffect;

    /// <summary>Seconds the entry effect plays, then the seconds the panel takes to come in.</summary>
    internal float _effectSeconds = 1f;
    internal float _inSeconds = 0.3f;

    private bool _isCBChance;
    private bool _isShowingCBEffect;
    private Action? _onCBStart;
    private Action? _onCBFinish;
    private int _shownSeconds = int.MinValue;
    private int _shownNum = int.MinValue;

    public bool IsShown => _panelBackCBChance?.ActiveSelf ?? false;

    public bool IsCBChance => _isCBChance;

    public bool IsShowingCBEffect => _isShowingCBEffect;

    /// <summary>The trigger the panel last played: the in trigger while a chance runs, the out trigger after.</summary>
    public string? LastTrigger { get; private set; }

    public const string IN_TRIGGER = "In";
    public const string OUT_TRIGGER = "Out";

    public void Setup(bool isOther, Action? onCBStart, Action? onCBFinish)
    {
        _isOtherGuild = isOther;
        _onCBStart = onCBStart;
        _onCBFinish = onCBFinish;
        _CBChanceEffect?.SetActive(false);
    }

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
            var left = _isOtherGuild ? board._gvgGuildInfo.OtherCBRemainNum : board._gvgGuildInfo.CBRemainNum;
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
            _onCBStart?.Invoke();
            return;
        }
        if (_isCBChance)
        {
            _isCBChance = false;
            StartCoroutine(HideSequence());
            _onCBFinish?.Invoke();
        }
    }

    private IEnumerator ShowSequence()
    {
        _isShowingCBEffect = true;
        _CBChanceEffect?.SetActive(true);
        _panelBackCBChance?.SetActive(true);
        yield return new WaitForSeconds(_effectSeconds);
        _CBChanceEffect?.SetActive(false);
        LastTrigger = IN_TRIGGER;
        yield return new WaitForSeconds(_inSeconds);
        _isShowingCBEffect = false;
    }

    private IEnumerator HideSequence()
    {
        while (_isShowingCBEffect)
        {
            yield return null;
        }
        LastTrigger = OUT_TRIGGER;
        _panelBackCBChance?.SetActive(false);
        _CBChanceEffect?.SetActive(false);
    }
}
