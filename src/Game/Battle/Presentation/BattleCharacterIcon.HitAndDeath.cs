using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

// A hit's shake and red flush, and the death flash.
public partial class BattleCharacterIcon
{
    /// <summary>A hit: the icon shakes and its face flushes red, then white again, and the colour loop starts over.</summary>
    public void Shake()
    {
        StopDirection(AbnormalStateBase.DirectionLaneType.Color);
        shake?.StopAtRest();
        shake = _tweens.Keep(Tween.Shake(SceneObject, new Vector3(8f, 8f, 0f), true, 0.5f, _tweens.Free()).Start());
        if (hitRoutine is not null)
        {
            StopCoroutine(hitRoutine);
        }

        hitRoutine = hit!.Start(this);
    }

    // The routine the hits run in, one after the other (hitRoutine is the run under way, if any).
    private StepRoutine? hit;

    private object? Hit(int step)
    {
        switch (step)
        {
            case 0:
                FaceTo(HitRed, 0.3f);
                return HitIn;
            case 1:
                FaceTo(Color.White, 0.2f);
                return HitOut;
            default:
                faceTween?.Stop();
                faceTween = null;
                _iconImage.Color = Color.White;
                hitRoutine = null;
                DirectionOneAbnormalState(AbnormalStateBase.DirectionLaneType.Color, 0);
                return StepRoutine.End;
        }
    }

    private void FaceTo(Color color, float seconds)
    {
        faceTween?.Stop();
        // The face alone: the death flash's glow and the state arrows over it keep their own colours.
        faceTween = _faceTweens.Keep(Tween.Color(_iconImage.SceneObject, color, TweenOperation.To, seconds, _faceTweens.Free()).SetIncludeChildren(false).Start());
    }

    /// <summary>The death flash: the glow lights the face, the burst shows, the lights go out; the gauges go once it has played.</summary>
    public void PlayDeadEffect()
    {
        ClearDirectionAbnormalState();
        _parts.BeginDeath();
        deathElapsed = 0f;
        _dead = true;
    }

    public void GrayOut() => _iconImage.Color = Grey;

    private void StepDeath(float dt)
    {
        deathElapsed += dt;
        if (_parts.StepDeath(deathElapsed))
        {
            deathElapsed = -1f;
        }
    }
}
