/*
 * Pins the names of the pictures shown for presents and of the info assets that list them. The
 * tables call the static functions of PresentStampInfo directly, without a scene or harness, so
 * the rows do not depend on one another. Types and picture kinds outside the tables' known ones
 * are expected to give an empty string, not an exception.
 */
using Game.Rewards;
using static Game.Rewards.PresentStampInfo;

namespace Game.Tests.Rewards;

public sealed class PresentStampInfoTests
{
    /// <summary>
    /// The id is padded to five digits with the sign kept outside, so -12 becomes -00012. The
    /// ending is the rank followed by the rarity for cards (rank 1, rarity 3: 13) and by 0 for the
    /// other two kinds (rank 12: 120).
    /// </summary>
    [Theory]
    [InlineData(UnitAssetType.card, 1, 1234, 3, 1, "player_unit_card_01234_13")]
    [InlineData(UnitAssetType.full, 1, 1234, 5, 2, "player_unit_full_01234_20")]
    [InlineData(UnitAssetType.full, 1, 1234, 5, 12, "player_unit_full_01234_120")]
    [InlineData(UnitAssetType.icon, 1, 1234, 4, 0, "player_unit_thumb_01234_00")]
    [InlineData(UnitAssetType.icon, 1, -12, 4, 0, "player_unit_thumb_-00012_00")]
    [InlineData(UnitAssetType.icon, 2, 1234, 4, 0, "")]
    [InlineData((UnitAssetType)7, 1, 1234, 4, 0, "")]
    public void UnitPicturesAreNamedByIdAndImageRank(UnitAssetType kind, int type, int id, int rarity, int rank, string name)
        => Assert.Equal(name, GetUnitAssetName(kind, type, id, rarity, rank));

    [Theory]
    [InlineData(UnitAssetType.card, 1, "player_unit_cards_info")]
    [InlineData(UnitAssetType.full, 1, "player_unit_fulls_info")]
    [InlineData(UnitAssetType.icon, 1, "player_unit_thumbs_info")]
    [InlineData(UnitAssetType.icon, 3, "")]
    public void UnitPicturesAreListedByKind(UnitAssetType kind, int type, string info) => Assert.Equal(info, GetUnitInfoAssetName(kind, type));

    /// <summary>
    /// Some types take their number from the id and others from the display value: type 4 with id 1
    /// ends in 0001, while type 100 with id 7 and display 55 ends in 0055. Four digits are the
    /// minimum, so 12345 stays whole.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 55, "item_other_0055", "item_other_info", false)]
    [InlineData(4, 1, 0, "currency_gil_0001", COMMON_RESOURCES_PATH, true)]
    [InlineData(2, 12345, 0, "currency_diamond_12345", COMMON_RESOURCES_PATH, true)]
    [InlineData(3, 12, 0, "currency_diamond_0012", COMMON_RESOURCES_PATH, true)]
    [InlineData(101, -12, 0, "item_article_-0012", "item_article_info", false)]
    [InlineData(200, 3, 9, "icon_ability_0009", "ability_battle_icon_info", false)]
    [InlineData(503, 5101, 1, "item_eventgachaticket_0001", "item_eventgachaticket_info", false)]
    [InlineData(1000, 4, 2, "item_events_0002", "item_events_info", false)]
    [InlineData(402, 3, 0, "currency_pvpcoin_0003", COMMON_RESOURCES_PATH, true)]
    [InlineData(401, 3, 0, "", "", false)]
    [InlineData(-1, 3, 0, "", "", false)]
    public void ItemIconsFollowTheTableOfTypes(int type, int id, int display, string name, string info, bool common)
    {
        // The fixed 5 and 2 are rarity and rank, which leave no trace in these names.
        Assert.Equal(name, GetItemAssetName(type, id, 5, 2, display));
        Assert.Equal(info, GetItemInfoAssetName(type));
        Assert.Equal(common, IsCommonResources(type));
    }

    [Fact]
    public void AUnitsItemIconIsItsThumbnailWhateverTheRarity()
    {
        Assert.Equal(GetUnitAssetName(UnitAssetType.icon, 1, 77, 1, 2), GetItemAssetName(1, 77, 6, 2, 0));
        Assert.Equal("player_unit_thumb_00077_20", GetItemAssetName(1, 77, 1, 2, 0));
    }
}
