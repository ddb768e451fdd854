/*
 * Judges a quest mission from the running totals of a battle. The parameterless IsClear takes the
 * counters, unit report and build data from the bound Controller, and answers false while the
 * controller, its info or its data is missing; the other overload works on what it is handed.
 * Nothing is cached, so an answer can change as the battle goes on.
 */
using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>One quest mission and whether the battle so far meets it.</summary>
public sealed class BattleMission
{
    public BattleMission(BattleSceneBuildData.QuestMission data) => Data = data;

    public enum MissionType
    {
        FirstClear = 1,
        NonContinue = 2,
        UseAbilityAnyCount = 3,
        UseSpecialAnyCount = 4,
        HigherMaxCombo = 5,
        AllAlive = 6,
        UseSummonAnyCount = 7,
        UseSummonSpecific = 8,
        UseAbilitySpecific = 9,
        SendDamageByElement = 10,
        FinishOnSpecial = 11,
        GetAnyPanel = 12,
        AllClear = 99,
    }

    public BattleSceneBuildData.QuestMission Data { get; set; }

    /// <summary>The battle whose counters the mission reads; bound when the battle is set up.</summary>
    internal BattleController? Controller { get; set; }

    /// <summary>Evaluates against the running battle.</summary>
    public bool IsClear()
        => Controller is { CurrentBattleInfo: { } info, BattleData: { } data } && IsClear(info, Controller.UnitReport, data);

    public bool IsClear(BattleInfo info, BattleUnitReporter report, BattleSceneBuildData battleData)
    {
        // The cast accepts any number; one without a case, AllClear included, ends in the default
        // and is never met here.
        switch ((MissionType)Data.missionType)
        {
            case MissionType.FirstClear:
                // Met on reaching the last wave, not on winning it: with 3 waves, from the start
                // of wave 3.
                return info.WaveCount >= info.MaxWaveCount;
            case MissionType.NonContinue:
                return info.ContinueCount < 1;
            case MissionType.UseAbilityAnyCount:
                return CommandUses(report, abilityId: null) >= Data.param1;
            case MissionType.UseSpecialAnyCount:
                return report.UnitReportList.Sum(r => r.SendSpecialCount) >= Data.param1;
            case MissionType.HigherMaxCombo:
                return info.MaxComboCount >= Data.param1;
            case MissionType.AllAlive:
                return info.DeadPlayerUnitCount < 1;
            case MissionType.UseSummonAnyCount:
                return info.SummonCount >= Data.param1;
            case MissionType.UseSummonSpecific:
                return battleData.summon is { } summon && summon.summonId == Data.param2 && info.SummonCount >= Data.param1;
            case MissionType.UseAbilitySpecific:
                // Looks at commands of any ability, so that a param1 of 0 is not met before a
                // first command use.
                bool anyCommandUse = report.UnitReportList.Any(r => r.UseAbilityCountDict.Values.Any(u => u.IsCommand));
                return anyCommandUse && CommandUses(report, Data.param2) >= Data.param1;
            case MissionType.SendDamageByElement:
                return SentDamageByElement(info);
            case MissionType.FinishOnSpecial:
                return info.FinishOnSpecial > 0;
            case MissionType.GetAnyPanel:
                return info.GetAnyPanel >= Data.param1;
            default:
                return false;
        }
    }

    /// <summary>
    /// Sums the command uses over all reported units; a null abilityId counts every ability.
    /// </summary>
    private static int CommandUses(BattleUnitReporter report, int? abilityId)
    {
        int sum = 0;
        foreach (var r in report.UnitReportList)
        {
            foreach (var entry in r.UseAbilityCountDict)
            {
                if (entry.Value.IsCommand && (abilityId is null || entry.Value.AbilityId == abilityId))
                {
                    sum += entry.Value.Use;
                }
            }
        }

        return sum;
    }

    private bool SentDamageByElement(BattleInfo info)
    {
        // Each element of param3 needs param1 uses of its own; they are not added together. With
        // param1 2 and two elements, counts of 3 and 1 fail in the first loop, while 3 and no
        // entry passes it and fails in the last.
        var elements = ((AppDefine.Element)Data.param3).ToElementArray();
        foreach (var entry in info.AttackElementCount)
        {
            if (Array.IndexOf(elements, entry.Key) >= 0 && entry.Value < Data.param1)
            {
                return false;
            }
        }

        // Without this, an empty element list would pass both loops before any attack was counted.
        if (info.AttackElementCount.Count == 0)
        {
            return false;
        }

        foreach (var element in elements)
        {
            if (!info.AttackElementCount.ContainsKey(element))
            {
                return false;
            }
        }

        return true;
    }
}
