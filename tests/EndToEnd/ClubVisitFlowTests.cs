using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A visit in the window: decide on the goddess choice enters the visit, whose opening scene
/// plays before menu, money and clock come in; a tap on her head plays a line with its voice;
/// nine idle seconds bring a neglect line; a drink order glides her aside, confirms, plays her
/// answer, and the money counts down; a ticket turns the clock with its glow; goodbye's first
/// option retires, the assist list picks a member and the close scene returns to the club top.
/// A second visit left in the middle is offered again by the club top and goes on without its
/// opening. The first run's sound is written to a wave file kept with the shots.
/// </summary>
public sealed class ClubVisitFlowTests
{
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Island = "Canvas/PanelDefault/PanelGarrison/GarrisonMask";
    private const string Top = "Canvas/PanelBase/PanelHome";
    private const string Message = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Choice = "Common/CanvasADV/PanelLink/LinkHolder/Choice0";
    private const string Menu = "CanvasUI/PanelMenu";
    private const string Pick = "Canvas/PanelBase/PanelSummonSelect/ScrollSummon/Viewport/Content/Summon3@60";
    private const string Decide = "Canvas/PanelBase/PanelSummonConfirm/ButtonSummonDecide@70";
    private const string List = "CanvasUI/PanelPopUp/Window/ScrollList/Viewport/Content";

    private static readonly string[] Shots =
    [
        "opening", "visit", "touch", "neglect", "order", "confirm", "answer", "money", "tickets", "clock", "goodbye", "assist", "close", "top",
        "left", "resume", "resumed",
    ];

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "club-visit-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void AVisitOrdersUsesATicketSaysGoodbyeWithAnAssistAndAVisitLeftIsResumed()
    {
        var data = Directory.CreateTempSubdirectory("club-visit-e2e-").FullName;
        try
        {
            var shot = Shots.ToDictionary(n => n, Shot);
            using var recording = new WaveRecording();
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(400), recording.Environment, "--data-dir", data, "--frames", "9000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelDefault/PanelFrontUnder/PanelMenu/ButtonGarrison", "--tap", "Common/CanvasADV/PanelButtons/ToggleSkip",
                "--tap", Island + "/ButtonClub@60", "--tap", Dialog + "/YesNo/ButtonNo@30",
                "--tap", Top + "/ButtonReady@40", "--tap", Dialog + "/YesNo/ButtonYes@20", "--tap", Pick, "--tap", Decide,
                "--tap", Message + "@30",
                "--drag", Menu + "@150:0,-200",
                "--tap", Menu + "/BtnMenuOrderDrink@480",
                "--tap", "CanvasUI/PanelInteract/PanelInteractMenu/PanelSlide/ScrollOrder/Viewport/Content/Order2@45",
                "--tap", Dialog + "/YesNo/ButtonYes@20", "--tap", Message + "@30",
                "--tap", Menu + "/BtnMenuTicket@150", "--tap", List + "/Ticket4301@20", "--tap", Dialog + "/YesNo/ButtonYes@20",
                "--tap", Menu + "/BtnMenuGoodbye@90", "--tap", Choice + "@30", "--tap", Message + "@30", "--tap", Message + "@30",
                "--tap", List + "/Member2001@30", "--tap", Message + "@30",
                "--screenshot-when", "ScriptedTaps/Tap10@100=" + shot["opening"],
                "--screenshot-when", "ScriptedTaps/Tap11@25=" + shot["visit"],
                "--screenshot-when", "ScriptedTaps/Tap12@25=" + shot["touch"],
                "--screenshot-when", "ScriptedTaps/Tap12@365=" + shot["neglect"],
                "--screenshot-when", "ScriptedTaps/Tap13@50=" + shot["order"],
                "--screenshot-when", "ScriptedTaps/Tap14@30=" + shot["confirm"],
                "--screenshot-when", "ScriptedTaps/Tap15@70=" + shot["answer"],
                "--screenshot-when", "ScriptedTaps/Tap16@50=" + shot["money"],
                "--screenshot-when", "ScriptedTaps/Tap17@25=" + shot["tickets"],
                "--screenshot-when", "ScriptedTaps/Tap19@45=" + shot["clock"],
                "--screenshot-when", "ScriptedTaps/Tap20@70=" + shot["goodbye"],
                "--screenshot-when", "ScriptedTaps/Tap23@30=" + shot["assist"],
                "--screenshot-when", "ScriptedTaps/Tap24@70=" + shot["close"],
                "--screenshot-when", "ScriptedTaps/Tap25@150=" + shot["top"]);
            foreach (var name in Shots.Take(14))
            {
                Assert.True(File.Exists(shot[name]), name + " was never taken\n" + run);
            }

            // What the visit did lasts in the world: the drink raised her experience, the stocked
            // player's 34 palace tickets are one fewer, and goodbye ended the visit.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    var user = Assert.Single(w.Players()).UserId;
                    Assert.Equal(33, w.ItemCount(user, 4301));
                    Assert.True(w.Scalar<long>("SELECT count(*) FROM player_values WHERE user_id = $1 AND key LIKE $2", user, PlayerWorld.CLUB_EXP_KEY + "summon_%") >= 1, "no drink was ordered");
                    Assert.Null(w.Value(user, PlayerWorld.CLUB_VISIT_STATE_KEY));
                    return true;
                });
            }

            // The second visit is left after its opening scene, as a program closed in the middle would leave it.
            var left = DesktopProcess.Run(TimeSpan.FromSeconds(200), "--data-dir", data, "--scene", "ClubTop", "--frames", "3000", "--exit-when-shot",
                "--tap", Top + "/ButtonReady@60", "--tap", Dialog + "/YesNo/ButtonYes@20", "--tap", Pick, "--tap", Decide,
                "--screenshot-when", "ScriptedTaps/Tap4@100=" + shot["left"]);
            Assert.True(File.Exists(shot["left"]), "left was never taken\n" + left);
            var resumed = DesktopProcess.Run(TimeSpan.FromSeconds(200), "--data-dir", data, "--scene", "ClubTop", "--frames", "3000", "--exit-when-shot",
                "--tap", Dialog + "/YesNo/ButtonYes@40",
                "--screenshot-when", Dialog + "/YesNo/ButtonYes@30=" + shot["resume"],
                "--screenshot-when", Menu + "/BtnMenuGoodbye@60=" + shot["resumed"]);
            Assert.True(File.Exists(shot["resume"]), "resume was never taken\n" + resumed);
            Assert.True(File.Exists(shot["resumed"]), "resumed was never taken\n" + resumed);

            // Her model glides aside for the order list; the status area and menu come back after her answer.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["visit"]), Screenshots.Load(shot["order"]), (0.0, 0.2, 0.7, 0.9)) > 0.3, "the order panel does not show");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["opening"]), Screenshots.Load(shot["visit"]), (0.0, 0.0, 1.0, 0.15)) > 0.2, "the status area does not come in after the opening");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["tickets"]), Screenshots.Load(shot["assist"]), (0.1, 0.3, 0.9, 0.7)) > 0.1, "the assist list does not show");

            // Kept beside the shots to be listened to: the palace music, the buttons and her voice lines.
            var (windows, _) = recording.Windows();
            Assert.Contains(windows, w => w.Max(MathF.Abs) > 0.05f);
            File.Copy(recording.WavPath, Path.Combine(DesktopProcess.ArtifactDir, "club-visit.wav"), true);
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
