using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One owned goddess as lists and decks show her; levels and progress read −1 when the server sends none.</summary>
public class UserSummonUnitThumbnail : BaseUserSummonUnitThumbnail
{
    public string? summonAbilityName;
    public string? summonAbilityDetail;
    public string? gvgAbilityName;
    public string? gvgAbilityDetail;
    public int summonLevel;
    public float summonExpRVal;
    public int guildLevel;
    public float guildExpRVal;

    public UserSummonUnitThumbnail()
    {
    }

    public UserSummonUnitThumbnail(DBResult result)
        : base(result)
    {
        summonAbilityName = result.GetValue("summon_ability_name", string.Empty);
        summonAbilityDetail = result.GetValue("summon_ability_detail", string.Empty);
        gvgAbilityName = result.GetValue("gvg_ability_name", string.Empty);
        gvgAbilityDetail = result.GetValue("gvg_ability_detail", string.Empty);
        summonLevel = result.GetValue("summon_level", -1);
        summonExpRVal = result.GetValue("summon_exp_rval", -1f);
        guildLevel = result.GetValue("guild_level", -1);
        guildExpRVal = result.GetValue("guild_exp_rval", -1f);
    }

    /// <summary>A list screen's own copy of a goddess with its take-off mark.</summary>
    public class DeckSummonUnitThumbnail : UserSummonUnitThumbnail
    {
        public bool isTargetTakeOffFromDeck;

        public DeckSummonUnitThumbnail(DBResult result)
            : base(result)
        {
        }

        public DeckSummonUnitThumbnail DeepCopy() => (DeckSummonUnitThumbnail)MemberwiseClone();
    }
}
