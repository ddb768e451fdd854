using Engine.Archives;
using Util.ValueType;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// The game's own data assets, which a bundle carries as JSON: a load asks the bundle for the
/// JSON asset and reads it into the data type. Every other type is the engine's own.
/// </summary>
internal static class DataAssets
{
    private static readonly Dictionary<Type, Func<TextAsset, object?>> Readers = new()
    {
        [typeof(AssetBundleInfoValue)] = AssetBundleInfoValue.FromAsset,
    };

    public static Type LoadTypeFor(Type type) => Readers.ContainsKey(type) ? typeof(TextAsset) : type;

    public static object? FromLoaded(Type type, object? loaded)
    {
        if (!Readers.TryGetValue(type, out var read))
            return loaded;
        return loaded is TextAsset text ? read(text) : null;
    }
}
