using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Narrix;

/// <summary>A flat picture on the stage, its layers sprites of the resource's own.</summary>
public abstract class BaseScriptResourceImage : BaseScriptResourcePlaced
{
    public ScriptImageController? Controller { get; private set; }

    public IReadOnlyList<SpriteRenderer> Renderers => _rendererList;

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        _color = Color.White;
        Controller = GetComponent<ScriptImageController>();
        Controller?.Setup(this);
    }

    public override void Clear()
    {
        base.Clear();
        _color = Color.White;
        Controller?.Clear();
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
