using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Ciphers;

/// <summary>
/// The request cipher, with the entry points and buffer contract of the native library it stands
/// in for. Keys are addresses of 32-byte buffers (a session key made by <see cref="h"/>), or zero
/// for the app key, which comes from the setting "DarvoAppKey" and is configured once per world.
/// </summary>
public static class DarvoEncryptionDll
{
    public static void Configure(byte[] appKey) => Configure(World.Current, appKey);

    public static void Configure(World world, byte[] appKey) => world.Statics.Set(typeof(DarvoCipher), new DarvoCipher(appKey));

    public static bool IsConfigured => World.CurrentOrNull?.Statics.Contains(typeof(DarvoCipher)) == true;

    /// <summary>
    /// The session key for the NUL-terminated UTF-8 token at <paramref name="s"/> and the seed
    /// <paramref name="r1"/>: a new buffer of <paramref name="rs"/> bytes at <paramref name="rd"/>,
    /// to be released with <see cref="f"/>. <paramref name="ds"/> (the token's length in UTF-16
    /// units) is not needed: the text ends at its NUL.
    /// </summary>
    public static bool h(IntPtr s, int ds, out IntPtr rd, out int rs, int r1)
    {
        rd = IntPtr.Zero;
        rs = 0;
        if (s == IntPtr.Zero)
            return false;
        var token = Marshal.PtrToStringUTF8(s) ?? "";
        var key = Cipher().SessionKey(token, r1);
        rd = NativeBuffers.Copy(key);
        rs = key.Length;
        return true;
    }

    /// <summary>Releases a buffer made by <see cref="h"/>.</summary>
    public static bool f(IntPtr rd)
    {
        NativeBuffers.Free(rd);
        return true;
    }

    /// <summary>Enciphers <paramref name="ds"/> bytes at <paramref name="d"/> with the seeds; the key is the 32 bytes at <paramref name="sk"/>, or the app key when zero.</summary>
    public static bool se<TResult>(IntPtr d, int ds, ref TResult r, int r1, int r2, IntPtr sk) where TResult : unmanaged
    {
        ref var result = ref NativeBuffers.As(ref r);
        NativeBuffers.Fill(ref result, Cipher().Seal(NativeBuffers.View(d, ds), r1, r2, Key(sk)));
        return true;
    }

    /// <summary>Deciphers; false (and nothing allocated) for bytes that are not intact under that key.</summary>
    public static bool sd<TResult>(IntPtr d, int pds, ref TResult r, IntPtr sk) where TResult : unmanaged
    {
        ref var result = ref NativeBuffers.As(ref r);
        var plain = Cipher().Open(NativeBuffers.View(d, pds), Key(sk));
        if (plain is null)
        {
            result.m_resultCode = (int)CipherResultCode.E_ALGO_RESULT_BROKEN;
            return false;
        }
        NativeBuffers.Fill(ref result, plain);
        return true;
    }

    /// <summary>Releases the buffer that <see cref="se"/> or <see cref="sd"/> left in the record.</summary>
    public static void sf<TResult>(ref TResult r) where TResult : unmanaged => NativeBuffers.Release(ref NativeBuffers.As(ref r));

    /// <summary>Declared by the library's users and never called; always false.</summary>
    public static bool sivs(IntPtr pd, int ps) => false;

    /// <summary>Declared by the library's users and never called; always false.</summary>
    public static bool sivv(IntPtr pd, int ps) => false;

    /// <summary>The managed form of <see cref="h"/>.</summary>
    public static byte[] SessionKey(string token, int r1) => Cipher().SessionKey(token, r1);

    /// <summary>The managed form of <see cref="se"/>; an empty key means the app key.</summary>
    public static byte[] Encrypt(ReadOnlySpan<byte> plain, int r1, int r2, ReadOnlySpan<byte> sessionKey) => Cipher().Seal(plain, r1, r2, sessionKey);

    /// <summary>The managed form of <see cref="sd"/>.</summary>
    public static byte[]? Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> sessionKey) => Cipher().Open(cipher, sessionKey);

    // The library is told a key's address only: a key is always the 32 bytes that h returned.
    private static ReadOnlySpan<byte> Key(IntPtr sk) => sk == IntPtr.Zero ? ReadOnlySpan<byte>.Empty : NativeBuffers.View(sk, CipherKeys.KEY_BYTES);

    private static DarvoCipher Cipher()
        => World.Current.Statics.Get<DarvoCipher>(typeof(DarvoCipher))
            ?? throw new InvalidOperationException($"The request cipher has no app key: the host must configure it from the setting {CipherKeys.DARVO_APP_KEY_SETTING}.");
}
