using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The effect point of a multi-hit action: it hands its hits to the rules, which show the damage hit by hit.</summary>
public sealed class TutorialEffectPerformMultiHitDirectPlayPoint : TutorialEffectPerformDirectPlayPoint
{
    private readonly JsonHierarchy[] _playTimes;

    public TutorialEffectPerformMultiHitDirectPlayPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy[] playTimes, TutorialBattleUnit? currentUnit,
        TutorialBattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
        : base(timeLines, Earliest(playTimes), currentUnit, unitStatus, battleEffect)
    {
        _playTimes = playTimes;
    }

    /// <summary>From this point's time to the last hit.</summary>
    public float getLength() => Latest(_playTimes) - PlayTime;

    /// <summary>Applies the effect with its hits, so that the rules show the damage hit by hit.</summary>
    public override void ApplyEffectOnce()
    {
        if (TakeApplyOnce())
        {
            Apply(_playTimes);
        }
    }

    public static float Earliest(JsonHierarchy[] hits) => hits.Min(h => h.GetValue<float>("play_time"));

    public static float Latest(JsonHierarchy[] hits) => hits.Max(h => h.GetValue<float>("play_time"));
}
