using Engine.Core;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// What a scene tells the renderer while it loads about what its frames will draw for the first time later
/// (a second model coming on), so that the frames the player watches then allocate nothing for it. A
/// renderer that keeps nothing between frames has nothing to make ready and ignores it.
/// </summary>
public static class DrawingAhead
{
    /// <summary>
    /// Room for meshes of this many vertices and indices drawn in a frame beside everything the frames so
    /// far drew (call once with all of them: the room is not added up over calls).
    /// </summary>
    public static void MakeRoom(World world, int vertices, int indices) => WarmUp(world)?.MakeRoom(Math.Max(0, vertices), Math.Max(0, indices));

    /// <summary>Sends a picture to the GPU now, as sprites draw it or as meshes do (a model's texture), rather than in the frame that first draws it.</summary>
    public static void SendToGpu(World world, Texture2D picture, bool forMeshes) => WarmUp(world)?.SendToGpu(picture, forMeshes);

    /// <summary>
    /// Rasterises a text's glyphs now at a font size under a scale it will be drawn at (a window growing from
    /// nothing meets a few), rather than in the frame that first draws it so.
    /// </summary>
    public static void Rasterise(World world, string text, float size, float scale = 1f) => WarmUp(world)?.Rasterise(text, size, scale);

    /// <summary>
    /// Lays <paramref name="value"/> out in a text's box at <paramref name="size"/> (the text's own size when none)
    /// and rasterises its runs as the text draws them under <paramref name="scale"/>: the frame the text first shows
    /// that value in then makes neither its layout nor its glyphs.
    /// </summary>
    public static void Prepare(UI.Text text, string value, int? size = null, float scale = 1f) => LayOut(text, value, size, scale, bitmaps: true);

    /// <summary>
    /// Measures a text's glyphs now at a font size under a scale it will be drawn at, making their records and the
    /// room their bitmaps are rendered in and no bitmap, rather than in the frame that first draws it so: that frame
    /// still puts them on the glyph page, where they go as they would have.
    /// </summary>
    public static void Measure(World world, string text, float size, float scale = 1f) => WarmUp(world)?.Measure(text, size, scale);

    /// <summary>
    /// Lays <paramref name="value"/> out as <see cref="Prepare"/> does and measures its runs as the text draws them:
    /// the frame the text first shows that value in makes neither its layout nor its glyphs' records, and puts the
    /// glyphs on the glyph page where they would have gone.
    /// </summary>
    public static void Measure(UI.Text text, string value, int? size = null, float scale = 1f) => LayOut(text, value, size, scale, bitmaps: false);

    private static void LayOut(UI.Text text, string value, int? size, float scale, bool bitmaps)
    {
        var layout = text.LayoutFor(value, size ?? text.FontSize);
        if (WarmUp(text.World) is not { } warmUp)
        {
            return;
        }

        // By index: the runs are a read-only list, whose enumerator would be allocated.
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = layout.RunText(i, value);
            if (bitmaps)
            {
                warmUp.Rasterise(run, runs[i].Size, scale);
            }
            else
            {
                warmUp.Measure(run, runs[i].Size, scale);
            }
        }
    }

    // The renderer the world's last frame was drawn with.
    private static IRendererWarmUp? WarmUp(World world) => RenderingSystem.Of(world).Output as IRendererWarmUp;
}
