namespace Game.Resources;

/// <summary>A screen's picture cache; it adds nothing to the base.</summary>
public class GuildChatResourcesCashController : BaseResourcesCashController<GuildChatResourcesCashController>
{
}
