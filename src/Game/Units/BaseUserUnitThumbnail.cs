using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>
/// The base record of one heroine from the server's map, and the rules that turn her ids into
/// picture names. Many subsystems build loader and cache keys from these ids, so their text must
/// never change: five-digit unit id, '_', two-digit sub id, padding never cutting digits.
/// </summary>
public class BaseUserUnitThumbnail
{
    private const char SEP = '_';

    public int unitId;
    public string? name;
    public int rarity;
    public int roleId;
    public int imageRank;
    public int charaId;

    public BaseUserUnitThumbnail()
    {
    }

    public BaseUserUnitThumbnail(DBResult result)
    {
        unitId = result.GetValue("unit_id", 0);
        name = result.GetValue("name", string.Empty);
        rarity = result.GetValue("rarity", 0);
        roleId = result.GetValue("role_id", 0);
        imageRank = result.GetValue("image_rank", 0);
        charaId = result.GetValue("chara_id", 0);
    }

    public static string GetBaseResourceID(int unitId, int subId)
        => unitId.ToString("00000", CultureInfo.InvariantCulture) + SEP + subId.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The card's id: the image rank in the tens place, the rarity in the units place.</summary>
    public static string GetResourceID(int unitId, int imageRank, int rarity) => GetBaseResourceID(unitId, rarity + (imageRank * 10));

    public static string GetResourceID(BaseUserUnitThumbnail? unit)
        => unit is null ? GetBaseResourceID(0, 0) : GetResourceID(unit.unitId, unit.imageRank, unit.rarity);

    /// <summary>Thumbnails, slices and battle icons exist once per image rank, so the rarity plays no part.</summary>
    public static string GetThumbResourceID(int unitId, int imageRank, int rarity) => GetBaseResourceID(unitId, imageRank * 10);

    public static string GetThumbResourceID(BaseUserUnitThumbnail? unit)
        => unit is null ? GetBaseResourceID(0, 0) : GetThumbResourceID(unit.unitId, unit.imageRank, unit.rarity);

    public static string GetScrapResourceID(int unitId, int imageRank, int rarity) => GetBaseResourceID(unitId, imageRank * 10);

    public static string GetScrapResourceID(BaseUserUnitThumbnail? unit)
        => unit is null ? GetBaseResourceID(0, 0) : GetScrapResourceID(unit.unitId, unit.imageRank, unit.rarity);

    public static string GetLive2DResourceID(int unitId, int imageRank, int rarity) => unitId.ToString("00000", CultureInfo.InvariantCulture);

    public static string GetLive2DResourceID(BaseUserUnitThumbnail? unit) => GetLive2DResourceID(unit?.unitId ?? 0, 0, 0);

    public static string GetStillResourceID(int unitId, int stillId) => GetBaseResourceID(unitId, stillId);

    /// <summary>The unit id read back from a resource id; 0 when its first piece is no number (or there is no text).</summary>
    public static int GetUnitID(string? resourceId)
    {
        if (string.IsNullOrEmpty(resourceId))
        {
            return 0;
        }

        var cut = resourceId.IndexOf(SEP);
        var head = cut < 0 ? resourceId : resourceId[..cut];
        return int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"[BaseUserUnitThumbnail]{{unitId={unitId},name={name},rarity={rarity},roleId={roleId},imageRank={imageRank}}}");
}
