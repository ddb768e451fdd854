using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>The records the unit detail screens read from the server.</summary>
public static class UnitDetailFormat
{
    /// <summary>An owned unit as the detail screens see it: the base record with its love level and favourite mark.</summary>
    public class UserUnit : BaseUserUnitThumbnail
    {
        public int loveLevel;
        public int loveExp;
        public bool isFavorite;

        public UserUnit()
        {
        }

        public UserUnit(DBResult result)
            : base(result)
        {
            loveLevel = result.GetValue("love_level", 0);
            loveExp = result.GetValue("love_exp", 0);
            isFavorite = result.GetValue("is_favorite", false);
        }
    }
}
