/*
 * Setup runs the ticket list's own setup first, then points each ticket button in its content at
 * OnButtonTicket and picks the spoken line. A tap goes on to change the game process, passing the
 * current page type and the chosen item id.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The ticket page without a chosen ticket: the heroine's ticket line over the list of tickets
/// held; choosing one opens that ticket's own page behind the loading cover.
/// </summary>
public class GachaTopTicketTopController : Behaviour
{
    internal GachaPanelTicketListController? _panelTicketList;
    internal GachaPanelLoadingController? _loading;
    internal SceneObject? _panelCorva;
    internal Text? _txtCorva;
    private GachaDataBinder? _binder;

    public void Setup(GachaDataBinder binder, IReadOnlyDictionary<int, Sprite?>? pictures)
    {
        _binder = binder;
        _panelTicketList?.Setup(binder, pictures);
        if (_panelTicketList?.TrfContent is { } content)
        {
            foreach (var child in content.Children)
            {
                // Replacing the listener keeps a repeated Setup from making one tap act twice;
                // children without a ticket button are skipped.
                child.GetComponent<GachaButtonTicket>()?.ReplaceListener(OnButtonTicket);
            }
        }

        var shown = binder.ticketMessageList is { Count: > 0 };
        _panelCorva?.SetActive(shown);
        if (shown && _txtCorva is not null)
        {
            var lines = binder.ticketMessageList!;
            // Picks one line at random on each Setup; with three lines the index is 0 to 2.
            _txtCorva.text = StringUtil.MultipleLine(lines[World.Current.Random.Next(lines.Count)]);
        }
    }

    private void OnButtonTicket(int itemId)
    {
        if (_binder is null)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _loading?.StartFadeOut(null);
        // Set before the process changes, so the page that opens finds the binder already in
        // ticket mode.
        _binder.IsTicketGacha = true;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaTopStart), [_binder.CurrentPageType, itemId, false]);
    }
}
