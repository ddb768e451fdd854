using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// An ability as a full description shows it: comment, speed, uses, strength and level. The
/// extra effect of a character-bound ability is coloured by whether its wearer is that character.
/// </summary>
public class UserAbility : BaseUserAbility
{
    public const string EXTRA_ON_COLOR = "#54FF42";
    public const string EXTRA_OFF_COLOR = "#908585";

    public int displayType;
    public string? comment;
    public int useCount;
    public string? speedName;
    public Color speedColor;
    public int speedRange;
    public string detail = string.Empty;
    public int param;
    public int extraParam;
    public int level;

    public UserAbility()
    {
    }

    public UserAbility(DBResult r_ability)
        : base(r_ability)
    {
        displayType = r_ability.GetValue("display_type", 0);
        comment = r_ability.GetValue<string?>("comment", null);
        useCount = r_ability.GetValue("use_count", 0);
        speedName = r_ability.GetValue<string?>("speed_name", null);
        if (r_ability.GetValue<string?>("speed_color", null) is { } html)
        {
            // An unreadable colour shows white, the colour a missing speed line would be drawn in.
            speedColor = AdvPlusParamGaugeController.ParseHtmlColor(html);
        }
        speedRange = r_ability.GetValue("speed_range", 0);
        detail = r_ability.GetValue("detail", string.Empty);
        param = r_ability.GetValue("param", 0);
        extraParam = r_ability.GetValue("extra_param", 0);
        level = r_ability.GetValue("level", 0);
    }

    /// <summary>The comment with the extra effect: plain without a binding or a wearer, green on the bound character, grey on another.</summary>
    public static string GetAdvanceAbilityComment(int advanceUnitId, int advanceCharaId, int equippedCharaId, string? comment, string? addEffect)
    {
        if (advanceUnitId == 0 || equippedCharaId == 0)
        {
            return comment + addEffect;
        }
        var color = advanceCharaId == equippedCharaId ? EXTRA_ON_COLOR : EXTRA_OFF_COLOR;
        return comment + "<color=" + color + ">" + addEffect + "</color>";
    }

    public static string GetAdvanceAbilityComment(UserAbility userAbility, BaseUserUnitThumbnail unit)
        => GetAdvanceAbilityComment(userAbility.extraUnitId, userAbility.extraCharaId, unit.charaId, userAbility.comment, userAbility.addEffect);

    /// <summary>The strength as text: the extra strength on the bound character, else the plain one.</summary>
    public static string GetAdvanceAbilityParam(UserAbility userAbility, BaseUserUnitThumbnail unit)
        => (userAbility.extraUnitId != 0 && unit.charaId != 0 && unit.charaId == userAbility.extraCharaId ? userAbility.extraParam : userAbility.param)
            .ToString(CultureInfo.InvariantCulture);

    /// <summary>One owned copy of an ability as the list, equip and sell screens hold it.</summary>
    public class BaseUserAbilityListData : UserAbility
    {
        public long userAbilityId;
        public int equipUnitId;
        public int sellPrice;
        public int equipRole;
        public float expRval;
        public int nextNeedExp;
        public int maxLevel;
        public UnitInfo unitInfo;
        public bool selected;

        public BaseUserAbilityListData(DBResult r_ability)
            : base(r_ability)
        {
            userAbilityId = r_ability.GetValue("user_ability_id", 0L);
            equipUnitId = r_ability.GetValue("equip_unit_id", 0);
            sellPrice = r_ability.GetValue("sell_price", 0);
            equipRole = r_ability.GetValue("equip_role", 0);
            expRval = r_ability.GetValue("exp_rval", 0f);
            nextNeedExp = r_ability.GetValue("next_need_exp", 0);
            maxLevel = r_ability.GetValue("max_level", 0);
            // A copy without its wearer's map is treated as worn by nobody rather than refused.
            unitInfo = r_ability.GetNestResult("unit") is { } unit ? new UnitInfo(unit) : new UnitInfo();
            selected = false;
        }

        /// <summary>A field-by-field copy that shares the wearer's record with its source.</summary>
        public BaseUserAbilityListData DeepCopy() => (BaseUserAbilityListData)MemberwiseClone();
    }

    /// <summary>The unit an owned ability is equipped on.</summary>
    public class UnitInfo : BaseUserUnitThumbnail
    {
        public UnitInfo()
        {
        }

        public UnitInfo(DBResult r_unit)
            : base(r_unit)
        {
        }

        public UnitInfo(int unitId, int rarity, int imageRank, string name)
        {
            this.unitId = unitId;
            this.rarity = rarity;
            this.imageRank = imageRank;
            this.name = name;
        }
    }
}
