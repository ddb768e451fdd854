/*
 * Tests the arena's records and small displays one by one, without entering the arena. Some tests
 * map short JSON texts through Map and check the values and defaults that result. Others build
 * just the objects a component needs on a HeadlessHost, call Setup or Play, and step frames before
 * reading the picture. Those need the host created first, because scene objects, the clock and the
 * animations run on it.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Pvp;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaRecordTests
{
    /// <summary>
    /// Wraps raw JSON as a server result, so a test can leave a key out and see which default the
    /// record falls back to.
    /// </summary>
    private static DBResult Map(string json) => new(json, "test", null);

    /// <summary>
    /// The cup number is padded to two digits but not cut, so 123 stays 123. Sub cups 1, 2 and 3
    /// add minus, standard and plus to the class sprite; values outside that range, such as 0, 4
    /// and -1, add nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "pvp_cup_07", "pvp_icon_cup_07", "pvp_icon_cupclass_07")]
    [InlineData(7, 4, "pvp_cup_07", "pvp_icon_cup_07", "pvp_icon_cupclass_07")]
    [InlineData(7, -1, "pvp_cup_07", "pvp_icon_cup_07", "pvp_icon_cupclass_07")]
    [InlineData(7, 1, "pvp_cup_07", "pvp_icon_cup_07", "pvp_icon_cupclass_07_minus")]
    [InlineData(7, 2, "pvp_cup_07", "pvp_icon_cup_07", "pvp_icon_cupclass_07_standard")]
    [InlineData(3, 3, "pvp_cup_03", "pvp_icon_cup_03", "pvp_icon_cupclass_03_plus")]
    [InlineData(123, 0, "pvp_cup_123", "pvp_icon_cup_123", "pvp_icon_cupclass_123")]
    public void ACupNamesItsSheetCupAndClassSprites(int cup, int sub, string sheet, string sprite, string mark)
    {
        var c = new PVPCup(cup, sub, "x");
        Assert.Equal((sheet, sprite, mark), (PVPCup.GetMultipleAssetName(c), PVPCup.GetSubAssetNameCup(c), PVPCup.GetSubAssetNameClass(c)));
    }

    [Fact]
    public void AnEntryKeepsItsFullPointsAndAStatusWithoutTheItemKeyHoldsNone()
    {
        var entry = new BasePVPPointData(Map("{\"user_id\": 5, \"point\": 3000000000, \"cup\": {\"cup_id\": 2, \"sub_cup_id\": 1, \"name\": \"銀\"}}"));
        // Three billion is beyond the range of an int, so this fails if the points are narrowed on
        // the way.
        Assert.Equal(3_000_000_000L, entry.pvpPoint);
        Assert.Equal(2, entry.cup!.cupID);
        Assert.Null(new UserPVPStatus(Map("{\"ap\": 0, \"ap_max\": 5}")).recoverItem);
        Assert.Equal(0, new UserPVPStatus(Map("{\"ap\": 0, \"ap_max\": 5}")).RecoverItemNum);
        Assert.Equal(2, new UserPVPStatus(Map("{\"recover_item\": {\"num\": 2, \"name\": \"薬\"}}")).RecoverItemNum);
    }

    // Seconds after 2027-01-01 00:00 on the device's clock; -1: no date, so the field keeps 0.
    [Theory]
    [InlineData("{\"Y\": 2027, \"m\": 1, \"d\": 2, \"H\": 3, \"i\": 4, \"s\": 5}", 97_445L)]
    [InlineData("{\"Y\": 2027, \"m\": 2, \"d\": 28}", 5_011_200L)]
    [InlineData("{\"Y\": 2027, \"m\": 13, \"d\": 1}", -1L)]
    [InlineData("{\"Y\": 2027, \"m\": 2, \"d\": 29}", -1L)]
    [InlineData("{\"Y\": 2027, \"m\": 1, \"d\": 1, \"H\": 24}", -1L)]
    [InlineData("{\"Y\": 2027, \"d\": 1}", -1L)]
    [InlineData("{\"Y\": 2027, \"m\": 1}", -1L)]
    [InlineData("{}", -1L)]
    public void TheRecoveryTimeIsTheCalendarDateTheServerSentOrNone(string date, long afterNewYear)
    {
        // Built as local time because the server's date is read on the device's clock; the
        // expected values are offsets, so the test holds in any time zone.
        var newYear = NowUtil.ConvertToUnixTime(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Local));
        var end = new UserPVPStatus(Map("{\"date_ap_recovery_end\": " + date + "}")).dateApRecoveryEnd;
        // January 2nd 03:04:05 is 86400 + 10800 + 240 + 5 = 97445 seconds after New Year. Missing
        // hours, minutes and seconds count as zero, while a missing month or day, or a date that
        // doesn't exist such as February 29th 2027, gives 0.
        Assert.Equal(afterNewYear < 0 ? 0 : newYear + afterNewYear, end);
    }

    [Fact]
    public void PointsComeBackOneAFrameOnTheServersGridUntilFull()
    {
        using var host = new HeadlessHost();
        var now = NowUtil.Now;
        // The next point was due 1500 seconds ago at one point per 600 seconds, so three are owed:
        // the ones due at -1500, -900 and -300.
        var status = new UserPVPStatus { ap = 2, apMax = 5, apRecoverySecond = 600, dateApRecoveryEnd = now - 1500 };
        var seen = new List<(int, long)>();
        for (var i = 0; i < 4; i++)
        {
            // Each call grants at most one point and moves the due time 600 seconds on from the
            // old due time, not from now, so no elapsed time is lost. At the maximum a further
            // call changes neither value.
            status.UpdateAPStatus();
            seen.Add((status.ap, status.dateApRecoveryEnd - now));
        }
        Assert.Equal([(3, -900L), (4, -300L), (5, 300L), (5, 300L)], seen);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds; the hour is dropped and 02:05 remains.
    /// With all five points the text says fully recovered, whatever time is due.
    /// </summary>
    [Theory]
    [InlineData(3, 75, 3, "あと01:15")]
    [InlineData(5, 75, 5, "全回復")]
    [InlineData(1, 3725, 1, "あと02:05")]
    public void TheDisplayLightsOnePipAPointAndCountsDownWithoutHours(int ap, int dueIn, int lit, string text)
    {
        using var host = new HeadlessHost();
        // Pins the clock, so the countdown doesn't depend on when the test runs.
        host.Utc.Set(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc));
        using var build = World.Current.BeginBuild();
        var root = new SceneObject("AP");
        var pip = new SceneObject("Pip", root);
        new SceneObject("ImgFill", pip);
        pip.SetActive(false);
        // References are assigned in the callback of AddComponent, so the component has them from
        // the start.
        var pips = new SceneObject("Pips", root).AddComponent<PVPActionPointController>(c => c._prePVPActionPoint = pip);
        var time = UIFactory.Text("Time", root, "");
        var display = root.AddComponent<PVPUserAPStatusController>(c =>
        {
            c._apController = pips;
            c._txtRecoverTime = time;
        });
        // Ends the build before Setup and the step. The using calls Dispose once more at the end
        // of the method, so a second call must be harmless.
        build.Dispose();
        var calls = 0;
        // Due a second later than shown: the frame's step takes a thirtieth and the countdown shows whole seconds.
        display.Setup(new UserPVPStatus { ap = ap, apMax = 5, apRecoverySecond = 600, dateApRecoveryEnd = NowUtil.Now + dueIn + 1 }, () => calls++);
        host.Step();
        Assert.Equal(lit, pips.Fills.Count(f => f.ActiveSelf));
        // The number of pips follows the maximum, and only the lit ones follow the current points.
        Assert.Equal(5, pips.Fills.Count);
        Assert.Equal(text, time.text);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// 9 and 10 mark the border: a single digit is drawn at full size, while two digits and the
    /// dash are drawn at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, "-", 0.8f)]
    [InlineData(-1, "-", 0.8f)]
    [InlineData(9, "9", 1.0f)]
    [InlineData(10, "10", 0.8f)]
    public void TheOwnRankIsADashBelowOneAndSmallerFromTwoDigits(int rank, string text, float scale)
        => Assert.Equal((text, scale), PVPPointSelfController.RankingLook(rank));

    /// <summary>
    /// The ranks sit on both sides of each border, 3 to 4 and 5 to 6. Rank 0 stands for no rank and
    /// hides the frame as well as the digits.
    /// </summary>
    [Theory]
    [InlineData(1, RankingIconController.FrameKind.TopThree, false)]
    [InlineData(3, RankingIconController.FrameKind.TopThree, false)]
    [InlineData(4, RankingIconController.FrameKind.FourToFive, true)]
    [InlineData(5, RankingIconController.FrameKind.FourToFive, true)]
    [InlineData(6, RankingIconController.FrameKind.Other, true)]
    [InlineData(1000, RankingIconController.FrameKind.Other, true)]
    [InlineData(0, RankingIconController.FrameKind.None, false)]
    public void ARankBadgeShowsDigitsFromFourOn(int rank, RankingIconController.FrameKind kind, bool digits)
    {
        using var host = new HeadlessHost();
        using var build = World.Current.BeginBuild();
        var root = new SceneObject("Badge");
        var frame = UIFactory.Image("Frame", root);
        var number = PvpArt.RankDigits(root, "Number", 4, 56, 22, System.Numerics.Vector2.Zero);
        var badge = root.AddComponent<RankingIconController>(b =>
        {
            b._imgRankFrame = frame;
            b._fontController = number;
        });
        badge.Setup(rank);
        Assert.Equal((kind, digits, kind != RankingIconController.FrameKind.None), (badge.Kind, number.SceneObject.ActiveSelf, frame.SceneObject.ActiveSelf));
        if (digits)
        {
            // Read only when digits are shown, since the number's text has no meaning for a hidden
            // badge.
            Assert.Equal(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        }
    }

    [Fact]
    public void WhileTotallingTheOwnStandingIsEmptyAndTheTotalingTimesAreRead()
    {
        var model = new PVPDataBinder();
        model.SetupPVPIndex(Map("{\"is_pvp_totaling\": true, \"user_pvp_point_self\": {\"point\": 900, \"ranking\": 3}, \"totaling_start_timestamp\": 1000, \"totaling_end_timestamp\": 2000}"));
        // The answer does carry 900 points and rank 3, but the totaling flag makes the model drop
        // them for an empty standing.
        Assert.Equal((-1, 0L, -1), (model.userPvpPointSelf.userID, model.userPvpPointSelf.pvpPoint, model.userPvpPointSelf.ranking));
        Assert.Null(model.userPvpPointSelf.cup);
        Assert.Equal(NowUtil.ConvertToDateTime(2000), model.totalingEndTimeStamp);
        Assert.Equal(PVPDataBinder.DEFAULT_INCENTIVE_URL, model.strIncentiveURL);
        Assert.Null(model.battleReplayDataList);

        var open = new PVPDataBinder();
        open.SetupPVPIndex(Map("{\"user_pvp_point_self\": {\"point\": 900, \"prev_cup\": {\"cup_id\": 1}, \"next_cup\": {\"cup_id\": 2}}, \"totaling_end_timestamp\": 2000}"));
        // Without the totaling flag the end time is ignored although the key is present, so the
        // field keeps its default.
        Assert.Equal(default, open.totalingEndTimeStamp);
        // A previous cup of 1 and a next cup of 2 count as a rise.
        Assert.True(open.userPvpPointSelf.IsCupUp);
        var deck = new PVPDataBinder();
        deck.SetupPVPDeckIndex(Map("{}"));
        Assert.Equal(-1, deck.ruleInformationID);
    }

    /// <summary>
    /// A tie goes to the player, even at 0 against 0. A comparison with NaN is false, so a NaN on
    /// either side is a loss; turning the test round to "not less than" would make it a win.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.49f, 0.5f, false)]
    [InlineData(float.NaN, 0.5f, false)]
    [InlineData(0.5f, float.NaN, false)]
    public void AMatchIsWonOnEqualOrMoreRemainingHealthAndLostOnANaN(float player, float enemy, bool won)
        => Assert.Equal(won, new BattlePVPSceneBuildData.PVPResultOneshot { playerRemainHPRate = player, enemyRemainHPRate = enemy }.isWin);

    [Fact]
    public void AMatchReadsItsOwnDefaultsAndHidesPointsWithoutTheKey()
    {
        // The battle file lies in the test's output folder and is a plain one-wave fight, so the
        // values below come from the arena's own defaults.
        var battle = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", "one_wave.json"));
        var data = BattlePVPSceneBuildData.FromJson(battle);
        Assert.Equal(3.5f, data.aiEnemyRate);
        Assert.Equal(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.PVPAuto, data.SceneMode);
        // An arena fight loads the enemy's view-effect script as a guild battle does.
        Assert.IsType<Game.Gvg.BattleGVGResourceLoadOperationFactory>(data.CreateResourceLoadOperationFactory());
        // It is the missing current_point that hides the points; a point_delta alone doesn't bring
        // them up.
        Assert.True(new BattlePVPSceneBuildData.PVPResultOneshot(Map("{\"point_delta\": 5}")).isHideResultPointUI);
        var shown = new BattlePVPSceneBuildData.PVPResultOneshot(Map("{\"current_point\": 100, \"point_delta\": -12}"));
        Assert.Equal((false, -12L), (shown.isHideResultPointUI, shown.pointDelta));
        Assert.Equal("-12", PVPBattleResultController.PointText(-12));
        Assert.Equal("15", PVPBattleResultController.PointText(15));
    }

    [Theory]
    [InlineData(true, "AnimWin", "AnimLose")]
    [InlineData(false, "AnimLose", "AnimWin")]
    public void TheResultsWordPopsInFromLargeAndClearAndSettlesAtItsSize(bool win, string shown, string hidden)
    {
        using var host = new HeadlessHost();
        var panel = PvpBattlePanels.Result(UIFactory.Rect("Overlay", null, stretch: true));
        // The health rates decide the word: 1 against 0 wins and 0 against 1 loses. The points are
        // hidden because only the word is tested here.
        panel.GetComponent<PVPBattleResultController>()!.Setup(new BattlePVPSceneBuildData.PVPResultOneshot { playerRemainHPRate = win ? 1f : 0f, enemyRemainHPRate = win ? 0f : 1f, isHideResultPointUI = true });
        var word = panel.Find(shown)!;
        Assert.False(panel.Find(hidden)!.ActiveSelf);
        host.Step();
        // Its first frame: nearly 1.8 times its size and nearly clear.
        Assert.InRange(word.Transform.LocalScale.X, 1.6f, 1.8f);
        Assert.InRange(word.GetComponent<Text>()!.Color.A, 0f, 0.25f);
        host.Step(60);
        // Sixty frames of a thirtieth of a second give the animation two seconds, after which size
        // and opacity must be exactly 1.
        Assert.Equal((1f, 1f, 1f), (word.Transform.LocalScale.X, word.Transform.LocalScale.Y, word.GetComponent<Text>()!.Color.A));
    }

    [Fact]
    public void TheVersusOpensItsBandAndSlamsItsLettersInWhenItPlays()
    {
        using var host = new HeadlessHost();
        var root = PvpBattlePanels.Versus(UIFactory.Rect("Overlay", null, stretch: true));
        var animations = root.Find("PanelAnimations")!;
        // The animated part stays inactive until Play, so nothing of the effect shows while the
        // battle is being prepared.
        Assert.False(animations.ActiveSelf);
        root.GetComponent<PVPBattleVersusEffectController>()!.Play();
        host.Step();
        var (band, letters) = (animations.Find("Band")!, animations.Find("TextVS")!);
        // After one frame the band is still nearly closed, while the letters are at 2.4 times
        // their size and fully clear; both then run to 1.
        Assert.InRange(band.Transform.LocalScale.X, 0f, 0.2f);
        Assert.Equal(2.4f, letters.Transform.LocalScale.X, 2);
        Assert.Equal(0f, letters.GetComponent<Text>()!.Color.A, 2);
        host.Step(60);
        Assert.Equal((1f, 1f, 1f), (band.Transform.LocalScale.X, letters.Transform.LocalScale.X, letters.GetComponent<Text>()!.Color.A));
    }

    /// <summary>
    /// Only a path relative to the site is accepted, and the given time is added as a query value.
    /// Full addresses, paths starting with a slash, paths climbing up with dots and other schemes
    /// give null.
    /// </summary>
    [Theory]
    [InlineData("pvp/arena_incentive.html", "http://site/pvp/arena_incentive.html?_=1700000000")]
    [InlineData("https://elsewhere/page.html", null)]
    [InlineData("//elsewhere/page.html", null)]
    [InlineData("/pvp/page.html", null)]
    [InlineData("pvp/../../secret.html", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void TheRewardPageOpensOnlyAsAPageOfTheSite(string path, string? url)
        => Assert.Equal(url, GameProcessPVPTopDefault.RewardUrl(path, "http://site/", 1_700_000_000));

    /// <summary>
    /// The rows are the amount divided by the columns, rounded up: 4 entries in 3 columns need 2
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 3)]
    [InlineData(4, 3, 1, 2)]
    [InlineData(3, 2, 1, 2)]
    public void TheRankingIsSizedForWholeRows(int amount, int columns, int _, int rows)
    {
        using var host = new HeadlessHost();
        using var build = World.Current.BeginBuild();
        var content = UIFactory.Rect("Content", null, new System.Numerics.Vector2(600, 10));
        var rt = (RectTransform)content.Transform;
        Game.Units.GridLayout.SizeContent(rt, amount, columns, new System.Numerics.Vector2(100, 100), new Game.UI.InfiniteScrollSpacing(0, 10), new Game.UI.InfiniteScrollPadding(5, 5, 0, 0));
        // The padding gives 5 + 5 and each row takes 100 plus a spacing of 10, the last row
        // included; two rows make 230.
        Assert.Equal(10 + (rows * 110), rt.SizeDelta.Y);
    }
}
