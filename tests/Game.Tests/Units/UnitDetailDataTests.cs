/*
 * Checks how replies for the unit detail scene become records and how UnitDetailDataBinder keeps
 * them. The two theories test single conversions: a text pair into a position, and an item id into
 * a picture name. The fact puts one binder on a headless host and calls its set-up methods,
 * several of them twice with different replies. The second call is judged by what the first one
 * stored, so the order of the calls matters.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Units;

namespace Game.Tests.Units;

/// <summary>The unit detail scene's data: positions, gifts merged by key, set-ups that run once.</summary>
public sealed class UnitDetailDataTests
{
    private static DBResult Map(string json) => new(json, "live2d", null);

    /// <summary>
    /// Only live2d_pos is divided by 100: "150,-320" gives 1.5 and -3.2, while "40,600" in
    /// message_pos stays 40 and 600. A text with one number gives zero for its own position.
    /// </summary>
    [Theory]
    [InlineData("""{"live2d_pos": "150,-320"}""", 1.5f, -3.2f, 1.5f, -3.2f)]
    [InlineData("""{"live2d_pos": "150,-320", "message_pos": "40,600"}""", 1.5f, -3.2f, 40f, 600f)]
    [InlineData("""{"live2d_pos": "150", "message_pos": "7"}""", 0f, 0f, 0f, 0f)]
    [InlineData("""{}""", 0f, 0f, 0f, 0f)]
    public void TheModelsPlaceIsInHundredthsAndTheMessageStandsWithItUnlessGivenItsOwn(string json, float x, float y, float mx, float my)
    {
        var unit = new UnitDetailDataBinder.UserUnit(Map(json));
        Assert.Equal(new Vector3(x, y, 0), unit.live2dPos);
        Assert.Equal(new Vector3(mx, my, 0), unit.messagePos);
    }

    [Theory]
    [InlineData(7, "item_article_0007")]
    [InlineData(12345, "item_article_12345")]
    public void AnItemsPictureNameHasAtLeastFourDigits(int id, string name) => Assert.Equal(name, UserItemUnitGift.AssetName(id));

    [Fact]
    public void GiftsMergeByTheMapsKeyAndOtherSetUpsRunOnce()
    {
        using var host = new HeadlessHost();
        var data = new SceneObject("Data").AddComponent<UnitDetailDataBinder>();
        data.SetupUserItemUnitGift(Map("""{"7": {"item_id": 7, "name": "花", "rarity": 2, "add_exp": 30, "num": 4, "add_time": 100}}"""));
        // For key 7 the count goes from 4 to 1 and the time from 100 to 200, while the first name
        // and the 30 points stay. Key 8 is new and is added.
        data.SetupUserItemUnitGift(Map("""{"7": {"item_id": 7, "name": "別", "num": 1, "add_time": 200}, "8": {"item_id": 8, "num": 2}}"""));
        Assert.Equal(("花", 30, 1, 200L), (data.UserItemUnitGiftDict[7].Name, data.UserItemUnitGiftDict[7].AddExp, data.UserItemUnitGiftDict[7].Num, data.UserItemUnitGiftDict[7].AddTimestamp));
        Assert.Equal(2, data.UserItemUnitGiftDict[8].Num);

        data.SetupLoveLevel(Map("""{"1": 100, "2": 250}"""));
        data.SetupLoveLevel(Map("""{"1": 5}"""));
        Assert.Equal(new Dictionary<int, int> { [1] = 100, [2] = 250 }, data.loveLevelDict);
        // A null reply leaves an empty list, not null.
        data.SetupSortParam(null);
        Assert.Empty(data.SortParamList!);
        data.SetupSkinshipMap(null, Map("""{"head": [{"message": "ふふ", "live2d_motion": 2}]}"""));
        Assert.Equal("ふふ", Assert.Single(data.touchMap!["head"]).Message);
        data.SetupUnit(Map("""{"unit_id": 3}"""));
        data.SetupUnit(Map("""{"unit_id": 4}"""));
        Assert.Equal(3, data.unit!.unitId);
    }
}
