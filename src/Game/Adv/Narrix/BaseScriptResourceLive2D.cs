using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The animated twin of a flat picture: the same placement on the stage, but what is coloured is
/// the render plane that shows the character's offscreen view.
/// </summary>
public abstract class BaseScriptResourceLive2D : BaseScriptResourcePlaced, IScriptStageLive2D
{
    public const string RENDER_PLANE_NAME = "RenderPlane";

    protected BaseScriptResourceLive2D() =>
        // Transparent black until the first late update applies the draw colour.
        _color = new Color(0f, 0f, 0f, 0f);

    public ScriptLive2DController? Controller { get; private set; }

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        Controller = GetComponent<ScriptLive2DController>();
        Controller?.Setup(this);
    }

    public override void Clear()
    {
        base.Clear();
        Controller?.Clear();
    }

    public virtual Vector3 StageWorldPosition
    {
        get => SceneObject.Transform.Position;
        set
        {
            Vector3 p = SceneObject.Transform.Position;
            SceneObject.Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    public float RootSort => StageSort + (Root?.Transform.LocalPosition.Z ?? 0f);

    /// <summary>The render plane beside the resource object, or none.</summary>
    public SpriteRenderer? RenderPlaneRenderer => SceneObject.Parent?.Find(RENDER_PLANE_NAME)?.GetComponent<SpriteRenderer>();

    public override void ChangeColor(Color color)
    {
        base.ChangeColor(color);
        if (RenderPlaneRenderer is { } plane)
        {
            plane.Color = color;
        }
    }

    public override void OnLoadedAll()
    {
    }

    public abstract void SetModelDrawn(bool drawn);
}
