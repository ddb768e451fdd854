using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Tells when the window system wants the window's picture again: when it is first shown (a swap before
/// the window is on the screen is lost) and whenever a part of it that was covered comes back. A window
/// that keeps its picture between frames shows nothing of a still screen otherwise until it next presents.
/// It watches SDL's events as they are read on the game's thread, beside the window's own handling.
/// </summary>
internal sealed class SdlExposure : IDisposable
{
    private const uint SDL_WINDOWEVENT = 0x200;
    private const byte SDL_WINDOWEVENT_SHOWN = 1;
    private const byte SDL_WINDOWEVENT_EXPOSED = 3;
    private const byte SDL_WINDOWEVENT_RESTORED = 9;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(EventFilter filter, IntPtr userdata);

    private readonly EventFilter filter;
    private readonly EventWatch? remove;

    private SdlExposure(IntPtr library)
    {
        filter = OnEvent;
        Marshal.GetDelegateForFunctionPointer<EventWatch>(NativeLibrary.GetExport(library, "SDL_AddEventWatch"))(filter, IntPtr.Zero);
        remove = Marshal.GetDelegateForFunctionPointer<EventWatch>(NativeLibrary.GetExport(library, "SDL_DelEventWatch"));
    }

    /// <summary>Set when the window was shown or uncovered since the last <see cref="Take"/>.</summary>
    private bool exposed = true;

    /// <summary>Whether the window was shown or uncovered since the last call (true at first).</summary>
    public bool Take()
    {
        var was = exposed;
        exposed = false;
        return was;
    }

    /// <summary>The watch, or null where the SDL library cannot be had (then only the window's own re-presents count).</summary>
    public static SdlExposure? TryStart()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library))
        {
            return null;
        }

        try
        {
            return new SdlExposure(library);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        // SDL_WindowEvent: type (4 bytes), timestamp (4), window id (4), then the event's kind (1).
        if ((uint)Marshal.ReadInt32(sdlEvent) == SDL_WINDOWEVENT
            && Marshal.ReadByte(sdlEvent, 12) is SDL_WINDOWEVENT_SHOWN or SDL_WINDOWEVENT_EXPOSED or SDL_WINDOWEVENT_RESTORED)
        {
            exposed = true;
        }

        return 1;
    }

    public void Dispose() => remove?.Invoke(filter, IntPtr.Zero);
}
