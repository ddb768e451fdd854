using System.Runtime.InteropServices;
using Engine.Ciphers;

namespace Brellin.BRKT.Utils;

/// <summary>
/// Encrypts and decrypts byte arrays kept on the device (settings records, cached bundles, battle
/// records) through the device cipher library. It knows nothing of the cipher: it hands the bytes
/// over, copies the library's output and always gives the library's buffer back.
/// None means failure; nothing here throws for bad input bytes.
/// </summary>
public static class EncryptUtil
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

    /// <summary>The library's result record, passed by address: its buffer, the length, its status.</summary>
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

    /// <summary>Nonzero on success, as the library answers.</summary>
    public static int BrEncrypt(IntPtr src, int size, ref AlgorithmResult result) => Orvel.BrEncrypt(src, size, ref result) ? 1 : 0;

    /// <summary>Nonzero on success, as the library answers.</summary>
    public static int BrDecrypt(IntPtr src, int postDataSize, ref AlgorithmResult result) => Orvel.BrDecrypt(src, postDataSize, ref result) ? 1 : 0;

    public static void BrFree(ref AlgorithmResult result) => Orvel.BrFree(ref result);

    /// <summary>The encrypted bytes, or none on failure. The two reserved values are not used (callers pass 0, 0).</summary>
    public static byte[]? Encrypt(int reserved1, int reserved2, byte[] src)
    {
        ArgumentNullException.ThrowIfNull(src);
        return Call(src, encrypt: true);
    }

    /// <summary>The length of <see cref="Encrypt(ReadOnlySpan{byte}, Span{byte})"/>'s output for <paramref name="size"/> bytes.</summary>
    public static int EncryptedLength(int size) => Orvel.EncryptedLength(size);

    /// <summary>
    /// The bytes <see cref="Encrypt(int, int, byte[])"/> gives, written into <paramref name="destination"/>
    /// (at least <see cref="EncryptedLength"/> long), and their length. Nothing is allocated: what a
    /// battle seals on its frames goes through here.
    /// </summary>
    public static int Encrypt(ReadOnlySpan<byte> src, Span<byte> destination)
    {
        var length = EncryptedLength(src.Length);
        if (destination.Length < length)
        {
            throw new ArgumentException($"The destination holds {destination.Length} bytes, not the {length} the output takes.", nameof(destination));
        }

        Orvel.Encrypt(src, destination[..length]);
        return length;
    }

    /// <summary>The decrypted bytes, or none when they are not an intact output of <see cref="Encrypt"/>.</summary>
    public static byte[]? Decrypt(byte[] src)
    {
        ArgumentNullException.ThrowIfNull(src);
        return src.Length == 0 ? null : Call(src, encrypt: false);
    }

    private static byte[]? Call(byte[] src, bool encrypt)
    {
        var result = default(AlgorithmResult);
        result.reset();
        var input = Marshal.AllocHGlobal(Math.Max(1, src.Length));
        try
        {
            Marshal.Copy(src, 0, input, src.Length);
            var ok = encrypt ? BrEncrypt(input, src.Length, ref result) : BrDecrypt(input, src.Length, ref result);
            // Judged by the return value and the buffer alone; the status code is not read.
            if (ok == 0 || result.m_data == IntPtr.Zero || result.m_size < 1)
            {
                return null;
            }
            var output = new byte[result.m_size];
            Marshal.Copy(result.m_data, output, 0, result.m_size);
            return output;
        }
        finally
        {
            BrFree(ref result);
            Marshal.FreeHGlobal(input);
        }
    }
}
