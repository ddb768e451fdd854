/*
 * Keeps what index replies say about tabs, pages and shared texts, and tracks which page is
 * current. Apply passes on the server time, lets ApplyCommon merge the shared parts, then has
 * ApplyCurrentPage store the page. That order matters, because ApplyCommon sets the TicketPageType
 * by which ApplyCurrentPage tells ticket pages from ordinary ones. Ordinary pages live in pageDict
 * by page type, ticket pages in ticketPageDict by item id; getPageBinder and
 * TryChangeCurrentPageType choose between the two by the same type.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Home;
using Game.Pvp;

namespace Game.Gacha;

/// <summary>
/// The gacha top's model, filled from "Gacha"/"index" replies. Pages accumulate for the life of the
/// scene so that a tab chosen again while still open needs no request.
/// </summary>
public partial class GachaDataBinder
{
    public const int PAGE_TYPE_STEP_UP = 4;

    public readonly Dictionary<int, PageName> pageNameDict = [];
    public readonly Dictionary<int, PageBinder> pageDict = [];
    public readonly Dictionary<int, PageBinder> ticketPageDict = [];
    public GachaUserPrice? userPrice;
    public List<string>? commonCautionList;
    public readonly Dictionary<int, RarityView> rarityViewDict = [];
    public readonly Dictionary<int, InformationDataBinder.InformationData> informationDict = [];
    public int popupInformationID;
    public List<string>? ticketMessageList;

    /// <summary>
    /// Stays -1 until a page is stored. After that it moves when a page binder is set up or
    /// TryChangeCurrentPageType succeeds.
    /// </summary>
    private int currentPageType = -1;

    public int FloatDigit { get; set; }

    public int FloatDigitRarity { get; set; }

    public int TicketPageType { get; set; } = -1;

    public bool IsTicketGacha { get; set; }

    public int CurrentPageType => currentPageType;

    /// <summary>
    /// Both types start at -1, so without the first test an unfilled binder would pass for the
    /// ticket top.
    /// </summary>
    public bool IsTicketTop => TicketPageType != -1 && TicketPageType == currentPageType;

    public bool IsStepUpGacha => currentPageType == PAGE_TYPE_STEP_UP;

    /// <summary>Applies an index reply; false (and nothing past the tabs applied) when no tab is open.</summary>
    public virtual bool Apply(DBResult reply)
    {
        NowUtil.Adjust(reply.GetValue("now", 0L));
        if (!ApplyCommon(reply))
        {
            return false;
        }

        popupInformationID = reply.GetValue("popup_information_id", 0);
        // Tests for the key so that a reply without ticket messages leaves ticketMessageList as it
        // was, null included.
        if (reply.ContainsKey("ticket_message_list"))
        {
            SetupTicketMessageList(reply.GetNestResult("ticket_message_list"));
        }

        ApplyCurrentPage(reply);
        return true;
    }

    /// <summary>The tabs, digits, cautions, balances, rarity views and information; false when no tab is open.</summary>
    protected bool ApplyCommon(DBResult reply)
    {
        // Runs before the check below, which looks at the merged tabs: a tab missing from this
        // reply still counts with the state it last had.
        SetupPageName(reply.GetNestResult("page_name_list"));
        if (!pageNameDict.Values.Any(p => p.isOpen))
        {
            return false;
        }

        FloatDigit = reply.GetValue("float_digit", 0);
        FloatDigitRarity = reply.GetValue("float_digit_rarity", 0);
        TicketPageType = reply.GetValue("ticket_page_type", 0);
        SetupCommonCaution(reply.GetNestResult("common_caution_list"));
        SetupUserPrice(reply.GetNestResult("user_price_map"));
        SetupRarityView(reply.GetNestResult("rarity_view_list"));
        SetupInformation(reply);
        return true;
    }

    /// <summary>The reply's current page into its binder; answers the page's binder map as the reply holds it.</summary>
    protected DBResult? ApplyCurrentPage(DBResult reply)
    {
        var pageType = reply.GetValue("current_page_type", 0);
        if (pageType == TicketPageType)
        {
            SetupTicketPageBinder(pageType, reply.GetNestResult("ticket_page_binder_list"));
            // The stored pages come from ticket_page_binder_list, but the caller gets the separate
            // ticket_page_binder map, or null when there is none.
            return reply.GetNestResult("ticket_page_binder");
        }

        var map = reply.GetNestResult("page_binder");
        SetupPageBinder(pageType, map);
        return map;
    }

    /// <summary>
    /// A pageType of -1 means the current page. On the ticket page, an itemId below 1 takes the
    /// first stored ticket; with tickets 101 and 102, itemId 102 gives its own binder and 103 gives
    /// null. For other pages itemId is ignored.
    /// </summary>
    public PageBinder? getPageBinder(int pageType, int itemId)
    {
        if (pageType == -1)
        {
            pageType = currentPageType;
        }

        if (TicketPageType == -1 || pageType != TicketPageType)
        {
            return pageDict.GetValueOrDefault(pageType);
        }

        if (ticketPageDict.Count == 0)
        {
            return null;
        }

        return itemId < 1 ? ticketPageDict.Values.First() : ticketPageDict.GetValueOrDefault(itemId);
    }

    public bool IsExistPageType(int pageType)
        => pageDict.ContainsKey(pageType) || (TicketPageType > 0 && pageType == TicketPageType && ticketPageDict.Count > 0);

    /// <summary>
    /// Moves to a page that is already loaded and not yet closed; on false the current page is
    /// unchanged.
    /// </summary>
    public bool TryChangeCurrentPageType(int pageType)
    {
        if (pageType <= 0 || !IsExistPageType(pageType))
        {
            return false;
        }

        DateTime close;
        if (pageType == TicketPageType)
        {
            // The ticket page lasts as long as its longest ticket, so the latest date wins: closes
            // at 10:00 and 12:00 give 12:00. With no dated ticket the epoch remains.
            close = NowUtil.UNIX_EPOCH;
            foreach (var binder in ticketPageDict.Values)
            {
                if (binder.page is { } page && page.dateClose > close)
                {
                    close = page.dateClose;
                }
            }
        }
        else
        {
            // The key is present here: for a type other than the ticket page, IsExistPageType is
            // true only through pageDict.
            close = pageDict[pageType].page?.dateClose ?? NowUtil.UNIX_EPOCH;
        }

        if (NowUtil.Delta(close) <= 0)
        {
            return false;
        }

        currentPageType = pageType;
        return true;
    }

    public void SetupPageName(DBResult? list)
    {
        if (list is null)
        {
            return;
        }

        foreach (var entry in list)
        {
            var pageType = entry.GetValue("page_type", 0);
            if (pageNameDict.TryGetValue(pageType, out var known))
            {
                // A known tab is refreshed in place, and tabs absent from the list are kept, not
                // removed.
                known.Refresh(entry);
            }
            else
            {
                pageNameDict[pageType] = new PageName(entry);
            }
        }
    }

    /// <summary>
    /// The first call decides the list, even when it is empty; later replies do not change it.
    /// </summary>
    public void SetupCommonCaution(DBResult? list) => commonCautionList ??= MakeCautionList(list);

    public void SetupUserPrice(DBResult? map)
    {
        if (userPrice is null)
        {
            userPrice = new GachaUserPrice(map);
        }
        else
        {
            userPrice.Replace(map);
        }
    }

    public void SetupRarityView(DBResult? list)
    {
        if (list is null)
        {
            return;
        }

        foreach (var entry in list)
        {
            // TryAdd keeps the first view of each rarity, so later replies add new rarities but do
            // not restyle known ones. SetupInformation follows the same rule by ID.
            rarityViewDict.TryAdd(entry.GetValue("rarity", 0), new RarityView(entry));
        }
    }

    public void SetupInformation(DBResult reply)
    {
        foreach (var item in InformationDataBinder.SetupInformationData(reply))
        {
            informationDict.TryAdd(item.ID, item);
        }
    }

    public void SetupTicketMessageList(DBResult? list)
    {
        ticketMessageList ??= [];
        // Appends, so messages from earlier replies stay ahead of the new ones.
        ticketMessageList.AddRange(MakeCautionList(list));
    }

    public void SetupPageBinder(int pageType, DBResult? map)
    {
        if (map is null)
        {
            return;
        }

        if (!pageDict.TryGetValue(pageType, out var binder))
        {
            binder = new PageBinder();
            pageDict[pageType] = binder;
        }

        // An existing binder is filled again, not swapped, so its Page object survives. With a
        // null map neither the binder nor the current page changes.
        binder.Setup(map);
        currentPageType = pageType;
    }

    public void SetupTicketPageBinder(int pageType, DBResult? map)
    {
        // Ticket pages are rebuilt from each reply, so a ticket no longer listed disappears. Keys
        // that are not whole numbers are skipped.
        ticketPageDict.Clear();
        if (map is not null)
        {
            foreach (var key in map.Keys)
            {
                if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId) && map.GetNestResult(key) is { } page)
                {
                    var binder = new PageBinder();
                    binder.Setup(page);
                    ticketPageDict[itemId] = binder;
                }
            }
        }

        // Set even when the map is null: the ticket page can be current with no tickets, and
        // getPageBinder then answers null.
        currentPageType = pageType;
    }

    /// <summary>The texts of a reply list in order; none for a missing list.</summary>
    public static List<string> MakeCautionList(DBResult? list)
    {
        var texts = new List<string>();
        if (list is null)
        {
            return texts;
        }

        foreach (var key in list.Keys)
        {
            if (list.GetValue<string?>(key, null) is { } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    /// <summary>A server date map as a local time; a missing map is the epoch, which is always past.</summary>
    public static DateTime ReadDate(DBResult map, string key)
        => map.GetNestResult(key) is { } date ? NowUtil.ConvertToDateTime(UserPVPStatus.DateFromMap(date)) : NowUtil.UNIX_EPOCH.ToLocalTime();
}
