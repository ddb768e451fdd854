namespace LocalServer;

/// <summary>One request as the server saw it, kept so tests can look at the exact wire form.</summary>
public sealed class ReceivedRequest
{
    public required string Controller { get; init; }
    public required string Operation { get; init; }
    public required bool Encrypted { get; init; }
    /// <summary>The form body exactly as it arrived.</summary>
    public required string RawBody { get; init; }
    /// <summary>Form fields in wire order (duplicates kept).</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Form { get; init; }
    /// <summary>The posted values: form fields in plain mode, the deciphered payload entries in encrypted mode, wire order.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Fields { get; init; }
    /// <summary>The deciphered MessagePack payload of an encrypted request; empty in plain mode.</summary>
    public required byte[] PayloadBytes { get; init; }
    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    private volatile bool _held;

    /// <summary>
    /// The server has decided never to answer it (the no-reply fault), so that a test waiting for
    /// its answer can tell a held request from one whose answer is still on its way.
    /// </summary>
    public bool Held
    {
        get => _held;
        internal set => _held = value;
    }

    /// <summary>The last value posted under the name, or none.</summary>
    public string? Value(string name)
    {
        for (var i = Fields.Count - 1; i >= 0; i--)
            if (Fields[i].Key == name) return Fields[i].Value;
        return null;
    }

    public bool Has(string name) => Value(name) is not null;

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
}
