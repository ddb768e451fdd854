using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Game.Battle.Hud;

/// <summary>
/// The goddess-summon control: a column of cells, one per point of the goddess's cost, that fill
/// as the lane's goddess panels are taken; once the last fills, the column gives way to the summon
/// button with her icon and a blinking light. Summoning empties the column again.
/// </summary>
public class SummonCorva : Behaviour
{
    public const string ICON_INFO = "battle_summon_unit_thumbs_info";
    public const string ICON_PREFIX = "summon_unit_battle_";
    public const int ICON_WIDTH = 112;
    public const int ICON_HEIGHT = 153;
    public const int GAUGE_HEIGHT = 35;

    public static readonly Vector3 GAUGE_POSITION = new(0f, 70f, 0f);
    private static readonly Vector3 CellScale = new(0.8f, 0.8f, 1f);

    private int _gaugeNum;
    private int _maxGaugeNum = 5;
    private SceneObject? _buttonObj;
    private Button? _button;
    private SceneObject? _gaugeObj;
    private Image? _highlight;
    private Image? _iconImage;
    private SummonCorvaGauge[] _gauges = [];
    private AlphaBlink? _blink;

    /// <summary>The summon button's tap; the screen binds it to the battle's summon.</summary>
    public Action? OnSummon { get; set; }

    /// <summary>Plays a sound effect by cue name; the screen routes it to the sound manager.</summary>
    public Action<string>? PlaySE { get; set; }

    public int GaugeNum => _gaugeNum;

    public int MaxGaugeNum => _maxGaugeNum;

    public IReadOnlyList<SummonCorvaGauge> Gauges => _gauges;

    public bool IsButtonShown => _buttonObj?.ActiveSelf == true;

    public bool IsGaugeShown => _gaugeObj?.ActiveSelf == true;

    public Image? IconImage => _iconImage;

    public Image? Highlight => _highlight;

    public bool IsInteractable
    {
        get => _button?.Interactable ?? false;
        set
        {
            if (_button is not null)
            {
                _button.Interactable = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _buttonObj = SceneObject.Find("SummonCorvaButton");
        _button = _buttonObj?.GetComponent<Button>();
        _gaugeObj = SceneObject.Find("SummonCorvaGauge");
        _highlight = _buttonObj?.FindInChildren("CorvaHighlight")?.GetComponent<Image>();
        _iconImage = _buttonObj?.FindInChildren("Icon")?.GetComponent<Image>();
        // Made idle with the control: the first blink comes when the gauge fills, on a turn's frame.
        _blink = _highlight?.SceneObject.AddComponent<AlphaBlink>(b => b.RealTimeFade = true);
        _button?.OnClick.AddListener(() => OnSummon?.Invoke());
        _buttonObj?.SetActive(false);
        _gaugeObj?.SetActive(true);
        _gaugeNum = 0;
        _maxGaugeNum = 5;
    }

    /// <summary>A deck without a goddess passes the empty id: the control stays without cells.</summary>
    public void Setup(string? summonVariationId, int gaugeCount)
    {
        if (string.IsNullOrEmpty(summonVariationId))
        {
            return;
        }

        _maxGaugeNum = gaugeCount;
        if (_iconImage is not null)
        {
            _iconImage.Sprite = null;
            _iconImage.Color = Color.Clear;
        }

        StartCoroutine(LoadIcon(summonVariationId));
        foreach (var old in _gauges)
        {
            SceneObject.Destroy(old.SceneObject);
        }

        _gauges = new SummonCorvaGauge[Math.Max(0, _maxGaugeNum)];
        for (int i = 0; i < _maxGaugeNum; i++)
        {
            var cell = SummonCorvaGauge.Template(_gaugeObj ?? SceneObject);
            cell.Transform.LocalPosition = GAUGE_POSITION - new Vector3(0f, GAUGE_HEIGHT * i, 0f);
            cell.Transform.LocalScale = CellScale;
            _gauges[i] = cell.GetComponent<SummonCorvaGauge>()!;
        }
    }

    /// <summary>
    /// One more cell. Filling a control without cells changes nothing: a deck without a goddess
    /// still takes goddess panels on the lane.
    /// </summary>
    public void AddGauge()
    {
        if (_gauges.Length == 0)
        {
            return;
        }

        _gaugeNum++;
        if (_gaugeNum < _maxGaugeNum)
        {
            _gaugeObj?.SetActive(true);
            _gauges[_gaugeNum - 1].On();
            PlaySE?.Invoke("SE_BATTLE_SUMMON_PANEL_GET");
            return;
        }

        _gaugeNum = _maxGaugeNum;
        _gaugeObj?.SetActive(false);
        _buttonObj?.SetActive(true);
        BlinkHighlight();
        PlaySE?.Invoke("SE_BATTLE_SUMMON_OK");
    }

    /// <summary>Empties the column after a summon; nothing to empty without cells.</summary>
    public void UseGauge()
    {
        if (_gauges.Length == 0)
        {
            return;
        }

        _gaugeNum = 0;
        _gaugeObj?.SetActive(true);
        _buttonObj?.SetActive(false);
        foreach (var gauge in _gauges)
        {
            gauge.Off();
        }

        ResetHighlight();
    }

    public int GetNextGaugeIndex() => _gaugeNum < _maxGaugeNum ? _gaugeNum : _maxGaugeNum - 1;

    /// <summary>Starts the highlight's blink (again, when the control is filled past full).</summary>
    public void BlinkHighlight()
    {
        if (_highlight is not null)
        {
            BlinkCount++;
            _blink?.Begin(_highlight);
        }
    }

    /// <summary>How many times the blink was started since the last reset.</summary>
    public int BlinkCount { get; private set; }

    public void ResetHighlight()
    {
        BlinkCount = 0;
        _blink?.End(1f);
        if (_highlight is not null)
        {
            _highlight.Color = Color.White;
        }
    }

    private IEnumerator LoadIcon(string summonVariationId)
    {
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is null)
        {
            yield break;
        }

        var operation = new LoadInfoAssetOperation<Texture2D>(ICON_INFO, ICON_PREFIX + summonVariationId);
        while (!operation.IsDone())
        {
            yield return null;
        }

        if (operation.GetAsset() is { } texture && _iconImage is not null)
        {
            _iconImage.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(ICON_WIDTH, ICON_HEIGHT), new Vector2(0.5f, 0.5f), name: texture.Name);
            _iconImage.Color = Color.White;
        }
    }
}
