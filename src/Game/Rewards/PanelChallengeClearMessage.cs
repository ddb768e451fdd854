/*
 * Animates one message panel between three local positions: in, rest and out. Open starts from
 * Reset and moves to rest, Close moves on to the out position and deactivates the object, and both
 * report through one stored callback. Starting either one stops the running tweens and replaces
 * the callback, so an interrupted animation does not report.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Rewards;

/// <summary>One banner line of the cleared pop-up: a mission's name coming in, resting and going out.</summary>
public class PanelChallengeClearMessage : Behaviour
{
    internal Text? _txtMissionName;
    internal Text? _txtLabel;
    internal Vector3 _inLocalPosition;
    internal Vector3 _keepLocalPosition;
    internal Vector3 _outLocalPosition;
    private Action? _onFinish;
    private iTweenObserverCore? _iTweenCoreAnime;
    private iTweenObserverCore? _iTweenCoreAnimeText;

    public string MissionName => _txtMissionName?.text ?? "";

    protected override void Awake()
    {
        base.Awake();
        Reset();
    }

    public void Reset()
    {
        SceneObject.SetActive(false);
        Transform.LocalPosition = _inLocalPosition;
        StopTweens();
        SetNameAlpha(0f);
    }

    public PanelChallengeClearMessage Setup(ChallengeClearPopupDataBinder.ChallengeClearPopupData data)
    {
        if (_txtMissionName is not null)
        {
            _txtMissionName.text = StringUtil.MultipleLine(data.MissionName);
        }
        return this;
    }

    public void Open(float time, Action? onFinish)
    {
        _onFinish = onFinish;
        Reset();
        SceneObject.SetActive(true);
        // The fade takes 80% of the move, for example 0.4 of 0.5 seconds. It has to end first,
        // because the end of the move calls Finished, which stops both tweens.
        _iTweenCoreAnimeText = _txtMissionName?.SceneObject.iTweenColorATo(time * 0.8f, 1f);
        _iTweenCoreAnime = SceneObject.iTweenLocalMoveTo(time, _keepLocalPosition)?.OnComplete(Finished);
        // Without a move tween there is no completion to wait for, so the end state is set
        // directly and the callback still runs.
        if (_iTweenCoreAnime is null)
        {
            Transform.LocalPosition = _keepLocalPosition;
            SetNameAlpha(1f);
            Finished();
        }
    }

    public void Close(float time, Action? onFinish)
    {
        _onFinish = onFinish;
        StopTweens();
        _iTweenCoreAnimeText = _txtMissionName?.SceneObject.iTweenColorATo(time * 0.8f, 0f);
        _iTweenCoreAnime = SceneObject.iTweenLocalMoveTo(time, _outLocalPosition)?.OnComplete(Gone);
        if (_iTweenCoreAnime is null)
        {
            Gone();
        }
    }

    protected override void OnDestroy()
    {
        StopTweens();
        base.OnDestroy();
    }

    private void Finished()
    {
        StopTweens();
        var callback = _onFinish;
        // Cleared before the call, because the callback may start Close on this same panel, which
        // stores a new callback; clearing afterwards would lose it.
        _onFinish = null;
        callback?.Invoke();
    }

    private void Gone()
    {
        // Hidden before the callback runs, so the next message can come in with this one already
        // gone.
        SceneObject.SetActive(false);
        Finished();
    }

    private void StopTweens()
    {
        _iTweenCoreAnime?.Stop();
        _iTweenCoreAnimeText?.Stop();
        _iTweenCoreAnime = null;
        _iTweenCoreAnimeText = null;
    }

    private void SetNameAlpha(float a)
    {
        if (_txtMissionName is { } text)
        {
            var c = text.Color;
            text.Color = new Color(c.R, c.G, c.B, a);
        }
    }
}
