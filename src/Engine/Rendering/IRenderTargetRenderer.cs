using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A renderer that can draw into textures and read them back (a GPU backend). Without it the
/// engine keeps what is drawn into a render texture as a draw list and rasterises that list when
/// its pixels are read.
/// </summary>
public interface IRenderTargetRenderer
{
    /// <summary>
    /// Sends the draws that follow into the texture (in its own pixels, top-left origin) until
    /// <see cref="EndTarget"/>; with a clear colour its pixels are replaced by that colour first.
    /// Targets nest. Works inside a frame and outside one.
    /// </summary>
    void BeginTarget(RenderTexture target, Color? clear);

    void EndTarget();

    /// <summary>Copies a rectangle (top-left origin) of the texture's pixels into the destination at (x, y); false when it was never drawn here.</summary>
    bool ReadPixels(RenderTexture source, RectInt rect, Texture2D destination, int x, int y);

    /// <summary>Frees what the backend holds for the texture.</summary>
    void Release(RenderTexture target);
}
