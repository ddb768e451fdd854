using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// The story menu's options: the text speed and the volumes apply at once, are stored on
/// confirmation, and go back to what they were when the panel is left without confirming.
/// </summary>
public sealed class PanelADVOption : Behaviour
{
    public static readonly int[] TextSpeeds = [50, 80, 95, 100];

    private readonly Dictionary<string, int> _workData = new(StringComparer.Ordinal);
    private AppData? _appData;

    /// <summary>The menu panel that shows the options; confirming closes it.</summary>
    public ScriptDialogController? OwnerDialog { get; set; }

    /// <summary>The "selected" marks of the four speed buttons, in the order of <see cref="TextSpeeds"/>.</summary>
    public SceneObject?[] TextSpeedMarks { get; set; } = new SceneObject?[4];

    public IReadOnlyDictionary<string, int> WorkData => _workData;

    public const float SLIDER_SPACING = 126f;

    /// <summary>The three volume sliders; they change the settings and the sound at once.</summary>
    public SoundSliderController? SoundSliderController { get; set; }

    /// <summary>The sliders' label colour on this panel; none keeps the sliders' own.</summary>
    public Color? SliderLabelColor { get; set; }

    /// <summary>The settings edited when the application object has none.</summary>
    public AppData? FallbackAppData { get; set; }

    protected override void Awake()
    {
        base.Awake();
        SoundSliderController?.SetupSlider();
        SoundSliderController?.SetPositionSlider(SLIDER_SPACING);
        if (SoundSliderController != null && SliderLabelColor is { } color)
        {
            foreach (Text label in SoundSliderController.SceneObject.GetComponentsInChildren<Text>(true))
            {
                label.Color = color;
            }
        }
    }

    protected override void OnEnable()
    {
        _appData = Common.Instance?.AppData ?? FallbackAppData ?? NewDefaults();
        _workData["voiceVolume"] = _appData.VoiceVolume;
        _workData["seVolume"] = _appData.SEVolume;
        _workData["bgmVolume"] = _appData.BGMVolume;
        _workData["textSpeed"] = _appData.TextSpeed;
        SoundSliderController?.SetSoundVolue(true);
        RefreshOption();
    }

    private static AppData NewDefaults()
    {
        var data = new AppData();
        data.Initialize();
        return data;
    }

    public void OnClickTextSpeed(int speed)
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (_appData != null)
        {
            _appData.TextSpeed = speed;
        }

        RefreshOption();
    }

    /// <summary>50, 95 and 100 show their own mark; every other speed shows the 80 mark.</summary>
    public void RefreshOption()
    {
        int speed = _appData?.TextSpeed ?? ScriptEngineADV.TEXT_SPEED_WITHOUT_SETTINGS;
        int shown = Array.IndexOf(TextSpeeds, speed) is >= 0 and var i && speed != 80 ? i : 1;
        for (int n = 0; n < TextSpeedMarks.Length; n++)
        {
            TextSpeedMarks[n]?.SetActive(n == shown);
        }
    }

    public void OnButtonSubmit()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        Common.Instance?.SaveAppData();
        _workData.Clear();
        OwnerDialog?.Close();
    }

    protected override void OnDisable()
    {
        if (_workData.Count == 0 || _appData == null)
        {
            return;
        }

        SoundManager? sound = SoundManager.Instance;
        _appData.SEVolume = _workData["seVolume"];
        sound?.SetSEVolume(_appData.SEVolume / 100f);
        _appData.VoiceVolume = _workData["voiceVolume"];
        sound?.SetVoiceVolume(_appData.VoiceVolume / 100f);
        _appData.BGMVolume = _workData["bgmVolume"];
        sound?.SetBGMVolume(_appData.BGMVolume / 100f);
        _appData.TextSpeed = _workData["textSpeed"];
        _workData.Clear();
    }
}
