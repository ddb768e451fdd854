/*
 * Drives the desktop program with a script of taps and judges the result from the screenshots it
 * leaves. Each test makes a throwaway data folder, gets its picture paths from Shot, hands the
 * whole script to one Run, then checks that the pictures exist and that chosen pairs differ
 * enough. Pictures are tied to steps by number: ScriptedTaps/TapN is the Nth --tap or --drag on
 * the command line, counted from one, so inserting a step shifts the numbers after it.
 */
namespace EndToEnd;

/// <summary>
/// The global menu and the screens behind it in the window: from Home the menu opens, its 設定 entry
/// opens the option screen (sliders, reset, the switches, the voice download behind the download
/// screen) and its return button comes back to Home; the news list opens a page whose link opens the
/// help screen, which lists its categories, opens an inline page, goes back by the page's help_top
/// link and opens a page from its file.
/// </summary>
public sealed class MenuScreensFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string MenuKey = "Canvas/PanelCommonButton/BottomMenu/ButtonGlobalMenu";
    private const string Menu = "Common/CommonGameUI/Root/PanelGlobalMenuFrame/PanelMenuContent/Window";
    private const string Option = "Canvas/PanelBase/PanelOption";
    private const string Home = "Canvas/PanelDefault/PanelLeft/PanelStatus";

    /// <summary>
    /// Deletes the picture an earlier run left at this path, so that File.Exists later proves the
    /// current run took it. File.Delete accepts a missing file, so a first run needs nothing
    /// special.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "menu-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Fails with the run's own text unless the program exits with zero. A zero exit is not read as
    /// proof that the pictures were taken, so each test checks its files itself.
    /// </summary>
    private static DesktopRun Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit-when-shot", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    [Fact]
    public void TheMenuOpensTheOptionsWhoseReturnComesBackHome()
    {
        var data = Directory.CreateTempSubdirectory("menu-e2e-").FullName;
        try
        {
            string menu = Shot("menu"), option = Shot("option"), switched = Shot("option-switched"), download = Shot("download"), back = Shot("home-again");
            // The steps are 1 start, 2 agreement, 3 menu key, 4 option entry, 5 sound reset, 6
            // event push off, 7 voice download, 8 return. Tap4@20 therefore shows the options
            // before the reset, and Tap6@10 shows them after the switch.
            var run = Run(data, 2600,
                "--tap", Start, "--tap", Yes, "--tap", MenuKey + "@30", "--tap", Menu + "/ButtonOption@45",
                "--tap", Option + "/PanelSound/ButtonReset@20", "--tap", Option + "/PanelPush/ToggleEvent/Toggles/ButtonOff",
                "--tap", Option + "/PanelDownload/ButtonVoiceDownload", "--tap", "Canvas/PanelCommon/ButtonReturn/Return@20",
                "--screenshot-when", Menu + "/ButtonOption@40=" + menu,
                "--screenshot-when", "ScriptedTaps/Tap4@20=" + option,
                "--screenshot-when", "ScriptedTaps/Tap6@10=" + switched,
                "--screenshot-when", "ScriptedTaps/Tap7@4=" + download,
                "--screenshot-when", "ScriptedTaps/Tap8@90=" + back);
            foreach (var shot in new[] { menu, option, switched, download, back })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + run);
            }
            // The four fractions limit the comparison to one region, so a change elsewhere on the
            // screen does not count; more than 0.005 of the region must differ.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(option), Screenshots.Load(switched), (0.55, 0.35, 0.95, 0.65)) > 0.005, "the switch did not change");
            // Leaving the screen redraws nearly the whole view, so here over half of a much larger
            // region must differ.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(option), Screenshots.Load(back), (0.05, 0.1, 0.95, 0.85)) > 0.5, "the return did not leave the options");
        }
        finally
        {
            // Runs after a failed assertion too. The pictures lie in the artifact folder, not in
            // this one, so they remain for inspection.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Starts directly in the Information scene, so the script has no start or agreement taps.
    /// </summary>
    [Fact]
    public void TheNewsListOpensAPageWhoseLinkOpensHelpWithItsInlineAndFilePages()
    {
        var data = Directory.CreateTempSubdirectory("news-e2e-").FullName;
        try
        {
            const string categories = "Canvas/PanelBase/PanelHelpList/Scroll/Viewport/Content/HelpCategoryArea";
            const string pages = "Canvas/PanelBase/PanelDetailHelpList/Scroll/Viewport/Content/HelpDetailTitleArea";
            const string page = "Common/Canvas/WebViewDialog/Window/ButtonClose@40";
            // Drags are counted with the taps: 1 news row, 2 link to help, 3 category, 4 first
            // page row, 5 link back to the top, 6 category again, 7 second page row. The inline
            // page, the list after it and the file page are therefore pictured after steps 4, 5
            // and 7.
            string list = Shot("news"), newsPage = Shot("news-page"), help = Shot("help"), helpPages = Shot("help-pages"), inline = Shot("help-page"),
                top = Shot("help-top"), file = Shot("help-file-page");

            // The links are tapped where the pages lay them out, in the common canvas's units: the news
            // page's "ヘルプを見る", then the inline page's "ヘルプトップへ戻る"; the second row is the file page.
            var run = Run(data, 2400, "--scene", "Information",
                "--tap", "Canvas/PanelBase/PanelRoot/Scroll/Viewport/Content/PanelInformation/BtnInformation@20",
                "--drag", page + ":-177,2",
                "--tap", categories + "/ImageTitle@20", "--tap", pages + "/ImageButton@20",
                "--drag", page + ":-136,114",
                "--tap", categories + "/ImageTitle@20", "--drag", pages + "@20:0,164",
                "--screenshot-when", "Canvas/PanelBase/PanelRoot/Scroll/Viewport/Content/PanelInformation@20=" + list,
                "--screenshot-when", "ScriptedTaps/Tap1@60=" + newsPage,
                "--screenshot-when", categories + "@20=" + help,
                "--screenshot-when", "ScriptedTaps/Tap3@40=" + helpPages,
                "--screenshot-when", "ScriptedTaps/Tap4@60=" + inline,
                "--screenshot-when", "ScriptedTaps/Tap5@40=" + top,
                "--screenshot-when", "ScriptedTaps/Tap7@60=" + file);
            foreach (var shot in new[] { list, newsPage, help, helpPages, inline, top, file })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + run);
            }
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(list), Screenshots.Load(newsPage), (0.1, 0.2, 0.9, 0.8)) > 0.1, "the page did not open");
            // The inline picture is the "before" of the help_top link, so too small a difference
            // means the page stayed open.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(inline), Screenshots.Load(top), (0.1, 0.2, 0.9, 0.8)) > 0.1, "help_top did not close the page");
            // Both pictures show an open help page, so a smaller share, 0.02, is enough to tell
            // one text from the other.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(inline), Screenshots.Load(file), (0.1, 0.25, 0.9, 0.7)) > 0.02, "the file page shows the inline one");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
