namespace Game.Home;

/// <summary>Where the chat button learns the newest line id; a screen that already gets it in its own replies passes itself.</summary>
public interface IChatRequester
{
    void RequestGuildChatLastId(Action<ulong> callback);

    bool CanOpen();
}
