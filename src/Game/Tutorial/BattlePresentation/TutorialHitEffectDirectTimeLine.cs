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
    protected readonly TutorialDirectTimeLineController timeLines;

    public TutorialHitEffectDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy[] entries, TutorialBattleUnit? targetUnit)
    {
        this.timeLines = timeLines;
        TargetUnit = targetUnit;
        foreach (var entry in entries)
        {
            timeLine.Add(CreateHitEffectPlayPoint(entry, targetUnit));
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public TutorialBattleUnit? TargetUnit { get; }

    protected virtual IDirectPlayPoint CreateHitEffectPlayPoint(JsonHierarchy entry, TutorialBattleUnit? target)
    {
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
        private readonly TutorialBattleUnit? _targetUnit;
        private readonly int _rangeMin;
        private readonly int _rangeMax;

        public EffectPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialBattleUnit? target)
            : base(entry)
        {
            this.timeLines = timeLines;
            _targetUnit = target;
            _rangeMin = entry.GetValue("range_min", 0);
            _rangeMax = entry.GetValue("range_max", 360);
        }

        public override void Start()
        {
            if (_targetUnit is null || (_targetUnit.IsPlayer && !_targetUnit.IsActive))
            {
                return;
            }

            var position = timeLines.Cameras?.ScreenEffectOrigin(_targetUnit) ?? Vector3.Zero;
            BattleEffectManager.Instance?.CreateHitEffect(position.X, position.Y, position.Z, files.Length > 0 ? files[0].Replace('.', '_') : "", _rangeMin, _rangeMax);
        }
    }

    /// <summary>A shake of the target's picture; a heroine shakes a ninth as far.</summary>
    public sealed class ShakePoint : IDirectPlayPoint
    {
        private readonly TutorialDirectTimeLineController timeLines;
        private readonly TutorialBattleUnit? _targetUnit;
        private readonly float _duration;

        public ShakePoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialBattleUnit? target)
        {
            this.timeLines = timeLines;
            _targetUnit = target;
            PlayTime = entry.GetValue<float>("play_time");
            _duration = entry.GetValue("duration", 0.5f);
            var range = new Vector3(0.2f, 0.2f, 0f);
            if (entry.ContainsKey("shake") && entry.GetArrayValue<float>("shake") is { Length: 2 } amount)
            {
                range = new Vector3(amount[0], amount[1], 0f);
            }

            ShakeRange = target is { IsPlayer: true } ? range / 9f : range;
        }

        public Vector3 ShakeRange { get; }

        public float PlayTime { get; }

        public bool CanSkip => true;

        public void Start()
        {
            if (_targetUnit is not null && timeLines.Screen?.Stage?.ViewOf(_targetUnit) is { } view)
            {
                Tween.Shake(view, ShakeRange, false, _duration).Start();
            }
        }
    }
}
