namespace Engine.Core;

/// <summary>One message of the engine log, as the log callback receives it.</summary>
public sealed record LogEntry(LogKind Kind, string Message, string StackTrace, int Frame);
