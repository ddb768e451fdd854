using Engine.UI;
using Game.Shop;

namespace Game.Exchange;

/// <summary>The quantity dialog of an event exchange: the base dialog with texts naming the event's currency.</summary>
public class EventExchangeController : ExchangeController
{
    internal Text? _txtPanelPriceCoinName;
    internal Text? _txtPanelExchangeCoinInfoCoinName;
    internal Text? _txtPanelPriceLabelCount;
    internal Text? _txtPanelExchangeCoinInfoLabelCount;

    /// <summary>Opens for an offer; <paramref name="sendArgs"/> holds the currency name and its counter word.</summary>
    public void OpenExchange(ExchangeDataBinder.ExchangeItemData data, string? coinType, int userCoinNum, string[] sendArgs)
    {
        var name = sendArgs.Length > 0 ? sendArgs[0] : "";
        var counter = sendArgs.Length > 1 ? sendArgs[1] : "";
        OpenExchange(data, coinType, userCoinNum, name);
        Set(_txtPanelPriceCoinName, "必要" + name);
        Set(_txtPanelExchangeCoinInfoCoinName, counter);
        Set(_txtPanelPriceLabelCount, counter);
        Set(_txtPanelExchangeCoinInfoLabelCount, counter);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
