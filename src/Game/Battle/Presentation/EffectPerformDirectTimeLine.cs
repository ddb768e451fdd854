using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The time line of an action's perform point: one point, ending a little after the last cue.</summary>
public sealed class EffectPerformDirectTimeLine : DirectTimeLineBase
{
    public const float endBlankTime = 0.8f;
    public const string ORIGIN_PERFORMS_KEY = "0_0";
    public const float DefaultDamagePlayTime = 0.8f;

    private static readonly BaseSkill.Type[] DamageTypes =
    [
        BaseSkill.Type.Atk_NormalDamage, BaseSkill.Type.Atk_FixedDamage, BaseSkill.Type.Atk_RandomRepeatNormalDamage,
        BaseSkill.Type.Atk_RatioHPDamage, BaseSkill.Type.Atk_RatioMaxHPDamage,
    ];

    /// <summary>The (cue, effect) form: for the unit whose turn it is; the time line ends 0.8 s after the cue.</summary>
    public EffectPerformDirectTimeLine(DirectTimeLineController timeLines, float playTime, BattleSceneBuildData.BattleEffect battleEffect)
        : this(timeLines, CurrentUnit(timeLines), battleEffect, playTime, playTime + endBlankTime)
    {
    }

    /// <summary>The (cue, unit, status, effect) form: the time line ends 0.8 s after the point, 0.3 s after the cue.</summary>
    public EffectPerformDirectTimeLine(DirectTimeLineController timeLines, float playTime, BattleUnit? currentUnit, BattleUnitStatus? unitStatus,
        BattleSceneBuildData.BattleEffect battleEffect)
    {
        Point = new EffectPerformDirectPlayPoint(timeLines, playTime, currentUnit, unitStatus, battleEffect);
        Attach(Point.PlayTime + endBlankTime);
    }

    /// <summary>The form with cue groups: the time line ends 0.8 s after the latest cue.</summary>
    public EffectPerformDirectTimeLine(DirectTimeLineController timeLines, IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> performs,
        BattleUnit? currentUnit, BattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
    {
        var point = new EffectPerformMultiEffectDirectPlayPoint(timeLines, performs, currentUnit, unitStatus, battleEffect);
        Point = point;
        Attach(point.PlayTime + point.getLength() + endBlankTime);
    }

    private EffectPerformDirectTimeLine(DirectTimeLineController timeLines, BattleUnit? unit, BattleSceneBuildData.BattleEffect battleEffect, float playTime, float length)
    {
        Point = new EffectPerformDirectPlayPoint(timeLines, playTime, unit, unit?.UnitStatus, battleEffect);
        Attach(length);
    }

    public EffectPerformDirectPlayPoint Point { get; }

    /// <summary>The key of an effect step's cue group: the type, "_" and the detail type.</summary>
    public static string CreatePerformsJsonKeyText(int type, int detailType) => BattleEffectPerformer.PerformKey(type, detailType);

    /// <summary>The perform time line of an action node: by its "performs", its "damage_play_times", or its single cue.</summary>
    public static EffectPerformDirectTimeLine ParsePerforms(DirectTimeLineController timeLines, JsonHierarchy node, BattleUnit? currentUnit,
        BattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
    {
        if (node.ContainsKey("performs"))
        {
            var entries = node.GetNestArray("performs").Select(e => (IPerformEntry)new PerformEntry(e)).ToList();
            var groups = new OrderedDictionary<string, IReadOnlyList<IPerformEntry>> { [ORIGIN_PERFORMS_KEY] = entries };
            var lists = new OrderedDictionary<string, List<IPerformEntry>>();
            foreach (PerformEntry entry in entries)
            {
                var key = CreatePerformsJsonKeyText(entry.Type, entry.DetailType);
                if (!lists.TryGetValue(key, out var list))
                {
                    list = [];
                    lists.Add(key, list);
                    groups[key] = list;
                }

                list.Add(entry);
            }

            return new EffectPerformDirectTimeLine(timeLines, groups, currentUnit, unitStatus, battleEffect);
        }

        if (node.ContainsKey("damage_play_times"))
        {
            var entries = node.GetNestArray("damage_play_times").Select(e => (IPerformEntry)new PerformEntry(e)).ToList();
            var groups = new OrderedDictionary<string, IReadOnlyList<IPerformEntry>> { [ORIGIN_PERFORMS_KEY] = entries };
            foreach (var type in DamageTypes)
            {
                for (int detail = 0; detail <= 1; detail++)
                {
                    groups[CreatePerformsJsonKeyText((int)type, detail)] = entries;
                }
            }

            return new EffectPerformDirectTimeLine(timeLines, groups, currentUnit, unitStatus, battleEffect);
        }

        return new EffectPerformDirectTimeLine(timeLines, node.GetValue("damage_play_time", DefaultDamagePlayTime), currentUnit, unitStatus, battleEffect);
    }

    private void Attach(float length)
    {
        Length = length;
        timeLine.Add(Point);
        OnDispose += Point.Dispase;
    }

    private static BattleUnit? CurrentUnit(DirectTimeLineController timeLines) => timeLines.Controller.CurrentOrderUnit?.Unit;
}
