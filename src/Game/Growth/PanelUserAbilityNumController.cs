/*
 * Writes the held count and the cap into two texts, then colours the count and its board by
 * comparing the two numbers.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The owned-ability count against its cap: red on a red board at the cap, white on cyan below it.</summary>
public class PanelUserAbilityNumController : Behaviour
{
    public static readonly Color BELOW = Color.FromHex("#39EAFFB3");
    public static readonly Color AT_CAP = Color.FromHex("#FF3636B3");
    public static readonly Color AT_CAP_TEXT = Color.FromHex("#FF3636FF");

    public Text? _textUserAbilityNum;
    public Text? _textMaxAbilityNum;
    public Image? _imgBgBoard;

    public void RefreshAbilityNum(int userNum, int max)
    {
        if (_textUserAbilityNum is not null) _textUserAbilityNum.text = userNum.ToString(CultureInfo.InvariantCulture);
        if (_textMaxAbilityNum is not null) _textMaxAbilityNum.text = "/" + max.ToString(CultureInfo.InvariantCulture);
        // Without a board the method ends here, so the count keeps its former colour as well.
        if (_imgBgBoard is null)
        {
            return;
        }
        // Reaching the cap already counts as full: 100 of 100 turns red, 99 of 100 stays cyan, and
        // a count above the cap is red too.
        var full = userNum >= max;
        _imgBgBoard.Color = full ? AT_CAP : BELOW;
        if (_textUserAbilityNum is not null) _textUserAbilityNum.Color = full ? AT_CAP_TEXT : Color.White;
    }
}
