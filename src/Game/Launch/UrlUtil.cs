namespace Game.Launch;

/// <summary>Takes apart the links that the game's pages send. Nothing is decoded: "a%20b" stays "a%20b".</summary>
public static class UrlUtil
{
    public static UrlSchemeInfo GetScheme(string url)
    {
        var (command, query) = Split(url);
        return new UrlSchemeInfo(command, query is null ? null : ParseQueryString(query));
    }

    public static SceneUrlSchemeInfo GetSceneScheme(string url)
    {
        var (command, query) = Split(url);
        return new SceneUrlSchemeInfo(command, query is null ? null : ParseQueryString(query));
    }

    /// <summary>
    /// The "&amp;"-separated pairs, each split at its first "="; a piece without "=" is a key with an
    /// empty value, and of a key given twice the first stays.
    /// </summary>
    public static Dictionary<string, string> ParseQueryString(string? query)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (query is null)
        {
            return result;
        }
        foreach (var piece in query.Split('&'))
        {
            if (piece.Length == 0)
            {
                continue;
            }
            var equals = piece.IndexOf('=');
            var key = equals < 0 ? piece : piece[..equals];
            var value = equals < 0 ? "" : piece[(equals + 1)..];
            result.TryAdd(key, value);
        }
        return result;
    }

    /// <summary>The command, and the query between the first and second "?" (none without a "?").</summary>
    private static (string Command, string? Query) Split(string? url)
    {
        var pieces = (url ?? "").Split('?');
        return (pieces[0], pieces.Length > 1 ? pieces[1] : null);
    }
}
