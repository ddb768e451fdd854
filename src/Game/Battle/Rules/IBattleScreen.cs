using Game.Core;
using Game.Sound;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The battle screen as the rules use it: the HUD and its buttons, the goddess gauge, the combo
/// display, the resist and miss texts, passive notices and the short pop-ups.
/// </summary>
public interface IBattleScreen
{
    /// <summary>True once the lane panel's action started by <see cref="ActiveLanePanelAction"/> has ended.</summary>
    bool IsEndActiveLaneAction { get; }

    /// <summary>Builds the screen for the battle (and restores the saved speed and AI modes).</summary>
    void Setup(BattleSceneBuildData battleData);

    void ShowUICanvas();

    void HideUICanvas(bool immediate);

    /// <summary>Puts a PvP battle's final rates (opponent, player) on the total-HP panel, where the mode menu has one.</summary>
    void PlayBattlePVPResultInfo(float enemyHpRate, float playerHpRate);

    void ShowSceneModeMenu();

    void HideSceneModeMenu();

    /// <summary>Darkens the enemy's field behind an action that plays over it (the goddess summon).</summary>
    void SetBlackBackgroundColor();

    void ResetBackgroundColor();

    /// <summary>Switches the command buttons to the acting unit; <paramref name="onDone"/> runs when that is done.</summary>
    void SwitchNextBattleUnitCommands(BattleUnit unit, Action onDone);

    void ChangeCommandButtons(PlayerUnit unit);

    void EnableCommandButton();

    void DisableCommandButton();

    void EnableAutoButton();

    void DisableAutoButton();

    void EnableQuickButton();

    void DisableQuickButton();

    void PopupPauseMenu(IReadOnlyList<PlayerUnit> playerUnits, IReadOnlyList<BattleUnit> deadUnits);

    /// <summary>Fills one more cell of the goddess gauge.</summary>
    void AddSummonGauge();

    void UseSummonGauge();

    /// <summary>Plays the lane panel's direction and runs <paramref name="action"/> once.</summary>
    void ActiveLanePanelAction(bool targetPlayer, LaneEffect laneEffect, Action action);

    void SetChainCount(int count);

    void InactiveAllChain();

    /// <summary>The resist text over a unit (Guard for a refused state; None is the miss text).</summary>
    void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset);

    void PushPassiveNotification(UnitAbility.InvokeType invokeType, BattleSceneBuildData.Ability ability, BattleUnit unit);

    /// <summary>Plays a sound effect by its cue name.</summary>
    void PlaySE(string cueName);

    /// <summary>Shows or hides the connection indicator while a skip runs to the battle's end.</summary>
    void SetConnecting(bool connecting);

    void SetPopupSpeedRate(float speedRate);

    /// <summary>Makes the pause button not interactable.</summary>
    void DisableMenuButton();

    void PlayBGM(BGM bgm);

    void StopBGMWithFadeOut(float seconds);

    /// <summary>Shows the wave banner with the wave and the number of waves; disposing it removes it.</summary>
    IDisposable ShowWaveBanner(int waveCount, int maxWaveCount);

    /// <summary>The boss alert with its half fade (the rules wait its two seconds).</summary>
    void ShowBossAlert();

    /// <summary>The clear effect and the half fade over the won battle; they stay until the scene is left.</summary>
    void ShowBattleClearEffect();

    /// <summary>True while treasure chests or coins still fall (the next wave waits for them).</summary>
    bool IsDropPlaying { get; }
}
