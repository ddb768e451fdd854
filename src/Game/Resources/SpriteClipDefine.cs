namespace Game.Resources;

/// <summary>
/// Clip sizes (width, height in texture pixels) by picture kind: the rectangle a screen cuts
/// from the middle of a freshly loaded texture. The arrays are shared; read them, never change them.
/// </summary>
public static class SpriteClipDefine
{
    public static readonly int[] PLAYER_UNIT_CARD = [400, 500];
    public static readonly int[] PLAYER_UNIT_FULL = [720, 1280];
    public static readonly int[] PLAYER_UNIT_STILL_FULL = [720, 1280];
    public static readonly int[] PLAYER_UNIT_SIDEFADE = [512, 1024];
    public static readonly int[] SUMMON_UNIT_PALACE = [228, 247];
    public static readonly int[] SUMMON_UNIT_DECK = [510, 92];
    public static readonly int[] SUMMON_UNIT_FULL = [720, 1280];
    public static readonly int[] SUMMON_UNIT_STILL_FULL = [720, 1280];
    public static readonly int[] SUMMON_UNIT_SIDEFADE = [512, 1024];
    public static readonly int[] SUMMON_UNIT_BANNER = [300, 96];
    public static readonly int[] QUEST_STORY = [640, 520];
    public static readonly int[] EVENT_TOP_BANNER = [512, 192];
    public static readonly int[] GVG_ICON_LEAGUE = [256, 182];
    public static readonly int[] ABILITY_ICON = [180, 180];
}
