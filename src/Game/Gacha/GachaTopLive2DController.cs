/*
 * Slides one Live2D model by tweening the local x of the panel that holds it, from 8 to 2.2 on the
 * way in and back to 8 on the way out. The reaction's motion, expression and voice start only when
 * the move in completes, and the model is destroyed only when the move out completes. Both slides
 * first go through Reset, which ends the running move and voice, and both do nothing until
 * InitLive2DController has supplied a model.
 */
using System.Numerics;
using Engine.Core;
using Game.Sound;
using Game.UI;
using Game.UI.Model;

namespace Game.Gacha;

/// <summary>Moves the featured unit's model in from the right, has it pose and speak, and out again.</summary>
public class GachaTopLive2DController : BaseLive2DController
{
    public const float SLIDE_TIME = 0.5f;
    public const float OUT_X = 8f;
    public const float IN_X = 2.2f;
    public const float PARKED_X = 5f;

    internal SceneObject? _trfLive2DMovePanel;
    private iTweenObserverCore? _move;
    private SoundManager.SoundHandle? _voice;

    public OrderedModel? Model => HasModel() ? _modelCtrl : null;

    /// <summary>
    /// Hides the base method rather than overriding it, so a call through a base-typed reference
    /// skips the flag set here.
    /// </summary>
    public new void InitLive2DController(OrderedModel model)
    {
        base.InitLive2DController(model);
        model.IsEnableBreastJump = true;
    }

    public void SlideInUnit(Game.Units.UnitReactionLive2D? reaction)
    {
        if (!HasModel() || _trfLive2DMovePanel is not { } panel)
        {
            return;
        }

        Reset();
        _modelCtrl!.Active = true;
        panel.Transform.LocalPosition = new Vector3(OUT_X, 0f, 0f);
        _move = panel.iTweenLocalMoveXTo(SLIDE_TIME, IN_X, easeType: iTweenExtensions.EaseType.easeOutCubic);
        _move?.OnComplete(() =>
        {
            // The model may have been destroyed during the half-second slide, so it is checked
            // again; with no reaction the unit simply stands there.
            if (!HasModel() || reaction is null)
            {
                return;
            }

            SetBodyMotion(reaction.Motion);
            SetExpression(reaction.Expression);
            if (!string.IsNullOrEmpty(reaction.VoiceFileName))
            {
                _voice = SoundManager.Instance?.PlayVoice(reaction.VoiceFileName);
            }
        });
    }

    public void SlideOutUnit()
    {
        if (!HasModel() || _trfLive2DMovePanel is not { } panel)
        {
            return;
        }

        Reset();
        // Starts from wherever the panel is, so a slide in that was cut short turns back from that
        // point.
        _move = panel.iTweenLocalMoveXTo(SLIDE_TIME, OUT_X, easeType: iTweenExtensions.EaseType.easeOutCubic);
        _move?.OnComplete(DestroyLive2D);
    }

    public void DestroyLive2D()
    {
        if (_modelCtrl is { } model && Alive.Is(model))
        {
            SceneObject.Destroy(model.SceneObject);
        }

        _modelCtrl = null;
        if (_trfLive2DMovePanel is { } panel)
        {
            panel.Transform.LocalPosition = new Vector3(PARKED_X, 0f, 0f);
        }

        Reset();
    }

    public void Reset()
    {
        if (_trfLive2DMovePanel is { } panel && Alive.Is(panel))
        {
            iTweenLibrary.Stop(panel, iTweenObserverCoreBase.iTweenMode.move);
        }

        _move = null;
        SoundManager.Instance?.StopVoice(_voice);
        _voice = null;
    }

    private bool HasModel() => _modelCtrl is { } model && Alive.Is(model) && Alive.Is(model.SceneObject);
}
