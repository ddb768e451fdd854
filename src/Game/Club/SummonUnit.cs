using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Club;

/// <summary>A goddess as the goddess pop-up fills her from "summon_info": the guild ability under its guild keys.</summary>
public class SummonUnit : UserSummonUnitThumbnail
{
    public void Fill(DBResult info)
    {
        name = info.GetValue<string?>("name", null);
        summonAbilityName = info.GetValue<string?>("summon_ability_name", null);
        summonAbilityDetail = info.GetValue<string?>("summon_ability_detail", null);
        summonLevel = info.GetValue("summon_level", 0);
        summonExpRVal = info.GetValue("summon_exp_rval", 0f);
        gvgAbilityName = info.GetValue<string?>("guild_ability_name", null);
        gvgAbilityDetail = info.GetValue<string?>("guild_ability_detail", null);
        guildLevel = info.GetValue("guild_level", 0);
        guildExpRVal = info.GetValue("guild_exp_rval", 0f);
    }
}
