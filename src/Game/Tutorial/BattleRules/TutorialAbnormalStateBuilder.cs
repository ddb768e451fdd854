using System.Globalization;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

/// <summary>Turns an abnormal-state effect parameter into its hit chance and its state.</summary>
public static class TutorialAbnormalStateBuilder
{
    /// <summary>The per-mille chance that the state lands; the units do not change it.</summary>
    public static int CalcHitRate(TutorialBattleUnit? currentUnit, TutorialBattleUnit? targetUnit, BattleSceneBuildData.BattleEffect.EffectParam param)
        => (BaseSkill.Type)param.type switch
        {
            BaseSkill.Type.AbnormalState_HitRateUp or BaseSkill.Type.AbnormalState_Poison => param.effectValue1,
            BaseSkill.Type.AbnormalState_PowerRateUp => LargestValue(param.effectValueCsv) ?? 0,
            _ => 0,
        };

    /// <summary>The state's strength as a multiplier: 1000 per mille is 1.0.</summary>
    public static float CalcStrength(BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.AbnormalState_HitRateUp:
            case BaseSkill.Type.AbnormalState_Poison:
                return (LargestValue(param.effectValueCsv) ?? 1000) / 1000f;
            case BaseSkill.Type.AbnormalState_PowerRateUp:
                return param.effectValue1 / 1000f;
            default:
                BattleLog.Error("Unknown AbnormalState LevelType !!. data_battle_Effect.type = " + param.type);
                return 1f;
        }
    }

    public static TutorialAbnormalStateBase? CreateState(TutorialBattleUnit? currentUnit, TutorialBattleUnit? targetUnit, BattleSceneBuildData.BattleEffect.EffectParam param, ITutorialStateDirections? directions = null)
    {
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.AbnormalState_HitRateUp:
            case BaseSkill.Type.AbnormalState_PowerRateUp:
                if (!TutorialAbnormalState_UnitStatusUp.Serves(param.detailType))
                {
                    LogUnknown(param.detailType);
                    return null;
                }

                float strength = CalcStrength(param);
                return targetUnit?.AbnormalStateWorker.TakeSpare(directions, param.detailType, param.effectValue2, strength)
                    ?? new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = param.detailType, turnRest = param.effectValue2, effectValue = strength }, directions);
            case BaseSkill.Type.AbnormalState_Poison:
                LogUnknown(param.detailType);
                return null;
            default:
                return null;
        }
    }

    private static void LogUnknown(int id)
        => BattleLog.Error("unknown abnormal stateID on CreateDefaultTypeState. can not create Abnormal state !!!! \n id =>" + id);

    /// <summary>
    /// The largest value of "element:value" pairs, whatever its element; pairs that are not two
    /// integers are skipped, so a damaged list weakens one state instead of stopping the battle.
    /// </summary>
    internal static int? LargestValue(string? csv)
    {
        int? largest = null;
        if (string.IsNullOrEmpty(csv))
        {
            return null;
        }

        // Read in place: a state's hit rate and strength are read at each application, and split pieces were made each time.
        var rest = csv.AsSpan();
        while (true)
        {
            int comma = rest.IndexOf(',');
            var pair = comma < 0 ? rest : rest[..comma];
            int colon = pair.IndexOf(':');
            if (colon >= 0
                && pair[(colon + 1)..].IndexOf(':') < 0
                && int.TryParse(pair[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                && int.TryParse(pair[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                && (largest is null || value > largest))
            {
                largest = value;
            }

            if (comma < 0)
            {
                return largest;
            }

            rest = rest[(comma + 1)..];
        }
    }
}
