using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>A result line of a unit's innovate level raised by a duplicate.</summary>
public class PanelInnovatePresentContent : Behaviour
{
    public const string LEVEL_FORMAT = "Lv{0}　▶　{1}";

    internal Text? _txtGetUnitName;
    internal Text? _txtLevelNum;

    public void Setup(string? unitName, int level, int levelDelta)
    {
        PresentLineText.Set(_txtGetUnitName, StringUtil.SingleLine(unitName ?? ""));
        PresentLineText.Set(_txtLevelNum, string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, level, levelDelta));
    }
}
