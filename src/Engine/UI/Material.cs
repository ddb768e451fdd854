/*
 * Stores a shader with float and vector properties in separate dictionaries keyed by name. Setting
 * the shader or a property goes through Changed, which raises Version and reports a content change
 * to DrawTracking, even if the value is the same; setting Name does neither.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A shader and its named float and vector properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();

    public Material(Shader shader)
    {
        _shader = shader;
    }

    /// <summary>
    /// Copies the entries into its own dictionaries, so later property changes on either material
    /// leave the other alone. Version starts at 0 rather than continuing from the source.
    /// </summary>
    public Material(Material source)
    {
        _shader = source.Shader;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
    }

    private Shader _shader;

    public Shader Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            Changed();
        }
    }

    /// <summary>Grows whenever the shader or a property is set, so what draws with it knows to look again.</summary>
    public int Version { get; private set; }

    public string ShaderName => Shader.Name;

    public string Name { get; set; } = "";

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Changed();
    }

    /// <summary>
    /// An unset name reads as 0, the same as a stored 0; HasProperty tells them apart.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Changed();
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;

    private void Changed()
    {
        Version++;
        DrawTracking.MarkContentChanged();
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name);
}
