using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>One icon of the manual-formation window: the unit's small thumbnail and a selection mark.</summary>
public class GvgUnitDeckUnitIconHolderContoller : BaseUnitThumbnailController
{
    public Image? _imgIcon;
    public SceneObject? _panelExists;
    public SceneObject? _panelSelected;
    private UserUnitThumbnail? _unit;

    public bool IsExists
    {
        get => _panelExists?.ActiveSelf ?? false;
        set => _panelExists?.SetActive(_unit is not null && value);
    }

    public bool IsSelected
    {
        get => _panelSelected?.ActiveSelf ?? false;
        set => _panelSelected?.SetActive(value);
    }

    public int ID => _unit?.unitId ?? 0;

    public int UnitID => _unit?.unitId ?? 0;

    public UserUnitThumbnail? Unit => _unit;

    public void Init(UserUnitThumbnail? unit)
    {
        InitWithoutLoadThumbs(unit);
        // Held before the load: a cached picture comes back at once and is only taken for the unit held.
        _unit = unit;
        LoadThumbs(unit);
        IsExists = true;
        ImgIcon?.SceneObject.SetActive(unit is not null);
    }

    public void Reset(UserUnitThumbnail? unit)
    {
        base.Release();
        Init(unit);
    }

    public new void Release()
    {
        _unit = null;
        base.Release();
    }

    public void LoadThumbs(UserUnitThumbnail? unit)
    {
        if (unit is null || UnitThumbnailSpriteResourceCash.Instance is not { } cash)
        {
            return;
        }

        cash.LoadSprite(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S), sprite =>
        {
            // A swap may have put another unit here while this one loaded.
            if (sprite is not null && _imgIcon is not null && Alive.Is(this) && ReferenceEquals(unit, _unit))
            {
                _imgIcon.Sprite = sprite;
            }
        }, SceneObject.InstanceId);
    }
}
