/*
 * Schedules one battle effect whose numbers appear at several cues. The earliest cue sets when the
 * inherited point starts, half a second ahead of it, and the base class applies the effect once,
 * passing the groups to the battle controller through the overridden property. The time line adds
 * the length to the start time to find its own end.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>A perform point with cue groups: it fires before the earliest cue and hands every group to the rules.</summary>
public sealed class EffectPerformMultiEffectDirectPlayPoint : EffectPerformDirectPlayPoint
{
    private readonly IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> _performs;

    public EffectPerformMultiEffectDirectPlayPoint(DirectTimeLineController timeLines, IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> performs,
        BattleUnit? currentUnit, BattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
        : base(timeLines, EarliestCue(performs), currentUnit, unitStatus, battleEffect)
    {
        _performs = performs;
    }

    /// <summary>The latest cue of all groups, measured from this point.</summary>
#pragma warning disable IDE1006 // the name the perform time line uses
    public float getLength()
#pragma warning restore IDE1006
    {
        float latest = float.MinValue;
        foreach (var group in _performs.Values)
        {
            foreach (var entry in group)
            {
                latest = Math.Max(latest, entry.PlayTime);
            }
        }

        // Includes the half-second lead: cues at 0.8 and 1.4 start the point at 0.3 and give 1.1.
        return latest - PlayTime;
    }

    protected override IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> Performs => _performs;

    /// <summary>
    /// Static because it runs as a base constructor argument, before the groups are stored.
    /// </summary>
    private static float EarliestCue(IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> performs)
    {
        float earliest = float.MaxValue;
        foreach (var group in performs.Values)
        {
            foreach (var entry in group)
            {
                earliest = Math.Min(earliest, entry.PlayTime);
            }
        }

        // Still the starting value when there are no groups or all are empty, which leaves no time
        // to start from.
        if (earliest == float.MaxValue)
        {
            throw new ArgumentException("a perform point needs at least one cue", nameof(performs));
        }

        return earliest;
    }
}
