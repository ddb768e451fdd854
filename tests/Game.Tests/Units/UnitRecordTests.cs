/*
 * Checks how the unit records read reply maps, above all what they hold when a key is missing.
 * Each test builds a map with UnitMaps, passes it to a record's constructor and compares the
 * fields. Missing values do not share one default: depending on the field they become null, an
 * empty text, zero or -1. Records made without a map, copies and later replacements are compared
 * with freshly read ones.
 */
using System.Numerics;
using Game.Units;
using static Game.Tests.Units.UnitMaps;

namespace Game.Tests.Units;

public class UnitRecordTests
{
    [Fact]
    public void SumsAddTheBonusAndKeepTheBaseStat()
    {
        // phy_atk and recovery come without a bonus, so their sums equal the base: 300 and 90.
        // With a bonus, 1000 + 50 gives 1050 and 200 + 7 gives 207.
        var unit = new UserUnitThumbnail(Map(("HP", 1000), ("plus_HP", 50), ("phy_atk", 300), ("mag_atk", 200), ("plus_mag_atk", 7), ("recovery", 90)));
        Assert.Equal((1000, 1050), (unit.HP, unit.sumHP));
        Assert.Equal(300, unit.sumPhyAtk);
        Assert.Equal(207, unit.sumMagAtk);
        Assert.Equal(90, unit.sumRecovery);
    }

    [Theory]
    [InlineData(null, "BONUS", null)]
    [InlineData(false, "BONUS", null)]
    [InlineData(true, "BONUS", "BONUS")]
    [InlineData(true, null, "")]
    public void TheBonusLabelIsReadOnlyWithTheFlag(bool? flag, string? text, string? expected)
    {
        // A null argument leaves its key out of the map altogether, so the missing key is tested
        // and not a null value.
        var pairs = new List<(string, object?)>();
        if (flag is not null) pairs.Add(("tokkou_flg", flag));
        if (text is not null) pairs.Add(("tokkou_text", text));
        var unit = new UserUnitThumbnail(Map([.. pairs]));
        Assert.Equal(flag == true, unit.tokkouFlg);
        // Without the flag the label stays null even when a text was sent; with the flag but no
        // text it is empty. Null therefore means that there is no bonus at all.
        Assert.Equal(expected, unit.tokkouText);
    }

    [Fact]
    public void MissingTextsDifferBetweenUnitNameSpecialAndGoddessName()
    {
        var unit = new UserUnitThumbnail(Map(("unit_id", 3)));
        Assert.Equal("", unit.name);
        Assert.Null(unit.specialName);
        var goddess = new UserSummonUnitThumbnail(Map(("summon_id", 4)));
        Assert.Null(goddess.name);
        Assert.Equal("", goddess.summonAbilityName);
    }

    [Fact]
    public void GoddessLevelsDefaultToMinusOneButAnEmptyGoddessHoldsZeros()
    {
        // A map without levels gives -1, so an unknown level differs from a real zero. The
        // constructor without a map does no reading, and its fields keep the language's zeros.
        var read = new UserSummonUnitThumbnail(Map(("summon_id", 1)));
        Assert.Equal((-1, -1, -1f, -1f), (read.summonLevel, read.guildLevel, read.summonExpRVal, read.guildExpRVal));
        var empty = new UserSummonUnitThumbnail();
        Assert.Equal((0, 0, 0f, 0f), (empty.summonLevel, empty.guildLevel, empty.summonExpRVal, empty.guildExpRVal));
    }

    [Fact]
    public void ACopyKeepsTheMarksAndMarkingItLeavesTheSource()
    {
        // The deck mark is set by hand and is not in the map, so a copy made by reading the reply
        // again would lose it.
        var source = new UserUnitThumbnail.DeckUnitThumbnail(Map(("unit_id", 8), ("level", 40))) { isInDeck = true };
        var copy = source.DeepCopy();
        Assert.True(copy.isInDeck);
        copy.isTargetTakeOffFromDeck = true;
        copy.isInDeck = false;
        Assert.True(source.isInDeck);
        Assert.False(source.isTargetTakeOffFromDeck);
        Assert.Equal(40, copy.level);
        // The deck record returns itself as the unit record, not another copy, so changes made
        // through either reference are shared.
        Assert.Same(copy, copy.GetUserUnitThumbnail());
    }

    [Fact]
    public void NoSecondFilterListStaysNullAndAnEmptyOneIsEmpty()
    {
        var without = new UserUnitSortFilterKeyFormat(Map(("filter_list", List()), ("sort_list", List([("type", 4), ("name", "レベル")]))));
        // Null says that the reply had no second list, while an empty list says that it was sent
        // with nothing in it. Code that uses the property has to handle both.
        Assert.Null(without.SecondFilterParamList);
        Assert.Equal((4, "レベル"), (without.SortParamList[0].ID, without.SortParamList[0].Label));
        var empty = new UserUnitSortFilterKeyFormat(Map(("filter_list", List()), ("second_filter_list", List())));
        Assert.Empty(empty.SecondFilterParamList!);
        Assert.Empty(empty.SortParamList);
    }

    [Fact]
    public void AReplyWithoutAnyListGivesAnEmptyVocabulary()
    {
        // Both lists can be walked without a null check even when the reply has neither.
        var keys = new SortFilterKeyFormat(Map());
        Assert.Empty(keys.FilterParamList);
        Assert.Empty(keys.SortParamList);
    }

    /// <summary>
    /// The emotion decides whether the other two are read: when it is null or empty the shift is
    /// zero and nothing is mirrored. With an emotion, a missing or two-number shift gives -40, 400,
    /// 0. Only the exact lower-case "left" mirrors; "LEFT" does not.
    /// </summary>
    [Theory]
    [InlineData("smile", "10,20,30", null, 10f, 20f, 30f, false)]
    [InlineData("smile", "10,20", null, -40f, 400f, 0f, false)]
    [InlineData("smile", null, "left", -40f, 400f, 0f, true)]
    [InlineData("smile", "1,2,3", "LEFT", 1f, 2f, 3f, false)]
    [InlineData(null, "10,20,30", "left", 0f, 0f, 0f, false)]
    [InlineData("", "10,20,30", "left", 0f, 0f, 0f, false)]
    public void TheEmotionOffsetAndMirrorAreReadOnlyWithAnEmotion(string? emotion, string? shift, string? dir, float x, float y, float z, bool reverse)
    {
        var pairs = new List<(string, object?)> { ("unit_id", 2) };
        if (emotion is not null) pairs.Add(("emotion", emotion));
        if (shift is not null) pairs.Add(("shift", shift));
        if (dir is not null) pairs.Add(("dir", dir));
        var reaction = new UnitReactionLive2D(Map([.. pairs]));
        Assert.Equal(new Vector3(x, y, z), reaction.Shift);
        Assert.Equal(reverse, reaction.IsReverse);
    }

    [Fact]
    public void OnlyAReadReactionGetsTheMinusOneDefaults()
    {
        // The -1 defaults belong to reading a map. A reaction made without one holds zeros, so its
        // ids cannot be told from a real 0.
        var read = new UnitReactionLive2D(Map(("unit_id", 1)));
        Assert.Equal((-1, -1, -1), (read.VoiceID, read.Motion, read.Expression));
        var empty = new UnitReactionLive2D();
        Assert.Equal((0, 0, 0), (empty.VoiceID, empty.Motion, empty.Expression));
    }

    [Fact]
    public void ReplaceChangesTheLineButKeepsTheIdsAndSubclassesReadTheirPartAtOnce()
    {
        var reaction = new UserUnitReaction(Map(("unit_id", 5), ("reaction_id", 9), ("message", "a"), ("title", "T"), ("is_unlock", true), ("is_done", 1)));
        Assert.Equal(("T", true, 1), (reaction.Title, reaction.IsUnlock, reaction.IsDone));
        // The new map names unit 6, yet the record stays unit 5 with reaction 9. Only the line's
        // content changes, so a record filed under its ids can still be found.
        reaction.Replace(Map(("unit_id", 6), ("message", "b"), ("voice_id", 3)));
        Assert.Equal((5, 9, "b", 3), (reaction.UnitID, reaction.ReactionID, reaction.Message, reaction.VoiceID));
        var still = new UserUnitStill(Map(("unit_id", 5), ("still_id", 2), ("is_done", 1)));
        Assert.Equal((5, 2, 1), (still.UnitID, still.StillID, still.IsDone));
    }

    [Fact]
    public void AnEpisodeReplaceChangesOnlyItsUnlockAndSeenState()
    {
        var story = new UserUnitStory(Map(("unit_id", 5), ("story_id", 2), ("title", "T"), ("present_num", 3), ("need_text", "N")));
        Assert.Equal((5, 2, "T", 3, false, "N", 0), (story.UnitID, story.StoryID, story.Title, story.PresentNum, story.IsUnlock, story.NeedText, story.IsDone));
        // The second map has no title or count, and both keep their first values. need_text is
        // missing too but becomes null, so the replacement reads it again along with the unlock
        // and seen state.
        story.Replace(Map(("is_unlock", true), ("is_done", 1)));
        Assert.Equal(("T", 3, true, null, 1), (story.Title, story.PresentNum, story.IsUnlock, story.NeedText, story.IsDone));
    }
}
