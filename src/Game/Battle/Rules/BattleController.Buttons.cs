/*
 * Turns button presses into changes of Config and then brings the screen into line. The auto and
 * speed buttons toggle and save their choice; skip only switches the scene mode, and NextStep
 * restores the battle's own mode once CheckBattleEnd reports an end.
 */
using Game.Battle.Setup;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>The battle screen's auto, speed, menu and skip buttons.</summary>
public sealed partial class BattleController
{
    public void AutoButton()
    {
        Screen.PlaySE(SE.COMMON_BUTTON_SELECT.DisplayName());
        // SafetyAuto counts as on too, so it goes to Manual, not FullAuto.
        if (Config.CurrentAIMode != BattleConfig.AIDirectorMode.Manual)
        {
            Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.Manual, true);
            Screen.DisableAutoButton();
            return;
        }

        Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.FullAuto, true);
        Screen.EnableAutoButton();
        // Only in the battle state is the AI asked to act at once; otherwise just the mode and the
        // button change.
        if (Flow.IsInBattleState)
        {
            AI.DoCommand(Config.CurrentAIMode);
        }
    }

    public void QuickButton()
    {
        Screen.PlaySE(SE.COMMON_BUTTON_SELECT.DisplayName());
        if (Config.CurrentSpeedMode == BattleConfig.SpeedMode.Quick)
        {
            Config.SetSpeedMode(BattleConfig.SpeedMode.Normal);
            foreach (var player in _playerUnits)
            {
                player.SetNormalSpeed();
            }

            Screen.DisableQuickButton();
        }
        else
        {
            Config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
            foreach (var player in _playerUnits)
            {
                player.SetQuickSpeed();
            }

            Screen.EnableQuickButton();
        }

        // Read after the switch, so popups get the new rate: 2 for Quick, 1 for Normal.
        Screen.SetPopupSpeedRate(Config.SpeedRate);
    }

    public void MenuButton() => Screen.PopupPauseMenu(_playerUnits, _deadUnits);

    public void SkipButton()
    {
        Screen.PlaySE(SE.COMMON_BUTTON_SELECT.DisplayName());
        // A second press finds SkipToEnd and changes nothing.
        if (Config.SceneMode is BattleSceneBuildData.BattleSceneMode.GVGAuto or BattleSceneBuildData.BattleSceneMode.PVPAuto)
        {
            Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            Screen.SetConnecting(true);
        }
    }
}
