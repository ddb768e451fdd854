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
/// only when a comparison needs it, and carried over to the next frame's equal command. Of the draws' own fields
/// (<see cref="Rect"/> to <see cref="TargetClear"/>) only those of its <see cref="Op"/> are ever filled in; the rest stay default.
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

    // One more than the index of the frame's render texture this draw samples; 0 for none.
    public int Samples;

    // A screen draw whose pixels all lie under an opaque draw after it, or off the screen: it shows nothing.
    public bool Hidden;

    // Drawn onto the screen itself, outside every render texture's block.
    public bool OnScreen;

    // Handed over again from the record this one repeated draws of (FrameRecord.RepeatedFrom): one more
    // than the index there of the draw it is exactly; 0 for a draw handed over anew.
    public int SameAs;

    // A text's glyph quads as the rasteriser handed them over when it was last drawn (or an equal draw before it).
    public GlyphRuns.Kept Glyphs;

    // A rectangle's or sprite's quad as the sprite batch was last handed it for this draw (or an equal draw before it).
    public GlRenderer.BatchQuad Quad;
}

/// <summary>A render texture a frame draws into: its blocks of draws, whether its picture differs from the frame before's.</summary>
internal struct TargetUse
{
    public RenderTexture Texture;
    public EngineTexture Picture;
    public int Blocks;
    public int LastEnd;
    public bool Changed;

    // Only the damage kept for this target changed: one block, cleared, drawn as before elsewhere.
    public bool Partial;

    // The texels its picture can hold anything but clear in (worked out when first asked in a frame), or none known.
    public Rectangle Ink;
    public InkKnown InkKnown;
}

/// <summary>Whether a render texture's inked texels were worked out, and whether the rest of it is known clear.</summary>
internal enum InkKnown : byte
{
    NotAsked,
    Known,
    Unknown,
}

/// <summary>A run of draws into one render texture, from its begin to its end command.</summary>
internal readonly record struct TargetBlock(int Target, int Start, int End);

/// <summary>A frame's draws in order, with the triangles' vertices and indices copied out (the callers reuse their buffers).</summary>
internal sealed class FrameRecord
{
    private DrawCommand[] commands = new DrawCommand[256];
    private UIVertex[] vertices = new UIVertex[256];
    private int[] indices = new int[384];
    private int vertexCount;
    private int indexCount;

    // The most vertices and indices a frame held in this record.
    private int mostVertices;
    private int mostIndices;
    private int[] screen = new int[256];
    private int[] visible = new int[256];
    private TargetBlock[] blocks = new TargetBlock[8];
    private TargetUse[] targets = new TargetUse[4];
    private int depth;
    private int openBlock;
    private bool nested;

    // Commands past this were cleared; those below it and past the frame's count are an earlier, longer frame's.
    private int written;

    public int Count { get; private set; }

    /// <summary>Which frame the record holds (set as the frame begins).</summary>
    public int Serial { get; set; }

    /// <summary>The record some of this one's draws were handed over again from, where their <see cref="DrawCommand.SameAs"/> points.</summary>
    public FrameRecord? RepeatedFrom { get; set; }

    public EngineColor ClearColor { get; set; }

    public ref DrawCommand this[int i] => ref commands[i];

    /// <summary>The commands drawn onto the screen itself (outside every render texture's block), in order.</summary>
    public ReadOnlySpan<int> Screen => screen.AsSpan(0, ScreenCount);

    public int ScreenCount { get; private set; }

    /// <summary>The screen commands that show (<see cref="KeepVisible"/>), in order: what the screen's picture is made of.</summary>
    public ReadOnlySpan<int> Visible => visible.AsSpan(0, VisibleCount);

    public int VisibleCount { get; private set; }

    public ReadOnlySpan<TargetBlock> Blocks => blocks.AsSpan(0, BlockCount);

    public int BlockCount { get; private set; }

    public int TargetCount { get; private set; }

    public ref TargetUse Target(int i) => ref targets[i];

    /// <summary>
    /// Whether every render texture's picture is finished before anything samples it and no block
    /// lies inside another: only then can a block drawn as the frame before's be left out, and a
    /// block that changed be drawn ahead of the screen's draws. Works out which target each draw samples.
    /// </summary>
    public bool Ordered()
    {
        if (nested || depth != 0)
        {
            return false;
        }

        if (TargetCount == 0)
        {
            return true;
        }

        var block = 0;
        var inside = -1;
        for (var i = 0; i < Count; i++)
        {
            if (block < BlockCount && blocks[block].Start == i)
            {
                inside = blocks[block].Target;
            }

            ref var c = ref commands[i];
            var picture = c.Op == DrawOp.Sprite ? c.Sprite.Texture : c.Op == DrawOp.Triangles ? c.MeshTexture : null;
            if (picture is not null)
            {
                for (var t = 0; t < TargetCount; t++)
                {
                    if (ReferenceEquals(targets[t].Picture, picture))
                    {
                        // A picture sampled before it is finished (or by itself) shows a state the record does not hold.
                        if (i < targets[t].LastEnd || t == inside)
                        {
                            return false;
                        }

                        c.Samples = t + 1;
                        break;
                    }
                }
            }

            if (inside >= 0 && blocks[block].End == i)
            {
                inside = -1;
                block++;
            }
        }

        return true;
    }

    /// <summary>Lists the screen commands not marked hidden.</summary>
    public void KeepVisible()
    {
        if (visible.Length < ScreenCount)
        {
            Array.Resize(ref visible, Math.Max(ScreenCount, visible.Length * 2));
        }

        VisibleCount = 0;
        foreach (var i in Screen)
        {
            if (!commands[i].Hidden)
            {
                visible[VisibleCount++] = i;
            }
        }
    }

    /// <summary>The index among this frame's targets of <paramref name="texture"/>, or -1.</summary>
    public int FindTarget(RenderTexture texture)
    {
        for (var t = 0; t < TargetCount; t++)
        {
            if (ReferenceEquals(targets[t].Texture, texture))
            {
                return t;
            }
        }

        return -1;
    }

    /// <summary>Whether <paramref name="picture"/> is what one of this frame's render textures draws into.</summary>
    public bool IsTargetPicture(EngineTexture picture)
    {
        for (var t = 0; t < TargetCount; t++)
        {
            if (ReferenceEquals(targets[t].Picture, picture))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The <paramref name="ordinal"/>th block (from 0) of target <paramref name="target"/>, or null.</summary>
    public TargetBlock? BlockOf(int target, int ordinal)
    {
        for (var b = 0; b < BlockCount; b++)
        {
            if (blocks[b].Target == target && ordinal-- == 0)
            {
                return blocks[b];
            }
        }

        return null;
    }

    public ReadOnlySpan<UIVertex> Vertices(in DrawCommand c) => vertices.AsSpan(c.VertexStart, c.VertexCount);

    public ReadOnlySpan<int> Indices(in DrawCommand c) => indices.AsSpan(c.IndexStart, c.IndexCount);

    /// <summary>The most mesh vertices a frame held in this record, the one in it now included.</summary>
    public int MostVertices => Math.Max(mostVertices, vertexCount);

    /// <summary>The most mesh indices a frame held in this record, the one in it now included.</summary>
    public int MostIndices => Math.Max(mostIndices, indexCount);

    /// <summary>Room for a frame's meshes of this many vertices and indices, made now rather than by the frame that first needs it.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices > this.vertices.Length)
        {
            Array.Resize(ref this.vertices, vertices);
        }

        if (indices > this.indices.Length)
        {
            Array.Resize(ref this.indices, indices);
        }
    }

    public void Clear()
    {
        // The old commands keep no textures or texts alive past the next frame that overwrites them; what a longer
        // frame left past a shorter one's would keep them for good (a battle's pictures, render textures and their
        // targets under the screen after it), so it is cleared here.
        if (written > Count)
        {
            Array.Clear(commands, Count, written - Count);
        }

        written = Count;
        Count = 0;
        RepeatedFrom = null;
        mostVertices = MostVertices;
        mostIndices = MostIndices;
        vertexCount = 0;
        indexCount = 0;
        ScreenCount = 0;
        VisibleCount = 0;
        BlockCount = 0;
        for (var t = 0; t < TargetCount; t++)
        {
            targets[t] = default;
        }

        TargetCount = 0;
        depth = 0;
        nested = false;
    }

    public ref DrawCommand Add(DrawOp op, Rectangle clip, bool clipped)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        var index = Count++;
        ref var c = ref commands[index];
        if (c.Op == op)
        {
            // A command holds nothing but what its own kind fills in, and the caller fills that in again: only
            // what a frame works out for its draws goes back (clearing the whole command cost each new draw more).
            c.Bounds = default;
            c.HasBounds = false;
            c.Samples = 0;
            c.Hidden = false;
            c.OnScreen = false;
            c.SameAs = 0;
            c.Glyphs = default;
            c.Quad = default;
        }
        else
        {
            c = default;
            c.Op = op;
        }

        c.Clip = clip;
        c.Clipped = clipped;
        switch (op)
        {
            case DrawOp.BeginTarget:
                nested |= depth > 0;
                openBlock = depth == 0 ? index : openBlock;
                depth++;
                break;
            case DrawOp.EndTarget:
                // An end with no begin draws nothing.
                if (depth > 0 && --depth == 0)
                {
                    CloseBlock(index);
                }

                break;
            default:
                if (depth == 0)
                {
                    c.OnScreen = true;
                    if (ScreenCount == screen.Length)
                    {
                        Array.Resize(ref screen, screen.Length * 2);
                    }

                    screen[ScreenCount++] = index;
                }

                break;
        }

        return ref c;
    }

    private void CloseBlock(int end)
    {
        // The begin command's target was filled in after it was added.
        var texture = commands[openBlock].Target!;
        var t = FindTarget(texture);
        if (t < 0)
        {
            if (TargetCount == targets.Length)
            {
                Array.Resize(ref targets, targets.Length * 2);
            }

            t = TargetCount++;
            targets[t] = new TargetUse { Texture = texture, Picture = texture.Texture };
        }

        targets[t].Blocks++;
        targets[t].LastEnd = end;
        if (BlockCount == blocks.Length)
        {
            Array.Resize(ref blocks, blocks.Length * 2);
        }

        blocks[BlockCount++] = new TargetBlock(t, openBlock, end);
    }

    /// <summary>
    /// Adds draws <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/> of <paramref name="other"/>
    /// as they were (screen draws, see <see cref="Repeatable"/>), in one copy; the caller sets what depends on this frame
    /// (their scissor, what hides them, what they sample, their meshes' place). Returns the index of the first.
    /// </summary>
    public int AddCopies(FrameRecord other, int from, int count)
    {
        if (commands.Length < Count + count)
        {
            Array.Resize(ref commands, Math.Max(Count + count, commands.Length * 2));
        }

        if (screen.Length < ScreenCount + count)
        {
            Array.Resize(ref screen, Math.Max(ScreenCount + count, screen.Length * 2));
        }

        var first = Count;
        if (!HoldsAlready(other, from, count))
        {
            Array.Copy(other.commands, from, commands, first, count);
        }

        for (var k = 0; k < count; k++)
        {
            screen[ScreenCount++] = first + k;
        }

        Count += count;
        return first;
    }

    /// <summary>
    /// Whether this record's slots from <paramref name="from"/> on still hold those draws of <paramref name="other"/>:
    /// this record is the one <paramref name="other"/> handed them over again from, exactly, into the same places (the two
    /// records take turns, and a frame's clearing leaves its slots as they were), and none of them has been written since.
    /// </summary>
    private bool HoldsAlready(FrameRecord other, int from, int count)
    {
        if (Count != from || !ReferenceEquals(other.RepeatedFrom, this) || from + count > written)
        {
            return false;
        }

        for (var k = from; k < from + count; k++)
        {
            if (other.commands[k].SameAs != k + 1)
            {
                return false;
            }
        }

        return true;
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

    /// <summary>Whether the draws handed over now go onto the screen (no render texture's block is open).</summary>
    public bool OutsideBlocks => depth == 0;

    /// <summary>
    /// Whether draws <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/> can be handed
    /// over again onto the screen: they were drawn onto it, and none of them begins or ends a block.
    /// </summary>
    public bool Repeatable(int from, int count)
    {
        for (var k = from; k < from + count; k++)
        {
            if (!commands[k].OnScreen)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether command <paramref name="i"/> of this frame draws exactly what command <paramref name="j"/> of <paramref name="other"/> drew.</summary>
    public bool Same(int i, FrameRecord other, int j)
    {
        ref readonly var a = ref commands[i];
        if (a.SameAs == j + 1 && ReferenceEquals(other, RepeatedFrom))
        {
            return true;
        }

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
