using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Adv;
using Game.UI.Model;

namespace Game.Garrison;

/// <summary>
/// The heroine of a cleanse as the spots and reactions see her: her model's parts by draw id, where
/// a part sits on the plane she is drawn on, her fade, and her motions. It reads the story stage's
/// animated character. A finger on the window reaches her model through four views: the story
/// canvas's stage picture, the back camera's stage, the plane that shows her offscreen picture, and
/// her offscreen camera.
/// </summary>
public class CleanseHeroine
{
    private readonly ScriptResourceLive2DChara? _chara;
    private readonly CustomScriptEngineADV? _engine;

    public CleanseHeroine(ScriptResourceLive2DChara? chara, CustomScriptEngineADV? engine = null)
    {
        _chara = chara;
        _engine = engine;
    }

    public virtual OrderedModel? Model => _chara?.Model;

    public virtual SceneObject? RenderPlane => _chara?.RenderPlane;

    public virtual bool IsReady => Model?.Live2DModel is not null && RenderPlane is not null;

    /// <summary>The layer the stage's back camera draws: whatever is put on her plane must be on it to show.</summary>
    public int StageLayer => RenderPlane?.Layer ?? 0;

    /// <summary>The part's index in the model, −1 when the model has no such part.</summary>
    public virtual int DrawIndex(string drawId) => Model?.Live2DModel?.GetDrawDataIndex(drawId) ?? -1;

    public virtual bool HitTestCircle(string drawId, Vector2 modelPoint, float radius) => Model?.HitTestCircle(drawId, modelPoint, radius) ?? false;

    public virtual bool HitTestSimpleRect(string drawId, Vector2 modelPoint) => Model?.HitTestSimpleRect(drawId, modelPoint) ?? false;

    /// <summary>The centre of a part on her render plane, in the plane's local units.</summary>
    public virtual Vector3 PartOnPlane(int drawIndex) => _chara?.Live2DModelToRenderPlane(drawIndex) ?? Vector3.Zero;

    /// <summary>A window point on the story stage's world, where the back camera sees it; the point itself without a stage.</summary>
    public virtual Vector3 ScreenToStage(Vector2 screen)
    {
        if (StageViewport(screen) is not { } view || _engine?.AdvBackCamera is not { } camera)
        {
            return new Vector3(screen, 0f);
        }
        var world = camera.ViewportToWorldPoint(new Vector3(view, 0f));
        return world with { Z = RenderPlane?.Transform.Position.Z ?? world.Z };
    }

    /// <summary>A window point in her model's space, y down as the model counts it.</summary>
    public virtual Vector2 ScreenToModel(Vector2 screen)
    {
        if (RenderPlane is not { } plane || Model is not { } model || _chara?.OffscreenCamera is not { } offscreen || PlaneSize() is not { } size)
        {
            return screen;
        }
        var onPlane = plane.Transform.InverseTransformPoint(ScreenToStage(screen));
        var view = new Vector3((onPlane.X / size.X) + 0.5f, (onPlane.Y / size.Y) + 0.5f, 0f);
        var local = model.Transform.InverseTransformPoint(offscreen.ViewportToWorldPoint(view));
        return new Vector2(local.X, -local.Y);
    }

    /// <summary>Where the point lies on the story canvas's stage picture, 0 to 1 from its lower-left corner.</summary>
    private Vector2? StageViewport(Vector2 screen)
    {
        if (_engine?.AdvCanvas?.Find(AdvStagePrefab.STAGE_IMAGE_NAME)?.Transform is not RectTransform image)
        {
            return null;
        }
        var local = image.InverseTransformPoint(new Vector3(screen, 0f));
        var r = image.Rect;
        return r.Width > 0 && r.Height > 0 ? new Vector2((local.X - r.XMin) / r.Width, (local.Y - r.YMin) / r.Height) : null;
    }

    /// <summary>The plane's picture in its own units (its sprite's pixels over pixels per unit).</summary>
    private Vector2? PlaneSize()
        => RenderPlane?.GetComponent<SpriteRenderer>()?.Sprite is { } sprite && sprite.PixelsPerUnit > 0
            ? new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit)
            : null;

    /// <summary>Her colour's alpha: below 1 while the story fades her out.</summary>
    public virtual float Alpha => _chara?.Color.A ?? 1f;

    public virtual bool IsMainMotionFinished => Model?.IsMainMotionFinished() ?? true;

    public virtual void StartTapBodyMotion(int index) => Model?.StartTapBodyMotion(index);

    public virtual void SetExpression(int index) => Model?.SetExpression(index);

    public virtual void StartKissMotion() => Model?.StartKissMotion();

    public virtual void StartIdleMotion(int index) => Model?.StartIdleMotion(index);

    /// <summary>Turns her automatic blink off; true once it is off.</summary>
    public virtual bool DisableAutoEyeBlinkWithWait() => Model?.DisableAutoEyeBlinkWithWait() ?? true;

    /// <summary>Her model's place inside her offscreen view.</summary>
    public virtual Vector3 ModelPosition
    {
        get => Model?.Transform.LocalPosition ?? Vector3.Zero;
        set
        {
            if (Model is { } model)
            {
                model.Transform.LocalPosition = value;
            }
        }
    }

    /// <summary>Her scale on the stage.</summary>
    public virtual Vector3 StageScale
    {
        get => _chara?.Scale ?? Vector3.One;
        set
        {
            if (_chara is { } chara)
            {
                chara.Scale = value;
            }
        }
    }

    /// <summary>
    /// Where her model stands with her head at the middle of her offscreen view: her head's height in
    /// the model, less where the offscreen root puts her, at the root's scale.
    /// </summary>
    public virtual Vector3 HeadZoomPosition(Vector3 pose)
    {
        if (Model is not { } model || _chara?.Controller?.OffscreenRoot is not { } root)
        {
            return pose;
        }
        var head = model.GetDrawDataCenterPosition(DrawIndex(CleanseLive2DContoller.HEAD));
        var rootY = root.Transform.LocalPosition.Y;
        var rootScaleY = root.Transform.LocalScale.Y;
        var lift = rootScaleY != 0f ? rootY / (-2f * rootScaleY) : 0f;
        return pose with { Y = (head.Y * model.Transform.LocalScale.Y) + lift };
    }

    /// <summary>A window point in the space of her stage object, where her marks are placed.</summary>
    public virtual Vector3 ScreenToCharacter(Vector2 screen)
        => _chara is { } chara ? chara.Transform.InverseTransformPoint(ScreenToStage(screen)) : new Vector3(screen, 0f);

    /// <summary>Shows a mark at her: <paramref name="at"/> is in her own space, not mirrored.</summary>
    public virtual void SetEmotion(string emotion, Vector3 at, bool direct)
    {
        if (_chara?.Controller is not { } controller)
        {
            return;
        }
        if (direct)
        {
            controller.SetEmotionDirectPos(emotion, at.X, at.Y, at.Z, false);
        }
        else
        {
            controller.SetEmotion(emotion, at.X, at.Y, at.Z, false);
        }
    }

    public virtual void DisableBreastJump()
    {
        if (Model is { } model)
        {
            model.IsEnableBreastJump = false;
        }
    }
}
