using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Option;

/// <summary>
/// The end of a drag on a volume slider: the click, then the value for whoever saves it. A tap
/// without a drag never gets here, so it changes the volume in memory only.
/// </summary>
public class OptionSliderController : Behaviour
{
    public UIEvent<float> OnChangeVolume { get; private set; } = new();

    private Scrollbar? _slider;

    protected override void Awake()
    {
        base.Awake();
        _slider = GetComponent<Scrollbar>();
        _slider?.OnEndDragEvent.AddListener(OnEndDrag);
    }

    public void OnEndDrag()
    {
        var value = SoundSliderController.SliderValue(_slider);
        var label = SceneObject.Name switch
        {
            SoundSliderController.SLIDER_VOICE => "VOICEを",
            SoundSliderController.SLIDER_SE => "SEを",
            SoundSliderController.SLIDER_BGM => "BGMを",
            _ => null,
        };
        if (label is not null)
        {
            Log.Info(label + value + "に変更");
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        OnChangeVolume.Invoke(value);
    }

    protected override void OnDestroy()
    {
        _slider?.OnEndDragEvent.RemoveListener(OnEndDrag);
        base.OnDestroy();
    }
}
