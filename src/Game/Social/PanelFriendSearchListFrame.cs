/*
 * Wraps the search results in a view that slides in and out and adds a button addressing the whole
 * result. The owner registers its callbacks with Settup and supplies rows through SetList;
 * single-row commands and the request for all then come back through those callbacks. Open and
 * Close share one wait, so starting a slide replaces the wait of the one before.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>The search view: the players found and the button that asks them all.</summary>
public class PanelFriendSearchListFrame : Behaviour
{
    public Animator? _animator;
    public PanelFriendSearchList? _friendSearchList;
    public Button? _btnFriendApplyAll;
    private Action<Command, FriendDataBinder.FriendData>? _onCommandAction;
    private Action<int[]>? _onRequestFriendApplyAll;
    private IDisposable? _animeWaitCore;

    protected override void Awake()
    {
        base.Awake();
        // Hidden until SetList brings at least one row.
        _btnFriendApplyAll?.SceneObject.SetActive(false);
        _btnFriendApplyAll?.OnClick.AddListener(OnButtonFriendApplyAll);
        _animator?.SetTrigger("Hide");
    }

    /// <summary>
    /// Releases the button's listeners and the pending wait, so neither should call into the
    /// destroyed view.
    /// </summary>
    protected override void OnDestroy()
    {
        _btnFriendApplyAll?.OnClick.RemoveAllListeners();
        _animeWaitCore?.Dispose();
        base.OnDestroy();
    }

    public void Settup(Action<Command, FriendDataBinder.FriendData>? onCommandAction, Action<int[]>? onRequestFriendApplyAll)
    {
        _onCommandAction = onCommandAction;
        _onRequestFriendApplyAll = onRequestFriendApplyAll;
    }

    public void Open(Action? onFinish) => Play("Out", "In", onFinish);

    public void Close(Action? onFinish) => Play("In", "Out", onFinish);

    public void Show() => _animator?.SetTrigger("Show");

    public void Hide() => _animator?.SetTrigger("Hide");

    public void SetList(List<FriendDataBinder.FriendData>? list)
    {
        _btnFriendApplyAll?.SceneObject.SetActive(list is { Count: > 0 });
        // Passes a lambda instead of the field's value, so Settup may also be called after SetList
        // and still receive the commands.
        _friendSearchList?.Setup(list, (command, row) => _onCommandAction?.Invoke(command, row));
    }

    /// <summary>
    /// Reads the ids at click time from the list the result panel holds, in list order: rows of
    /// users 7 and 9 give [7, 9]. Without a callback or rows no request goes out, though the button
    /// sound still plays.
    /// </summary>
    public void OnButtonFriendApplyAll()
    {
        if (_onRequestFriendApplyAll is not null && _friendSearchList?.GetSearchList() is { Count: > 0 } list)
        {
            _onRequestFriendApplyAll(list.Select(r => r.userID).ToArray());
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// The opposite trigger is cleared so that a quick Open after Close, or the reverse, does not
    /// leave both set. onFinish follows FriendSlide.SECONDS later.
    /// </summary>
    private void Play(string reset, string trigger, Action? onFinish)
    {
        _animator?.ResetTrigger(reset);
        _animator?.SetTrigger(trigger);
        _animeWaitCore?.Dispose();
        _animeWaitCore = WaitUtil.Wait(FriendSlide.SECONDS).OnComplete(() =>
        {
            _animeWaitCore = null;
            onFinish?.Invoke();
        }).Execute();
    }
}
