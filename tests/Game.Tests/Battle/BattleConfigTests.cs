/*
 * Checks that BattleConfig turns a chosen speed or AI mode into values the battle can read and
 * writes the mode to a settings object. The config is built over a plain BattleModeSettings, or
 * over AppDataBattleModeSettings, which passes the modes on to an AppData record. The button tests
 * take the longer path: a BattleController gets the settings through its services, receives a
 * battle through Setup, and only then are its buttons pressed.
 */
using Game.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleConfigTests
{
    [Fact]
    public void SpeedIsAlwaysMirroredAndAIOnlyWhenAsked()
    {
        var settings = new BattleModeSettings();
        var config = new BattleConfig(settings);

        config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        // The second argument decides whether the AI mode is saved. With false the setting stays
        // 0, although FullAuto is stored as 2 when saving is asked for; the speed has no such
        // switch and is stored as 1 straight away.
        config.SetAIDirectorMode(BattleConfig.AIDirectorMode.FullAuto, false);
        Assert.Equal((2f, 1, 0), (config.SpeedRate, settings.BattleSpeedMode, settings.BattleAIMode));

        config.SetAIDirectorMode(BattleConfig.AIDirectorMode.SafetyAuto, true);
        Assert.Equal(1, settings.BattleAIMode);
        Assert.True(config.IsAutoMode());
    }

    [Fact]
    public void TheModesGoToTheSettingsRecord()
    {
        var appData = new AppData();
        var config = new BattleConfig(new AppDataBattleModeSettings(appData));

        config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        config.SetAIDirectorMode(BattleConfig.AIDirectorMode.FullAuto, true);

        Assert.Equal((1, 2), (appData.BattleSpeedMode, appData.BattleAIMode));
    }

    [Fact]
    public void AnUnknownSpeedKeepsTheRateButIsStillStored()
    {
        var settings = new BattleModeSettings();
        var config = new BattleConfig(settings);
        config.SetSpeedMode(BattleConfig.SpeedMode.Quick);

        // 7 matches no known speed, so the rate of 2 set by Quick stays in force. The raw number
        // still reaches the settings, and the mismatch shows up as one warning.
        var log = BattleFixtures.CaptureLog(() => config.SetSpeedMode((BattleConfig.SpeedMode)7));

        Assert.Equal(2f, config.SpeedRate);
        Assert.Equal(7, settings.BattleSpeedMode);
        Assert.Equal(["Warning: Unexpected SpeedMode Value : 7"], log);
    }

    [Theory]
    [InlineData(BattleSceneBuildData.BattleSceneMode.Single, true, false)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SingleLimited, true, false)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.GVGAuto, false, false)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.PVPAuto, false, false)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SkipToEnd, false, true)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.ConsumeCommand, false, true)]
    public void SceneModes(BattleSceneBuildData.BattleSceneMode mode, bool single, bool skip)
    {
        // The two answers are not opposites: the auto modes are neither single nor skipping, so
        // one can't be derived from the other.
        var config = new BattleConfig(new BattleModeSettings()) { SceneMode = mode };

        Assert.Equal((single, skip), (config.IsSingleMode(), config.IsSkipEffect()));
    }

    [Fact]
    public void TheButtonsToggleAndSaveTheModes()
    {
        var settings = new BattleModeSettings();
        var controller = new BattleController(new BattleServices { ModeSettings = settings });
        controller.Setup(BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)]));

        controller.QuickButton();
        controller.AutoButton();
        Assert.Equal((1, 2), (settings.BattleSpeedMode, settings.BattleAIMode));
        // A second press takes both modes back to 0. The AI button therefore moves between 0 and 2
        // and passes over 1, the value of SafetyAuto.
        controller.QuickButton();
        controller.AutoButton();
        Assert.Equal((0, 0), (settings.BattleSpeedMode, settings.BattleAIMode));

        // The skip button does not leave the config in SkipToEnd: with this fixture SceneMode
        // reads Single afterwards.
        controller.SkipButton();
        Assert.Equal(BattleSceneBuildData.BattleSceneMode.Single, controller.Config.SceneMode);
    }

    [Fact]
    public void TheButtonsPlayTheCommonSelectCueOfTheSoundSheet()
    {
        // The sheet's cue is "SE_BUTTON_SELECT"; the member's own name is no cue, and played nothing.
        var screen = new RecordingScreen();
        var controller = new BattleController(new BattleServices { Screen = screen, ModeSettings = new BattleModeSettings() });
        controller.Setup(BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)]));

        controller.QuickButton();
        controller.AutoButton();
        controller.SkipButton();

        Assert.Equal(["SE_BUTTON_SELECT", "SE_BUTTON_SELECT", "SE_BUTTON_SELECT"], screen.Cues);
    }
}
