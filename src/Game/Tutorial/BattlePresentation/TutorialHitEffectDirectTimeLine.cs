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
                case EffectPoint effect:
                    effect.Target = target;
                    break;
                case ShakePoint shake:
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
            if (point is ShakePoint shake)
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
            return new ShakePoint(timeLines, entry, target);
        }

        if (type != "effect")
        {
            Log.Error("unknown hit effect type!!! => " + type);
        }

        return new EffectPoint(timeLines, entry, target);
    }

    /// <summary>A hit mark where the target shows; none on a heroine off the stage.</summary>
    public sealed class EffectPoint : DirectPlayPointBase
    {
        private readonly TutorialDirectTimeLineController timeLines;
        private readonly int _rangeMin;
        private readonly int _rangeMax;

        public EffectPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialBattleUnit? target)
            : base(entry)
        {
            this.timeLines = timeLines;
            Target = target;
            file = files.Length > 0 ? files[0].Replace('.', '_') : "";
            _rangeMin = entry.GetValue("range_min", 0);
            _rangeMax = entry.GetValue("range_max", 360);
        }

        // The mark's picture as the effect manager names it.
        private readonly string file;

        public TutorialBattleUnit? Target { get; set; }

        public override void Start()
        {
            if (Target is not { } target || (target.IsPlayer && !target.IsActive))
            {
                return;
            }

            var position = timeLines.Cameras?.ScreenEffectOrigin(target) ?? Vector3.Zero;
            BattleEffectManager.Instance?.CreateHitEffect(position.X, position.Y, position.Z, file, _rangeMin, _rangeMax);
        }
    }

    /// <summary>A shake of the target's picture; a heroine shakes a ninth as far.</summary>
    public sealed class ShakePoint : IDirectPlayPoint
    {
        private readonly TutorialDirectTimeLineController timeLines;
        private readonly float _duration;

        public ShakePoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialBattleUnit? target)
        {
            this.timeLines = timeLines;
            Target = target;
            PlayTime = entry.GetValue<float>("play_time");
            _duration = entry.GetValue("duration", 0.5f);
            var range = new Vector3(0.2f, 0.2f, 0f);
            if (entry.ContainsKey("shake") && entry.GetArrayValue<float>("shake") is { Length: 2 } amount)
            {
                range = new Vector3(amount[0], amount[1], 0f);
            }

            fullRange = range;
        }

        private readonly Vector3 fullRange;

        /// <summary>The unit shaken; a heroine shakes a ninth as far.</summary>
        public TutorialBattleUnit? Target { get; set; }

        public Vector3 ShakeRange => Target is { IsPlayer: true } ? fullRange / 9f : fullRange;

        public float PlayTime { get; }

        public bool CanSkip => true;

        public void Start()
        {
            if (Target is { } target && timeLines.Screen?.Stage?.ViewOf(target) is { } view)
            {
                shake = Tween.Shake(view, ShakeRange, false, _duration, shake is { IsFree: true } done ? done : null).Start();
            }
        }

        // A unit's attack keeps its lines and shows them at every attack: the point's shake is built
        // again in its last one once that has ended.
        private Tween? shake;

        /// <summary>
        /// The shake made now and never started, so free for the first cue to build on its target.
        /// The target is not known yet: it is made on the scheduler's object, which it never moves.
        /// </summary>
        internal void MakeTween() => shake ??= Tween.Shake(timeLines.SceneObject, Vector3.Zero, false, 0f);
    }
}
