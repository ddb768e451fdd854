/*
 * Copies one reward entry of a server reply into read-only properties, all filled in the
 * constructor. Absent keys fall back to a default chosen per field, so readers need no key checks,
 * but they must tell -1, 0, null and the empty string apart. Colours go through ParseColor, which
 * supplies a usable colour when the entry gives none.
 */
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Rewards;

/// <summary>
/// A mission's reward: what it is, how many, and for a unit or an ability the details the info
/// pop-up shows. A missing map leaves every field at its zero value.
/// </summary>
public class ChallengeBonusInfoData
{
    /// <summary>
    /// Used for AbilityAddDetailColor when "param_color" is missing or unreadable.
    /// </summary>
    public static readonly Color DefaultAddDetailColor = Color.FromHex("#f6ff03");

    public ChallengeBonusInfoData(DBResult? entry)
    {
        // Leaving here skips the fallbacks below as well: PresentType is then 0 rather than -1,
        // AbilityComment null rather than empty, and the two colours keep the struct's default
        // value instead of yellow and white.
        if (entry is null)
        {
            return;
        }
        // For an entry that lacks the key, -1 keeps "no type given" distinct from a type of 0; the
        // same holds for PresentID and AbilityAddDetail.
        PresentType = entry.GetValue("present_type", -1);
        PresentID = entry.GetValue("present_id", -1);
        // Texts read with a null default stay null when absent, so a reader can tell that a unit
        // has no such skill or comment.
        Name = entry.GetValue<string?>("name", null);
        Num = entry.GetValue("num", 0);
        Rarity = entry.GetValue("rarity", 0);
        ImageRank = entry.GetValue("image_rank", 0);
        RoleID = entry.GetValue("role_id", 0);
        Level = entry.GetValue("level", 0);
        OriginHP = entry.GetValue("HP", 0);
        OriginPhyAtk = entry.GetValue("phy_atk", 0);
        OriginMagAtk = entry.GetValue("mag_atk", 0);
        OriginRecovery = entry.GetValue("recovery", 0);
        OriginSpeed = entry.GetValue("speed", 0);
        SpecialName = entry.GetValue<string?>("special_name", null);
        SpecialComment = entry.GetValue<string?>("special_comment", null);
        GvgAbilityName = entry.GetValue<string?>("gvg_ability_name", null);
        GvgAbilityComment = entry.GetValue<string?>("gvg_ability_comment", null);
        GvgAbilityUseMP = entry.GetValue("gvg_ability_use_MP", 0);
        PassiveAbilityName = entry.GetValue<string?>("passive_ability_name", null);
        PassiveAbilityComment = entry.GetValue<string?>("passive_ability_comment", null);
        InnovateLevel = entry.GetValue("innovate_level", 0);
        BaseImageRank = entry.GetValue("base_image_rank", 0);
        MinRarity = entry.GetValue("min_rarity", 0);
        // The ability texts fall back to an empty string instead, and the ?? also covers a lookup
        // that itself returns null.
        AbilityComment = entry.GetValue("comment", "") ?? "";
        AbilityEquipRole = entry.GetValue("equip_role", 0);
        AbilityUseCount = entry.GetValue("use_count", 0);
        ExtraCharaId = entry.GetValue("extra_chara_id", 0);
        ExtraUnitId = entry.GetValue("extra_unit_id", 0);
        // The category sits in a nested map. Without that map AbilityCategory stays null and its
        // ID 0, unlike the neighbouring texts, which become empty.
        if (entry.GetNestResult("display_type_name") is { } type)
        {
            AbilityCategory = type.GetValue("name", "") ?? "";
            AbilityCategoryID = type.GetValue("type", 0);
        }
        // Keys and property names cross here: "detail" fills the text AbilityAddDetailParam, while
        // "param" fills the number AbilityAddDetail. Go by the key when tracing a value back to
        // the reply.
        AbilityAddDetailParam = entry.GetValue("detail", "") ?? "";
        AbilityAddDetail = entry.GetValue("param", -1);
        AbilityAddDetailColor = ParseColor(entry, "param_color", DefaultAddDetailColor);
        AbilitySpeedName = entry.GetValue("speed_name", "") ?? "";
        AbilitySpeedColor = ParseColor(entry, "speed_color", Color.White);
        DisplayID = entry.GetValue("display_id", 0);
        ItemComment = entry.GetValue<string?>("item_comment", null);
    }

    public int PresentType { get; }
    public int PresentID { get; }
    public string? Name { get; }
    public int Num { get; }
    public int Rarity { get; }
    public int ImageRank { get; }
    public int RoleID { get; }
    public int Level { get; }
    public int OriginHP { get; }
    public int OriginPhyAtk { get; }
    public int OriginMagAtk { get; }
    public int OriginRecovery { get; }
    public int OriginSpeed { get; }
    public string? SpecialName { get; }
    public string? SpecialComment { get; }
    public string? GvgAbilityName { get; }
    public string? GvgAbilityComment { get; }
    public int GvgAbilityUseMP { get; }
    public string? PassiveAbilityName { get; }
    public string? PassiveAbilityComment { get; }
    public int InnovateLevel { get; }
    public int BaseImageRank { get; }
    public int MinRarity { get; }
    /// <summary>
    /// Null when the entry or its "display_type_name" map is missing, so check before use.
    /// </summary>
    public string? AbilityCategory { get; }
    public int AbilityCategoryID { get; }
    public string? AbilityComment { get; }
    public int AbilityEquipRole { get; }
    public Color AbilityAddDetailColor { get; }
    public string? AbilityAddDetailParam { get; }
    public int AbilityAddDetail { get; }
    public Color AbilitySpeedColor { get; }
    public string? AbilitySpeedName { get; }
    public int AbilityUseCount { get; }
    public int ExtraCharaId { get; }
    public int ExtraUnitId { get; }
    public int DisplayID { get; }
    public string? ItemComment { get; }

    /// <summary>A colour text that does not parse keeps the default rather than turning the text black or invisible.</summary>
    private static Color ParseColor(DBResult entry, string key, Color fallback)
    {
        // A missing key and an unparsable text end the same way: "param_color" gives #f6ff03 and
        // "speed_color" gives white.
        if (!entry.ContainsKey(key))
        {
            return fallback;
        }
        return Color.TryParseHex(entry.GetValue<string?>(key, null), out var color) ? color : fallback;
    }
}
