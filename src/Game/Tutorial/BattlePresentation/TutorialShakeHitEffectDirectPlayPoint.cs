using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>A shake of the target's picture; a heroine shakes a ninth as far.</summary>
public sealed class TutorialShakeHitEffectDirectPlayPoint : IDirectPlayPoint
{
    private readonly TutorialDirectTimeLineController timeLines;
    private readonly float _duration;

    public TutorialShakeHitEffectDirectPlayPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialBattleUnit? target)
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
