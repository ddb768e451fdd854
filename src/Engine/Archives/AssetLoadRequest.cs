using Engine.Core;

namespace Engine.Archives;

/// <summary>
/// Loading one asset of a bundle in the background (textures decode off the main thread). Done
/// on the main thread with <see cref="Asset"/> set, or none when the bundle has no such asset
/// (or the asset is damaged: <see cref="AsyncOperation.Error"/> then says why).
/// </summary>
public sealed class AssetLoadRequest : AsyncOperation
{
    internal AssetLoadRequest(AssetBundle bundle, string name, Type type)
    {
        var world = World.Current;
        Work = world.RunInBackground(() =>
        {
            object? asset = null;
            string? error = null;
            try
            {
                asset = bundle.LoadAsset(name, type);
            }
            catch (Exception e) when (e is BundleFormatException or IOException or ObjectDisposedException)
            {
                error = e.Message;
            }
            world.Post(() =>
            {
                Asset = asset;
                AllAssets = asset is Array array ? array.Cast<object>().ToArray() : asset is null ? [] : [asset];
                Complete(error);
            });
        });
    }

    /// <summary>The loaded asset, or none.</summary>
    /// <summary>The background work; it ends before the request completes on the main thread.</summary>
    internal Task Work { get; }

    public object? Asset { get; private set; }

    /// <summary>The loaded asset's parts (every sprite when a sheet was loaded as <c>Sprite[]</c>).</summary>
    public IReadOnlyList<object> AllAssets { get; private set; } = [];

    public T? GetAsset<T>() where T : class => Asset as T;
}
