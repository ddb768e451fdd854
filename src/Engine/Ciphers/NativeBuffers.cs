using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Ciphers;

/// <summary>
/// The buffer handling shared by the two cipher stand-ins: they keep the contract of native
/// libraries (outputs in unmanaged memory that the caller hands back to be freed).
/// </summary>
internal static class NativeBuffers
{
    public static unsafe ReadOnlySpan<byte> View(IntPtr data, int size)
    {
        if (size < 0)
            throw new ArgumentOutOfRangeException(nameof(size), "A buffer length is never negative.");
        if (size > 0 && data == IntPtr.Zero)
            throw new ArgumentNullException(nameof(data), "A buffer with a length needs an address.");
        return size == 0 ? ReadOnlySpan<byte>.Empty : new ReadOnlySpan<byte>((void*)data, size);
    }

    public static unsafe IntPtr Copy(ReadOnlySpan<byte> bytes)
    {
        var block = (IntPtr)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>((void*)block, bytes.Length));
        return block;
    }

    /// <summary>A fresh unmanaged buffer of <paramref name="size"/> bytes, with a view of it to write into.</summary>
    public static unsafe IntPtr Alloc(int size, out Span<byte> bytes)
    {
        var block = (IntPtr)NativeMemory.Alloc((nuint)Math.Max(1, size));
        bytes = new Span<byte>((void*)block, size);
        return block;
    }

    public static unsafe void Free(IntPtr block)
    {
        if (block != IntPtr.Zero)
            NativeMemory.Free((void*)block);
    }

    /// <summary>The caller's result record seen as ours; its layout must match (pointer, int, int).</summary>
    public static ref CipherResult As<TResult>(ref TResult result) where TResult : unmanaged
    {
        if (Unsafe.SizeOf<TResult>() != Unsafe.SizeOf<CipherResult>())
            throw new ArgumentException($"{typeof(TResult).Name} does not have the layout of a cipher result (pointer, int, int).", nameof(result));
        return ref Unsafe.As<TResult, CipherResult>(ref result);
    }

    /// <summary>Puts the output into the record: a fresh unmanaged buffer, its length and success.</summary>
    public static void Fill(ref CipherResult result, ReadOnlySpan<byte> output) => Fill(ref result, Copy(output), output.Length);

    /// <summary>Puts an output already in an unmanaged buffer into the record, which then owns the buffer.</summary>
    public static void Fill(ref CipherResult result, IntPtr block, int size)
    {
        result.m_data = block;
        result.m_size = size;
        result.m_resultCode = (int)CipherResultCode.E_ALGO_RESULT_SUCCESS;
    }

    public static void Release(ref CipherResult result)
    {
        Free(result.m_data);
        result.m_data = IntPtr.Zero;
        result.m_size = 0;
    }
}
