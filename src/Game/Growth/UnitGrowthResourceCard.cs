using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The card pictures of the growth scene, by card resource id, kept across loads until cleared.
/// A picture that cannot be loaded ends the load as well (with no picture): the screen goes on
/// without the card instead of waiting for it for ever.
/// </summary>
public class UnitGrowthResourceCard : Behaviour
{
    public const string INFO_ASSET_NAME = "player_unit_cards_info";
    public const string ASSET_PREFIX = "player_unit_card_";

    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    private Step _step;
    private Coroutine? _routine;

    public Dictionary<string, Sprite>? SpriteMap { get; private set; }

    /// <summary>Textures asked for (what a cache test reads).</summary>
    public int LoadCount { get; private set; }

    public Step CurrentStep => _step;

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    public void Load(BaseUserUnitThumbnail unit)
    {
        if (unit.unitId < 1)
        {
            _step = Step.Failed;
            return;
        }
        _step = Step.Loading;
        if (_routine is not null)
        {
            StopCoroutine(_routine);
        }
        _routine = StartCoroutine(LoadRoutine(unit.unitId, unit.imageRank, unit.rarity));
    }

    private IEnumerator LoadRoutine(int unitId, int imageRank, int rarity)
    {
        SpriteMap ??= [];
        var id = BaseUserUnitThumbnail.GetResourceID(unitId, imageRank, rarity);
        if (!SpriteMap.ContainsKey(id))
        {
            var load = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, ASSET_PREFIX + id);
            LoadCount++;
            yield return load;
            if (load.GetAsset() is { } texture)
            {
                var clip = texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_CARD);
                SpriteMap[id] = new Sprite(texture, clip, new Vector2(0.5f, 0.5f), name: texture.Name);
            }
        }
        _routine = null;
        _step = Step.Loaded;
    }

    public void Dispose() => _step = Step.Idle;

    public Sprite? Get(int unitID, int imageRank, int rarity)
        => SpriteMap?.GetValueOrDefault(BaseUserUnitThumbnail.GetResourceID(unitID, imageRank, rarity));

    public void AssignCard(BaseUserUnitThumbnail unit, Image? image) => AssignCardSuffix(unit.unitId, unit.imageRank, unit.rarity, image);

    public void AssignCardSpriteRenderer(BaseUserUnitThumbnail unit, Image? image) => AssignCard(unit, image);

    /// <summary>Puts the card of that id, rank and rarity on the image; an image whose card did not load stays hidden.</summary>
    public void AssignCardSuffix(int unitID, int imageRank, int rarity, Image? image)
    {
        if (image is null)
        {
            return;
        }
        var sprite = Get(unitID, imageRank, rarity);
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }

    public void ClearSpriteMap() => SpriteMap?.Clear();
}
