using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Game.Battle.Rules;

/// <summary>
/// A digest of everything the rules carry from one turn to the next: counters, the generator's
/// step, the order with its waits, and every unit's HP, gauge, ability uses and states. Two runs
/// that agree on it after every turn played the same battle.
/// </summary>
public static class BattleStateHash
{
    public static string Compute(BattleController controller) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Describe(controller))));

    /// <summary>The text the digest is taken over, one fact per field.</summary>
    public static string Describe(BattleController controller)
    {
        var info = controller.CurrentBattleInfo!;
        var text = new StringBuilder();
        Append(text, "w", info.WaveCount, info.TurnCount, info.ComboCount, info.SummonCount, info.ContinueCount, info.DeadPlayerUnitCount);
        Append(text, "r", controller.CalcRandom.CalledStepCount);
        // The order's place numbers are renumbered at different moments when a battle ends without a
        // last command; the list order they stand for is hashed instead.
        foreach (var entry in controller.OrderUnits)
        {
            Append(text, "o", entry.Unit.IsPlayer ? 1 : 0, entry.Unit.SeqId, entry.WaitTime);
        }

        // Fallen enemies of cleared waves are kept only while skipping to the end (their rewards are
        // booked there), so they are no part of what a turn hands on.
        foreach (var unit in controller.GetBattleUnits().Concat(controller.GetDeadUnits(true)))
        {
            var status = unit.UnitStatus;
            Append(text, "u", unit.IsPlayer ? 1 : 0, unit.SeqId, status.HP, status.MaxHP, status.Special?.SpecialValue ?? -1, status.AttackCount, status.ActionBlockCount, unit.WaitTime, unit.AddWaitTime);
            if (status.UnitAbilities is { } abilities)
            {
                foreach (var ability in abilities)
                {
                    Append(text, "a", ability.UseCount);
                }
            }

            foreach (var state in unit.AbnormalStateWorker.GetStateParamList())
            {
                Append(text, "s", state.stateID, state.turnRest);
            }
        }

        return text.ToString();
    }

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
