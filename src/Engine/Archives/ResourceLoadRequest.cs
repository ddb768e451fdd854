using Engine.Core;

namespace Engine.Archives;

/// <summary>Loading a built-in resource in the background; done on the main thread with <see cref="Asset"/> set or none.</summary>
public sealed class ResourceLoadRequest : AsyncOperation
{
    internal ResourceLoadRequest(ResourceFolder folder, string path, Type type)
    {
        var world = World.Current;
        folder.LoadStarted();
        Work = world.RunInBackground(() =>
        {
            try
            {
                object? asset = null;
                string? error = null;
                try
                {
                    asset = folder.Load(path, type);
                }
                catch (Exception e) when (e is BundleFormatException or IOException or UnauthorizedAccessException)
                {
                    error = e.Message;
                }
                world.Post(() =>
                {
                    Asset = asset;
                    Complete(error);
                });
            }
            finally
            {
                folder.LoadHandedOver();
            }
        });
    }

    /// <summary>The background work; it ends before the request completes on the main thread.</summary>
    internal Task Work { get; }

    public object? Asset { get; private set; }

    public T? GetAsset<T>() where T : class => Asset as T;
}
