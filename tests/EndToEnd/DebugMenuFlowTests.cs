namespace EndToEnd;

/// <summary>
/// The developer menu in the window: only with the developer switch; the local-server list, the
/// authentication fields with the password masked, the overlay and the full wipe after its question.
/// </summary>
public sealed class DebugMenuFlowTests
{
    private const string Base = "Canvas/PanelBase/";
    private const string Yes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "debugmenu-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void TheMenuOpensOnlyWithTheDeveloperSwitchAndWipesAfterItsQuestion()
    {
        var data = Directory.CreateTempSubdirectory("debugmenu-e2e-").FullName;
        try
        {
            var refused = DesktopProcess.Run(TimeSpan.FromSeconds(120), ["--data-dir", data, "--scene", "DebugMenu", "--frames", "2"]);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("--developer", refused.Stderr, StringComparison.Ordinal);

            var listed = DesktopProcess.Run(TimeSpan.FromSeconds(120), ["--developer", "--list-scenes"]);
            Assert.Matches(@"DebugMenu\s+developer", listed.Stdout);

            var local = Shot("local");
            var auth = Shot("auth");
            var question = Shot("question");
            var done = Shot("wiped");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(240),
            [
                "--developer", "--data-dir", data, "--scene", "DebugMenu", "--frames", "900",
                "--tap", Base + "ButtonLocal",
                "--tap", Base + "LocalServerSettingsWindow/Dropdown/Option0",
                "--screenshot-when", "ScriptedTaps/Tap2=" + local,
                "--tap", Base + "LocalServerSettingsWindow/ButtonBack",
                "--tap", Base + "InputFieldUser", "--type", "dev",
                "--tap", Base + "InputFieldPW", "--type", "secret",
                "--tap", Base + "InputFieldUser",
                "--screenshot-when", "ScriptedTaps/Tap8@1=" + auth,
                "--tap", Base + "ButtonNewData",
                "--screenshot-when", "ScriptedTaps/Tap9=" + question,
                "--tap", Yes,
                "--screenshot-when", "ScriptedTaps/Tap10=" + done,
                "--exit-when-shot",
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { local, auth, question, done })
            {
                Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheBuilderStartsUnitTwoOneAgainstOneInBattle()
    {
        var data = Directory.CreateTempSubdirectory("createjson-e2e-").FullName;
        try
        {
            var form = Shot("createjson");
            var battle = Shot("createjson-battle");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(240),
            [
                "--developer", "--data-dir", data, "--scene", "DebugMenu", "--frames", "2000",
                "--tap", Base + "ButtonCreateJson",
                "--tap", Base + "ToggleNew",
                "--tap", Base + "PanelNew/InputFieldUnitID_new", "--type", "2",
                "--screenshot-when", "ScriptedTaps/Tap4@5=" + form,
                "--tap", Base + "ButtonBattle",
                "--screenshot-when", "ScriptedTaps/Tap5@800=" + battle,
                "--exit-when-shot",
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(form), "the builder was not reached\n" + run);
            Assert.True(File.Exists(battle), "the battle was not reached\n" + run);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
