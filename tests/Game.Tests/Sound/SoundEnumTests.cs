/*
 * Pins the numeric values and cue names of the SE and BGM enums and checks that each cue exists in
 * the generated sheets. The value tables and the member counts work together: the tables fix the
 * listed members, and the counts fail when a member is added without a row. The remaining tests
 * cover how DelaySoundPlayComponent turns a cue name, or failing that its enum setting, into an
 * effect.
 */
using LocalServer;
using Engine.Audio.Generated;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class SoundEnumTests
{
    [Theory]
    [InlineData(SE.COMMON_CHARA_LVUP, 0, "SE_CHARA_LVUP")]
    [InlineData(SE.COMMON_MASTER_LVUP, 1, "SE_MASTER_LVUP")]
    [InlineData(SE.COMMON_CONTINUE_OK, 2, "SE_CONTINUE_OK")]
    [InlineData(SE.COMMON_BUTTON_YES, 3, "SE_BUTTON_YES")]
    [InlineData(SE.COMMON_BUTTON_NO, 4, "SE_BUTTON_NO")]
    [InlineData(SE.COMMON_BUTTON_SELECT, 5, "SE_BUTTON_SELECT")]
    [InlineData(SE.COMMON_WINDOW_OPEN, 6, "SE_WINDOW_OPEN")]
    [InlineData(SE.COMMON_WINDOW_CLOSE, 7, "SE_WINDOW_CLOSE")]
    [InlineData(SE.COMMON_ITEM_GET_1, 8, "SE_ITEM_GET_1")]
    [InlineData(SE.COMMON_ITEM_GET_2, 9, "SE_ITEM_GET_2")]
    [InlineData(SE.UNIT_LOVE_GAUGE, 10, "SE_UNIT_LOVE_GAUGE")]
    public void EveryEffectHasItsValueAndCue(SE se, int value, string cue)
    {
        // The number is checked as well as the name, so reordering the members fails here even
        // when each cue still matches.
        Assert.Equal(value, (int)se);
        Assert.Equal(cue, se.DisplayName());
        // DisplayName could return a well-formed name that no sheet holds; this ties the enum to
        // the cues that can really be played.
        Assert.Contains(cue, GeneratedSoundContent.EffectCueNames);
    }

    [Theory]
    [InlineData(BGM.HOME_01, 0, "BGM_02_HOME_01")]
    [InlineData(BGM.STORY_01, 1, "BGM_03_STORY_01")]
    [InlineData(BGM.EVENT_01, 2, "BGM_04_EVENT_01")]
    [InlineData(BGM.EVENT_03, 3, "BGM_06_EVENT_03")]
    [InlineData(BGM.BATTLE_01, 4, "BGM_07_BATTLE_01")]
    [InlineData(BGM.BOSSBATTLE_01, 5, "BGM_08_BOSSBATTLE_01")]
    [InlineData(BGM.BOSSBATTLE_02, 6, "BGM_09_BOSSBATTLE_02")]
    [InlineData(BGM.BOSSBATTLE_03, 7, "BGM_10_BOSSBATTLE_03")]
    [InlineData(BGM.GVG_01, 8, "BGM_11_GVG_01")]
    [InlineData(BGM.GVG_02, 9, "BGM_12_GVG_02")]
    [InlineData(BGM.GVG_03, 10, "BGM_13_GVG_03")]
    [InlineData(BGM.GVG_04, 11, "BGM_29_GVG_04")]
    [InlineData(BGM.GVG_05, 12, "BGM_30_GVG_05")]
    [InlineData(BGM.PVP_01, 13, "BGM_14_PVP_01")]
    [InlineData(BGM.PVP_02, 14, "BGM_15_PVP_02")]
    [InlineData(BGM.PALACE_01, 15, "BGM_16_PALACE_01")]
    [InlineData(BGM.ADV_01, 16, "BGM_17_ADV_01")]
    [InlineData(BGM.ADV_02, 17, "BGM_18_ADV_02")]
    [InlineData(BGM.ADV_03, 18, "BGM_19_ADV_03")]
    [InlineData(BGM.ADV_04, 19, "BGM_20_ADV_04")]
    [InlineData(BGM.ADV_05, 20, "BGM_21_ADV_05")]
    [InlineData(BGM.ADV_06, 21, "BGM_27_ADV_06")]
    [InlineData(BGM.ADV_07, 22, "BGM_32_ADV_07")]
    [InlineData(BGM.WIN_01, 23, "BGM_22_WIN_01")]
    [InlineData(BGM.LOSE_01, 24, "BGM_23_LOSE_01")]
    [InlineData(BGM.TITLE_01, 25, "BGM_26_TITLE_01")]
    public void EveryTrackHasItsValueAndCue(BGM bgm, int value, string cue)
    {
        Assert.Equal(value, (int)bgm);
        Assert.Equal(cue, bgm.DisplayName());
        // Cue numbers do not follow the enum values, as GVG_04 has value 11 but cue number 29, so
        // each pair has to be listed.
        Assert.Contains(cue, GeneratedSoundContent.MusicCueNames);
    }

    // Cues the battle, the gacha, the missions, the palace and versus play by name rather than through the enum.
    [Theory]
    [InlineData("SE_BATTLE_WAVE")]
    [InlineData("SE_BOSS_ALERT")]
    [InlineData("SE_BATTLE_CUTIN")]
    [InlineData("SE_GACHA_BEFORE_SILHOUETTE")]
    [InlineData("SE_MISSION")]
    [InlineData("SE_MISSION_COMPLETE")]
    [InlineData("SE_SANSAKU_PARA_UP")]
    [InlineData("SE_SANSAKU_PARA_UPDOWN")]
    [InlineData("SE_ARENA_RESULT_WIN")]
    [InlineData("SE_ARENA_RESULT_LOSE")]
    [InlineData("SE_ARENA_CUP_UP")]
    public void EveryEffectPlayedByNameIsInTheEffectSheet(string cue)
        => Assert.Contains(cue, GeneratedSoundContent.EffectCueNames);

    [Fact]
    public void TheEnumsHaveNoOtherMembers()
    {
        // The counts equal the rows of the two tables above: values 0 to 10 make 11 effects, and 0
        // to 25 make 26 tracks. A new member needs both a new row and a higher count.
        Assert.Equal(11, Enum.GetValues<SE>().Length);
        Assert.Equal(26, Enum.GetValues<BGM>().Length);
    }

    [Fact]
    public void AValueOutsideTheEnumHasNoCue()
    {
        // 11 is one past the last effect and -1 one before the first track, so both ends of the
        // range are tried.
        Assert.Throws<ArgumentOutOfRangeException>(() => ((SE)11).DisplayName());
        Assert.Throws<ArgumentOutOfRangeException>(() => ((BGM)(-1)).DisplayName());
    }

    /// <summary>
    /// The match is exact and case-sensitive, and null gives false instead of throwing.
    /// SE_BATTLE_LANE is well formed but belongs to no enum member, so it is unknown too.
    /// </summary>
    [Theory]
    [InlineData("SE_WINDOW_OPEN", true)]
    [InlineData("SE_UNIT_LOVE_GAUGE", true)]
    [InlineData("SE_BATTLE_LANE", false)]
    [InlineData("se_window_open", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheCuesOfTheEnumAreKnownByName(string? name, bool known)
        => Assert.Equal(known, DelaySoundPlayComponent.IsSETypeByCamelName(name));

    /// <summary>
    /// A known cue name overrides the setting, and an unknown one leaves the setting in force. In
    /// the last row neither helps, as 42 is no member, and the result is COMMON_CHARA_LVUP, the
    /// member with value 0.
    /// </summary>
    [Theory]
    [InlineData("SE_WINDOW_OPEN", SE.COMMON_ITEM_GET_2, SE.COMMON_WINDOW_OPEN)]
    [InlineData("SE_BATTLE_LANE", SE.COMMON_ITEM_GET_2, SE.COMMON_ITEM_GET_2)]
    [InlineData("", (SE)42, SE.COMMON_CHARA_LVUP)]
    public void TheCueNameWinsOverTheEnumSetting(string cue, SE setting, SE expected)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var component = new Engine.Core.SceneObject("Delay").AddComponent<DelaySoundPlayComponent>(c =>
        {
            c.StrPlaySE = cue;
            c.EnumPlaySE = setting;
        });

        Assert.Equal(expected, DelaySoundPlayComponent.GetSETypeByCamelName(component));
    }
}
