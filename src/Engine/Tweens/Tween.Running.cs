using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

public sealed partial class Tween
{
    /// <summary>Advances by the frame's nanoseconds; false once the tween is over.</summary>
    internal bool Step(long dt)
    {
        if (IsFinished)
        {
            return false;
        }

        if (!Target.IsAlive)
        {
            IsFinished = true;
            return false;
        }

        if (stepped)
        {
            elapsed += dt;
        }

        stepped = true;
        var local = elapsed - Animation.DecimalSeconds.ToNanoseconds(Delay);
        if (local < 0)
        {
            return true;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            Invoke(StartCallback, "start");
            if (IsFinished)
            {
                return false;
            }
        }

        var d = passNs;
        var passes = (int)Math.Min(local / d, int.MaxValue - 1);
        if (Loop == TweenLoop.None && passes >= 1)
        {
            Apply(1f);
            IsFinished = true;
            Invoke(UpdateCallback, "update");
            passesDone = 1;
            Finish();
            Invoke(CompleteCallback, "complete");
            return false;
        }

        var p = (float)((double)(local - passes * d) / d);
        var forward = Loop != TweenLoop.PingPong || passes % 2 == 0;
        Apply(Easing.Evaluate(EffectiveEase, forward ? p : 1f - p));
        Invoke(UpdateCallback, "update");

        // Every pass that ended since the last step completes once; a huge step reports a few, not thousands.
        passesDone = Math.Max(passesDone, passes - 8);
        while (passesDone < passes && !IsFinished)
        {
            passesDone++;
            Invoke(CompleteCallback, "complete");
        }

        return !IsFinished;
    }

    private bool IsIncremental => Operation is TweenOperation.By or TweenOperation.Add && Kind is TweenKind.Move or TweenKind.Rotate;

    private void StartChildColors(SceneObject obj)
    {
        // A reused colour tween reuses its children's tweens too, in the order the objects are met.
        var used = 0;
        StartChildColors(obj, ref used);
        if (childColors is not null && used < childColors.Count)
        {
            childColors.RemoveRange(used, childColors.Count - used);
        }
    }

    private void StartChildColors(SceneObject obj, ref int used)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (ColorTargets.Has(child))
            {
                childColors ??= new List<Tween>();
                var previous = used < childColors.Count ? childColors[used] : null;
                var t = Build(previous, child, TweenKind.Color, Operation, Value);
                t.Axes = Axes;
                t.Duration = Duration;
                t.Speed = Speed;
                t.Delay = Delay;
                t.Loop = Loop;
                t.Ease = Ease;
                t.IgnoreTimeScale = IgnoreTimeScale;
                if (used < childColors.Count)
                {
                    childColors[used] = t;
                }
                else
                {
                    childColors.Add(t);
                }

                used++;
                t.StartAlone();
            }

            StartChildColors(child, ref used);
        }
    }

    /// <summary>
    /// A colour tween's buffers, and its children's tweens with theirs, made now for the objects
    /// below its target as a start would make them, without starting anything: a later start of
    /// this tween (or a build of it again) on the same objects then makes nothing.
    /// </summary>
    internal void PrepareColors()
    {
        colors ??= new ColorTargets();
        colors.Capture(Target);
        var used = 0;
        PrepareChildColors(Target, ref used);
    }

    private void PrepareChildColors(SceneObject obj, ref int used)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (ColorTargets.Has(child))
            {
                childColors ??= new List<Tween>();
                if (used == childColors.Count)
                {
                    childColors.Add(new Tween(child, TweenKind.Color, Operation, Value));
                }

                var t = childColors[used++];
                t.colors ??= new ColorTargets();
                t.colors.Capture(child);
            }

            PrepareChildColors(child, ref used);
        }
    }

    private void StartAlone()
    {
        Runner = TweenRunner.Of(Target.World);
        Runner.Add(this);
    }
}
