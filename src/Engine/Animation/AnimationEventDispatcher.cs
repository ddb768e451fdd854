/*
 * Turns an event's method name into one delegate over the matching methods of the object's
 * behaviours and calls it. Fire is the way in: it asks the cache, and on a miss has Build join
 * what Receiver finds by reflection on each behaviour. The cache holds for as long as the object's
 * component count stays the same. Whatever a receiver throws goes to the world's log, so the
 * animator's step carries on.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Calls an animation event's method on the behaviours of the animator's object. Receivers are
/// looked up once per method name (and again when the object's components change) and kept as
/// delegates, so firing an event allocates nothing.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private readonly Animator animator;
    /// <summary>
    /// A null value is a remembered miss: it spares later events of that name the reflection and
    /// the warning text.
    /// </summary>
    private readonly Dictionary<string, Action<AnimationEvent>?> receivers = new(StringComparer.Ordinal);
    /// <summary>
    /// No list has -1 components, so the first Fire always records the real count.
    /// </summary>
    private int componentCount = -1;

    public AnimationEventDispatcher(Animator animator) => this.animator = animator;

    public void Fire(AnimationEvent e, AnimationClip clip)
    {
        var obj = animator.SceneObject;
        if (obj.Components.Count != componentCount)
        {
            receivers.Clear();
            componentCount = obj.Components.Count;
        }

        if (!receivers.TryGetValue(e.FunctionName, out var call))
        {
            call = Build(obj, e.FunctionName);
            receivers[e.FunctionName] = call;
            if (call is null)
            {
                animator.WarnOnce("event:" + e.FunctionName,
                    $"Animation event '{e.FunctionName}' of clip '{clip.Name}' on '{obj.Path}' has no receiver: no behaviour of the object has a method of that name.");
            }
        }

        if (call is null)
        {
            return;
        }

        try
        {
            call(e);
        }
        catch (Exception ex)
        {
            animator.World.Log.Exception(ex, $"Animation event '{e.FunctionName}' of clip '{clip.Name}' on '{obj.Path}'");
        }
    }

    private static Action<AnimationEvent>? Build(SceneObject obj, string name)
    {
        Action<AnimationEvent>? all = null;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && Receiver(b, name) is { } r)
            {
                // Delegates join in component order, which is the order they run in.
                all += r;
            }
        }

        return all;
    }

    /// <summary>
    /// Walks from the behaviour's own type up to, but not including, Behaviour, and takes the first
    /// method that fits. Looking at one level at a time puts a derived method before its base's and
    /// also reaches private methods of base classes.
    /// </summary>
    private static Action<AnimationEvent>? Receiver(Behaviour target, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = target.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                // An open generic method has no concrete signature to make a delegate from.
                if (m.Name != name || m.ContainsGenericParameters)
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    var a = m.CreateDelegate<Action>(target);
                    return _ => a();
                }

                if (ps.Length != 1)
                {
                    continue;
                }

                // Types are compared exactly; a method taking any other type is passed over and
                // the search goes on to further overloads and base types.
                var p = ps[0].ParameterType;
                if (p == typeof(float))
                {
                    var a = m.CreateDelegate<Action<float>>(target);
                    return e => a(e.FloatParameter);
                }

                if (p == typeof(int))
                {
                    var a = m.CreateDelegate<Action<int>>(target);
                    return e => a(e.IntParameter);
                }

                if (p == typeof(string))
                {
                    var a = m.CreateDelegate<Action<string>>(target);
                    return e => a(e.StringParameter);
                }

                if (p == typeof(AnimationEvent))
                {
                    return m.CreateDelegate<Action<AnimationEvent>>(target);
                }

                if (p == typeof(object))
                {
                    var a = m.CreateDelegate<Action<object?>>(target);
                    return e => a(e.ObjectReferenceParameter);
                }
            }
        }

        return null;
    }
}
