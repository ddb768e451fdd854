using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>The chat window's body: the line list, the buttons to the comment input and the stamps, and the body's scale in and out.</summary>
public class PanelGuildChatFrame : Behaviour
{
    public const float _opencloseTime = 0.3f;

    public RectTransform? _panelChat;
    public Button? _btnInput;
    public Button? _btnInputArea;
    public Button? _btnStamp;
    public Button? _btnListTop;
    public RectTransform? _panelChatScroll;
    public SceneObject? _offScreen;
    public GuildChatControllerInfinite? _chatInfiniteController;
    private Action<ulong>? _onOpenInput;
    private Action? _onOpenStamp;
    private Action<bool>? _onSetListCompleted;
    private Action<ulong>? _onDeleteChat;
    private iTweenObserverCore? _opencloseiTweenCore;

    public GuildChatControllerInfinite? List => _chatInfiniteController;

    protected override void Awake()
    {
        base.Awake();
        _btnInput?.OnClick.AddListener(OnClickInput);
        _btnInputArea?.OnClick.AddListener(OnClickInput);
        _btnStamp?.OnClick.AddListener(OnClickStamp);
        _btnListTop?.OnClick.AddListener(OnClickListTop);
        _btnListTop?.SceneObject.SetActive(false);
        if (_panelChat is not null)
        {
            _panelChat.LocalScale = Vector3.Zero;
            SetScrolling(false);
        }

        _chatInfiniteController?.OnReply((id, _) => _onOpenInput?.Invoke(id)).OnDelete(id => _onDeleteChat?.Invoke(id));
        _chatInfiniteController?.Setup(GuildChatData.CONTENT_DIRECTCOST, GuildChatData.CONTENT_MINSIZE);
        _offScreen?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _btnInput?.OnClick.RemoveAllListeners();
        _btnInputArea?.OnClick.RemoveAllListeners();
        _btnStamp?.OnClick.RemoveAllListeners();
        _btnListTop?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    private void OnClickInput() => _onOpenInput?.Invoke(0);

    private void OnClickStamp() => _onOpenStamp?.Invoke();

    private void OnClickListTop() => _chatInfiniteController?.Refresh();

    public PanelGuildChatFrame Setup(Action<ulong>? onOpenInput, Action? onOpenStamp)
    {
        _onOpenInput = onOpenInput;
        _onOpenStamp = onOpenStamp;
        return this;
    }

    public PanelGuildChatFrame OnDeleteChat(Action<ulong>? onAction)
    {
        _onDeleteChat = onAction;
        return this;
    }

    /// <summary>Shows the lines (newest first); done when this returns, the routine only lingers a frame.</summary>
    public void SetChatList(List<GuildSceneData.GuildChat>? list, bool isRefresh, Action<bool>? onSetListCompleted)
    {
        _onSetListCompleted = onSetListCompleted;
        StartCoroutine(SetChatListRoutine(list, isRefresh));
    }

    private IEnumerator SetChatListRoutine(List<GuildSceneData.GuildChat>? list, bool isRefresh)
    {
        // The full reload mostly brings back the very lines shown: their rows, measured heights and
        // the reader's place are kept rather than 500 rows made, measured and walked anew; the cells
        // in view are bound again, for what they show beside the line (the day's time, who may be replied to).
        if (!isRefresh && _chatInfiniteController?.ContentDataList is { Count: > 0 } shown && GuildChatData.SameLines(shown, list))
        {
            _chatInfiniteController.RebindInPlace();
            _onSetListCompleted?.Invoke(true);
            yield return null;
            yield break;
        }

        var rows = new List<GuildChatData>(list?.Count ?? 0);
        foreach (var chat in list ?? [])
        {
            rows.Add(new GuildChatData(chat));
        }

        if (rows.Count == 0)
        {
            _panelChatScroll?.SceneObject.SetActive(false);
        }
        else
        {
            _panelChatScroll?.SceneObject.SetActive(true);
            _chatInfiniteController?.SetList(rows, isRefresh);
        }

        _onSetListCompleted?.Invoke(true);
        yield return null;
    }

    public void Open(Action? onCompleted)
    {
        if (_panelChat is null)
        {
            onCompleted?.Invoke();
            return;
        }

        _panelChat.LocalScale = Vector3.Zero;
        StopTween();
        SetScrolling(false);
        _opencloseiTweenCore = _panelChat.SceneObject.iTweenScaleTo(_opencloseTime, Vector3.One)?.OnComplete(() =>
        {
            SetScrolling(true);
            onCompleted?.Invoke();
            CommonGameUI.Instance?.PanelBlock?.SetActive(false);
            _opencloseiTweenCore = null;
        });
    }

    public void Close() => Close(null);

    public void Close(Action? onCompleted)
    {
        StopTween();
        SetScrolling(false);
        if (_panelChat is null)
        {
            onCompleted?.Invoke();
            return;
        }

        _opencloseiTweenCore = _panelChat.SceneObject.iTweenScaleTo(_opencloseTime, Vector3.Zero)?.OnComplete(() =>
        {
            _opencloseiTweenCore = null;
            onCompleted?.Invoke();
        });
    }

    /// <summary>
    /// While the body is scaled the list's view has no size to measure against, and the scroll
    /// view would pull the lines away from where the list put them; it rests until the body is whole.
    /// </summary>
    private void SetScrolling(bool on)
    {
        if (_panelChatScroll?.SceneObject.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.StopMovement();
            scroll.Enabled = on;
        }
    }

    private void StopTween()
    {
        if (_opencloseiTweenCore is { } tween && Alive.Is(tween))
        {
            tween.Stop();
        }

        _opencloseiTweenCore = null;
    }
}
