using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>
/// The developer's reset button of a login-bonus panel: it takes itself off the screen as soon as it
/// wakes and wires nothing, so a player never meets it.
/// </summary>
public class LoginBonusResetButton : Behaviour
{
    internal Button? _btnReset;
    internal int _loginBonusID;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(false);
    }
}
