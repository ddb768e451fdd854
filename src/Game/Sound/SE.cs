namespace Game.Sound;

/// <summary>The common sound effects; each member plays the cue of the "SE" cue sheet that <see cref="SEExt.DisplayName"/> names.</summary>
public enum SE
{
    COMMON_CHARA_LVUP = 0,
    COMMON_MASTER_LVUP = 1,
    COMMON_CONTINUE_OK = 2,
    COMMON_BUTTON_YES = 3,
    COMMON_BUTTON_NO = 4,
    COMMON_BUTTON_SELECT = 5,
    COMMON_WINDOW_OPEN = 6,
    COMMON_WINDOW_CLOSE = 7,
    COMMON_ITEM_GET_1 = 8,
    COMMON_ITEM_GET_2 = 9,
    UNIT_LOVE_GAUGE = 10,
}
