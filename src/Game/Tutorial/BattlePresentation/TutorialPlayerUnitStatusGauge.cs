using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Battle.Hud;
using Game.Core;
using Game.Tutorial.BattleRules;
using Game.UI;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The HP and SP bars of the heroine on the stage, her current and maximum HP in sprite digits
/// that count along with the HP bar, and the SP light once the drawn SP bar is full. A heroine
/// shown is always shown at once.
/// </summary>
public sealed class TutorialPlayerUnitStatusGauge : Behaviour
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private BattleStatusGauge? _hpGauge;
    private BattleStatusGauge? _spGauge;
    private uGUISpriteFontController? _maxNumberSpriteFont;
    private uGUISpriteFontController? _currentNumberSpriteFont;
    private SceneObject? _spGaugeHighlight;
    private TutorialBattleUnitStatus? _status;
    private Coroutine? _sync;
    private int shownMax = int.MinValue;
    private int shownCurrent = int.MinValue;

    public int ViewPlayerSeqId { get; private set; } = -1;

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
    }

    public void Setup(int seqId, TutorialBattleUnitStatus status)
    {
        ViewPlayerSeqId = seqId;
        _status = status;
        _hpGauge?.Setup(status.HP, status.MaxHP);
        var special = status.Special;
        _spGauge?.SceneObject.SetActive(special is not null);
        _spGaugeHighlight?.SetActive(false);
        if (special is not null)
        {
            _spGauge?.Setup(special.SpecialValue, special.MaxSpecialValue);
        }

        SetDigits(status.MaxHP, status.HP);
    }

    /// <summary>The HP bar's number: the HP last given, whether or not its bar has arrived.</summary>
    public int ViewHP() => (int)(_hpGauge?.Number ?? 0f);

    public void SetHPNumberWithAnimation(float number)
    {
        if (_hpGauge is null || _status is null)
        {
            return;
        }

        if (_hpGauge.InAnimation && _sync is not null)
        {
            StopCoroutine(_sync);
            _sync = null;
        }

        _hpGauge.SetNumberWithAnimation(number);
        if (SceneObject.ActiveInHierarchy)
        {
            _sync = StartCoroutine(SyncSpriteFont());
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

    private IEnumerator SyncSpriteFont()
    {
        var status = _status!;
        SetDigits(status.MaxHP, shownCurrent);
        while (_hpGauge!.InAnimation)
        {
            yield return EndOfFrame;
            SetDigits(status.MaxHP, (int)MathF.Floor(_hpGauge.ViewRate * status.MaxHP));
        }

        SetDigits(status.MaxHP, status.HP);
        _sync = null;
    }

    private void SetDigits(int max, int current)
    {
        if (_maxNumberSpriteFont is not null && max != shownMax)
        {
            shownMax = max;
            _maxNumberSpriteFont.Text = max.ToString(CultureInfo.InvariantCulture);
        }

        if (_currentNumberSpriteFont is not null && current != shownCurrent && current != int.MinValue)
        {
            shownCurrent = current;
            _currentNumberSpriteFont.Text = current.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The gauge on the quest battle's panel layout (its bars, digits and light), under <paramref name="parent"/>.</summary>
    public static TutorialPlayerUnitStatusGauge Build(SceneObject parent)
    {
        var quest = Game.Battle.Presentation.BattleUIController.BuildStatusGauge(parent);
        var root = quest.SceneObject;
        SceneObject.DestroyImmediate(quest);
        return root.AddComponent<TutorialPlayerUnitStatusGauge>();
    }
}
