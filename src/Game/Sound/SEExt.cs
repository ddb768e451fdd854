namespace Game.Sound;

/// <summary>Cue names of the common sound effects.</summary>
public static class SEExt
{
    private static readonly string[] Names =
    [
        "SE_CHARA_LVUP",
        "SE_MASTER_LVUP",
        "SE_CONTINUE_OK",
        "SE_BUTTON_YES",
        "SE_BUTTON_NO",
        "SE_BUTTON_SELECT",
        "SE_WINDOW_OPEN",
        "SE_WINDOW_CLOSE",
        "SE_ITEM_GET_1",
        "SE_ITEM_GET_2",
        "SE_UNIT_LOVE_GAUGE",
    ];

    /// <summary>The cue name in the "SE" cue sheet; only members of <see cref="SE"/> are valid.</summary>
    public static string DisplayName(this SE se)
        => (uint)se < (uint)Names.Length ? Names[(int)se] : throw new ArgumentOutOfRangeException(nameof(se), se, "not a member of SE");
}
