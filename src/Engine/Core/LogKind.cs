namespace Engine.Core;

/// <summary>The kind of an engine log entry.</summary>
public enum LogKind
{
    Log,
    Warning,
    Error,
    Exception,
    Assert,
}
