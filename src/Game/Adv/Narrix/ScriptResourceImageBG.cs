/*
 * Builds a background from textures loaded part by part and shifts the parts against each other to
 * suggest depth. AddImage queues a request carrying the placement, and OnLoaded turns the finished
 * texture into a sprite layer, recorded both in _imageBGDict by name and in the inherited
 * _rendererList. Setting StagePosition then moves the whole and adds each part's own share.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Resources;

namespace Brellin.BRKT.Narrix;

/// <summary>A background: a stack of named parts that scroll at their own rates when it moves.</summary>
public class ScriptResourceImageBG : BaseScriptResourceImage
{
    public const int SORTING_ORDER = -200;

    /// <summary>
    /// A part on stage. MoveScale is its extra share of a horizontal move, and ImageObject is what
    /// gets destroyed when the part is replaced or cleared.
    /// </summary>
    public sealed class ImageBG
    {
        public ImageBG(float moveScale, Transform transform, SceneObject imageObject)
        {
            MoveScale = moveScale;
            Transform = transform;
            ImageObject = imageObject;
        }

        public float MoveScale { get; }

        public Transform Transform { get; }

        public SceneObject ImageObject { get; }
    }

    public sealed class ImageBGRequestData : BaseRequestData
    {
        public ImageBGRequestData(ResourceAdapter.BaseResourceRequest request, string part, Vector3 shift, Vector3 resize, float moveScale, string url)
            : base(request)
        {
            Part = part;
            Shift = shift;
            Resize = resize;
            MoveScale = moveScale;
            Url = url;
        }

        public string Part { get; }

        public Vector3 Shift { get; }

        public Vector3 Resize { get; }

        public float MoveScale { get; }

        public string Url { get; }
    }

    private readonly Dictionary<string, ImageBG> _imageBGDict = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, ImageBG> Parts => _imageBGDict;

    public override void Clear()
    {
        base.Clear();
        foreach (ImageBG part in _imageBGDict.Values)
        {
            SceneObject.Destroy(part.ImageObject);
        }

        _imageBGDict.Clear();
    }

    /// <summary>Queues a part; a source the stage may not load from is logged and leaves the part out.</summary>
    public void AddImage(string part, Vector3 shift, Vector3 resize, float moveScale, string url)
    {
        if (ScriptStageSource.RequestTexture(url) is { } request)
        {
            AddRequestData(new ImageBGRequestData(request, part, shift, resize, moveScale, url));
        }
    }

    public override void OnLoaded(BaseRequestData data)
    {
        ThrowIfNotDone(data);
        var record = (ImageBGRequestData)data;
        // A part loaded under a name already in use replaces the old one. The old renderer is
        // taken out of _rendererList before its object is destroyed, so the list keeps no dead
        // entry.
        if (_imageBGDict.TryGetValue(record.Part, out ImageBG? old))
        {
            _imageBGDict.Remove(record.Part);
            _rendererList.Remove(old.ImageObject.GetComponent<SpriteRenderer>()!);
            SceneObject.Destroy(old.ImageObject);
        }

        SpriteRenderer renderer = AddLayer(Root ?? SceneObject, record.Part, record.Shift, record.Resize, record.Request.GetData<Texture2D>(), record.Url);
        renderer.SortingOrder = SORTING_ORDER;
        _imageBGDict[record.Part] = new ImageBG(record.MoveScale, renderer.Transform, renderer.SceneObject);
        _rendererList.Add(renderer);
    }

    /// <summary>The whole background moves, and each part a further share of the move in x: 0 stays with it, 1 goes twice as far.</summary>
    public override Vector3 StagePosition
    {
        get => base.StagePosition;
        set
        {
            // The difference has to be taken before the base position changes, or it would be
            // zero. With MoveScale 0.5, a move of 100 in x adds 50 to the part's local x. Adding
            // to the current place keeps the part's shift, and a part that loads later takes up
            // only the moves after it.
            Vector3 d = value - base.StagePosition;
            base.StagePosition = value;
            foreach (ImageBG part in _imageBGDict.Values)
            {
                Vector3 p = part.Transform.LocalPosition;
                part.Transform.LocalPosition = new Vector3(p.X + (d.X * part.MoveScale), p.Y, p.Z);
            }
        }
    }
}
