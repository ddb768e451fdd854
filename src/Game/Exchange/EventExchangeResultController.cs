using Engine.UI;
using Game.Shop;

namespace Game.Exchange;

/// <summary>The result dialog of an event exchange: the standing one naming the event's currency and its counter word.</summary>
public class EventExchangeResultController : ExchangeResultController
{
    internal Text? _txtPanelPriceCoinName;
    internal Text? _txtPanelExchangeCoinInfoCoinName;
    internal Text? _txtPanelPriceLabelCount;
    internal Text? _txtPanelExchangeCoinInfoLabelCount;

    /// <summary>The received layout; <paramref name="sendArgs"/> holds the currency name and its counter word.</summary>
    public void OpenExchangeAddItemSuccessResult(ExchangeDataBinder.ExchangeItemData item, ExchangeDataBinder.AddItemResult result, int count, string? coinType, int consume, int coinNum, string[] sendArgs)
    {
        OpenExchangeAddItemSuccessResult(item, result, count, coinType, consume, coinNum);
        SetCoinName(sendArgs);
    }

    public void OpenExchangeSuccessResult(ExchangeDataBinder.ExchangeItemData item, int count, string? coinType, int consume, int coinNum, string[] sendArgs)
    {
        OpenExchangeSuccessResult(item, count, coinType, consume, coinNum);
        SetCoinName(sendArgs);
    }

    public void SetCoinName(string[] sendArgs)
    {
        var name = sendArgs.Length > 0 ? sendArgs[0] : "";
        var counter = sendArgs.Length > 1 ? sendArgs[1] : "";
        Set(_txtPanelPriceCoinName, name);
        Set(_txtPanelExchangeCoinInfoCoinName, name);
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
