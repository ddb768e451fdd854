/*
 * Shows one friend list in recycled rows and brings their button presses together in a single
 * callback. CustomSetup hands over the data and then sets the buttons of the rows for the list
 * type. OnCreateContent ties each new row to the callback field.
 */
using Game.UI;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>The recycling list of one friend list panel.</summary>
public class FriendListControllerInfinite : BaseInfiniteScroll<FriendListContent, FriendDataBinder.FriendData>
{
    private Action<Command, FriendDataBinder.FriendData>? _onClickCommand;

    public IEnumerable<FriendListContent> Rows => _contents;

    public FriendListControllerInfinite CustomSetup(List<FriendDataBinder.FriendData>? list, FriendCommon.FriendListType type)
    {
        // A null list, which the model gives for no rows, is shown as an empty one.
        Setup(list ?? [], 0, true);
        foreach (var row in _contents)
        {
            row.ChangeCommandFriendListContent(type);
        }

        return this;
    }

    public FriendListControllerInfinite OnClickCommand(FriendCommon.FriendListType type, Action<Command, FriendDataBinder.FriendData>? onClickCommand)
    {
        _onClickCommand = onClickCommand;
        return this;
    }

    protected override void OnCreateContent(FriendListContent content)
    {
        base.OnCreateContent(content);
        // The lambda reads the field at the press, so a callback given after the rows were made,
        // or changed later, still reaches them.
        content.SetupFriendListContent((command, row) => _onClickCommand?.Invoke(command, row));
    }
}
