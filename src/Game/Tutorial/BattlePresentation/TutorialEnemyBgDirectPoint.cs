using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

public sealed class TutorialEnemyBgDirectPoint : IDirectPlayPoint
{
    private readonly TutorialDirectTimeLineController timeLines;
    private readonly SceneObject? _targetBg;
    private readonly JsonHierarchy srcData;
    private readonly string type;

    // Its move is kept from the point's making: a wave's cues are made while the battle loads.
    private readonly TweenStore tweens = new();

    public TutorialEnemyBgDirectPoint(TutorialDirectTimeLineController timeLines, SceneObject? targetBg, JsonHierarchy entry)
    {
        this.timeLines = timeLines;
        _targetBg = targetBg;
        srcData = entry;
        type = entry.GetValue<string>("type");
        PlayTime = entry.GetValue<float>("play_time");
        Duration = entry.GetValue<float>("duration");
        if (targetBg is not null)
        {
            tweens.Reserve(targetBg, 1);
        }
    }

    public float PlayTime { get; }

    public float Duration { get; }

    public bool CanSkip => true;

    /// <summary>How long the move of this cue lasts: its duration at the battle's speed (a shake keeps its own).</summary>
    public float TweenSeconds => type == "shake" ? Duration : Duration / timeLines.Config.SpeedRate;

    public void Start()
    {
        if (_targetBg is null)
        {
            return;
        }

        var ease = TutorialCue.Ease(srcData);
        if (type == "shake")
        {
            tweens.Keep(Tween.Shake(_targetBg, TutorialCue.Shake(srcData), false, TweenSeconds, tweens.Free()).Start());
            return;
        }

        Vector3 destination;
        if (type == "move")
        {
            destination = TutorialCue.Position(srcData);
        }
        else
        {
            if (type != "reset")
            {
                Log.Error("unknown enemyBg data!! force reset. type name =>" + type);
            }

            // The picture is placed by its pivot, not at the record's start origin: a reset brings it back to where it rests.
            destination = BattleBackCanvas.EnemyBgRest;
        }

        tweens.Keep(Tween.Move(_targetBg, TweenOperation.To, destination, false, TweenSeconds, tweens.Free()).SetEase(ease).Start());
    }
}
