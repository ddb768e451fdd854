/*
 * Turns one featured unit's DBResult into an object with its stats, abilities, reaction and model
 * position. The base constructor takes the result first, then this class reads its own keys, and
 * nested results become GvgAbility, Ability and UnitReactionLive2D objects. The sprites are not
 * read from the result and stay null until SetSprites is called.
 */
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Growth;
using Game.Units;

namespace Game.Gacha;

/// <summary>A featured (pick-up) unit of a gacha page at its best: maximum parameters and abilities.</summary>
public class FeatureUnit : BaseUserUnitThumbnail
{
    public class Ability : BaseUserAbility
    {
        public string? comment;

        public Ability(DBResult result)
            : base(result)
        {
            comment = result.GetValue<string?>("comment", null);
        }
    }

    /// <summary>
    /// Both constructors read the same nested result: Ability takes the comment, and this class
    /// adds use_MP with 0 as its fallback.
    /// </summary>
    public class GvgAbility : Ability
    {
        public int useMP;

        public GvgAbility(DBResult result)
            : base(result)
        {
            useMP = result.GetValue("use_MP", 0);
        }
    }

    public int level;
    public int minRarity;
    public int originHP;
    public int originPhyAtk;
    public int originMagAtk;
    public int originRecovery;
    public int originSpeed;
    public int bp;
    public int goodhoodMaxValue;
    public string? specialName;
    public string? specialComment;
    public int innovateLevel;
    public int innovateLevelMax;
    /// <summary>
    /// Null when the result has no "gvg_ability"; passiveAbility and reactionLive2D follow the same
    /// rule with their own keys, so readers must check.
    /// </summary>
    public GvgAbility? gvgAbility;
    public Ability? passiveAbility;
    public Vector3 live2dPos;
    public UnitReactionLive2D? reactionLive2D;
    public List<Sprite?>? sprCardList;
    public Sprite? sprRole;

    public FeatureUnit(DBResult result)
        : base(result)
    {
        level = result.GetValue("level", 0);
        minRarity = result.GetValue("min_rarity", 0);
        originHP = result.GetValue("origin_HP", 0);
        originPhyAtk = result.GetValue("origin_phy_atk", 0);
        originMagAtk = result.GetValue("origin_mag_atk", 0);
        originRecovery = result.GetValue("origin_recovery", 0);
        originSpeed = result.GetValue("origin_speed", 0);
        bp = result.GetValue("bp", 0);
        goodhoodMaxValue = result.GetValue("goodhood_max_value", 0);
        specialName = result.GetValue<string?>("special_name", null);
        specialComment = result.GetValue<string?>("special_comment", null);
        innovateLevel = result.GetValue("innovate_level", 0);
        innovateLevelMax = result.GetValue("innovate_level_max", 0);
        if (result.GetNestResult("gvg_ability") is { } gvg)
        {
            gvgAbility = new GvgAbility(gvg);
        }

        if (result.GetNestResult("passive_ability") is { } passive)
        {
            passiveAbility = new Ability(passive);
        }

        live2dPos = ParsePosition(result.GetValue("live2d_pos", string.Empty));
        if (result.GetNestResult("unit_reaction") is { } reaction)
        {
            reactionLive2D = new UnitReactionLive2D(reaction);
        }
    }

    /// <summary>"x,y" in hundredths of the model's unit; anything that does not read stays at the origin.</summary>
    public static Vector3 ParsePosition(string? text)
    {
        var parts = (text ?? string.Empty).Split(',');
        // The tests run left to right, so parts[1] is not touched unless there are two parts.
        // Parts past the second are ignored.
        if (parts.Length < 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return Vector3.Zero;
        }

        // "150,-20" gives (1.5, -0.2, 0). The invariant culture keeps the point as the decimal
        // sign whatever the device's language, which matters because the comma already separates
        // the two numbers.
        return new Vector3(x / 100f, y / 100f, 0f);
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list show here too. Its
    /// entries may be null.
    /// </summary>
    public void SetSprites(List<Sprite?>? cardList, Sprite? role)
    {
        sprCardList = cardList;
        sprRole = role;
    }
}
