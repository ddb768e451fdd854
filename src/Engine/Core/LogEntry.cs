namespace Engine.Core;

/// <summary>One message of the engine log, as the log callback receives it.</summary>
/// <remarks>A value: the log keeps its entries inline, so a line costs no object of its own.</remarks>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace, int Frame);
