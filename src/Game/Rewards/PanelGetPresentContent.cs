using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>A result line of a present received as it is: name, count and counter word.</summary>
public class PanelGetPresentContent : Behaviour
{
    internal Text? _txtPresentName;
    internal Text? _txtPresentNum;
    internal Text? _txtLabelCounter;

    public void Setup(string? presentName, int num, string countLabel)
    {
        PresentLineText.Set(_txtPresentName, string.IsNullOrEmpty(presentName) ? "" : StringUtil.SingleLine(presentName));
        PresentLineText.Set(_txtPresentNum, num.ToString(CultureInfo.InvariantCulture));
        PresentLineText.Set(_txtLabelCounter, countLabel);
    }
}
