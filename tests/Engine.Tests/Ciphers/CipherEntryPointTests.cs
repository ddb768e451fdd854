/*
 * Exercises the pointer-based entry points of Orvel and DarvoEncryptionDll, which work on
 * unmanaged memory, and compares them with their managed forms. The entry points are static and
 * take their keys from the current world, so the constructor installs keys in a host of its own.
 * Results follow one ownership rule: the callee allocates the output, and the caller copies it out
 * and then hands it back to the matching free function.
 */
using System.Runtime.InteropServices;
using System.Text;
using Engine.Ciphers;
using Engine.Hosting;

namespace Engine.Tests.Ciphers;

public sealed class CipherEntryPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CipherEntryPointTests()
    {
        new CipherKeys(Enumerable.Range(0, 32).Select(i => (byte)i).ToArray(), Enumerable.Range(100, 32).Select(i => (byte)i).ToArray()).Install(_host.World);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A caller's own result record, laid out as the native contract says.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct CallerResult
    {
        /// <summary>
        /// The order and types of these fields are the contract: the entry points fill the record
        /// by layout, so moving one would make the caller read a wrong pointer or size.
        /// </summary>
        public IntPtr m_data;
        public int m_size;
        public CipherResultCode m_resultCode;
    }

    /// <summary>
    /// A lone integer has no room for the pointer and the result code, which makes it a clear
    /// mismatch.
    /// </summary>
    private readonly record struct WrongLayout(int Size);

    /// <summary>
    /// Copies the input to unmanaged memory for the length of one call. The return value only tells
    /// success (empty array) from failure (null); output has to be captured by the delegate.
    /// </summary>
    private static byte[]? Call(Func<IntPtr, int, bool> entry, byte[] input)
    {
        // At least one byte is allocated so that empty input still has a real block, while the
        // length passed on remains 0.
        var block = Marshal.AllocHGlobal(Math.Max(1, input.Length));
        try
        {
            Marshal.Copy(input, 0, block, input.Length);
            return entry(block, input.Length) ? [] : null;
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }

    /// <summary>
    /// Returns the output as a managed array, or null on failure. A successful call with no output
    /// bytes also gives null, so this helper can't tell an empty plaintext from a refused one.
    /// </summary>
    private static byte[]? Orvel(bool encrypt, byte[] input)
    {
        var result = new CallerResult();
        byte[]? output = null;
        Call((p, n) =>
        {
            var ok = encrypt ? Engine.Ciphers.Orvel.BrEncrypt(p, n, ref result) : Engine.Ciphers.Orvel.BrDecrypt(p, n, ref result);
            // The bytes are copied out before BrFree, which releases the buffer and sets the
            // pointer to zero.
            if (ok && result.m_data != IntPtr.Zero && result.m_size > 0)
            {
                output = new byte[result.m_size];
                Marshal.Copy(result.m_data, output, 0, result.m_size);
            }
            // The record is freed after failed calls as well, so BrFree has to accept one that
            // holds no data.
            Engine.Ciphers.Orvel.BrFree(ref result);
            Assert.Equal(IntPtr.Zero, result.m_data);
            return ok;
        }, input);
        return output;
    }

    [Fact]
    public void OrvelRoundTripsThroughTheNativeContract()
    {
        var plain = Encoding.UTF8.GetBytes("<AppData/>");
        var sealedBytes = Orvel(encrypt: true, plain)!;
        Assert.Equal(Engine.Ciphers.Orvel.Encrypt(plain), sealedBytes);
        Assert.Equal(plain, Orvel(encrypt: false, sealedBytes));
        // A single changed bit must make the entry point return false, which arrives here as null.
        sealedBytes[5] ^= 1;
        Assert.Null(Orvel(encrypt: false, sealedBytes));
        // Even empty input gives output, because the overhead is always written.
        Assert.NotNull(Orvel(encrypt: true, []));

        // The entry point encrypts straight into the buffer it hands out: the same bytes as the managed form, at any length.
        foreach (var length in new[] { 0, 1, 31, 4099 })
        {
            var input = Enumerable.Range(0, length).Select(i => (byte)(i * 13)).ToArray();
            var output = Orvel(encrypt: true, input)!;
            Assert.Equal(OrvelCipher.OVERHEAD + length, output.Length);
            Assert.Equal(Engine.Ciphers.Orvel.Encrypt(input), output);
            // Length 0 is left out since the helper returns null for an empty result.
            if (length > 0)
                Assert.Equal(input, Orvel(encrypt: false, output));
        }
    }

    [Fact]
    public void ARecordOfAnotherLayoutIsACallerError()
    {
        var wrong = new WrongLayout();
        // The wrong type compiles as an argument, so the mismatch can only be caught when the call
        // runs.
        Assert.Throws<ArgumentException>(() => Engine.Ciphers.Orvel.BrFree(ref wrong));
    }

    [Fact]
    public void WithoutAKeyTheFirstCallFailsWithAnErrorTheCallerSees()
    {
        // The new host becomes the current world and has no keys installed, so the static call
        // can't fall back on those of the first host.
        using var other = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => Engine.Ciphers.Orvel.Encrypt([1]));
        Assert.Contains(CipherKeys.ORVEL_KEY_SETTING, e.Message);
    }

    [Fact]
    public void DarvoMakesSessionKeysAndSealsWithOrWithoutThem()
    {
        // The token contains non-ASCII characters, so a mismatch in text encoding between the
        // native and the managed path would change the key.
        var token = Marshal.StringToCoTaskMemUTF8("server-token-トークン");
        try
        {
            Assert.True(DarvoEncryptionDll.h(token, 17, out var rd, out var rs, 99));
            var sessionKey = new byte[rs];
            // The key has to be copied before f releases the block that h allocated.
            Marshal.Copy(rd, sessionKey, 0, rs);
            Assert.True(DarvoEncryptionDll.f(rd));
            Assert.Equal(DarvoEncryptionDll.SessionKey("server-token-トークン", 99), sessionKey);

            var plain = Encoding.UTF8.GetBytes("msgpack payload");
            // The first round passes a null pointer, meaning no session key; the second passes the
            // key made above.
            foreach (var key in new[] { null, sessionKey })
            {
                var keyBlock = key is null ? IntPtr.Zero : Marshal.AllocHGlobal(key.Length);
                var data = Marshal.AllocHGlobal(plain.Length);
                try
                {
                    if (key is not null)
                        Marshal.Copy(key, 0, keyBlock, key.Length);
                    Marshal.Copy(plain, 0, data, plain.Length);
                    var r = new CipherResult();
                    // The record is cleared before the call, so no stale pointer or size can be
                    // taken for output.
                    r.reset();
                    Assert.True(DarvoEncryptionDll.se(data, plain.Length, ref r, 5, 6, keyBlock));
                    var cipher = new byte[r.m_size];
                    Marshal.Copy(r.m_data, cipher, 0, r.m_size);
                    // The sealed bytes are already in managed memory here, so the native buffer
                    // can be released.
                    DarvoEncryptionDll.sf(ref r);

                    Assert.Equal(plain, DarvoEncryptionDll.Decrypt(cipher, key ?? []));
                    // Each round also tries the other round's key, which must be refused.
                    Assert.Null(DarvoEncryptionDll.Decrypt(cipher, key is null ? sessionKey : []));
                    var back = new CipherResult();
                    back.reset();
                    // The plain text is passed as if it were sealed. The call returns false and
                    // leaves the pointer at zero, and sf must still accept the empty record.
                    Assert.False(DarvoEncryptionDll.sd(data, plain.Length, ref back, keyBlock));
                    Assert.Equal(IntPtr.Zero, back.m_data);
                    DarvoEncryptionDll.sf(ref back);
                }
                finally
                {
                    Marshal.FreeHGlobal(data);
                    // The key block exists only in the round that uses a session key.
                    if (keyBlock != IntPtr.Zero)
                        Marshal.FreeHGlobal(keyBlock);
                }
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(token);
        }
        // Both functions answer false for a null pointer with no length, without throwing.
        Assert.False(DarvoEncryptionDll.sivs(IntPtr.Zero, 0));
        Assert.False(DarvoEncryptionDll.sivv(IntPtr.Zero, 0));
    }

    [Fact]
    public void EachWorldHasItsOwnKeys()
    {
        var plain = "same"u8.ToArray();
        var mine = Engine.Ciphers.Orvel.Encrypt(plain);
        using var other = new HeadlessHost();
        // Configure acts on the current world, which is now the second host, and gives it a key of
        // 32 sevens.
        Engine.Ciphers.Orvel.Configure(Enumerable.Repeat((byte)7, 32).ToArray());
        // Orvel encryption is deterministic, so different output for the same text can only come
        // from the different key.
        Assert.NotEqual(mine, Engine.Ciphers.Orvel.Encrypt(plain));
        Assert.Null(Engine.Ciphers.Orvel.Decrypt(mine));
    }
}
