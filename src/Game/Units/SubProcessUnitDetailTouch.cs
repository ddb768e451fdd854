/*
 * Turns a touch on the model into a timed reaction. OnTouchBegan hands OnTap to a touch that
 * starts while taps are allowed; OnTap clears the old reaction and finds the area, and StartTouch
 * draws one entry of that area's list for StartIntaract to play. StartIntaract starts two separate
 * clocks, which FixedUpdate advances: one ends the display, the other frees the tap. InitBehaviour
 * must succeed before the clocks run, and DisposeBehaviour takes the touch handler off again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.UI.Model;

namespace Game.Units;

/// <summary>
/// Taps on the unit's model: a tap on a listed body area plays one of its reactions at random
/// (balloon line, voice, body motion, expression, emotion mark). Taps are locked for 2 s after a
/// reaction starts, and a reaction clears after 3 s.
/// </summary>
public class SubProcessUnitDetailTouch : BaseSubProcessUnitDetail
{
    public const float INTERACT_SHOW_TIME = 3f;
    /// <summary>
    /// Shorter than the show time, so between 2 s and 3 s a new tap can replace a reaction still on
    /// screen.
    /// </summary>
    public const float TAP_LOCK_TIME = 2f;
    public static readonly Vector3 DEFAULT_SHIFT = new(-40f, 400f, 0f);

    internal UnitDetailLive2DController? live2DController;
    internal CommonCorvaMessagePanelController? corvaMessage;
    internal SceneObject? trfLive2DRoot;
    internal SceneObject? trfFukidashiRoot;
    internal SceneObject? trfEmotionRoot;
    private MultiTouchController? multiTouchController;
    private EmotionEffectController? emotionEffectController;
    private bool isInteractObjShow;
    private bool impossibleCorvaTap;
    private float touchEnableTime;
    private float interactObjShowTime;

    public bool IsEnabled { get; set; }

    public bool IsInteractObjShow => isInteractObjShow;

    public bool IsTapLocked => impossibleCorvaTap;

    private Random? _random;

    /// <summary>Picks a reaction among an area's: the engine's generator of looks unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ?? World.Random;
        set => _random = value;
    }

    public EmotionEffectController? Emotion => emotionEffectController;

    public override bool InitBehaviour(UnitDetailDataBinder dataBinder, GameProcessUnitDetailLive2D mainProcess)
    {
        if (!base.InitBehaviour(dataBinder, mainProcess) || dataBinder.unit is not { } unit)
        {
            return false;
        }
        trfLive2DRoot?.Transform.LocalPosition = unit.live2dPos;
        trfFukidashiRoot?.Transform.LocalPosition = unit.messagePos;
        if (mainProcess.Live2DModel is { } model)
        {
            live2DController?.InitLive2DController(model);
        }
        multiTouchController = live2DController?.GetComponent<MultiTouchController>();
        if (multiTouchController is not null)
        {
            multiTouchController.OnTouchBegan = OnTouchBegan;
        }
        IsEnabled = true;
        if (corvaMessage is not null)
        {
            corvaMessage.SceneObject.SetActive(true);
            corvaMessage.HideCorvaMessage(false);
        }
        isInitialized = true;
        return true;
    }

    public override void DisposeBehaviour()
    {
        if (!isInitialized)
        {
            return;
        }
        IsEnabled = false;
        corvaMessage?.SceneObject.SetActive(false);
        if (multiTouchController is not null)
        {
            multiTouchController.OnTouchBegan = null;
        }
        base.DisposeBehaviour();
    }

    protected override void FixedUpdate()
    {
        if (!isInitialized)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (isInteractObjShow)
        {
            interactObjShowTime += dt;
            // The limit itself still counts as shown: with steps of 0.5 s the sixth brings 3.0 and
            // keeps the reaction, the seventh brings 3.5 and clears it.
            if (interactObjShowTime > INTERACT_SHOW_TIME)
            {
                HideTouchInteractObject();
            }
        }
        if (impossibleCorvaTap)
        {
            CountEnableTimeNextCorvaTap(dt);
        }
    }

    /// <summary>
    /// Adds to the same counter as FixedUpdate, so using both makes the time run faster. True means
    /// the time is not yet up; false means this call has just cleared the reaction.
    /// </summary>
    public bool CountTimeInInteractObjShow(float seconds)
    {
        interactObjShowTime += seconds;
        if (interactObjShowTime <= INTERACT_SHOW_TIME)
        {
            return true;
        }
        HideTouchInteractObject();
        return false;
    }

    /// <summary>
    /// True while the lock still holds, exactly 2 s included; the first call past that lifts it and
    /// returns false.
    /// </summary>
    public bool CountEnableTimeNextCorvaTap(float seconds)
    {
        touchEnableTime += seconds;
        if (touchEnableTime <= TAP_LOCK_TIME)
        {
            return true;
        }
        if (multiTouchController is not null)
        {
            touchEnableTime = 0f;
        }
        impossibleCorvaTap = false;
        return false;
    }

    public void OnTouchBegan(MultiTouchController.TouchInfo info, Touch touch)
    {
        // The lock is tested when the finger goes down: a touch begun under the lock gets no tap
        // handler here, even if the lock ends before the finger lifts.
        if (!IsEnabled || impossibleCorvaTap)
        {
            return;
        }
        info.OnTap = OnTap;
    }

    public bool OnTap(MultiTouchController.TouchInfo info, Touch touch)
    {
        // Runs before the area is known, so a tap that hits no listed area also clears the
        // reaction, and sets no new lock.
        HideTouchInteractObject();
        if (live2DController is not null && DataBinder?.touchMap is { } map
            && live2DController.JudgeTouchLocation(info.StartPos, [.. map.Keys]) is { } area)
        {
            StartTouch(area);
        }
        return true;
    }

    public void StartTouch(string area)
    {
        corvaMessage?.HideCorvaMessage(false);
        // An unknown area or an empty list ends here with no reaction and no lock. For a list of
        // three, Next(3) gives 0, 1 or 2.
        if (DataBinder?.touchMap?.GetValueOrDefault(area) is { Count: > 0 } list)
        {
            StartIntaract(list[Random.Next(list.Count)]);
        }
    }

    public void StartIntaract(UnitReactionLive2D reaction)
    {
        isInteractObjShow = true;
        impossibleCorvaTap = true;
        interactObjShowTime = 0f;
        touchEnableTime = 0f;
        if (!string.IsNullOrEmpty(reaction.Message))
        {
            corvaMessage?.OpenCorvaMessage(StringUtil.MultipleLine(reaction.Message), false, CommonCorvaMessagePanelController.ANIMATION_TIME, CommonCorvaMessagePanelController.INTERVAL_SEC);
        }
        if (!string.IsNullOrEmpty(reaction.VoiceFileName))
        {
            SoundManager.Instance?.PlayVoice(reaction.VoiceFileName);
        }
        // A negative motion or expression leaves the model as it is; 0 is a real index, and
        // expression 0 is the one HideTouchInteractObject goes back to.
        if (reaction.Motion >= 0)
        {
            live2DController?.SetBodyMotion(reaction.Motion);
        }
        if (reaction.Expression >= 0)
        {
            live2DController?.SetExpression(reaction.Expression);
        }
        if (!string.IsNullOrEmpty(reaction.Emotion))
        {
            SetEmotion(reaction.Emotion, reaction.Shift, reaction.IsReverse);
        }
    }

    /// <summary>Clears the reaction on screen; the tap lock keeps its own time.</summary>
    public void HideTouchInteractObject()
    {
        emotionEffectController?.InactiveAll();
        live2DController?.SetExpression(0);
        corvaMessage?.CloseCorvaMessage(CommonCorvaMessagePanelController.ANIMATION_TIME);
        isInteractObjShow = false;
        interactObjShowTime = 0f;
    }

    public void HideMessagePanel() => corvaMessage?.HideCorvaMessage(false);

    public void SetEmotion(string emotion, Vector3 shift, bool isReverse)
    {
        // The effect is built at the first emotion and kept; with no emotion root it stays null
        // and only the mark is skipped.
        if (emotionEffectController is null)
        {
            SetupEmotionEffect();
        }
        if (emotionEffectController is not { } effect)
        {
            return;
        }
        var t = effect.Transform;
        var scale = t.LocalScale;
        // Abs makes the flip repeatable: from X = -1.5, reversed gives -1.5 again and not reversed
        // gives 1.5, whereas a bare minus would turn an already reversed mark back.
        t.LocalScale = scale with { X = isReverse ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
        t.LocalPosition = shift;
        effect.SetEmotion(emotion);
    }

    public void SetupEmotionEffect()
    {
        if (trfEmotionRoot is not { } root)
        {
            return;
        }
        // Divides out the model root's scale: an emotion root of 1 with a model scale of 2 becomes
        // 0.5. Each call divides again, a second giving 0.25, so it should run once, which
        // SetEmotion keeps to by its null test; the model's scale may have no zero component.
        if (trfLive2DRoot is { } model)
        {
            var m = model.Transform.LocalScale;
            var r = root.Transform.LocalScale;
            root.Transform.LocalScale = new Vector3(r.X / m.X, r.Y / m.Y, r.Z / m.Z);
        }
        emotionEffectController = EmotionEffectPrefab.Build(root);
        emotionEffectController.InactiveAll();
    }
}
