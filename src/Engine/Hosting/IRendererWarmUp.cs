namespace Engine.Hosting;

/// <summary>
/// A renderer that can be told, while a scene loads, what its frames will first need later, and makes it
/// ready then: the frame that first draws it finds it made and allocates nothing for it.
/// </summary>
internal interface IRendererWarmUp
{
    /// <summary>Has each frame's record hold this many mesh vertices and indices more than the largest frame drawn so far.</summary>
    void MakeRoom(int vertices, int indices);
}
