/*
 * Builds the record of a supporter's lead unit from a server row: the base constructor takes the
 * thumbnail part first, then this class reads its own columns, with 0 for any missing number.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Units;

namespace Game.Quests;

/// <summary>The lead unit a supporter lends: the thumbnail record with its level, stats, godhood and ability names.</summary>
public class SupporterFavoriteUnit : BaseUserUnitThumbnail
{
    public int Level;
    public int Hp;
    public int PhyAtk;
    public int MagAtk;
    public int Recovery;
    public int Speed;
    public int GodhoodLevel;
    public int InnovateLevel;
    public List<string> AbilityName = [];

    public SupporterFavoriteUnit()
    {
    }

    public SupporterFavoriteUnit(DBResult result)
        : base(result)
    {
        Level = result.GetValue("level", 0);
        Hp = result.GetValue("hp", 0);
        PhyAtk = result.GetValue("phy_atk", 0);
        MagAtk = result.GetValue("mag_atk", 0);
        Recovery = result.GetValue("recovery", 0);
        Speed = result.GetValue("speed", 0);
        GodhoodLevel = result.GetValue("godhood_level", 0);
        InnovateLevel = result.GetValue("innovate_level", 0);
        // A reply without an ability list leaves AbilityName empty instead of null. An ability
        // without a name still adds an empty entry, so the count matches the reply.
        foreach (var ability in result.GetListResult("ability") ?? new DBResult())
        {
            AbilityName.Add(StringUtil.SingleLine(ability.GetValue("name", string.Empty) ?? string.Empty));
        }
    }

    /// <summary>
    /// Godhood 0 or below gives the plain name; level 3 appends a green "+3" in colour markup, so
    /// the target text must render rich text.
    /// </summary>
    public string getDisplayUnitName()
        => GodhoodLevel < 1 ? name ?? string.Empty : (name ?? string.Empty) + "<color=#54ff42>+" + GodhoodLevel.ToString(CultureInfo.InvariantCulture) + "</color>";
}
