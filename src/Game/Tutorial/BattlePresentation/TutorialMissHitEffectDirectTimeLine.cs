using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The miss texts of a step that missed: a hit line whose every cue is a miss, counted from the
/// first cue (or from a given start), every text but the last thrown a little aside.
/// </summary>
public sealed class TutorialMissHitEffectDirectTimeLine : TutorialHitEffectDirectTimeLine
{
    /// <summary>The screen the misses show on.</summary>
    internal ITutorialBattleScreen Screen { get; }

    public TutorialMissHitEffectDirectTimeLine(JsonHierarchy[] options, TutorialBattleUnit target, ITutorialBattleScreen screen)
        : this(options, target, screen, FirstPlayTime(options))
    {
    }

    /// <summary>The misses counted from <paramref name="startOffset"/> rather than from the first cue.</summary>
    public TutorialMissHitEffectDirectTimeLine(JsonHierarchy[] options, TutorialBattleUnit target, ITutorialBattleScreen screen, float startOffset)
        : base(options, target)
    {
        Screen = screen;
        var points = GetPlayPointList();
        for (int i = 0; i < points.Count; i++)
        {
            var point = (TutorialMissHitEffectDirectPlayPoint)points[i];
            // Every mark but the last is thrown a little aside, so a run of misses does not pile up.
            point.IsRandOffset = i < points.Count - 1;
            point.PlayTime -= startOffset;
        }

        Length = points.Count == 0 ? 0f : points.Max(p => p.PlayTime);
    }

    private static float FirstPlayTime(JsonHierarchy[] options)
    {
        float first = float.MaxValue;
        foreach (var option in options)
        {
            first = Math.Min(first, option.GetValue("play_time", 0f));
        }

        return options.Length == 0 ? 0f : first;
    }

    /// <summary>Every cue is a miss, whatever its type.</summary>
    protected override IDirectPlayPoint CreateHitEffectPlayPoint(JsonHierarchy entry, TutorialBattleUnit? target)
        => new TutorialMissHitEffectDirectPlayPoint(this, entry.GetValue("play_time", 0f), target!);
}
