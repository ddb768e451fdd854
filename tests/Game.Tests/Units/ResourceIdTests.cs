/*
 * Pins the text formats that name a unit's pictures and asset bundles, and the way back from such
 * a name to the unit id. The names are built by static methods from id, image rank and rarity, so
 * no host or scene is needed. A changed format would make a load look for an asset under another
 * name.
 */
using Game.Units;

namespace Game.Tests.Units;

public class ResourceIdTests
{
    /// <summary>
    /// The id is padded to five digits. The full name appends rank and rarity (1 and 4 give 14),
    /// while thumbnail and scrap names put a fixed 0 in place of the rarity. The Live2D and bundle
    /// names have no suffix, and a still number is padded to two digits.
    /// </summary>
    [Fact]
    public void UnitOneTwoThreeAtRankOneRarityFourNamesEachPicture()
    {
        var unit = new BaseUserUnitThumbnail { unitId = 123, imageRank = 1, rarity = 4 };
        Assert.Equal("00123_14", BaseUserUnitThumbnail.GetResourceID(unit));
        Assert.Equal("00123_10", BaseUserUnitThumbnail.GetThumbResourceID(unit));
        Assert.Equal("00123_10", BaseUserUnitThumbnail.GetScrapResourceID(unit));
        Assert.Equal("00123", BaseUserUnitThumbnail.GetLive2DResourceID(unit));
        Assert.Equal("00123_03", BaseUserUnitThumbnail.GetStillResourceID(123, 3));
        Assert.Equal("player_unit_thumb_00123_10", LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S));
        Assert.Equal("player_unit_sidefade_00123_10", LoadPlayerUnitScrapAssetOperation.GetAssetName(unit));
        Assert.Equal("player_unit_sidefade_00123", LoadPlayerUnitScrapAssetOperation.GetAssetBundleName(unit));
        Assert.Equal("other_unit_scrap_00123_10", LoadOtherUnitScrapAssetOperation.GetAssetName(123, 10));
    }

    /// <summary>
    /// Five digits is a minimum width, so 123456 stays whole. Rank and rarity are simply joined: 12
    /// and 3 give 123. A null record yields the zero name instead of throwing.
    /// </summary>
    [Fact]
    public void PaddingNeverCutsDigitsAndNoRecordNamesUnitZero()
    {
        Assert.Equal("123456_10", BaseUserUnitThumbnail.GetThumbResourceID(123456, 1, 5));
        Assert.Equal("00001_123", BaseUserUnitThumbnail.GetResourceID(1, 12, 3));
        Assert.Equal("00000_00", BaseUserUnitThumbnail.GetResourceID(null));
        Assert.Equal("00000_00", BaseUserUnitThumbnail.GetThumbResourceID(null));
        Assert.Equal("00000_00", BaseUserUnitThumbnail.GetScrapResourceID(null));
        Assert.Equal("00000", BaseUserUnitThumbnail.GetLive2DResourceID(null));
    }

    /// <summary>
    /// The text before the first underscore is parsed as a number, or the whole text if there is
    /// none. Anything that does not parse, as well as empty or null input, gives 0.
    /// </summary>
    [Theory]
    [InlineData("00007_00", 7)]
    [InlineData("00123_14", 123)]
    [InlineData("00123", 123)]
    [InlineData("abc_01", 0)]
    [InlineData("x", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void TheUnitIdIsReadBackFromTheFirstPiece(string? resourceId, int expected)
        => Assert.Equal(expected, BaseUserUnitThumbnail.GetUnitID(resourceId));

    /// <summary>
    /// The cast makes a kind the name builder does not know, and it throws rather than returning a
    /// name that matches no asset.
    /// </summary>
    [Fact]
    public void AnUnknownThumbnailKindIsRefusedBeforeAnyLoad()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LoadPlayerUnitThumbsAssetOperation.GetAssetName(1, 0, 0, (LoadPlayerUnitThumbsAssetOperation.ThumbsType)1));
        Assert.Contains("未知のフォーマット", error.Message);
    }

    /// <summary>
    /// charaId is set to 9 here, yet the expected text has no trace of it.
    /// </summary>
    [Fact]
    public void TheLogTextShowsTheIdsButNotTheCharacter()
        => Assert.Equal(
            "[BaseUserUnitThumbnail]{unitId=7,name=Ann,rarity=3,roleId=2,imageRank=1}",
            new BaseUserUnitThumbnail { unitId = 7, name = "Ann", rarity = 3, roleId = 2, imageRank = 1, charaId = 9 }.ToString());
}
