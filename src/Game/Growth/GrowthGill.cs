using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Growth;

/// <summary>
/// The gill lines of the growth screens: what is held, the cost and what is left, the rest in
/// cyan, in red when the cost is more than is held, and white when nothing is spent.
/// </summary>
public static class GrowthGill
{
    public static readonly Color REMAIN = Color.FromHex("#39EAFFFF");
    public static readonly Color SHORT = Color.FromHex("#FF3636FF");

    /// <summary>The colour of the rest and whether the gill falls short.</summary>
    public static (Color Color, bool IsShort) Rest(int gill, int consumption)
        => gill - consumption < 0 ? (SHORT, true) : consumption == 0 ? (Color.White, false) : (REMAIN, false);

    /// <summary>Fills the lines given (any may be absent); true when the gill falls short.</summary>
    public static bool Show(int gill, int consumption, Text? have, Text? cost, Text? remain)
    {
        var (color, isShort) = Rest(gill, consumption);
        Set(have, StringUtil.FormatCurrency(gill));
        Set(cost, StringUtil.FormatCurrency(consumption));
        Set(remain, StringUtil.FormatCurrency(gill - consumption));
        if (remain is not null)
        {
            remain.Color = color;
        }
        return isShort;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
