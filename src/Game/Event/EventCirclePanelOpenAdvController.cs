using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Event;

/// <summary>
/// The circle event's small panel that leads to the story replay: it grows out of nothing over a
/// mask, and its memory button changes to the story replay keeping the scene's parameters and
/// history as they stand. Its buttons in the scene call <see cref="Open"/>.
/// </summary>
public sealed class EventCirclePanelOpenAdvController : Behaviour
{
    public const float SCALE_TIME = 0.2f;

    public SceneObject? imgMask;
    public Button? backButton;
    public Button? outsideButton;
    public Button? buttonToMemory;
    public SceneObject? panelArea;

    private Tween? _tween;

    public bool IsShown => imgMask is { ActiveSelf: true };

    public void Init()
    {
        Bind(backButton, OnClose);
        Bind(outsideButton, OnClose);
        Bind(buttonToMemory, OnMemory);
    }

    public void Open()
    {
        Init();
        Hide();
        panelArea?.SetActive(true);
        imgMask?.SetActive(true);
        ScaleTo(1f, null);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
    }

    public void Close() => ScaleTo(0f, Hide);

    protected override void OnDestroy()
    {
        _tween?.Stop();
        backButton?.OnClick.RemoveAllListeners();
        outsideButton?.OnClick.RemoveAllListeners();
        buttonToMemory?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    private void OnClose()
    {
        Close();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE, 1f);
    }

    // The replay opens on the parameters and history the scene already has.
    private static void OnMemory()
    {
        if (SceneChanger.Instance is { Processing: false } changer)
        {
            changer.BeginFromAssetBundle(AppDefine.SceneName.StoryReplay, true, true);
        }
    }

    private void Hide()
    {
        _tween?.Stop();
        _tween = null;
        if (panelArea is not null)
        {
            panelArea.Transform.LocalScale = Vector3.Zero;
        }

        imgMask?.SetActive(false);
    }

    private void ScaleTo(float scale, Action? done)
    {
        if (panelArea is null)
        {
            done?.Invoke();
            return;
        }

        _tween?.Stop();
        _tween = Tween.Scale(panelArea, TweenOperation.To, Vector3.One * scale, SCALE_TIME).SetEase(EaseType.Linear).OnComplete(done).Start();
    }

    private static void Bind(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => action());
    }
}
