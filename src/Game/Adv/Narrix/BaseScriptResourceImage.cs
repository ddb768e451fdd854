using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// A flat picture on the stage: a place and depth on the stage panel, an inner root for offsets,
/// focus and scale, a named anchor, and one colour over all of its sprites.
/// </summary>
public abstract class BaseScriptResourceImage : BaseScriptResource, IScriptStageImage
{
    public const float FOCUS_ROOT_Z = -500f;

    protected Color _color = Color.White;
    protected List<SpriteRenderer> _rendererList = new();

    /// <summary>The inner transform every layer hangs below; set by the template.</summary>
    public SceneObject? Root { get; set; }

    public ScriptImageController? Controller { get; private set; }

    public string? Align { get; set; }

    public IReadOnlyList<SpriteRenderer> Renderers => _rendererList;

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        _color = Color.White;
        _rendererList = new List<SpriteRenderer>();
        Controller = GetComponent<ScriptImageController>();
        Controller?.Setup(this);
        Align = null;
    }

    public override void Clear()
    {
        base.Clear();
        _color = Color.White;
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

    public override void OnLoadedAll() => ChangeColor(_color);

    /// <summary>A layer's sprite: the whole texture, pivot at its centre, one stage unit per texture pixel at resize 1.</summary>
    protected SpriteRenderer AddLayer(SceneObject parent, string name, Vector3 shift, Vector3 resize, Texture2D? texture, string url)
    {
        var layer = new SceneObject(name, parent, new Engine.UI.RectTransform()) { Layer = parent.Layer };
        layer.Transform.LocalPosition = shift;
        layer.Transform.LocalScale = resize * 100f;
        SpriteRenderer renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = texture != null ? Sprite.Whole(texture, name) : ScriptStageSource.MissingPicture(url);
        return renderer;
    }
}
