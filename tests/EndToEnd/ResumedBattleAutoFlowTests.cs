namespace EndToEnd;

/// <summary>
/// A quest battle killed while a heroine waits for her command, offered again at the next title and
/// resumed: the resume hands her turn back in the manual mode, and the AUTO button then lets the
/// automatic player take it and every turn after, to the victory, with no other tap. The heroine
/// waits either after her party's attacks or after she called the goddess, whose summon keeps her turn; one
/// battle is killed in its second wave.
/// </summary>
public sealed class ResumedBattleAutoFlowTests
{
    private const string Hud = "UICanvas/BattleUIController/";
    private const string Attack = Hud + "PanelScreen/PlayerUnitCommands/AttackButton@10";
    private const string Summon = Hud + "PanelScreen/SummonCorva/SummonCorvaButton@10";
    private const string Menu = Hud + "SceneModeMenuPanel/";
    private const string Dialog = "Common/Canvas/Dialog/Window";

    /// <summary>The AUTO button with its lamp, in fractions of the screen, and the lit lamp's colour over it.</summary>
    private static readonly (double, double, double, double) AutoLamp = (0.52, 0.012, 0.655, 0.066);

    private const string LampLit = "#f8e6a5";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "resumed-auto-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static string[] Taps(params (string Path, int Times)[] taps)
        => taps.SelectMany(t => Enumerable.Repeat(t.Path, t.Times)).SelectMany(path => new[] { "--tap", path }).ToArray();

    /// <summary>
    /// The battle, the taps before the kill and the scripted action after which the heroine waits: one_wave's
    /// next heroine once enemy B has fallen to 16 attacks; goddess_summon's fills the goddess gauge in 6 attacks,
    /// and the heroine who calls her is given her turn back when the summon has played; the stage's own battle
    /// built from the stocked player's world (no fixture) is in its second wave after 12 attacks, two of that
    /// wave's three enemies fallen after 18, and is resumed there, past a wave and the enemies that fell.
    /// </summary>
    public static TheoryData<string, string, string[], int> Waits => new()
    {
        { "attacks", "one_wave", Taps((Attack, 16)), 17 },
        { "summon", "goddess_summon", Taps((Attack, 6), (Summon, 1)), 8 },
        { "second-wave", "", Taps((Attack, 18)), 19 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheAutoButtonPlaysTheResumedBattleOnFromTheWaitingHeroine(string name, string fixture, string[] taps, int lastTap)
    {
        var data = Directory.CreateTempSubdirectory("resumed-auto-e2e-").FullName;
        try
        {
            var waiting = Shot(name + "-waiting");
            var killed = DesktopProcess.RunUntilKilled(TimeSpan.FromSeconds(600), () => File.Exists(waiting),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=" + fixture, "--data-dir", data, "--frames", "5000",
                "--tap", "Canvas/PanelStages/Stage1012/ButtonGo", .. taps,
                "--screenshot-when", "ScriptedTaps/Tap" + lastTap + "@400=" + waiting,
            ]);
            // The picture is only for people to look at: the kill can cut its file short.
            Assert.True(File.Exists(waiting), "the heroine did not come to wait\n" + killed);

            string question = Shot(name + "-question"), auto = Shot(name + "-auto"), victory = Shot(name + "-victory");
            // The scene change holds input off until the loading cover has faded, some frames after the
            // replay; the scripted tap waits for it, so AUTO lands on the heroine's wait.
            var resumed = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "6000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", Dialog + "/YesNo/ButtonYes@20",
                "--tap", Menu + "AutoButton@20", "--tap", Menu + "QuickButton@5",
                "--screenshot-when", Dialog + "@15=" + question,
                "--screenshot-when", "ScriptedTaps/Tap3@3=" + auto,
                "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + victory,
            ]);
            Assert.True(resumed.ExitCode == 0, resumed.ToString());
            Assert.True(File.Exists(question), "the interrupted battle was not offered\n" + resumed);
            Assert.True(File.Exists(auto), "AUTO was never tapped\n" + resumed);
            // The lit lamp rings the button (an eighth of its box); unlit, none of it shows.
            Assert.True(Screenshots.Share(Screenshots.Load(auto), AutoLamp, LampLit) > 0.06, "the AUTO tap was not taken: its lamp is not lit");
            Assert.True(File.Exists(victory), "after AUTO the resumed battle did not go on to its victory\n" + resumed);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
