using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Engine.Rendering;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.UI.Model;

namespace Game.Battle.Presentation;

/// <summary>Her hits: the number and the damage motion, the fall and its movie, and the leave when the motion ends.</summary>
public partial class StagePlayerUnit
{
    public override void DamageDirection(int damage, int receiveElement, bool finallyDireciton)
    {
        base.DamageDirection(damage, receiveElement, finallyDireciton);
        int floor = Math.Max(UnitStatus.HP, UnitStatus.LimitLowHP);
        if (!finallyDireciton)
        {
            floor = Math.Max(floor, 1);
        }

        int viewHp = Math.Max(inTurnFirstHP - damage, floor);
        inTurnFirstHP = viewHp;
        if (Skipping || View is null)
        {
            return;
        }

        // A heroine off the stage (the other targets of a hit on all, a tick while another acts) shows the
        // hit over her lane icon; the one a direction aims at was brought on before its hit.
        if (!IsActive || !shown)
        {
            var lane = BattleLaneController.Instance;
            lane?.EmissionDamageCharacterIcon(this, damage);
            if (Math.Max(UnitStatus.HP, floor) < 1 && finallyDireciton)
            {
                lane?.DeadCharacterIcon(this);
            }
            else
            {
                lane?.ShakeCharacterIcon(this);
            }

            return;
        }

        // A heroine still rising to take the hit shows its number where she will stand.
        var origin = motion is { IsMoving: true } ? stage.ModelToEffect(CenterPos + new Vector3(0f, 0.3f, 0f)) : ScreenEmissionEffectOrigin;
        if (!finallyDireciton)
        {
            var r = BattleElementResistText.RandomInUnitSphere();
            origin += new Vector3(1.4f * r.X, r.Y, 0f);
        }

        stage.MarkHitWithoutDocument(Controller, stage.ModelToEffect(CenterPos + new Vector3(0f, 0.6f, 0f)));
        EmissionNumber.CreateDamageNumber(origin, damage);
        stage.Screen.SetPlayerHp(this, viewHp);
        bool dead = viewHp < 1 && finallyDireciton;
        showing = Showing.Damage;
        PlayDamageAction(dead, dead ? null : IsPerformTarget ? leaveAfterDamage : idleAfterDamage);
        if (viewHp < 1 && finallyDireciton)
        {
            BattleLaneController.Instance?.DeadCharacterIcon(this);
        }
        else
        {
            BattleLaneController.Instance?.ShakeCharacterIcon(this);
        }

        if (viewHp < 1 && finallyDireciton)
        {
            stage.ModelScreen?.FadeTransparent(1.4f / S);
            stage.Screen.PlaySE("SE_ENEMY_DEAD_1");
            PlayDeadMovie();
            leaveAfter = 1.4f / S;
        }
    }

    /// <summary>
    /// Her damage motion with her damage voice (a frozen heroine only when it fells her), her blink held
    /// meanwhile; <paramref name="onFinish"/> runs as the motion ends, or 0.5 s on for a frozen heroine.
    /// Felled, she keeps the motion's last pose and nothing follows.
    /// </summary>
    public void PlayDamageAction(bool isDead, Action? onFinish)
    {
        if (model is not null)
        {
            model.IsEnableAutoEyeBlink = false;
        }

        if (Moves || isDead)
        {
            model?.SetExpression(IdleExpressionId());
            model?.StartDamageMotion(0);
            Settings?.PlayDamageActionVoice(this);
        }

        if (isDead)
        {
            if (model is not null)
            {
                model.onFinishedMotion = null;
                model.onFinishedIdleMotion = KeepPose;
            }

            return;
        }

        damageFinish = onFinish;

        // A heroine without her model (a stand-in) has no motion to end: she holds the hit as a frozen one does.
        if (!Moves || model is null)
        {
            stage.Runner.StartCoroutine(FinishDamageAfter(0.5f / S));
        }
        else
        {
            model.onFinishedMotion = finishDamage;
        }
    }

    private Action? damageFinish;

    // The blink comes back only for a heroine who moves: a frozen one does not blink.
    private void FinishDamage()
    {
        if (model is not null)
        {
            model.IsEnableAutoEyeBlink = Moves;
        }

        var then = damageFinish;
        damageFinish = null;
        then?.Invoke();
    }

    private IEnumerator FinishDamageAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FinishDamage();
    }

    private static void KeepPose(OrderedModel model)
    {
    }

    // Brought on as another's target, she leaves once her damage motion has played.
    private void LeaveAfterDamage()
    {
        if (IsActive && shown && !leaving)
        {
            Leave();
        }
    }

    /// <summary>The knocked-out heroine's death movie beside her on the effect layer; the effect layer's flash stands in when the movie is not among the bundles.</summary>
    private void PlayDeadMovie()
    {
        string path = ResourceUnitSetting.GetDeadMovieEffectPath(4);
        if (BattleMovieManager.Instance is { } movies && AssetBundleManager.Instance?.Manifest?.Contains(path) == true)
        {
            var movie = movies.Setup(path, true, true);
            movie.WorldSize = new Vector2(DEAD_MOVIE_RECT, DEAD_MOVIE_RECT) / BattleMovieTexture.PIXELS_PER_UNIT;
            movie.Position = DeadMoviePosition;
            movie.Play();
            DeadMovie = movie;
            return;
        }

        stage.Effects?.PlayEffect(path, ScreenEmissionEffectOrigin, 1.4f / S, 2.5f);
    }

    private const float DEAD_MOVIE_RECT = 1600f;

    /// <summary>Where the death movie stands in the effect camera's space: beside her, at a fixed height.</summary>
    public Vector3 DeadMoviePosition => new(stage.ModelToEffect(View?.Transform.LocalPosition ?? CenterPos).X + 0.15f, -2.2f, 0f);

    /// <summary>The last death's movie; none while the movie's bundle is missing.</summary>
    public BattleMovieTexture? DeadMovie { get; private set; }
}
