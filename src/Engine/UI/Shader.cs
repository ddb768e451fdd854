namespace Engine.UI;

/// <summary>
/// A shader known by name. The renderer has no programmable shaders; names only choose a blending
/// (names with "Additive" add) and carry the properties that effects read.
/// </summary>
public sealed class Shader
{
    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name (every name is found: the renderer interprets what it can).</summary>
    public static Shader? Find(string name) => string.IsNullOrEmpty(name) ? null : new Shader(name);
}
