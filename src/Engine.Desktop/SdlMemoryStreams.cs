using System.Reflection;

namespace Engine.Desktop;

/// <summary>
/// Keeps still the bytes MonoGame hands SDL as a memory stream. MonoGame passes the array to
/// SDL_RWFromMem through a delegate, which pins it for that call alone, and SDL reads it after the
/// call returns: the window's icon (256 KB) is read by SDL_LoadBMP_RW while the window is made. A
/// collection in between, made by any thread (the start's loads run beside the window's making),
/// frees or moves the array under SDL's reads, and the program died now and then at its start on a
/// busy machine, a segmentation fault in the C library's memory copy with nothing logged. The bytes
/// go to SDL as a copy on the pinned heap instead, kept for the run: SDL says nothing of when it
/// is done with a stream, and MonoGame makes one for each window.
/// </summary>
internal static class SdlMemoryStreams
{
    private static readonly Lock Gate = new();
    private static readonly List<byte[]> Kept = [];
    private static Delegate? sdlFromMemory;

    /// <summary>
    /// Puts the kept copy between MonoGame and SDL, once for the process, before the first window is
    /// made; false, with MonoGame left as it is, where its SDL binding is not the one this knows.
    /// </summary>
    public static bool Install()
    {
        lock (Gate)
        {
            if (sdlFromMemory is not null)
            {
                return true;
            }

            var field = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl")?.GetField("SDL_RWFromMem", BindingFlags.NonPublic | BindingFlags.Static);
            if (field?.GetValue(null) is not Delegate original)
            {
                return false;
            }

            var copying = Delegate.CreateDelegate(field.FieldType, typeof(SdlMemoryStreams).GetMethod(nameof(FromKeptCopy), BindingFlags.NonPublic | BindingFlags.Static)!, throwOnBindFailure: false);
            if (copying is null)
            {
                return false;
            }

            sdlFromMemory = original;
            field.SetValue(null, copying);
            return true;
        }
    }

    private static IntPtr FromKeptCopy(byte[] bytes, int size)
    {
        var copy = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(copy, 0);
        lock (Gate)
        {
            Kept.Add(copy);
        }

        return (IntPtr)sdlFromMemory!.DynamicInvoke(copy, size)!;
    }
}
