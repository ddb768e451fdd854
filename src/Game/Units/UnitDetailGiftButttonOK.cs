using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>Draws the gift OK button's picture whole while it can be pressed and at 0.6 while it cannot.</summary>
public class UnitDetailGiftButttonOK : Behaviour
{
    public const float DISABLED_ALPHA = 0.6f;

    private Button? _button;
    private Image? _image;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
    }

    protected override void Update()
    {
        base.Update();
        if (_button is null || _image is null)
        {
            return;
        }
        var alpha = _button.Interactable ? 1f : DISABLED_ALPHA;
        var c = _image.Color;
        if (c.A != alpha)
        {
            _image.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }
}
