using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.UI.Model;

public sealed partial class OrderedModel
{
    /// <summary>The camera that draws this model: the first one found on its object or its ancestors.</summary>
    public Camera? OwnCamera => SceneObject.GetComponentInParent<Camera>(includeInactive: true);

    /// <summary>
    /// Draws the model (or, when it was refused, its still picture over the same square) for a
    /// view whose world-to-screen matrix is given; nothing while not <see cref="Active"/>.
    /// </summary>
    public void Draw(IRenderer renderer, Matrix4x4 worldToScreen)
    {
        if (!Active)
            return;
        if (live2DModel is { } model)
        {
            model.Draw(renderer, worldToScreen);
            return;
        }

        if (!IsShowingStill)
            return;
        var still = stillTexture!;
        var m = live2DCanvasPos * Transform.LocalToWorldMatrix * worldToScreen;
        var full = new Rect(0, 0, still.Width, still.Height);
        renderer.DrawSprite(new SpriteDraw(still, full, full, Color.White)
        {
            Transform = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42),
        });
    }

    /// <summary>Every camera that sees the object's layer calls this; only the model's own camera draws it.</summary>
    protected override void Draw(in RenderView view)
    {
        if (!Active || !ReferenceEquals(view.Camera, OwnCamera))
            return;
        Draw(view.Output, view.WorldToTargetMatrix(Transform.Position));
    }
}
