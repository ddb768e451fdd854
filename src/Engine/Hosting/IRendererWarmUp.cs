namespace Engine.Hosting;

/// <summary>
/// A renderer that can be told, while a scene loads, what its frames will first need later, and makes it
/// ready then: the frame that first draws it finds it made and allocates nothing for it.
/// </summary>
internal interface IRendererWarmUp
{
    /// <summary>Has each frame's record hold this many mesh vertices and indices more than the largest frame drawn so far.</summary>
    void MakeRoom(int vertices, int indices);

    /// <summary>Sends a picture to the GPU as sprites draw it, or as meshes do (whole, on a texture of its own).</summary>
    void SendToGpu(Core.Texture2D picture, bool forMeshes);

    /// <summary>Makes a text's glyphs at a font size under a scale, as a run drawn so would first make them.</summary>
    void Rasterise(string text, float size, float scale);

    /// <summary>
    /// Makes what measuring a text at a font size under a scale first makes (its glyphs' and kerning pairs' records)
    /// and room for their bitmaps, and no bitmap: where its glyphs go on the glyph page is left to the frame that
    /// first draws them.
    /// </summary>
    void Measure(string text, float size, float scale);
}
