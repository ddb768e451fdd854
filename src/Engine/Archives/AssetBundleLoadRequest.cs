using Engine.Core;

namespace Engine.Archives;

/// <summary>
/// Loading a bundle from bytes in the background. Done on the main thread (a frame later at the
/// earliest) with <see cref="Bundle"/> set, or with none and <see cref="AsyncOperation.Error"/>
/// saying why the bytes were refused.
/// </summary>
public sealed class AssetBundleLoadRequest : AsyncOperation
{
    internal AssetBundleLoadRequest(byte[] bytes, ContentHash expectedHash)
    {
        var world = World.Current;
        Work = world.RunInBackground(() =>
        {
            AssetBundle? bundle = null;
            string? error;
            try
            {
                bundle = AssetBundle.LoadFromMemory(bytes, expectedHash);
                error = null;
            }
            catch (Exception e) when (e is BundleFormatException or IOException)
            {
                error = e.Message;
            }
            catch (Exception e)
            {
                // Whatever the bytes make the reader do, the request must end: a caller waits on it.
                error = $"The bundle could not be read: {e.Message}";
            }
            world.Post(() =>
            {
                Bundle = bundle;
                Complete(error);
            });
        });
    }

    /// <summary>The background work; it ends before the request completes on the main thread.</summary>
    internal Task Work { get; }

    public AssetBundle? Bundle { get; private set; }
}
