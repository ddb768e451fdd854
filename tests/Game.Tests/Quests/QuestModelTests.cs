/*
 * Checks how server replies become quest models. Each test wraps JSON in a DBResult, hands it to a
 * model's constructor or list reader, and checks the order, the links between records and the
 * defaults for missing fields. No scene or host is needed.
 */
using Brellin.BRKT.Network;
using Game.Quests;

namespace Game.Tests.Quests;

public class QuestModelTests
{
    private static DBResult Map(string json) => new(json, "test", null);

    [Fact]
    public void AreasComeHighestIdFirstWithTheirStagesAndAnAreaWithoutStagesIsDropped()
    {
        var quest = new UserQuest(Map("""
            {"quest": [{"stage_id": 11, "area_id": 1}, {"stage_id": 21, "area_id": 2}, {"stage_id": 12, "area_id": 1}],
             "area": [{"area_id": 1, "name": "A", "story_id": 7}, {"area_id": 3, "name": "empty"}, {"area_id": 2, "name": "B", "story_id": 8}],
             "story": [{"story_id": 7, "name": "first"}, {"story_id": 7, "name": "second"}]}
            """));
        // Area 3 has no stages and is dropped; the rest are sorted by id, highest first. Stages
        // inside an area keep the reply's order.
        Assert.Equal([2, 1], quest.areaData.Select(a => a.areaID));
        Assert.Equal([11, 12], quest.areaData[1].stageData.Select(s => s.stageID));
        // Two stories share id 7 and the first one wins. Area 2 asks for story 8, which is not in
        // the reply, and gets an empty story with id 0 rather than null.
        Assert.Equal("first", quest.areaData[1].storyData.name);
        Assert.Equal(0, quest.areaData[0].storyData.storyID);
        Assert.Equal(UserQuest.StoryData.DEFAULT_BG_ID, quest.storyData[0].bgId);
        Assert.Equal("0,0", quest.storyData[0].bgPosition);
    }

    /// <summary>
    /// Areas are built from the area list, so a stage whose area is not listed creates none.
    /// </summary>
    [Fact]
    public void WithoutAnAreaListThereAreNoAreasEvenWithStages()
        => Assert.Empty(new UserQuest(Map("""{"quest": [{"stage_id": 11, "area_id": 1}]}""")).areaData);

    [Fact]
    public void DailyAreasPutTheOpenOneFirstThenTheClosedOnesByIdAndMissionsCarryTheirStage()
    {
        var daily = new UserQuestDaily(Map("""
            {"quest": [{"stage_id": 5, "area_id": 30, "mission": [{"stage_id": 99, "mission_id": 1}]}, {"stage_id": 6, "area_id": 10}, {"stage_id": 7, "area_id": 20}],
             "area": [{"area_id": 30, "is_unlock": false, "type_id": 4}, {"area_id": 20, "is_unlock": true, "unlock_time_str": 1700000000123}, {"area_id": 10, "is_unlock": false}, {"area_id": 40, "is_unlock": true}],
             "type": [{"type_id": 1, "name": "x"}]}
            """));
        // Area 20 is open and comes first, then the closed 10 and 30 in rising order. Area 40 is
        // open too but has no stages, so it is left out.
        Assert.Equal([20, 10, 30], daily.areaData.Select(a => a.areaID));
        // This value does not fit in 32 bits, so the field has to stay a long.
        Assert.Equal(1700000000123L, daily.areaData[0].unlockTimeStr);
        // The mission says stage 99 but sits inside stage 5, and the enclosing stage wins.
        Assert.Equal(5, daily.areaData[2].stageData[0].missionData[0].stageID);
        // Type 4 is not in the type list, so the area holds an empty type with id 0 and no name.
        Assert.Equal(0, daily.areaData[2].typeData.typeID);
        Assert.Null(daily.areaData[2].typeData.name);
    }

    [Theory]
    [InlineData(0, "ベル")]
    [InlineData(2, "ベル<color=#54ff42>+2</color>")]
    public void ASupporterUnitsNameShowsItsGodhood(int godhood, string shown)
    {
        var unit = new SupporterFavoriteUnit(Map($$"""{"unit_id": 3, "name": "ベル", "godhood_level": {{godhood}}}"""));
        Assert.Equal(shown, unit.getDisplayUnitName());
    }

    /// <summary>
    /// Without explicit fields a friend becomes type 1 named Friend, and anyone else type 0 with an
    /// empty name. Fields in the reply override both.
    /// </summary>
    [Theory]
    [InlineData("""{"is_friend": true}""", 1, "Friend")]
    [InlineData("""{"is_friend": false}""", 0, "")]
    [InlineData("""{"is_friend": true, "supporter_type": 3, "supporter_type_name": "Guest"}""", 3, "Guest")]
    public void ASupportersTypeAndItsNameDefaultFromTheFriendFlag(string fields, int type, string name)
    {
        // Cuts off the closing brace so that the fields shared by all cases can be appended to the
        // same object.
        var map = Map(fields.TrimEnd('}') + """, "last_login_timestamp": "1700000000", "friend_entry_timestamp": "-5", "unit": {"ability": [{"name": "火\\nの力"}]}}""");
        var supporter = new QuestSupporterData(map);
        Assert.Equal(type, supporter.supporterType);
        Assert.Equal(name, supporter.typeName);
        Assert.Equal(-5, supporter.friendEntryTimestamp);
        // The escaped line break is removed from an ability name, whereas a stage title turns it
        // into a real one.
        Assert.Equal(["火の力"], supporter.favoriteUnit.AbilityName);
    }

    [Fact]
    public void ASupporterWithoutItsTimestampsIsLeftOutOfTheList()
    {
        var list = Map("""
            {"l": [{"supporter_id": 1, "last_login_timestamp": "10", "friend_entry_timestamp": "0"},
                   {"supporter_id": 2, "friend_entry_timestamp": "0"},
                   {"supporter_id": 3, "last_login_timestamp": "ten", "friend_entry_timestamp": "0"}]}
            """).GetListResult("l");
        // Supporter 2 lacks its login time and supporter 3 has one that is not a number. Each is
        // skipped alone, without failing the whole list.
        Assert.Equal([1], QuestSupporterData.ReadList(list).Select(s => s.supporterID));
    }

    [Fact]
    public void TheStageDetailKeepsTheRepliesOrderAndMakesTheTitleMultiLine()
    {
        var detail = new QuestStageDetailDataBinder(Map("""
            {"display_title": "森の奥\\nへ", "stage_mission": [{"mission_type": 99, "present_num": 10}, {"mission_type": 1, "message": "クリア", "is_clear": true}],
             "stage_enemy": [{"enemy_id": 42, "is_boss": true}], "stage_item": [{"item_id": 7, "item_type": 102, "name": "石"}]}
            """));
        Assert.Equal("森の奥\nへ", detail.displayStageTItle);
        // Mission 99 stays ahead of 1, so missions are not sorted by type.
        Assert.Equal([99, 1], detail.stageMission.Select(m => m.missionType));
        Assert.True(detail.stageEnemy[0].isBoss);
        Assert.Equal("石", detail.stageDropItem[0].name);
    }

    [Fact]
    public void ARecoveryChoiceWithoutADisplayIdShowsItsItemsIcon()
    {
        var item = new RecoverAPPopupController.RecoverAPItem(Map("""{"type": 100, "item_id": 4101, "need_num": 2, "item_num": 1}"""));
        // With no display id in the reply, the item id is used in its place.
        Assert.Equal(4101, item.displayId);
        // Two are needed and one is owned, so the choice counts as short.
        Assert.True(item.IsShort);
        // An item made without a reply needs one, not zero.
        Assert.Equal(1, new RecoverAPPopupController.RecoverAPItem().needNum);
    }
}
