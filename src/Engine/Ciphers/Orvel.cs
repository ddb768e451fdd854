using Engine.Core;

namespace Engine.Ciphers;

/// <summary>
/// The device cipher, with the entry points and buffer contract of the native library it stands
/// in for: outputs are allocated by the library and handed back through <see cref="BrFree"/>.
/// The key comes from the setting "OrvelKey" and is configured once per world by the host.
/// Any result record with the layout (pointer, int, int) can be passed, such as
/// <see cref="CipherResult"/>.
/// </summary>
public static class Orvel
{
    /// <summary>Sets the key of the current world (32 bytes, from the setting <see cref="CipherKeys.ORVEL_KEY_SETTING"/>).</summary>
    public static void Configure(byte[] key) => Configure(World.Current, key);

    public static void Configure(World world, byte[] key) => world.Statics.Set(typeof(OrvelCipher), new OrvelCipher(key));

    public static bool IsConfigured => World.CurrentOrNull?.Statics.Contains(typeof(OrvelCipher)) == true;

    /// <summary>Encrypts <paramref name="size"/> bytes at <paramref name="data"/> into a new buffer in <paramref name="result"/>; true on success.</summary>
    public static bool BrEncrypt<TResult>(IntPtr data, int size, ref TResult result) where TResult : unmanaged
    {
        ref var r = ref NativeBuffers.As(ref result);
        var cipher = Cipher();
        var plain = NativeBuffers.View(data, size);
        // Straight into the buffer handed out: no managed copy of the output on the way.
        var block = NativeBuffers.Alloc(OrvelCipher.OVERHEAD + size, out var output);
        try
        {
            cipher.Encrypt(plain, output);
        }
        catch
        {
            NativeBuffers.Free(block);
            throw;
        }
        NativeBuffers.Fill(ref r, block, output.Length);
        return true;
    }

    /// <summary>Decrypts; false (and nothing allocated) for bytes that are not an intact output under this key.</summary>
    public static bool BrDecrypt<TResult>(IntPtr data, int postDataSize, ref TResult result) where TResult : unmanaged
    {
        ref var r = ref NativeBuffers.As(ref result);
        var plain = Cipher().Decrypt(NativeBuffers.View(data, postDataSize));
        if (plain is null)
        {
            r.m_resultCode = (int)CipherResultCode.E_ALGO_RESULT_BROKEN;
            return false;
        }
        NativeBuffers.Fill(ref r, plain);
        return true;
    }

    /// <summary>Releases the buffer that an entry point left in the record; safe on an empty record.</summary>
    public static void BrFree<TResult>(ref TResult result) where TResult : unmanaged => NativeBuffers.Release(ref NativeBuffers.As(ref result));

    /// <summary>The managed form of <see cref="BrEncrypt"/>.</summary>
    public static byte[] Encrypt(ReadOnlySpan<byte> plain) => Cipher().Encrypt(plain);

    /// <summary>The managed form of <see cref="BrEncrypt"/> into the caller's buffer, which must be <see cref="EncryptedLength"/> long: nothing is allocated.</summary>
    public static void Encrypt(ReadOnlySpan<byte> plain, Span<byte> output) => Cipher().Encrypt(plain, output);

    /// <summary>The length of the output for <paramref name="plainLength"/> input bytes.</summary>
    public static int EncryptedLength(int plainLength) => OrvelCipher.EncryptedLength(plainLength);

    /// <summary>The managed form of <see cref="BrDecrypt"/>: none for bytes that do not decrypt.</summary>
    public static byte[]? Decrypt(ReadOnlySpan<byte> cipher) => Cipher().Decrypt(cipher);

    private static OrvelCipher Cipher()
        => World.Current.Statics.Get<OrvelCipher>(typeof(OrvelCipher))
            ?? throw new InvalidOperationException($"The device cipher has no key: the host must configure it from the setting {CipherKeys.ORVEL_KEY_SETTING}.");
}
