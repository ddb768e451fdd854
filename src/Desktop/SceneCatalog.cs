/*
 * Builds a name-to-builder table of demo scenes by scanning assemblies for marked methods.
 * Discover gathers the assemblies and asks MarkedStaticMethods for each one's candidates, which
 * that method picks from raw metadata with the help of IsSceneMark. Only the picked methods are
 * then resolved through reflection, checked for their signature and turned into delegates. Nothing
 * is cached, so a second call scans again.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Engine.Hosting;
using Engine.Scenes;

namespace Desktop;

/// <summary>The scenes marked with <see cref="DemoSceneAttribute"/> in the engine, game and program.</summary>
internal static class SceneCatalog
{
    public static SortedDictionary<string, Action<Scene>> Discover()
    {
        // Ordinal order keeps the listing the same under any culture. The indexer write below lets
        // a later scene replace an earlier one of the same name, and "Game" is scanned last.
        var found = new SortedDictionary<string, Action<Scene>>(StringComparer.Ordinal);
        var assemblies = new List<Assembly> { typeof(DemoSceneAttribute).Assembly, typeof(SceneCatalog).Assembly };
        try
        {
            // The game assembly is optional: when it is not found, the catalog holds the other
            // scenes. Other load failures, such as a bad image, still reach the caller.
            assemblies.Add(Assembly.Load("Game"));
        }
        catch (FileNotFoundException)
        {
        }

        foreach (var asm in assemblies)
        {
            foreach (var m in MarkedStaticMethods(asm))
            {
                foreach (var attr in m.GetCustomAttributes<DemoSceneAttribute>())
                {
                    var p = m.GetParameters();
                    if (m.ReturnType == typeof(void) && p.Length == 1 && p[0].ParameterType == typeof(Scene))
                    {
                        found[attr.Name] = m.CreateDelegate<Action<Scene>>();
                    }
                    else
                    {
                        Console.Error.WriteLine($"[DemoScene(\"{attr.Name}\")] on {m.DeclaringType?.FullName}.{m.Name} ignored: it must be static void {m.Name}(Scene).");
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The static methods of the assembly that carry the scene mark, found in its metadata: asking
    /// reflection for every method of every type cost each start a tenth of a second and kept tens of
    /// megabytes of reflection data alive for the whole run, for about a hundred marked methods.
    /// </summary>
    private static IEnumerable<MethodInfo> MarkedStaticMethods(Assembly asm)
    {
        // Filled completely before returning, so the file is closed by the time the caller walks
        // the result. The assembly must have a path on disk, since its image is read from there.
        var marked = new List<MethodInfo>();
        using var pe = new PEReader(File.OpenRead(asm.Location));
        var reader = pe.GetMetadataReader();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsSceneMark(reader, attribute.Constructor))
            {
                continue;
            }

            // The metadata token leads straight to the one method, without enumerating its type.
            // Constructors and instance methods fail the pattern and drop out silently.
            if (asm.ManifestModule.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is MethodInfo { IsStatic: true } method)
            {
                marked.Add(method);
            }
        }

        return marked;
    }

    /// <summary>
    /// Compares names in metadata, so no attribute is instantiated. The assembly that declares the
    /// mark refers to its constructor by definition, while other assemblies go through a member
    /// reference to a type reference.
    /// </summary>
    private static bool IsSceneMark(MetadataReader reader, EntityHandle constructor)
    {
        var type = typeof(DemoSceneAttribute);
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                var declaring = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                return reader.StringComparer.Equals(declaring.Name, type.Name) && reader.StringComparer.Equals(declaring.Namespace, type.Namespace!);
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                return reader.StringComparer.Equals(reference.Name, type.Name) && reader.StringComparer.Equals(reference.Namespace, type.Namespace!);
            default:
                return false;
        }
    }
}
