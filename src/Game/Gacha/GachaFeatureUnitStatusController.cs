using Engine.UI;

namespace Game.Gacha;

/// <summary>The gacha top's status panel: the base panel with the battle power and the maximum godhood.</summary>
public class GachaFeatureUnitStatusController : PanelFeatureUnitStatusController
{
    internal Text? _txtBPNum;
    internal Text? _godhoodMaxNum;

    public override void Setup(FeatureUnit featureUnit, bool isFirst = false)
    {
        base.Setup(featureUnit, isFirst);
        Set(_txtBPNum, Number(featureUnit.bp));
        Set(_godhoodMaxNum, "+" + Number(featureUnit.goodhoodMaxValue));
    }
}
