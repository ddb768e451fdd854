/*
 * Resolves a name to a concrete component type by scanning the loaded assemblies, preferring a
 * full name over a short one. Find remembers each answer, null included, so a name is not searched
 * again once answered.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds component types by name across the loaded assemblies.</summary>
internal static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);

    public static Type? Find(string name) => Cache.GetOrAdd(name, static n => Search(n));

    private static Type? Search(string name)
    {
        Type? plain = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Types that failed to load appear as null here; dropping them keeps the
                // assembly's other types searchable.
                types = Array.FindAll(e.Types, t => t is not null)!;
            }

            foreach (var t in types)
            {
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
                {
                    continue;
                }

                if (t.FullName == name)
                {
                    return t;
                }

                // Remembers the first short-name match but searches on, since a full-name match
                // may follow.
                if (plain is null && t.Name == name)
                {
                    plain = t;
                }
            }
        }

        return plain;
    }
}
