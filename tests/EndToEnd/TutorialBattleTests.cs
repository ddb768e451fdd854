using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The tutorial battle in the window: "--scene TutorialBattle" with the scene parameter
/// "battleFixture" fetches the local server's battle step and plays it by itself from the first
/// wave's caption to the clear; a tap on the clear screen reports the step. The moments are kept as
/// screenshots: the first wave, a heroine on the stage, the boss alert, the clear and the MVP.
/// </summary>
public sealed class TutorialBattleTests
{
    private const string Tap = "UICanvas/OverlayNode/ScreenTap";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "tutorial-battle-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static int TutorialStep(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => Assert.Single(w.Players()).TutorialId);
    }

    [Fact]
    public void TheFixtureStepPlaysByItselfToTheClearAndATapReportsIt()
    {
        var data = Directory.CreateTempSubdirectory("tutorial-battle-e2e-").FullName;
        try
        {
            var wave = Shot("wave");
            var heroine = Shot("heroine");
            var boss = Shot("boss");
            var clear = Shot("clear");
            var mvp = Shot("mvp");
            var panel = Shot("lane-panel");
            var effect = Shot("cue-effect");
            var hitMark = Shot("hit-mark");
            var cutIn = Shot("special-cut-in");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--scene", "TutorialBattle", "--scene-param", "battleFixture=battle_data", "--scene-param", "manual=0", "--data-dir", data, "--frames", "5600",
                "--screenshot-when", "UICanvas/BattleWaveEffect@10=" + wave,
                "--screenshot-when", "TutorialBattleStage/BattleModelScreen/OffscreenCamera/ModelSpace/PlayerUnit0@30=" + heroine,
                "--screenshot-when", "UICanvas/TutorialBattleUIController/PanelScreen/battle_buff@20=" + panel,
                "--screenshot-when", "BattleEffectManager/Effect@6=" + effect,
                "--screenshot-when", "BattleEffectManager/HitEffect@3=" + hitMark,
                "--screenshot-when", "UICanvas/SpecialCutIn@12=" + cutIn,
                "--screenshot-when", "UICanvas/BossBattleEffect@20=" + boss,
                "--screenshot-when", "UICanvas/BattleClearEffect@20=" + clear,
                "--screenshot-when", "UICanvas/OverlayNode/MvpName@40=" + mvp,
                "--tap", Tap,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { wave, heroine, panel, effect, hitMark, cutIn, boss, clear, mvp })
            {
                Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
            }

            // The tap reported the battle step, and the server moved the player to the step after it.
            Assert.Equal(70, TutorialStep(data));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void InManualPlayTapsOnTheAttackPlayTheHeroinesTurns()
    {
        var data = Directory.CreateTempSubdirectory("tutorial-battle-manual-e2e-").FullName;
        try
        {
            var controls = Shot("manual-controls");
            var hit = Shot("manual-hit");
            var preview = Shot("manual-preview");
            var slide = Shot("manual-slide");
            const string commands = "UICanvas/TutorialBattleUIController/PanelScreen/PlayerUnitCommands/";
            const string attack = commands + "AttackButton";
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--scene", "TutorialBattle", "--scene-param", "battleFixture=battle_data", "--scene-param", "manual=1", "--data-dir", data, "--frames", "1400",
                "--screenshot-when", "UICanvas/PlayerUnitStatus@20=" + controls,
                "--screenshot-when", "BattleEffectManager/EmissionNumber@3=" + hit,
                "--screenshot-when", commands + "AbilityButton1/DetailText@3=" + preview,
                "--screenshot-when", commands + "AbilityButton2/DetailText@2=" + slide,
                // On the first heroine's turn a long press previews the lane with the ability's text, and a finger
                // held there and slid onto the next ability switches the preview to it (points from the canvas's centre).
                "--hold", commands + "AbilityButton1",
                "--drag", commands + "AbilityButton1:-130,-420..-130,-419..-130,-420..25,-420@12",
                "--tap", attack, "--tap", attack, "--tap", attack,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(controls), "the command bar was not shown\n" + run);
            Assert.True(File.Exists(hit), "no tap led to a hit\n" + run);
            Assert.True(File.Exists(preview), "the long press showed no preview\n" + run);
            Assert.True(File.Exists(slide), "the slide did not switch the preview\n" + run);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
