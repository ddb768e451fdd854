namespace Engine.Hosting;

/// <summary>
/// Marks a static method <c>void Build(Scene scene)</c> as a scene the desktop program can open by
/// name with <c>--scene NAME</c>. One attribute line is the whole registration; the program finds
/// marked methods in the engine, game and program assemblies.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class DemoSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
