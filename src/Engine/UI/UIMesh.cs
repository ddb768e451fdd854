using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The geometry a graphic hands to the renderer, in its local space: triangles (vertices and
/// indices) and text runs. Built when the graphic changes and reused every frame after.
/// </summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = new();

    public List<int> Indices { get; } = new();

    public List<UITextRun> Runs { get; } = new();

    public bool IsEmpty => Indices.Count == 0 && Runs.Count == 0;

    /// <summary>Room for so many vertices, indices and text runs, so that building up to them allocates nothing.</summary>
    internal void Reserve(int vertices, int indices, int runs)
    {
        if (Vertices.Capacity < vertices) Vertices.Capacity = vertices;
        if (Indices.Capacity < indices) Indices.Capacity = indices;
        if (Runs.Capacity < runs) Runs.Capacity = runs;
    }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Runs.Clear();
    }

    /// <summary>A quad from its corners in order bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(UIVertex bl, UIVertex tl, UIVertex tr, UIVertex br)
    {
        var i = Vertices.Count;
        Vertices.Add(bl);
        Vertices.Add(tl);
        Vertices.Add(tr);
        Vertices.Add(br);
        Indices.Add(i);
        Indices.Add(i + 1);
        Indices.Add(i + 2);
        Indices.Add(i + 2);
        Indices.Add(i + 3);
        Indices.Add(i);
    }

    public void AddQuad(UIQuad q, Color color)
        => AddQuad(new UIVertex(q.Min, q.UvMin, color), new UIVertex(new Vector2(q.Min.X, q.Max.Y), new Vector2(q.UvMin.X, q.UvMax.Y), color),
            new UIVertex(q.Max, q.UvMax, color), new UIVertex(new Vector2(q.Max.X, q.Min.Y), new Vector2(q.UvMax.X, q.UvMin.Y), color));

    public void AddTriangle(UIVertex a, UIVertex b, UIVertex c)
    {
        var i = Vertices.Count;
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Indices.Add(i);
        Indices.Add(i + 1);
        Indices.Add(i + 2);
    }

    /// <summary>Bounds of the triangles in local space (empty when there are none).</summary>
    public Rect Bounds()
    {
        if (Vertices.Count == 0) return default;
        var min = Vertices[0].Position;
        var max = min;
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
