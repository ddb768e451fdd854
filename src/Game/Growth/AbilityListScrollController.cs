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
    public readonly Dictionary<int, int> objectImagePair = [];

    /// <summary>The list's shared icons, handed to every row it binds.</summary>
    public IReadOnlyDictionary<int, Sprite>? IconTable;

    // Made once: every binding hands the row the same forwarders.
    private ListAbilityElementController.OnTapButton? _forwardClick;
    private ListAbilityElementController.OnTapButton? _forwardLongTap;
    private ListAbilityElementController.OnTapButton? _forwardRelease;
    private readonly Dictionary<long, string> _names = [];

    public override void OnUpdateItem(int itemCount, SceneObject obj, UserAbility.BaseUserAbilityListData itemData)
    {
        base.OnUpdateItem(itemCount, obj, itemData);
        if (obj.GetComponent<ListAbilityElementController>() is not { } element)
        {
            return;
        }
        var rowId = obj.InstanceId;
        if (element.Unitdata is { unitId: not 0 } previous)
        {
            UnitThumbnailSpriteResourceCash.Instance?.StopWaitLoadCorotine(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, ThumbName(previous), rowId);
        }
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
            var unitId = wearer.unitId;
            objectImagePair[rowId] = unitId;
            UnitThumbnailSpriteResourceCash.Instance?.LoadSprite(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, ThumbName(wearer), sprite =>
            {
                if (sprite is not null && objectImagePair.TryGetValue(rowId, out var current) && current == unitId && Alive.Is(element) && element.ImgUnitThumbs is { } image)
                {
                    image.Sprite = sprite;
                    image.SceneObject.SetActive(true);
                }
            }, rowId);
        }
        element.ChangeDisplayType(DispType);
        element.AddOnClickItem(_forwardClick ??= c => onClickAbilityItem?.Invoke(c));
        element.AddOnLongPressItem(_forwardLongTap ??= c => onLongTapAbilityItem?.Invoke(c));
        element.AddOnReleaseItem(_forwardRelease ??= c => onReleaseAbilityItem?.Invoke(c));
    }

    private static string ThumbName(BaseUserUnitThumbnail unit) => LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
}
