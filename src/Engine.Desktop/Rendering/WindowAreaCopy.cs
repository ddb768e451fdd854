using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// Shows parts of the back buffer in the window without a swap, where the GL context is an X11 one
/// whose driver offers the sub-buffer copy (Mesa's): a frame that changed a small area then hands
/// the window system that area alone instead of every pixel of the window. The window keeps what it
/// showed elsewhere, so only the areas changed since it was last shown whole are copied.
/// </summary>
internal sealed class WindowAreaCopy
{
    private const string LIB_GL = "libGL.so.1";
    private const string EXTENSION = "GLX_MESA_copy_sub_buffer";

    private readonly CopySubBuffer copy;

    private WindowAreaCopy(CopySubBuffer copy) => this.copy = copy;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    /// <summary>The copier for the current GL context, or none where it has no such copy (another platform, another driver).</summary>
    public static WindowAreaCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero || glXGetCurrentDrawable() == IntPtr.Zero)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, DefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(EXTENSION))
            {
                return null;
            }

            var f = glXGetProcAddressARB("glXCopySubBufferMESA");
            return f == IntPtr.Zero ? null : new WindowAreaCopy(Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(f));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GLX here (a Wayland or EGL context): the window is shown by swaps alone.
            return null;
        }
    }

    /// <summary>Copies rectangles of the back buffer (top-left origin, window pixels) to the window.</summary>
    public void Copy(ReadOnlySpan<Rectangle> areas, int windowHeight)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        foreach (var a in areas)
        {
            // GLX counts rows from the bottom.
            copy(display, drawable, a.X, windowHeight - a.Bottom, a.Width, a.Height);
        }
    }

    private static int DefaultScreen(IntPtr display) => XDefaultScreen(display);

    [DllImport(LIB_GL)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(LIB_GL)]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport(LIB_GL)]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport(LIB_GL)]
    private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);
}
