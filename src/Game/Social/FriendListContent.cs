/*
 * Binds one recycled row to its player's data and gives the row's command buttons their meaning
 * for the list on show. A ChangeCommand call makes SetButtons look up, for each button, the
 * settings entry with its button ID that fits the view, and hand the button that entry's command,
 * label and sprite. A press comes back through Click, which adds the row's data and passes both to
 * the callback stored by one of the Setup methods.
 */
using Engine.Core;
using Game.UI;
using Command = Game.Social.FriendCommandButton.RequestCommand;

namespace Game.Social;

/// <summary>One row slot of the friend and search lists: the visible row and the command buttons its table sets per list.</summary>
public class FriendListContent : BaseInfiniteScrollContent<FriendDataBinder.FriendData>
{
    /// <summary>What a command button does in one list of one view.</summary>
    public class CommandButtonInfo
    {
        public int buttonID;
        public Command command;
        public FriendCommon.FriendViewMode mode;
        public FriendCommon.FriendListType type;
        public string label = "";
        public Sprite? sprite;
    }

    public PanelFriendContent? _panelFriendContent;
    public FriendCommandButton[] _btnCommands = [];
    public CommandButtonInfo[] _btnCommandSettings = [];
    private Action<Command, FriendDataBinder.FriendData>? _onClickCommand;

    public void SetupFriendListContent(Action<Command, FriendDataBinder.FriendData>? onClickCommand) => _onClickCommand = onClickCommand;

    public void SetupSearchListContent(Action<Command, FriendDataBinder.FriendData>? onClickCommand) => _onClickCommand = onClickCommand;

    public void ChangeCommandFriendListContent(FriendCommon.FriendListType type)
        => SetButtons(info => info.mode == FriendCommon.FriendViewMode.FriendList && info.type == type);

    /// <summary>
    /// The list type is not compared for the search, so the type of a search entry has no effect.
    /// </summary>
    public void ChangeCommandSearchListContent() => SetButtons(info => info.mode == FriendCommon.FriendViewMode.Search);

    protected override void OnUpdateContent(FriendDataBinder.FriendData data) => _panelFriendContent?.OnUpdateContent(data, isLast);

    private void SetButtons(Func<CommandButtonInfo, bool> matches)
    {
        foreach (var button in _btnCommands)
        {
            // The first fit wins. With no fit the button keeps the command and look of the list
            // shown before, so the settings need an entry even for a button that does nothing.
            var info = Array.Find(_btnCommandSettings, i => i.buttonID == button.buttonID && matches(i));
            if (info is not null)
            {
                button.Setup(info.command, info.label, info.sprite, Click);
            }
        }
    }

    private void Click(Command command)
    {
        // The data is read at the press, not at setup, because a recycled row may by then stand
        // for another player.
        if (Data is { } row)
        {
            _onClickCommand?.Invoke(command, row);
        }
    }
}
