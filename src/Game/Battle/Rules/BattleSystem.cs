using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The battle's arithmetic. Single precision in exactly the order written, one draw per damage
/// or heal: the server re-runs these numbers, so neither the order nor the draws may change.
/// </summary>
public static class BattleSystem
{
    private const float DamageScale = 0.35f;

    // Resistances are read at every hit: each set of the five elements has its singles worked out once.
    private static readonly AppDefine.Element[][] SingleElements = SingleElementTable();

    private static AppDefine.Element[][] SingleElementTable()
    {
        var table = new AppDefine.Element[(int)AppDefine.Element.All + 1][];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = ((AppDefine.Element)i).ToElementArray();
        }

        return table;
    }

    /// <summary>The single elements of a set, as <see cref="ExtensionMethods.ToElementArray"/> gives them, without an array made for the asking.</summary>
    public static ReadOnlySpan<AppDefine.Element> SingleElementsOf(AppDefine.Element element)
        => element is >= AppDefine.Element.None and <= AppDefine.Element.All ? SingleElements[(int)element] : element.ToElementArray();

    public static float CalcElementResistRate(AppDefine.Element element, BattleUnitStatus defender)
    {
        float rate = 1f;
        foreach (var single in SingleElementsOf(element))
        {
            if (!defender.ElementResistDic.TryGetValue(single, out var resist))
            {
                continue;
            }

            rate = ApplyElementResist(rate, resist);
        }

        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Calc ElementResistRate! element: {element}, element Rate: {rate.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }

        return rate;
    }

    /// <summary>One resistance's effect on the running element rate (a weakness doubles it exactly).</summary>
    internal static float ApplyElementResist(float rate, AppDefine.ElementResist resist)
    {
        switch (resist)
        {
            case AppDefine.ElementResist.None:
                return rate;
            case AppDefine.ElementResist.Weakness:
                return rate + rate;
            case AppDefine.ElementResist.Reduce:
                return rate * 0.5f;
            case AppDefine.ElementResist.NoDamage:
            case AppDefine.ElementResist.Guard:
                return rate * 0f;
            case AppDefine.ElementResist.FatalDamage:
                return rate * 999f;
            case AppDefine.ElementResist.Absorb:
                return -rate;
            default:
                BattleLog.Error("Unexpected ElementResist Value : " + (int)resist);
                return rate;
        }
    }

    /// <summary>The base damage of one hit, before the attacker's sent-damage factors. One draw.</summary>
    public static int CalcDamage(BattleController controller, int atk, int def, int skillPower, float comboRate, float elementRate)
    {
        float r = controller.CalcRandom.Range(0.95f, 1.05f);
        float bias = controller.BattleData!.sendDamageBias;
        float p = skillPower / 1000f;
        float x = (r * (atk * p * DamageScale) * elementRate * comboRate) - (def * DamageScale);
        int result = (int)MathF.Floor(x * bias);
        if (elementRate > 0f)
        {
            result = Math.Max(result, 1);
        }
        else if (elementRate == 0f)
        {
            result = Math.Max(result, 0);
        }

        if (BattleLog.Enabled)
        {
            BattleLog.Info($"baseDamage : {result}{(string.Format(System.Globalization.CultureInfo.InvariantCulture, " (r:{0}, combo:{1}, power:{2}, bias:{3})", r, comboRate, p, bias))}");
        }

        return result;
    }

    /// <summary>The damage of one hit of <paramref name="atkUnitStatus"/> on <paramref name="defUnitStatus"/>. One draw.</summary>
    public static int CalcDamage(BattleController controller, BattleUnitStatus atkUnitStatus, BattleUnitStatus defUnitStatus, int skillPower, int detailType, AppDefine.Element element)
    {
        float elementRate = CalcElementResistRate(element, defUnitStatus);
        int atk, def;
        if (detailType == (int)BaseSkill.DetailType.Physical)
        {
            atk = atkUnitStatus.TotalPhyAtk;
            def = defUnitStatus.TotalPhyDef;
        }
        else
        {
            atk = atkUnitStatus.TotalMagAtk;
            def = defUnitStatus.TotalMagDef;
        }

        var info = controller.CurrentBattleInfo!;
        float comboRate = info.ComboRate;
        if (info.ComboCount >= 2)
        {
            comboRate *= atkUnitStatus.ComboDamageRate;
        }

        int baseDamage = CalcDamage(controller, atk, def, skillPower, comboRate, elementRate);
        float a = 1f;
        var send = atkUnitStatus.SendDamageRate;
        for (int i = 0; i < send.Count; i++)
        {
            var key = send.KeyAt(i);
            if ((key & element) == key)
            {
                a += send.ValueAt(i) - 1f;
            }
        }

        return (int)MathF.Ceiling(baseDamage * Math.Max(a, 0f));
    }

    /// <summary>The amount of one heal. One draw.</summary>
    public static int CalcRecovery(BattleController controller, int recoveryPower, int skillPower, float comboRate)
    {
        float r = controller.CalcRandom.Range(0.95f, 1.05f);
        float bias = controller.BattleData!.healBias;
        float p = skillPower / 1000f;
        int result = (int)MathF.Floor(bias * (r * (recoveryPower * p * DamageScale) * comboRate));
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Recovery : {result}{(string.Format(System.Globalization.CultureInfo.InvariantCulture, " (r:{0}, combo:{1}, power:{2}, bias:{3})", r, comboRate, p, bias))}");
        }

        return result;
    }

    /// <summary>
    /// The first item <see cref="Shuffle"/> would give for <paramref name="items"/>, drawing the same
    /// numbers, without the shuffled list: the item of the smallest key (keys are never equal).
    /// <paramref name="keys"/> is scratch room, cleared first.
    /// </summary>
    public static T? FirstOfShuffle<T>(BattleRandom random, IReadOnlyList<T> items, List<int> keys)
        where T : class
    {
        keys.Clear();
        T? first = null;
        int smallest = 0;
        for (int i = 0; i < items.Count; i++)
        {
            int key;
            do
            {
                key = random.Next();
            }
            while (keys.Contains(key));

            keys.Add(key);
            if (first is null || key < smallest)
            {
                first = items[i];
                smallest = key;
            }
        }

        return first;
    }

    /// <summary>
    /// A replayable shuffle: every item gets a fresh key from the generator (drawn again while it
    /// repeats an earlier key) and the items come out by ascending key.
    /// </summary>
    public static List<T> Shuffle<T>(BattleRandom random, IEnumerable<T> targetList)
    {
        var list = new List<T>(targetList);
        ShuffleInPlace(random, list, new List<int>(list.Count));
        return list;
    }

    /// <summary>The same shuffle on the items' own list, with the keys in a list the caller keeps.</summary>
    public static void ShuffleInPlace<T>(BattleRandom random, List<T> items, List<int> keys)
    {
        keys.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            int key;
            do
            {
                key = random.Next();
            }
            while (keys.Contains(key));

            keys.Add(key);
        }

        // The keys differ, so the order is the keys' whatever the sort.
        SortByKeys(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keys));
    }

    /// <summary>A stable insertion sort of items by their keys, the two moved together: a few items, and nothing made on the heap.</summary>
    internal static void SortByKeys<T>(Span<T> items, Span<int> keys)
    {
        for (int k = 1; k < items.Length; k++)
        {
            var item = items[k];
            int key = keys[k];
            int j = k - 1;
            while (j >= 0 && keys[j] > key)
            {
                items[j + 1] = items[j];
                keys[j + 1] = keys[j];
                j--;
            }

            items[j + 1] = item;
            keys[j + 1] = key;
        }
    }
}
