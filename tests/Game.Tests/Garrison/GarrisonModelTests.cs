/*
 * Feeds literal JSON through DBResult into the garrison binder and record types and checks what
 * they hold afterwards, with no scene or server involved. Each test builds its own objects. Within
 * a test the order of the Setup calls matters, because the binder lets a later call replace some
 * of its data and ignores it for the rest.
 */
using Brellin.BRKT.Network;
using Game.Garrison;

namespace Game.Tests.Garrison;

public class GarrisonModelTests
{
    private static DBResult Map(string json) => new(json, "index", null);

    [Fact]
    public void BodyPartsValuedTwoAlwaysGetASpotOneMayGetOneAndOtherValuesNone()
    {
        var setting = new GarrisonDataBinder.Setting(Map("""{"HEAD": 2, "HIP": 1, "R_THIGH": 1, "BREAST": 3, "max_HP": 10, "hit_touch": 4, "hit_slide": 1, "base_num": 2, "dirt_0_min_rate": 0.25}"""));
        // HEAD is 2 and lands here, the two parts valued 1 go to the random list, and BREAST at 3
        // is in neither. The counters hit_slide 1 and base_num 2 carry the same values as parts,
        // so the exact lists also prove those keys are not read as spots.
        Assert.Equal(["D_REF.DIRT_HEAD"], setting.BaseList);
        Assert.Equal(["D_REF.DIRT_HIP", "D_REF.DIRT_R_THIGH"], setting.RandomList);
        Assert.Equal((10, 4, 1, 2, 0.25f), (setting.MaxHP, setting.HitTouch, setting.HitSlide, setting.BaseNum, setting.Dirt0MinRate));
    }

    [Fact]
    public void TheFirstReactionMapCallAndTheFirstNonEmptySettingWin()
    {
        var binder = new GarrisonDataBinder();
        // The null call uses up the one accepted call, so the valid map that follows is ignored.
        binder.SetupReactionMap(null);
        binder.SetupReactionMap(Map("""{"1": [{"message": "きゃっ", "live2d_motion": 2}]}"""));
        Assert.Empty(binder.reactionMap);

        // Unlike the reaction map, an empty setting does not use up the slot: 10 is still accepted
        // after it, and 99 is then refused.
        binder.SetupSetting(Map("{}"));
        Assert.Null(binder.setting);
        binder.SetupSetting(Map("""{"max_HP": 10}"""));
        binder.SetupSetting(Map("""{"max_HP": 99}"""));
        Assert.Equal(10, binder.setting!.MaxHP);

        var second = new GarrisonDataBinder();
        second.SetupReactionMap(Map("""{"1": [{"message": "a", "live2d_motion": 2}, {"message": "b"}], "3": []}"""));
        // Key 3 stays in the map with an empty list instead of being dropped.
        Assert.Equal([1, 3], second.reactionMap.Keys);
        Assert.Equal(["a", "b"], second.reactionMap[1].Select(r => r.Message));
        Assert.Equal(2, second.reactionMap[1][0].Motion);
        Assert.Empty(second.reactionMap[3]);
    }

    [Fact]
    public void AStepReplacesTheSequenceAndTheStoryButNotTheCleanseData()
    {
        var binder = new GarrisonDataBinder();
        binder.SetupStep(Map("""{"garrison_seq_id": 11, "next_garrison_seq_id": 12, "garrison_seq_type": 2, "adv": {"adv_script": "x"}, "setting": {"max_HP": 5}}"""));
        binder.SetupStep(Map("""{"garrison_seq_id": 12, "garrison_seq_type": 1, "setting": {"max_HP": 7}}"""));
        // The second step omits next_garrison_seq_id and adv, so 0 and an empty script show that
        // 12 and "x" were not carried over, while max_HP stays at the first step's 5.
        Assert.Equal((12, 0, GarrisonDataBinder.SeqType.Adv), (binder.garrisonSeq!.GarrisonSeqID, binder.garrisonSeq.NextSeqID, binder.garrisonSeq.GarrisonSeqType));
        Assert.True(string.IsNullOrEmpty(binder.userAdv!.AdvScript));
        Assert.Equal(5, binder.setting!.MaxHP);
    }

    [Theory]
    [InlineData("""{"garrison_place_id": 3, "unit": {}}""", 3, 0)]
    [InlineData("""{"garrison_place_id": 4}""", 4, 0)]
    [InlineData("""{"garrison_place_id": 5, "status": 1, "talk_type": 2, "unit": {"unit_id": 1001}}""", 5, 1001)]
    public void APlaceWithoutAHeroineMapReadsAsAnEmptyPlace(string json, int place, int unit)
    {
        var record = new UserGarrison(Map(json));
        Assert.Equal((place, unit), (record.GarrisonPlaceID, record.unit.unitId));
    }
}
