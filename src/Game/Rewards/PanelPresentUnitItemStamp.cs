using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;

namespace Game.Rewards;

/// <summary>A present row's icon: a unit's thumbnail with stars and role, or an item's icon with stars.</summary>
public class PanelPresentUnitItemStamp : Behaviour
{
    internal SceneObject? _panelPresentUnitStamp;
    internal Image? _imgUnitStamp;
    internal RarityLayoutGroup? _unitRarity;
    internal Image? _imgUnitRole;
    internal SceneObject? _panelPresentItemStamp;
    internal Image? _imgItemStamp;
    internal RarityLayoutGroup? _itemRarity;
    private Sprite? _defaultImageUnitStamp;
    private Sprite? _defaultImageItemStamp;
    private bool _defaultsTaken;
    // Loads answer later; a row recycled meanwhile shows another present, whose answer alone counts.
    private int _loadVersion;

    protected override void Awake()
    {
        base.Awake();
        TakeDefaults();
    }

    /// <summary>The sprites the images had when made; a row bound before it woke takes them then.</summary>
    private void TakeDefaults()
    {
        if (_defaultsTaken)
        {
            return;
        }
        _defaultsTaken = true;
        _defaultImageUnitStamp = _imgUnitStamp?.Sprite;
        _defaultImageItemStamp = _imgItemStamp?.Sprite;
    }

    public void SetupUnitStamp(PresentItemData presentData)
    {
        TakeDefaults();
        var version = ++_loadVersion;
        _panelPresentUnitStamp?.SetActive(true);
        _panelPresentItemStamp?.SetActive(false);
        SetStars(_unitRarity, presentData.rarity);
        if (_imgUnitStamp is { } image)
        {
            image.Enabled = false;
            image.Sprite = _defaultImageUnitStamp;
        }
        var asset = PresentStampInfo.GetUnitAssetName(PresentStampInfo.UnitAssetType.icon, presentData.presentType, presentData.presentID, presentData.rarity, presentData.imageRank);
        var info = PresentStampInfo.GetUnitInfoAssetName(PresentStampInfo.UnitAssetType.icon, presentData.presentType);
        PresentBoxResourcesCashController.LoadTexture(info, asset, texture =>
        {
            if (version != _loadVersion || !Alive.Is(this) || _imgUnitStamp is not { } target)
            {
                return;
            }
            if (PresentSprites.Whole(texture) is { } sprite)
            {
                target.Sprite = sprite;
            }
            target.Enabled = true;
        });
        if (_imgUnitRole is { } role)
        {
            role.Enabled = false;
            PresentBoxResourcesCashController.LoadSprite(PresentSprites.ROLE_ICON_PATH, PresentSprites.RoleIconName(presentData.unitRole), sprite =>
            {
                if (version != _loadVersion || !Alive.Is(this) || sprite is null)
                {
                    return;
                }
                role.Sprite = sprite;
                role.Enabled = true;
            });
        }
    }

    public void SetupItemStamp(PresentItemData presentData)
    {
        TakeDefaults();
        var version = ++_loadVersion;
        _panelPresentItemStamp?.SetActive(true);
        _panelPresentUnitStamp?.SetActive(false);
        SetStars(_itemRarity, presentData.rarity);
        if (_imgItemStamp is not { } image)
        {
            return;
        }
        image.Enabled = false;
        image.Sprite = _defaultImageItemStamp;
        void Show(Sprite? sprite)
        {
            if (version != _loadVersion || !Alive.Is(this))
            {
                return;
            }
            if (sprite is not null)
            {
                image.Sprite = sprite;
            }
            image.Enabled = true;
        }
        if (presentData.presentType == PresentType.ITEM_UNIT_FEEDSTOCK)
        {
            // Without a cache in the scene the ability load never answers; the default icon stays hidden then, as the row would be.
            PresentBoxResourcesCashController.LoadAbilityIconSprite(presentData.displayID, Show);
            return;
        }
        PresentSprites.LoadItemIcon<PresentBoxResourcesCashController>(presentData.presentType, presentData.presentID, 0, 0, presentData.displayID, Show);
    }

    private static void SetStars(RarityLayoutGroup? stars, int rarity)
    {
        if (stars is null)
        {
            return;
        }
        stars.SceneObject.SetActive(rarity >= 1);
        if (rarity >= 1)
        {
            stars.SetRarity(rarity);
        }
    }
}
