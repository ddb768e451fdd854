using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>
/// One end of the background camera's cut: the opening end, drawn before the enemies' background, keeps what
/// follows to the rows above the ally background; the closing end, drawn after it, lets go. The ally background
/// paints every pixel of its rows whole, after this camera, so the enemies' picture there was never seen; a
/// software renderer paid for each of those pixels, in every frame drawn whole and every area redrawn over them.
/// </summary>
internal sealed class GroundCut : Renderer
{
    private BattleBackCanvas? canvas;
    private bool opens;
    private int drawnTextureVersion = -1;

    /// <summary>Both ends under <paramref name="parent"/>, in its layer, first and last of what its camera draws among equals.</summary>
    public static void Build(SceneObject parent, BattleBackCanvas canvas)
    {
        foreach (bool opens in (ReadOnlySpan<bool>)[true, false])
        {
            var end = new SceneObject(opens ? "GroundCutOpen" : "GroundCutClose", parent) { Layer = parent.Layer };
            end.AddComponent<GroundCut>(c =>
            {
                c.canvas = canvas;
                c.opens = opens;
                c.SortingOrder = opens ? int.MinValue : int.MaxValue;
            });
        }
    }

    // What the cut follows (the ally background's place, colour and camera) marks the world when it changes; its
    // picture's pixels are content, asked about here.
    protected override bool DrawsAsBefore => drawnTextureVersion == (canvas?.AllyBg.Sprite?.Texture.Version ?? -1);

    protected override bool MarksItsChanges => true;

    protected override void Draw(in RenderView view)
    {
        if (canvas is null)
        {
            return;
        }

        drawnTextureVersion = canvas.AllyBg.Sprite?.Texture.Version ?? -1;
        if (opens)
        {
            canvas.OpenCut(view.Output, view.TargetWidth, view.TargetHeight, view.Camera);
        }
        else
        {
            canvas.CloseCut(view.Output);
        }
    }
}
