namespace Game.Resources;

/// <summary>The login bonus's picture cache; it shares the slot of the guild screens' cache.</summary>
public class LoginBonusResourcesCashController : GuildResourcesCashController
{
}
