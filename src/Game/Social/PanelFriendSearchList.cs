/*
 * Takes a search result and shows either the scroll list or the nothing-found panel. Setup keeps
 * the list for GetSearchList, which the surrounding frame uses to address the players found, and
 * row commands go out through the callback stored last.
 */
using Engine.Core;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>The players found, or the nothing-found panel.</summary>
public class PanelFriendSearchList : Behaviour
{
    public SceneObject? _panelScrollList;
    public FriendSearchListControllerInfinite? _infiniteController;
    public PanelFriendSearchListNothing? _panelNothing;
    public SceneObject? _offscreen;
    private Action<Command, FriendDataBinder.FriendData>? _onCommandAction;
    /// <summary>
    /// The caller's own list, not a copy, and null before the first Setup.
    /// </summary>
    private List<FriendDataBinder.FriendData>? _list;

    protected override void Awake()
    {
        base.Awake();
        _offscreen?.SetActive(false);
        // Registered once; the lambda reads the field at click time, so a callback handed over by
        // a later Setup takes effect without registering again.
        _infiniteController?.OnClickCommand((command, row) => _onCommandAction?.Invoke(command, row));
    }

    public void Setup(List<FriendDataBinder.FriendData>? list, Action<Command, FriendDataBinder.FriendData>? onCommandAction)
    {
        _list = list;
        _onCommandAction = onCommandAction;
        _panelScrollList?.SetActive(list is { Count: > 0 });
        _infiniteController?.CustomSetup(list).OnClickContentButton(PanelFriendUserList.OpenProfile);
        // A null list counts as 0, the same as an empty one, and brings up the nothing-found
        // message.
        _panelNothing?.Setup(list?.Count ?? 0);
    }

    public List<FriendDataBinder.FriendData>? GetSearchList() => _list;
}
