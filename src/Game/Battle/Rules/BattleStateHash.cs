using System.Buffers.Text;
using System.Runtime.CompilerServices;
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
    // Every turn of every headless fight takes one, and a turn changes a few of the battle's facts:
    // the writer is kept per thread, collects the turn's numbers first and writes as text only the
    // parts and facts that differ from the turn before, copying the bytes of the rest. The digest is
    // still taken over the whole text, so it is the same as over a text written afresh.
    [ThreadStatic]
    private static HashText? scratch;

    public static string Compute(BattleController controller)
    {
        var text = Write(controller);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        text.Digest(digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>The text the digest is taken over, one fact per field; floats by their bits.</summary>
    public static string Describe(BattleController controller) => System.Text.Encoding.ASCII.GetString(Write(controller).Bytes);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static HashText Write(BattleController controller)
    {
        var info = controller.CurrentBattleInfo!;
        var text = scratch ??= new HashText();
        text.Begin();
        text.Fact('w', info.WaveCount, info.TurnCount, info.ComboCount, info.SummonCount, info.ContinueCount, info.DeadPlayerUnitCount);
        text.Fact('r', controller.CalcRandom.CalledStepCount);
        text.Fact('g', controller.SummonGauge);
        // The order's place numbers are renumbered at different moments when a battle ends without a
        // last command; the list order they stand for is hashed instead.
        foreach (var entry in controller.OrderUnits)
        {
            text.Fact('o', entry.Unit.IsPlayer ? 1 : 0, entry.Unit.SeqId, entry.WaitTime);
        }

        if (controller.LaneEffManager is { } lanes)
        {
            foreach (var panel in lanes.Stock)
            {
                text.Part();
                AppendPanel(text, panel);
            }
        }

        // Fallen enemies of cleared waves are kept only while skipping to the end (their rewards are
        // booked there), so they are no part of what a turn hands on.
        foreach (var unit in controller.GetBattleUnits())
        {
            text.Part();
            AppendUnit(text, unit);
        }

        foreach (var unit in controller.DeadUnits)
        {
            if (unit.IsPlayer)
            {
                text.Part();
                AppendUnit(text, unit);
            }
        }

        text.End();
        return text;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AppendUnit(HashText text, BattleUnit unit)
    {
        var status = unit.UnitStatus;
        text.Fact('u', unit.IsPlayer ? 1 : 0, unit.SeqId, status.HP, status.MaxHP, status.Special?.SpecialValue ?? -1, status.AttackCount, status.ActionBlockCount, unit.WaitTime, unit.AddWaitTime);
        text.Fact('v', status.PhyAtk, status.MagAtk, status.PhyDef, status.MagDef, status.Speed, status.Recovery, status.LimitLowHP, status.IsConfusion ? 1 : 0);
        text.Fact('t', Bits(status.PhyAtkRate), Bits(status.MagAtkRate), Bits(status.PhyDefRate), Bits(status.MagDefRate), Bits(status.RecoveryRate),
            Bits(status.WaitTimeRate), Bits(status.ComboDamageRate), Bits(status.ComboRecoveryRate));
        AppendRates(text, 'd', status.SendDamageRate);
        AppendRates(text, 'e', status.ReceiveDamageRate);
        if (status.UnitAbilities is { } abilities)
        {
            foreach (var ability in abilities)
            {
                text.Fact('a', ability.UseCount);
            }
        }

        if (status.Immunity is { } immunity)
        {
            foreach (var (detailType, count) in immunity.ApplyCounts)
            {
                text.Fact('i', detailType, count);
            }
        }

        var states = unit.AbnormalStateWorker;
        for (int i = 0; i < states.Count; i++)
        {
            var state = states.ParamAt(i);
            text.Fact('s', state.stateID, state.turnRest, Bits(state.effectValue), state.effectIconId);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AppendPanel(HashText text, LaneEffect panel)
    {
        var effect = panel.BattleEffect;
        text.Fact('l', effect.battleEffectId, panel.effectIconId, (int)panel.TargetType, (int)panel.MadeTargetType);
        foreach (var step in effect.param)
        {
            text.Fact('p', step.type, step.detailType, step.targetType, step.elementType, step.effectValue1, step.effectValue2);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AppendRates(HashText text, char tag, ElementRateMap rates)
    {
        for (int i = 0; i < rates.Count; i++)
        {
            text.Fact(tag, (int)rates.KeyAt(i), Bits(rates.ValueAt(i)));
        }
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// The digest's text: "tag:value:value;" per fact, ASCII only, in parts (the order, each panel,
    /// each unit). A part, or within a part a fact, whose numbers are those of the same place in the
    /// text before takes that one's bytes; the rest is written. Either way the bytes are the same.
    /// </summary>
    private sealed class HashText
    {
        private Text current = new();
        private Text previous = new();
        private IncrementalHash? hash;

        public ReadOnlySpan<byte> Bytes => current.Bytes;

        /// <summary>Starts a new text; the one written last is kept to be copied from.</summary>
        public void Begin()
        {
            (current, previous) = (previous, current);
            current.Clear();
        }

        /// <summary>Ends the part being collected and starts the next one.</summary>
        public void Part() => current.EndPart(previous);

        public void Fact(char tag, params ReadOnlySpan<int> values) => current.Fact(tag, values);

        public void End() => current.EndPart(previous);

        public void Digest(Span<byte> digest)
        {
            hash ??= IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(current.Bytes);
            hash.GetHashAndReset(digest);
        }
    }

    /// <summary>
    /// One turn's text: its numbers (each fact as its tag and values), where each fact and part starts
    /// among them, and the bytes written for the parts ended so far.
    /// </summary>
    private sealed class Text
    {
        // Room for one number as text: a sign, ten digits and the separator before it.
        private const int MAX_NUMBER_BYTES = 12;

        private int[] numbers = new int[1024];
        private int numberCount;

        // Fact f is numbers [factNumbers[f], factNumbers[f + 1]) and bytes [factBytes[f], factBytes[f + 1]).
        private int[] factNumbers = new int[256];
        private int[] factBytes = new int[256];
        private int factCount;

        // Part p is facts [partFacts[p], partFacts[p + 1]).
        private int[] partFacts = new int[64];
        private int partCount;

        private byte[] bytes = new byte[4096];
        private int length;

        public ReadOnlySpan<byte> Bytes => bytes.AsSpan(0, length);

        public void Clear()
        {
            numberCount = 0;
            factCount = 0;
            partCount = 0;
            length = 0;
            partFacts[0] = 0;
            factNumbers[0] = 0;
            factBytes[0] = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Fact(char tag, ReadOnlySpan<int> values)
        {
            if (numberCount + 1 + values.Length > numbers.Length)
            {
                Array.Resize(ref numbers, Math.Max(numbers.Length * 2, numberCount + 1 + values.Length));
            }

            if (factCount + 2 > factNumbers.Length)
            {
                Array.Resize(ref factNumbers, factNumbers.Length * 2);
                Array.Resize(ref factBytes, factBytes.Length * 2);
            }

            numbers[numberCount++] = tag;
            values.CopyTo(numbers.AsSpan(numberCount));
            numberCount += values.Length;
            factNumbers[++factCount] = numberCount;
        }

        /// <summary>Writes the part collected since the last one ended, from the same part of <paramref name="before"/> where it can.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void EndPart(Text before)
        {
            if (partCount + 2 > partFacts.Length)
            {
                Array.Resize(ref partFacts, partFacts.Length * 2);
            }

            var first = partFacts[partCount];
            var end = factCount;
            Room((numberCount - factNumbers[first]) * MAX_NUMBER_BYTES);
            if (partCount < before.partCount)
            {
                var beforeFirst = before.partFacts[partCount];
                var beforeEnd = before.partFacts[partCount + 1];
                if (Numbers(first, end).SequenceEqual(before.Numbers(beforeFirst, beforeEnd)))
                {
                    var shift = length - before.factBytes[beforeFirst];
                    for (int f = first; f < end; f++)
                    {
                        factBytes[f] = before.factBytes[beforeFirst + f - first] + shift;
                    }

                    Copy(before, beforeFirst, beforeEnd);
                }
                else
                {
                    for (int f = first, g = beforeFirst; f < end; f++, g++)
                    {
                        factBytes[f] = length;
                        if (g < beforeEnd && Numbers(f, f + 1).SequenceEqual(before.Numbers(g, g + 1)))
                        {
                            Copy(before, g, g + 1);
                        }
                        else
                        {
                            WriteFact(f);
                        }
                    }
                }
            }
            else
            {
                for (int f = first; f < end; f++)
                {
                    factBytes[f] = length;
                    WriteFact(f);
                }
            }

            factBytes[end] = length;
            partFacts[++partCount] = end;
        }

        private ReadOnlySpan<int> Numbers(int firstFact, int endFact) => numbers.AsSpan(factNumbers[firstFact], factNumbers[endFact] - factNumbers[firstFact]);

        private void Copy(Text before, int firstFact, int endFact)
        {
            var from = before.factBytes[firstFact];
            var count = before.factBytes[endFact] - from;
            before.bytes.AsSpan(from, count).CopyTo(bytes.AsSpan(length));
            length += count;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void WriteFact(int fact)
        {
            var start = factNumbers[fact];
            var end = factNumbers[fact + 1];
            bytes[length++] = (byte)numbers[start];
            for (int i = start + 1; i < end; i++)
            {
                bytes[length++] = (byte)':';

                // Decimal as the invariant culture writes it: a minus sign, no grouping.
                Utf8Formatter.TryFormat(numbers[i], bytes.AsSpan(length), out var written);
                length += written;
            }

            bytes[length++] = (byte)';';
        }

        private void Room(int more)
        {
            if (length + more > bytes.Length)
            {
                Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + more));
            }
        }
    }
}
