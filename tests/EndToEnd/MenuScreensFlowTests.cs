namespace EndToEnd;

/// <summary>
/// The global menu and the screens behind it in the window: from Home the menu opens, its 設定 entry
/// opens the option screen (sliders, reset, the switches, the voice download behind the download
/// screen) and its return button comes back to Home; the news list opens a page; the help screen
/// lists its categories and opens a page.
/// </summary>
public sealed class MenuScreensFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string MenuKey = "Canvas/PanelCommonButton/BottomMenu/ButtonGlobalMenu";
    private const string Menu = "Common/CommonGameUI/Root/PanelGlobalMenuFrame/PanelMenuContent/Window";
    private const string Option = "Canvas/PanelBase/PanelOption";
    private const string Home = "Canvas/PanelDefault/PanelLeft/PanelStatus";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "menu-" + name + ".png");
        File.Delete(path);
        return path;
    }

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
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(option), Screenshots.Load(switched), (0.55, 0.35, 0.95, 0.65)) > 0.005, "the switch did not change");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(option), Screenshots.Load(back), (0.05, 0.1, 0.95, 0.85)) > 0.5, "the return did not leave the options");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheNewsListOpensAPageAndHelpOpensACategorysPage()
    {
        var data = Directory.CreateTempSubdirectory("news-e2e-").FullName;
        try
        {
            string list = Shot("news"), page = Shot("news-page");
            var news = Run(data, 1500, "--scene", "Information",
                "--tap", "Canvas/PanelBase/PanelRoot/Scroll/Viewport/Content/PanelInformation/BtnInformation@20",
                "--screenshot-when", "Canvas/PanelBase/PanelRoot/Scroll/Viewport/Content/PanelInformation@20=" + list,
                "--screenshot-when", "ScriptedTaps/Tap1@60=" + page);
            Assert.True(File.Exists(list) && File.Exists(page), "the news list or its page was not shown\n" + news);
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(list), Screenshots.Load(page), (0.1, 0.2, 0.9, 0.8)) > 0.1, "the page did not open");

            string categories = Shot("help"), pages = Shot("help-pages"), helpPage = Shot("help-page");
            var help = Run(data, 1500, "--scene", "Help",
                "--tap", "Canvas/PanelBase/PanelHelpList/Scroll/Viewport/Content/HelpCategoryArea/ImageTitle@20",
                "--tap", "Canvas/PanelBase/PanelDetailHelpList/Scroll/Viewport/Content/HelpDetailTitleArea/ImageButton@20",
                "--screenshot-when", "Canvas/PanelBase/PanelHelpList/Scroll/Viewport/Content/HelpCategoryArea@20=" + categories,
                "--screenshot-when", "ScriptedTaps/Tap1@40=" + pages,
                "--screenshot-when", "ScriptedTaps/Tap2@60=" + helpPage);
            foreach (var shot in new[] { categories, pages, helpPage })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + help);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
