using Engine.Core;
using Engine.Input;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Debug;

/// <summary>
/// Shows the in-battle developer panel, which hides its own object on its first frame: the Tab
/// key or the corner button brings the object back and opens or closes the panel. The button
/// shows once the battle first waits for a command, so nothing is pressed under the loading screen.
/// </summary>
public class DebugBattleMenuSwitch : Behaviour
{
    public const KeyCode KEY = KeyCode.Tab;

    internal DebugBattleMenu? _menu;
    internal SceneObject? _button;

    protected override void Update()
    {
        if (_button is { ActiveSelf: false } button && _menu?._controller?.FSM?.IsInState(Singleton.Instance<BattleState_Battle>()) == true)
        {
            button.SetActive(true);
        }

        if (Input.GetKeyDown(KEY))
        {
            Flip();
        }
    }

    public void Flip()
    {
        if (_menu is null)
        {
            return;
        }

        if (!_menu.SceneObject.ActiveSelf)
        {
            _menu.SceneObject.SetActive(true);
        }

        _menu.ToggleDebugMenuPanel();
    }
}
