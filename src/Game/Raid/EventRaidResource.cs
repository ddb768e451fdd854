using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Raid;

/// <summary>
/// A raid icon loader: it loads one icon at a time, in the order asked, into a table the rows read.
/// Keys already queued or loaded are not asked again. An icon that cannot be loaded leaves the
/// queue with nothing stored, so the icons after it still come and a screen waiting for "every
/// icon asked" can tell it will not get that one.
/// </summary>
public abstract class EventRaidResource<TKey, TRequest> : Behaviour
    where TKey : notnull
{
    public Dictionary<TKey, Sprite>? spriteDict;
    protected Queue<TRequest>? _requestQueue;
    protected LoadInfoAssetOperation<Texture2D>? _loader;
    private readonly HashSet<TKey> _failed = [];

    /// <summary>The icons that could not be loaded; a screen waiting for icons counts them as come.</summary>
    public IReadOnlyCollection<TKey> FailedKeys => _failed;

    /// <summary>The table, made by the first request; rows keep this same instance.</summary>
    public Dictionary<TKey, Sprite> SpriteDict => spriteDict ??= [];

    protected abstract TKey KeyOf(TRequest request);

    protected abstract LoadInfoAssetOperation<Texture2D> StartLoad(TRequest request);

    protected virtual Vector2 Pivot => new(0.5f, 0.5f);

    /// <summary>An icon that needs no load (a built-in sprite): true when it was dealt with at once.</summary>
    protected virtual bool TryBuiltIn(TRequest request) => false;

    protected override void Awake() => Enabled = false;

    /// <summary>Queues a request unless its key is queued or loaded already; false when it was not queued.</summary>
    protected bool Enqueue(TRequest request)
    {
        _ = SpriteDict;
        _requestQueue ??= new Queue<TRequest>();
        var key = KeyOf(request);
        if (spriteDict!.ContainsKey(key) || _failed.Contains(key) || _requestQueue.Any(r => EqualityComparer<TKey>.Default.Equals(KeyOf(r), key)))
        {
            return false;
        }

        _requestQueue.Enqueue(request);
        return true;
    }

    /// <summary>Records an icon that cannot be had, so that whoever waits for it goes on without it.</summary>
    protected void MarkFailed(TKey key) => _failed.Add(key);

    protected void SwitchOn()
    {
        _ = SpriteDict;
        _requestQueue ??= new Queue<TRequest>();
        Enabled = true;
    }

    protected override void Update()
    {
        if (_loader is not null)
        {
            if (!_loader.IsDone())
            {
                return;
            }

            var head = _requestQueue!.Dequeue();
            if (_loader.GetAsset() is { } texture)
            {
                SpriteDict[KeyOf(head)] = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Pivot, name: texture.Name);
            }
            else
            {
                _failed.Add(KeyOf(head));
            }

            _loader = null;
            return;
        }

        if (_requestQueue is not { Count: > 0 })
        {
            Enabled = false;
            return;
        }

        var next = _requestQueue.Peek();
        if (SpriteDict.ContainsKey(KeyOf(next)) || _failed.Contains(KeyOf(next)))
        {
            _requestQueue.Dequeue();
            return;
        }

        if (TryBuiltIn(next))
        {
            _requestQueue.Dequeue();
            return;
        }

        _loader = StartLoad(next);
    }
}
