/*
 * Checks how a gacha result reply becomes a UserGachaResultMap: its presents, its innovate entries
 * and the flags derived from them. Each test feeds raw JSON through Read, or through Replace on an
 * existing record, and looks at the parsed lists and flags. The replies leave out many fields on
 * purpose, because the values used for missing data are part of what is checked.
 */
using Brellin.BRKT.Network;
using Game.Gacha;

namespace Game.Tests.Gacha;

public class UserGachaResultMapTests
{
    private static UserGachaResultMap Read(string json) => new(new DBResult(json, "gacha", null));

    [Fact]
    public void PresentsComeInListOrderWithTheirDuplicatesAndReactions()
    {
        var result = Read("""
            {"gift_count":2,"present_list":[{"present_type":1,"present_id":9,"name":"B","rarity":5,"reaction":{"unit_id":9,"message":"やった","voice_id":3}},
                                            {"present_type":1,"present_id":3,"rarity":3,"duplicate_type":1,"duplicate_id":5001,"duplicate_name":"結晶","num":10},
                                            {"present_type":1,"present_id":4}]}
            """);

        // The flag follows from there being presents at all. The reply has no tutorial_id, which
        // reads as -1.
        Assert.True(result.isMovie);
        Assert.False(result.isInnovate);
        Assert.Equal(-1, result.tutorialID);
        Assert.Equal(2, result.giftCount);
        Assert.Equal([9, 3, 4], result.presentList.Select(p => p.presentID));
        // The first present carries no duplicate data and counts as new, while the second, with
        // duplicate_type 1, does not.
        Assert.True(result.presentList[0].IsNewUnit);
        Assert.Equal("やった", result.presentList[0].reaction!.Message);
        Assert.False(result.presentList[1].IsNewUnit);
        Assert.Equal("結晶", result.presentList[1].duplicateName);
        // A missing duplicate name reads as an empty string, but a missing reaction reads as null.
        Assert.Equal(string.Empty, result.presentList[2].duplicateName);
        Assert.Null(result.presentList[2].reaction);
    }

    [Theory]
    [InlineData("""{"present_list":{}}""")]
    [InlineData("""{"present_list":[]}""")]
    [InlineData("""{}""")]
    public void NoPresentsMeansNoMovie(string json)
    {
        var result = Read(json);
        Assert.False(result.isMovie);
        Assert.Empty(result.presentList);
    }

    [Fact]
    public void OnlyARaisedInnovateLevelMarksTheResultAndConversionsStayListed()
    {
        // Both lists come as keyed objects here and as arrays elsewhere, and either form is read.
        // Entries with is_change true are conversions: they stay in the list but do not set
        // isInnovate.
        var converted = Read("""
            {"present_list":{"a":{"present_id":1}},"innovate_unit_list":{"x":{"unit_id":1,"is_change":true,"item_info":{"item_type":108,"item_id":6001,"name":"石","num":10}},
                                                     "y":{"unit_id":2,"is_change":true}}}
            """);
        Assert.False(converted.isInnovate);
        Assert.Equal(2, converted.InnovateUnitList.Count);
        Assert.Equal(10, converted.InnovateUnitList[0].innovateItem!.num);
        Assert.Null(converted.InnovateUnitList[1].innovateItem);
        Assert.Null(converted.InnovateUnitList[0].beforeInnovate);

        var raised = Read("""
            {"innovate_unit_list":[{"unit_id":3,"name":"C","is_change":false,"before":{"level":1},"after":{"level":2,"passive_ability":{"name":"覚醒","comment":"強い"},"special_name":"必殺"}}]}
            """);
        Assert.True(raised.isInnovate);
        var unit = raised.InnovateUnitList[0];
        Assert.Equal((1, 2), (unit.beforeInnovate!.level, unit.afterInnovate!.level));
        // A level without passive_ability still has the ability object, with a null name, so it
        // can be read without a null check.
        Assert.Null(unit.beforeInnovate.passiveAbility.name);
        Assert.Equal("強い", unit.afterInnovate.passiveAbility.comment);
        Assert.Equal("必殺", unit.afterInnovate.specialName);
    }

    [Fact]
    public void ReplacingRefillsTheRecord()
    {
        // This first reply sets every value checked below, so anything Replace left standing would
        // show.
        var result = Read("""{"present_list":[{"present_id":1}],"innovate_unit_list":[{"is_change":false}],"tutorial_id":3}""");
        result.Replace(new DBResult("""{"present_list":[]}""", "gacha", null));
        Assert.False(result.isMovie);
        Assert.False(result.isInnovate);
        Assert.Empty(result.presentList);
        Assert.Empty(result.InnovateUnitList);
        Assert.Equal(-1, result.tutorialID);
    }
}
