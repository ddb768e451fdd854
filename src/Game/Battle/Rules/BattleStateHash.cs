using System.Security.Cryptography;

namespace Game.Battle.Rules;

/// <summary>
/// A digest of everything the rules carry from one turn to the next: counters, the generator's
/// step, the goddess gauge, the order with its waits, the lane panels in stock, and every unit's
/// values, rates, gauge, ability uses, immunity counts and states. Two runs that agree on it after
/// every turn played the same battle, and the first turn where they part is where they differ.
/// </summary>
public static class BattleStateHash
{
    // Every turn of every headless fight takes one: the text is written as bytes into a buffer kept per
    // thread, so a turn's digest allocates only its own hex string.
    [ThreadStatic]
    private static HashText? scratch;

    public static string Compute(BattleController controller)
    {
        var text = Write(controller);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(text.Bytes, digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>The text the digest is taken over, one fact per field; floats by their bits.</summary>
    public static string Describe(BattleController controller) => System.Text.Encoding.ASCII.GetString(Write(controller).Bytes);

    private static HashText Write(BattleController controller)
    {
        var info = controller.CurrentBattleInfo!;
        var text = scratch ??= new HashText();
        text.Clear();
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
        foreach (var unit in controller.GetBattleUnits())
        {
            AppendUnit(text, unit);
        }

        foreach (var unit in controller.GetDeadUnits(true))
        {
            AppendUnit(text, unit);
        }

        return text;
    }

    private static void AppendUnit(HashText text, BattleUnit unit)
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

    private static void AppendPanel(HashText text, LaneEffect panel)
    {
        var effect = panel.BattleEffect;
        Append(text, "l", effect.battleEffectId, panel.effectIconId, (int)panel.TargetType, (int)panel.MadeTargetType);
        foreach (var step in effect.param)
        {
            Append(text, "p", step.type, step.detailType, step.targetType, step.elementType, step.effectValue1, step.effectValue2);
        }
    }

    private static void AppendRates(HashText text, string tag, ElementRateMap rates)
    {
        for (int i = 0; i < rates.Count; i++)
        {
            Append(text, tag, (int)rates.KeyAt(i), Bits(rates.ValueAt(i)));
        }
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static void Append(HashText text, string tag, params ReadOnlySpan<int> values)
    {
        text.Append(tag);
        foreach (var value in values)
        {
            text.Append(value);
        }

        text.End();
    }

    /// <summary>The digest's text as it is written: "tag:value:value;" per fact, ASCII only.</summary>
    private sealed class HashText
    {
        private byte[] buffer = new byte[4096];
        private int length;

        public ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

        public void Clear() => length = 0;

        public void Append(string tag)
        {
            Room(tag.Length);
            foreach (var c in tag)
            {
                buffer[length++] = (byte)c;
            }
        }

        /// <summary>":" and the value in decimal, as the invariant culture writes it (a minus sign, no grouping).</summary>
        public void Append(int value)
        {
            Room(12);
            buffer[length++] = (byte)':';
            var u = (uint)value;
            if (value < 0)
            {
                buffer[length++] = (byte)'-';
                u = (uint)-(long)value;
            }

            var digits = 1;
            for (var rest = u / 10; rest != 0; rest /= 10)
            {
                digits++;
            }

            var at = length + digits;
            length = at;
            do
            {
                buffer[--at] = (byte)('0' + u % 10);
                u /= 10;
            }
            while (u != 0);
        }

        public void End()
        {
            Room(1);
            buffer[length++] = (byte)';';
        }

        private void Room(int more)
        {
            if (length + more > buffer.Length)
            {
                Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
            }
        }
    }
}
