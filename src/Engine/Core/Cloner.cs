/*
 * Copies a template in two passes, because a field may point at an object that is copied later.
 * CloneTree walks the tree depth first, builds the new objects and records each source and copy in
 * a shared map and pair list. Remap then goes through the reference fields of each copied
 * component and swaps mapped sources for their copies. Only when all of them are rewired do the
 * instantiation handlers run, in the order the pairs were added.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Copies an object tree for instantiation. Components are copied field by field; references into
/// the copied tree are redirected to the copies, arrays and lists are copied, and delegates aimed
/// at copied components are re-aimed.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Reflection over a type's fields is done once and the result reused for later clones of the
    /// same type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        // Keys are matched by identity, so a type that overrides Equals cannot make two distinct
        // sources share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CloneTree(template, parent, map, pairs);
        foreach (var (_, c) in pairs)
        {
            Remap(c, map);
        }

        // A separate loop, so that a handler reaching into another copied component finds its
        // fields already redirected. An exception is logged and the remaining handlers still run.
        foreach (var (s, c) in pairs)
        {
            try
            {
                c.InvokeInstantiated(s);
            }
            catch (Exception e)
            {
                c.World.Log.Exception(e, $"{c.GetType().Name}.OnInstantiated on '{c.SceneObject.Path}'");
            }
        }

        return copy;
    }

    private static SceneObject CloneTree(SceneObject t, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // The shallow copy still carries the source's owner; Detach clears it before the new
        // object takes the transform over.
        var tr = (Transform)t.Transform.CloneShallow();
        tr.Detach();
        var o = new SceneObject(t.Name, parent, tr)
        {
            Layer = t.Layer,
            Tag = t.Tag,
        };
        map[t] = o;
        map[t.Transform] = o.Transform;
        pairs.Add((t.Transform, o.Transform));
        if (!t.ActiveSelf)
        {
            o.SetActive(false);
        }

        // Starts at 1 because the transform was already copied and paired above. Removed
        // components are left out of the map, so a field that refers to one keeps the old
        // reference.
        for (var i = 1; i < t.Components.Count; i++)
        {
            var src = t.Components[i];
            if (src.IsRemoved)
            {
                continue;
            }

            var c = src.CloneShallow();
            c.Detach();
            o.AddClonedComponent(c);
            map[src] = c;
            pairs.Add((src, c));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.IsAlive)
            {
                CloneTree(child, o, map, pairs);
            }
        }

        return o;
    }

    /// <summary>
    /// Works on the copy, whose fields still hold the template's references after the shallow
    /// clone. A field is written only when MapValue returns a different object.
    /// </summary>
    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null)
            {
                continue;
            }

            var mapped = MapValue(v, f.FieldType, map);
            if (!ReferenceEquals(mapped, v))
            {
                f.SetValue(c, mapped);
            }
        }
    }

    private static object MapValue(object v, Type declared, Dictionary<object, object> map)
    {
        switch (v)
        {
            case WorldObject w:
                // An object outside the copied tree has no entry and stays shared with the
                // template.
                return map.TryGetValue(w, out var m) ? m : w;
            // Only the array itself is duplicated: with A inside the tree and X outside, [A, X]
            // becomes [A's copy, X]. Elements that are themselves arrays or lists stay shared, as
            // do arrays of more than one dimension, which reach the default case.
            case Array a when a.Rank == 1:
                var copy = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is WorldObject e && map.TryGetValue(e, out var me))
                        {
                            copy.SetValue(me, i);
                        }
                    }
                }

                return copy;
            // Matches List<T> exactly; a class derived from it falls through and stays shared.
            // Copied lists are not entered in the map, so two fields holding the same list end up
            // with separate ones.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var fresh = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    fresh.Add(item is WorldObject e && map.TryGetValue(e, out var me) ? me : item);
                }

                return fresh;
            case Delegate d:
                return MapDelegate(d, map);
            default:
                return v;
        }
    }

    /// <summary>
    /// Rebinds each handler whose target was copied and keeps the rest, such as static methods or
    /// closures, in their original order. With no match the same delegate is returned, which lets
    /// Remap skip the write.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var list = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].Target is { } target && map.TryGetValue(target, out var to))
            {
                list[i] = Delegate.CreateDelegate(list[i].GetType(), to, list[i].Method);
                changed = true;
            }
        }

        return changed ? Delegate.Combine(list)! : d;
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Stops at the engine's base classes, so their own bookkeeping is never remapped; for a
        // plain Transform the list is empty. Going up level by level with DeclaredOnly is needed
        // because reflection does not return a base class's private fields from the derived type.
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(Transform) && k != typeof(WorldObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Structs are passed over, so references held inside a struct field keep pointing
                // where the template's do.
                if (!f.FieldType.IsValueType || f.FieldType.IsArray)
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    });
}
