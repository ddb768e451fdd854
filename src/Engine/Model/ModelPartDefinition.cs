using System.Numerics;

namespace Engine.Model;

/// <summary>
/// One part of a model as its file describes it: where its pivot sits in its parent (or on the
/// canvas), its mesh in its own units around the pivot (canvas units, y down), the texture and
/// texture coordinates it draws with, and the parameter bindings that move, turn, scale, fade,
/// swap or bend it. A part without a texture is not drawn; it still moves its children and has
/// points for hit tests.
/// </summary>
public sealed class ModelPartDefinition
{
    public required string Id { get; init; }

    /// <summary>Index of the parent part (always an earlier part), or −1.</summary>
    public int Parent { get; init; } = -1;

    /// <summary>Drawing order: lower orders are drawn first (further back); ties keep file order.</summary>
    public int Order { get; init; }

    /// <summary>Texture number, or −1 for a part that is not drawn.</summary>
    public int Texture { get; init; } = -1;

    /// <summary>Blend mode name ("Additive", "Multiply") or none for normal blending.</summary>
    public string? Blend { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Angle { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    public float Opacity { get; init; } = 1f;

    /// <summary>Mesh vertices around the pivot, as x, y pairs.</summary>
    public float[] Vertices { get; init; } = [];

    /// <summary>Texture coordinates (0 to 1, from the texture's top-left), as u, v pairs, one per vertex.</summary>
    public float[] Uvs { get; init; } = [];

    /// <summary>Triangles, three vertex indices each.</summary>
    public int[] Indices { get; init; } = [];

    /// <summary>Texture-coordinate offsets (du, dv) of the pictures a frame binding can swap to; frame 0 is the part's own picture.</summary>
    public Vector2[] Frames { get; init; } = [];

    public PartBinding[] Bindings { get; init; } = [];

    public int VertexCount => Vertices.Length / 2;
}
