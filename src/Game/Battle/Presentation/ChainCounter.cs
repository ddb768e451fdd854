using System.Globalization;
using System.Numerics;
using Engine.Core;
using Brellin.BRKT.Utils;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;
using Game.UI;

namespace Game.Battle.Presentation;

/// <summary>
/// The chain counter: from the second consecutive player action it shows the count in up to three
/// digits and the chain's damage bonus. Every count plays the light ("BattleComboNumber", the count
/// drawn again in light digits) once through its animator; every fifth plays it at half speed with
/// its outlines on while the light and the number grow, and at the end of each pass the light goes
/// and the number settles back to its size.
/// </summary>
public class ChainCounter : Behaviour
{
    /// <summary>Seconds of one pass of the light at full speed.</summary>
    public const float FLASH_SECONDS = 0.6f;

    /// <summary>Seconds the number takes to settle back to its size after a pass of the light.</summary>
    public const float SETTLE_SECONDS = 0.2f;

    public const string LIGHT_STATE = "ComboLight";

    private readonly SceneObject?[] _digitObj = new SceneObject?[3];
    private readonly Image?[] _numImages = new Image?[3];
    private readonly Image?[] _numBGs = new Image?[3];
    private SceneObject? _numberObj;
    private SceneObject? _numberRoot;
    private SceneObject? _imageBG;
    private Text? _damageRateController;
    private uGUISpriteFontController? _addLightNumberController;
    private Animator? _addLightAnimator;
    private SmoothOutline[] _smoothOutlines = [];
    private SceneObject? _flash;
    private int _digit;
    private int _count;

    // The digits' sprite names, made with the counter rather than at each count shown.
    private readonly string[] _digitSprites = SpriteNames("");
    private readonly string[] _digitLightSprites = SpriteNames("_light");

    // The rate lines shown so far, by rate: a chain's rates come again at every chain.
    private readonly Dictionary<float, string> _rateLabels = [];

    public BattleController? Controller { get; set; }

    /// <summary>The chain's damage multiplier (1.1 for a bonus of 10%).</summary>
    protected virtual float ComboRate => Controller?.CurrentBattleInfo?.ComboRate ?? 1f;

    /// <summary>A digit sprite by name.</summary>
    protected virtual Sprite? GetSprite(string name) => BattleSprites.Get(name);

    /// <summary>The scale of "Number" now.</summary>
    public float NumberScale => _numberRoot?.Transform.LocalScale.X ?? 1f;

    /// <summary>The scale of the light now.</summary>
    public float LightScale => _flash?.Transform.LocalScale.X ?? 1f;

    /// <summary>Whether the light ("BattleComboNumber") is showing.</summary>
    public bool IsFlashing => _flash?.ActiveSelf == true;

    /// <summary>The rate text shown ("30.0%").</summary>
    public string RateText => _damageRateController?.text ?? "";

    /// <summary>The count the light writes ("12").</summary>
    public string LightText => _addLightNumberController?.Text ?? "";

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

    /// <summary>The speed of the light's animator: 0.5 at every fifth count, else 1.</summary>
    public float FlashSpeed => _addLightAnimator?.Speed ?? 1f;

    /// <summary>Whether the light's outlines are on (every fifth count).</summary>
    public bool OutlinesEnabled => _smoothOutlines.Length > 0 && _smoothOutlines[0].Enabled;

    public bool IsShown => _numberObj?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        _numberObj = SceneObject.Find("Number");
        _numberRoot = _numberObj;
        _imageBG = SceneObject.Find("ImageBG");
        _flash = SceneObject.Find("BattleComboNumber");
        _damageRateController = SceneObject.Find("AddRateSpriteFont")?.GetComponent<Text>();
        _addLightNumberController = GetComponent<uGUISpriteFontController>();
        _addLightAnimator = _flash?.GetComponent<Animator>();
        _smoothOutlines = _flash?.GetComponentsInChildren<SmoothOutline>(includeInactive: true) ?? [];
        for (int k = 0; k < 3; k++)
        {
            _digitObj[k] = SceneObject.Find("Number/D" + (k + 1));
            _numImages[k] = _digitObj[k]?.Find("Num")?.GetComponent<Image>();
            _numBGs[k] = _digitObj[k]?.Find("BG")?.GetComponent<Image>();
        }

        if (_flash is not null)
        {
            var watcher = _flash.GetComponent<AnimationOneLoopEndHandler>() ?? _flash.AddComponent<AnimationOneLoopEndHandler>();
            watcher.OnLoopEnd.AddListener(OnLightLoopEnd);
        }
    }

    /// <summary>The end of a pass of the light: it goes, and the number settles back to its size.</summary>
    private void OnLightLoopEnd()
    {
        _flash?.SetActive(false);
        if (_numberRoot is not null)
        {
            TweenRunner.Current.StopAll(_numberRoot);
            _numberRoot.iTweenScaleTo(SETTLE_SECONDS, Vector3.One);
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
        _damageRateController?.SceneObject.SetActive(true);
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
        if (_damageRateController is not null)
        {
            _damageRateController.text = RateLabel(rate);
        }

        if (_addLightNumberController is { } light)
        {
            if (light.FontTable.Length == 0)
            {
                light.FontTable = [LightFont()];
                light.FontIndex = 0;
            }

            light.SetNumber(count);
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

    /// <summary>The light's digits: the glowing digit sprites of this battle's set.</summary>
    private uGUISpriteFontController.MapSpriteFont LightFont() => new()
    {
        Name = "light",
        FontKeys = "0123456789",
        FontSprites = [.. _digitLightSprites.Select(GetSprite)],
    };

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
        float length = FLASH_SECONDS;
        if (_addLightAnimator is { } animator)
        {
            var state = animator.GetCurrentAnimatorStateInfo(0);
            animator.Play(state.IsValid ? state.ShortNameHash : Animator.StringToHash(LIGHT_STATE), 0, 0f);
            if (state.IsValid)
            {
                length = state.Length;
            }
        }

        bool fifth = count % 5 == 0;
        if (_addLightAnimator is not null)
        {
            _addLightAnimator.Speed = fifth ? 0.5f : 1f;
        }

        foreach (var part in new[] { _flash, _numberRoot })
        {
            if (part is not null)
            {
                TweenRunner.Current.StopAll(part);
                part.Transform.LocalScale = Vector3.One;
            }
        }

        foreach (var outline in _smoothOutlines)
        {
            outline.Enabled = fifth;
        }

        if (fifth)
        {
            float t = length / 0.5f;
            _flash.iTweenScaleTo(t, new Vector3(2f, 2f, 2f));
            _numberRoot.iTweenScaleTo(t, new Vector3(1.5f, 1.5f, 1.5f));
        }
    }

    public void InactiveAll()
    {
        foreach (var digit in _digitObj)
        {
            digit?.SetActive(false);
        }

        _numberObj?.SetActive(false);
        _imageBG?.SetActive(false);
        _damageRateController?.SceneObject.SetActive(false);
        _flash?.SetActive(false);
        _digit = 0;
    }
}
