/*
 * Each call to OnUpdateItem rebinds one row from scratch: it withdraws the thumbnail wait for the
 * old wearer, resets the element, fills it with the new ability, then shows or requests the new
 * wearer's picture. objectImagePair ties the steps together by recording, per row instance id, the
 * unit whose picture the row now wants. Late sprite callbacks check that record before touching
 * the row. Taps travel from the element through shared forwarders to the public delegate fields.
 */
using Engine.Core;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// Binds owned abilities onto the recycled rows and fetches each wearer's thumbnail through the
/// scene's cache; a thumbnail that arrives for a row already bound to another wearer is dropped.
/// </summary>
public class AbilityListScrollController : BaseAbilityScrollController<UserAbility.BaseUserAbilityListData>
{
    public delegate void OnClickItemList(ListAbilityElementController cell);

    public OnClickItemList? onClickAbilityItem;
    public OnClickItemList? onLongTapAbilityItem;
    public OnClickItemList? onReleaseAbilityItem;
    public BaseUserUnitThumbnail? EquipTargetUnitData;
    public ListAbilityElementController.DisplayType DispType;
    /// <summary>
    /// Keyed by the row object's InstanceId, with the wearer's unitId as value; a row whose ability
    /// has no wearer has no entry.
    /// </summary>
    public readonly Dictionary<int, int> objectImagePair = [];

    /// <summary>The list's shared icons, handed to every row it binds.</summary>
    public IReadOnlyDictionary<int, Sprite>? IconTable;

    // Made once: every binding hands the row the same forwarders.
    private ListAbilityElementController.OnTapButton? _forwardClick;
    private ListAbilityElementController.OnTapButton? _forwardLongTap;
    private ListAbilityElementController.OnTapButton? _forwardRelease;
    /// <summary>
    /// Row names by userAbilityId, so scrolling back to an ability reuses its string; id 42 gives
    /// "Ability42".
    /// </summary>
    private readonly Dictionary<long, string> _names = [];

    public override void OnUpdateItem(int itemCount, SceneObject obj, UserAbility.BaseUserAbilityListData itemData)
    {
        base.OnUpdateItem(itemCount, obj, itemData);
        if (obj.GetComponent<ListAbilityElementController>() is not { } element)
        {
            return;
        }
        var rowId = obj.InstanceId;
        // Must run before Release and Init, while the element still holds the previous wearer
        // needed to rebuild the name that was requested.
        if (element.Unitdata is { unitId: not 0 } previous)
        {
            UnitThumbnailSpriteResourceCash.Instance?.StopWaitLoadCorotine(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, ThumbName(previous), rowId);
        }
        // Without this, a row rebound to an ability nobody wears would keep its old entry and
        // accept a late picture.
        objectImagePair.Remove(rowId);
        element.Release();
        element.IconTable = IconTable;
        element.Init(itemData, EquipTargetUnitData);
        if (!_names.TryGetValue(itemData.userAbilityId, out var name))
        {
            name = "Ability" + itemData.userAbilityId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _names[itemData.userAbilityId] = name;
        }
        obj.Name = name;
        if (itemData.unitInfo is { unitId: not 0 } wearer)
        {
            // Written before the request, because the callback compares against this entry.
            objectImagePair[rowId] = wearer.unitId;
            if (UnitThumbnailSpriteResourceCash.Instance is { } cache)
            {
                var asked = ThumbName(wearer);
                if (cache.TryGetCached(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, asked, out var cached))
                {
                    ShowWearer(element, cached);
                }
                else
                {
                    Request(cache, element, rowId, wearer.unitId, asked);
                }
            }
        }
        element.ChangeDisplayType(DispType);
        // The forwarders read the public fields at tap time, so a handler assigned later also
        // reaches rows already bound, and an unset one is ignored.
        element.AddOnClickItem(_forwardClick ??= c => onClickAbilityItem?.Invoke(c));
        element.AddOnLongPressItem(_forwardLongTap ??= c => onLongTapAbilityItem?.Invoke(c));
        element.AddOnReleaseItem(_forwardRelease ??= c => onReleaseAbilityItem?.Invoke(c));
    }

    // Apart from the binding so that a cached picture's path makes no closure.
    private void Request(UnitThumbnailSpriteResourceCash cache, ListAbilityElementController element, int rowId, int unitId, string asked)
        => cache.LoadSprite(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, asked, sprite =>
        {
            // If row 7 asked for unit 12 and was then rebound to unit 30, the sprite for 12 finds
            // 30 here and is dropped. A null sprite leaves the row unchanged.
            if (sprite is not null && objectImagePair.TryGetValue(rowId, out var current) && current == unitId && Alive.Is(element))
            {
                ShowWearer(element, sprite);
            }
        }, rowId);

    private static void ShowWearer(ListAbilityElementController element, Sprite sprite)
    {
        if (element.ImgUnitThumbs is { } image)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }
    }

    private static string ThumbName(BaseUserUnitThumbnail unit) => LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
}
