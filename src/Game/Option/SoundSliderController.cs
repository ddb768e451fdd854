using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Option;

/// <summary>
/// The three volume sliders (voice, effects, music) on a 0–10 scale: a slider's value times 10 is
/// the stored volume 0–100, and that over 100 the sound manager's volume. Every value change applies
/// at once and is kept in the settings record in memory; saving is the caller's.
/// </summary>
public class SoundSliderController : Behaviour
{
    public const string SLIDER_VOICE = "SliderVoice";
    public const string SLIDER_SE = "SliderSe";
    public const string SLIDER_BGM = "SliderBgm";
    public const float SLIDER_MAX = 10f;

    internal SceneObject? _preSoundSlider;
    internal SceneObject? _sliderVoiceObj;
    internal SceneObject? _sliderSeObj;
    internal SceneObject? _sliderBgmObj;
    internal Scrollbar? _sliderVoice;
    internal Scrollbar? _sliderSe;
    internal Scrollbar? _sliderBgm;
    internal int _volumeVoice = 7;
    internal int _volumeSe = 7;
    internal int _volumeBgm = 7;

    /// <summary>Raised with the slider's object name and its 0–10 value when a drag on it ends.</summary>
    public event Action<string, float>? OnChangeSliderVolume;

    public Scrollbar? SliderVoice => _sliderVoice;
    public Scrollbar? SliderSe => _sliderSe;
    public Scrollbar? SliderBgm => _sliderBgm;

    /// <summary>A slider's value on the 0–10 scale.</summary>
    public static float SliderValue(Scrollbar? slider) => slider is null ? 0f : MathF.Round(slider.Value * SLIDER_MAX * 1000f) / 1000f;

    public void SetupSlider()
    {
        (_sliderVoiceObj, _sliderVoice) = Row(SLIDER_VOICE, OnSliderVoiceVolume);
        (_sliderSeObj, _sliderSe) = Row(SLIDER_SE, OnSliderSeVolume);
        (_sliderBgmObj, _sliderBgm) = Row(SLIDER_BGM, OnSliderBgmVolume);
    }

    private (SceneObject? Row, Scrollbar? Slider) Row(string name, Action<float> onValue)
    {
        if (_preSoundSlider is null)
        {
            return (null, null);
        }
        var row = SceneObject.Instantiate(_preSoundSlider, SceneObject);
        row.Name = name + "Row";
        row.SetActive(true);
        var sliderObject = CommonGameUI.FindDeep(row, "Slider");
        var slider = sliderObject?.GetComponent<Scrollbar>();
        if (sliderObject is null || slider is null)
        {
            return (row, null);
        }
        sliderObject.Name = name;
        slider.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.AddListener(v => onValue(v * SLIDER_MAX));
        sliderObject.GetComponent<OptionSliderController>()?.OnChangeVolume.AddListener(v => OnChangeSliderVolume?.Invoke(name, v));
        return (row, slider);
    }

    /// <summary>The effect row one step below the voice row, the music row two.</summary>
    public void SetPositionSlider(int positionY)
    {
        foreach (var row in new[] { _sliderVoiceObj, _sliderSeObj, _sliderBgmObj })
        {
            row?.SetParent(SceneObject, worldPositionStays: false);
        }
        if (_sliderSeObj is not null)
        {
            _sliderSeObj.Transform.LocalPosition = new Vector3(0, -positionY, 0);
        }
        if (_sliderBgmObj is not null)
        {
            _sliderBgmObj.Transform.LocalPosition = new Vector3(0, -2 * positionY, 0);
        }
    }

    /// <summary>Shows the stored volumes, which rounds them down to whole tens in memory (75 becomes 70).</summary>
    public void SetSoundVolue(bool firstAccess)
    {
        if (Common.Instance?.AppData is not { } data)
        {
            return;
        }
        OnSliderVoiceVolume(data.VoiceVolume / 10);
        OnSliderSeVolume(data.SEVolume / 10);
        OnSliderBgmVolume(data.BGMVolume / 10);
    }

    public void OnSliderVoiceVolume(float value) => Apply(_sliderVoice, value, v => SoundManager.Instance?.SetVoiceVolume(v), (d, v) => d.VoiceVolume = v);

    public void OnSliderSeVolume(float value) => Apply(_sliderSe, value, v => SoundManager.Instance?.SetSEVolume(v), (d, v) => d.SEVolume = v);

    public void OnSliderBgmVolume(float value) => Apply(_sliderBgm, value, v => SoundManager.Instance?.SetBGMVolume(v), (d, v) => d.BGMVolume = v);

    private static void Apply(Scrollbar? slider, float value, Action<float> toSound, Action<AppData, int> toRecord)
    {
        var shown = value;
        if (slider is not null)
        {
            slider.SetValueWithoutNotify(value / SLIDER_MAX);
            shown = SliderValue(slider);
            if (CommonGameUI.FindDeep(slider.SceneObject, "NumVolume")?.GetComponent<Text>() is { } number)
            {
                var text = shown.ToString(CultureInfo.InvariantCulture);
                if (number.text != text)
                {
                    number.text = text;
                }
            }
        }
        var volume = MathF.Max(shown * 10f, 0f);
        toSound(volume / 100f);
        if (Common.Instance?.AppData is { } data)
        {
            toRecord(data, (int)MathF.Floor(volume));
        }
    }

    /// <summary>Back to 7 each, then the click, so it already sounds at the reset volume.</summary>
    public void OnButtonReset()
    {
        Log.Info("reset check sound only");
        OnSliderVoiceVolume(_volumeVoice);
        OnSliderSeVolume(_volumeSe);
        OnSliderBgmVolume(_volumeBgm);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
    }
}
