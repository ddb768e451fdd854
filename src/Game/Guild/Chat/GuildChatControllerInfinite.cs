namespace Game.Guild.Chat;

/// <summary>The guild chat's line list: each pooled cell reports replies and deletes by the line's id.</summary>
public class GuildChatControllerInfinite : BaseInfiniteChat<GuildChatContent, GuildChatData>
{
    private Action<ulong, int>? _onReply;
    private Action<ulong>? _onDelete;

    public GuildChatControllerInfinite OnReply(Action<ulong, int>? onReply)
    {
        _onReply = onReply;
        return this;
    }

    public GuildChatControllerInfinite OnDelete(Action<ulong>? onDelete)
    {
        _onDelete = onDelete;
        return this;
    }

    protected override void OnCreateContent(GuildChatContent content)
        => content.Setup(chat => _onReply?.Invoke(chat.ID, chat.userID), chat => _onDelete?.Invoke(chat.ID));
}
