using Engine.Archives;
using Engine.Core;
using Engine.UI;

namespace Game.Resources;

/// <summary>
/// The built-in sheets of small marks that screens lay on images they build plain (stars, mission
/// marks, checks, the "new" badge, pager dots) and of the ability slots' stand-in icons. The marks
/// are drawn pale, so the image's own colour still tints them.
/// </summary>
public static class MarkSprites
{
    public const string SHEET = "Screens/Common/Textures/common_mark";
    public const string ABILITY_SHEET = "Screens/Common/Textures/common_ability";
    public const string PLATE_SHEET = "Screens/Common/Textures/common_plate";

    public const string STAR_ON = "common_mark_star_on";
    public const string STAR_OFF = "common_mark_star_off";
    public const string MISSION_ON = "common_mark_mission_on";
    public const string MISSION_OFF = "common_mark_mission_off";
    public const string CHECK = "common_mark_check";
    public const string NEW = "common_mark_new";
    public const string DOT = "common_mark_dot";
    public const string ANGEL = "common_mark_angel";
    public const string SPARK = "common_mark_spark";
    public const string PLATE = "common_mark_plate";
    public const string GLOW = "common_mark_glow";
    public const string POINT = "common_mark_point";
    public const string UNLOCK_ITEM = "common_mark_unlock_item";
    public const string ENEMY = "common_mark_enemy";
    public const string SHOP = "common_mark_shop";

    public const string GVG_ABILITY_DEFAULT = "common_icon_gvg_ability_default";
    public const string ABILITY_NOTHING = "common_icon_ability_nothing";
    public const string UNIT_BLANK = "common_icon_unit_blank";

    /// <summary>A deck plate's slice with nobody in it, <see cref="UNIT_SLICE_WIDTH"/> × <see cref="UNIT_SLICE_HEIGHT"/>.</summary>
    public const string UNIT_SLICE_BLANK = "common_plate_unit_blank";
    public const int UNIT_SLICE_WIDTH = 128;
    public const int UNIT_SLICE_HEIGHT = 400;

    /// <summary>The mark, ability slot icon or plate picture of that name, or none without the sheets.</summary>
    public static Sprite? Find(string name)
        => Array.Find(ResourceFolder.Current.LoadAllSprites(SHEET), s => s.Name == name)
            ?? Array.Find(ResourceFolder.Current.LoadAllSprites(ABILITY_SHEET), s => s.Name == name)
            ?? Array.Find(ResourceFolder.Current.LoadAllSprites(PLATE_SHEET), s => s.Name == name);

    /// <summary>
    /// Dresses a plain switch's box in the plate and its tick in the check, each still tinted by its own colour;
    /// without the sheet both stay as they were.
    /// </summary>
    public static Toggle Dress(Toggle toggle)
    {
        if (toggle.TargetGraphic is Image box) Put(box, PLATE);
        if (toggle.Graphic is Image tick) Put(tick, CHECK);
        return toggle;
    }

    /// <summary>Puts the mark on the image and hands the image back; without the sheet the image stays as it was.</summary>
    public static Image Put(Image image, string name)
    {
        if (Find(name) is { } sprite)
        {
            image.Sprite = sprite;
        }

        return image;
    }
}
