using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>One item of a day: its name on one line and its count, in the highlight colour when the day marks it.</summary>
public class PanelStartDashCorvaBonusItem : Behaviour
{
    internal Text? _txtBonusItemName;
    internal Text? _txtBonusNum;
    internal Color _colorNormal = Color.White;
    internal Color _colorBonus = Color.FromHex("#54ff42");

    public static string Count(int num) => string.Format(CultureInfo.InvariantCulture, "x{0: #,##0}", num);

    public void Setup(BonusItemData data)
    {
        var color = data.ColorOn ? _colorBonus : _colorNormal;
        if (_txtBonusItemName is not null)
        {
            _txtBonusItemName.text = StringUtil.SingleLine(data.Name);
            _txtBonusItemName.Color = color;
        }

        if (_txtBonusNum is not null)
        {
            _txtBonusNum.text = Count(data.Num);
            _txtBonusNum.Color = color;
        }
    }
}
