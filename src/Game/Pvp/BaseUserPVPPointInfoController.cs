/*
 * Fills one arena row from a BasePVPPointData and empties it again. Init writes the texts and cup
 * at once, while the unit picture comes either through the shared sprite cache, whose callback may
 * run later, or from the thumbnail controller's own Init when there is no cache. Release clears
 * the same parts, and a part that is null is passed over in both.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Pvp;

/// <summary>One player's arena entry: favourite unit, name, points and cup; each part only where the template has it.</summary>
public class BaseUserPVPPointInfoController : Behaviour
{
    internal BaseUnitThumbnailController? _unitController;
    internal Text? _textUserName;
    internal Text? _textPvpPoint;
    internal PVPIconCupController? _cupIcon;

    public virtual void Init(BasePVPPointData data)
    {
        if (_unitController is not null)
        {
            if (UnitThumbnailSpriteResourceCash.Instance is { } cache)
            {
                // The unit goes in without its picture, which the cache request below delivers.
                _unitController.InitWithoutLoadThumbs(data.favoriteUnit);
                var icon = _unitController;
                // Controller and unit id are held in locals, so the callback compares the id it
                // asked for with the one shown by then. If unit 12 was requested and the row now
                // shows 15, the late sprite is dropped.
                var unitId = data.favoriteUnit.unitId;
                cache.LoadSprite("player_unit_thumbs_info", LoadPlayerUnitThumbsAssetOperation.GetAssetName(data.favoriteUnit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S), sprite =>
                {
                    // A row reused for another player meanwhile keeps the newer picture.
                    if (sprite is not null && Engine.Core.Alive.Is(icon) && icon.BaseUserUnitData?.unitId == unitId && icon.ImgIcon is { } image)
                    {
                        image.Sprite = sprite;
                    }
                }, InstanceId);
            }
            else
            {
                _unitController.Init(data.favoriteUnit);
            }
        }
        PVPPointSelfController.Set(_textUserName, data.name ?? string.Empty);
        PVPPointSelfController.Set(_textPvpPoint, data.pvpPoint.ToString(CultureInfo.InvariantCulture));
        _cupIcon?.Init(data.cup);
    }

    public virtual void Release()
    {
        _unitController?.Release();
        PVPPointSelfController.Set(_textUserName, string.Empty);
        PVPPointSelfController.Set(_textPvpPoint, string.Empty);
        _cupIcon?.Release();
    }
}
