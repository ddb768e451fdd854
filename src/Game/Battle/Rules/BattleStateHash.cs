using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Game.Battle.Rules;

/// <summary>
/// A digest of everything the rules carry from one turn to the next: counters, the generator's
/// step, the goddess gauge, the order with its waits, the lane panels in stock, and every unit's
/// values, rates, gauge, ability uses, immunity counts and states. Two runs that agree on it after
/// every turn played the same battle, and the first turn where they part is where they differ.
/// </summary>
public static class BattleStateHash
{
    public static string Compute(BattleController controller) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Describe(controller))));

    /// <summary>The text the digest is taken over, one fact per field; floats by their bits.</summary>
    public static string Describe(BattleController controller)
    {
        var info = controller.CurrentBattleInfo!;
        var text = new StringBuilder();
        Append(text, "w", info.WaveCount, info.TurnCount, info.ComboCount, info.SummonCount, info.ContinueCount, info.DeadPlayerUnitCount);
        Append(text, "r", controller.CalcRandom.CalledStepCount);
        Append(text, "g", controller.SummonGauge);
        // The order's place numbers are renumbered at different moments when a battle ends without a
        // last command; the list order they stand for is hashed instead.
        foreach (var entry in controller.OrderUnits)
        {
            Append(text, "o", entry.Unit.IsPlayer ? 1 : 0, entry.Unit.SeqId, entry.WaitTime);
        }

        if (controller.LaneEffManager is { } lanes)
        {
            foreach (var panel in lanes.Stock)
            {
                AppendPanel(text, panel);
            }
        }

        // Fallen enemies of cleared waves are kept only while skipping to the end (their rewards are
        // booked there), so they are no part of what a turn hands on.
        foreach (var unit in controller.GetBattleUnits().Concat(controller.GetDeadUnits(true)))
        {
            var status = unit.UnitStatus;
            Append(text, "u", unit.IsPlayer ? 1 : 0, unit.SeqId, status.HP, status.MaxHP, status.Special?.SpecialValue ?? -1, status.AttackCount, status.ActionBlockCount, unit.WaitTime, unit.AddWaitTime);
            Append(text, "v", status.PhyAtk, status.MagAtk, status.PhyDef, status.MagDef, status.Speed, status.Recovery, status.LimitLowHP, status.IsConfusion ? 1 : 0);
            Append(text, "t", Bits(status.PhyAtkRate), Bits(status.MagAtkRate), Bits(status.PhyDefRate), Bits(status.MagDefRate), Bits(status.RecoveryRate),
                Bits(status.WaitTimeRate), Bits(status.ComboDamageRate), Bits(status.ComboRecoveryRate));
            AppendRates(text, "d", status.SendDamageRate);
            AppendRates(text, "e", status.ReceiveDamageRate);
            if (status.UnitAbilities is { } abilities)
            {
                foreach (var ability in abilities)
                {
                    Append(text, "a", ability.UseCount);
                }
            }

            if (status.Immunity is { } immunity)
            {
                foreach (var (detailType, count) in immunity.ApplyCounts)
                {
                    Append(text, "i", detailType, count);
                }
            }

            foreach (var state in unit.AbnormalStateWorker.GetStateParamList())
            {
                Append(text, "s", state.stateID, state.turnRest, Bits(state.effectValue), state.effectIconId);
            }
        }

        return text.ToString();
    }

    private static void AppendPanel(StringBuilder text, LaneEffect panel)
    {
        var effect = panel.BattleEffect;
        Append(text, "l", effect.battleEffectId, panel.effectIconId, (int)panel.TargetType, (int)panel.MadeTargetType);
        foreach (var step in effect.param)
        {
            Append(text, "p", step.type, step.detailType, step.targetType, step.elementType, step.effectValue1, step.effectValue2);
        }
    }

    private static void AppendRates(StringBuilder text, string tag, ElementRateMap rates)
    {
        for (int i = 0; i < rates.Count; i++)
        {
            Append(text, tag, (int)rates.KeyAt(i), Bits(rates.ValueAt(i)));
        }
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static void Append(StringBuilder text, string tag, params int[] values)
    {
        text.Append(tag);
        foreach (var value in values)
        {
            text.Append(':').Append(value.ToString(CultureInfo.InvariantCulture));
        }

        text.Append(';');
    }
}
