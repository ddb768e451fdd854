using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Game.Units;

/// <summary>
/// The unit card's model: the owned units sorted by the player's saved unit-list sort and linked
/// into a ring the card pages through, and each unit's detail (special, abilities, love table),
/// stored once in its node so that paging back to a unit asks the server nothing more.
/// </summary>
public partial class UnitDetailCardDataBinder : Behaviour
{
    public List<UnitNode>? unitList;
    public UnitNode? current;
    public UnitDetailFormat.UserUnit? favoriteUnit;

    public int ImageRankMax { get; set; }

    public bool FromResult { get; set; }

    /// <summary>Builds the ring from the first reply's "unit_list" and makes the requested unit current; only once per scene.</summary>
    public void SetupUnitList(DBResult reply, int unitId)
    {
        if (unitList is not null)
        {
            return;
        }

        var work = new List<UnitNode>();
        foreach (var entry in reply.GetListResult("unit_list") ?? reply.GetNestResult("unit_list") ?? new DBResult(null))
        {
            work.Add(new UnitNode(entry));
        }

        current = null;
        if (work.Count >= 2)
        {
            Sort(work);
            for (var i = 0; i < work.Count; i++)
            {
                if (i > 0)
                {
                    work[i].prev = work[i - 1];
                    work[i - 1].next = work[i];
                }

                if (work[i].unitId == unitId)
                {
                    current = work[i];
                }
            }

            work[0].prev = work[^1];
            work[^1].next = work[0];
        }
        else if (work.Count == 1)
        {
            current = work[0];
        }

        // A list that lacks the requested unit would leave the card with nothing to show: it opens on that unit alone.
        current ??= new UnitNode(reply.GetNestResult("user_unit") ?? new DBResult(null));
        unitList = [];
        for (var node = current; node is not null; node = node.next)
        {
            unitList.Add(node);
            if (node.isFavorite)
            {
                ChangeFavoriteUnit(node);
            }

            if (ReferenceEquals(node.next, current))
            {
                break;
            }
        }

        ImageRankMax = 1;
    }

    /// <summary>Fills the current node's detail parts that are still empty; parts once filled are kept.</summary>
    public void Setup(DBResult reply)
    {
        if (current is not { } node)
        {
            return;
        }

        node.unit ??= new UserUnit(reply.GetNestResult("user_unit") ?? new DBResult(null));
        if (node.unitAbilityList is null)
        {
            node.unitAbilityList = [];
            foreach (var entry in reply.GetListResult("ability_list") ?? reply.GetNestResult("ability_list") ?? new DBResult(null))
            {
                node.unitAbilityList.Add(new UserUnitAbility(entry));
            }
        }

        node.unitAbilityPassive ??= new UserUnitAbility(reply.GetNestResult("passive_ability") ?? new DBResult(null));
        node.unitAbilityGvg ??= new UserUnitAbilityGvg(reply.GetNestResult("gvg_ability") ?? new DBResult(null));
        if (node.loveLevelDict is null)
        {
            node.loveLevelDict = [];
            if (reply.GetNestResult("love_level_table") is { } table)
            {
                foreach (var key in table.Keys)
                {
                    // Only level numbers are keys; anything else is skipped rather than failing the card.
                    if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
                    {
                        node.loveLevelDict[level] = table.GetValue(key, 0);
                    }
                }
            }
        }
    }

    /// <summary>Sorts in place by the saved unit-list sort, bonus units first; returns the same list.</summary>
    public static List<UnitNode>? Sort(List<UnitNode>? list)
    {
        var data = SceneObject.FindObjectOfType<Common>()?.AppData;
        return Sort(list, data?.UnitListSortType ?? 0, data?.UnitListSortOrder ?? 0);
    }

    /// <summary>Sorts in place by a sort type and order (1 descending), bonus units first; returns the same list.</summary>
    public static List<UnitNode>? Sort(List<UnitNode>? list, int type, int order)
    {
        if (list is null || list.Count == 0)
        {
            return list;
        }

        var direction = order == 1 ? -1 : 1;
        var bonus = list.Exists(n => n.tokkouFlg);
        Func<UnitNode, UnitNode, long>? key = (UnitSortType)type switch
        {
            UnitSortType.GET_NO => (a, b) => a.getNo - b.getNo,
            UnitSortType.LOVE_LEVEL => (a, b) => a.LoveSortId.CompareTo(b.LoveSortId),
            UnitSortType.GODHOOD => (a, b) => a.godhoodLevel - b.godhoodLevel,
            UnitSortType.RARITY => (a, b) => a.rarity - b.rarity,
            UnitSortType.LEVEL => (a, b) => a.level - b.level,
            UnitSortType.HP => (a, b) => (long)a.SumHP - b.SumHP,
            UnitSortType.PHY_ATK => (a, b) => (long)a.SumPhyAtk - b.SumPhyAtk,
            UnitSortType.MAG_ATK => (a, b) => (long)a.SumMagAtk - b.SumMagAtk,
            UnitSortType.RECOVERY => (a, b) => (long)a.SumRecovery - b.SumRecovery,
            UnitSortType.SPEED => (a, b) => a.originSpeed - b.originSpeed,
            UnitSortType.BP => (a, b) => a.useBP - b.useBP,
            UnitSortType.INNOVATE => (a, b) => a.innovateLevel - b.innovateLevel,
            _ => null,
        };
        if (key is null)
        {
            return list;
        }

        var unique = type != (int)UnitSortType.GET_NO;
        list.Sort((a, b) =>
        {
            var first = SortBonus(a, b, bonus);
            if (first != 0)
            {
                return first;
            }

            var by = Math.Sign(key(a, b)) * direction;
            return by != 0 || !unique ? by : SortForUnique(a, b, direction);
        });
        return list;
    }

    /// <summary>Bonus units before the others whatever the direction; nothing when no unit is a bonus unit.</summary>
    public static int SortBonus(UnitNode a, UnitNode b, bool hasBonus)
        => hasBonus ? (b.tokkouFlg ? 1 : 0) - (a.tokkouFlg ? 1 : 0) : 0;

    /// <summary>The tie-break: role id, then unit id, in the key's direction.</summary>
    public static int SortForUnique(UnitNode a, UnitNode b, int direction)
    {
        var role = Math.Sign(a.roleId - b.roleId) * direction;
        return role != 0 ? role : Math.Sign(a.unitId - b.unitId) * direction;
    }

    /// <summary>Stores the new favourite; the one before it loses its mark (the caller has set the new one's).</summary>
    public void ChangeFavoriteUnit(UnitDetailFormat.UserUnit unit)
    {
        if (favoriteUnit is not null && !ReferenceEquals(favoriteUnit, unit))
        {
            favoriteUnit.isFavorite = false;
        }

        favoriteUnit = unit;
    }
}
