using System.Globalization;
using Game.Core;
using Game.Shop;
using ListType = Game.Exchange.GameProcessExchangeManager.ListType;

namespace Game.Exchange;

/// <summary>
/// What the exchange screens decide from the offers alone: the order, the list each offer goes in,
/// the tab shown first, and the texts of counts and periods.
/// </summary>
public static class ExchangeListRules
{
    public const int UNIT = 1;
    public const int STAMP_SET = 300;
    public const int EVENT_COIN_CAP = 9_999_999;

    /// <summary>Sold-out offers last (none left with any limit but 0), the server's order kept otherwise.</summary>
    public static List<ExchangeDataBinder.ExchangeItemData> LimitItemDownSort(IEnumerable<ExchangeDataBinder.ExchangeItemData> offers)
    {
        var open = new List<ExchangeDataBinder.ExchangeItemData>();
        var soldOut = new List<ExchangeDataBinder.ExchangeItemData>();
        foreach (var offer in offers)
        {
            (IsSoldOut(offer) ? soldOut : open).Add(offer);
        }
        open.AddRange(soldOut);
        return open;
    }

    public static bool IsSoldOut(ExchangeDataBinder.ExchangeItemData offer) => offer.exchangeNum < 1 && offer.limitNum != 0;

    /// <summary>The list an offer of a standing shop goes in.</summary>
    public static ListType StandingList(int kind) => kind switch
    {
        STAMP_SET => ListType.Other,
        UNIT => ListType.Unit,
        _ => ListType.Item,
    };

    /// <summary>The list an offer of an event exchange goes in: growth items (102, 103, 104, 108) form the third.</summary>
    public static ListType EventList(int kind) => kind switch
    {
        UNIT => ListType.Unit,
        102 or 103 or 104 or 108 => ListType.Other,
        _ => ListType.Item,
    };

    /// <summary>
    /// The tab shown first: a unit with exchanges left, else the items when any item has some left,
    /// else the third list.
    /// </summary>
    public static ListType SelectTab(IEnumerable<ExchangeDataBinder.ExchangeItemData> offers, Func<int, ListType> listOf)
    {
        var items = false;
        foreach (var offer in offers)
        {
            if (offer.exchangeItemType == UNIT && offer.exchangeNum > 0)
            {
                return ListType.Unit;
            }
            if (offer.exchangeNum > 0 && listOf(offer.exchangeItemType) == ListType.Item)
            {
                items = true;
            }
        }
        return items ? ListType.Item : ListType.Other;
    }

    /// <summary>An event's amount held as its screen shows it: plain decimal, capped.</summary>
    public static string EventCoinText(int coins) => Math.Min(coins, EVENT_COIN_CAP).ToString(CultureInfo.InvariantCulture);

    /// <summary>An event banner's amount held: grouped, at most eight digits.</summary>
    public static string EventBannerCoinText(int coins) => StringUtil.FormatCurrency(coins, 8);

    /// <summary>The row's period end: the last minute before the close time; null when the row shows none.</summary>
    public static string? CloseTimeText(ExchangeDataBinder.ExchangeItemData offer)
    {
        if (offer.deadType == 1 || offer.restrictType != 1 || offer.closeTime == DateTime.MinValue)
        {
            return null;
        }
        return "交換期間 " + offer.closeTime.AddSeconds(-1).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture) + "まで";
    }

    /// <summary>An event banner's period.</summary>
    public static string PeriodText(DateTime open, DateTime close)
        => open.ToString("yyyy MM/dd HH:mm", CultureInfo.InvariantCulture) + " ~ " + close.ToString("yyyy MM/dd HH:mm", CultureInfo.InvariantCulture);
}
