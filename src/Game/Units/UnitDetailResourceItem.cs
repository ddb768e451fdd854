using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>
/// The gift items' pictures for the gift list, by item id. A picture that cannot be loaded is
/// simply absent, so the screen that waits for <see cref="IsLoaded"/> never waits for ever.
/// </summary>
public class UnitDetailResourceItem : Behaviour
{
    public const string INFO_ASSET_NAME = "item_article_info";

    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    private Step _step;
    private Dictionary<int, Sprite>? _spriteDict;

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    public IReadOnlyDictionary<int, Sprite> SpriteDict => _spriteDict ??= [];

    /// <summary>Pictures asked for (what a test reads).</summary>
    public int LoadCount { get; private set; }

    public void Load(IReadOnlyDictionary<int, UserItemUnitGift> items)
    {
        if (items.Count == 0)
        {
            _step = Step.Loaded;
            return;
        }
        _step = Step.Loading;
        StartCoroutine(LoadInternal(items.Values.ToList()));
    }

    private IEnumerator LoadInternal(List<UserItemUnitGift> items)
    {
        _spriteDict ??= [];
        foreach (var item in items)
        {
            if (_spriteDict.ContainsKey(item.ItemID))
            {
                continue;
            }
            var loader = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, UserItemUnitGift.AssetName(item.ItemID));
            LoadCount++;
            while (!loader.IsDone())
            {
                yield return null;
            }
            if (loader.GetAsset() is { } texture)
            {
                _spriteDict[item.ItemID] = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, name: texture.Name);
            }
        }
        _step = Step.Loaded;
    }
}
