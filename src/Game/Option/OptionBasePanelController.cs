using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Option;

/// <summary>
/// The option panel: volumes with their reset, the notification switches and the downloads. It sets
/// itself up the first time it is shown; a drag's end and the reset save the settings.
/// </summary>
public class OptionBasePanelController : Behaviour
{
    internal SceneObject? _buttonReset;
    internal OptionPanelPushController? _pushController;
    internal SoundSliderController? _soundController;
    internal OptionPanelDownloadController? _downloadController;
    private bool _isSetup;

    protected override void Start()
    {
        base.Start();
        // The push and download panels derive from this one; only the option panel itself sets up.
        if (GetType() != typeof(OptionBasePanelController) || _isSetup)
        {
            return;
        }
        _isSetup = true;
        if (_soundController is not null)
        {
            _soundController.SetupSlider();
            _soundController.SetPositionSlider(75);
            _soundController.SetSoundVolue(true);
            _soundController.OnChangeSliderVolume += (name, value) =>
            {
                Log.Info(name + "を" + value + "に変更");
                Common.Instance?.SaveAppData();
            };
        }
        if (_buttonReset?.GetComponent<Button>() is { } reset)
        {
            reset.OnClick.RemoveAllListeners();
            reset.OnClick.AddListener(() =>
            {
                OnButtonReset();
                Common.Instance?.SaveAppData();
            });
        }
        _pushController?.SetupController();
    }

    public void OnButtonReset() => _soundController?.OnButtonReset();

    protected static void SetupControllerButton(SceneObject? obj, Action? action)
    {
        if (action is not null)
        {
            obj?.GetComponent<Button>()?.OnClick.AddListener(action);
        }
    }

    protected static void RemoveControllerButton(SceneObject? obj, Action? action)
    {
        if (action is not null)
        {
            obj?.GetComponent<Button>()?.OnClick.RemoveListener(action);
        }
    }

    /// <summary>The handler goes on the switch's first toggle ("ButtonOn"), so it hears true when the switch turns on.</summary>
    protected static void SetupControllerToggle(SceneObject? obj, Action<bool>? action)
    {
        if (action is not null && FirstToggle(obj) is { } toggle)
        {
            toggle.OnValueChanged.AddListener(action);
        }
    }

    protected static void RemoveControllerToggle(SceneObject? obj, Action<bool>? action)
    {
        if (action is not null && FirstToggle(obj) is { } toggle)
        {
            toggle.OnValueChanged.RemoveListener(action);
        }
    }

    private static Toggle? FirstToggle(SceneObject? obj)
        => obj?.GetComponentInChildren<ToggleGroup>(true) is { } group ? group.SceneObject.GetComponentsInChildren<Toggle>(true).FirstOrDefault() : null;
}
