/*
 * Coordinates the friend screen's two views, the friend lists and the search. Setup wires the
 * child panels; data comes from the static FriendRequestController, whose lists and counts are
 * read again on each refresh. A friend command passes through the confirm dialog, the request,
 * OnCommandReply and a result dialog to a reload, while greetings go from the input panel through
 * Send to a similar end. _mode and _type hold the view and the list that a reload restores.
 * SubConnectStart precedes the requests, and the code that handles their outcome calls
 * SubConnectEnd.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Command = Game.Social.FriendCommandButton.RequestCommand;
using Mode = Game.Social.FriendCommon.FriendViewMode;
using ListType = Game.Social.FriendCommon.FriendListType;

namespace Game.Social;

/// <summary>
/// The friend scene's main panel: it wires the lists, their controls, the search and its results,
/// the greeting input and the dialogs to the friend model, switches between the two views and
/// carries out every command.
/// </summary>
public class PanelFriendCommonFrame : Behaviour
{
    public SceneObject? _panelMenu;
    public FriendChangeViewButton? _btnFriendChangeView;
    public PanelFriendCount? _panelFriendCount;
    public FriendPanelListUpController? _sortController;
    public FriendSearchController? _searchController;
    public ConfirmController? _confirmController;
    public SceneObject? _panelResult;
    public PanelFriendListFrame? _panelFriendListFrame;
    public PanelFriendSearchListFrame? _panelFriendSearchListFrame;
    public PanelGreetInputFrame? _panelGreetInputFrame;
    /// <summary>
    /// The view on show, None until one has opened. It is written only at the end of a switch, so
    /// OnChangeFriendList and OnSearched can compare it with their own view to tell a switch from a
    /// refresh. The mode given to Setup is not stored here.
    /// </summary>
    private Mode _mode = Mode.None;
    /// <summary>
    /// Kept while the search is on show, so going back leads to the list that was selected before.
    /// </summary>
    private ListType _type = ListType.Friend;
    private Action<bool>? _onCompleted;

    public Mode ViewMode => _mode;

    public ListType Type => _type;

    protected override void Awake()
    {
        base.Awake();
        _panelFriendListFrame?.Hide();
        _panelGreetInputFrame?.OnGreetComment(SendComment).OnGreetStamp(SendStamp).OnClose(null);
    }

    public void Setup(Mode mode, ListType type, Action<bool>? onCompleted)
    {
        _onCompleted = onCompleted;
        _type = type;
        _sortController?.Setup(FriendRequestController.sortParamList, SortFriendList);
        _searchController?.Setup(FriendSearch);
        // Shows whatever FriendRequestController holds at this moment; Setup does not request the
        // friend index itself.
        RefreshCommon();
        _panelFriendListFrame?.Settup(ChangeFriendListTab, ClickContentCommandButton);
        _panelFriendSearchListFrame?.Settup(ClickContentCommandButton, RequestFriendApply);
        // The panels are wired by now, but no view opens and the caller is told false.
        if (mode == Mode.None)
        {
            Complete(false);
            return;
        }

        _btnFriendChangeView?.Setup(mode).OnChangeFriendList(ChangeFriendList).OnChangeSearch(() => ChangeSearchList(true));
        switch (mode)
        {
            case Mode.Search:
                ChangeSearchList(true);
                // Reports that the search was started; it does not wait for OnSearched to bring
                // the results.
                Complete(true);
                break;
            case Mode.FriendList:
                OnChangeFriendList(_type, false);
                Complete(true);
                break;
            default:
                Complete(false);
                break;
        }
    }

    public void ReLoadFriendList(bool isViewPopup) => ReLoadFriendList(_mode, _type, isViewPopup);

    public void ReLoadFriendList(Mode mode, ListType type, bool isViewPopup)
    {
        Common.Instance?.SubConnectStart();
        FriendRequestController.RequestFriendIndex((ok, _) =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            if (ok && mode != Mode.None)
            {
                // The counts, notices and stamps come from the reply just received, so they are
                // refreshed before the view is.
                RefreshCommon();
                if (mode == Mode.Search)
                {
                    // The search view needs a second request, and OnSearched calls SubConnectEnd
                    // after it. The list view below can use the lists just loaded.
                    ChangeSearchList(isViewPopup);
                }
                else
                {
                    OnChangeFriendList(type, false);
                }

                return;
            }

            // Reached when the index fails or when no view had opened yet (mode None): with
            // nothing to restore, the screen leaves for Home and clears the scene history.
            Common.Instance?.SubConnectEnd();
            SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false);
        });
    }

    public void OpenFriendSearch() => _searchController?.Show();

    /// <summary>
    /// Searches with null like ChangeSearchList, but without releasing the search condition first.
    /// </summary>
    public void ReFriendSearch(bool isViewPopup)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        Common.Instance?.SubConnectStart();
        FriendRequestController.RequestFriendSearch(null, (list, popup) => OnSearched(list, popup, isViewPopup));
    }

    /// <summary>
    /// The commands for one user wrap the ID in an array to share the request with the bulk
    /// commands; only RequestFriendRemove passes a bare ID. Nothing is sent until the dialog is
    /// confirmed.
    /// </summary>
    public void RequestFriendApply(int userID, string? userName) => Confirm(FriendCommon.TYPE_APPLY, userName, () => FriendRequestController.RequestFriendApply([userID], OnCommandReply));

    public void RequestFriendRemoveApply(int userID, string? userName) => Confirm(FriendCommon.TYPE_WITHDRAW, userName, () => FriendRequestController.RequestFriendRemoveApply([userID], OnCommandReply));

    public void RequestFriendApproval(int userID, string? userName) => Confirm(FriendCommon.TYPE_APPROVAL, userName, () => FriendRequestController.RequestFriendApproval([userID], OnCommandReply));

    public void RequestFriendReject(int userID, string? userName) => Confirm(FriendCommon.TYPE_REJECT, userName, () => FriendRequestController.RequestFriendReject([userID], OnCommandReply));

    public void RequestFriendRemove(int userID, string? userName) => Confirm(FriendCommon.TYPE_RELEASE, userName, () => FriendRequestController.RequestFriendRemove(userID, OnCommandReply));

    /// <summary>
    /// The IDs come from the caller, not from a loaded list, and the dialog gets an empty name
    /// because no single user is meant.
    /// </summary>
    public void RequestFriendApply(int[] userIDs) => Confirm(FriendCommon.TYPE_APPLY, "", () => FriendRequestController.RequestFriendApply(userIDs, OnCommandReply));

    public void RequestFriendRemoveApplyAll() => ConfirmAll(FriendRequestController.FriendRequestList, FriendCommon.TYPE_WITHDRAW, FriendRequestController.RequestFriendRemoveApply);

    public void RequestFriendApprovalAll() => ConfirmAll(FriendRequestController.FriendApprovalList, FriendCommon.TYPE_APPROVAL, FriendRequestController.RequestFriendApproval);

    public void RequestFriendRejectAll() => ConfirmAll(FriendRequestController.FriendApprovalList, FriendCommon.TYPE_REJECT, FriendRequestController.RequestFriendReject);

    public void GreetFriendAll()
    {
        // A null or empty list opens nothing. The second argument counts the friends with
        // isGetGreetItem set: of 5 friends with 2 flagged, the input gets 5 IDs and the number 2.
        if (FriendRequestController.FriendList is { Count: > 0 } friends)
        {
            _panelGreetInputFrame?.Open(friends.Select(f => f.userID).ToArray(), friends.Count(f => f.isGetGreetItem));
        }
    }

    public void ChangeFriendListTab(ListType type)
    {
        // Compared before _type is overwritten; pressing the tab already selected passes false on
        // to SetList.
        var isChange = type != _type;
        _type = type;
        OnChangeFriendList(type, isChange);
    }

    public void ChangeFriendList(ListType type) => ChangeFriendListTab(type);

    /// <summary>
    /// The return button's action when the search was entered from the friend list; it reopens the
    /// remembered _type.
    /// </summary>
    public void ChangeFriendList() => OnChangeFriendList(_type, false);

    public void SortFriendList()
    {
        // OnChangeFriendList reads the list again and calls the matching SubConnectEnd.
        Common.Instance?.SubConnectStart();
        OnChangeFriendList(_type, false);
    }

    public void ChangeSearchList(bool isViewPopup)
    {
        // Released first, so the search view starts without an earlier condition and matches the
        // null search sent below.
        _searchController?.ReleaseSearchCondition();
        Common.Instance?.SubConnectStart();
        FriendRequestController.RequestFriendSearch(null, (list, popup) => OnSearched(list, popup, isViewPopup));
    }

    public void FriendSearch(FriendRequestController.FriendSearchInfo info)
    {
        Common.Instance?.SubConnectStart();
        FriendRequestController.RequestFriendSearch(info, (list, popup) => OnSearched(list, popup, true));
    }

    public void ClickContentCommandButton(Command command, FriendDataBinder.FriendData row)
    {
        switch (command)
        {
            case Command.RequestFriendApply:
                RequestFriendApply(row.userID, row.name);
                break;
            case Command.RequestFriendRemoveApply:
                RequestFriendRemoveApply(row.userID, row.name);
                break;
            case Command.RequestFriendApproval:
                RequestFriendApproval(row.userID, row.name);
                break;
            case Command.RequestFriendReject:
                RequestFriendReject(row.userID, row.name);
                break;
            case Command.RequestFriendRemove:
                RequestFriendRemove(row.userID, row.name);
                break;
            // A greeting needs a positive user ID; with 0 the case does not match and the press
            // does nothing. It opens the input panel instead of the confirm dialog.
            case Command.RequestGreet when row.userID > 0:
                _panelGreetInputFrame?.Open(row.userID, row.name, row.isGetGreetItem);
                break;
        }
    }

    private void Complete(bool ok)
    {
        // Taken out and cleared before the call, so a second Complete cannot answer twice and a
        // Setup made from inside the callback keeps its new one.
        var callback = _onCompleted;
        _onCompleted = null;
        callback?.Invoke(ok);
    }

    private void RefreshCommon()
    {
        _panelFriendCount?.Setup(FriendRequestController.FriendCount, FriendRequestController.MaxFriendCount);
        _panelFriendListFrame?.SetNoticeNum(ListType.Friend, FriendRequestController.FriendListCount)
            .SetNoticeNum(ListType.Approval, FriendRequestController.FriendApprovalListCount)
            .SetNoticeNum(ListType.Request, FriendRequestController.FriendRequestListCount);
        _panelGreetInputFrame?.Setup(FriendRequestController.stampList, FriendRequestController.stampSetList);
    }

    /// <summary>A list type outside the three shows the friends, so the screen always opens on a list.</summary>
    private void OnChangeFriendList(ListType type, bool isChange)
    {
        if (type is not (ListType.Friend or ListType.Request or ListType.Approval))
        {
            type = ListType.Friend;
            // Written back so that later reloads and sorts use the corrected list too.
            _type = type;
        }

        var list = type switch
        {
            ListType.Approval => FriendRequestController.FriendApprovalList,
            ListType.Request => FriendRequestController.FriendRequestList,
            _ => FriendRequestController.FriendList,
        };
        _panelFriendListFrame?.SetList(type, list, isChange);
        Common.Instance?.SubConnectEnd();
        // Process, title bar and return button change only on a switch of view; a reload, sort or
        // tab change within the list view just replaces the rows.
        if (_mode != Mode.FriendList)
        {
            var from = _mode;
            SceneChanger.Instance?.End();
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessFriendDefault));
            CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "フレンド", "Friend", _panelMenu, false)
                .SetActiveBottomMenu(true, _panelMenu)
                .SetActiveButtonReturn(true, true, null, _panelMenu);
            if (from == Mode.Search)
            {
                // The list opens from the search panel's close callback, so the two do not
                // overlap. As the first view it has nothing to wait for and is shown directly.
                _panelFriendSearchListFrame?.Close(() => _panelFriendListFrame?.Open(null));
            }
            else
            {
                _panelFriendListFrame?.Show();
            }

            _mode = Mode.FriendList;
        }

        _btnFriendChangeView?.Setup(Mode.FriendList);
    }

    private void OnSearched(List<FriendDataBinder.FriendData> list, FriendDataBinder.FriendPopup popup, bool isViewPopup)
    {
        if (!Alive.Is(this))
        {
            return;
        }

        // Filled before any switch, so the panel opens with its rows in place.
        _panelFriendSearchListFrame?.SetList(list);
        // The dialog needs a caller that wants it, no rows, and at least one text: an empty title
        // with a body opens it, two empty texts do not.
        if (isViewPopup && list.Count == 0 && (popup.title.Length > 0 || popup.body.Length > 0))
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, popup.title, popup.body);
        }

        // The search is already on show, so the new rows are enough and the switch below is
        // skipped.
        if (_mode == Mode.Search)
        {
            Common.Instance?.SubConnectEnd();
            return;
        }

        var from = _mode;
        SceneChanger.Instance?.End();
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessFriendSearch));
        var ui = CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "フレンド検索", "Friend", _panelMenu, false).SetActiveBottomMenu(true, _panelMenu);
        Common.Instance?.SubConnectEnd();
        if (from == Mode.FriendList)
        {
            // Coming from the friend list, the return button leads back there. When the search is
            // the first view, no action of its own is given.
            ui?.SetActiveButtonReturn(true, true, ChangeFriendList, _panelMenu);
            _panelFriendListFrame?.Close(() => _panelFriendSearchListFrame?.Open(null));
        }
        else
        {
            ui?.SetActiveButtonReturn(true, true, null, _panelMenu);
            _panelFriendSearchListFrame?.Show();
        }

        _mode = Mode.Search;
        _btnFriendChangeView?.Setup(Mode.Search);
    }

    /// <summary>
    /// The request and its SubConnectStart both sit in the callback, so merely opening the dialog
    /// starts nothing.
    /// </summary>
    private void Confirm(int type, string? userName, Action send)
        => _confirmController?.Setup(type, userName, () =>
        {
            Common.Instance?.SubConnectStart();
            send();
        }, null).Open();

    private void ConfirmAll(List<FriendDataBinder.FriendData>? list, int type, Action<int[]?, Action<bool, FriendDataBinder.FriendPopup?>?> request)
    {
        // With nobody to act on, no dialog opens.
        if (list is not { Count: > 0 })
        {
            return;
        }

        // Copied when the dialog opens, so a reload behind it does not change which users the
        // confirmed command covers.
        var ids = list.Select(r => r.userID).ToArray();
        Confirm(type, "", () => request(ids, OnCommandReply));
    }

    /// <summary>The server's texts tell the outcome; a command that sent nothing (no popup) reloads at once.</summary>
    private void OnCommandReply(bool ok, FriendDataBinder.FriendPopup? popup)
    {
        // Called before the Alive test, so what Confirm started is ended even when this panel has
        // gone.
        Common.Instance?.SubConnectEnd();
        if (!Alive.Is(this))
        {
            return;
        }

        // Null for want of a popup or because MakeResult gave no dialog; either way no closing
        // dialog could trigger the reload, so it happens here.
        var result = popup is null ? null : SocialPrefabs.MakeResult(_panelResult, SceneObject.Parent);
        if (result is null)
        {
            ReLoadFriendList(_mode, _type, true);
            return;
        }

        // The popup cannot be null at this point, because a null one leaves result null and has
        // returned above.
        result.OpenResult(popup!.title, popup.body, () => ReLoadFriendList(_mode, _type, true));
    }

    private void SendComment(PanelGreetInputFrame.GreetSendData? data) => Send(data, false);

    private void SendStamp(PanelGreetInputFrame.GreetSendData? data) => Send(data, true);

    private void Send(PanelGreetInputFrame.GreetSendData? data, bool stamp)
    {
        if (data is null)
        {
            return;
        }

        // Read out before the request, because the history is written only when the reply comes
        // and the data object may have changed by then.
        var (setID, stampID) = (data.stampSetID, data.stampID);
        Common.Instance?.SubConnectStart();
        FriendGreetRequestController.RequestFriendGreeting(data.GetHashtableFriend(), data.userName, result =>
        {
            Common.Instance?.SubConnectEnd();
            if (stamp)
            {
                PanelGreetInputFrame.SaveStampHistory(setID, stampID);
            }

            if (result is null)
            {
                // The input stays open (a refused comment keeps its text); the lists come again behind it.
                ReLoadFriendList(_mode, _type, false);
                return;
            }

            // Only an accepted greeting closes the input, and it does so before the result dialog
            // appears.
            _panelGreetInputFrame?.Close();
            ShowGreetResult(result);
        });
    }

    private void ShowGreetResult(GreetRequestController.GreetResultData result)
    {
        var dialog = SocialPrefabs.MakeResult(_panelResult, _panelMenu);
        if (dialog is null)
        {
            ReLoadFriendList(_mode, _type, false);
            return;
        }

        // With getItem 0 the server's title and body are shown. From 1 up, say 30, the item dialog
        // shows that amount with the server's title and a fixed text. Both reload on closing with
        // false, so an empty search result brings no further dialog.
        if (result.getItem < 1)
        {
            dialog.OpenResult(result.popupTitle, result.popupBody, () => ReLoadFriendList(_mode, _type, false));
        }
        else
        {
            dialog.OpenItemGetResult(result.popupTitle, "あいさつしました", result.getItem, "", () => ReLoadFriendList(_mode, _type, false));
        }
    }
}
