using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Device;

namespace Engine.Desktop;

/// <summary>
/// The desktop's own clipboard, through the SDL library the window already runs on: what the game
/// copies can be pasted in any other program, and what was copied elsewhere reaches the game.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    private const uint SDL_INIT_VIDEO = 0x20;

    private readonly SetClipboardText _set;
    private readonly GetClipboardText _get;
    private readonly FreeText _free;
    private readonly EngineLog _log;
    private bool _setFailureLogged;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeText(IntPtr text);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WasInit(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int InitSubSystem(uint flags);

    private SdlClipboard(IntPtr library, EngineLog log)
    {
        _set = Export<SetClipboardText>(library, "SDL_SetClipboardText");
        _get = Export<GetClipboardText>(library, "SDL_GetClipboardText");
        _free = Export<FreeText>(library, "SDL_free");
        _log = log;
    }

    /// <summary>
    /// The clipboard of the desktop the window shows on, or none (logged) when the SDL library or its
    /// video part cannot be had; the window starts SDL's video part, anything else here does.
    /// </summary>
    public static SdlClipboard? TryOpen(EngineLog log)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library))
        {
            log.Warning($"[Clipboard] the SDL library \"{name}\" was not found; the clipboard stays inside the game");
            return null;
        }
        try
        {
            if (Export<WasInit>(library, "SDL_WasInit")(SDL_INIT_VIDEO) == 0 && Export<InitSubSystem>(library, "SDL_InitSubSystem")(SDL_INIT_VIDEO) != 0)
            {
                log.Warning("[Clipboard] SDL's video part did not start (no display?); the clipboard stays inside the game");
                return null;
            }
            return new SdlClipboard(library, log);
        }
        catch (EntryPointNotFoundException e)
        {
            log.Warning($"[Clipboard] the SDL library lacks a clipboard function ({e.Message}); the clipboard stays inside the game");
            return null;
        }
    }

    public string GetText()
    {
        var text = _get();
        if (text == IntPtr.Zero) return "";
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? "";
        }
        finally
        {
            _free(text);
        }
    }

    public void SetText(string text)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(text ?? "");
        try
        {
            if (_set(utf8) != 0 && !_setFailureLogged)
            {
                _setFailureLogged = true;
                _log.Warning("[Clipboard] the desktop refused the copied text");
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    private static T Export<T>(IntPtr library, string name) where T : Delegate
        => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));
}
