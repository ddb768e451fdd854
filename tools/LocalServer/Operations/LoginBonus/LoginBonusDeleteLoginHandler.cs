/*
 * Supplies only the operation name; the inherited Handle throws for each call.
 */
namespace LocalServer.Operations.LoginBonus;

/// <summary>Refused: see <see cref="LoginBonusDeveloperHandler"/>.</summary>
public sealed class LoginBonusDeleteLoginHandler : LoginBonusDeveloperHandler
{
    public override string Operation => "deleteLogin";
}
