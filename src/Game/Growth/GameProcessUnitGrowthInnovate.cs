namespace Game.Growth;

/// <summary>The 解放 tab. It opens empty: innovating a unit is not offered on this screen yet.</summary>
public class GameProcessUnitGrowthInnovate : BaseGameProcessUnitGrowthBehaviour
{
    public override void InitGrowthBehaviour(GameProcessUnitGrowthDefault defaultObj)
    {
        base.InitGrowthBehaviour(defaultObj);
        HideHeaderParameter();
        UpdateGill(0);
    }
}
