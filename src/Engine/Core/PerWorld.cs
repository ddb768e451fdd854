namespace Engine.Core;

/// <summary>
/// One value of <typeparamref name="T"/> for the current world, where a type would otherwise keep
/// it in a static field (the screen that is running): worlds run side by side in tests, and each
/// must see only its own.
/// </summary>
public static class PerWorld<T>
    where T : class
{
    /// <summary>The current world's value; none when no world is current or none was set.</summary>
    public static T? Value
    {
        get => World.CurrentOrNull?.Statics.Get<T>(typeof(PerWorld<T>));
        set => World.Current.Statics.Set(typeof(PerWorld<T>), value);
    }
}
