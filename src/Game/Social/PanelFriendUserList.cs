/*
 * Fills one list panel for a given list type and animates it in and out. The owning frame calls
 * Setup with the rows, then Open, or Show when the panel is already in front; Close starts the way
 * out and reports when the slide time is over, which is when the frame opens the next panel. Setup
 * may be called again with another type, since panels are not tied to one. Row commands are
 * forwarded to the callback from the latest Setup.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>One list panel of the friend view: the rows, the head buttons, the empty message; used in rotation.</summary>
public class PanelFriendUserList : Behaviour
{
    public Animator? _animator;
    public SceneObject? _panel;
    public SceneObject? _panelScrollList;
    public FriendListControllerInfinite? _infiniteController;
    public PanelFriendListNothing? _panelNothing;
    public PanelFriendListHeadMenu? _panelHeadMenu;
    public Text? _txtRequestNotice;
    public SceneObject? _offscreen;
    /// <summary>
    /// Shared by Open and Close, so at most one slide wait is tracked; null when the last one has
    /// completed.
    /// </summary>
    private IDisposable? _animeWaitCore;
    private FriendCommon.FriendListType _type;
    private Action<Command, FriendDataBinder.FriendData>? _onCommandAction;
    /// <summary>
    /// Set as soon as an opening starts and cleared as soon as a closing starts, not when the
    /// animation ends.
    /// </summary>
    private bool _isOpen;

    public FriendCommon.FriendListType Type => _type;

    protected override void Awake()
    {
        base.Awake();
        _offscreen?.SetActive(false);
        if (_txtRequestNotice is not null)
        {
            _txtRequestNotice.text = StringUtil.MultipleLine("申請は<color=#F6FF03FF>3日</color>すると\\n自動で取り消されます");
        }

        // Registers OnCommand and not the owner's callback, which does not exist yet at this
        // point; Setup can then change the callback freely.
        _infiniteController?.OnClickCommand(_type, OnCommand);
        _animator?.SetTrigger("Hide");
    }

    protected override void OnDestroy()
    {
        _animeWaitCore?.Dispose();
        base.OnDestroy();
    }

    public PanelFriendUserList Setup(FriendCommon.FriendListType type, List<FriendDataBinder.FriendData>? list, Action<Command, FriendDataBinder.FriendData>? onCommand)
    {
        _type = type;
        // A null list is treated as empty: the scroll list is hidden and the empty message shown.
        var count = list?.Count ?? 0;
        _panelScrollList?.SetActive(count > 0);
        _onCommandAction = onCommand;
        _infiniteController?.CustomSetup(list, type).OnClickContentButton(OpenProfile);
        _panelHeadMenu?.Setup(type, count);
        // Activation comes before the message, because PanelFriendListNothing blanks its text in
        // Awake, which may run on activation.
        _panelNothing?.SceneObject.SetActive(count < 1);
        // A type without an entry in the table gets an empty message.
        _panelNothing?.Setup(FriendCommon.FriendListNothingMassage.GetValueOrDefault(type, ""));
        _txtRequestNotice?.SceneObject.SetActive(count > 0);
        return this;
    }

    public void Open(Action? onFinish)
    {
        // Already open: no animation is played, but onFinish still runs at once, so a caller
        // waiting for it is not left hanging.
        if (_isOpen)
        {
            onFinish?.Invoke();
            return;
        }

        _isOpen = true;
        Play("Out", "In", onFinish);
    }

    /// <summary>
    /// Clears the flag before the slide, so the Open that the frame calls from onFinish plays its
    /// animation even when it is this same panel.
    /// </summary>
    public void Close(Action? onFinish)
    {
        _isOpen = false;
        Play("In", "Out", onFinish);
    }

    /// <summary>
    /// Marks the panel open without a slide or a wait; a later Open then finishes immediately.
    /// </summary>
    public void Show()
    {
        _isOpen = true;
        _animator?.SetTrigger("Show");
    }

    public void Hide()
    {
        _isOpen = false;
        _animator?.SetTrigger("Hide");
    }

    /// <summary>Opens a player's profile from a row.</summary>
    public static void OpenProfile(FriendDataBinder.FriendData row)
        => SceneLink.Go(ProfileScene.NAME, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { [ProfileScene.USER_PARAM] = row.userID }, playSound: false);

    /// <summary>
    /// Resets the opposite trigger, fires the wanted one and calls onFinish after
    /// FriendSlide.SECONDS. The field is cleared before the callback, so a new slide started from
    /// within it can store its own wait.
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

    private void OnCommand(Command command, FriendDataBinder.FriendData row) => _onCommandAction?.Invoke(command, row);
}
