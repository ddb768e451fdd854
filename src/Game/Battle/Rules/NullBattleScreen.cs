/*
 * Lets the battle rules run without a HUD by ignoring display calls and finishing at once whatever
 * the rules wait for. Two kinds of member matter to the flow: methods that take a callback run it
 * before returning, and the polled flags hold constant values that mean nothing is pending. No
 * state is kept, so a subclass can override single members, but a callback and the flag that
 * reports its end have to be changed together.
 */
using Game.Core;
using Game.Sound;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>A battle screen that shows nothing and never holds the battle up.</summary>
public class NullBattleScreen : IBattleScreen
{
    /// <summary>
    /// Already true while the action given to ActiveLanePanelAction is still running, since the
    /// flag does not track it.
    /// </summary>
    public virtual bool IsEndActiveLaneAction => true;

    public virtual void Setup(BattleSceneBuildData battleData)
    {
    }

    public virtual void ShowUICanvas()
    {
    }

    public virtual void HideUICanvas(bool immediate)
    {
    }

    public virtual void PlayBattlePVPResultInfo(float enemyHpRate, float playerHpRate)
    {
    }

    public virtual void ShowSceneModeMenu()
    {
    }

    public virtual void HideSceneModeMenu()
    {
    }

    public virtual void SetBlackBackgroundColor()
    {
    }

    public virtual void ResetBackgroundColor()
    {
    }

    /// <summary>
    /// onDone runs inside the call, so it comes before whatever the caller does after this line.
    /// </summary>
    public virtual void SwitchNextBattleUnitCommands(BattleUnit unit, Action onDone) => onDone();

    public virtual void ChangeCommandButtons(PlayerUnit unit)
    {
    }

    public virtual void EnableCommandButton()
    {
    }

    public virtual void DisableCommandButton()
    {
    }

    public virtual void EnableAutoButton()
    {
    }

    public virtual void DisableAutoButton()
    {
    }

    public virtual void EnableQuickButton()
    {
    }

    public virtual void DisableQuickButton()
    {
    }

    public virtual void PopupPauseMenu(IReadOnlyList<PlayerUnit> playerUnits, IReadOnlyList<BattleUnit> deadUnits)
    {
    }

    public virtual void AddSummonGauge()
    {
    }

    public virtual void UseSummonGauge()
    {
    }

    /// <summary>
    /// Keeps the interface's promise to run the action once, but synchronously; an override that
    /// delays it must also make IsEndActiveLaneAction false until it has ended.
    /// </summary>
    public virtual void ActiveLanePanelAction(bool targetPlayer, LaneEffect laneEffect, Action action) => action();

    public virtual void SetChainCount(int count)
    {
    }

    public virtual void InactiveAllChain()
    {
    }

    public virtual void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset)
    {
    }

    public virtual void PushPassiveNotification(UnitAbility.InvokeType invokeType, BattleSceneBuildData.Ability ability, BattleUnit unit)
    {
    }

    public virtual void PlaySE(string cueName)
    {
    }

    public virtual void SetConnecting(bool connecting)
    {
    }

    public virtual void SetPopupSpeedRate(float speedRate)
    {
    }

    public virtual void DisableMenuButton()
    {
    }

    public virtual void PlayBGM(BGM bgm)
    {
    }

    public virtual void StopBGMWithFadeOut(float seconds)
    {
    }

    /// <summary>
    /// The caller can dispose the result as it would a real banner; it is never null.
    /// </summary>
    public virtual IDisposable ShowWaveBanner(int waveCount, int maxWaveCount) => NothingShown.Instance;

    public virtual void ShowBossAlert()
    {
    }

    public virtual void ShowBattleClearEffect()
    {
    }

    /// <summary>
    /// No drops are shown, so the next wave has nothing to wait for.
    /// </summary>
    public virtual bool IsDropPlaying => false;

    /// <summary>
    /// One stateless instance serves all callers: disposing it twice, or from several waves, has no
    /// effect.
    /// </summary>
    private sealed class NothingShown : IDisposable
    {
        public static readonly NothingShown Instance = new();

        public void Dispose()
        {
        }
    }
}
