using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// The chain counter: from the second consecutive player action it shows the count in up to three
/// digits and the chain's damage bonus; every count flashes, every fifth slowly and larger, and
/// at the end of a flash the number settles back to its size.
/// </summary>
public class ChainCounter : Behaviour
{
    /// <summary>Seconds of one flash at full speed.</summary>
    public const float FLASH_SECONDS = 0.6f;

    /// <summary>Seconds the number takes to settle back to its size after a flash.</summary>
    public const float SETTLE_SECONDS = 0.2f;

    private readonly SceneObject?[] _digitObj = new SceneObject?[3];
    private readonly Image?[] _numImages = new Image?[3];
    private readonly Image?[] _numBGs = new Image?[3];
    private SceneObject? _numberObj;
    private SceneObject? _imageBG;
    private SceneObject? _flash;
    private Text? _damageRateText;
    private int _digit;
    private int _count;

    // The digits' sprite names, made with the counter rather than at each count shown.
    private readonly string[] _digitSprites = SpriteNames("");
    private readonly string[] _digitLightSprites = SpriteNames("_light");

    // The rate lines shown so far, by rate: a chain's rates come again at every chain.
    private readonly Dictionary<float, string> _rateLabels = [];
    private float flashLeft;
    private float grow;
    private float settleLeft;
    private float settleFrom = 1f;

    public BattleController? Controller { get; set; }

    /// <summary>The chain's damage multiplier (1.1 for a bonus of 10%).</summary>
    protected virtual float ComboRate => Controller?.CurrentBattleInfo?.ComboRate ?? 1f;

    /// <summary>A digit sprite by name.</summary>
    protected virtual Sprite? GetSprite(string name) => BattleSprites.Get(name);

    /// <summary>The scale of "Number" now.</summary>
    public float NumberScale => _numberObj?.Transform.LocalScale.X ?? 1f;

    /// <summary>Whether the flash ("BattleComboNumber") is showing.</summary>
    public bool IsFlashing => _flash?.ActiveSelf == true;

    /// <summary>The rate text shown ("30.0%").</summary>
    public string RateText => _damageRateText?.text ?? "";

    /// <summary>The digits shown, most significant first ("234"); worked out when asked, as nothing a frame draws reads them.</summary>
    public string DigitsText
    {
        get
        {
            var shown = new char[_digit];
            for (int k = 0; k < _digit; k++)
            {
                shown[_digit - 1 - k] = (char)('0' + DigitAt(_count, k));
            }

            return new string(shown);
        }
    }

    /// <summary>The speed of the flash in force: 0.5 at every fifth count, else 1.</summary>
    public float FlashSpeed { get; private set; } = 1f;

    /// <summary>Whether the flash's outlines are on (every fifth count).</summary>
    public bool OutlinesEnabled { get; private set; }

    public bool IsShown => _numberObj?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        _numberObj = SceneObject.Find("Number");
        _imageBG = SceneObject.Find("ImageBG");
        _flash = SceneObject.Find("BattleComboNumber");
        _damageRateText = SceneObject.Find("AddRateSpriteFont")?.GetComponent<Text>();
        for (int k = 0; k < 3; k++)
        {
            _digitObj[k] = SceneObject.Find("Number/D" + (k + 1));
            _numImages[k] = _digitObj[k]?.Find("Num")?.GetComponent<Image>();
            _numBGs[k] = _digitObj[k]?.Find("BG")?.GetComponent<Image>();
        }
    }

    public void SetChainCount(int count)
    {
        if (count < 2)
        {
            InactiveAll();
            return;
        }

        _numberObj?.SetActive(true);
        _imageBG?.SetActive(true);
        _damageRateText?.SceneObject.SetActive(true);
        _digit = count > 99 ? 3 : count > 9 ? 2 : 1;
        _count = count;
        for (int k = 0; k < 3; k++)
        {
            bool on = k < _digit;
            _digitObj[k]?.SetActive(on);
            if (!on)
            {
                continue;
            }

            int d = DigitAt(count, k);
            var sprite = GetSprite(_digitSprites[d]);
            if (_numImages[k] is { } num)
            {
                num.Sprite = sprite;
                num.SetNativeSize();
            }

            if (_numBGs[k] is { } bg)
            {
                bg.Sprite = GetSprite(_digitLightSprites[d]);
                bg.SetNativeSize();
            }
        }

        float rate = ComboRate;
        if (_damageRateText is not null)
        {
            _damageRateText.text = RateLabel(rate);
        }

        StartAnimation(count);
    }

    /// <summary>What the rate line reads for a damage factor: the bonus it adds, in percent.</summary>
    protected string RateLabel(float rate)
    {
        if (!_rateLabels.TryGetValue(rate, out var label))
        {
            label = ((rate - 1f) * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
            _rateLabels.Add(rate, label);
        }

        return label;
    }

    private static int DigitAt(int count, int k) => count / (int)Math.Pow(10, k) % 10;

    private static string[] SpriteNames(string suffix)
    {
        var names = new string[10];
        for (int d = 0; d < 10; d++)
        {
            names[d] = "common_battle_combo_number_" + d + suffix;
        }

        return names;
    }

    public void StartAnimation(int count)
    {
        _flash?.SetActive(true);
        int m = count % 5;
        FlashSpeed = m == 0 ? 0.5f : 1f;
        OutlinesEnabled = m == 0;
        flashLeft = FLASH_SECONDS / FlashSpeed;
        grow = m == 0 ? 1f : 0f;
        settleLeft = 0f;
        SetScales(1f);
    }

    public void InactiveAll()
    {
        foreach (var digit in _digitObj)
        {
            digit?.SetActive(false);
        }

        _numberObj?.SetActive(false);
        _imageBG?.SetActive(false);
        _damageRateText?.SceneObject.SetActive(false);
        _flash?.SetActive(false);
        _digit = 0;
    }

    protected override void Update()
    {
        base.Update();
        if (flashLeft > 0f)
        {
            flashLeft -= Time.DeltaTime;
            float total = FLASH_SECONDS / FlashSpeed;
            float t = 1f - Math.Clamp(flashLeft / total, 0f, 1f);
            SetScales(1f + (grow * Easing.Evaluate(EaseType.EaseOutExpo, t)));
            if (flashLeft <= 0f)
            {
                // The end of a flash's loop hides the flash; the number settles back to its size.
                _flash?.SetActive(false);
                settleFrom = NumberScale;
                settleLeft = SETTLE_SECONDS;
            }

            return;
        }

        if (settleLeft > 0f && _numberObj is not null)
        {
            settleLeft -= Time.DeltaTime;
            float t = 1f - Math.Clamp(settleLeft / SETTLE_SECONDS, 0f, 1f);
            float s = Easing.Evaluate(EaseType.EaseOutExpo, settleFrom, 1f, t);
            _numberObj.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The flash and the number at a point of the fifth count's growth: 1 at rest, 2 at full (the number grows half as much).</summary>
    private void SetScales(float t)
    {
        if (_flash is not null)
        {
            _flash.Transform.LocalScale = new Vector3(t, t, 1f);
        }

        if (_numberObj is not null)
        {
            float s = 1f + ((t - 1f) * 0.5f);
            _numberObj.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
