using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>
/// Draws goddesses onto the recycled icons of a goddess grid: only the take-off mark, taps and
/// long presses forwarded with her id. Each icon remembers the goddess it was last bound to, and a
/// picture from the shared cache is shown only while the icon still shows her.
/// </summary>
public class SummonUnitListScrollController : Behaviour, IInfiniteScrollSetup<UserSummonUnitThumbnail.DeckSummonUnitThumbnail>
{
    public const string INFO_ASSET_NAME = "summon_unit_thumbs_info";

    public delegate void OnClickButton(int summonId);

    public delegate void OnLongTapButton(int summonId);

    public OnClickButton? onTapDecide;
    public OnLongTapButton? onLongTapDetail;

    // The goddess each cell (by its instance id) shows now: a late picture for an earlier one is dropped.
    private readonly Dictionary<int, int> objectImagePair = [];
    private readonly Dictionary<SceneObject, string> _asked = [];

    // Each goddess's picture name is made once, not at every rebind of a scrolled icon.
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);

    // Made once, not at every rebind of a scrolled icon.
    private SummonUnitThumbnailController.OnClickButton? _onTap;
    private SummonUnitThumbnailController.OnLongTapButton? _onLongTap;

    /// <summary>Items in the list; until the list sets it, every cell counts as one of them.</summary>
    public int Amount { get; set; } = 9999;

    public void SetupItems()
    {
        if (GetComponent<InfiniteScrollRectSummonUnitList>() is not { } list)
        {
            return;
        }

        list.OnUpdateScrollItem.RemoveListener(OnUpdateItem);
        list.OnUpdateScrollItem.AddListener(OnUpdateItem);
        GridLayout.SizeContent(list.RectTransform, Amount, list.ConstraintCount, list.ItemSizeDelta, list.Spacing, list.Padding);
    }

    public void OnUpdateItem(int i, SceneObject obj, UserSummonUnitThumbnail.DeckSummonUnitThumbnail itemData)
    {
        obj.SetActive(i >= 0 && i < Amount);
        if (obj.GetComponent<SummonUnitThumbnailController>() is not { } icon)
        {
            return;
        }

        var cache = UnitThumbnailSpriteResourceCash.Instance;
        if (cache is not null && _asked.TryGetValue(obj, out var earlier))
        {
            cache.StopWaitLoadCorotine(INFO_ASSET_NAME, earlier, obj.InstanceId);
        }

        icon.Release();
        icon.InitWithoutLoadThumbs(itemData);
        icon.onClickButtonDecide = _onTap ??= OnTapDecide;
        icon.onLongTapDetail = _onLongTap ??= OnLongTapDetail;
        icon.SetTakeOffFromDeckIcon(itemData.isTargetTakeOffFromDeck);
        var id = itemData.summonID;
        objectImagePair[obj.InstanceId] = id;
        var asset = NameOf(itemData.resourceIDStr);
        _asked[obj] = asset;
        if (cache is null)
        {
            return;
        }

        if (cache.TryGetCached(INFO_ASSET_NAME, asset, out var cached))
        {
            if (icon.ImgIcon is not null)
            {
                icon.ImgIcon.Sprite = cached;
            }

            return;
        }

        Request(cache, icon, obj, id, asset);
    }

    // Apart from the bind so that a cached picture's path makes no closure.
    private void Request(UnitThumbnailSpriteResourceCash cache, SummonUnitThumbnailController icon, SceneObject obj, int id, string asset)
        => cache.LoadSprite(INFO_ASSET_NAME, asset, sprite =>
        {
            if (sprite is not null && icon.ImgIcon is not null && objectImagePair.TryGetValue(obj.InstanceId, out var bound) && bound == id)
            {
                icon.ImgIcon.Sprite = sprite;
            }
        }, obj.InstanceId);

    private string NameOf(string? resourceIdText)
    {
        var key = resourceIdText ?? string.Empty;
        if (!_names.TryGetValue(key, out var name))
        {
            name = LoadSummonUnitThumbsAssetOperation.GetAssetName(resourceIdText, LoadSummonUnitThumbsAssetOperation.ThumbsType.S);
            _names.Add(key, name);
        }

        return name;
    }

    public void OnTapDecide(int summonId) => onTapDecide?.Invoke(summonId);

    public void OnLongTapDetail(int summonId) => onLongTapDetail?.Invoke(summonId);
}
