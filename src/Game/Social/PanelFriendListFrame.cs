/*
 * Keeps a ring of list panels and shows one at a time. A tab click goes to the owner through the
 * callback given to Settup; the owner answers by calling SetList, which either refills the current
 * panel or fills the next one and slides it in once the old one has slid out. Row commands travel
 * the other way, from the panel through OnCommand to the owner. Open and Close animate the whole
 * view and report back after the slide time.
 */
using Engine.Animation;
using Engine.Core;
using Game.Sound;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>The friend-list view: its tabs and its list panels, which slide one into the next when the list changes.</summary>
public class PanelFriendListFrame : Behaviour
{
    public Animator? _animator;
    public FriendListTabButton[] _tabButtons = [];
    public PanelFriendUserList[] _friendUserLists = [];
    private Action<Command, FriendDataBinder.FriendData>? _onCommandAction;
    private Action<FriendCommon.FriendListType>? _onChangeTabFriendList;
    /// <summary>
    /// Index of the panel in front. It stays within the array because SetList advances it modulo
    /// the length.
    /// </summary>
    private int _listIndex;
    /// <summary>
    /// The wait for the slide in progress, or null once it has completed; a new slide replaces it.
    /// </summary>
    private IDisposable? _animeWaitCore;

    /// <summary>
    /// Null when no panels are assigned, so callers must check.
    /// </summary>
    public PanelFriendUserList? Current => _friendUserLists.Length > 0 ? _friendUserLists[_listIndex] : null;

    protected override void Awake()
    {
        base.Awake();
        _listIndex = 0;
        foreach (var tab in _tabButtons)
        {
            tab.OnClickAction(OnTab);
        }

        // The first panel starts open to match _listIndex 0; the others start hidden until SetList
        // rotates to them.
        for (var i = 0; i < _friendUserLists.Length; i++)
        {
            if (i == 0)
            {
                _friendUserLists[i].Open(null);
            }
            else
            {
                _friendUserLists[i].Hide();
            }
        }

        _animator?.SetTrigger("Hide");
    }

    protected override void OnDestroy()
    {
        _animeWaitCore?.Dispose();
        base.OnDestroy();
    }

    public void Settup(Action<FriendCommon.FriendListType>? onTab, Action<Command, FriendDataBinder.FriendData>? onCommand)
    {
        _onChangeTabFriendList = onTab;
        _onCommandAction = onCommand;
    }

    public void Open(Action? onFinish) => Play("Out", "In", onFinish);

    public void Close(Action? onFinish) => Play("In", "Out", onFinish);

    public void Show() => _animator?.SetTrigger("Show");

    public void Hide() => _animator?.SetTrigger("Hide");

    public void SetList(FriendCommon.FriendListType type, List<FriendDataBinder.FriendData>? list, bool isChangeType)
    {
        if (_friendUserLists.Length == 0)
        {
            return;
        }

        if (isChangeType)
        {
            var old = _friendUserLists[_listIndex];
            // With two panels the index goes 0, 1, 0; with a single panel it stays 0, and that
            // panel closes and then opens again with the new rows.
            _listIndex = (_listIndex + 1) % _friendUserLists.Length;
            var next = _friendUserLists[_listIndex];
            // The next panel is filled before the old one starts to leave, so its rows are in
            // place when it opens.
            next.Setup(type, list, OnCommand);
            old.Close(() => next.Open(null));
        }
        else
        {
            _friendUserLists[_listIndex].Setup(type, list, OnCommand);
            _friendUserLists[_listIndex].Show();
        }

        foreach (var tab in _tabButtons)
        {
            // The tab of the list on show is disabled, so it cannot be chosen again; the rest are
            // enabled.
            tab.SetTabInteractable(tab.type != type);
        }
    }

    public PanelFriendListFrame SetNoticeNum(FriendCommon.FriendListType type, int count)
    {
        foreach (var tab in _tabButtons)
        {
            if (tab.type == type)
            {
                tab.SetNoticeNum(count);
            }
        }

        return this;
    }

    /// <summary>
    /// Changes no list itself: tabs and panels stay as they are until the owner calls SetList.
    /// </summary>
    private void OnTab(FriendCommon.FriendListType type)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _onChangeTabFriendList?.Invoke(type);
    }

    private void OnCommand(Command command, FriendDataBinder.FriendData row) => _onCommandAction?.Invoke(command, row);

    /// <summary>
    /// Clears the opposite trigger first, so one still pending cannot undo this slide. The previous
    /// wait is disposed and replaced, so _animeWaitCore tracks the latest slide; onFinish runs from
    /// the wait and not from an animation event.
    /// </summary>
    private void Play(string reset, string trigger, Action? onFinish)
    {
        _animator?.ResetTrigger(reset);
        _animator?.SetTrigger(trigger);
        _animeWaitCore?.Dispose();
        _animeWaitCore = Game.Core.WaitUtil.Wait(FriendSlide.SECONDS).OnComplete(() =>
        {
            _animeWaitCore = null;
            onFinish?.Invoke();
        }).Execute();
    }
}
