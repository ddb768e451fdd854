using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// A plain object of which one exists per concrete type, kept in the world's registry and made on
/// first request. The states of the battle's state machines derive from it: they keep no
/// per-battle data, so one object per state type serves every machine.
/// </summary>
public abstract class Singleton
{
    protected Singleton()
    {
        var registry = Registry.Current;
        lock (registry.Gate)
        {
            if (!registry.Instances.TryAdd(GetType(), this))
            {
                throw new InvalidOperationException("already created instance");
            }
        }
    }

    /// <summary>The one T, made through its parameterless constructor (public or not) under the registry's lock.</summary>
    public static T Instance<T>()
        where T : Singleton
    {
        var registry = Registry.Current;
        lock (registry.Gate)
        {
            if (!registry.Instances.TryGetValue(typeof(T), out var instance))
            {
                Create(typeof(T));
                instance = registry.Instances[typeof(T)];
            }
            return (T)instance;
        }
    }

    private static void Create(Type type)
    {
        try
        {
            Activator.CreateInstance(type, nonPublic: true);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    private sealed class Registry
    {
        public object Gate { get; } = new();

        public Dictionary<Type, Singleton> Instances { get; } = [];

        public static Registry Current => WorldState<Registry>.Current;
    }
}
