using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Option;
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
    public ScriptDialogController? _ownerDialog;

    /// <summary>The confirm button.</summary>
    public Button? _buttonSubmit;

    /// <summary>The "selected" marks of the four speed buttons.</summary>
    public SceneObject? _goTextSpeed50Active;

    public SceneObject? _goTextSpeed80Active;

    public SceneObject? _goTextSpeed95Active;

    public SceneObject? _goTextSpeed100Active;

    public IReadOnlyDictionary<string, int> WorkData => _workData;

    public const int SLIDER_SPACING = 126;

    /// <summary>The three volume sliders; they change the settings and the sound at once.</summary>
    public SoundSliderController? _soundSliderController;

    /// <summary>The sliders' label colour on this panel; none keeps the sliders' own.</summary>
    public Color? SliderLabelColor { get; set; }

    /// <summary>The settings edited when the application object has none.</summary>
    public AppData? FallbackAppData { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _soundSliderController?.SetupSlider();
        _soundSliderController?.SetPositionSlider(SLIDER_SPACING);
        if (_soundSliderController != null && SliderLabelColor is { } color)
        {
            foreach (Text label in _soundSliderController.SceneObject.GetComponentsInChildren<Text>(true))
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
        _soundSliderController?.SetSoundVolue(true);
        RefreshOption();
    }

    private static AppData NewDefaults()
    {
        var data = new AppData();
        data.Initialize();
        return data;
    }

    public void OnClickTextSpeed50() => SetTextSpeed(50);

    public void OnClickTextSpeed80() => SetTextSpeed(80);

    public void OnClickTextSpeed95() => SetTextSpeed(95);

    public void OnClickTextSpeed100() => SetTextSpeed(100);

    private void SetTextSpeed(int speed)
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
        _goTextSpeed50Active?.SetActive(false);
        _goTextSpeed80Active?.SetActive(false);
        _goTextSpeed95Active?.SetActive(false);
        _goTextSpeed100Active?.SetActive(false);
        var shown = speed switch
        {
            50 => _goTextSpeed50Active,
            95 => _goTextSpeed95Active,
            100 => _goTextSpeed100Active,
            _ => _goTextSpeed80Active,
        };
        shown?.SetActive(true);
    }

    public void OnButtonSubmit()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        Common.Instance?.SaveAppData();
        _workData.Clear();
        _ownerDialog?.Close();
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
