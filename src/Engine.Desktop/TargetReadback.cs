using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop;

/// <summary>
/// Reads a part of a render target's texels back without allocating. The device's own reading of a texture reads all of it
/// through a closure made for each call; this reads only the part asked for, through the same GL entry point the device
/// loaded. Where that entry point is not found (another version of the package), the device's reading is used.
/// </summary>
internal static class TargetReadback
{
    private const int RGBA = 0x1908;
    private const int UNSIGNED_BYTE = 0x1401;

    private static ReadPixelsCall? readPixels;
    private static bool looked;

    private delegate void ReadPixelsCall(int x, int y, int width, int height, int format, int type, nint pixels);

    /// <summary>
    /// The texels of <paramref name="area"/> of <paramref name="target"/> into <paramref name="into"/>, rows from the top, each
    /// <paramref name="area"/>'s width long. The device draws into the back buffer afterwards.
    /// </summary>
    public static void Read(GraphicsDevice gd, RenderTarget2D target, Rectangle area, XnaColor[] into)
    {
        var call = ReadPixels();
        if (call is null)
        {
            target.GetData(0, area, into, 0, area.Width * area.Height);
            gd.Textures[0] = null;
            return;
        }

        // Bound as the target, its rows lie in memory as the device drew them, top first.
        gd.SetRenderTarget(target);
        var pinned = GCHandle.Alloc(into, GCHandleType.Pinned);
        try
        {
            call(area.X, area.Y, area.Width, area.Height, RGBA, UNSIGNED_BYTE, pinned.AddrOfPinnedObject());
        }
        finally
        {
            pinned.Free();
        }

        gd.SetRenderTarget(null);
    }

    /// <summary>The device's glReadPixels, once it has loaded its entry points (none where it is not found).</summary>
    private static ReadPixelsCall? ReadPixels()
    {
        if (!looked)
        {
            var field = typeof(GraphicsDevice).Assembly.GetType("MonoGame.OpenGL.GL")?.GetField("ReadPixelsInternal", BindingFlags.NonPublic | BindingFlags.Static);
            if (field?.GetValue(null) is Delegate loaded)
            {
                readPixels = Marshal.GetDelegateForFunctionPointer<ReadPixelsCall>(Marshal.GetFunctionPointerForDelegate(loaded));
            }

            looked = true;
        }

        return readPixels;
    }
}
