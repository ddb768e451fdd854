using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>
/// The card pictures of the unit card, cached by unit and image rank for the whole visit and
/// loaded one at a time from a queue. A picture that cannot be loaded ends its request with no
/// picture cached, so a screen waiting for <see cref="IsLoaded"/> never waits for ever.
/// </summary>
public class UnitDetailCardResourceCard : Behaviour
{
    public const string INFO_ASSET_NAME = "player_unit_cards_info";

    public Dictionary<int, Dictionary<int, Sprite>>? spriteMap;
    private Queue<BaseUserUnitThumbnail>? _requestQueue;
    private LoadInfoAssetOperation<Texture2D>? _loader;

    /// <summary>Textures asked for, in order (what a cache test reads).</summary>
    public int LoadCount { get; private set; }

    public bool IsLoaded => _requestQueue is { Count: 0 };

    public static string AssetName(int unitId, int imageRank, int rarity) => "player_unit_card_" + BaseUserUnitThumbnail.GetResourceID(unitId, imageRank, rarity);

    protected override void Start()
    {
        base.Start();
        _requestQueue ??= new Queue<BaseUserUnitThumbnail>();
        spriteMap ??= [];
    }

    /// <summary>Queues the node's picture at the rank its card shows.</summary>
    public void LoadRequest(UnitDetailCardDataBinder.UnitNode current)
        => RequestEnqueue(Request(current.unitId, current.currentImageRank, current.rarity));

    /// <summary>Queues the node's pictures of every rank from 0 to its image rank.</summary>
    public void LoadRequestAll(UnitDetailCardDataBinder.UnitNode current)
    {
        for (var rank = 0; rank <= current.imageRank; rank++)
        {
            RequestEnqueue(Request(current.unitId, rank, current.rarity));
        }
    }

    /// <summary>The cached picture of a unit at a rank, or none.</summary>
    public Sprite? Get(int unitId, int imageRank)
        => spriteMap is not null && spriteMap.TryGetValue(unitId, out var ranks) && ranks.TryGetValue(imageRank, out var sprite) ? sprite : null;

    private static BaseUserUnitThumbnail Request(int unitId, int imageRank, int rarity) => new() { unitId = unitId, imageRank = imageRank, rarity = rarity };

    private void RequestEnqueue(BaseUserUnitThumbnail request)
    {
        _requestQueue ??= new Queue<BaseUserUnitThumbnail>();
        spriteMap ??= [];
        if (_requestQueue.Contains(request))
        {
            return;
        }
        if (spriteMap.TryGetValue(request.unitId, out var ranks) && ranks.ContainsKey(request.imageRank))
        {
            return;
        }
        if (!spriteMap.ContainsKey(request.unitId))
        {
            spriteMap[request.unitId] = [];
        }
        _requestQueue.Enqueue(request);
    }

    protected override void Update()
    {
        base.Update();
        if (_requestQueue is null || spriteMap is null)
        {
            return;
        }
        if (_loader is null)
        {
            if (_requestQueue.Count == 0)
            {
                return;
            }
            var head = _requestQueue.Peek();
            if (Get(head.unitId, head.imageRank) is not null || _failed.Contains((head.unitId, head.imageRank)))
            {
                _requestQueue.Dequeue();
                return;
            }
            _loader = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, AssetName(head.unitId, head.imageRank, head.rarity));
            LoadCount++;
            return;
        }
        if (!_loader.IsDone())
        {
            return;
        }
        var done = _requestQueue.Peek();
        if (_loader.GetAsset() is { } texture)
        {
            var clip = texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_CARD);
            spriteMap[done.unitId][done.imageRank] = new Sprite(texture, clip, new Vector2(0.5f, 0.5f), name: texture.Name);
        }
        else
        {
            // Remembered so the queued copies of the same picture end without asking again.
            _failed.Add((done.unitId, done.imageRank));
        }
        _loader = null;
    }

    private readonly HashSet<(int, int)> _failed = [];

    /// <summary>Forgets a cached picture (the viewer frees the ranks the card does not show).</summary>
    public void Remove(int unitId, int imageRank)
    {
        if (spriteMap is not null && spriteMap.TryGetValue(unitId, out var ranks))
        {
            ranks.Remove(imageRank);
        }
    }
}
