using Engine.Core;

namespace Engine.Reactive;

/// <summary>Ties subscriptions to the life of a component or object.</summary>
public static class LifetimeExtensions
{
    /// <summary>Disposes the subscription when the component (or its object) is destroyed; at once when it already is.</summary>
    public static T AddTo<T>(this T disposable, Component component)
        where T : IDisposable => Bind(disposable, component);

    /// <summary>Disposes the subscription when the object is destroyed; at once when it already is.</summary>
    public static T AddTo<T>(this T disposable, SceneObject obj)
        where T : IDisposable => Bind(disposable, obj);

    private static T Bind<T>(T disposable, WorldObject owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(owner);
        if (!owner.IsAlive)
        {
            disposable.Dispose();
            return disposable;
        }

        SubscriptionLifetimes.Of(owner.World).Add(owner, disposable);
        return disposable;
    }
}
