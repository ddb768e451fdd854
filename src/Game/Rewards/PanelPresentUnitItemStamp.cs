/*
 * Shows a present's icon as either a unit stamp or an item stamp, turning one panel on and the
 * other off, and fills in the pictures as their loads answer. Each setup takes a new version from
 * NextLoad, and the load callbacks check it with IsCurrent, so a late answer for an earlier
 * present cannot overwrite a reused row. The main image is disabled with the default sprite in
 * place until its load answers.
 */
using Engine.Core;
using Engine.UI;
using Game.Growth;
using Game.Resources;
using Game.UI;

namespace Game.Rewards;

/// <summary>A present row's icon: a unit's thumbnail with stars and role, or an item's icon with stars.</summary>
public class PanelPresentUnitItemStamp : UnitItemStamp
{
    internal SceneObject? _panelPresentUnitStamp;
    internal SceneObject? _panelPresentItemStamp;
    internal SceneObject? _prefabExtraAbilityFrame;
    /// <summary>
    /// Handed back to SetExtraAbilityIcon on later use, so one overlay can serve the row again and
    /// again.
    /// </summary>
    private ExtraAbilityFrameController? _extraAbilityFrame;

    /// <summary>The extra-ability overlay on the item icon, made the first time an extra ability is shown.</summary>
    public ExtraAbilityFrameController? ExtraAbilityFrame => _extraAbilityFrame;

    public void SetupUnitStamp(PresentItemData presentData)
    {
        TakeDefaults();
        var version = NextLoad();
        _panelPresentUnitStamp?.SetActive(true);
        _panelPresentItemStamp?.SetActive(false);
        RarityLayoutGroup.Show(_unitRarity, presentData.rarity);
        if (_imgUnitStamp is { } image)
        {
            image.Enabled = false;
            image.Sprite = DefaultUnitSprite;
        }
        var asset = PresentStampInfo.GetUnitAssetName(PresentStampInfo.UnitAssetType.icon, presentData.presentType, presentData.presentID, presentData.rarity, presentData.imageRank);
        var info = PresentStampInfo.GetUnitInfoAssetName(PresentStampInfo.UnitAssetType.icon, presentData.presentType);
        PresentBoxResourcesCashController.LoadTexture(info, asset, texture =>
        {
            if (!IsCurrent(version) || _imgUnitStamp is not { } target)
            {
                return;
            }
            // A texture that gives no sprite leaves the default one, and the image is enabled
            // either way.
            if (PresentSprites.Whole(texture) is { } sprite)
            {
                target.Sprite = sprite;
            }
            target.Enabled = true;
        });
        if (_imgUnitRole is { } role)
        {
            // Unlike the thumbnail, the role has no default to fall back on: it stays hidden
            // unless its sprite arrives, so a reused row never shows the previous unit's role.
            role.Enabled = false;
            PresentBoxResourcesCashController.LoadSprite(PresentSprites.ROLE_ICON_PATH, PresentSprites.RoleIconName(presentData.unitRole), sprite =>
            {
                if (!IsCurrent(version) || sprite is null)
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
        var version = NextLoad();
        _panelPresentItemStamp?.SetActive(true);
        _panelPresentUnitStamp?.SetActive(false);
        RarityLayoutGroup.Show(_itemRarity, presentData.rarity);
        // A recycled row may still carry the overlay of the ability it showed before; it is kept for reuse.
        _extraAbilityFrame?.Release();
        if (_imgItemStamp is not { } image)
        {
            return;
        }
        image.Enabled = false;
        image.Sprite = DefaultItemSprite;
        // Answer for the ordinary item icon: a null sprite reveals the default set above, and an
        // outdated answer changes nothing.
        void Show(Sprite? sprite)
        {
            if (!IsCurrent(version))
            {
                return;
            }
            if (sprite is not null)
            {
                image.Sprite = sprite;
            }
            image.Enabled = true;
        }
        // This type takes its icon from the ability loader by displayID and may carry an overlay,
        // so it needs its own callback and returns before the ordinary item load.
        if (presentData.presentType == PresentType.ITEM_UNIT_FEEDSTOCK)
        {
            // Without a cache in the scene the ability load never answers; the default icon stays hidden then, as the row would be.
            var extraCharaId = presentData.extraCharaId;
            // Both ids are read now, so the callback works with the values of this setup even if
            // presentData is changed before the load answers.
            var extraUnitId = presentData.extraUnitId;
            PresentBoxResourcesCashController.LoadAbilityIconSprite(presentData.displayID, sprite =>
            {
                if (!IsCurrent(version))
                {
                    return;
                }
                if (sprite is not null)
                {
                    image.Sprite = sprite;
                }
                // An extraCharaId of 0 means no overlay; the one released above then stays
                // released.
                if (extraCharaId != 0)
                {
                    _extraAbilityFrame = BaseAbilityElementController.SetExtraAbilityIcon(image, _prefabExtraAbilityFrame, _extraAbilityFrame, extraUnitId, true);
                }
                image.Enabled = true;
            });
            return;
        }
        PresentSprites.LoadItemIcon<PresentBoxResourcesCashController>(presentData.presentType, presentData.presentID, 0, 0, presentData.displayID, Show);
    }
}
