using Brellin.BRKT.Utils;
using Engine.Archives;
using Engine.Ciphers;
using Engine.Core;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// Opens a bundle from bytes on the thread pool; the main thread polls it. A job whose bundle is
/// never taken (its operator was disposed first) unloads the bundle itself, so no archive is left open.
/// </summary>
internal sealed class BundleLoadJob
{
    private readonly object _gate = new();
    private readonly Task _work;
    private AssetBundle? _bundle;
    private string? _error;
    private bool _finished;
    private bool _abandoned;

    public BundleLoadJob(byte[] bytes, ContentHash expectedHash)
    {
        _work = Task.Run(() =>
        {
            AssetBundle? bundle = null;
            string? error;
            try
            {
                bundle = AssetBundle.TryLoadFromMemory(bytes, out error, expectedHash);
            }
            catch (Exception e) when (e is IOException or OutOfMemoryException)
            {
                error = e.Message;
            }
            lock (_gate)
            {
                _finished = true;
                _error = error;
                if (_abandoned)
                    bundle?.Unload(true);
                else
                    _bundle = bundle;
            }
        });
    }

    public bool IsDone
    {
        get
        {
            lock (_gate)
                return _finished;
        }
    }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Why the bytes were refused, once done without a bundle.</summary>
    public string? Error
    {
        get
        {
            lock (_gate)
                return _error;
        }
    }

    /// <summary>The bundle, once; later calls answer none.</summary>
    public AssetBundle? TakeBundle()
    {
        lock (_gate)
        {
            var bundle = _bundle;
            _bundle = null;
            return bundle;
        }
    }

    public void Abandon()
    {
        lock (_gate)
        {
            _abandoned = true;
            _bundle?.Unload(true);
            _bundle = null;
        }
    }

    /// <summary>For hosts that must let the decode finish before the next frame (headless tests).</summary>
    public bool Wait(TimeSpan timeout) => _work.Wait(timeout);

    /// <summary>The bundle's plain bytes: decrypted when they are sealed with the device cipher, else as they are.</summary>
    internal static byte[] Plain(byte[] bytes)
        => Orvel.IsConfigured ? EncryptUtil.Decrypt(bytes) ?? bytes : bytes;

    internal static void LogRefusal(string url, string? reason)
    {
        if (!string.IsNullOrEmpty(reason))
            Log.Warning("[AssetBundleManager] refused the bundle of " + url + ": " + reason);
    }
}
