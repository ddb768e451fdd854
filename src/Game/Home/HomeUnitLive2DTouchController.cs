using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Sound;
using Game.UI;

namespace Game.Home;

/// <summary>
/// Taps on the animated model: a tap on one of her touch areas gives a reaction with a body motion
/// and an expression, which returns to normal after the voice (or after three seconds with voices off).
/// </summary>
public class HomeUnitLive2DTouchController : BaseUnitTouchController
{
    internal HomeLive2DController? _live2DController;
    internal SceneObject? _trfLive2DRoot;
    internal List<string> _strLive2DKey = ["D_REF_HEAD", "D_REF_BODY"];
    internal float _tapMaxExpressionTime = 5f;
    internal float _tapMinExpressionTime = 1f;
    internal float _tapNoVoiceExpressionTime = 3f;
    internal float _tapEnableNextTime = 2f;
    internal Vector3 _live2DPosiCorrection = new(-0.6f, 0f, 0f);
    private float _expressionTime;
    private bool _isExpressionRunning;
    private string[] _keys = [];

    public HomeLive2DController? Live2D => _live2DController;

    public bool IsExpressionRunning => _isExpressionRunning;

    public override void Setup(HomeDataBinder model, HomeUnitMessageController? messages)
    {
        base.Setup(model, messages);
        if (_trfLive2DRoot is not null)
        {
            _trfLive2DRoot.Transform.LocalPosition = (model.unitInfo?.unit.live2dPos ?? Vector3.Zero) + _live2DPosiCorrection;
        }
        _keys = [.. _strLive2DKey];
    }

    /// <summary>Takes the loaded model and starts answering touches.</summary>
    internal void SetupModel(HomeLive2DController live2D)
    {
        _live2DController = live2D;
        if (live2D.TakePending() is { } model)
        {
            live2D.InitLive2DController(model);
        }
        base.InitBehaviour();
        live2D.SlideInUnit();
    }

    public override void DisposeBehaviour()
    {
        base.DisposeBehaviour();
        _live2DController?.DestroyLive2D();
        _expressionTime = 0f;
        _isExpressionRunning = false;
    }

    public override bool OnTap(MultiTouchController.TouchInfo info, Touch touch)
    {
        if (_tapEnableTime > 0f || _keys.Length == 0 || _live2DController is null)
        {
            return true;
        }
        if (_live2DController.JudgeTouchLocation(info.StartPos, _keys) is null)
        {
            return true;
        }
        _tapEnableTime = _tapEnableNextTime;
        _live2DController.SetExpression(0);
        _messageController?.HideCorvaMessage();
        StartIntaract(_messageController?.GetUnitMessage());
        return true;
    }

    public override void StartIntaract(HomeDataBinder.UnitMessage? message)
    {
        base.StartIntaract(message);
        if (message is null || _live2DController is null)
        {
            return;
        }
        if (message.Motion >= 0)
        {
            _live2DController.SetBodyMotion(message.Motion);
        }
        if (message.Expression >= 0)
        {
            _live2DController.SetExpression(message.Expression);
            _expressionTime = 0f;
            _isExpressionRunning = true;
        }
    }

    public void ResetExpression()
    {
        _expressionTime = 0f;
        _isExpressionRunning = false;
        _live2DController?.SetExpression(0);
    }

    /// <summary>
    /// One step of the expression's timer: never past the maximum; with voices on, until the voice
    /// ends and at least the minimum; with voices off, the fixed time.
    /// </summary>
    public void CountTimeInExpression(float seconds)
    {
        if (!_isExpressionRunning)
        {
            return;
        }
        _expressionTime += seconds;
        var voicesOn = SoundManager.Instance is { EnableVOICE: true };
        var voicePlaying = _soundHandle is null || _soundHandle.Source.Status == Engine.Audio.SoundStatus.Playing;
        if (IsExpressionOver(_expressionTime, voicesOn, voicePlaying, _tapMaxExpressionTime, _tapMinExpressionTime, _tapNoVoiceExpressionTime))
        {
            ResetExpression();
        }
    }

    /// <summary>
    /// Whether an expression held this long is over: past the maximum always; with voices on once the
    /// voice has ended and the minimum has passed (a voice not yet known counts as playing); with
    /// voices off past the fixed time.
    /// </summary>
    public static bool IsExpressionOver(float elapsed, bool voicesOn, bool voicePlaying, float max, float min, float noVoice)
    {
        if (elapsed > max)
        {
            return true;
        }
        if (voicesOn)
        {
            return !voicePlaying && elapsed > min;
        }
        return elapsed > noVoice;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        CountTimeInExpression(Time.FixedDeltaTime);
    }
}
