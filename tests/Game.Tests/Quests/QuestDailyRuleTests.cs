/*
 * Checks the small rules behind the daily quest screens: how the time left is written, which
 * background and name picture a type or area gets, and the texts of the unlock dialog. Most tests
 * call a static function and compare its result. The countdown tests need a headless host and a
 * real Text, because QuestDailyCountdown remembers the second it last showed and skips the write
 * when that has not changed. That memory is what the Reset and allocation tests rely on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Quests;

namespace Game.Tests.Quests;

public class QuestDailyRuleTests
{
    /// <summary>
    /// Below 86400 seconds the form is hours, minutes and seconds with the fraction dropped, so
    /// 61.9 gives 00:01:01. From one day up just whole days are shown: 200000 / 86400 is about 2.3,
    /// hence 2日. A negative time has a fixed text of its own, with a dot before the last two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3599, "00:59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1日")]
    [InlineData(200000, "2日")]
    [InlineData(-1, "00:00.00")]
    [InlineData(61.9, "00:01:01")]
    public void TheTimeLeftIsFormattedByItsSize(double seconds, string expected) => Assert.Equal(expected, QuestDailyCountdown.Format(seconds));

    [Fact]
    public void TheCountdownSetsItsTextAgainOnlyWhenTheSecondChanges()
    {
        using var host = new HeadlessHost();
        var text = new SceneObject("Time", null, new RectTransform()).AddComponent<Text>();
        var countdown = new QuestDailyCountdown();
        countdown.Show(text, QuestDailyAreaChip.PREFIX, 100.9);
        Assert.Equal("あと 00:01:40", text.text);

        // Within the same second the text is left alone, whatever was put there meanwhile.
        text.text = "ロック中";
        // 100.9 and 100.1 both fall in second 100, so this call writes nothing and the foreign
        // text survives.
        countdown.Show(text, QuestDailyAreaChip.PREFIX, 100.1);
        Assert.Equal("ロック中", text.text);
        // Reset forgets the second last shown, so the same 100.1 is written again.
        countdown.Reset();
        countdown.Show(text, QuestDailyAreaChip.PREFIX, 100.1);
        Assert.Equal("あと 00:01:40", text.text);

        countdown.Show(text, QuestDailyAreaChip.PREFIX, 99.5);
        Assert.Equal("あと 00:01:39", text.text);
        countdown.Show(text, QuestDailyAreaChip.PREFIX, 3 * 86400 + 5);
        Assert.Equal("あと 3日", text.text);
        // -0.5 would truncate to 0, yet it gets the text for negative times, so the sign counts
        // before the fraction is dropped.
        countdown.Show(text, QuestDailyAreaChip.PREFIX, -0.5);
        Assert.Equal("あと 00:00.00", text.text);
    }

    [Fact]
    public void TheCountdownsLaterSecondsAllocateNothingOnceItHasBeenDrawn()
    {
        using var host = new HeadlessHost();
        var text = new SceneObject("Time", null, new RectTransform()).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(300, 40);
        var countdown = new QuestDailyCountdown();
        // This first draw, at 01:23:20, stays outside the measurement, so whatever is set up once
        // does not count against the later seconds.
        countdown.Show(text, QuestDailyAreaChip.PREFIX, 5000);
        text.Rebuild();

        // Across minutes too: 01:23:19 down to 01:20:00.
        var counted = AllocationCount.Start();
        for (var s = 4999; s >= 4800; s--)
        {
            countdown.Show(text, QuestDailyAreaChip.PREFIX, s);
            // Rebuilding inside the loop puts the drawing of the text under the zero-allocation
            // rule as well as the formatting.
            text.Rebuild();
        }

        Assert.Equal(0, counted.Bytes);
        Assert.Equal("あと 01:20:00", text.text);
    }

    [Theory]
    [InlineData(2, "bg_000020")]
    [InlineData(1, "bg_000060")]
    [InlineData(5, "bg_000040")]
    public void EachTypeHasItsBackground(int type, string expected) => Assert.Equal(expected, GameProcessQuestDailyStart.TypeBackground(type));

    /// <summary>
    /// The type picks the sheet, and types 3 and 4 share one. Within that shared sheet the area
    /// picks the sprite, with 101 and 104 using the same one, while types 1 and 2 put the area id
    /// at the end of the sprite name.
    /// </summary>
    [Theory]
    [InlineData(3, 101, "quest_daily_other", "quest_daily_drop_feedstock")]
    [InlineData(3, 104, "quest_daily_other", "quest_daily_drop_feedstock")]
    [InlineData(3, 102, "quest_daily_other", "quest_daily_drop_gill")]
    [InlineData(4, 103, "quest_daily_other", "quest_daily_drop_unit_gift")]
    [InlineData(1, 9001, "quest_daily_refine", "quest_daily_refine_9001")]
    [InlineData(2, 102, "quest_daily_evolve", "quest_daily_evolve_102")]
    public void AreaNamePicturesComeFromTheirTypesSheet(int type, int area, string sheet, string sprite)
        => Assert.Equal((sheet, sprite), QuestDailyAreaChip.NamePicture(type, area));

    /// <summary>
    /// Null means the area names no background of its own.
    /// </summary>
    [Theory]
    [InlineData(101, null)]
    [InlineData(102, "bg_000050")]
    [InlineData(103, "bg_000010")]
    public void OnlyAreas102And103ChangeTheBackground(int area, string? expected) => Assert.Equal(expected, GameProcessQuestDailySelectStage.AreaBackground(area));

    [Fact]
    public void TheUnlockDialogTexts()
    {
        Assert.Equal("<color=#F6FF04FF>炎の修練場</color>\nを解放します", QuestDailyUnlockAreaController.IntroduceText("炎の修練場"));
        Assert.Equal("所持数 <color=#F6FF04FF><size=30>2</size></color>", QuestDailyUnlockAreaController.ItemNumText(2));
    }
}
