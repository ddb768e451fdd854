/*
 * Builds the outline by running ApplyShadow four times over the mesh, once per diagonal, each pass
 * working on the range after the previous one.
 */
namespace Engine.UI;

/// <summary>Four shadow copies around the graphic (the diagonals at the effect distance), drawn behind it.</summary>
public class Outline : Shadow
{
    private protected override int Times => 5;

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled) return;
        var d = EffectDistance;
        var color = EffectColor;
        int vEnd = mesh.Vertices.Count, rEnd = mesh.Runs.Count;
        int vStart = 0, rStart = 0;
        ReadOnlySpan<(float x, float y)> offsets = [(d.X, d.Y), (d.X, -d.Y), (-d.X, d.Y), (-d.X, -d.Y)];
        foreach (var (x, y) in offsets)
        {
            ApplyShadow(mesh, color, vStart, vEnd, rStart, rEnd, x, y);
            // Each pass must grow the mesh by exactly its range: 4 vertices give ranges 0–4, 4–8,
            // 8–12 and 12–16.
            var vLen = vEnd - vStart;
            var rLen = rEnd - rStart;
            vStart = vEnd;
            vEnd += vLen;
            rStart = rEnd;
            rEnd += rLen;
        }
    }
}
