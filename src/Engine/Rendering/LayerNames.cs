/*
 * Keeps a table of 32 layer names for each world, made on first request with the built-in names
 * filled in, and looks them up both ways under one lock.
 */
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One world's layer names.</summary>
internal sealed class LayerNames
{
    private readonly string[] names = new string[32];

    private LayerNames()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public static LayerNames Of(World world) => world.Statics.GetOrAdd(typeof(LayerNames), static () => new LayerNames());

    public void Set(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }

        lock (names)
        {
            names[layer] = name;
        }
    }

    public int IndexOf(string name)
    {
        lock (names)
        {
            // Null would otherwise match the first unnamed slot, layer 3 at the start. With
            // duplicate names the lowest layer wins.
            return string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(names, name);
        }
    }

    public string NameOf(int layer)
    {
        lock (names)
        {
            // Unnamed slots hold null.
            return layer is >= 0 and < 32 ? names[layer] ?? string.Empty : string.Empty;
        }
    }
}
