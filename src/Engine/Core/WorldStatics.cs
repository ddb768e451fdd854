using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// A key → value store owned by one world, for state that game code would otherwise keep in
/// static fields (singleton registries, cached instances). Each world has its own, so tests that
/// run in parallel never share it. Safe to use from several threads. Look-ups that find their value
/// take no lock (the frame's systems and the game's singletons look themselves up many times a
/// frame); every change and every creation is made under <see cref="SyncRoot"/>, one at a time.
/// </summary>
public sealed class WorldStatics
{
    private readonly object gate = new();
    private readonly ConcurrentDictionary<object, object?> values = new();

    /// <summary>The lock that guards the store; callers may take it to make check-and-create atomic.</summary>
    public object SyncRoot => gate;

    /// <summary>The value stored under the key, creating it with <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(object key, Func<T> create)
    {
        if (values.TryGetValue(key, out var found))
        {
            return (T)found!;
        }

        lock (gate)
        {
            if (values.TryGetValue(key, out var v))
            {
                return (T)v!;
            }

            var created = create();
            values[key] = created;
            return created;
        }
    }

    /// <summary>
    /// The value stored under the key, creating it from <paramref name="arg"/> on first use. With a
    /// static lambda nothing is allocated on the calls that find the value, which a per-frame
    /// look-up needs: a lambda capturing a parameter costs a closure on every call, found or not.
    /// </summary>
    public T GetOrAdd<TArg, T>(object key, TArg arg, Func<TArg, T> create)
    {
        if (values.TryGetValue(key, out var found))
        {
            return (T)found!;
        }

        lock (gate)
        {
            if (values.TryGetValue(key, out var v))
            {
                return (T)v!;
            }

            var created = create(arg);
            values[key] = created;
            return created;
        }
    }

    /// <summary>The one instance of T kept under its type, created on first use.</summary>
    public T GetOrCreate<T>()
        where T : class, new() => GetOrAdd(typeof(T), static () => new T());

    public bool TryGet<T>(object key, out T value)
    {
        if (values.TryGetValue(key, out var v) && v is T t)
        {
            value = t;
            return true;
        }

        value = default!;
        return false;
    }

    public T? Get<T>(object key)
    {
        return TryGet<T>(key, out var v) ? v : default;
    }

    public void Set<T>(object key, T value)
    {
        lock (gate)
        {
            values[key] = value;
        }
    }

    public bool Remove(object key)
    {
        lock (gate)
        {
            return values.TryRemove(key, out _);
        }
    }

    public bool Contains(object key)
    {
        return values.ContainsKey(key);
    }
}
