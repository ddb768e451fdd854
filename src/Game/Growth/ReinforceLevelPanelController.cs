using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The level a reinforce preview reaches: before, after, the cap, the experience still missing and the gauge.</summary>
public class ReinforceLevelPanelController : Behaviour
{
    public Text? TxtPrevLevel;
    public Text? TxtNextLevel;
    public Text? TxtMaxLevel;
    public Text? TxtNextExp;
    public GrowthGaugeController? GaugeController;

    /// <summary>Fills the panel from a preview: at the cap "0" and an empty bar over a full origin mark.</summary>
    public void ShowGaugeAndLevel(ReinforcePreview preview)
    {
        Set(TxtPrevLevel, preview.PrevLevel);
        Set(TxtMaxLevel, preview.MaxLevel);
        Set(TxtNextLevel, preview.NextLevel);
        if (TxtNextExp is not null)
        {
            TxtNextExp.text = preview.RestExp.ToString(CultureInfo.InvariantCulture);
        }
        GaugeController?.Show(preview.GaugeValue, 0f, preview.OriginValue, preview.IsLevelUp);
    }

    private static void Set(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
