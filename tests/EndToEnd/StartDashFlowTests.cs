namespace EndToEnd;

/// <summary>
/// The beginner campaign in the window: the start-dash gacha picks a heroine, confirms her gacha with
/// the balances, draws through the common draw and result scenes to the list of what came; the bonus pack's page is bought through its exchange pop-up and Home then shows the day's
/// login pop-up, whose pack button then opens the pack's page in the shop.
/// </summary>
public sealed class StartDashFlowTests
{
    private const string Frame = "Canvas/PanelStartDashGacha";
    private const string Popup = "Canvas/PanelConfirmationPopup/Popup";
    private const string Result = "Canvas/PanelResult";
    private const string Page = "Canvas/PanelStartDashCorvaBonus";
    private const string Login = "Common/CommonGameUI/Root/PanelStartDashCorvaBonusLoginController/PanelStartDashCorvaBonusLoginPopup/PanelStartDashCorvaBonusLoginContent/Panel";
    private const string Feature = "CanvasFeature/PanelFeature";
    private const string PackButton = "Canvas/PanelDefault/PanelRight/HomeStartDashCorvaBonus/ButtonCorvaBonus";
    private const string ShopPack = "Canvas/PanelRoot/PanelStartDashCorvaBonusFrame";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "startdash-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static void Run(string prefix, string[] names, Func<Dictionary<string, string>, List<string>> args)
    {
        var data = Directory.CreateTempSubdirectory(prefix).FullName;
        try
        {
            var shots = names.ToDictionary(n => n, Shot);
            List<string> all = ["--data-dir", data, "--exit-when-shot", "--frames", "9000", .. args(shots)];
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [.. all]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.All(names, n => Assert.True(File.Exists(shots[n]), "no shot " + n + ": " + run));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void AChosenHeroinesGachaConfirmsDrawsAndComesBackDrawn()
        => Run("startdash-e2e-", ["units", "info", "chosen", "confirm", "reveal", "list"], shots =>
        [
            "--scene", "StartDashGacha",
            "--screenshot-when", Frame + "/ScrollUnits/Viewport/Content/SelectUnitContent46@60=" + shots["units"],
            "--tap", Frame + "/BtnUnitInfo@20",
            "--screenshot-when", Feature + "/PanelFeatureUnitView/PanelStatus@15=" + shots["info"],
            "--tap", Feature + "/BtnReturn@45",
            "--tap", Frame + "/ScrollUnits/Viewport/Content/SelectUnitContent46@60",
            "--screenshot-when", Frame + "/BtnStartDashGacha/PanelPrice@20=" + shots["chosen"],
            "--tap", Frame + "/BtnStartDashGacha@20",
            "--screenshot-when", Popup + "/Footer/BtnYes@40=" + shots["confirm"],
            "--tap", Popup + "/Footer/BtnYes@40",
            "--screenshot-when", Result + "/PanelIntro/PanelReveal@20=" + shots["reveal"],
            "--tap", Result + "/PanelIntro/PanelReveal/ImgCard@40", "--tap", Result + "/PanelIntroFront/BtnSkip@20",
            "--screenshot-when", Result + "/PanelList/Content/Present0@30=" + shots["list"],
        ]);

    [Fact]
    public void ThePackIsExchangedAndHomeThenShowsTheDaysLoginPopup()
        => Run("bonuspack-e2e-", ["page", "exchange", "done", "login", "shop"], shots =>
        [
            "--scene", "StartDashCorvaBonus", "--scene-param", "loginBonusID=1",
            "--tap", "Common/CanvasADV/PanelButtons/ToggleSkip@30",
            "--screenshot-when", Page + "/PanelFooter/BtnBuy@240=" + shots["page"],
            "--tap", Page + "/PanelFooter/BtnBuy@240",
            "--screenshot-when", Page + "/PanelConfirmationPopup/Popup/Footer/BtnYes@40=" + shots["exchange"],
            "--tap", Page + "/PanelConfirmationPopup/Popup/Footer/BtnYes@40",
            "--screenshot-when", "ScriptedTaps/Tap3@90=" + shots["done"],
            "--tap", Page + "/PanelConfirmationPopup/Popup/BtnClose@90",
            "--screenshot-when", Login + "/BtnClose@45=" + shots["login"],
            // The close button takes taps once the day's content has opened.
            "--tap", Login + "/BtnClose@60",
            // Home's pack button, there once the pack is held, opens the pack's page as the shop's third view.
            "--tap", PackButton + "@60",
            "--screenshot-when", ShopPack + "/BtnDiamondShop@150=" + shots["shop"],
        ]);
}
