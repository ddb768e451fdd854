using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The footer's use-BP button during a hospital stay: pressable only with every unit down and the BP to pay.</summary>
public class GvgBattleTopUseBPButtonController : Behaviour
{
    public enum STATE
    {
        TUTORIAL = 0,
        ALIVED = 1,
        BP_LACKED = 2,
        NO_ALIVED = 3,
    }

    internal Button? _button;
    internal CanvasGroup? _enabled;
    internal SceneObject? _disabled;
    private STATE _state;

    public STATE State
    {
        get => _state;
        set
        {
            _state = value;
            if (_button is not null)
            {
                _button.Interactable = value == STATE.NO_ALIVED;
            }
            if (_enabled is not null)
            {
                _enabled.Alpha = value == STATE.ALIVED ? 0.5f : 1f;
            }
            _disabled?.SetActive(value == STATE.ALIVED);
        }
    }
}
