namespace Game.Sound;

/// <summary>The music tracks; the number inside a track's cue name (<see cref="BGMExt.DisplayName"/>) is not its value.</summary>
public enum BGM
{
    HOME_01 = 0,
    STORY_01 = 1,
    EVENT_01 = 2,
    EVENT_03 = 3,
    BATTLE_01 = 4,
    BOSSBATTLE_01 = 5,
    BOSSBATTLE_02 = 6,
    BOSSBATTLE_03 = 7,
    GVG_01 = 8,
    GVG_02 = 9,
    GVG_03 = 10,
    GVG_04 = 11,
    GVG_05 = 12,
    PVP_01 = 13,
    PVP_02 = 14,
    PALACE_01 = 15,
    ADV_01 = 16,
    ADV_02 = 17,
    ADV_03 = 18,
    ADV_04 = 19,
    ADV_05 = 20,
    ADV_06 = 21,
    ADV_07 = 22,
    WIN_01 = 23,
    LOSE_01 = 24,
    TITLE_01 = 25,
}
