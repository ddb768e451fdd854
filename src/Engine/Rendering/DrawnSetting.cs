using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The settings of cameras and renderers mark their world when they change: a still frame then finds
/// out that they did not from the world's stamp alone, without asking each of them.
/// </summary>
internal static class DrawnSetting
{
    public static void Set<T>(World? world, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        // One set up before it is placed in a world has nothing drawn to mark.
        world?.MarkDrawChanged();
    }
}
