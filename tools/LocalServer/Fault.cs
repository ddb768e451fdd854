namespace LocalServer;

/// <summary>What a test can make one operation do instead of answering normally.</summary>
public enum Fault
{
    None,
    /// <summary>Hold the request and never answer (until the client gives up or the server stops).</summary>
    NoReply,
    /// <summary>Close the connection without any reply.</summary>
    Drop,
    /// <summary>A complete HTTP reply whose body is only the first half of the real one.</summary>
    Truncate,
    /// <summary>Bytes that are neither UTF-8 text nor MessagePack.</summary>
    Garbage,
    /// <summary>A syntactically valid reply of the wrong shape (a list where a map belongs).</summary>
    WrongShape,
    /// <summary>A body larger than any client should accept.</summary>
    Oversized,
    /// <summary>HTTP 500 with an empty body.</summary>
    HttpError,
}
