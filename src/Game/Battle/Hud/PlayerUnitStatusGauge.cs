using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Battle.Rules;
using Game.Core;
using Game.UI;

namespace Game.Battle.Hud;

/// <summary>
/// The panel of the heroine on the stage: HP and SP bars, current and maximum HP in sprite digits,
/// and the SP light while the SP bar is full. The same heroine shown again runs her bars; another
/// one makes them jump.
/// </summary>
public class PlayerUnitStatusGauge : Behaviour
{
    private BattleStatusGauge? _hpGauge;
    private BattleStatusGauge? _spGauge;
    private uGUISpriteFontController? _maxNumberSpriteFont;
    private uGUISpriteFontController? _currentNumberSpriteFont;
    private SceneObject? _spGaugeHighlight;
    private BattleUnitStatus? _status;
    private Coroutine? _digitRoutine;
    private int _shownMax = int.MinValue;
    private int _shownCurrent = int.MinValue;

    public int ViewPlayerSeqId { get; private set; } = -1;

    public BattleStatusGauge? HPGauge => _hpGauge;

    public BattleStatusGauge? SPGauge => _spGauge;

    public string? CurrentDigits => _currentNumberSpriteFont?.Text;

    public string? MaxDigits => _maxNumberSpriteFont?.Text;

    public bool IsHighlightShown => _spGaugeHighlight?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        _hpGauge = SceneObject.FindInChildren("HPGauge")?.GetComponent<BattleStatusGauge>();
        _spGauge = SceneObject.FindInChildren("SPGauge")?.GetComponent<BattleStatusGauge>();
        _maxNumberSpriteFont = SceneObject.FindInChildren("MaxNumberSpriteFont")?.GetComponent<uGUISpriteFontController>();
        _currentNumberSpriteFont = SceneObject.FindInChildren("CurrentNumberSpriteFont")?.GetComponent<uGUISpriteFontController>();
        _spGaugeHighlight = SceneObject.FindInChildren("SPGaugeHighlight");

        // A heroine given while the panel still slept reached no bar: without their maximum the next
        // run climbed past full and the digits with it ("3095/1800"). She is shown now, bars at once.
        if (_status is not null)
        {
            int seqId = ViewPlayerSeqId;
            ViewPlayerSeqId = -1;
            Setup(seqId, _status);
        }
    }

    public virtual void Setup(int seqId, BattleUnitStatus status)
    {
        int previous = ViewPlayerSeqId;
        ViewPlayerSeqId = seqId;
        _status = status;
        var special = status.Special;
        if (previous == seqId)
        {
            _hpGauge?.SetNumberWithAnimation(status.HP);
            if (special is not null)
            {
                _spGauge?.SetNumberWithAnimation(special.SpecialValue);
            }
        }
        else
        {
            _hpGauge?.Setup(status.HP, status.MaxHP);
            if (special is not null)
            {
                _spGauge?.Setup(special.SpecialValue, special.MaxSpecialValue);
            }
        }

        _spGauge?.SceneObject.SetActive(special is not null);
        _spGaugeHighlight?.SetActive(special is not null && _spGauge is not null && _spGauge.ViewRate >= 1f);
        SetDigits(status.MaxHP, status.HP);
    }

    public void SetHPNumberWithAnimation(float number)
    {
        if (_hpGauge is null || _status is null)
        {
            return;
        }

        if (_hpGauge.InAnimation && _digitRoutine is not null)
        {
            StopCoroutine(_digitRoutine);
            _digitRoutine = null;
        }

        _hpGauge.SetNumberWithAnimation(number);
        if (SceneObject.ActiveInHierarchy)
        {
            _digitRoutine = StartCoroutine(RunDigits());
        }
        else
        {
            SetDigits(_status.MaxHP, _status.HP);
        }
    }

    public void SetSPGaugeWithAnimation(float number)
    {
        if (_status?.Special is not null)
        {
            _spGauge?.SetNumberWithAnimation(number);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_spGauge is not null && _spGaugeHighlight is not null && _spGauge.SceneObject.ActiveSelf)
        {
            bool full = _spGauge.ViewRate >= 1f;
            if (_spGaugeHighlight.ActiveSelf != full)
            {
                _spGaugeHighlight.SetActive(full);
            }
        }
    }

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private IEnumerator RunDigits()
    {
        var status = _status!;
        SetDigits(status.MaxHP, _shownCurrent);
        while (_hpGauge!.InAnimation)
        {
            yield return EndOfFrame;
            SetDigits(status.MaxHP, (int)MathF.Floor(_hpGauge.ViewRate * status.MaxHP));
        }

        SetDigits(status.MaxHP, status.HP);
        _digitRoutine = null;
    }

    private void SetDigits(int max, int current)
    {
        if (_maxNumberSpriteFont is not null && max != _shownMax)
        {
            _shownMax = max;
            _maxNumberSpriteFont.Text = max.ToString(CultureInfo.InvariantCulture);
        }

        if (_currentNumberSpriteFont is not null && current != _shownCurrent && current != int.MinValue)
        {
            _shownCurrent = current;
            _currentNumberSpriteFont.Text = current.ToString(CultureInfo.InvariantCulture);
        }
    }
}
