using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Named sorting layers of a world, drawn in the order of their values ("Default" is 0). A name
/// that was never defined sorts as "Default".
/// </summary>
public static class SortingLayer
{
    public const string DEFAULT = "Default";

    /// <summary>Defines (or moves) a sorting layer of the current world.</summary>
    public static void Define(string name, int value) => Table(World.Current).Define(name, value);

    public static int GetLayerValueFromName(string name) => Table(World.Current).ValueOf(name);

    internal static SortingLayerTable Table(World world) => world.Statics.GetOrAdd(typeof(SortingLayerTable), static () => new SortingLayerTable());
}
