/*
 * Lists the visit's tickets and spends one on the server. InitInteractBehaviour and
 * TutorialOpenTicketBehaviour share BuildWindow, which empties the list, and BuildRows, which
 * fills it, so they have to run in that order. A pressed row goes from OnClickTicketItem, which
 * keeps the ticket and opens a confirmation, through ConfirmDialogCallBack to UseTicketDecide; the
 * reply replaces the visit's status and, if it brings a script, a scene follows. Closing without a
 * ticket takes the plain cancel or the retire scene, as decided at opening.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Club;

/// <summary>
/// The ticket pop-up: the tickets the player holds and the uses left in this visit; a used ticket
/// adds time. When the visit's time is up, closing the pop-up without a ticket ends the visit.
/// </summary>
public class GameProcessClubInteractTicket : BaseGameProcessClubInteractBehaviour
{
    public const string TITLE = "チケット";
    public const string NO_TICKET = "チケットを持っていません";
    public const string LIMIT_TITLE = "チケット使用回数上限";
    public const string LIMIT_TEXT = "これ以上チケットを使えません";
    public const string CONFIRM_TITLE = "チケット使用確認";

    public Text? _txtTitle;
    public SceneObject? _trfTicketList;
    public Button? _panelTicketCancel;
    public Button? _btnTicketCancel;
    public Func<SceneObject, SceneObject>? _preTicketItem;
    public SceneObject? _preTicketContent;
    public SceneObject? _trfWindowHeader;
    public Func<SceneObject, SceneObject>? _preTicketHeader;
    public Func<SceneObject, SceneObject>? _preNoData;
    /// <summary>
    /// Set when a row is pressed and the confirmation opens, read by UseTicketDecide and cleared on
    /// disposal, so a Yes after closing sends nothing.
    /// </summary>
    private GameProcessClubInteractDefault.ItemTicket? _selectedItem;
    private List<SceneObject> _goTicketTextItem = [];

    public override void InitInteractBehaviour(GameProcessClubInteractDefault main)
    {
        base.InitInteractBehaviour(main);
        BuildWindow(main);
        // Cleared first because listeners add up: an earlier opening's way out could otherwise run
        // beside the new one, and the two can differ.
        _panelTicketCancel?.OnClick.RemoveAllListeners();
        _btnTicketCancel?.OnClick.RemoveAllListeners();
        // The tutorial opening switches this button off.
        _btnTicketCancel?.SceneObject.SetActive(true);
        // The roads out are fixed when the pop-up opens: a visit out of time goes on only by a ticket.
        Action cancel = main.ClubStatusData.continueCondition == 2 ? CancelToRetire : OnClickCancel;
        // The panel and the button share one action, so pressing either has the same effect.
        _panelTicketCancel?.OnClick.AddListener(() => cancel());
        _btnTicketCancel?.OnClick.AddListener(() => cancel());
        BuildRows(main, true);
    }

    public override void DisposeInteractBehaviour()
    {
        base.DisposeInteractBehaviour();
        _btnTicketCancel?.OnClick.RemoveAllListeners();
        _panelTicketCancel?.OnClick.RemoveAllListeners();
        _selectedItem = null;
    }

    /// <summary>The tutorial's pop-up: the tickets without taps, no way to cancel and no empty-list row.</summary>
    public void TutorialOpenTicketBehaviour(GameProcessClubInteractDefault main)
    {
        // The base method is called, not the override above, so neither cancel button gets a
        // handler from this opening.
        base.InitInteractBehaviour(main);
        BuildWindow(main);
        _btnTicketCancel?.SceneObject.SetActive(false);
        BuildRows(main, false);
    }

    public void TutorialCloseTicketBehaviour()
    {
    }

    private void BuildWindow(GameProcessClubInteractDefault main)
    {
        GameProcessClubTopDefault.SetText(_txtTitle, TITLE);
        ClearChildren(_trfWindowHeader);
        // Shows remainTicket, the uses left, which is counted apart from the num of each ticket in
        // the rows.
        if (_preTicketHeader is not null && _trfWindowHeader is not null
            && _preTicketHeader(_trfWindowHeader).GetComponent<ClubInteractTicketHeaderController>() is { } header)
        {
            GameProcessClubTopDefault.SetText(header.TxtTicketRemain, main.ClubStatusData.remainTicket.ToString(CultureInfo.InvariantCulture));
        }

        ClearChildren(_trfTicketList, resetPosition: true);
    }

    /// <summary>
    /// Only adds rows; BuildWindow must have emptied the list before, or they would double.
    /// </summary>
    private void BuildRows(GameProcessClubInteractDefault main, bool interactive)
    {
        var tickets = main.ClubStatusData.itemTicketList;
        if (tickets.Count == 0)
        {
            if (interactive)
            {
                SetScrollContentNoData(_preNoData, _trfTicketList)?.SetText(NO_TICKET);
            }

            return;
        }

        if (interactive)
        {
            _goTicketTextItem = [];
        }

        if (_trfTicketList is null || _preTicketItem is null)
        {
            return;
        }

        foreach (var ticket in tickets)
        {
            // A row without its controller is passed over, and the rest of the list is still
            // built.
            if (_preTicketItem(_trfTicketList).GetComponent<ClubInteractTicketController>() is not { } row)
            {
                continue;
            }

            row.SceneObject.Name = "Ticket" + ticket.ID.ToString(CultureInfo.InvariantCulture);
            if (interactive)
            {
                _goTicketTextItem.Add(row.SceneObject);
            }

            row.Init(ticket.ID);
            GameProcessClubTopDefault.SetText(row.TxtName, ticket.name ?? string.Empty);
            GameProcessClubTopDefault.SetText(row.TxtDetail, ticket.detail ?? string.Empty);
            GameProcessClubTopDefault.SetText(row.TxtTicketAmount, ticket.num.ToString(CultureInfo.InvariantCulture));
            StartCoroutine(LoadAppendingInfoSpriteCoroutine(row.ImgIcon, TICKET_INFO_ASSET_NAME, TicketIconName(ticket.ID)));
            if (interactive)
            {
                row.onClickTicketButton = OnClickTicketItem;
            }
        }
    }

    public void OnClickTicketItem(int itemId)
    {
        if (DefaultObj is not { } main)
        {
            return;
        }

        var status = main.ClubStatusData;
        // Checked before the ticket is looked up: with 1 use left the press goes on, with 0 any
        // row opens the limit notice.
        if (status.remainTicket < 1)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, LIMIT_TITLE, LIMIT_TEXT);
            return;
        }

        if (status.itemTicketList.Find(t => t.ID == itemId) is not { } ticket)
        {
            return;
        }

        _selectedItem = ticket;
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CONFIRM_TITLE,
            main = string.Empty,
            height = 600,
            callback = ConfirmDialogCallBack,
        }, _preTicketContent);
        content?.SetActive(true);
        if (content?.GetComponent<ClubInteractTicketDialogContentController>() is { } dialog)
        {
            StartCoroutine(LoadAppendingInfoSpriteCoroutine(dialog.ImgTicket, TICKET_INFO_ASSET_NAME, TicketIconName(ticket.ID)));
            GameProcessClubTopDefault.SetText(dialog.TxtTicketName, ticket.name ?? string.Empty);
            GameProcessClubTopDefault.SetText(dialog.TxtTicketDetail, ticket.detail ?? string.Empty);
            GameProcessClubTopDefault.SetText(dialog.TxtNum, ticket.num.ToString(CultureInfo.InvariantCulture));
            // A preview only: holding 3 with 2 uses left shows 3 to 2 and 2 to 1. The real counts
            // come with the server's reply, and the check above keeps the uses shown from going
            // below 0.
            GameProcessClubTopDefault.SetText(dialog.TxtNumAfter, (ticket.num - 1).ToString(CultureInfo.InvariantCulture));
            GameProcessClubTopDefault.SetText(dialog.TxtUseRemain, status.remainTicket.ToString(CultureInfo.InvariantCulture));
            GameProcessClubTopDefault.SetText(dialog.TxtUseRemainAfter, (status.remainTicket - 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ConfirmDialogCallBack()
    {
        // Anything but Yes, a missing dialog included, leaves the pop-up as it is.
        if (Alive.Is(this) && CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
        {
            UseTicketDecide();
        }
    }

    public void UseTicketDecide()
    {
        if (_selectedItem is not { } ticket)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "interactTicket", new Hashtable { ["item_club_ticket_id"] = ticket.ID }, reply =>
        {
            // Comes before the checks, so the SubConnectStart above is matched even if the pop-up
            // has gone.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this) || DefaultObj is not { } main)
            {
                return;
            }

            // Without a readable status the visit keeps the old one and the pop-up closes by the
            // plain cancel.
            if (!GameProcessClubInteractDefault.TryReadStatus(reply, out var status))
            {
                main.CancelInteractBehaviour();
                return;
            }

            // Taken over before the script is looked at, so the new ticket counts hold even when
            // no scene follows.
            main.ClubStatusData = status;
            main.ScriptADV = reply.GetValue("script", string.Empty);
            if (string.IsNullOrEmpty(main.ScriptADV))
            {
                main.CancelInteractBehaviour();
                return;
            }

            // Ended before the scene starts; the script for it was stored above.
            main.EndInteractBehaviour();
            main.PlayClubDefaultADV();
        });
    }

    public void OnClickCancel() => DefaultObj?.CancelInteractBehaviour();

    /// <summary>
    /// Ends the pop-up and starts the retire scene in place of the plain cancel.
    /// InitInteractBehaviour picks it when continueCondition is 2 at opening, whatever the value
    /// becomes afterwards.
    /// </summary>
    private void CancelToRetire()
    {
        if (DefaultObj is not { } main)
        {
            return;
        }

        main.EndInteractBehaviour();
        main.PlayClubRetireADV();
    }
}
