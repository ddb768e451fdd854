using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>A home main button: off it is not interactable and drawn at 0.8 opacity, its glow dimmed with it.</summary>
public class HomeBaseMainButton : Behaviour
{
    public const float DISABLED_ALPHA = 0.8f;

    internal Image? _imgLight;
    internal Button? _button;
    internal Image? _image;
    private float _alpha = 1f;

    public float Alpha => _alpha;

    protected override void Awake()
    {
        base.Awake();
        _button ??= GetComponent<Button>();
        _image ??= GetComponent<Image>();
    }

    public void SetInteractable(bool on)
    {
        if (_button is not null)
        {
            _button.Interactable = on;
        }
        _alpha = on ? 1f : DISABLED_ALPHA;
        if (_image is not null)
        {
            var c = _image.Color;
            _image.Color = new Color(c.R, c.G, c.B, _alpha);
        }
    }

    public bool GetInteractable() => _button?.Interactable ?? false;

    public void SetInteractableLight(bool on)
    {
        if (_imgLight is not null)
        {
            _imgLight.Enabled = on;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_imgLight is not null && _alpha < 1f)
        {
            var c = _imgLight.Color;
            _imgLight.Color = new Color(c.R, c.G, c.B, c.A * _alpha);
        }
    }

    /// <summary>Shows an option's campaign picture on the button's option image, sized to it; without one the image stays as it was.</summary>
    protected static void ShowOption(Image? image, HomeDataBinder.EventOption? option)
    {
        if (image is null || option?.SprOption is not { } sprite)
        {
            return;
        }
        image.Enabled = true;
        image.SceneObject.SetActive(true);
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
