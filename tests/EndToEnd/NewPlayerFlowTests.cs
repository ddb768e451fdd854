/*
 * Runs the desktop program on throwaway data folders and checks a new player's progress in
 * screenshots and in the local server's stored world. Most tests are a lambda given to InData,
 * which owns the folder; inside, Shot prepares picture paths, Run plays a script and verifies its
 * pictures, and LocalWorld.Read fetches the player's rows. Where a test calls Run twice, the
 * second call is a restart on the same data, so the order matters. The last test uses none of
 * these helpers and looks only at the exit code and the error output.
 */
using System.Globalization;
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A new player's game in the window: the first start ends on the full or speedy choice, the
/// speedy tutorial reaches the first Home with the beginner's roster and the chosen heroine, a
/// draw from Home adds a heroine shown as new who is still there after a restart, the start-dash
/// banner leads to the chosen heroine's gacha, a return after two weeks plays the comeback login
/// bonus into the present box, and a fixture player the seed does not have stops the program.
/// </summary>
public sealed class NewPlayerFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Choice = "Canvas/PanelConfirmTutorialSpeedy/Window/Frame";
    private const string Wait = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Name = "Common/CanvasADV/PanelStageUIFront/PanelInputName";
    private const string GuildRow = "Canvas/PanelGuild/PanelGuildList/Scroll/Viewport/Content/PanelGuildRow0";
    private const string GuildConfirm = "Canvas/PanelGuild/PanelMembershipWindows/PanelGuildConfirm/Window";
    private const string Decide = "Canvas/PanelSelectUnit/TutorialSelectUnit/Panel/BtnDecide";
    private const string DialogYes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";
    private const string HomeQuest = "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest";
    private const string Banners = "Canvas/PanelDefault/PanelLeft/PanelBanner/Scroll/Viewport/Content";
    private const string GachaButton = "Canvas/PanelCommonButton/BottomMenu/ButtonGacha";
    private const string Top = "Canvas/PanelGachaTop";
    private const string Result = "Canvas/PanelResult";
    private const string Dash = "Canvas/PanelStartDashGacha";
    /// <summary>
    /// Ends in a slash, so panel names are appended directly.
    /// </summary>
    private const string Login = "Common/CommonGameUI/Root/PanelLoginBonusController/PanelContent/";

    /// <summary>
    /// Deletes any picture left at this path, so that the existence check in Run cannot be met by
    /// an earlier run's file.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "new-player-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Names the picture to take a number of frames after a step: After(8, 120, back) gives
    /// "ScriptedTaps/Tap8@120=" and the path. Steps are the --tap arguments counted from one, so
    /// adding a tap before the named one means raising the number.
    /// </summary>
    private static string After(int tap, int frames, string file) => string.Create(CultureInfo.InvariantCulture, $"ScriptedTaps/Tap{tap}@{frames}={file}");

    /// <summary>
    /// Plays one script and requires a zero exit code and every file in shots. A picture is thus
    /// named twice by the caller, in args to have it taken and in shots to have it checked; one
    /// left out of shots would go missing unnoticed.
    /// </summary>
    private static void Run(string data, int frames, IEnumerable<string> args, params string[] shots)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--exit-when-shot", "--frames", frames.ToString(CultureInfo.InvariantCulture), .. args]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.All(shots, s => Assert.True(File.Exists(s), Path.GetFileName(s) + " was not taken\n" + run));
    }

    /// <summary>
    /// Gives the test a new empty data folder and removes it afterwards, even when the test throws.
    /// The callback is synchronous, so its runs and world reads have finished before the delete.
    /// </summary>
    private static void InData(string prefix, Action<string> test)
    {
        var data = Directory.CreateTempSubdirectory(prefix).FullName;
        try
        {
            test(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheReadmesFirstStartEndsOnTheFullOrSpeedyChoice() => InData("new-player-first-", data =>
    {
        var choice = Shot("choice");
        // Nothing is tapped after the agreement: the script stops at the choice, which the picture
        // and the stored tutorial step then confirm.
        Run(data, 1_500, [.. DesktopProcess.NewPlayer, "--tap", Start, "--tap", Yes, "--screenshot-when", Choice + "/ButtonFullPlay@15=" + choice], choice);

        // The player stands at tutorial step 15 with an empty present box, so reaching the choice
        // has given her nothing yet.
        Assert.Equal((15, 0), LocalWorld.Read(data, (w, id) => (w.RequirePlayer(id).TutorialId, w.Presents(id).Count)));
    });

    [Fact]
    public void TheSpeedyTutorialReachesTheFirstHomeWithTheBeginnersRosterAndAStartGoesHomeAgain() => InData("new-player-speedy-", data =>
    {
        string choice = Shot("speedy-choice"), opening = Shot("speedy-opening"), name = Shot("speedy-name"), guilds = Shot("speedy-guilds"),
            unit = Shot("speedy-unit-choice"), gift = Shot("speedy-gift"), home = Shot("speedy-first-home"), again = Shot("speedy-second-start");
        // The --type text goes in between the tap on the input field, step 7, and the tap on OK,
        // because the field must have been tapped first. Step 5 is the first tap on the wait mark,
        // which is why the opening is pictured by After(5, 10, opening). The other pictures wait
        // for an object's path instead of a step number, so they survive a change in the number of
        // taps.
        Run(data, 9_000, [
            .. DesktopProcess.NewPlayer,
            "--tap", Start, "--tap", Yes, "--tap", Choice + "/ButtonSkip", "--tap", "Canvas/PanelRecommendWifi/Window/Frame/ButtonStart",
            "--tap", Wait + "@20", "--tap", Wait + "@20",
            "--tap", Name + "/Window/InputField@20", "--type", "ミナト", "--tap", Name + "/Window/ButtonOK@5",
            "--tap", Wait + "@20", "--tap", Wait + "@20", "--tap", Wait + "@20",
            "--tap", GuildRow + "/BtnJoin@120", "--tap", GuildConfirm + "/BtnYes@45",
            "--tap", Decide + "@60", "--tap", DialogYes + "@30",
            "--tap", "Canvas/PanelIntro/BtnStep@60", "--tap", "Canvas/PanelIntro/BtnStep@45", "--tap", "Canvas/PanelIntro/BtnStep@120", "--tap", "Canvas/PanelDefault/BtnReturn@45",
            "--screenshot-when", Choice + "/ButtonSkip@15=" + choice,
            "--screenshot-when", After(5, 10, opening),
            "--screenshot-when", Name + "/Window@15=" + name,
            "--screenshot-when", GuildRow + "/BtnJoin@100=" + guilds,
            "--screenshot-when", Decide + "@40=" + unit,
            "--screenshot-when", "Canvas/PanelDefault/BtnReturn@30=" + gift,
            "--screenshot-when", HomeQuest + "@30=" + home,
        ], choice, opening, name, guilds, unit, gift, home);

        // The two common heroines of the start and the one the choice gave, who joins the first deck.
        var (step, player, units, deck) = LocalWorld.Read(data, (w, id) => (w.RequirePlayer(id).TutorialId, w.RequirePlayer(id).Name,
            w.Units(id).Select(u => u.UnitId).Order().ToList(), w.RequireDeck(id, PlayerWorld.FIRST_DECK_ID).UnitIds));
        Assert.Equal((PlayerWorld.TUTORIAL_DONE, "ミナト"), (step, player));
        // The ids were sorted when read, so this checks who is owned and not the order in which
        // they joined.
        Assert.Equal([1L, 13L, 14L], units);
        // The deck is compared in slot order: the two starting units come first, the chosen unit 1
        // takes the third slot, and the fourth holds 0, which is no unit she owns.
        Assert.Equal([13L, 14L, 1L, 0L], deck);

        // The second start taps neither the agreement nor the choice, so Home can only appear if
        // the finished tutorial was saved. The new-player switch is passed again and must not
        // begin her game anew.
        Run(data, 1_500, [.. DesktopProcess.NewPlayer, "--tap", Start, "--screenshot-when", HomeQuest + "@30=" + again], again);
    });

    [Fact]
    public void ADrawFromHomeAddsAHeroineShownAsNewWhoIsStillThereAfterARestart() => InData("new-player-draw-", data =>
    {
        string top = Shot("draw-top"), confirm = Shot("draw-confirm"), reveal = Shot("draw-reveal-new"), list = Shot("draw-list-new"), back = Shot("draw-back"), home = Shot("draw-restart-home");
        // The steps are 1 start, 2 agreement, 3 gacha button, 4 first gacha, 5 confirmation, 6
        // revealed card, 7 skip, 8 return from the result list; After(8, 120, back) therefore
        // shows the screen after that return. The reveal is pictured at 150 and its card tapped at
        // 160, so the picture comes before the tap.
        Run(data, 6_000, [
            .. DesktopProcess.NewPlayer, "--skip-tutorial",
            "--tap", Start, "--tap", Yes, "--tap", GachaButton + "@60",
            "--tap", Top + "/PanelEntry/PanelGacha/List/BtnGacha0@60", "--tap", "Canvas/PanelConfirm/Window/Panel/BtnYes@20",
            "--tap", Result + "/PanelIntro/PanelReveal/ImgCard@160", "--tap", Result + "/PanelIntroFront/BtnSkip@20", "--tap", Result + "/PanelList/BtnReturn@40",
            "--screenshot-when", Top + "/PanelEntry/PanelGacha/List/BtnGacha0@60=" + top,
            "--screenshot-when", "Canvas/PanelConfirm/Window/Panel/BtnYes@20=" + confirm,
            "--screenshot-when", Result + "/PanelIntro/PanelReveal@150=" + reveal,
            "--screenshot-when", Result + "/PanelList/Content/Present0/GoUnit/ImgNew@30=" + list,
            "--screenshot-when", After(8, 120, back),
        ], top, confirm, reveal, list, back);

        // ToList completes the query inside the callback, while the store is still open; Read
        // disposes it before returning.
        var drawn = LocalWorld.Read(data, (w, id) => (Units: w.Units(id).Select(u => u.UnitId).ToList(), Free: w.Currency(id, Currencies.DiamondFree)));
        Assert.Equal(3, drawn.Units.Count);
        // Units 13 and 14 are the two every beginner has. The third is whoever was drawn, so her
        // id is not fixed here, only that the count is three.
        Assert.Equal([13L, 14L], drawn.Units.Take(2));
        Assert.Equal(1450, drawn.Free);

        Run(data, 1_500, [.. DesktopProcess.NewPlayer, "--tap", Start, "--screenshot-when", HomeQuest + "@30=" + home], home);
        // Compares the whole list with the one read before the restart, so a lost, swapped or
        // added unit fails.
        Assert.Equal(drawn.Units, LocalWorld.Read(data, (w, id) => w.Units(id).Select(u => u.UnitId).ToList()));
    });

    [Fact]
    public void TheStartDashBannerLeadsToTheChosenHeroinesGachaAndItsDrawIsOwned() => InData("new-player-dash-", data =>
    {
        string home = Shot("dash-home-banner"), units = Shot("dash-units"), chosen = Shot("dash-chosen"), confirm = Shot("dash-confirm"), list = Shot("dash-list"), back = Shot("dash-back");
        // The row of unit 46, whose gacha the stored draw is looked up under below.
        const string row = Dash + "/ScrollUnits/Viewport/Content/SelectUnitContent46";
        // The steps are 1 start, 2 agreement, 3 banner, 4 unit row, 5 draw button, 6 confirmation,
        // 7 revealed card, 8 skip, 9 return. The banner, the row and the confirmation are each
        // pictured ten counts before they are tapped (60 and 70, 50 and 60, 30 and 40), as the tap
        // leads away from what the picture should show.
        Run(data, 9_000, [
            .. DesktopProcess.NewPlayer, "--skip-tutorial",
            "--tap", Start, "--tap", Yes, "--tap", Banners + "/Banner7@70",
            "--tap", row + "@60", "--tap", Dash + "/BtnStartDashGacha@20", "--tap", "Canvas/PanelConfirmationPopup/Popup/Footer/BtnYes@40",
            "--tap", Result + "/PanelIntro/PanelReveal/ImgCard@40", "--tap", Result + "/PanelIntroFront/BtnSkip@20", "--tap", Result + "/PanelList/BtnReturn@40",
            "--screenshot-when", Banners + "/Banner7@60=" + home,
            "--screenshot-when", row + "@50=" + units,
            "--screenshot-when", Dash + "/BtnStartDashGacha/PanelPrice@20=" + chosen,
            "--screenshot-when", "Canvas/PanelConfirmationPopup/Popup/Footer/BtnYes@30=" + confirm,
            "--screenshot-when", Result + "/PanelList/Content/Present0@30=" + list,
            "--screenshot-when", After(9, 150, back),
        ], home, units, chosen, confirm, list, back);

        // The heroine's gacha (type 1, bound to unit 46) is drawn once and gave a heroine the beginner lacked.
        var (owned, draws, free) = LocalWorld.Read(data, (w, id) => (w.Units(id).Select(u => u.UnitId).ToList(),
            w.Scalar<long>("SELECT draws FROM gacha_history WHERE user_id = $1 AND gacha_id = 21001", id), w.Currency(id, Currencies.DiamondFree)));
        Assert.Equal(3, owned.Count);
        // One draw is recorded and 1200 free diamonds remain. The draw from Home, begun with the
        // same switches, leaves 1450, so this one takes 250 more.
        Assert.Equal((1L, 1200L), (draws, free));
    });

    [Fact]
    public void AReturnAfterTwoWeeksPlaysTheComebackLoginBonusIntoThePresentBox() => InData("new-player-comeback-", data =>
    {
        string home = Shot("comeback-first-home"), comeback = Shot("comeback-panel"), after = Shot("comeback-home-after");
        // This first visit creates the player whose absence the second run measures; without it
        // there would be nobody to come back. It passes no new-player switch, so no tutorial
        // stands between the agreement and Home.
        Run(data, 1_500, ["--tap", Start, "--tap", Yes, "--screenshot-when", HomeQuest + "@30=" + home], home);

        const string unit = Login + "PanelLoginBonusComebackUnitTypeContent3/BtnScreenTouch";
        const string normal = Login + "PanelLoginBonusContent1/BtnScreenTouch";
        const string special = Login + "PanelLoginBonusContent2/BtnScreenTouch";
        // The sheet that distinguishes a long absence: the script for a return after a single day
        // goes through the three panels above and not this one.
        const string back = Login + "PanelLoginBonusContent4/BtnScreenTouch";
        // Fifteen days puts the return past the two weeks. Step 1 is the start, 2 to 4 touch the
        // unit panel, 5 and 6 the normal sheet, 7 and 8 the special one, 9 and 10 the comeback
        // sheet, so After(10, 90, after) shows Home once the last sheet is closed. The comeback
        // sheet is pictured at 100, before its first tap at 110.
        Run(data, 8_000, [
            "--server-days", "15",
            "--tap", Start, "--tap", unit + "@120", "--tap", unit + "@100", "--tap", unit + "@120",
            "--tap", normal + "@110", "--tap", normal + "@90", "--tap", special + "@110", "--tap", special + "@110",
            "--tap", back + "@110", "--tap", back + "@110",
            "--screenshot-when", back + "@100=" + comeback,
            "--screenshot-when", After(10, 90, after),
        ], comeback, after);

        // The comeback sheet's one day: 50 free diamonds, waiting in the box.
        Assert.Equal(1, LocalWorld.Read(data, (w, id) => w.Presents(id).Count(p => p.PresentType == 3 && p.Num == 50 && p.Message == "ログインボーナス")));
    });

    [Fact]
    public void AFixturePlayerTheSeedDoesNotHaveIsOneLineAndCodeTwo()
    {
        // No data folder and no taps are given, since the program is expected to stop before it
        // plays anything.
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), DesktopProcess.PlayerSwitch, "nobody", "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        // RemoveEmptyEntries drops the empty piece after the final newline, so Single demands
        // exactly one line of error output; a stack trace would fail here.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // TrimEnd removes the carriage return that splitting on a newline leaves behind on
        // Windows. The message also lists the seed's fixture players, so adding one there means
        // changing this text.
        Assert.Equal("Desktop: no fixture player 'nobody' (the seed world has: stocked)", line.TrimEnd());
    }
}
