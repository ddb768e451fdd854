namespace Engine.Services;

/// <summary>A remote message: its sender and its data pairs.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);
