using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// Unit growth in the window: from Home through the unit deck's focus panel to 強化, pieces into the
/// tray and one back, the confirmation and the result skipped; the card button changes the unit; a
/// material held down tells where it drops; the footer returns to the deck. Then a unit evolves to
/// a new picture, her godhood help is read and her godhood raised; a restart keeps all of it.
/// </summary>
public sealed class UnitGrowthFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string UnitButton = "Canvas/PanelCommonButton/BottomMenu/ButtonUnit";
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Plate = "Canvas/PanelDeckRoot/PanelBoardHolder/PanelDeckBoard/Scroll/Viewport/Content/PanelDeck1/PanelPlateUnit1";
    private const string Focus = "Canvas/PanelFocus/PanelPlayerUnitInfo";
    private const string Root = "Canvas/PanelGrowthRoot";
    private const string Tabs = Root + "/PanelTabs";
    private const string Reinforce = Tabs + "/MovePanelReinforce/PanelReinforce";
    private const string Grid = Reinforce + "/Scroll/Viewport/Content";
    private const string Tray = Reinforce + "/PanelSelect/Content";
    private const string Decide = Root + "/PanelFooter/ButtonDecide";
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Results = "Canvas/PanelResults";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-growth-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static string When(string path, string shot) => path + "=" + shot;

    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void AUnitIsReinforcedChangedEvolvedToANewPictureAndRaisedInGodhoodAndARestartKeepsIt()
    {
        var data = Directory.CreateTempSubdirectory("unit-growth-e2e-").FullName;
        try
        {
            string[] first = ["reinforce", "tray", "confirm", "result", "result-end", "change-unit", "changed", "where", "deck"];
            var shots = first.ToDictionary(n => n, Shot);
            Run(data, 9_000,
                "--tap", Start, "--tap", Yes, "--tap", UnitButton + "@90",
                "--tap", Story + "@20", "--tap", Story + "@20",
                "--tap", Plate + "@60", "--tap", Focus + "/BtnReinforce@40",
                "--screenshot-when", When(Grid + "/Item1001/ImgIcon@30", shots["reinforce"]),
                "--tap", Grid + "/Item1001@40", "--tap", Grid + "/Item1005@5", "--tap", Grid + "/Item1002@5", "--tap", Grid + "/Item1006@5",
                "--tap", Tray + "/Slot2/ImgItem@10",
                "--screenshot-when", When("ScriptedTaps/Tap12@20", shots["tray"]),
                "--tap", Decide + "@25",
                "--screenshot-when", When("ScriptedTaps/Tap13@30", shots["confirm"]),
                "--tap", Dialog + "/YesNo/ButtonYes@30",
                "--screenshot-when", When("ScriptedTaps/Tap14@60", shots["result"]),
                "--tap", Results + "/PanelReinforceResult/BtnSkip@70",
                "--screenshot-when", When("ScriptedTaps/Tap15@15", shots["result-end"]),
                "--tap", Results + "/PanelReinforceResult/BtnSkip@20",
                "--tap", Root + "/PanelHeader/ButtonUnitCard@30",
                "--screenshot-when", When("ScriptedTaps/Tap17@40", shots["change-unit"]),
                "--tap", "Canvas/PanelUnitList/Scroll/Viewport/Content/Unit(Clone)@40",
                "--screenshot-when", When("ScriptedTaps/Tap18@60", shots["changed"]),
                "--hold", Grid + "/Item1002@60",
                "--screenshot-when", When("ScriptedTaps/Tap19@40", shots["where"]),
                "--tap", "Canvas/PanelQuestLink/BtnCancelPanel/Window/BtnCancel@40",
                "--tap", Root + "/PanelFooter/ButtonUnitTop@30",
                "--screenshot-when", When("Canvas/PanelDeckRoot/PanelDeckTopButtons@40", shots["deck"]));
            foreach (var (name, file) in shots)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }

            string[] second = ["evolve", "evolve-confirm", "evolve-result", "evolve-end", "godhood", "godhood-help", "godhood-result"];
            var more = second.ToDictionary(n => n, Shot);
            Run(data, 6_000, "--scene", "UnitGrowth", "--scene-param", "selectedId=7", "--scene-param", "unitListType=2",
                "--screenshot-when", When(Tabs + "/MovePanelEvolve/PanelEvolve/PanelNextInfo/ItemContent/Row0/Item2004/ImgIcon@40", more["evolve"]),
                "--tap", Decide + "@50",
                "--screenshot-when", When("ScriptedTaps/Tap1@30", more["evolve-confirm"]),
                "--tap", Dialog + "/YesNo/ButtonYes@30",
                "--screenshot-when", When("ScriptedTaps/Tap2@150", more["evolve-result"]),
                "--tap", Results + "/PanelEvolveResult/BtnSkip@160",
                "--tap", Results + "/PanelEvolveResult/BtnSkip@20",
                "--screenshot-when", When("ScriptedTaps/Tap4@10", more["evolve-end"]),
                "--tap", Results + "/PanelEvolveResult/BtnSkip@20",
                "--tap", Root + "/Tabs/Tab3@30",
                "--screenshot-when", When("ScriptedTaps/Tap6@40", more["godhood"]),
                "--tap", Tabs + "/MovePanelGodhood/PanelGodhood/PanelNextInfo/ButtonInfo@40",
                "--screenshot-when", When("ScriptedTaps/Tap7@40", more["godhood-help"]),
                "--tap", Dialog + "/OK/ButtonOK@30",
                "--tap", Decide + "@40",
                "--tap", Dialog + "/YesNo/ButtonYes@30",
                "--screenshot-when", When("ScriptedTaps/Tap10@100", more["godhood-result"]),
                "--tap", Results + "/PanelGodhoodResult/BtnSkip@110",
                "--tap", Results + "/PanelGodhoodResult/BtnSkip@20");
            foreach (var (name, file) in more)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }
            Assert.NotEqual(File.ReadAllBytes(more["evolve"]), File.ReadAllBytes(more["evolve-end"]));

            var after = Shot("after-restart");
            Run(data, 2_000, "--scene", "UnitGrowth", "--scene-param", "selectedId=7", "--scene-param", "unitListType=3",
                "--screenshot-when", When(Tabs + "/MovePanelGodhood/PanelGodhood/PanelNextInfo@60", after));
            Assert.True(File.Exists(after), "the restarted growth screen was not shot");

            // Unit 5 took 1001, 1002 and 1006 (100 + 500 + 500 from level 48 with nothing: 1,940 passes none).
            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var player = Assert.Single(w.Players());
                var reinforced = w.RequireUnit(player.UserId, 5);
                Assert.Equal((48, 1_100), (reinforced.Level, reinforced.Exp));
                Assert.Equal((13, 26, 38), (w.ItemCount(player.UserId, 1001), w.ItemCount(player.UserId, 1002), w.ItemCount(player.UserId, 1006)));
                var evolved = w.RequireUnit(player.UserId, 7);
                Assert.Equal((2, 1, 1), (evolved.Rarity, evolved.ImageRank, evolved.GodhoodLevel));
                Assert.Equal(120_000 - 1_200 - 5_000 - 10_000, w.Currency(player.UserId, Currencies.GrowthPoint));
                return 0;
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
