namespace Game.Units;

/// <summary>The unit sort keys; the server's "sort_list" types take these values.</summary>
public enum UnitSortType
{
    GET_NO = 0,
    LOVE_LEVEL = 1,
    GODHOOD = 2,
    RARITY = 3,
    LEVEL = 4,
    HP = 5,
    PHY_ATK = 6,
    MAG_ATK = 7,
    RECOVERY = 8,
    SPEED = 9,
    BP = 10,
    INNOVATE = 11,
}
