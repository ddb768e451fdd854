namespace Engine.Core;

/// <summary>The one null-safe check that treats destroyed objects and components as missing.</summary>
public static class Alive
{
    /// <summary>True when the object is present and has not been destroyed.</summary>
    public static bool Is(WorldObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>The object itself when alive, otherwise null: <c>Alive.Or(panel)?.SetActive(false)</c>.</summary>
    public static T? Or<T>(T? obj)
        where T : WorldObject => obj is not null && obj.IsAlive ? obj : null;
}
