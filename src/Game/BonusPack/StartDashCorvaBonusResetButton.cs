using Engine.Core;
using Engine.UI;

namespace Game.BonusPack;

/// <summary>
/// The sales page's button that would start the pack over; the player never gets it, so it takes
/// itself off the page as soon as the page is made, and it does nothing.
/// </summary>
public sealed class StartDashCorvaBonusResetButton : Behaviour
{
    internal Button? _btnReset;
    internal int _loginBonusID = 1;

    public Button? BtnReset => _btnReset;

    public int LoginBonusID => _loginBonusID;

    protected override void Awake() => SceneObject.SetActive(false);
}
