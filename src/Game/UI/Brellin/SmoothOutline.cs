using Engine.UI;

namespace Brellin.BRKT.Utils;

/// <summary>
/// An outline from several shadow copies of the graphic spaced round a circle (six, 60 degrees
/// apart, the first to the right, by default), with the unshifted graphic drawn last on top. The
/// copies are made in the mesh's own lists, grown once to their final size, so rebuilding an
/// outlined text allocates no new list.
/// </summary>
public class SmoothOutline : Shadow
{
    public int _effectCount = 6;

    /// <summary>Degrees of the first copy.</summary>
    public float _startAngle;

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled) return;
        if (_effectCount < 0) _effectCount = 0;
        var vertices = mesh.Vertices.Count;
        var runs = mesh.Runs.Count;
        var passes = _effectCount;
        mesh.Vertices.EnsureCapacity((passes + 1) * vertices);
        mesh.Indices.EnsureCapacity((passes + 1) * mesh.Indices.Count);
        mesh.Runs.EnsureCapacity((passes + 1) * runs);
        var distance = EffectDistance;
        for (var i = 0; i < passes; i++)
        {
            var angle = _startAngle * 0.017453292f + i * 6.2831855f / passes;
            // Each pass turns the previous pass's unshifted copy into its shadow and appends a new unshifted copy.
            ApplyShadow(mesh, EffectColor, i * vertices, (i + 1) * vertices, i * runs, (i + 1) * runs, MathF.Cos(angle) * distance.X,
                MathF.Sin(angle) * distance.Y);
        }
    }
}
