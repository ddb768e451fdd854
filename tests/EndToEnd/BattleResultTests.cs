namespace EndToEnd;

/// <summary>
/// Into and out of battle in the window, against the local server, from the quest screen's
/// stand-in: a stage won and its result scene with the rank-up, back to the stages; the same stage
/// skipped with tickets; a lost battle's continue offer; a battle killed mid-way and resumed from
/// the next title to the victory an uninterrupted run ends on. The moments are kept as screenshots.
/// </summary>
public sealed class BattleResultTests
{
    private const string Sortie = "Canvas/PanelStages/Stage1012/ButtonGo";
    private const string ScreenTap = "BattleEndCanvas/Overlay/ScreenTap";
    private const string Yes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";
    private const string Dialog = "Common/Canvas/Dialog/Window";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "result-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void AStageIsWonShownWithItsRewardsThenSkippedWithTickets()
    {
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            var victory = Shot("victory");
            var reward = Shot("reward");
            var levelUp = Shot("level-up");
            var won = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=one_wave", "--scene-param", "auto=1", "--data-dir", data, "--frames", "4500",
                "--tap", Sortie, "--tap", ScreenTap + "@20",
                "--tap", "Canvas/PanelOverlayFrame/FadeHalfAlphaBlack(Clone)@45",
                "--tap", "Canvas/ScreenSkipTapButton@150",
                "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + victory,
                "--screenshot-when", "Canvas/PanelOverlayFrame/FadeHalfAlphaBlack(Clone)@35=" + levelUp,
                "--screenshot-when", "Canvas/PanelIncentive@330=" + reward,
            ]);
            Assert.True(won.ExitCode == 0, won.ToString());
            Assert.True(File.Exists(victory), "the victory was not shown\n" + won);
            Assert.True(File.Exists(levelUp), "the rank-up was not shown\n" + won);
            Assert.True(File.Exists(reward), "the reward panel was not shown\n" + won);

            // The clear was recorded: the stage can now be skipped.
            var popup = Shot("skip-popup");
            var skipping = Shot("skip-animation");
            var skipped = Shot("skip-result");
            var skip = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--scene", "QuestStandIn", "--data-dir", data, "--frames", "900",
                "--tap", "Canvas/SkipTicket/ButtonOnOff", "--tap", Sortie,
                "--tap", "Canvas/PopupSkip/Panel/Normal/ButtonPlus", "--tap", "Canvas/PopupSkip/Panel/Normal/ButtonYes@20",
                "--screenshot-when", "Canvas/PopupSkip/Panel@15=" + popup,
                "--screenshot-when", "Canvas/BattleSkip/Enemies@20=" + skipping,
                "--screenshot-when", "Canvas/PanelIncentive@60=" + skipped,
            ]);
            Assert.True(skip.ExitCode == 0, skip.ToString());
            Assert.True(File.Exists(popup) && File.Exists(skipping) && File.Exists(skipped), "the skip did not reach its result\n" + skip);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ALostBattleOffersTheContinue()
    {
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            var offer = Shot("continue");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=lost_battle", "--data-dir", data, "--frames", "1500",
                "--tap", Sortie, "--tap", Yes + "@30",
                "--screenshot-when", Dialog + "/OverlayContent@20=" + offer,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(offer), "the continue was not offered\n" + run);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A player 10 diamonds short of the continue: the shortage notice leads to the diamond window
    /// over the battle, a purchase there and its close bring the offer back, which now buys.
    /// </summary>
    [Fact]
    public void AContinueShortOfDiamondsOpensTheDiamondWindowAndAPurchaseThereLetsItGoOn()
    {
        const string Shop = "Common/CommonGameUI/Root/PanelShopDiamond";
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            var registered = DesktopProcess.Run(TimeSpan.FromSeconds(120), ["--scene", "QuestStandIn", "--data-dir", data, "--frames", "30"]);
            Assert.True(registered.ExitCode == 0, registered.ToString());
            var store = Path.Combine(data, "local-server", LocalServer.World.WorldStore.FileName);
            World(store, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                w.SpendDiamond(user, w.Diamond(user) - 40);
                return true;
            });

            var shop = Shot("continue-shop");
            var bought = Shot("continue-bought");
            var again = Shot("continue-offer-again");
            var goesOn = Shot("continue-goes-on");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=lost_battle", "--data-dir", data, "--frames", "2500",
                "--tap", Sortie, "--tap", Yes + "@30", "--tap", Yes + "@30",
                "--screenshot-when", Shop + "/PanelAgeVerification/Window/PanelVerification2/ButtonVerification@30=" + shop,
                "--tap", Shop + "/PanelAgeVerification/Window/PanelVerification2/ButtonVerification@30",
                "--tap", Shop + "/PanelAgreementConfirm/Window/BtnYes@30",
                "--tap", Shop + "/Window/Scroll/Viewport/Content/PanelDiamond/BtnBuy@30",
                "--tap", Shop + "/PanelResult/Window/BtnResultClose@30",
                "--screenshot-when", "ScriptedTaps/Tap7@30=" + bought,
                "--tap", Shop + "/Window/PanelBottom/BtnClose@30",
                // The offer is back within 30 frames of the close and taken 50 frames after it opened.
                "--screenshot-when", "ScriptedTaps/Tap8@45=" + again,
                "--tap", Yes + "@50",
                "--screenshot-when", "ScriptedTaps/Tap9@90=" + goesOn,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(shop), "the shortage did not open the diamond window\n" + run);
            Assert.True(File.Exists(bought) && File.Exists(again) && File.Exists(goesOn), "the purchase or the continue after it did not happen\n" + run);

            World(store, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                // 40 held, 60 bought, 50 paid for the continue.
                Assert.Equal(50, w.Diamond(user));
                Assert.Equal(1, w.RequireRunningBattle(user).ContinueCount);
                return true;
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void World(string store, Func<LocalServer.World.PlayerWorld, bool> act)
    {
        using var world = LocalServer.World.WorldStore.Open(store, LocalServer.World.SeedWorld.Shipped);
        world.Run(DateTimeOffset.UtcNow, act);
    }

    /// <summary>
    /// Killed by its id once the first enemy has fallen (16 attacks in), the battle's stored commands
    /// replay at the next title's resume, with the effects skipped, before it is played on to the
    /// victory; that victory is the picture of the same battle played through without the kill.
    /// </summary>
    [Fact]
    public void ABattleKilledMidWayIsOfferedAtTheNextTitleAndResumesToTheVictoryOfAnUninterruptedRun()
    {
        const string Attack = "UICanvas/BattleUIController/PanelScreen/PlayerUnitCommands/AttackButton@10";
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            // After the sortie and 16 attacks enemy B is gone and the next heroine waits for a command
            // (tap 17 is the last attack; the enemy's turn between waits for its target heroine's leave, and
            // the next heroine's commands have slid in 210 frames on): the kill comes while nothing is queued.
            var midway = Shot("midway");
            var killed = DesktopProcess.RunUntilKilled(TimeSpan.FromSeconds(300), () => File.Exists(midway),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=one_wave", "--data-dir", data, "--frames", "5000",
                "--tap", Sortie, .. Enumerable.Repeat(Attack, 16).SelectMany(a => new[] { "--tap", a }),
                "--screenshot-when", "ScriptedTaps/Tap17@210=" + midway,
            ]);
            Assert.True(File.Exists(midway), "the battle did not get 16 attacks in\n" + killed);

            var question = Shot("resume-question");
            var resumed = Shot("resume-victory");
            // The stored commands replay, then the heroines wait for the player: she attacks each turn.
            var attacks = Enumerable.Repeat(Attack, 40).SelectMany(a => new[] { "--tap", a }).ToArray();
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "4000",
                "--tap", "Canvas/ButtonStart", "--tap", Yes + "@20", .. attacks,
                "--screenshot-when", Dialog + "@15=" + question,
                "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + resumed,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(question), "the resume was not offered\n" + run);
            Assert.True(File.Exists(resumed), "the resumed battle did not reach its victory\n" + run);

            // The same battle played through by the same taps, never killed, ends on the same picture:
            // an enemy the replay killed but left drawn, or a gauge left standing, would show in it.
            var straightData = Directory.CreateTempSubdirectory("result-e2e-").FullName;
            try
            {
                var straight = Shot("straight-victory");
                var uninterrupted = DesktopProcess.Run(TimeSpan.FromSeconds(600),
                [
                    "--scene", "QuestStandIn", "--scene-param", "fixture=one_wave", "--data-dir", straightData, "--frames", "4000",
                    "--tap", Sortie, .. attacks,
                    "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + straight,
                ]);
                Assert.True(uninterrupted.ExitCode == 0, uninterrupted.ToString());
                Assert.True(File.Exists(straight), "the uninterrupted battle did not reach its victory\n" + uninterrupted);
                var (a, b) = (Screenshots.Load(resumed), Screenshots.Load(straight));

                // The MVP heroine's idle motion and blink run from when her model loaded, a few frames
                // apart in two runs, so her figure (posed at half again her size: 0.25..0.80 across,
                // 0.45 down to the bottom, her hair's top included) is left out; her name's plate, sliding
                // in below her, is compared beside her. Nothing else may differ beyond a stray pixel, the
                // AUTO lamp included: both runs are played by hand.
                foreach (var rest in new[] { (0.0, 0.0, 1.0, 0.45), (0.0, 0.45, 0.25, 1.0), (0.80, 0.45, 1.0, 1.0) })
                {
                    Assert.True(Screenshots.ChangedShare(a, b, rest) < 0.001, $"the resumed victory differs from the uninterrupted run's in {rest}");
                }
            }
            finally
            {
                Directory.Delete(straightData, recursive: true);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
