namespace Engine.Services;

/// <summary>A local notification waiting to be shown: its id, when (UTC), title and text.</summary>
public sealed record ScheduledNotification(int Id, DateTimeOffset DueAt, string Title, string Text);
