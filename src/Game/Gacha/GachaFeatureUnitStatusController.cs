using Engine.UI;
using Game.UI;

namespace Game.Gacha;

/// <summary>The gacha top's status panel: the base panel with the battle power and the maximum godhood.</summary>
public class GachaFeatureUnitStatusController : PanelFeatureUnitStatusController
{
    internal Text? _txtBPNum;
    internal uGUISpriteFontController? _godhoodMaxNum;

    public override void Setup(FeatureUnit featureUnit, bool isFirst = false)
    {
        base.Setup(featureUnit, isFirst);
        Set(_txtBPNum, Number(featureUnit.bp));
        if (_godhoodMaxNum is not null)
        {
            _godhoodMaxNum.Text = "+" + Number(featureUnit.goodhoodMaxValue);
        }
    }
}
