using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// Hands a draw list to a renderer: axis-aligned quads as sprites (or rectangles when untextured),
/// other triangles through <see cref="IMeshRenderer"/> when the renderer has it, text runs as text,
/// and clip rectangles as masks around the commands they clip.
/// </summary>
internal static class UIDrawer
{
    public static void Draw(UIDrawList list, IRenderer renderer, float screenHeight) => Draw(list, renderer, screenHeight, 0, list.Count);

    /// <summary>Draws the commands from <paramref name="start"/> up to (not including) <paramref name="end"/>.</summary>
    public static void Draw(UIDrawList list, IRenderer renderer, float screenHeight, int start, int end)
    {
        var masks = default(MaskState);
        var flip = Flip(screenHeight);
        for (var i = start; i < end; i++)
        {
            ref readonly var cmd = ref list[i];
            if (cmd.Fade.IsActive)
            {
                Close(renderer, ref masks);
                i = EdgeFadeDrawer.Draw(list, renderer, screenHeight, i, end) - 1;
                continue;
            }

            DrawOne(cmd, renderer, flip, screenHeight, ref masks);
        }
        Close(renderer, ref masks);
    }

    /// <summary>The clip rectangle the drawer has a mask open for between commands.</summary>
    internal record struct MaskState(bool Open, Rect Clip);

    /// <summary>Whether two mask states open the same mask (or none).</summary>
    internal static bool SameMasks(in MaskState a, in MaskState b) => a.Open == b.Open && (!a.Open || a.Clip.Equals(b.Clip));

    internal static Matrix3x2 Flip(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);

    /// <summary>
    /// One command without an edge fade: the masks its clip asks for opened or closed around it, then its
    /// mesh. What it hands over depends on the command and on the mask state before it alone.
    /// </summary>
    internal static void DrawOne(in UIDrawCommand cmd, IRenderer renderer, Matrix3x2 flip, float screenHeight, ref MaskState masks)
    {
        if (!(cmd.Tint.A > 0)) return;
        if (cmd.Mesh.IsEmpty) return;

        if (cmd.Clipped != masks.Open || (cmd.Clipped && cmd.Clip != masks.Clip))
        {
            if (masks.Open) renderer.PopMask();
            masks = cmd.Clipped ? new MaskState(true, cmd.Clip) : default;
            if (masks.Open)
            {
                var c = cmd.Clip;
                renderer.PushMask(new MaskDraw(new Rect(c.X, screenHeight - c.YMax, c.Width, c.Height)));
            }
        }

        DrawMesh(cmd, renderer, flip);
    }

    /// <summary>Closes the mask left open after the last command.</summary>
    internal static void Close(IRenderer renderer, ref MaskState masks)
    {
        if (masks.Open) renderer.PopMask();
        masks = default;
    }

    /// <summary>One command's triangles and text, inside whatever mask is open.</summary>
    internal static void DrawMesh(in UIDrawCommand cmd, IRenderer renderer, Matrix3x2 flip)
    {
        var mesh = cmd.Mesh;
        var toScreen = ToScreen(cmd, flip);
        var yDown = YDown(toScreen);
        var blend = BlendName(cmd);
        DrawTriangles(cmd, mesh, renderer, toScreen, yDown, blend);
        DrawRuns(cmd, mesh, renderer, yDown);
    }

    // Both products are written out term by term, each sum in the order the library's product adds it (so
    // zeros' signs, infinities and NaNs come out bit for bit as its): every command drawn anew makes both,
    // and the general products went through memory element by element.
    internal static Matrix3x2 ToScreen(in UIDrawCommand cmd, Matrix3x2 flip)
    {
        ref readonly var m = ref cmd.Matrix;
        return new Matrix3x2(
            m.M11 * flip.M11 + m.M12 * flip.M21, m.M11 * flip.M12 + m.M12 * flip.M22,
            m.M21 * flip.M11 + m.M22 * flip.M21, m.M21 * flip.M12 + m.M22 * flip.M22,
            m.M41 * flip.M11 + m.M42 * flip.M21 + flip.M31, m.M41 * flip.M12 + m.M42 * flip.M22 + flip.M32);
    }

    // Quads are handed over in a y-down local frame so that texture rows run downwards: the product
    // (1, 0, 0, -1, 0, 0) x toScreen.
    internal static Matrix3x2 YDown(Matrix3x2 t) => new(
        1f * t.M11 + 0f * t.M21, 1f * t.M12 + 0f * t.M22,
        0f * t.M11 + -1f * t.M21, 0f * t.M12 + -1f * t.M22,
        0f * t.M11 + 0f * t.M21 + t.M31, 0f * t.M12 + 0f * t.M22 + t.M32);

    internal static string? BlendName(in UIDrawCommand cmd) => cmd.Blend switch
    {
        UIBlendMode.Additive => "Additive",
        UIBlendMode.Multiply => "Multiply",
        _ => null,
    };

    /// <summary>One axis-aligned quad from its bottom-left and top-right corners (local space, y up).</summary>
    internal static void DrawQuad(in UIDrawCommand cmd, IRenderer renderer, Matrix3x2 yDown, string? blend, in UIVertex bl, in UIVertex tr, Color color)
    {
        var texture = cmd.Texture;
        var dest = new Rect(bl.Position.X, -tr.Position.Y, tr.Position.X - bl.Position.X, tr.Position.Y - bl.Position.Y);
        if (texture is null)
        {
            renderer.DrawRect(new RectDraw(dest, color) { Transform = yDown });
            return;
        }
        float tw = texture.Width, th = texture.Height;
        var source = new Rect(bl.Uv.X * tw, tr.Uv.Y * th, (tr.Uv.X - bl.Uv.X) * tw, (bl.Uv.Y - tr.Uv.Y) * th);
        renderer.DrawSprite(new SpriteDraw(texture, source, dest, color) { Transform = yDown, Blend = blend });
    }

    /// <summary>One text run in the colour given (the run's colour times the tint, faded or not).</summary>
    internal static void DrawRun(in UITextRun run, IRenderer renderer, Matrix3x2 yDown, Color color)
    {
        var ascent = run.Font.Metrics.Ascent(run.Size);
        var gap = run.Font.Metrics.LineHeight(run.Size) - ascent - run.Font.Metrics.Descent(run.Size);
        renderer.DrawText(new TextDraw(run.Text, new Vector2(run.X, -(run.Baseline + ascent + gap * 0.5f)), run.Size, color)
        {
            Transform = yDown,
            Bold = run.Bold,
            Italic = run.Italic,
            Font = run.Font.Name,
        });
    }

    private static void DrawTriangles(in UIDrawCommand cmd, UIMesh mesh, IRenderer renderer, Matrix3x2 toScreen, Matrix3x2 yDown,
        string? blend)
    {
        // Read through spans: every command of a frame drawn whole passes here, and the lists' checks on each
        // index and vertex read cost as much as the rest of the test.
        ReadOnlySpan<UIVertex> verts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Vertices);
        ReadOnlySpan<int> idx = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Indices);
        var i = 0;
        var pendingStart = -1;
        while (i < idx.Length)
        {
            if (i + 6 <= idx.Length && IsQuad(idx, i, out var q0) && IsAxisAligned(verts, q0))
            {
                // Most meshes are quads alone: the flush is called only where triangles wait (its call passes the
                // placement on the stack, element by element, and read it back whole: a failed store forward).
                if (pendingStart >= 0) FlushTriangles(cmd, mesh, renderer, toScreen, blend, ref pendingStart, i);
                ref readonly var bl = ref verts[q0];
                DrawQuad(cmd, renderer, yDown, blend, bl, verts[q0 + 2], bl.Color * cmd.Tint);
                i += 6;
                continue;
            }
            if (pendingStart < 0) pendingStart = i;
            i += 3;
        }
        if (pendingStart >= 0) FlushTriangles(cmd, mesh, renderer, toScreen, blend, ref pendingStart, idx.Length);
    }

    private static void FlushTriangles(in UIDrawCommand cmd, UIMesh mesh, IRenderer renderer, Matrix3x2 toScreen, string? blend,
        ref int start, int end)
    {
        if (start < 0) return;
        var from = start;
        start = -1;
        var indices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Indices)[from..end];
        var verts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Vertices);
        if (renderer is IMeshRenderer meshRenderer)
        {
            meshRenderer.DrawTriangles(cmd.Texture, verts, indices, toScreen, cmd.Tint, blend);
            return;
        }
        // Without triangle support: the covered area's bounds, so the draw is still seen and recorded.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var k in indices)
        {
            min = Vector2.Min(min, verts[k].Position);
            max = Vector2.Max(max, verts[k].Position);
        }
        var color = verts[indices[0]].Color * cmd.Tint;
        var yDown = new Matrix3x2(1, 0, 0, -1, 0, 0) * toScreen;
        var dest = new Rect(min.X, -max.Y, max.X - min.X, max.Y - min.Y);
        if (cmd.Texture is { } t)
        {
            var uv0 = verts[indices[0]].Uv;
            renderer.DrawSprite(new SpriteDraw(t, new Rect(0, 0, t.Width, t.Height), dest, color) { Transform = yDown, Blend = blend });
            _ = uv0;
        }
        else renderer.DrawRect(new RectDraw(dest, color) { Transform = yDown });
    }

    private static void DrawRuns(in UIDrawCommand cmd, UIMesh mesh, IRenderer renderer, Matrix3x2 yDown)
    {
        var runs = mesh.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.Color * cmd.Tint;
            if (!(color.A > 0)) continue;
            DrawRun(run, renderer, yDown, color);
        }
    }

    internal static bool IsQuad(ReadOnlySpan<int> idx, int i, out int q0)
    {
        q0 = idx[i];
        return idx[i + 1] == q0 + 1 && idx[i + 2] == q0 + 2 && idx[i + 3] == q0 + 2 && idx[i + 4] == q0 + 3 && idx[i + 5] == q0;
    }

    internal static bool IsAxisAligned(ReadOnlySpan<UIVertex> v, int q0)
    {
        if (q0 + 3 >= v.Length) return false;
        var bl = v[q0].Position;
        var tl = v[q0 + 1].Position;
        var tr = v[q0 + 2].Position;
        var br = v[q0 + 3].Position;
        return bl.X == tl.X && tl.Y == tr.Y && tr.X == br.X && br.Y == bl.Y && tr.X >= bl.X && tr.Y >= bl.Y;
    }
}
