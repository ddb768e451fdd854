using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The animated twin of a flat picture: the same placement on the stage, but what is coloured is
/// the render plane that shows the character's offscreen view.
/// </summary>
public abstract class BaseScriptResourceLive2D : BaseScriptResource, IScriptStageLive2D
{
    public const float FOCUS_ROOT_Z = -500f;
    public const string RENDER_PLANE_NAME = "RenderPlane";

    // Transparent black until the first late update applies the draw colour.
    protected Color _color = new(0f, 0f, 0f, 0f);
    protected List<SpriteRenderer> _rendererList = new();

    /// <summary>The inner transform for offsets, focus depth and scale; set by the template.</summary>
    public SceneObject? Root { get; set; }

    public ScriptLive2DController? Controller { get; private set; }

    public string? Align { get; set; }

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        _rendererList = new List<SpriteRenderer>();
        Controller = GetComponent<ScriptLive2DController>();
        Controller?.Setup(this);
        Align = null;
    }

    public override void Clear()
    {
        base.Clear();
        _rendererList = new List<SpriteRenderer>();
        Align = null;
        Controller?.Clear();
    }

    public virtual Vector3 StagePosition
    {
        get => SceneObject.Transform.LocalPosition;
        set
        {
            Vector3 p = SceneObject.Transform.LocalPosition;
            SceneObject.Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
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

    public virtual float StageSort
    {
        get => SceneObject.Transform.LocalPosition.Z;
        set
        {
            Vector3 p = SceneObject.Transform.LocalPosition;
            SceneObject.Transform.LocalPosition = new Vector3(p.X, p.Y, value);
        }
    }

    public float RootSort => StageSort + (Root?.Transform.LocalPosition.Z ?? 0f);

    public virtual Vector3 AlignPosition
    {
        get => StagePosition - ScriptAlign.Current.GetPosition(Align);
        set => StagePosition = ScriptAlign.Current.GetPosition(Align) + value;
    }

    public virtual Vector3 RootPosition
    {
        get => Root?.Transform.LocalPosition ?? Vector3.Zero;
        set
        {
            if (Root != null)
            {
                Vector3 p = Root.Transform.LocalPosition;
                Root.Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
            }
        }
    }

    public virtual bool IsFocus
    {
        get => Root != null && Root.Transform.LocalPosition.Z < -499f;
        set
        {
            if (Root != null)
            {
                Vector3 p = Root.Transform.LocalPosition;
                Root.Transform.LocalPosition = new Vector3(p.X, p.Y, value ? FOCUS_ROOT_Z : 0f);
            }
        }
    }

    public virtual Vector3 Scale
    {
        get => Root?.Transform.LocalScale ?? Vector3.One;
        set
        {
            if (Root != null)
            {
                Root.Transform.LocalScale = value;
            }
        }
    }

    public virtual Color Color
    {
        get => _color;
        set
        {
            if (value != _color)
            {
                _color = value;
                ChangeColor(value);
            }
        }
    }

    /// <summary>The render plane beside the resource object, or none.</summary>
    public SpriteRenderer? RenderPlaneRenderer => SceneObject.Parent?.Find(RENDER_PLANE_NAME)?.GetComponent<SpriteRenderer>();

    public virtual void ChangeColor(Color color)
    {
        foreach (SpriteRenderer renderer in _rendererList)
        {
            if (Alive.Is(renderer))
            {
                renderer.Color = color;
            }
        }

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
