using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Home;
using Game.UI;

namespace Game.Pvp;

/// <summary>The arena's colours: the home frame's palette with the arena's crimson for the own row and the win mark.</summary>
public static class PvpArt
{
    public static readonly Color Back = Color.FromHex("#2a1830");
    public static readonly Color Panel = HomeArt.Panel;
    public static readonly Color Plate = HomeArt.Plate;
    public static readonly Color PlateText = HomeArt.PlateText;
    public static readonly Color Ink = HomeArt.BarText;
    public static readonly Color Gold = HomeArt.BarEdge;
    public static readonly Color Accent = HomeArt.Accent;
    public static readonly Color Button = HomeArt.MenuButton;
    public static readonly Color Self = Color.FromHex("#f7d774");
    public static readonly Color Win = Color.FromHex("#e63946");
    public static readonly Color Lose = HomeArt.Return;
    public static readonly Color Shade = DialogArt.ShadeColor;
    public static readonly Color PipOff = new(1f, 1f, 1f, 0.18f);
    public static readonly Color PipOn = Color.FromHex("#7ce0ff");
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The rank badges' tints: places 1 to 3, then 4 and 5, then the rest.</summary>
    public static readonly Color[] RankFrames = [Color.FromHex("#ffd23f"), Color.FromHex("#c9d3dd"), Color.FromHex("#d69a5c"), Color.FromHex("#7a4f9e"), Color.FromHex("#3d2b56")];

    public const string RANKING_SHEET = "Screens/Common/Textures/common_ranking";
    public const string RANK_DIGIT = "common_icon_ranking_number_";

    private static readonly (char Key, string Name)[] RankDigitKeys =
        [('0', "0"), ('1', "1"), ('2', "2"), ('3', "3"), ('4', "4"), ('5', "5"), ('6', "6"), ('7', "7"), ('8', "8"), ('9', "9")];

    /// <summary>
    /// A ranking in the ranking sheet's sprite digits, centred on its slots. Each digit stands in the
    /// middle of a wide square cell, so the cells overlap to set the digits <paramref name="pitch"/>
    /// apart. The dash that stands for no ranking is drawn in code: the sheet holds digits only.
    /// </summary>
    public static uGUISpriteFontController RankDigits(SceneObject parent, string name, int slots, float cell, float pitch, Vector2 position)
    {
        var digits = CommonGameUIPrefab.SheetDigits(parent, name, slots, new Vector2(cell, cell), position, "ranking", RANKING_SHEET, RANK_DIGIT, RankDigitKeys);
        if (digits.GetComponent<Engine.UI.HorizontalLayoutGroup>() is { } row)
        {
            row.Spacing = pitch - cell;
        }
        var font = digits.FontTable[0];
        font.FontKeys += "-";
        font.FontSprites = [.. font.FontSprites, BattleStandInArt.Glyph(RANK_DIGIT + "dash", "-")];
        return digits;
    }
}
