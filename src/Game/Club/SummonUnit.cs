using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Club;

/// <summary>
/// A goddess as the club and goddess screens read her from a reply: the list record's keys first,
/// then her picture and model names, voices, voice actor and club price.
/// </summary>
public class SummonUnit : UserSummonUnitThumbnail
{
    public int resourceID;
    public string? live2DAssetBundleName;
    public string? live2DAssetName;
    public int charaID;
    public int cost;
    public string? actorName;
    public int summonUnitRank;
    public int abilityLevel;
    public int abilityPoint;
    public int clubPoint;

    public SummonUnit()
    {
    }

    public SummonUnit(DBResult result)
        : base(result)
    {
        resourceID = result.GetValue("resource_id", 0);
        live2DAssetBundleName = result.GetValue<string?>("live2d_asset_bundle_name", null);
        live2DAssetName = result.GetValue<string?>("live2d_asset_name", null);
        charaID = result.GetValue("chara_id", 0);
        cost = result.GetValue("cost", 0);
        actorName = result.GetValue<string?>("actor_name", null);
        summonUnitRank = result.GetValue("rank", 0);
        abilityLevel = result.GetValue("ability_level", 0);
        abilityPoint = result.GetValue("ability_point", 0);
        clubPoint = result.GetValue("club_point", 0);
    }

    /// <summary>Fills the goddess pop-up's copy from "summon_info", where the guild ability comes under its guild keys.</summary>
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
