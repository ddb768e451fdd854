using System.Numerics;

namespace Engine.WebView;

/// <summary>What the layout asks of the page's loader: where a reference points and how big an image is.</summary>
internal interface IPageResources
{
    /// <summary>The absolute address of a reference in the page, or none when it cannot be read.</summary>
    string? Resolve(string? reference);

    /// <summary>
    /// The image's size in its own pixels once it has loaded; none while it loads (the load starts
    /// on the first ask) and when it cannot load, which <paramref name="failed"/> tells.
    /// </summary>
    Vector2? ImageSize(string url, out bool failed);
}
