using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// A heroine's speech balloon: it grows out of a point beside its open place, types its text one
/// character a period (a rich-text tag shows the whole text at once) and shrinks back.
/// </summary>
public class CommonCorvaMessagePanelController : Behaviour
{
    public const float ANIMATION_TIME = 0.5f;
    public const float INTERVAL_SEC = 0.05f;

    internal Image? _imgCorvaMessage;
    internal Text? _txtCorvaMessage;
    private float _intervalTextUpdateSec = INTERVAL_SEC;
    private bool _isRetry;
    private bool _isClosing;
    private Vector3 _initialPosition;
    private Vector3 _initialScale;
    private Vector3 _fromPos = new(100f, -150f, 0f);
    private readonly Vector3 _fromScale = new(0f, 0f, 1f);
    private string? _typing;
    // The typed texts of the current line: a line said again (a clerk's idle talk comes round every few
    // seconds) keeps its texts from its second saying on, so later sayings, with the font's cached layouts,
    // make nothing new per tick. A first saying only notes the line (no room taken for a line said once).
    // The last few lines are kept.
    private string?[]? _typed;
    private readonly Dictionary<string, string?[]?> _typedLines = new(KEPT_LINES, StringComparer.Ordinal);
    private const int KEPT_LINES = 8;
    private int _tick;
    private float _tickTime;
    private Tween? _move;
    private Tween? _scale;

    public bool IsEnableOpen => _isClosing || !_isRetry;

    public Text? TextCorvaMessage => _txtCorvaMessage;

    public void OpenCorvaMessage(string text, bool isReverse = false, float animationTime = ANIMATION_TIME, float intervalSec = INTERVAL_SEC)
    {
        _intervalTextUpdateSec = intervalSec;
        SetText("");
        if (_isRetry && !_isClosing)
        {
            SetMessage(text);
            return;
        }
        _isClosing = false;
        if (!_isRetry)
        {
            RecordPose(isReverse);
            Transform.LocalPosition = _initialPosition + _fromPos;
            Transform.LocalScale = _fromScale;
        }
        MoveScaleTo(_initialPosition, _initialScale, animationTime);
        SetMessage(text);
    }

    public void CloseCorvaMessage(float animationTime = ANIMATION_TIME)
    {
        if (_isClosing || !_isRetry)
        {
            return;
        }
        _isClosing = true;
        MoveScaleTo(_initialPosition + _fromPos, _fromScale, animationTime);
        OnStreamDispose();
    }

    public void HideCorvaMessage(bool isReverse = false)
    {
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        if (!_isRetry)
        {
            RecordPose(isReverse);
        }
        iTweenLibrary.Stop(SceneObject, UI.iTweenObserverCoreBase.iTweenMode.move);
        iTweenLibrary.Stop(SceneObject, UI.iTweenObserverCoreBase.iTweenMode.scale);
        Transform.LocalPosition = _initialPosition + _fromPos;
        Transform.LocalScale = _fromScale;
        OnStreamDispose();
    }

    /// <summary>
    /// Makes a line's typed texts and lays each out and measures it now, for a screen that knows its lines while
    /// it loads: its first saying then types from them as a line said before does, and makes no glyph records.
    /// The last few lines are kept.
    /// </summary>
    public void PrepareLine(string text)
    {
        if (text.Length == 0)
        {
            return;
        }

        if (!_typedLines.TryGetValue(text, out var typed) || typed is null)
        {
            if (!_typedLines.ContainsKey(text) && _typedLines.Count >= KEPT_LINES)
            {
                _typedLines.Clear();
            }
            typed = new string?[text.Length + 1];
            _typedLines[text] = typed;
        }
        for (var tick = 0; tick < typed.Length; tick++)
        {
            typed[tick] ??= Typed(text, tick);
            if (_txtCorvaMessage is { } label && typed[tick] is { Length: > 0 } shown)
            {
                DrawingAhead.Measure(label, shown);
            }
        }
    }

    /// <summary>
    /// Makes the opening's and closing's tweens now, for a screen that sets its balloon up while it loads: its first
    /// opening then plays them as later ones do. The balloon opens and closes for as long as its screen is up, so
    /// its two tweens are made once and played again, not made anew (with a holder object each) every time.
    /// </summary>
    public void MakeTweensAhead()
    {
        // Each opening and closing sets where they go before playing them.
        _move ??= Tween.Move(SceneObject, TweenOperation.To, Vector3.Zero, true, 0f).SetEase(EaseType.EaseInQuint);
        _scale ??= Tween.Scale(SceneObject, TweenOperation.To, Vector3.One, 0f).SetEase(EaseType.EaseInQuint);
    }

    /// <summary>The text a tick shows: the first n characters, or the whole text once they reach a tag.</summary>
    public static string? Typed(string text, int tick)
    {
        if (tick > text.Length)
        {
            return null;
        }
        var part = text[..tick];
        return part.Contains('<', StringComparison.Ordinal) ? text : part;
    }

    protected override void Update()
    {
        base.Update();
        if (_typing is null)
        {
            return;
        }
        _tickTime += Time.DeltaTime;
        while (_typing is not null && _tickTime >= _intervalTextUpdateSec)
        {
            _tickTime -= _intervalTextUpdateSec;
            if (Shown(_typing) is { } shown)
            {
                SetText(shown);
                _tick++;
            }
            else
            {
                OnStreamDispose();
            }
        }
    }

    protected override void OnDestroy()
    {
        iTweenLibrary.Stop(SceneObject, UI.iTweenObserverCoreBase.iTweenMode.move);
        iTweenLibrary.Stop(SceneObject, UI.iTweenObserverCoreBase.iTweenMode.scale);
        SceneObject.Destroy(SceneObject);
        base.OnDestroy();
    }

    private void RecordPose(bool isReverse)
    {
        _isRetry = true;
        // A balloon closed as its screen wakes has not been laid out yet: its place would read as the parent's centre.
        (Transform as Engine.UI.RectTransform)?.ForceUpdateRectTransforms();
        _initialPosition = Transform.LocalPosition;
        _initialScale = Transform.LocalScale;
        if (isReverse)
        {
            if (_imgCorvaMessage is not null)
            {
                _imgCorvaMessage.Transform.LocalRotation = new Quaternion(0f, 1f, 0f, 0f);
            }
            _fromPos.X = -_fromPos.X;
        }
    }

    private void MoveScaleTo(Vector3 position, Vector3 scale, float time)
    {
        // A close while the balloon still opens would otherwise lose to the opening and leave it up.
        iTweenLibrary.Stop(SceneObject, UI.iTweenObserverCoreBase.iTweenMode.move);
        iTweenLibrary.Stop(SceneObject, UI.iTweenObserverCoreBase.iTweenMode.scale);
        MakeTweensAhead();
        var duration = time > 0f ? time : iTweenLibrary.DEFAULT_TIME;
        _move!.SetDuration(duration).Restart(position);
        _scale!.SetDuration(duration).Restart(scale);
    }

    private void SetMessage(string text)
    {
        OnStreamDispose();
        _typing = text;
        if (text.Length == 0)
        {
            _typed = null;
        }
        else if (!_typedLines.TryGetValue(text, out _typed))
        {
            if (_typedLines.Count >= KEPT_LINES)
            {
                _typedLines.Clear();
            }
            _typedLines.Add(text, null);
        }
        else if (_typed is null)
        {
            _typed = new string?[text.Length + 1];
            _typedLines[text] = _typed;
        }
        _tick = 0;
        _tickTime = 0f;
    }

    /// <summary>What the current tick shows of the line being typed, from its kept texts when it keeps them.</summary>
    private string? Shown(string text)
    {
        if (_typed is null)
        {
            return Typed(text, _tick);
        }
        return _tick < _typed.Length ? _typed[_tick] ??= Typed(text, _tick) : null;
    }

    private void OnStreamDispose() => _typing = null;

    private void SetText(string text)
    {
        if (_txtCorvaMessage is not null && _txtCorvaMessage.text != text)
        {
            _txtCorvaMessage.text = text;
        }
    }
}
