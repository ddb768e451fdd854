/*
 * Turns taps and idle time into reactions shown by model, voice, message balloon and emotion mark.
 * A tap goes from OnTouchBegan to OnTap, which finds the part hit, and on to StartCorvaIntaract;
 * CountIntaractInIdle reaches the same method with a neglect reaction. StartCorvaIntaract raises
 * two flags on the visit and zeroes two clocks, which the Count methods advance by the time passed
 * in. One clock takes the reaction off again, the other gives taps back, so those methods have to
 * be called for input to return after a reaction.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.UI.Model;

namespace Game.Club;

/// <summary>
/// Makes the goddess react through the whole visit: a tap on a part of her plays one of that
/// part's reactions, nine idle seconds of the menu play a neglect reaction, and her drink and
/// tension show as a blush, a tipsy idle and a note over her head. The visit drives its timers.
/// </summary>
public class GameProcessClubInteractStaringAndTouch : BaseGameProcessClubInteractBehaviour
{
    public const float CORVA_INTERACT_OBJ_SHOW_TIME = 3.0f;
    public const float CAN_CORVA_TOUCH_NEXT_TIME = 2.0f;
    public const float CORVA_INTERACT_NONE_ACTION_IDLE_TIME = 9.0f;
    public static readonly Vector3 TENSION_SHIFT = new(-40f, 400f, 0f);
    public const float BALLOON_TIME = 0.5f;
    public const float BALLOON_TYPE_SPAN = 0.05f;

    public ClubInteractLive2DController? _interactLive2DController;
    public CommonCorvaMessagePanelController? _corvaMessage;
    public SceneObject? _trfLive2DRoot;
    public SceneObject?[] _emotionPrefabs = [];

    /// <summary>Model-space units per picture pixel of the emotion marks (the model camera's height over the screen's 1280 pixels).</summary>
    public float _emotionPixelScale = 1f;
    private Dictionary<string, SceneObject>? _emotionPrefabMap;
    private MultiTouchController? _multiTouchController;
    private EmotionEffectController? _emotionEffectController;
    /// <summary>
    /// This clock and the next start from zero at each reaction; the third counts the time without
    /// one.
    /// </summary>
    private float _corvaTouchEnableTime;
    private float _interactObjShowTime;
    private float _nonActionTime;

    private Random? _random;

    /// <summary>Picks the reaction among a part's: the engine's generator of looks unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ?? World.Random;
        set => _random = value;
    }

    public float NonActionTime => _nonActionTime;

    public EmotionEffectController? Emotion => _emotionEffectController;

    public override void InitInteractBehaviour(GameProcessClubInteractDefault main)
    {
        base.InitInteractBehaviour(main);
        if (main.OrderedModel is { } model && Alive.Is(model))
        {
            _interactLive2DController?.InitLive2DController(model);
        }

        _multiTouchController = _interactLive2DController?.GetComponent<MultiTouchController>();
        if (_multiTouchController is not null)
        {
            _multiTouchController.OnTouchBegan = OnTouchBegan;
            _multiTouchController.CanInput = true;
        }

        // Built on the first opening and kept; of two templates with one name the first stays, and
        // later changes to the array are not picked up.
        if (_emotionPrefabMap is null)
        {
            _emotionPrefabMap = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
            foreach (var template in _emotionPrefabs)
            {
                if (template is not null)
                {
                    _emotionPrefabMap.TryAdd(template.Name, template);
                }
            }
        }

        _corvaMessage?.HideCorvaMessage(false);
    }

    /// <summary>
    /// Input is off and the handler gone before the base is disposed, so no new touch is hooked
    /// while closing; InitInteractBehaviour sets both again.
    /// </summary>
    public override void DisposeInteractBehaviour()
    {
        SetCanInput(false);
        if (_multiTouchController is not null)
        {
            _multiTouchController.OnTouchBegan = null;
        }

        base.DisposeInteractBehaviour();
    }

    private void SetCanInput(bool on)
    {
        if (_multiTouchController is not null)
        {
            _multiTouchController.CanInput = on;
        }
    }

    public void OnTouchBegan(MultiTouchController.TouchInfo info, Touch touch) => info.OnTap = OnTap;

    public bool OnTap(MultiTouchController.TouchInfo info, Touch touch)
    {
        // Off at once, so a second tap cannot cut in. Input comes back directly when no part is
        // hit or the part has no reactions, otherwise through CountEnableTimeNextCorvaTap.
        SetCanInput(false);
        HideStaringAndTouchInteractObject();
        var part = DefaultObj?.ClubStatusData.corvaTouchMap is { Count: > 0 } map && _interactLive2DController is { } controller
            ? controller.JudgeTouchLocation(info.StartPos, [.. map.Keys])
            : null;
        if (part is null)
        {
            SetCanInput(true);
            return true;
        }

        StartInteractCorvaTouch(part);
        return true;
    }

    public void StartInteractCorvaTouch(string part)
    {
        _corvaMessage?.HideCorvaMessage(false);
        if (DefaultObj?.ClubStatusData.corvaTouchMap.GetValueOrDefault(part) is { Count: > 0 } reactions)
        {
            // The upper bound is exclusive: three reactions give index 0, 1 or 2.
            StartCorvaIntaract(reactions[Random.Next(0, reactions.Count)]);
            return;
        }

        // A part the server lists with nothing to say plays nothing; her taps must not stay off.
        SetCanInput(true);
    }

    public void StartCorvaIntaract(GameProcessClubInteractDefault.SummonReactionLive2D reaction)
    {
        if (DefaultObj is { } main)
        {
            main.IsInteractObjShow = true;
            main.ImpossibleCorvaTap = true;
        }

        // Both clocks restart, so a reaction begun while the last one still shows gets its full
        // time. That can happen, as taps return after 2 seconds and a reaction stays for 3.
        _corvaTouchEnableTime = 0f;
        _interactObjShowTime = 0f;
        if (!string.IsNullOrEmpty(reaction.Message))
        {
            _corvaMessage?.OpenCorvaMessage(StringUtil.MultipleLine(reaction.Message), false, BALLOON_TIME, BALLOON_TYPE_SPAN);
        }

        if (!string.IsNullOrEmpty(reaction.VoiceFileName))
        {
            SoundManager.Instance?.PlayVoice(reaction.VoiceFileName);
        }

        // A negative motion or expression leaves her as she is; 0 is a real number and is applied.
        if (reaction.Motion >= 0)
        {
            _interactLive2DController?.SetBodyMotion(reaction.Motion);
        }

        if (reaction.Expression >= 0)
        {
            _interactLive2DController?.SetExpression(reaction.Expression);
        }

        if (!string.IsNullOrEmpty(reaction.Emotion))
        {
            SetEmotion(reaction.Emotion, reaction.Shift, reaction.IsReverse);
        }
    }

    public void SetEmotion(string emotion, Vector3 shift, bool isReverse)
    {
        if (_emotionEffectController is null)
        {
            SetupEmotionEffect();
        }

        if (_emotionEffectController is not { } effect)
        {
            return;
        }

        var t = effect.Transform;
        var scale = t.LocalScale;
        // The absolute value keeps the mirroring from adding up: an X scale of -0.5 stays -0.5
        // when reversed again and becomes 0.5 when not.
        t.LocalScale = scale with { X = MathF.Abs(scale.X) * (isReverse ? -1f : 1f) };
        // The shift comes in hundredths: TENSION_SHIFT, (-40, 400, 0), places the mark at (-0.4,
        // 4, 0).
        t.LocalPosition = shift / 100f;
        effect.SetEmotion(emotion, _emotionPrefabMap?.GetValueOrDefault(emotion));
    }

    public void SetupEmotionEffect()
    {
        if (_trfLive2DRoot is not { } root)
        {
            return;
        }

        _emotionEffectController = EmotionEffectPrefab.Build(root);
        // The root's own scale is undone so a mark keeps its size whatever she is scaled to.
        var s = root.Transform.LocalScale;
        // With a pixel scale of 1 and a root scaled to 1.98 the mark gets about 0.505, and 0.505
        // times 1.98 is 1 again. No axis of the root's scale may be zero.
        var k = _emotionPixelScale;
        _emotionEffectController.Transform.LocalScale = new Vector3(k / s.X, k / s.Y, 1f / s.Z);
        _emotionEffectController.InactiveAll();
    }

    public void HideStaringAndTouchInteractObject()
    {
        _emotionEffectController?.InactiveAll();
        _interactLive2DController?.SetExpression(0);
        _corvaMessage?.CloseCorvaMessage(BALLOON_TIME);
    }

    public void HideMessagePanel() => _corvaMessage?.HideCorvaMessage(false);

    public void ResetNonActionTime() => _nonActionTime = 0f;

    /// <summary>
    /// True while the reaction is still up, false on the call that takes it off. At exactly 3
    /// seconds it still shows: with steps of 1 second the fourth call hides it.
    /// </summary>
    public bool CountTimeInInteractObjShow(float time)
    {
        _interactObjShowTime += time;
        if (_interactObjShowTime <= CORVA_INTERACT_OBJ_SHOW_TIME)
        {
            return true;
        }

        HideStaringAndTouchInteractObject();
        if (DefaultObj is { } main)
        {
            // Must follow the hiding, which puts out the marks; the tension note would go with
            // them.
            SetTentionBehaviour(main.ClubStatusData.tensionBehaviour);
        }

        _interactObjShowTime = 0f;
        return false;
    }

    /// <summary>
    /// True while taps are still held back, false on the call that frees them: with steps of 1
    /// second the first two return true, the third false.
    /// </summary>
    public bool CountEnableTimeNextCorvaTap(float time)
    {
        _corvaTouchEnableTime += time;
        // Repeated on each call, so taps are held back after a neglect reaction too, which does
        // not pass through OnTap.
        SetCanInput(false);
        if (_corvaTouchEnableTime <= CAN_CORVA_TOUCH_NEXT_TIME)
        {
            return true;
        }

        SetCanInput(true);
        _corvaTouchEnableTime = 0f;
        return false;
    }

    /// <summary>
    /// Counts only while taps are possible; ImpossibleCorvaTap sets the clock back to zero, so the
    /// 9 seconds start after it is cleared.
    /// </summary>
    public void CountIntaractInIdle(float time)
    {
        if (DefaultObj is not { } main || main.ImpossibleCorvaTap)
        {
            _nonActionTime = 0f;
            return;
        }

        _nonActionTime += time;
        if (_nonActionTime <= CORVA_INTERACT_NONE_ACTION_IDLE_TIME)
        {
            return;
        }

        // Set back before the list is checked, so with no neglect reactions the next look comes
        // after another full wait.
        _nonActionTime = 0f;
        var neglect = main.ClubStatusData.neglectSkinshipList;
        if (neglect.Count == 0)
        {
            return;
        }

        main.IsInteractObjShow = true;
        main.ImpossibleCorvaTap = true;
        StartCorvaIntaract(neglect[Random.Next(0, neglect.Count)]);
    }

    /// <summary>
    /// Index 0 leaves the cheek untouched; 1 gives about 0.33 and 3 gives 1.
    /// </summary>
    public void SetDrinkBehaviour(int drunkIndex)
    {
        if (drunkIndex != 0)
        {
            _interactLive2DController?.SetCheek(drunkIndex / 3f);
        }
    }

    public void SetDrunkMotionBehaviour(int drunkIndex)
    {
        if (drunkIndex > 0)
        {
            _interactLive2DController?.SetDrunkMotion();
        }
    }

    /// <summary>
    /// The parameter is the tension, whatever its name: CountTimeInInteractObjShow passes
    /// tensionBehaviour. 0 adds no mark and leaves the present ones.
    /// </summary>
    public void SetTentionBehaviour(int drunkIndex)
    {
        if (drunkIndex == 0)
        {
            return;
        }

        _emotionEffectController?.InactiveAll();
        SetEmotion(TensionEmotion(drunkIndex), TENSION_SHIFT, false);
    }

    /// <summary>The note over her head by tension: 1 "onpu_4", 2 "onpu_5", any other "onpu_3".</summary>
    public static string TensionEmotion(int tension) => tension switch
    {
        1 => "onpu_4",
        2 => "onpu_5",
        _ => "onpu_3",
    };
}
