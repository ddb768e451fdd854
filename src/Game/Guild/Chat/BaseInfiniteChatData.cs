using Game.UI;

namespace Game.Guild.Chat;

/// <summary>A row of a chat list; its cost sets its height.</summary>
public abstract class BaseInfiniteChatData<T> : BaseInfiniteCostScrollData<T>
{
}
