using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using EngineColor = Engine.Core.Color;
using EngineTexture = Engine.Core.Texture2D;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Engine.Desktop;

/// <summary>What a frame handed the renderer, kept so the next frame can be compared with it.</summary>
internal enum DrawOp : byte
{
    Rect,
    Sprite,
    Text,
    PushMask,
    PopMask,
    Triangles,
    BeginTarget,
    EndTarget,
}

/// <summary>
/// One handed-over draw. <see cref="Clip"/> is the scissor in force when it was handed over, so two
/// equal commands draw the same pixels; <see cref="Bounds"/> (screen pixels, clipped) is worked out
/// only when a comparison needs it, and carried over to the next frame's equal command.
/// </summary>
internal struct DrawCommand
{
    public DrawOp Op;
    public RectDraw Rect;
    public SpriteDraw Sprite;
    public TextDraw Text;
    public MaskDraw Mask;
    public EngineTexture? MeshTexture;
    public int Version;
    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
    public Matrix3x2 MeshTransform;
    public EngineColor Tint;
    public string? MeshBlend;
    public RenderTexture? Target;
    public EngineColor? TargetClear;
    public Rectangle Clip;
    public bool Clipped;
    public Rectangle Bounds;
    public bool HasBounds;
}

/// <summary>A frame's draws in order, with the triangles' vertices and indices copied out (the callers reuse their buffers).</summary>
internal sealed class FrameRecord
{
    private DrawCommand[] commands = new DrawCommand[256];
    private UIVertex[] vertices = new UIVertex[256];
    private int[] indices = new int[384];
    private int vertexCount;
    private int indexCount;

    public int Count { get; private set; }

    public EngineColor ClearColor { get; set; }

    public ref DrawCommand this[int i] => ref commands[i];

    public ReadOnlySpan<UIVertex> Vertices(in DrawCommand c) => vertices.AsSpan(c.VertexStart, c.VertexCount);

    public ReadOnlySpan<int> Indices(in DrawCommand c) => indices.AsSpan(c.IndexStart, c.IndexCount);

    public void Clear()
    {
        // The old commands keep no textures or texts alive past the next frame that overwrites them.
        Count = 0;
        vertexCount = 0;
        indexCount = 0;
    }

    public ref DrawCommand Add(DrawOp op, Rectangle clip, bool clipped)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var c = ref commands[Count++];
        c = default;
        c.Op = op;
        c.Clip = clip;
        c.Clipped = clipped;
        return ref c;
    }

    public void CopyMesh(ref DrawCommand c, ReadOnlySpan<UIVertex> v, ReadOnlySpan<int> i)
    {
        if (vertices.Length < vertexCount + v.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertexCount + v.Length, vertices.Length * 2));
        }

        if (indices.Length < indexCount + i.Length)
        {
            Array.Resize(ref indices, Math.Max(indexCount + i.Length, indices.Length * 2));
        }

        v.CopyTo(vertices.AsSpan(vertexCount));
        i.CopyTo(indices.AsSpan(indexCount));
        c.VertexStart = vertexCount;
        c.VertexCount = v.Length;
        c.IndexStart = indexCount;
        c.IndexCount = i.Length;
        vertexCount += v.Length;
        indexCount += i.Length;
    }

    /// <summary>Whether command <paramref name="i"/> of this frame draws exactly what command <paramref name="j"/> of <paramref name="other"/> drew.</summary>
    public bool Same(int i, FrameRecord other, int j)
    {
        ref readonly var a = ref commands[i];
        ref readonly var b = ref other.commands[j];
        if (a.Op != b.Op || a.Clipped != b.Clipped || (a.Clipped && a.Clip != b.Clip))
        {
            return false;
        }

        return a.Op switch
        {
            DrawOp.Rect => a.Rect == b.Rect,
            DrawOp.Sprite => a.Version == b.Version && a.Sprite == b.Sprite,
            DrawOp.Text => a.Text == b.Text,
            DrawOp.PushMask => a.Mask == b.Mask,
            DrawOp.PopMask or DrawOp.EndTarget => true,
            DrawOp.Triangles => ReferenceEquals(a.MeshTexture, b.MeshTexture) && a.Version == b.Version && a.MeshTransform == b.MeshTransform
                && a.Tint == b.Tint && a.MeshBlend == b.MeshBlend && Vertices(a).SequenceEqual(other.Vertices(b)) && Indices(a).SequenceEqual(other.Indices(b)),
            DrawOp.BeginTarget => ReferenceEquals(a.Target, b.Target) && a.TargetClear == b.TargetClear,
            _ => false,
        };
    }
}
