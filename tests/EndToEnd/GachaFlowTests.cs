namespace EndToEnd;

/// <summary>
/// The gacha in the window from Home: the banner opens the top with its tabs, header and draw
/// buttons; the step-up page's first step, ten draws, confirms with the balance before and after,
/// plays the draw animation and the reveals, shows the upgrades of the two owned SSRs drawn again (a new
/// player owns every unit, and the local server's draws for its first player are fixed), lists what
/// came, sums what duplicates became on leaving and lands on the same page with the diamonds spent;
/// the rates of the page, once opened, show their steps, lots and cautions; the pick-up page turns its
/// featured units, and its detail shows the unit's status and model.
/// </summary>
public sealed class GachaFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Banner = "Canvas/PanelDefault/PanelLeft/PanelBanner/Scroll/Viewport/Content/Banner1";
    private const string Top = "Canvas/PanelGachaTop";
    private const string Confirm = "Canvas/PanelConfirm/Window/Panel";
    private const string Result = "Canvas/PanelResult";
    private const string Ok = "Common/Canvas/Dialog/Window/OK/ButtonOK";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "gacha-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void FromTheHomeBannerATenDrawPlaysItsResultSumsTheConversionsAndReturnsToThePage()
    {
        var data = Directory.CreateTempSubdirectory("gacha-e2e-").FullName;
        try
        {
            string[] names = ["top", "confirm", "movie", "reveal", "upgrade", "list", "summary", "back", "rates", "pickup", "detail"];
            var shots = names.ToDictionary(n => n, Shot);
            List<string> args =
            [
                "--data-dir", data, "--exit-when-shot", "--frames", "9000",
                "--tap", Start, "--tap", Yes, "--tap", Banner + "@120",
                "--screenshot-when", Top + "/PanelEntry/PanelGacha/List/BtnGacha1@60=" + shots["top"],
                // The draw buttons stay while the page changes behind its cover, so the step-up's waits out the change.
                "--tap", Top + "/Tabs/Tab4@90",
                "--tap", Top + "/PanelEntry/PanelGacha/List/BtnGacha0@90",
                "--screenshot-when", Confirm + "/BtnYes@20=" + shots["confirm"],
                "--tap", Confirm + "/BtnYes@20",
                "--screenshot-when", Result + "/PanelMovie@20=" + shots["movie"],
                "--screenshot-when", Result + "/PanelIntro/PanelReveal@20=" + shots["reveal"],
            ];
            // One tap holds the first unit (it falls through the card onto the step area), then the skip ends the reveal,
            // so new units' longer reveals need no extra taps; the list's cards open the units' details, so no tap may be left over for it.
            args.AddRange(["--tap", Result + "/PanelIntro/PanelReveal/ImgCard@40", "--tap", Result + "/PanelIntroFront/BtnSkip@20"]);
            // Two SSRs came again, so two upgrades play; each one's information takes a tap only after it has
            // stood 1.2 s, and the tap falls through it onto the step area.
            args.AddRange([
                "--screenshot-when", Result + "/PanelInnovate/PanelUpgrade/PanelNextInfo@30=" + shots["upgrade"],
                "--tap", Result + "/PanelInnovate/PanelUpgrade/PanelNextInfo@90",
                "--tap", Result + "/PanelInnovate/PanelUpgrade/PanelNextInfo@90",
            ]);

            args.AddRange([
                "--screenshot-when", Result + "/PanelList/Content/Present9@30=" + shots["list"],
                "--tap", Result + "/PanelList/BtnReturn@40",
                "--screenshot-when", Ok + "@20=" + shots["summary"],
                "--tap", Ok + "@20",
                "--screenshot-when", "ScriptedTaps/Tap12@120=" + shots["back"],
                "--tap", Top + "/PanelEntry/BtnRates@150",
                // The shade stands only while the dialog is open; its close button takes the tap once the opening has played.
                "--screenshot-when", "Canvas/PanelRates/Black@10=" + shots["rates"],
                "--tap", "Canvas/PanelRates/Window/Panel/BtnClose@20",
                "--tap", Top + "/Tabs/Tab2@30",
                "--screenshot-when", Top + "/PanelUnit/PanelCarousel/UnitList/Card2@60=" + shots["pickup"],
                "--tap", Top + "/PanelUnit/ButtonDetail@60",
                "--screenshot-when", Top + "/PanelStatus@90=" + shots["detail"],
            ]);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [.. args]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.All(names, n => Assert.True(File.Exists(shots[n]), "no shot " + n + ": " + run));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
    /// <summary>
    /// The pick-up page's paid-only draw, which a new player cannot pay: the shortage offer opens the
    /// diamond window, the bought diamonds reach the page's balance and the draw goes.
    /// </summary>
    [Fact]
    public void DiamondsBoughtFromTheShortageOfferReachThePageAndTheDrawGoes()
    {
        const string Shop = "Common/CommonGameUI/Root/PanelShopDiamond";
        const string YesNo = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";
        var data = Directory.CreateTempSubdirectory("gacha-shortage-e2e-").FullName;
        try
        {
            string[] names = ["short", "shortage", "bought", "balance", "confirm"];
            var shots = names.ToDictionary(n => n, n => Shot("shortage-" + n));
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--data-dir", data, "--exit-when-shot", "--frames", "9000",
                "--tap", Start, "--tap", Yes, "--tap", Banner + "@120",
                "--tap", Top + "/Tabs/Tab2@90",
                "--screenshot-when", "ScriptedTaps/Tap4@90=" + shots["short"],
                "--tap", Top + "/PanelEntry/PanelGacha/List/BtnGacha1@90",
                "--screenshot-when", YesNo + "@20=" + shots["shortage"],
                "--tap", YesNo + "@20",
                "--tap", Shop + "/PanelAgeVerification/Window/PanelVerification2/ButtonVerification@30",
                "--tap", Shop + "/PanelAgreementConfirm/Window/BtnYes@30",
                "--tap", Shop + "/Window/Scroll/Viewport/Content/PanelDiamond/BtnBuy@30",
                "--screenshot-when", Shop + "/PanelResult/Window/BtnResultClose@30=" + shots["bought"],
                "--tap", Shop + "/PanelResult/Window/BtnResultClose@30",
                "--tap", Shop + "/Window/PanelBottom/BtnClose@30",
                "--screenshot-when", "ScriptedTaps/Tap11@60=" + shots["balance"],
                "--tap", Top + "/PanelEntry/PanelGacha/List/BtnGacha1@60",
                "--screenshot-when", Confirm + "/BtnYes@20=" + shots["confirm"],
                "--tap", Confirm + "/BtnYes@20",
                "--screenshot-when", Result + "/PanelIntro/PanelReveal@20=" + Shot("shortage-reveal")]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.All(shots.Values, f => Assert.True(File.Exists(f), "no shot " + f + ": " + run));
            Assert.True(File.Exists(Path.Combine(DesktopProcess.ArtifactDir, "gacha-shortage-reveal.png")), "the draw did not go: " + run);

            using var store = LocalServer.World.WorldStore.Open(Path.Combine(data, "local-server", LocalServer.World.WorldStore.FileName), LocalServer.World.SeedWorld.Shipped);
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                // 60 bought, 30 spent on the draw.
                Assert.Equal(30, w.Currency(user, LocalServer.World.Currencies.DiamondPaid));
                return true;
            });
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
