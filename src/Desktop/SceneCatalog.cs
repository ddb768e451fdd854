using System.Reflection;
using Engine.Hosting;
using Engine.Scenes;

namespace Desktop;

/// <summary>The scenes marked with <see cref="DemoSceneAttribute"/> in the engine, game and program.</summary>
internal static class SceneCatalog
{
    public static SortedDictionary<string, Action<Scene>> Discover()
    {
        var found = new SortedDictionary<string, Action<Scene>>(StringComparer.Ordinal);
        var assemblies = new List<Assembly> { typeof(DemoSceneAttribute).Assembly, typeof(SceneCatalog).Assembly };
        try
        {
            assemblies.Add(Assembly.Load("Game"));
        }
        catch (FileNotFoundException)
        {
        }

        foreach (var asm in assemblies)
        {
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, t => t is not null)!;
            }

            foreach (var type in types)
            {
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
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
                            Console.Error.WriteLine($"[DemoScene(\"{attr.Name}\")] on {type.FullName}.{m.Name} ignored: it must be static void {m.Name}(Scene).");
                        }
                    }
                }
            }
        }

        return found;
    }
}
