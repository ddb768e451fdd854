using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A set of the 32 object layers (bit n is layer n), as cameras cull by it, and the world's layer
/// names. Layers 0 to 5 have the engine's names ("Default", "TransparentFX", "Ignore Raycast",
/// "Water", "UI"); the game names its own layers (<see cref="SetLayerName"/>).
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int DEFAULT = 0;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of one layer number.</summary>
    public static LayerMask Of(params int[] layers)
    {
        var v = 0;
        foreach (var l in layers)
        {
            if (l is >= 0 and < 32)
            {
                v |= 1 << l;
            }
        }

        return new LayerMask(v);
    }

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public int ToInt32() => Value;

    public static LayerMask FromInt32(int value) => new(value);

    /// <summary>The layer number of a name of the current world, or -1.</summary>
    public static int NameToLayer(string name) => LayerNames.Of(World.Current).IndexOf(name);

    /// <summary>The name of a layer number of the current world, or "".</summary>
    public static string LayerToName(int layer) => LayerNames.Of(World.Current).NameOf(layer);

    /// <summary>Names a layer of the current world.</summary>
    public static void SetLayerName(int layer, string name) => LayerNames.Of(World.Current).Set(layer, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var table = LayerNames.Of(World.Current);
        var v = 0;
        foreach (var n in names)
        {
            var i = table.IndexOf(n);
            if (i >= 0)
            {
                v |= 1 << i;
            }
        }

        return new LayerMask(v);
    }
}
