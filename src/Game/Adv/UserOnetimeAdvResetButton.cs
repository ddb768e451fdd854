using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The button that would start the one-time story scenes over; the player never gets it, so it
/// takes itself off the screen as soon as the screen is made.
/// </summary>
public sealed class UserOnetimeAdvResetButton : Behaviour
{
    internal Button? _btnReset;

    public Button? BtnReset => _btnReset;

    protected override void Awake() => SceneObject.SetActive(false);
}
