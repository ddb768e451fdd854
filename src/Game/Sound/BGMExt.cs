namespace Game.Sound;

/// <summary>Cue names of the music tracks.</summary>
public static class BGMExt
{
    private static readonly string[] Names =
    [
        "BGM_02_HOME_01",
        "BGM_03_STORY_01",
        "BGM_04_EVENT_01",
        "BGM_06_EVENT_03",
        "BGM_07_BATTLE_01",
        "BGM_08_BOSSBATTLE_01",
        "BGM_09_BOSSBATTLE_02",
        "BGM_10_BOSSBATTLE_03",
        "BGM_11_GVG_01",
        "BGM_12_GVG_02",
        "BGM_13_GVG_03",
        "BGM_29_GVG_04",
        "BGM_30_GVG_05",
        "BGM_14_PVP_01",
        "BGM_15_PVP_02",
        "BGM_16_PALACE_01",
        "BGM_17_ADV_01",
        "BGM_18_ADV_02",
        "BGM_19_ADV_03",
        "BGM_20_ADV_04",
        "BGM_21_ADV_05",
        "BGM_27_ADV_06",
        "BGM_32_ADV_07",
        "BGM_22_WIN_01",
        "BGM_23_LOSE_01",
        "BGM_26_TITLE_01",
    ];

    /// <summary>The cue name in the "BGM" cue sheet; only members of <see cref="BGM"/> are valid.</summary>
    public static string DisplayName(this BGM bgm)
        => (uint)bgm < (uint)Names.Length ? Names[(int)bgm] : throw new ArgumentOutOfRangeException(nameof(bgm), bgm, "not a member of BGM");
}
