/*
 * Drives the desktop program twice over one temporary data directory and judges it by exit codes,
 * by which screenshot files exist and by the stored world. The first run taps its way from the
 * start through an exchange and a diamond purchase to Home. Between the runs the test opens the
 * world file the local server left and checks the player's balances. The second run, started with
 * a server close mode, depends on the player the first one registered. What the pictures show is
 * not compared, only that each was written.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The shop in the window from Home's menu: the clerk's model (served by the local server, drawn
/// by its own camera) on the top, the list, the quantity dialog,
/// an exchange with its result and the clerk's thanks; then the diamond window (age question,
/// category 2, confirmation) and a purchase the desktop store completes, credited once, back on
/// the list and at Home. A second start in the stopped-sales phase shows the notice at Home.
/// </summary>
public sealed class ShopFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string MenuShop = "Canvas/PanelCommonButton/BottomMenu/ButtonShop";
    private const string Top = "Canvas/PanelRoot/PanelShopTopFrame";
    private const string ClerkModel = "Live2DCamera/Live2DRoot/Live2DModel";
    private const string Row = "Canvas/PanelRoot/PanelDiamondShopFrame/Scroll/Viewport/Content/PanelShopItem";
    private const string Exchange = "Canvas/PanelBase/PanelShopExchange/Window";
    private const string Result = "Canvas/PanelBase/PanelShopResult/Window/PanelSuccessResult";
    /// <summary>
    /// Prefix for the whole purchase: the age question, the confirmation, the diamond list and the
    /// purchase result are looked up below it.
    /// </summary>
    private const string Diamond = "Canvas/PanelBase/PanelShopDiamond";
    private const string Return = "Canvas/PanelCommon/ButtonReturn/Return";
    private const string HomeDiamond = "Canvas/PanelDefault/PanelLeft/PanelStatus/ButtonShopDiamond";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "shop-" + name + ".png");
        // A picture left by an earlier run would satisfy the File.Exists checks, so it goes first;
        // File.Delete does nothing when there is no such file.
        File.Delete(path);
        return path;
    }

    [Fact]
    public void FromHomeTheShopExchangesAnItemAndTheDiamondWindowBuysDiamondsCreditedOnce()
    {
        var data = Directory.CreateTempSubdirectory("shop-e2e-").FullName;
        try
        {
            // "stopped" must stay last: the check after the first run takes every name but the
            // last, since that picture comes from the second run.
            string[] names = ["clerk", "top", "list", "quantity", "result", "thanks", "age", "confirm", "diamonds", "bought", "balance", "home", "stopped"];
            // ToDictionary calls Shot for each name here, so the old pictures are gone before
            // either run starts.
            var files = names.ToDictionary(n => n, Shot);
            // ScriptedTaps/TapN counts the --tap arguments from 1: Tap4 opens the list, Tap7
            // closes the exchange result, Tap13 closes the diamond window and Tap15 is the second
            // Return. Adding or removing a tap shifts every later number.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(420), [
                "--data-dir", data, "--exit-when-shot", "--frames", "12000",
                "--tap", Start, "--tap", Yes, "--tap", MenuShop + "@60",
                "--screenshot-when", ClerkModel + "@20=" + files["clerk"],
                "--screenshot-when", Top + "/BtnShopList@90=" + files["top"],
                "--tap", Top + "/BtnShopList@90",
                "--screenshot-when", "ScriptedTaps/Tap4@120=" + files["list"],
                "--tap", Row + "/BtnExchange@120",
                "--screenshot-when", Exchange + "/BtnYes@30=" + files["quantity"],
                "--tap", Exchange + "/BtnYes@30",
                "--screenshot-when", Result + "/BtnClose@30=" + files["result"],
                "--tap", Result + "/BtnClose@30",
                "--screenshot-when", "ScriptedTaps/Tap7@75=" + files["thanks"],
                "--tap", "Canvas/BtnDiamondBuy@75",
                "--screenshot-when", Diamond + "/PanelAgeVerification/Window/PanelVerification2/ButtonVerification@30=" + files["age"],
                "--tap", Diamond + "/PanelAgeVerification/Window/PanelVerification2/ButtonVerification@30",
                "--screenshot-when", Diamond + "/PanelAgreementConfirm/Window/BtnYes@30=" + files["confirm"],
                "--tap", Diamond + "/PanelAgreementConfirm/Window/BtnYes@30",
                "--screenshot-when", Diamond + "/Window/Scroll/Viewport/Content/PanelDiamond/BtnBuy@30=" + files["diamonds"],
                "--tap", Diamond + "/Window/Scroll/Viewport/Content/PanelDiamond/BtnBuy@30",
                "--screenshot-when", Diamond + "/PanelResult/Window/BtnResultClose@30=" + files["bought"],
                "--tap", Diamond + "/PanelResult/Window/BtnResultClose@30",
                "--tap", Diamond + "/Window/PanelBottom/BtnClose@30",
                "--screenshot-when", "ScriptedTaps/Tap13@60=" + files["balance"],
                "--tap", Return + "@30",
                "--tap", Return + "@150",
                "--screenshot-when", "ScriptedTaps/Tap15@150=" + files["home"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var name in names[..^1])
            {
                Assert.True(File.Exists(files[name]), "no " + name + " shot\n" + run);
            }

            // The block closes the store before the second run's server needs the same file.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    var user = Assert.Single(w.Players()).UserId;
                    // Exact amounts, so a purchase credited a second time fails here.
                    Assert.Equal(60, w.Currency(user, Currencies.DiamondPaid));
                    Assert.Equal(1490, w.Currency(user, Currencies.DiamondFree));
                    Assert.Equal(120, w.MonthPayment(user));
                    // The category answered through PanelVerification2 in the first run.
                    Assert.Equal(2, w.AgeVerification(user));
                    // The value is unused; it only gives Run a result to return.
                    return true;
                });
            }

            // The same data directory brings the registered player back, so no agreement tap
            // follows Start and the diamond button is Tap2.
            var stopped = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--data-dir", data, "--exit-when-shot", "--frames", "6000", "--server-close-mode", "1",
                "--tap", Start, "--tap", HomeDiamond + "@60",
                "--screenshot-when", "ScriptedTaps/Tap2@45=" + files["stopped"]]);
            Assert.True(stopped.ExitCode == 0, stopped.ToString());
            Assert.True(File.Exists(files["stopped"]), "no stopped shot\n" + stopped);
        }
        finally
        {
            // An exception leaving this finally block would replace a failed assertion, so an
            // IOException during cleanup is dropped and the directory may stay behind.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
