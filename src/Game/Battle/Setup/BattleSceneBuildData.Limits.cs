using System.Globalization;
using Game.Battle.Rules;

namespace Game.Battle.Setup;

/// <summary>
/// The bounds a set-up record is held to as it is read. They lie far above any battle the server
/// sets up: a record beyond them would exhaust the machine or stop the battle halfway, so it is
/// refused whole with a clear error and the battle never starts.
/// </summary>
public partial class BattleSceneBuildData
{
    /// <summary>The most hits, passes, random targets or goddess-gauge points one step may count.</summary>
    public const int MAX_STEP_COUNT = 1000;

    /// <summary>The most panels the lanes may put in one stock, and the most blank panels the lane starts with.</summary>
    public const int MAX_LANE_PANELS = 1000;

    /// <summary>The furthest lane position a panel-filling step may reach.</summary>
    public const int MAX_PANEL_FILL_POSITION = 10_000;

    /// <summary>The most heroines a party brings: a deck's four and a supporter, or an arena deck's five. The battle screen has spots for no more.</summary>
    public const int MAX_PLAYER_UNITS = 5;

    /// <summary>
    /// The largest gauge a special may need. Real specials need one or two bars of 1000; the gauge
    /// clamps between nothing and this size, so a negative one would stop the battle at the first hit.
    /// </summary>
    public const int MAX_SPECIAL_GAUGE = 100_000;

    /// <summary>
    /// The most gill, and the most experience, the enemies of one battle may drop together: the
    /// game's cap on a player's money. Real enemies drop tens to hundreds; the battle adds them up in
    /// 32 bits as they fall.
    /// </summary>
    public const int MAX_BATTLE_REWARD = 99_999_999;

    private static IReadOnlyList<BattleDataMap> CheckPlayerUnits(IReadOnlyList<BattleDataMap> units)
    {
        if (units.Count > MAX_PLAYER_UNITS)
        {
            throw new InvalidDataException("battle data: " + units.Count + " player units, more than the " + MAX_PLAYER_UNITS + " of a party");
        }

        return units;
    }

    private static int CheckSpecialGauge(int gauge)
    {
        if (gauge < 0 || gauge > MAX_SPECIAL_GAUGE)
        {
            throw new InvalidDataException("battle data: consume_gauge " + gauge + " is not a gauge of 0 to " + MAX_SPECIAL_GAUGE);
        }

        return gauge;
    }

    // The options are read as the battle will read them when an enemy falls, so a value of the wrong
    // kind refuses the record here instead of stopping the battle at that enemy.
    private static void CheckRewards(BattleWave[] waves)
    {
        foreach (var key in new[] { "gill", "exp" })
        {
            long total = 0;
            foreach (var enemy in waves.SelectMany(w => w.enemies))
            {
                var value = enemy.GetOption(key, 0);
                if (value < 0)
                {
                    throw new InvalidDataException("battle data: an enemy's " + key + " " + value + " is negative");
                }

                total += value;
            }

            if (total > MAX_BATTLE_REWARD)
            {
                throw new InvalidDataException("battle data: the enemies drop " + total + " " + key + ", more than " + MAX_BATTLE_REWARD);
            }
        }
    }

    private static void CheckStep(BattleEffect.EffectParam step)
    {
        if (step.targetType < 0 || step.targetType >= BaseSkill.TargetTypeCount)
        {
            throw new InvalidDataException("battle data: target_type " + step.targetType + " is not a target type");
        }

        switch ((BaseSkill.Type)step.type)
        {
            case BaseSkill.Type.Atk_RandomRepeatNormalDamage:
            case BaseSkill.Type.Heal_AnyAbnormalState_FromWhiteList:
            case BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_Poison:
                CheckStepCount(step, "effect_value2", step.effectValue2);
                break;
            case BaseSkill.Type.Get_VesselOfGod:
                CheckStepCount(step, "effect_value1", step.effectValue1);
                break;
            case BaseSkill.Type.Panel_FillRange_AbnormalState:
                CheckFillRange(step);
                break;
        }
    }

    private static void CheckStepCount(BattleEffect.EffectParam step, string key, int count)
    {
        if (count > MAX_STEP_COUNT)
        {
            throw new InvalidDataException("battle data: " + key + " " + count + " of a step of type " + step.type + " is more than the " + MAX_STEP_COUNT + " a step may count");
        }
    }

    // A range the step cannot read is the rules' own logged refusal; only one that reads but reaches
    // absurdly far is refused here, since the lane would grow to cover it.
    private static void CheckFillRange(BattleEffect.EffectParam step)
    {
        var pieces = (step.effectValueCsv ?? "").Split(',');
        if (pieces.Length >= 2
            && long.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long first)
            && long.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long length)
            && first + first + length > MAX_PANEL_FILL_POSITION)
        {
            throw new InvalidDataException("battle data: the panel range \"" + step.effectValueCsv + "\" reaches past lane position " + MAX_PANEL_FILL_POSITION);
        }
    }

    private static int CheckPanelCount(int num, string key)
    {
        if (num < 0 || num > MAX_LANE_PANELS)
        {
            throw new InvalidDataException("battle data: " + key + " num " + num + " is not a count of 0 to " + MAX_LANE_PANELS + " panels");
        }

        return num;
    }

    private static void CheckLaneStock(Lane[] lanes)
    {
        long total = lanes.Sum(l => (long)l.num);
        if (total > MAX_LANE_PANELS)
        {
            throw new InvalidDataException("battle data: the lanes put " + total + " panels in a stock, more than " + MAX_LANE_PANELS);
        }
    }
}
