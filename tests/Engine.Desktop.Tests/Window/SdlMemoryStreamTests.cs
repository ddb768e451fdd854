using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// SDL reads a memory stream MonoGame made after the call that made it (the window's icon, while the
/// window is made): what it reads must be the bytes MonoGame gave, however the collector freed and
/// moved things meanwhile. Read from an array SDL held no pin on, the icon killed the program in a
/// memory copy at its start now and then.
/// </summary>
public sealed class SdlMemoryStreamTests
{
    private static readonly Type Sdl = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl", throwOnError: true)!;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nuint Read(IntPtr stream, byte[] into, nuint size, nuint count);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int Close(IntPtr stream);

    /// <summary>A small icon (on the heap that compacts) and MonoGame's own (256 x 256, on the large-object heap).</summary>
    [Theory]
    [InlineData(4 * 1024)]
    [InlineData(262_282)]
    public void SdlReadsTheBytesGivenAfterCollectionsFreedAndMovedTheArray(int size)
    {
        Assert.True(SdlMemoryStreams.Install(), "MonoGame's SDL binding is not the one the copy is put into");
        var stream = StreamOfPattern(size);
        for (var i = 0; i < 4; i++)
        {
            // Arrays of the same size over the freed place, kept through a collection that compacts both heaps.
            var over = Enumerable.Range(0, 8).Select(_ => Enumerable.Repeat((byte)0xEE, size).ToArray()).ToList();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.KeepAlive(over);
        }

        var library = (IntPtr)Sdl.GetField("NativeLibrary", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        var read = new byte[size];
        var got = Marshal.GetDelegateForFunctionPointer<Read>(NativeLibrary.GetExport(library, "SDL_RWread"))(stream, read, 1, (nuint)size);
        Marshal.GetDelegateForFunctionPointer<Close>(NativeLibrary.GetExport(library, "SDL_RWclose"))(stream);

        Assert.Equal((nuint)size, got);
        var wrong = Enumerable.Range(0, size).Where(i => read[i] != Pattern(i)).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {size} bytes read differ from those given, the first at {wrong.FirstOrDefault()}");
    }

    private static byte Pattern(int i) => (byte)((i * 31) + 7);

    // Made in a frame of its own, so that nothing of the test's frame still holds the array.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static IntPtr StreamOfPattern(int size)
    {
        var bytes = new byte[size];
        for (var i = 0; i < size; i++)
        {
            bytes[i] = Pattern(i);
        }

        var stream = (IntPtr)Sdl.GetMethod("RwFromMem", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, [bytes, size])!;
        Assert.NotEqual(IntPtr.Zero, stream);
        return stream;
    }
}
