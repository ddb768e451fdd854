using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>Hit marks and shakes on one target at their cues.</summary>
public class TutorialHitEffectDirectTimeLine : DirectTimeLineBase
{
    // None only for a line whose points need no scheduler of their own (the misses).
    private readonly TutorialDirectTimeLineController? timeLines;

    public TutorialHitEffectDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy[] entries, TutorialBattleUnit? targetUnit)
        : this(entries, targetUnit, timeLines)
    {
    }

    /// <summary>A line whose points need no scheduler of their own.</summary>
    protected TutorialHitEffectDirectTimeLine(JsonHierarchy[] entries, TutorialBattleUnit? targetUnit)
        : this(entries, targetUnit, null)
    {
    }

    private TutorialHitEffectDirectTimeLine(JsonHierarchy[] entries, TutorialBattleUnit? targetUnit, TutorialDirectTimeLineController? timeLines)
    {
        this.timeLines = timeLines;
        TargetUnit = targetUnit;
        foreach (var entry in entries)
        {
            timeLine.Add(CreateHitEffectPlayPoint(entry, targetUnit));
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public TutorialBattleUnit? TargetUnit { get; private set; }

    /// <summary>The same marks and shakes on another target, for a line shown again once its last showing has ended.</summary>
    public void Retarget(TutorialBattleUnit? target)
    {
        TargetUnit = target;
        foreach (var point in timeLine)
        {
            switch (point)
            {
                case TutorialHitEffectDirectPlayPoint effect:
                    effect.Target = target;
                    break;
                case TutorialShakeHitEffectDirectPlayPoint shake:
                    shake.Target = target;
                    break;
            }
        }
    }

    /// <summary>
    /// Makes the tweens its shakes will run, for a line made while the battle loads and shown again
    /// through the battle: its first showing then makes none.
    /// </summary>
    public TutorialHitEffectDirectTimeLine MakeTweens()
    {
        foreach (var point in timeLine)
        {
            if (point is TutorialShakeHitEffectDirectPlayPoint shake)
            {
                shake.MakeTween();
            }
        }

        return this;
    }

    protected virtual IDirectPlayPoint CreateHitEffectPlayPoint(JsonHierarchy entry, TutorialBattleUnit? target)
    {
        var timeLines = this.timeLines ?? throw new InvalidOperationException("a hit line's marks and shakes are made with its scheduler");
        var type = entry.GetValue<string?>("type", "effect");
        if (type == "shake")
        {
            return new TutorialShakeHitEffectDirectPlayPoint(timeLines, entry, target);
        }

        if (type != "effect")
        {
            Log.Error("unknown hit effect type!!! => " + type);
        }

        return new TutorialHitEffectDirectPlayPoint(timeLines, entry, target);
    }
}
