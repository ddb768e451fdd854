/*
 * Adds just its operation name to the base class, whose Handle throws.
 */
namespace LocalServer.Operations.LoginBonus;

/// <summary>Refused: see <see cref="LoginBonusDeveloperHandler"/>.</summary>
public sealed class LoginBonusResetLoginHandler : LoginBonusDeveloperHandler
{
    public override string Operation => "resetLogin";
}
