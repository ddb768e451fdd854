/*
 * Switches the friend screen between its lists and the search. Setup sets the current mode and
 * redraws without running a callback; a click flips the mode, redraws and then tells the one
 * callback that belongs to the new mode. The two OnChange methods return the button, so they chain
 * with Setup, and each replaces the callback set before.
 */
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Mode = Game.Social.FriendCommon.FriendViewMode;

namespace Game.Social;

/// <summary>The button between the friend lists and the search; its picture shows where it leads.</summary>
public class FriendChangeViewButton : Behaviour
{
    public Button? _btnChangeView;
    public SceneObject? _imgFriendList;
    public SceneObject? _imgSearch;
    private Mode _mode = Mode.FriendList;
    private Action<FriendCommon.FriendListType>? _onChangeFriendList;
    private Action? _onChangeSearch;

    public Mode ViewMode => _mode;

    protected override void Awake()
    {
        base.Awake();
        _btnChangeView?.OnClick.AddListener(OnClick);
        Draw();
    }

    protected override void OnDestroy()
    {
        _btnChangeView?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public FriendChangeViewButton Setup(Mode mode)
    {
        _mode = mode;
        Draw();
        return this;
    }

    public FriendChangeViewButton OnChangeFriendList(Action<FriendCommon.FriendListType>? callback)
    {
        _onChangeFriendList = callback;
        return this;
    }

    public FriendChangeViewButton OnChangeSearch(Action? callback)
    {
        _onChangeSearch = callback;
        return this;
    }

    /// <summary>
    /// The picture shows the destination, so the search picture is on while the mode is FriendList.
    /// Mode None leaves both pictures as they are.
    /// </summary>
    private void Draw()
    {
        if (_mode is not (Mode.FriendList or Mode.Search))
        {
            return;
        }

        _imgFriendList?.SetActive(_mode == Mode.Search);
        _imgSearch?.SetActive(_mode == Mode.FriendList);
    }

    private void OnClick()
    {
        if (_mode is not (Mode.FriendList or Mode.Search))
        {
            return;
        }

        // The mode changes before the callback runs, so a callback that reads ViewMode sees the
        // new view.
        _mode = _mode == Mode.FriendList ? Mode.Search : Mode.FriendList;
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        Draw();
        if (_mode == Mode.Search)
        {
            _onChangeSearch?.Invoke();
        }
        else
        {
            // Coming back from the search leads to the Friend list, whichever list was open
            // before.
            _onChangeFriendList?.Invoke(FriendCommon.FriendListType.Friend);
        }
    }
}
