using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// A resource with a place on the stage, flat picture or animated model alike: a place and depth on
/// the stage panel, an inner root for offsets, focus and scale, a named anchor, and one colour over
/// all of its sprites.
/// </summary>
public abstract class BaseScriptResourcePlaced : BaseScriptResource, IScriptStageImage
{
    public const float FOCUS_ROOT_Z = -500f;

    protected Color _color = Color.White;
    protected List<SpriteRenderer> _rendererList = new();

    /// <summary>The inner transform for offsets, focus depth and scale; set by the template.</summary>
    public SceneObject? Root { get; set; }

    public string? Align { get; set; }

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        _rendererList = new List<SpriteRenderer>();
        Align = null;
    }

    public override void Clear()
    {
        base.Clear();
        _rendererList = new List<SpriteRenderer>();
        Align = null;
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

    public virtual float StageSort
    {
        get => SceneObject.Transform.LocalPosition.Z;
        set
        {
            Vector3 p = SceneObject.Transform.LocalPosition;
            SceneObject.Transform.LocalPosition = new Vector3(p.X, p.Y, value);
        }
    }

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

    /// <summary>The scale given, turned to face left when mirrored and right otherwise.</summary>
    protected static Vector3 Facing(Vector3 scale, bool mirrored) => new(MathF.Abs(scale.X) * (mirrored ? -1f : 1f), scale.Y, scale.Z);

    public virtual void ChangeColor(Color color)
    {
        foreach (SpriteRenderer renderer in _rendererList)
        {
            if (Alive.Is(renderer))
            {
                renderer.Color = color;
            }
        }
    }
}
