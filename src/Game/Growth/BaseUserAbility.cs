using Brellin.BRKT.Network;

namespace Game.Growth;

/// <summary>One ability as the server sends it; an extra (character-bound) ability names its character. A map without a name or an extra effect reads them as empty texts.</summary>
public class BaseUserAbility
{
    public int abilityId;
    public int iconId;
    public int rarity;
    public string? name;
    public string? addEffect;
    public int extraCharaId;
    public int extraUnitId;

    public BaseUserAbility()
    {
    }

    public BaseUserAbility(DBResult result)
    {
        abilityId = result.GetValue("ability_id", 0);
        iconId = result.GetValue("icon_id", 0);
        rarity = result.GetValue("rarity", 0);
        name = result.GetValue("name", string.Empty);
        addEffect = result.GetValue("add_effect", string.Empty);
        extraCharaId = result.GetValue("extra_chara_id", 0);
        extraUnitId = result.GetValue("extra_unit_id", 0);
    }
}
