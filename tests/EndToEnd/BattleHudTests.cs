using StbImageSharp;

namespace EndToEnd;

/// <summary>
/// The battle HUD in the window: "--scene Battle" with the scene parameter manual=1 waits for the
/// player's taps. The fixture's first ability of every heroine heals one ally, so holding it shows
/// its detail and the lane's preview, tapping it opens the selection window; the pause window
/// holds the battle; then attacks, quick speed and auto (the goddess's button is kept as a shot
/// once her gauge fills). The moments are kept as screenshots.
/// </summary>
public sealed class BattleHudTests
{
    private const string HUD = "UICanvas/BattleUIController/";
    private const string COMMANDS = HUD + "PanelScreen/PlayerUnitCommands/";
    private const string MENU = HUD + "SceneModeMenuPanel/";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "battle-hud-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>The share of pixels that differ clearly between two shots of the same size.</summary>
    private static double Changed(ImageResult a, ImageResult b)
    {
        int changed = 0;
        for (var i = 0; i < Math.Min(a.Data.Length, b.Data.Length); i += 4)
        {
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 60)
            {
                changed++;
            }
        }

        return changed / (a.Data.Length / 4.0);
    }

    [Fact]
    public void AFixtureBattleIsPlayedByTapsThroughTheCommandsTheSelectionAndThePause()
    {
        var data = Directory.CreateTempSubdirectory("battle-hud-e2e-").FullName;
        try
        {
            var command = Shot("command");
            var preview = Shot("preview");
            var select = Shot("select");
            var pause = Shot("pause");
            List<string> args =
            [
                "--scene", "Battle", "--scene-param", "manual=1", "--scene-param", "fixture=hand_played", "--data-dir", data, "--frames", "3000",
                "--screenshot-when", HUD + "PanelScreen/PlayerUnitStates@45=" + command,
                "--screenshot-when", COMMANDS + "AbilityButton1/EffectDetail@3=" + preview,
                "--screenshot-when", HUD + "OverlayUIPanel/SelectWindow@2=" + select,
                "--screenshot-when", HUD + "PauseMenu/ImgPauseBg@20=" + pause,
                "--hold", COMMANDS + "AbilityButton1",
                "--tap", COMMANDS + "AbilityButton1",
                "--tap", HUD + "OverlayUIPanel/SelectWindow/CharacterIcons/Icon0",
                "--tap", MENU + "MenuButton",
                // The close waits past the pause shot's 20 frames: once the window stands open it is tapped at once.
                "--tap", HUD + "PauseMenu/Window/Frame/CloseButton@25",
            ];
            for (int i = 0; i < 4; i++)
            {
                args.AddRange(["--tap", COMMANDS + "AttackButton"]);
            }

            // The goddess is called by hand in the storyboard; here her button is only kept as a shot once it shows,
            // after the command panel's slide that comes with it has ended.
            args.AddRange(["--tap", MENU + "QuickButton", "--tap", MENU + "AutoButton", "--screenshot-when", HUD + "PanelScreen/SummonCorva/SummonCorvaButton@30=" + Shot("summon")]);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600), [.. args]);
            Assert.True(run.ExitCode == 0, run.ToString());

            foreach (var shot in new[] { command, preview, select, pause })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was not taken\n" + run);
            }

            var commandImage = Screenshots.Load(command);
            Assert.True(commandImage.Height > commandImage.Width);
            Assert.True(Changed(commandImage, Screenshots.Load(select)) > 0.1, "the selection window shows");
            Assert.True(Changed(commandImage, Screenshots.Load(pause)) > 0.2, "the pause window shows over the battle");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
