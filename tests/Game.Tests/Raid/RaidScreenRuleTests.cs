/*
 * Checks the small rules behind the raid screens: how times, names, colours and percentages are
 * written, where lists scroll to, and when panels, slots and buttons react. Pure rules are called
 * as static methods with rows of inputs and expected results. Component rules get a HeadlessHost
 * and just enough UI, with the component's fields filled in the AddComponent callback before Setup
 * or Open is called. Where time matters, the test steps the host itself, so the results follow the
 * simulated frames and not the real clock.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Raid;

namespace Game.Tests.Raid;

public class RaidScreenRuleTests
{
    private static DBResult Json(string text) => new(text, "index", null);

    /// <summary>
    /// Hours are dropped, not carried into the minutes: 3725 seconds is 1 h 2 min 5 s and shows
    /// 02:05, the same as 125 seconds. Negative time is held at zero.
    /// </summary>
    [Theory]
    [InlineData(125, "あと02:05")]
    [InlineData(3725, "あと02:05")]
    [InlineData(59, "あと00:59")]
    [InlineData(-5, "あと00:00")]
    public void TheRecoveryCountdownShowsMinutesAndSecondsOfTheHourAndZeroOncePast(int seconds, string text)
        => Assert.Equal(text, EventRaidUserStatusController.RecoverText(seconds));

    /// <summary>
    /// An address has exactly three parts: one of three known prefixes, the bundle and the asset. A
    /// part too many or too few, an empty asset or ".." as the bundle gives null, so callers have
    /// to handle a missing address.
    /// </summary>
    [Theory]
    [InlineData("AssetBundles/raid_boss_appear/EventRaidBossAppear", "raid_boss_appear", "EventRaidBossAppear")]
    [InlineData("AssetBundleInfos/raid_boss_appear/EventRaidBossAppear", "raid_boss_appear", "EventRaidBossAppear")]
    [InlineData("Resources/raid_boss_appear/EventRaidBossAppear", "raid_boss_appear", "EventRaidBossAppear")]
    [InlineData("AssetBundles/raid_boss_appear/EventRaidBossAppear/more", null, null)]
    [InlineData("AssetBundles/raid_boss_appear", null, null)]
    [InlineData("AssetBundles/../EventRaidBossAppear", null, null)]
    [InlineData("AssetBundles/raid_boss_appear/", null, null)]
    public void TheRadarsDirectionIsLoadedFromTheBundleAndAssetTheParserReadsOldFormIncluded(string uri, string? bundle, string? asset)
        => Assert.Equal(bundle is null ? null : (bundle, asset!), KegaRadarPopup.DirectionAddress(uri));

    /// <summary>
    /// 5000 seconds is 1 × 3600 + 23 × 60 + 20. Unlike the recovery countdown, hours are shown here
    /// and may grow past two digits.
    /// </summary>
    [Theory]
    [InlineData(5000, "01:23:20")]
    [InlineData(3 * 3600 + 5 * 60 + 9, "03:05:09")]
    [InlineData(100 * 3600, "100:00:00")]
    [InlineData(0, "00:00:00")]
    public void ABossesTimeLeftReadsHoursMinutesSecondsWithHoursUncapped(int seconds, string text)
        => Assert.Equal(text, EventRaidTopBossAppear.Clock(seconds));

    /// <summary>
    /// The last two rows cover the characters that differ from plain Base64: "YWI/Pg==" turns its
    /// slash into an underscore, and "fn5+" turns its plus into a dash. A slash left in place would
    /// read as a folder in a file path. The padding stays, so names must not be trimmed when they
    /// are looked up.
    /// </summary>
    [Theory]
    [InlineData("raid_01", "cmFpZF8wMQ==")]
    [InlineData("ab?>", "YWI_Pg==")]
    [InlineData("~~~", "fn5-")]
    public void AMovieIsCachedUnderTheUrlSafeBase64OfItsNameWithPadding(string asset, string file)
        => Assert.Equal(file, EventRaidBossAppearController.MovieFileName(asset));

    /// <summary>
    /// The results fit 1 - (own - 1) / (count - 2), held to at most 1, with 1 as the top of the
    /// list: for row 5 of 10 that is 1 - 4 / 8 = 0.5. Rows are counted from zero, and rows 0 and 1
    /// both leave the list at the top.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0.5f)]
    [InlineData(10, 0, 1f)]
    [InlineData(10, 1, 1f)]
    public void TheNeighbourListScrollsToThePlayersRow(int count, int own, float position)
        => Assert.Equal(position, DamageRankingController.NeighborPosition(count, own));

    [Fact]
    public void TwoNeighboursOrThreeBordersKeepThePreviousScroll()
    {
        // Null means "leave the scroll as it is", which differs from 0 or 1, both of which would
        // move the list.
        Assert.Null(DamageRankingController.NeighborPosition(2, 1));
        Assert.Null(DamageRankingController.BorderPosition(3, 1));
        // Seven borders, the player's rank 10 falling to row 2: (4 - 1) / 4.
        Assert.Equal(0.75f, DamageRankingController.BorderPosition(7, 2));
    }

    [Fact]
    public void TheRankingRewardsScrollToThePlayersBandByTheBandsEstimatedHeights()
    {
        // Bands differ in their number of rewards, because that is what their estimated height
        // depends on; the rewards themselves are empty records.
        EventRaidFormat.DamageRankingCourse.PresentData Band(int lower, int upper, int rewards) => new()
        {
            lowerRank = lower,
            upperRank = upper,
            coreData = Enumerable.Range(0, rewards).Select(_ => new EventRaidFormat.DamageRankingCourse.PresentCoreData(Json("{}"))).ToList(),
        };

        // Rank 7 falls into the third band, 4 to 10. The bands before it hold one and two rewards,
        // so a scroll by band index alone would not take their heights into account.
        var bands = new[] { Band(1, 1, 1), Band(2, 3, 2), Band(4, 10, 3), Band(11, 50, 1), Band(51, 100, 1), Band(101, 500, 1), Band(501, 1000, 1) };
        Assert.Equal(0.86875f, EventRaidDamageRankingPresentController.ScrollPosition(bands, 7, true), 5);
        // With the flag off the player's rank is ignored and the list stays at the top.
        Assert.Equal(1f, EventRaidDamageRankingPresentController.ScrollPosition(bands, 7, false));
    }

    /// <summary>
    /// The closing moment itself is outside the period. Taking one second from 15:00:00 gives
    /// 14:59:59, which prints as 14:59 because seconds are not shown.
    /// </summary>
    [Fact]
    public void ThePeriodEndsOneSecondBeforeTheClose()
        => Assert.Equal("2024 05/01 15:00 ～ 2024 05/31 14:59", EventRaidTopPanelCommonController.Term(new DateTime(2024, 5, 1, 15, 0, 0), new DateTime(2024, 5, 31, 15, 0, 0)));

    /// <summary>
    /// Opening brackets become their full-width form, so no tag can start, while closing ones may
    /// stay. A colour that is not a hash with hex digits is replaced by white, otherwise
    /// "red&gt;&lt;size=99" would end the colour tag and open another. A null name gives an empty
    /// text inside the tag.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", "#ff0000", "<color=#ff0000>＜b>x＜/b></color>")]
    [InlineData("Aki", "red><size=99", "<color=#ffffff>Aki</color>")]
    [InlineData("Aki", "#11223344", "<color=#11223344>Aki</color>")]
    [InlineData(null, null, "<color=#ffffff></color>")]
    public void OtherPlayersNamesCannotOpenTagsAndOnlyHexColoursAreUsed(string? name, string? color, string text)
        => Assert.Equal(text, RaidRichText.Colored(color, name));

    /// <summary>
    /// Short hex is widened digit by digit, a missing alpha becomes FF and colour names match in
    /// any case. Unknown names and null fall back to white. The wider range of forms sets this
    /// apart from RaidRichText.Colored, which turns "red" down.
    /// </summary>
    [Theory]
    [InlineData("#54FF42", "#54FF42FF")]
    [InlineData("#11223344", "#11223344")]
    [InlineData("#F00", "#FF0000FF")]
    [InlineData("red", "#FF0000FF")]
    [InlineData("Cyan", "#00FFFFFF")]
    [InlineData("nope", "#FFFFFFFF")]
    [InlineData(null, "#FFFFFFFF")]
    public void ARankedRowsLeagueIsColouredByItsHtmlColour(string? courseColor, string shown)
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Canvas("Canvas").SceneObject;
        var league = UIFactory.Text("League", root, "");
        var row = root.AddComponent<DamageRankingScoreController>(c => c._txtLeague = league);
        row.Setup(new EventRaidFormat.RankingInfo(Json("""{"user_id": -7, "name": "Aki", "rank": 12}""")), null, false, "ゴールド", courseColor, true);
        Assert.Equal(("ゴールド", shown), (league.text, league.Color.ToHex()));
    }

    /// <summary>
    /// The times add up from the opening: 0.5 s shows half of 1000, 1.05 s is just past the count,
    /// and 3.1 s is just past the two seconds of holding. The steps overshoot each limit a little,
    /// so the checks do not hang on a single frame.
    /// </summary>
    [Fact]
    public void TheDamagePopUpCountsUpOverASecondHoldsTwoAndRunsItsFinishOnce()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Canvas("Canvas").SceneObject;
        var block = UIFactory.Button("Block", root, null, new Vector2(10, 10));
        var panel = UIFactory.Rect("Panel", root, new Vector2(10, 10));
        var name = UIFactory.Text("Name", panel, "");
        var damage = UIFactory.Text("Damage", panel, "");
        var popup = root.AddComponent<EventRaidBossPreparePanelDamageController>(c =>
        {
            c.buttonPanelBlock = block;
            c.panel = panel;
            c.txtBossName = name;
            c.txtDamage = damage;
        });
        var finished = 0;
        popup.Open("Boss", 1000, () => finished++, false);
        // A second Open while the pop-up is running has to be ignored entirely: the name stays
        // "Boss", the count still aims at 1000, and the callback that would add 10 does not run,
        // which leaves finished at 1.
        popup.Open("Other", 5, () => finished += 10, true);
        host.StepSeconds(0.5);
        Assert.Equal("score  <color=#F6FF03FF>500</color>", damage.text);
        Assert.Equal("Boss<size=24>に</size>", name.text);
        host.StepSeconds(0.55);
        Assert.Equal("score  <color=#F6FF03FF>1000</color>", damage.text);
        Assert.True(popup.IsOpen);
        host.StepSeconds(2.05);
        Assert.False(popup.IsOpen);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ABuiltInRewardIconMissingFromItsSheetCountsAsFailedSoTheResultDoesNotWaitForIt()
    {
        using var host = new HeadlessHost();
        var icons = new SceneObject("Icons").AddComponent<EventRaidResourcePresent>();
        // Id 999 has no icon in the sheet, so the request has to end under FailedKeys. The
        // component switching itself off shows that nothing is pending any more.
        icons.LoadRequest([new EventRaidFormat.Present { presentType = 3, presentID = 999, displayID = 999 }]);
        host.Step(3);
        Assert.Equal(["3-999"], icons.FailedKeys);
        Assert.False(icons.Enabled);
    }

    /// <summary>
    /// The bias is in tenths of a percent: 1500 / 10 = 150.
    /// </summary>
    [Fact]
    public void TheBonusUnitShowsATenthOfItsBiasInPercent()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Canvas("Canvas").SceneObject;
        var bias = UIFactory.Text("Bias", root, "");
        var unit = root.AddComponent<EventRaidTokkouUnit>(u => u._txtBias = bias);
        unit.Setup(new EventRaidFormat.UserTokkouUnit { unitID = 3, bias = 1500 }, null);
        Assert.Equal("150%", bias.text);
    }

    [Fact]
    public void TheRpBarLightsTheOverSlotsAndReadsFullAtOrOverTheMaximum()
    {
        using var host = new HeadlessHost();
        host.Utc.Set(new DateTime(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc));
        var root = UIFactory.Canvas("Canvas").SceneObject;
        var templates = UIFactory.Rect("Templates", root);
        var slot = UIFactory.Rect("Slot", templates, new Vector2(10, 10));
        // The two children stand for a slot's normal and over light; the bar copies this template
        // for each slot.
        UIFactory.Rect("ImgFill", slot, new Vector2(5, 5));
        UIFactory.Rect("ImgOverFill", slot, new Vector2(5, 5));
        var row = UIFactory.Rect("Row", root, new Vector2(100, 10));
        var text = UIFactory.Text("Time", root, "");
        var bar = root.AddComponent<EventRaidUserStatusController>(c =>
        {
            c._preActionPoint = slot;
            c._trfPanelActionPoints = row;
            c._txtRecoverTime = text;
        });
        // 7 points of 5 are two over the maximum, so the first two slots show the over light and
        // the other three the normal one. The two lists complement each other: no slot has both
        // lit.
        bar.Setup(new EventRaidFormat.UserStatus { actionPoint = 7, actionPointMax = 5 }, null, false);
        host.Step();
        Assert.Equal([true, true, false, false, false], bar.OverSlots.Select(s => s.ActiveSelf));
        Assert.Equal([false, false, true, true, true], bar.FillSlots.Select(s => s.ActiveSelf));
        Assert.Equal(EventRaidUserStatusController.FULL, text.text);
    }

    /// <summary>
    /// The panel's buttons wake at the end of the frame whose animation step finished the opening,
    /// so a tap on the next frame already counts; not a frame before.
    /// </summary>
    [Fact]
    public void TheRecoveryPanelsButtonsWakeOnTheFrameItsOpeningEnds()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Canvas("Canvas").SceneObject;
        var (_, panel) = RaidScenePrefabs.RpBar(root, Vector2.Zero, root, UIFactory.Rect("Templates", root));
        var animator = panel.GetComponent<Engine.Animation.Animator>()!;
        var item = new EventRaidFormat.UserItem { itemID = 1, name = "RPドリンク", num = 1 };
        panel.Open(new EventRaidFormat.UserStatus { actionPoint = 2, actionPointMax = 5, recoverItem = item }, null, "RP回復");
        // The state's name is checked together with its time, since a normalized time of 1 could
        // also belong to another state.
        static bool Opened(Engine.Animation.Animator a)
            => a.GetCurrentAnimatorStateInfo(0) is var state && state.IsName("DialogMorphingOpen") && state.NormalizedTime >= 1f;
        var frames = 0;
        while (!Opened(animator))
        {
            // Checked before each step, so buttons that wake while the opening is still running
            // fail the test. The limit of 120 frames turns an opening that never ends into a
            // failure, not an endless loop.
            Assert.False(panel.ButtonsReady);
            host.Step();
            Assert.True(++frames < 120, "the opening never ended");
        }

        Assert.True(panel.ButtonsReady);
    }

    [Fact]
    public void TheBattleButtonsOfferTheFirstCostOnlyToARescuersFirstFight()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Canvas("Canvas").SceneObject;
        var template = UIFactory.Rect("Button", root, new Vector2(10, 10));
        template.AddComponent<Button>();
        var useNum = UIFactory.Text("Use", template, "");
        var first = UIFactory.Rect("First", template, new Vector2(1, 1));
        template.AddComponent<EventRaidBossPrepareButtonBattle>(b =>
        {
            b.txtUseNum = useNum;
            b.panelFirstRescue = first;
        });
        // The template is switched off once it is complete; the panels below show their own copies
        // of it.
        template.SetActive(false);
        var uses = new List<EventRaidFormat.ActionPointUse> { new() { actionPoint = 1, name = "a" }, new() { actionPoint = 3, name = "b" } };
        var rescuer = UIFactory.Rect("Rescuer", root, new Vector2(10, 10)).AddComponent<EventRaidBossPreparePanelButtonBattlesController>(c => c.preButtonBattle = template);
        var spent = new List<int>();
        // The last argument marks a rescuer's first fight, which leaves only the first of the two
        // costs. With false, the finder's panel keeps both, in the order of the list.
        rescuer.Setup(uses, spent.Add, true);
        Assert.Single(rescuer.Buttons);
        var finder = UIFactory.Rect("Finder", root, new Vector2(10, 10)).AddComponent<EventRaidBossPreparePanelButtonBattlesController>(c => c.preButtonBattle = template);
        finder.Setup(uses, spent.Add, false);
        Assert.Equal([1, 3], finder.Buttons.Select(b => b.ActionPoint));
        // The click hands the button's own cost to the callback. That spent holds just this 3 also
        // shows that neither Setup called it.
        finder.Buttons[1].OnClick();
        Assert.Equal([3], spent);
        Assert.Equal("×3", finder.Buttons[1].txtUseNum!.text);
    }

    [Fact]
    public void APrepareReplyWithoutTheViewersOwnRowReadsAsNeitherFinderNorAttacked()
    {
        var binder = new EventRaidBossPrepareDataBinder();
        var date = RaidRecordTests.Date(new DateTime(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc));
        // The viewer is user 5, taken from the event status. Without a rescue list there is no row
        // to find, and both properties have to read false and not throw.
        binder.Setup(Json("{\"date_open\":" + date + ",\"date_close\":" + date + ",\"user_boss_appear\":{\"date_escape\":" + date + "},\"user_event_status\":{\"user_id\":5},\"rescue_member_num\":2,\"rescue_member_limit\":3}"));
        Assert.False(binder.IsFinder);
        Assert.False(binder.IsAttacked);
        // This reply names no viewer, so the id 5 from the first Setup must still be held for the
        // second row to match. The row of user 9 comes first, which shows that the search goes by
        // id and not by position.
        binder.Setup(Json("{\"user_rescue_list\":[{\"user_id\":9},{\"user_id\":5,\"rescue_type\":1,\"is_attacked\":true}]}"));
        Assert.True(binder.IsFinder && binder.IsAttacked);
    }
}
