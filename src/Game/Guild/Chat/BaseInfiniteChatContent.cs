using Game.UI;

namespace Game.Guild.Chat;

/// <summary>A cell of a chat list; the list sizes it to its row each time it binds one.</summary>
public abstract class BaseInfiniteChatContent<T> : BaseInfiniteCostScrollContent<T>
{
}
