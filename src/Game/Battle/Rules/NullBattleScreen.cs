using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>A battle screen that shows nothing and never holds the battle up.</summary>
public sealed class NullBattleScreen : IBattleScreen
{
    public bool IsEndActiveLaneAction => true;

    public void ShowUICanvas()
    {
    }

    public void HideUICanvas(bool immediate)
    {
    }

    public void ShowSceneModeMenu()
    {
    }

    public void SwitchNextBattleUnitCommands(BattleUnit unit, Action onDone) => onDone();

    public void ChangeCommandButtons(PlayerUnit unit)
    {
    }

    public void EnableCommandButton()
    {
    }

    public void DisableCommandButton()
    {
    }

    public void EnableAutoButton()
    {
    }

    public void DisableAutoButton()
    {
    }

    public void EnableQuickButton()
    {
    }

    public void DisableQuickButton()
    {
    }

    public void PopupPauseMenu(IReadOnlyList<PlayerUnit> playerUnits, IReadOnlyList<BattleUnit> deadUnits)
    {
    }

    public void AddSummonGauge()
    {
    }

    public void UseSummonGauge()
    {
    }

    public void ActiveLanePanelAction(bool targetPlayer, LaneEffect laneEffect, Action action) => action();

    public void SetChainCount(int count)
    {
    }

    public void InactiveAllChain()
    {
    }

    public void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset)
    {
    }

    public void PushPassiveNotification(UnitAbility.InvokeType invokeType, BattleSceneBuildData.Ability ability, BattleUnit unit)
    {
    }

    public void PlaySE(string cueName)
    {
    }

    public void SetConnecting(bool connecting)
    {
    }

    public void SetPopupSpeedRate(float speedRate)
    {
    }
}
