using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.UI;

namespace Game.Battle.Hud;

/// <summary>
/// The heroine's panel whatever battle feeds it: HP and SP bars, current and maximum HP in sprite
/// digits that count along with the HP bar, and the SP light while the drawn SP bar is full. The
/// battles differ only in the status they read, given through the unit accessors.
/// </summary>
public abstract class PlayerUnitStatusGaugeBase : Behaviour
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private BattleStatusGauge? _hpGauge;
    private BattleStatusGauge? _spGauge;
    private uGUISpriteFontController? _maxNumberSpriteFont;
    private uGUISpriteFontController? _currentNumberSpriteFont;
    private SceneObject? _spGaugeHighlight;
    private Coroutine? _digitRoutine;

    // The routine every run of the digits is made in, one after the other.
    private StepRoutine? _digits;
    private int _shownMax = int.MinValue;
    private int _shownCurrent = int.MinValue;

    public int ViewPlayerSeqId { get; private set; } = -1;

    public BattleStatusGauge? HPGauge => _hpGauge;

    public BattleStatusGauge? SPGauge => _spGauge;

    public string? CurrentDigits => _currentNumberSpriteFont?.Text;

    public string? MaxDigits => _maxNumberSpriteFont?.Text;

    public bool IsHighlightShown => _spGaugeHighlight?.ActiveSelf == true;

    /// <summary>Whether a heroine was given yet.</summary>
    protected abstract bool HasUnit { get; }

    protected abstract int UnitHP { get; }

    protected abstract int UnitMaxHP { get; }

    /// <summary>The heroine's SP and its maximum; false when she has no special.</summary>
    protected abstract bool TryGetSpecial(out float value, out float max);

    protected override void Awake()
    {
        base.Awake();
        _digits = PrimedRoutine.Made(this, RunDigits);
        _hpGauge = SceneObject.FindInChildren("HPGauge")?.GetComponent<BattleStatusGauge>();
        _spGauge = SceneObject.FindInChildren("SPGauge")?.GetComponent<BattleStatusGauge>();
        _maxNumberSpriteFont = SceneObject.FindInChildren("MaxNumberSpriteFont")?.GetComponent<uGUISpriteFontController>();
        _currentNumberSpriteFont = SceneObject.FindInChildren("CurrentNumberSpriteFont")?.GetComponent<uGUISpriteFontController>();
        _spGaugeHighlight = SceneObject.FindInChildren("SPGaugeHighlight");

        // A heroine given while the panel still slept reached no bar: without their maximum the next
        // run climbed past full and the digits with it ("3095/1800"). She is shown now, bars at once.
        if (HasUnit)
        {
            int seqId = ViewPlayerSeqId;
            ViewPlayerSeqId = -1;
            ShowUnit(seqId, runWhenSame: false);
        }
    }

    /// <summary>
    /// Shows the heroine <paramref name="seqId"/> from the unit accessors: her bars run when she is
    /// the one already shown and <paramref name="runWhenSame"/>, else they jump.
    /// </summary>
    protected void ShowUnit(int seqId, bool runWhenSame)
    {
        bool run = runWhenSame && ViewPlayerSeqId == seqId;
        ViewPlayerSeqId = seqId;
        bool hasSpecial = TryGetSpecial(out float sp, out float maxSp);
        if (run)
        {
            _hpGauge?.SetNumberWithAnimation(UnitHP);
            if (hasSpecial)
            {
                _spGauge?.SetNumberWithAnimation(sp);
            }
        }
        else
        {
            _hpGauge?.Setup(UnitHP, UnitMaxHP);
            if (hasSpecial)
            {
                _spGauge?.Setup(sp, maxSp);
            }
        }

        _spGauge?.SceneObject.SetActive(hasSpecial);
        _spGaugeHighlight?.SetActive(hasSpecial && _spGauge is not null && _spGauge.ViewRate >= 1f);
        SetDigits(UnitMaxHP, UnitHP);
    }

    public void SetHPNumberWithAnimation(float number)
    {
        if (_hpGauge is null || !HasUnit)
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
            _digitRoutine = _digits!.Start(this);
        }
        else
        {
            SetDigits(UnitMaxHP, UnitHP);
        }
    }

    public void SetSPGaugeWithAnimation(float number)
    {
        if (HasUnit && TryGetSpecial(out _, out _))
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

    // The digits follow the bar at the end of every frame while it runs.
    private object? RunDigits(int step)
    {
        SetDigits(UnitMaxHP, step == 0 ? _shownCurrent : (int)MathF.Floor(_hpGauge!.ViewRate * UnitMaxHP));
        if (_hpGauge!.InAnimation)
        {
            return EndOfFrame;
        }

        SetDigits(UnitMaxHP, UnitHP);
        _digitRoutine = null;
        return StepRoutine.End;
    }

    private void SetDigits(int max, int current)
    {
        if (_maxNumberSpriteFont is not null && max != _shownMax)
        {
            _shownMax = max;
            _maxNumberSpriteFont.SetNumber(max);
        }

        if (_currentNumberSpriteFont is not null && current != _shownCurrent && current != int.MinValue)
        {
            _shownCurrent = current;
            _currentNumberSpriteFont.SetNumber(current);
        }
    }
}
