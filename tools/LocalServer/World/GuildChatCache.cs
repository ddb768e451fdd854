using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The chat document last read for an answer, kept while its stored text stays as it was read: any
/// write of that player's chat forgets it, and so does an operation that does not commit (what it
/// wrote is gone again). One player's chat is kept (the chat button of the one playing asks every
/// 30 s); the store's lock guards it.
/// </summary>
internal sealed class GuildChatCache
{
    private long _userId;
    private JsonObject? _doc;

    /// <summary>
    /// The document kept for this player, or none. It leaves the cache: the caller may post the lines
    /// that came due on it, and an operation that fails on the way keeps nothing.
    /// </summary>
    public JsonObject? Take(long userId)
    {
        var doc = _userId == userId ? _doc : null;
        _doc = null;
        return doc;
    }

    /// <summary>Keeps the document as this player's chat now stands stored.</summary>
    public void Keep(long userId, JsonObject doc)
    {
        _userId = userId;
        _doc = doc;
    }

    public void Forget(long userId)
    {
        if (_userId == userId)
        {
            _doc = null;
        }
    }

    public void Forget() => _doc = null;
}
