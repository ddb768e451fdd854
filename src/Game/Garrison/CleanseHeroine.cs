using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Game.UI.Model;

namespace Game.Garrison;

/// <summary>
/// The heroine of a cleanse as the spots and reactions see her: her model's parts by draw id, where
/// a part sits on the plane she is drawn on, her fade, and her motions. It reads the story stage's
/// animated character.
/// </summary>
public class CleanseHeroine
{
    private readonly ScriptResourceLive2DChara? _chara;

    public CleanseHeroine(ScriptResourceLive2DChara? chara) => _chara = chara;

    public virtual OrderedModel? Model => _chara?.Model;

    public virtual SceneObject? RenderPlane => _chara?.RenderPlane;

    public virtual bool IsReady => Model?.Live2DModel is not null && RenderPlane is not null;

    /// <summary>The part's index in the model, −1 when the model has no such part.</summary>
    public virtual int DrawIndex(string drawId) => Model?.Live2DModel?.GetDrawDataIndex(drawId) ?? -1;

    public virtual bool HitTestCircle(string drawId, Vector2 modelPoint, float radius) => Model?.HitTestCircle(drawId, modelPoint, radius) ?? false;

    public virtual bool HitTestSimpleRect(string drawId, Vector2 modelPoint) => Model?.HitTestSimpleRect(drawId, modelPoint) ?? false;

    /// <summary>The centre of a part on her render plane, in the plane's local units.</summary>
    public virtual Vector3 PartOnPlane(int drawIndex)
    {
        if (Model is not { } model || drawIndex < 0)
        {
            return Vector3.Zero;
        }
        var centre = model.GetDrawDataCenterPosition(drawIndex);
        return new Vector3(centre.X, -centre.Y, 0f);
    }

    /// <summary>A screen point in her model's space, y down as the model counts it.</summary>
    public virtual Vector2 ScreenToModel(Vector2 screen)
    {
        if (RenderPlane is not { } plane)
        {
            return screen;
        }
        var local = plane.Transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, -local.Y);
    }

    /// <summary>Her colour's alpha: below 1 while the story fades her out.</summary>
    public virtual float Alpha => _chara?.Color.A ?? 1f;

    public virtual bool IsMainMotionFinished => Model?.IsMainMotionFinished() ?? true;

    public virtual void StartTapBodyMotion(int index) => Model?.StartTapBodyMotion(index);

    public virtual void SetExpression(int index) => Model?.SetExpression(index);

    public virtual void StartKissMotion() => Model?.StartKissMotion();

    public virtual void StartIdleMotion(int index) => Model?.StartIdleMotion(index);

    public virtual void DisableBreastJump()
    {
        if (Model is { } model)
        {
            model.IsEnableBreastJump = false;
        }
    }
}
