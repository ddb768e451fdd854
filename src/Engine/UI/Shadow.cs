using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A copy of the graphic offset by <see cref="EffectDistance"/> in <see cref="EffectColor"/>, drawn
/// behind it (text runs and triangles alike).
/// </summary>
public class Shadow : BaseMeshEffect
{
    private Color _effectColor = new(0, 0, 0, 0.5f);
    private Vector2 _effectDistance = new(1, -1);
    private bool _useGraphicAlpha = true;

    public Color EffectColor
    {
        get => _effectColor;
        set { _effectColor = value; Graphic?.SetVerticesDirty(); }
    }

    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set { _effectDistance = value; Graphic?.SetVerticesDirty(); }
    }

    /// <summary>Multiply the effect's alpha by each vertex's own alpha.</summary>
    public bool UseGraphicAlpha
    {
        get => _useGraphicAlpha;
        set { _useGraphicAlpha = value; Graphic?.SetVerticesDirty(); }
    }

    /// <summary>How many times over the graphic's mesh is drawn with the effect: its copies and the original.</summary>
    private protected virtual int Times => 2;

    // Added while the screen is set up, the effect gives its graphic room for the copies then, not on the
    // frame the graphic is first shown (an effect kept inactive wakes only on that frame).
    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Graphic?.ReserveRoom(Times);
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled) return;
        ApplyShadow(mesh, _effectColor, 0, mesh.Vertices.Count, 0, mesh.Runs.Count, _effectDistance.X, _effectDistance.Y);
    }

    /// <summary>
    /// Puts an offset, recoloured copy of the vertices [vStart, vEnd) and runs [rStart, rEnd) in
    /// their place and the unchanged originals after the end of the mesh, so the originals draw on top.
    /// </summary>
    protected void ApplyShadow(UIMesh mesh, Color color, int vStart, int vEnd, int rStart, int rEnd, float x, float y)
    {
        var verts = mesh.Vertices;
        var indices = mesh.Indices;
        if (vEnd > vStart)
        {
            // Re-emit the triangles that use the range so the originals come after their copies.
            var indexCount = indices.Count;
            var offset = verts.Count - vStart;
            for (var i = vStart; i < vEnd; i++) verts.Add(verts[i]);
            for (var i = 0; i < indexCount; i++)
            {
                var idx = indices[i];
                if (idx >= vStart && idx < vEnd) indices.Add(idx + offset);
            }
            for (var i = vStart; i < vEnd; i++)
            {
                var v = verts[i];
                var c = color;
                if (_useGraphicAlpha) c = c with { A = c.A * v.Color.A };
                verts[i] = v with { Position = v.Position + new Vector2(x, y), Color = c };
            }
        }
        var runs = mesh.Runs;
        if (rEnd > rStart)
        {
            for (var i = rStart; i < rEnd; i++) runs.Add(runs[i]);
            for (var i = rStart; i < rEnd; i++)
            {
                var run = runs[i];
                var c = color;
                if (_useGraphicAlpha) c = c with { A = c.A * run.Color.A };
                runs[i] = run with { X = run.X + x, Baseline = run.Baseline + y, Color = c };
            }
        }
    }
}
