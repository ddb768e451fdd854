/*
 * Turns touches into cleaning, reactions and the final kiss. OnTouchBegan hooks the move and tap
 * handlers onto the touch and, like OnTouchMove, runs HitTestLive2D, which offers the point to the
 * reactions and to every spot. Struck effects are queued by QueueHit, and the PopHits coroutine
 * hands them to HitDirt in a later frame, where Pop emits the particles. TapAt works separately
 * and moves the step on from Kiss to FadeOut.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Game.Adv;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Garrison;

public partial class GameProcessGarrisonCleanse
{
    private void PlayRub()
    {
        RubSoundCount++;
        SoundManager.Instance?.PlaySE(RUB_SE, 1f);
    }

    public void OnTouchBegan(MultiTouchController.TouchInfo info, Engine.Input.Touch touch)
    {
        info.OnTouchMove = OnTouchMove;
        info.OnTap = OnTap;
        HitTestLive2D(info.StartPos, false);
    }

    public void OnTouchMove(MultiTouchController.TouchInfo info, Engine.Input.Touch touch) => HitTestLive2D(info.LastPos, true);

    public void HitTestLive2D(Vector2 screen, bool slide)
    {
        // With no spots registered the head and body reactions are off as well, since they are
        // tested further down.
        if (_step != Step.Cleanse || _dirtDict.Count == 0 || _heroine is null)
        {
            return;
        }
        // Two spaces are used for one finger: this model point decides what is hit, and the stage
        // point below places the catching areas.
        var model = _heroine.ScreenToModel(screen);
        if (_live2DController is { IsEnableTouch: true } reactions)
        {
            // Head is tested first, so it wins where the two rectangles overlap.
            if (_heroine.HitTestSimpleRect(CleanseLive2DContoller.HEAD, model))
            {
                reactions.OnTouch(CleanseLive2DContoller.HEAD);
            }
            else if (_heroine.HitTestSimpleRect(CleanseLive2DContoller.BODY, model))
            {
                reactions.OnTouch(CleanseLive2DContoller.BODY);
            }
        }
        var setting = _dataBinder?.cleanseData?.setting;
        // Without a setting the limit is 0 and no particles pop; a negative limit means no limit,
        // see HitDirt.
        var limit = slide ? setting?.SlideEffectLimit ?? 0 : setting?.TapEffectLimit ?? 0;
        var world = _heroine.ScreenToStage(screen);
        foreach (var spot in _dirtDict.Values)
        {
            // A spot left without dirt particles (more spots than effects) still wears down, but silently.
            if ((slide ? spot.OnTouchMove(model) : spot.OnTouchBegan(model)) is not { Count: > 0 } hit)
            {
                continue;
            }
            if (slide)
            {
                // Only a flag is raised, so a stroke across several spots makes a single sound
                // request.
                _requestDirtSlideSE = true;
            }
            else
            {
                _requestDirtTapSE = true;
            }
            foreach (var controller in hit)
            {
                if (controller.Manipulator is { } manipulator)
                {
                    var local = spot.Transform.InverseTransformPoint(world with { Z = 0f });
                    // The area is moved now but read when the queued hit is popped, so it catches
                    // whatever lies around its position at that time.
                    manipulator.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
                    QueueHit(manipulator, limit, setting?.IsKillParticle ?? false);
                }
            }
        }
    }

    private void QueueHit(CleanseParticleManipulator manipulator, int limit, bool kill)
    {
        // True when the routine was never started or has ended. PopHits loops forever, so it ends
        // only by being stopped.
        if (_hitPops is not { IsDone: false })
        {
            // A routine stopped with its owner's takes its waiting hits with it, as theirs would have gone.
            _pendingHits.Clear();
            _pendingHits.Add((manipulator, limit, kill, World.Clock.FrameCount));
            _hitPops = StartCoroutine(PopHits());
            return;
        }

        _pendingHits.Add((manipulator, limit, kill, World.Clock.FrameCount));
    }

    private System.Collections.IEnumerator PopHits()
    {
        while (true)
        {
            yield return null;
            // Only the hits of earlier frames: one made this frame before the routine's turn waits for the next.
            var frame = World.Clock.FrameCount;
            var done = 0;
            // Hits are appended in frame order, so the first one from the current frame ends the
            // scan and everything before it is ready.
            while (done < _pendingHits.Count && _pendingHits[done].Frame < frame)
            {
                var (manipulator, limit, kill, _) = _pendingHits[done];
                HitDirt(manipulator, limit, kill);
                done++;
            }

            _pendingHits.RemoveRange(0, done);
        }
    }

    private void HitDirt(CleanseParticleManipulator manipulator, int limit, bool kill)
    {
        var caught = manipulator.CaughtParticles();
        // With 5 particles caught, a limit of 3 pops 3 and a limit of -1 pops all 5. Each gives
        // one particle of the first effect and five scattered ones of the second.
        var count = limit < 0 ? caught.Count : Math.Min(limit, caught.Count);
        for (var i = 0; i < count; i++)
        {
            var particle = caught[i];
            Pop(_popEffect1, particle, Vector3.Zero);
            if (_popEffect2 is not null)
            {
                for (var k = 0; k < 5; k++)
                {
                    Pop(_popEffect2, particle, RandomV3());
                }
            }
        }
        // Must follow the loop: RemoveCaught collects again into the same list that caught refers
        // to.
        if (kill)
        {
            manipulator.RemoveCaught();
        }
    }

    /// <summary>One particle of the effect where the caught one is, flying as it flies (plus <paramref name="spread"/>) in its colour.</summary>
    private static void Pop(ParticleSystem? effect, in CaughtParticle particle, Vector3 spread)
    {
        if (effect is null)
        {
            return;
        }
        var position = particle.Position;
        var velocity = particle.Velocity + spread;
        // A locally simulated effect needs its own coordinates. The position is transformed as a
        // point, the velocity as a direction, so the effect's offset does not add to the speed.
        if (effect.SimulationSpace == ParticleSimulationSpace.Local)
        {
            var toLocal = effect.Transform.WorldToLocalMatrix;
            position = Vector3.Transform(position, toLocal);
            velocity = Vector3.TransformNormal(velocity, toLocal);
        }
        effect.Emit(new ParticleEmitParams { Position = position, Velocity = velocity, StartColor = particle.Color }, 1);
    }

    public Vector3 RandomV3() => new(Spread(), Spread(), Spread());

    /// <summary>
    /// Maps a draw from 0 up to 1 onto minus to plus maxRandomHitPop: 0.75 with a maximum of 10
    /// gives 5.
    /// </summary>
    private float Spread() => ((float)World.Random.NextDouble() * 2f - 1f) * maxRandomHitPop;

    /// <summary>The kiss: only a tap on her mouth while she waits for it.</summary>
    public bool OnTap(MultiTouchController.TouchInfo info, Engine.Input.Touch touch)
    {
        TapAt(info.LastPos);
        return true;
    }

    public void TapAt(Vector2 screen)
    {
        if (_step is not (Step.Cleanse or Step.Kiss) || _heroine is null)
        {
            return;
        }
        var model = _heroine.ScreenToModel(screen);
        if (_step != Step.Kiss || !_heroine.HitTestSimpleRect(MOUTH, model))
        {
            return;
        }
        _engine?.ClearWaitGameProcess(false);
        var at = _heroine.ScreenToCharacter(screen);
        _heroine.SetEmotion(KISS_EMOTION, new Vector3(at.X, at.Y, 0f), direct: true);
        LetTouchesThrough(false);
        // Leaving Kiss makes a second tap return at the first check, so the kiss is handled once.
        _step = Step.FadeOut;
    }
}
