/*
 * Runs the banner as a chain of callbacks: OpenPanel slides it in, StartContent opens the first
 * message, Stay rests, and ChangeContent swaps messages until the stack is empty and OnClosePanel
 * slides it out. Setup or AddData fills the stack before Play starts the chain. With auto play
 * off, the chain stops after each message for the display-completed callback, whose owner goes on
 * with Play or Close. One field holds the current wait and another the banner's tween, so each new
 * wait or slide replaces the last.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// The cleared pop-up's sliding banner: it slides in, shows each pending mission in turn on its
/// message panels (the newest first), and slides away with the last one.
/// </summary>
public class PanelChallengeCommonPopupFrame : Behaviour
{
    internal RectTransform? _panel;
    internal List<PanelChallengeClearMessage> _panelClearMessage = [];
    /// <summary>
    /// The plain times belong to the messages, the Panel ones to the banner. With these defaults
    /// two missions take 0.5 + 0.5 + 3 + 0.5 + 0.5 + 3 + 0.5 = 8.5 seconds on auto play.
    /// </summary>
    internal float _openAnimeTime = 0.5f;
    internal float _waitAnimeTime = 3f;
    internal float _closeAnimeTime = 0.5f;
    internal float _openPanelAnimeTime = 0.5f;
    internal float _closePanelAnimeTime = 0.5f;
    private int _contentIndex;
    /// <summary>
    /// A stack, so entries pushed as A, B, C are shown as C, B, A, and those added during a run
    /// come before the older ones still waiting.
    /// </summary>
    private readonly Stack<ChallengeClearPopupDataBinder.ChallengeClearPopupData> _clearMessageList = new();
    private bool _isPlaying;
    private bool _isClosing;
    private Action<bool>? _onClose;
    private Action? _onDisplayCompleted;
    private bool _isAutoPlay = true;
    private Vector3 _viewPosition;
    private IDisposable? _animeWaitCore;
    private iTweenObserverCore? _iTweenCoreAnime;

    public bool IsPlaying => _isPlaying;

    public bool IsClosing => _isClosing;

    public int Pending => _clearMessageList.Count;

    protected override void Awake()
    {
        base.Awake();
        _contentIndex = 0;
        _isAutoPlay = true;
        if (_panel is not null)
        {
            // Woken as it is built, before layout: unread, the place under the screen's top would be the centre's.
            _panel.ForceUpdateRectTransforms();
            _viewPosition = _panel.LocalPosition;
            _panel.LocalPosition = Hidden;
        }
    }

    /// <summary>
    /// One banner height above the resting place: with Y at 400 and a height of 120 it is 520. The
    /// height is read at each use, so a later size change is followed.
    /// </summary>
    private Vector3 Hidden => _panel is null ? _viewPosition : _viewPosition with { Y = _viewPosition.Y + _panel.SizeDelta.Y };

    public PanelChallengeCommonPopupFrame Setup(ChallengeClearPopupDataBinder binder, bool isAutoPlay)
    {
        _isAutoPlay = isAutoPlay;
        foreach (var message in _panelClearMessage)
        {
            message.Reset();
        }
        _clearMessageList.Clear();
        if (!AddData(binder))
        {
            // A frame that cannot show messages still reports to the close callback, with false,
            // so the caller is not left waiting.
            OnClosePanel(false);
        }
        return this;
    }

    public PanelChallengeCommonPopupFrame OnClose(Action<bool>? onClose)
    {
        _onClose = onClose;
        return this;
    }

    public PanelChallengeCommonPopupFrame OnDisplayCompleted(Action? onDisplayCompleted)
    {
        _onDisplayCompleted = onDisplayCompleted;
        return this;
    }

    /// <summary>Adds missions to the running cycle; false when the frame cannot show any.</summary>
    public bool AddData(ChallengeClearPopupDataBinder binder)
    {
        // Two panels are the least that work, since a swap closes one and opens another.
        if (_panelClearMessage.Count < 2)
        {
            return false;
        }
        PushData(binder);
        return true;
    }

    public bool AddData(ChallengeClearPopupDataBinder binder, Action<bool>? onClose)
    {
        _onClose = onClose;
        return AddData(binder);
    }

    public void PushData(ChallengeClearPopupDataBinder binder)
    {
        foreach (var entry in binder.ClearList)
        {
            _clearMessageList.Push(entry);
        }
    }

    public void Play()
    {
        if (_isPlaying)
        {
            // During a run Play means "next message", which is how the display-completed
            // callback's owner moves on.
            ChangeContent();
        }
        else
        {
            OpenPanel();
        }
    }

    public void Play(float startTime, bool isAutoPlay)
    {
        _isAutoPlay = isAutoPlay;
        if (startTime <= 0f)
        {
            Play();
            return;
        }
        // The delay uses the shared wait, so a second delayed Play replaces the first.
        Wait(startTime, Play);
    }

    public void Close() => OnClosePanel(true);

    public void ClosePanel(bool isSuccess) => OnClosePanel(isSuccess);

    protected override void OnDestroy()
    {
        _animeWaitCore?.Dispose();
        _iTweenCoreAnime?.Stop();
        base.OnDestroy();
    }

    private void OpenPanel()
    {
        _iTweenCoreAnime?.Stop();
        _isPlaying = true;
        if (_panel is null)
        {
            StartContent();
            return;
        }
        _panel.LocalPosition = Hidden;
        _iTweenCoreAnime = _panel.SceneObject.iTweenLocalMoveTo(_openPanelAnimeTime, _viewPosition)?.OnComplete(() =>
        {
            // The finished tween is dropped before StartContent, which may close the banner and
            // store a new tween in the same field.
            _iTweenCoreAnime?.Stop();
            _iTweenCoreAnime = null;
            StartContent();
        });
        if (_iTweenCoreAnime is null)
        {
            _panel.LocalPosition = _viewPosition;
            StartContent();
        }
    }

    private void StartContent()
    {
        // The index is not reset between runs, so a new run begins on the panel used last; Open
        // resets that panel first.
        var panel = _panelClearMessage.Count > _contentIndex ? _panelClearMessage[_contentIndex] : null;
        if (!SetupNextContent(panel))
        {
            OnClosePanel(true);
            return;
        }
        panel!.Open(_openAnimeTime, Stay);
    }

    private bool SetupNextContent(PanelChallengeClearMessage? panel)
    {
        if (panel is null || _clearMessageList.Count == 0)
        {
            return false;
        }
        panel.Setup(_clearMessageList.Pop());
        return true;
    }

    private void Stay()
    {
        _animeWaitCore?.Dispose();
        _animeWaitCore = null;
        if (!_isAutoPlay)
        {
            // No wait is started here: the banner rests until Play or Close is called.
            DisplayCompleted();
            return;
        }
        Wait(_waitAnimeTime, ChangeContent);
    }

    private void DisplayCompleted()
    {
        if (_onDisplayCompleted is { } callback)
        {
            callback();
            return;
        }
        // With nobody to move the banner on, it falls back to auto play rather than resting for
        // good.
        _isAutoPlay = true;
        ChangeContent();
    }

    private void ChangeContent()
    {
        // A wait that ends or a Play that comes while the banner slides out must not bring in
        // another message.
        if (_isClosing)
        {
            return;
        }
        var previous = _contentIndex;
        // Wraps around the panels: with two the index goes 0, 1, 0.
        var next = previous + 1 == _panelClearMessage.Count ? 0 : previous + 1;
        // The next panel is filled before the current one is closed. If nothing is left, the
        // current message stays in place and leaves with the banner.
        if (!SetupNextContent(_panelClearMessage[next]))
        {
            OnClosePanel(true);
            return;
        }
        _contentIndex = next;
        _panelClearMessage[previous].Close(_closeAnimeTime, () => _panelClearMessage[_contentIndex].Open(_openAnimeTime, Stay));
    }

    private void OnClosePanel(bool isSuccess)
    {
        _iTweenCoreAnime?.Stop();
        _isClosing = true;
        void Closed()
        {
            _iTweenCoreAnime?.Stop();
            _iTweenCoreAnime = null;
            // Both flags are cleared before the callback, so its handler can start a new run at
            // once.
            _isPlaying = false;
            _isClosing = false;
            _onClose?.Invoke(isSuccess);
        }
        _iTweenCoreAnime = _panel?.SceneObject.iTweenLocalMoveTo(_closePanelAnimeTime, Hidden)?.OnComplete(Closed);
        if (_iTweenCoreAnime is null)
        {
            Closed();
        }
    }

    private void Wait(float seconds, Action then)
    {
        _animeWaitCore?.Dispose();
        _animeWaitCore = WaitUtil.Wait(seconds).OnComplete(() =>
        {
            _animeWaitCore?.Dispose();
            // Cleared before the step runs, since that step may lead to Stay and start the next
            // wait, which must remain in the field.
            _animeWaitCore = null;
            then();
        }).Execute();
    }
}
