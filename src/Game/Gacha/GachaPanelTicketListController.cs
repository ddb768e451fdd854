using System.Globalization;
using Engine.Core;

namespace Game.Gacha;

/// <summary>
/// The ticket page's list: one button per ticket kind the player holds, in the model's order,
/// spare buttons parked in a hidden pool; the no-ticket panel when none is held.
/// </summary>
public class GachaPanelTicketListController : Behaviour
{
    internal GachaButtonTicket? _preButtonTicket;
    internal SceneObject? _trfContent;
    internal SceneObject? _trfPool;
    internal SceneObject? _imgBackground;
    internal SceneObject? _panelNoTicket;

    public const string NamePrefix = "BtnTicket";

    public SceneObject? TrfContent => _trfContent;

    public void Setup(GachaDataBinder binder, IReadOnlyDictionary<int, Sprite?>? pictures)
    {
        if (_trfContent is null || _trfPool is null)
        {
            return;
        }

        foreach (var child in _trfContent.Children.ToList())
        {
            child.SetParent(_trfPool, false);
        }

        // Without any ticket's page the background goes; the no-ticket notice still says why the page is empty
        // rather than keeping whatever an earlier set-up left.
        if (binder.ticketPageDict.Count == 0)
        {
            _imgBackground?.SetActive(false);
            _panelNoTicket?.SetActive(true);
            return;
        }

        _imgBackground?.SetActive(true);
        var placed = 0;
        // A sub-page's key is its page type, the ticket's item id; some replies give its page map the ticket page's own type.
        foreach (var pageType in binder.ticketPageDict.Keys)
        {
            var count = binder.userPrice?.Get(PaymentType.ITEM_GACHA_TICKET, pageType) ?? 0;
            if (count < 1)
            {
                continue;
            }

            var button = Take();
            if (button is null)
            {
                break;
            }

            button.SceneObject.Name = NamePrefix + pageType.ToString(CultureInfo.InvariantCulture);
            button.SceneObject.SetParent(_trfContent, false);
            button.SceneObject.SetActive(true);
            button.Setup(pageType, count, pictures?.GetValueOrDefault(pageType));
            placed++;
        }

        _panelNoTicket?.SetActive(placed == 0);
    }

    private GachaButtonTicket? Take()
    {
        if (_trfPool!.Children.FirstOrDefault() is { } spare)
        {
            return spare.GetComponent<GachaButtonTicket>();
        }

        return _preButtonTicket is null ? null : SceneObject.Instantiate(_preButtonTicket.SceneObject, _trfPool).GetComponent<GachaButtonTicket>();
    }
}
