using System.Globalization;
using Game.Units;

namespace Game.Rewards;

/// <summary>
/// Where a present's picture lies and what it is called. Every screen that shows a reward names
/// its icon through these, so the names must come out exactly as the bundles hold them.
/// </summary>
public static class PresentStampInfo
{
    public const string COMMON_RESOURCES_PATH = "Screens/Common/Textures";

    /// <summary>The three pictures a unit has.</summary>
    public enum UnitAssetType
    {
        card = 0,
        full = 1,
        icon = 2,
    }

    /// <summary>True for the types whose icons are sprites of the built-in common sheet.</summary>
    public static bool IsCommonResources(int presentType) => presentType is 2 or 3 or 4 or 5 or 400 or 402;

    /// <summary>A unit picture's asset name; empty for any type but a unit or an unknown kind.</summary>
    public static string GetUnitAssetName(UnitAssetType unitAssetType, int presentType, int presentID, int rarity, int imageRank)
    {
        if (presentType != PresentType.UNIT)
        {
            return "";
        }
        return unitAssetType switch
        {
            UnitAssetType.card => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "player_unit_card", BaseUserUnitThumbnail.GetResourceID(presentID, imageRank, rarity)),
            UnitAssetType.full => UnitLayout("player_unit_full", presentID, imageRank),
            UnitAssetType.icon => UnitLayout("player_unit_thumb", presentID, imageRank),
            _ => "",
        };
    }

    /// <summary>The info asset listing that kind of unit picture; empty for any type but a unit.</summary>
    public static string GetUnitInfoAssetName(UnitAssetType unitAssetType, int presentType)
    {
        if (presentType != PresentType.UNIT)
        {
            return "";
        }
        return unitAssetType switch
        {
            UnitAssetType.card => "player_unit_cards_info",
            UnitAssetType.full => "player_unit_fulls_info",
            UnitAssetType.icon => "player_unit_thumbs_info",
            _ => "",
        };
    }

    /// <summary>The info asset that lists the icon, the built-in folder for the common types, or empty.</summary>
    public static string GetItemInfoAssetName(int presentType) => Item(presentType) is { } item ? item.Info : "";

    /// <summary>Whether the type's icon is named by the reward's display id rather than its own id.</summary>
    public static bool IsPicturedByDisplayId(int presentType) => Item(presentType) is { ByDisplayId: true };

    /// <summary>The icon's asset (or built-in sprite) name, or empty for an unlisted type.</summary>
    public static string GetItemAssetName(int presentType, int presentID, int rarity, int imageRank, int displayID)
    {
        if (presentType == PresentType.UNIT)
        {
            return UnitLayout("player_unit_thumb", presentID, imageRank);
        }

        if (Item(presentType) is not { } item)
        {
            return "";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}_{1:0000}", item.Prefix, item.ByDisplayId ? displayID : presentID);
    }

    private static string UnitLayout(string prefix, int id, int imageRank)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1:00000}_{2:0}{3:0}", prefix, id, imageRank, 0);

    private static (string Prefix, string Info, bool ByDisplayId)? Item(int presentType) => presentType switch
    {
        1 => ("player_unit_thumb", "player_unit_thumbs_info", false),
        2 or 3 => ("currency_diamond", COMMON_RESOURCES_PATH, false),
        4 => ("currency_gil", COMMON_RESOURCES_PATH, false),
        5 => ("currency_mane", COMMON_RESOURCES_PATH, false),
        100 => ("item_other", "item_other_info", true),
        101 => ("item_article", "item_article_info", false),
        102 => ("item_reinforce", "item_reinforce_info", false),
        103 => ("item_evolve", "item_evolve_info", false),
        104 => ("item_godhood", "item_godhood_info", false),
        105 => ("item_gachaticket", "item_gachaticket_info", false),
        106 => ("item_feedstock", "item_feedstock_info", false),
        107 => ("item_palaceticket", "item_palaceticket_info", false),
        108 => ("item_innovate", "item_innovate_info", false),
        200 => ("icon_ability", "ability_battle_icon_info", true),
        400 => ("currency_gvgcoin", COMMON_RESOURCES_PATH, false),
        402 => ("currency_pvpcoin", COMMON_RESOURCES_PATH, false),
        501 => ("item_lockbox", "item_lockbox_info", false),
        503 => ("item_eventgachaticket", "item_eventgachaticket_info", true),
        1000 => ("item_events", "item_events_info", true),
        _ => null,
    };
}
