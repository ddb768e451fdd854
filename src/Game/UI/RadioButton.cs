using Engine.UI;
using Game.Sound;

namespace Game.UI;

/// <summary>A toggle of a radio group built from a parameter list; it plays the selection sound when clicked.</summary>
public class RadioButton : Toggle
{
    public class Param
    {
        public int ID;
        public string Label = "";
    }

    public Text? labelText;
    protected Param? _param;

    public Param? param => _param;

    public void Setup(Param param)
    {
        _param = param;
        if (labelText is not null) labelText.text = param.Label;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        UISound.Play(SE.COMMON_BUTTON_SELECT);
    }

    protected override void OnDestroy()
    {
        _param = null;
        base.OnDestroy();
    }
}
