/*
 * Fills the recycling rows with the found players and passes their button commands to one handler
 * set through OnClickCommand.
 */
using Game.UI;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>The recycling list of the players found.</summary>
public class FriendSearchListControllerInfinite : BaseInfiniteScroll<FriendListContent, FriendDataBinder.FriendData>
{
    private Action<Command, FriendDataBinder.FriendData>? _onClickCommand;

    public IEnumerable<FriendListContent> Rows => _contents;

    public FriendSearchListControllerInfinite CustomSetup(List<FriendDataBinder.FriendData>? list)
    {
        Setup(list ?? [], 0, true);
        // Runs after Setup, which fills the list, so the rows in _contents get the search list's
        // commands.
        foreach (var row in _contents)
        {
            row.ChangeCommandSearchListContent();
        }

        return this;
    }

    public FriendSearchListControllerInfinite OnClickCommand(Action<Command, FriendDataBinder.FriendData>? onClickCommand)
    {
        _onClickCommand = onClickCommand;
        return this;
    }

    protected override void OnCreateContent(FriendListContent content)
    {
        base.OnCreateContent(content);
        // Reads the field at click time, so a handler set after the row was made still works.
        content.SetupSearchListContent((command, row) => _onClickCommand?.Invoke(command, row));
    }
}
