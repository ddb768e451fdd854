using System.Runtime.InteropServices;
using System.Text;
using Engine.Ciphers;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// The request cipher wrapper: copies byte arrays into native buffers, calls the cipher library's
/// entry points and copies the results back, freeing every buffer on every path. It keeps no state.
/// Every failure of the library, a library without its key included, gives none.
/// </summary>
public static class KestrelUtil
{
    public enum AlgorithmResultCode
    {
        E_ALGO_RESULT_SUCCESS = 0,
        E_ALGO_RESULT_OUT_OF_MEMORY = 1,
        E_ALGO_RESULT_ERROR = 2,
        E_ALGO_RESULT_BROKEN = 3,
        E_ALGO_RESULT_INVALID_VERSION = 4,
        E_ALGO_RESULT_INVALID_ARGS = 5,
        E_ALGO_RESULT_NOTSET = 6,
    }

    /// <summary>The record the library fills through a reference: its buffer, the buffer's length and a status code.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct AlgorithmResult
    {
        public IntPtr m_data;
        public int m_size;
        public AlgorithmResultCode m_resultCode;

        public void reset()
        {
            m_data = IntPtr.Zero;
            m_size = 0;
            m_resultCode = AlgorithmResultCode.E_ALGO_RESULT_NOTSET;
        }
    }

    public static bool h(IntPtr s, int ds, out IntPtr rd, out int rs, int r1) => DarvoEncryptionDll.h(s, ds, out rd, out rs, r1);

    public static bool f(IntPtr rd) => DarvoEncryptionDll.f(rd);

    public static bool se(IntPtr d, int ds, ref AlgorithmResult r, int r1, int r2, IntPtr sk) => DarvoEncryptionDll.se(d, ds, ref r, r1, r2, sk);

    public static bool sd(IntPtr d, int pds, ref AlgorithmResult r, IntPtr sk) => DarvoEncryptionDll.sd(d, pds, ref r, sk);

    public static void sf(ref AlgorithmResult r) => DarvoEncryptionDll.sf(ref r);

    public static bool sivs(IntPtr pd, int ps) => DarvoEncryptionDll.sivs(pd, ps);

    public static bool sivv(IntPtr pd, int ps) => DarvoEncryptionDll.sivv(pd, ps);

    /// <summary>The session key for the token and the seed, or none.</summary>
    public static byte[]? i(string? k, int r1)
    {
        IntPtr rd = IntPtr.Zero;
        var rs = 0;
        if (k is null) return null;
        var text = Native(NulTerminated(k));
        try
        {
            if (!h(text, k.Length, out rd, out rs, r1)) return null;
            var key = Copy(rd, rs);
            f(rd);
            return key;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("KestrelUtil.i: " + e.Message);
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    /// <summary>The cipher text of <paramref name="src"/>, or none.</summary>
    public static byte[]? e(int rand1, int rand2, byte[] src, byte[]? sk = null)
    {
        var r = new AlgorithmResult();
        r.reset();
        var key = sk is null ? IntPtr.Zero : Native(sk);
        // The source is handed over in place, not copied.
        var pin = GCHandle.Alloc(src, GCHandleType.Pinned);
        byte[]? result = null;
        try
        {
            if (se(pin.AddrOfPinnedObject(), src.Length, ref r, rand1, rand2, key) && r.m_data != IntPtr.Zero && r.m_size >= 1)
                result = Copy(r.m_data, r.m_size);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            Log.Error("KestrelUtil.e: " + ex.Message);
        }
        finally
        {
            sf(ref r);
            pin.Free();
            if (key != IntPtr.Zero) Marshal.FreeHGlobal(key);
        }
        return result;
    }

    /// <summary>The plain text of <paramref name="src"/>, or none.</summary>
    public static byte[]? d(byte[] src, byte[]? sk = null)
    {
        if (src.Length == 0) return null;
        var source = Native(src);
        var key = sk is null ? IntPtr.Zero : Native(sk);
        var r = new AlgorithmResult();
        r.reset();
        byte[]? result = null;
        try
        {
            if (sd(source, src.Length, ref r, key))
            {
                Log.Info("Decrypt Success!");
                Log.Info("result.m_resultCode = " + r.m_resultCode);
                Log.Info("result.m_size = " + r.m_size);
                if (r.m_data != IntPtr.Zero && r.m_size > 0) result = Copy(r.m_data, r.m_size);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            Log.Error("KestrelUtil.d: " + ex.Message);
        }
        finally
        {
            sf(ref r);
            Marshal.FreeHGlobal(source);
            if (key != IntPtr.Zero) Marshal.FreeHGlobal(key);
        }
        return result;
    }

    private static byte[] NulTerminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static IntPtr Native(byte[] bytes)
    {
        var block = Marshal.AllocHGlobal(Math.Max(1, bytes.Length));
        Marshal.Copy(bytes, 0, block, bytes.Length);
        return block;
    }

    private static byte[] Copy(IntPtr data, int size)
    {
        var bytes = new byte[size];
        if (size > 0) Marshal.Copy(data, bytes, 0, size);
        return bytes;
    }
}
