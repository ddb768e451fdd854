/*
 * Drives the desktop program through scripted taps and typing in the developer menu, and checks
 * its exit codes and the pictures taken on the way. Both tests build argument lists from the
 * object paths below and hand them to DesktopProcess.Run, which waits for the child process, logs
 * in as the stocked player and, where --screenshot-when is given, fails on layout findings that
 * are not accepted. A trigger such as ScriptedTaps/Tap8 counts --tap and --type steps alike from
 * 1, so a step added or removed shifts the numbers after it. The tests themselves check that the
 * pictures exist, not what they show.
 */
namespace EndToEnd;

/// <summary>
/// The developer menu in the window: only with the developer switch; the local-server list, the
/// authentication fields with the password masked, the overlay and the full wipe;
/// the PvP simulator's hundred battles and the battle tester's saved, loaded and started quest from
/// its third wave; the builder's test battle with the in-battle panel's view effect, state, summon,
/// enemy view and forced win, which goes back to the builder.
/// </summary>
public sealed class DebugMenuFlowTests
{
    /// <summary>
    /// The prefixes end in a slash because object names are appended to them directly; Ok is a
    /// complete path, outside the menu's own canvas.
    /// </summary>
    private const string Base = "Canvas/PanelBase/";
    private const string Ok = "Common/Canvas/Dialog/Window/OK/ButtonOK";
    private const string Pvp = Base + "PvpParamMenuWindow/";
    private const string Tester = Base + "BattleParamMenuWindow/";
    private const string Panel = "DebugBattleCanvas/DebugBattleMenu/Panels/";

    /// <summary>
    /// Deletes the picture an earlier run left, so that a later File.Exists proves this run took
    /// it; File.Delete does nothing when there is none. It must be called before the program
    /// starts, and with a name no other shot uses, since both tests write to one folder.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "debugmenu-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void TheMenuOpensOnlyWithTheDeveloperSwitchAndWipesAtOnce()
    {
        var data = Directory.CreateTempSubdirectory("debugmenu-e2e-").FullName;
        try
        {
            // Without --developer the program must end with code 2 and name the missing switch on
            // stderr. Run hands a non-zero exit code back instead of throwing, so it can be
            // asserted here.
            var refused = DesktopProcess.Run(TimeSpan.FromSeconds(120), ["--data-dir", data, "--scene", "DebugMenu", "--frames", "2"]);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("--developer", refused.Stderr, StringComparison.Ordinal);

            // No data directory is named, so the helper gives this run a temporary one of its own.
            var listed = DesktopProcess.Run(TimeSpan.FromSeconds(120), ["--developer", "--list-scenes"]);
            Assert.Matches(@"DebugMenu\s+developer", listed.Stdout);

            var local = Shot("local");
            var auth = Shot("auth");
            var done = Shot("wiped");
            var pvp = Shot("pvp-result");
            var tester = Shot("tester");
            var wave = Shot("tester-battle");
            // The typed texts are steps too: the user field is tapped at 4 and filled at 5, the
            // password at 6 and 7, and the second tap on the user field is 8, where the auth
            // picture is taken with both fields filled. Counted the same way, ButtonNewData is
            // step 9 and ButtonLoad step 25.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--developer", "--data-dir", data, "--scene", "DebugMenu", "--frames", "9000",
                "--tap", Base + "ButtonLocal",
                "--tap", Base + "LocalServerSettingsWindow/Dropdown",
                "--screenshot-when", "ScriptedTaps/Tap2=" + local,
                "--tap", Base + "LocalServerSettingsWindow/ButtonBack",
                "--tap", Base + "InputFieldUser", "--type", "dev",
                "--tap", Base + "InputFieldPW", "--type", "secret",
                "--tap", Base + "InputFieldUser",
                "--screenshot-when", "ScriptedTaps/Tap8@1=" + auth,
                "--tap", Base + "ButtonNewData",
                "--screenshot-when", "ScriptedTaps/Tap9=" + done,
                "--tap", Ok,
                "--tap", Base + "ButtonPvpTest",
                "--tap", Pvp + "Rows/Unit1/InputFieldUnitID", "--type", "1",
                "--tap", Pvp + "Rows/Enemy1/InputFieldUnitID", "--type", "5",
                "--tap", Pvp + "ButtonStart",
                "--screenshot-when", Pvp + "PanelResult@5=" + pvp,
                "--tap", Pvp + "PanelResult/ButtonClose",
                "--tap", Pvp + "ButtonBack",
                "--tap", Base + "ButtonBattleTest",
                "--tap", Tester + "Rows/Unit1/InputFieldUnitID", "--type", "2",
                // The stage field starts at "1": the typing makes it stage 1011 from its third wave.
                "--tap", Tester + "InputFieldStageID", "--type", "011-3",
                "--tap", Tester + "ButtonSave",
                "--tap", Tester + "ButtonLoad",
                "--screenshot-when", "ScriptedTaps/Tap25@2=" + tester,
                "--tap", Tester + "ButtonStart",
                "--screenshot-when", "DebugBattleCanvas/ButtonDebug@20=" + wave,
                "--exit-when-shot",
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { local, auth, done, pvp, tester, wave })
            {
                Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
            }
        }
        finally
        {
            // Run leaves no child running whether it returns or throws, so the directory is out of
            // use by now, after a failed assertion too.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheBuilderStartsUnitTwoOneAgainstOneInBattle()
    {
        // The three runs below share this directory but are separate processes, one after the
        // other, so each has to open the builder and enter the unit again.
        var data = Directory.CreateTempSubdirectory("createjson-e2e-").FullName;
        try
        {
            var form = Shot("createjson");
            var battle = Shot("createjson-battle");
            var effect = Shot("panel-view-effect");
            var state = Shot("panel-state");
            var summon = Shot("panel-summon");
            var enemy = Shot("panel-enemy");
            var summonWon = Shot("panel-summon-won");
            var won = Shot("panel-win");
            // The ability's three hits of a third each down the one enemy, so the panel's other work
            // plays in a battle of its own.
            string[] toBattle =
            [
                "--developer", "--data-dir", data, "--scene", "DebugMenu", "--frames", "6000",
                "--tap", Base + "ButtonCreateJson",
                "--tap", Base + "ToggleNew",
                "--tap", Base + "PanelNew/InputFieldUnitID_new", "--type", "2",
            ];
            // The shared steps end at 4, the typed unit ID, so the form picture shows the filled
            // builder before ButtonBattle, step 5. ButtonAbility is then step 9.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                .. toBattle,
                "--screenshot-when", "ScriptedTaps/Tap4@5=" + form,
                "--tap", Base + "ButtonBattle",
                "--screenshot-when", "DebugBattleCanvas/ButtonDebug@5=" + battle,
                "--tap", "DebugBattleCanvas/ButtonDebug",
                "--tap", Panel + "DebugMenu/ViewEffectInputField", "--type", "1",
                "--tap", Panel + "DebugMenu/ButtonAbility",
                "--screenshot-when", "ScriptedTaps/Tap9@25=" + effect,
                "--exit-when-shot",
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            // Steps 1 to 4 are the shared ones again: the buff is step 9, the enemy tab 10, the
            // summon 12, and the builder's switch after the battle 13.
            run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                .. toBattle,
                "--tap", Base + "ButtonBattle",
                "--tap", "DebugBattleCanvas/ButtonDebug@5",
                "--tap", Panel + "DebugMenu/AddBuffInputField", "--type", "100",
                "--tap", Panel + "DebugMenu/ButtonBuffEnemy",
                "--screenshot-when", "ScriptedTaps/Tap9@8=" + state,
                "--tap", Panel + "TabEnemy",
                "--screenshot-when", "ScriptedTaps/Tap10@3=" + enemy,
                "--tap", Panel + "TabMenu",
                "--tap", Panel + "DebugMenu/ButtonSummon",
                "--screenshot-when", "ScriptedTaps/Tap12@10=" + summon,
                // The summon's 10000 downs the one enemy: the won test battle goes back to the
                // builder (the server never started it), whose switch takes the next tap.
                "--tap", Base + "ToggleNew@30",
                "--screenshot-when", "ScriptedTaps/Tap13@5=" + summonWon,
                "--exit-when-shot",
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            // Covers the pictures of both runs: form, battle and effect come from the first, the
            // other four from the second.
            foreach (var shot in new[] { form, battle, effect, state, summon, enemy, summonWon })
            {
                Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
            }

            // The picture hangs on step 8, the tap on the builder's switch after ButtonWin at step
            // 7, so its existence shows that the forced win led back to the builder.
            var forced = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--developer", "--data-dir", data, "--scene", "DebugMenu", "--frames", "3000",
                "--tap", Base + "ButtonCreateJson",
                "--tap", Base + "ToggleNew",
                "--tap", Base + "PanelNew/InputFieldUnitID_new", "--type", "2",
                "--tap", Base + "ButtonBattle",
                "--tap", "DebugBattleCanvas/ButtonDebug@5",
                "--tap", Panel + "DebugMenu/ButtonWin",
                "--tap", Base + "ToggleNew@30",
                "--screenshot-when", "ScriptedTaps/Tap8@5=" + won,
                "--exit-when-shot",
            ]);
            Assert.True(forced.ExitCode == 0, forced.ToString());
            Assert.True(File.Exists(won), "the forced win did not go back to the builder\n" + forced);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
