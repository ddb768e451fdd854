using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The rule book of the tutorial battle: damage, healing, element resistance and the seeded
/// shuffle. Every step is single precision in the order written, because the battle replays
/// bit for bit from its seed.
/// </summary>
public static class TutorialBattleSystem
{
    private const float StatRate = 0.35f;

    /// <summary>The per-element damage rates, applied in the resistance map's order.</summary>
    public static float CalcElementResistRate(AppDefine.Element element, TutorialBattleUnitStatus status)
    {
        float rate = 1f;
        foreach (var (key, resist) in status.ElementResistDic)
        {
            if ((key & element) != key)
            {
                continue;
            }

            rate = BattleSystem.ApplyElementResist(rate, resist);
        }

        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Calc ElementResistRate! element: {element}, element Rate: {rate.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }

        return rate;
    }

    /// <summary>The damage of an attack from one status on another, with the attacker's outgoing element rates.</summary>
    public static int CalcDamage(TutorialBattleController controller, TutorialBattleUnitStatus attacker, TutorialBattleUnitStatus defender, int skillPower, int detailType, AppDefine.Element element)
    {
        float e = CalcElementResistRate(element, defender);
        float r = controller.CalcRandom.Range(0.95f, 1.05f);
        return CalcDamage(attacker, defender, skillPower, detailType, element, e, r, ComboRate(controller));
    }

    internal static int CalcDamage(TutorialBattleUnitStatus attacker, TutorialBattleUnitStatus defender, int skillPower, int detailType, AppDefine.Element element, float e, float r, float c)
    {
        bool physical = detailType == 1;
        int atk = physical ? attacker.TotalPhyAtk : attacker.TotalMagAtk;
        int def = physical ? defender.TotalPhyDef : defender.TotalMagDef;
        int n = CalcDamage(atk, def, skillPower, e, r, c);
        float s = 1f;
        foreach (var (key, value) in attacker.SendDamageRate)
        {
            if ((key & element) != 0)
            {
                s += value - 1f;
            }
        }

        return (int)MathF.Ceiling(n * Math.Max(s, 0f));
    }

    public static int CalcDamage(TutorialBattleController controller, int atk, int def, int skillPower, float elementRate)
    {
        float r = controller.CalcRandom.Range(0.95f, 1.05f);
        return CalcDamage(atk, def, skillPower, elementRate, r, ComboRate(controller));
    }

    /// <summary>The damage for a drawn factor <paramref name="r"/> and a chain rate <paramref name="c"/>.</summary>
    internal static int CalcDamage(int atk, int def, int skillPower, float elementRate, float r, float c)
    {
        float p = skillPower / 1000f;
        float x = atk * p;
        x *= StatRate;
        x = r * x;
        x *= elementRate;
        x *= c;
        float d = def * StatRate;
        float v = x - d;
        int n = (int)v;
        if (elementRate > 0f)
        {
            n = Math.Max(n, 1);
        }
        else if (elementRate == 0f)
        {
            n = Math.Max(n, 0);
        }

        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Damage : {n}");
        }

        return n;
    }

    public static int CalcRecovery(TutorialBattleController controller, int recoveryPower, int skillPower)
    {
        float r = controller.CalcRandom.Range(0.95f, 1.05f);
        return CalcRecovery(recoveryPower, skillPower, r, ComboRate(controller));
    }

    internal static int CalcRecovery(int recoveryPower, int skillPower, float r, float c)
    {
        float p = skillPower / 1000f;
        float x = recoveryPower * p;
        x *= StatRate;
        x = r * x;
        x = c * x;
        int n = (int)x;
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Recovery : {n}");
        }

        return n;
    }

    /// <summary>The chain rate: 1 for a first action, a tenth more for every action after it.</summary>
    internal static float ComboRate(int comboCount) => comboCount < 2 ? 1f : ((comboCount - 1) / 10f) + 1f;

    private static float ComboRate(TutorialBattleController controller) => ComboRate(controller.CurrentBattleInfo?.ComboCount ?? 0);

    /// <summary>The elements in an order of distinct keys drawn from the battle's generator.</summary>
    public static List<T> Shuffle<T>(TutorialBattleController controller, IEnumerable<T> source) => Shuffle(controller.CalcRandom, source);

    internal static List<T> Shuffle<T>(BattleRandom random, IEnumerable<T> source) => BattleSystem.Shuffle(random, source);
}
