/*
 * Checks the rules behind the quest screens by calling their static helpers with small inputs:
 * time and gauge formatting, sort orders, progress marks, name checks, picture names and clipping.
 * Most cases need no scene. The stamina countdown and the supporter row do, so they build their
 * objects on a headless host, and the countdown moves that host's clock by hand between steps.
 */
using Engine.Core;
using Game.Quests;

namespace Game.Tests.Quests;

public class QuestRuleTests
{
    /// <summary>
    /// The hour is dropped, not carried into the minutes: 3725 seconds are 1 hour, 2 minutes and 5
    /// seconds and show as 02:05. Negative time is held at zero.
    /// </summary>
    [Theory]
    [InlineData(185, "03:05")]
    [InlineData(3725, "02:05")]
    [InlineData(0, "00:00")]
    [InlineData(-4, "00:00")]
    public void TheTimeToTheNextPointShowsMinutesWithinTheHourAndSeconds(long remaining, string shown)
        => Assert.Equal(shown, PlayerActionPointController.FormatRestTime(remaining));

    [Fact]
    public void TheStaminaCountdownAddsAPointWhenItsIntervalRunsOutAndRestartsIt()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // A fixed clock makes the countdown depend only on the advances below, not on how long the
        // test takes.
        host.Utc.Set(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        var user = Game.Core.Common.UserData.User;
        (user.ActionPoint, user.ActionPointMax, user.ApRecoverNeedSecond, user.ApRecoverSecond) = (4, 6, 2, 180);
        var root = new SceneObject("Stamina", null, new Engine.UI.RectTransform());
        var rest = new SceneObject("TxtRest", root, new Engine.UI.RectTransform()).AddComponent<Game.UI.uGUISpriteFontController>();
        var rate = new SceneObject("TxtRate", root, new Engine.UI.RectTransform()).AddComponent<Game.UI.uGUISpriteFontController>();
        // The two text controllers are assigned while the component is being added, so the first
        // step can already write to them.
        var display = root.AddComponent<PlayerActionPointController>(c => (c._restTimeController, c._pointRateController) = (rest, rate));
        host.Step();
        Assert.Equal(("00:02", "4/6"), (rest.Text, rate.Text));

        // Frames within one second change nothing; the text follows the whole second.
        host.Utc.Advance(TimeSpan.FromSeconds(0.5));
        host.Step(3);
        Assert.Equal("00:02", rest.Text);
        host.Utc.Advance(TimeSpan.FromSeconds(0.5));
        host.Step();
        Assert.Equal("00:01", rest.Text);

        // The device slept past the interval: one point, the next a full interval from this frame; the
        // frame of the point shows the new interval less the time counted before it.
        host.Utc.Advance(TimeSpan.FromSeconds(5));
        // Six seconds have passed since the start, 0.5 + 0.5 + 5, and 180 - 6 = 174 gives 02:54.
        // The long gap earns a single point, and the next frame shows the full 03:00.
        host.Step();
        Assert.Equal(("02:54", "5/6", 5), (rest.Text, rate.Text, user.ActionPoint));
        host.Step();
        Assert.Equal("03:00", rest.Text);

        // This point reaches the maximum of 6, so no new interval starts and the time stays at
        // zero.
        host.Utc.Advance(TimeSpan.FromSeconds(180));
        host.Step();
        Assert.Equal(("00:00", "6/6", 6), (rest.Text, rate.Text, user.ActionPoint));
        // A further frame at the maximum must neither add a point nor leave seconds to wait.
        host.Step();
        Assert.Equal(("00:00", 0, 6), (rest.Text, user.ApRecoverNeedSecond, user.ActionPoint));
        Assert.Equal(6, display.MonitoredActionPoint);
    }

    /// <summary>
    /// Widths are shares of 200. At 150 of 100 the green is full and the extra 50 gives 100 of
    /// yellow; at 250 the yellow would be 300 and is cut to 200. A maximum of zero fills both
    /// without a division, and negative points give no width.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 100f, 0f)]
    [InlineData(150, 100, 200f, 100f)]
    [InlineData(250, 100, 200f, 200f)]
    [InlineData(-3, 100, 0f, 0f)]
    [InlineData(5, 0, 200f, 200f)]
    public void TheGaugeFillsGreenUpToTheMaximumAndYellowAboveIt(int points, int max, float green, float yellow)
    {
        var (g, y) = BaseActionPointController.GaugeWidths(200f, points, max);
        Assert.Equal(green, g);
        Assert.Equal(yellow, y);
    }

    [Fact]
    public void WithTicketsOnSkippableStagesComeFirstEachPartHighestIdFirst()
    {
        // Ids 1 and 2 are skippable. With tickets on they lead as 2, 1, followed by 4, 3; with
        // tickets off the flag is ignored and the ids simply fall from 4 to 1.
        var rows = new[] { (Id: 1, Skip: true), (Id: 3, Skip: false), (Id: 2, Skip: true), (Id: 4, Skip: false) };
        Assert.Equal([2, 1, 4, 3], GameProcessQuestSelectStage.SortOrder(rows, r => r.Id, r => r.Skip, true).Select(r => r.Id));
        Assert.Equal([4, 3, 2, 1], GameProcessQuestSelectStage.SortOrder(rows, r => r.Id, r => r.Skip, false).Select(r => r.Id));
        // With nothing skippable the first part is empty, so tickets make no difference to the
        // order.
        var none = rows.Select(r => r with { Skip = false }).ToArray();
        Assert.Equal([4, 3, 2, 1], GameProcessQuestSelectStage.SortOrder(none, r => r.Id, r => r.Skip, true).Select(r => r.Id));
    }

    /// <summary>
    /// One uncleared stage keeps the area at 0. With each stage cleared, an open mission gives 1
    /// and finished missions give 2. The first stage sets no missions, which must not hold the area
    /// back.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 2)]
    public void AnAreasMarkFollowsItsClearsAndMissions(int clears, bool missionsCleared, int mark)
    {
        var area = new UserQuest.AreaData
        {
            stageData =
            [
                new UserQuest.StageData { clearCount = 1 },
                new UserQuest.StageData { clearCount = clears, missionData = [new UserQuest.StageMissionData { isClear = missionsCleared }] },
            ],
        };
        Assert.Equal(mark, GameProcessQuestSelectArea.Progress(area));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, -1, 1)]
    public void FriendsStandAboveOthersInBothDirections(int unused, int direction, int expected)
    {
        _ = unused;
        // The friend has the far lower level, so a comparison that looked at the key first could
        // put the other supporter ahead. The direction reverses the key's order but not the
        // friends' place.
        var friend = new QuestSupporterData { isFriend = true, level = 1 };
        var other = new QuestSupporterData { isFriend = false, level = 99 };
        var key = QuestSelectSupporterPanelListUpController.Key(1)!;
        Assert.Equal(-expected, QuestSelectSupporterPanelListUpController.Compare(friend, other, key, direction));
        Assert.Equal(expected, QuestSelectSupporterPanelListUpController.Compare(other, friend, key, direction));
    }

    [Fact]
    public void TimestampsFarApartCompareByTheSignOfTheirDifference()
    {
        // The low 32 bits of this difference are 0: cut, the two would read as equal.
        var early = new QuestSupporterData { lastLoginTimestamp = 0 };
        var late = new QuestSupporterData { lastLoginTimestamp = 1L << 32 };
        var key = QuestSelectSupporterPanelListUpController.Key(0)!;
        // Neither supporter is a friend, so the key decides and the direction does flip the sign.
        // The difference is 4294967296, which a cast to int would turn into 0.
        Assert.True(QuestSelectSupporterPanelListUpController.Compare(early, late, key, 1) < 0);
        Assert.True(QuestSelectSupporterPanelListUpController.Compare(early, late, key, -1) > 0);
        Assert.Null(QuestSelectSupporterPanelListUpController.Key(10));
    }

    /// <summary>
    /// Dots, slashes and the empty name are refused, and so are letters outside the basic Latin
    /// alphabet, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("quest_campaign_asset", true)]
    [InlineData("../etc/passwd", false)]
    [InlineData("bundle/sub", false)]
    [InlineData("", false)]
    [InlineData("名前", false)]
    public void CampaignNamesPassOnlyLettersDigitsAndUnderscores(string name, bool safe)
        => Assert.Equal(safe, QuestCampaignAlertController.IsSafeName(name));

    /// <summary>
    /// Entries 0, 1 and 2 must all be present and pass the name check, or the whole banner is
    /// dropped. A fourth entry is not read, so its bad name does no harm.
    /// </summary>
    [Theory]
    [InlineData("""{"0": "a", "1": "b", "2": "c"}""", "a,b,c")]
    [InlineData("""{"0": "a", "1": "b"}""", null)]
    [InlineData("""{"0": "a", "1": "b", "2": "c", "3": "../d"}""", "a,b,c")]
    [InlineData("""{"0": "a", "1": "..", "2": "c"}""", null)]
    public void ABannerNeedsThreeSafeNames(string list, string? names)
    {
        var read = QuestCampaignAlertController.ReadNames(new Brellin.BRKT.Network.DBResult(list, "t", null));
        Assert.Equal(names, read is null ? null : string.Join(",", read));
    }

    /// <summary>
    /// A missing text or a single number gives the origin; the lone 3 is not taken as an x.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0f)]
    [InlineData("12.5,-40", 12.5f, -40f)]
    [InlineData("3", 0f, 0f)]
    public void TheBackgroundsPositionIsTwoNumbers(string? csv, float x, float y)
        => Assert.Equal((x, y), GameProcessQuestStart.ParsePosition(csv));

    /// <summary>
    /// Six digits are used for boss icons, enemy icons and backgrounds, but three for the story
    /// background.
    /// </summary>
    [Fact]
    public void PictureNamesPadTheirIds()
    {
        Assert.Equal("quest_boss_icon_000007", QuestStageListHolderController.BossIconName(7));
        Assert.Equal("icon_enemy_000042", QuestStageDetailController.EnemyIconName(42));
        Assert.Equal("bg_000010", GameProcessQuestStart.BackgroundName(10));
        Assert.Equal("quest_story_bg_007", GameProcessQuestBase.BossBackgroundName(7));
        Assert.Equal("<size=24>×</size>5", QuestStageDetailController.RewardCount(5));
    }

    /// <summary>
    /// The cut is at most 160 by 110 and centred: for 200 by 200 it starts at (200 - 160) / 2 = 20
    /// and (200 - 110) / 2 = 45. A 128 wide picture keeps its full width from x = 0.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 20, 45, 160, 110)]
    [InlineData(128, 128, 0, 9, 128, 110)]
    public void TheBossPictureIsCutToItsCentre(int w, int h, float x, float y, float cw, float ch)
    {
        var rect = QuestStageListHolderController.BossClip(Texture2D.Solid(w, h, Color.White, "boss"));
        Assert.Equal((x, y, cw, ch), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "<color=#f6ff03>a</color>|<color=#f6ff03>b</color>|<color=#ff3636>Empty</color>|<color=#ff3636>Empty</color>")]
    public void AbilitySlotsShowTheNamesInYellowAndTheRestAsEmpty(int count, string expected)
    {
        var names = new[] { "a", "b" }.Take(count).ToList();
        // Four slots are asked for whatever the number of names, so indexes past the end of the
        // list must yield the Empty text.
        var shown = string.Join("|", Enumerable.Range(0, 4).Select(i => QuestSupporterListContent.AbilityText(names, i)));
        Assert.Equal(count == 0 ? string.Join("|", Enumerable.Repeat("<color=#ff3636>Empty</color>", 4)) : expected, shown);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(3, true, "3")]
    public void ASupportersRowShowsItsUnitsInnovateLevelFromLevelOne(int innovate, bool shown, string text)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var row = QuestScenePrefabs.SupporterRow(new SceneObject("List", null, new Engine.UI.RectTransform()));
        var supporter = new QuestSupporterData { favoriteUnit = new SupporterFavoriteUnit { InnovateLevel = innovate, roleId = 1 } };
        row.SetActive(true);
        row.GetComponent<QuestSupporterListContent>()!.Setup(supporter, QuestSupporterListContent.DISPLAY_UNIT);
        // Passing true includes inactive objects in the search; at level 0 the badge is hidden and
        // would otherwise not be found.
        var badge = row.GetComponentInChildren<Game.Growth.InnovateLevelBatch>(true);
        Assert.NotNull(badge);
        Assert.Equal((shown, text), (badge.SceneObject.ActiveSelf, badge._textInnovateLevel!.text));
    }
}
