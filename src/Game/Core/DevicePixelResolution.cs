using System.Numerics;
using Engine.Device;

namespace Game.Core;

/// <summary>The display's size in pixels, which the web view sizes its page by.</summary>
public static class DevicePixelResolution
{
    /// <summary>(width, height) of the default display in pixels.</summary>
    public static Vector2 GetPixelResolution()
    {
        var device = DeviceServices.Current;
        var height = device.DisplayHeight;
        var width = device.DisplayWidth;
        return new Vector2(width, height);
    }
}
