using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The reply of one page of the waiting list: the counts and the page, when the reply names one.</summary>
public class PresentBoxIndexDataBinder
{
    public PresentBoxIndexDataBinder(DBResult reply)
    {
        PresentCount = reply.GetValue("present_count", 0);
        Page = reply.GetValue("page", 0);
        PageData = ReadPage(reply, "present_list", false);
        PageMax = BoundedPageMax(reply.GetValue("page_max", 0), PresentCount, PageData);
    }

    /// <summary>
    /// The page count as far as the reply bears it out: every page holds a present, and none holds fewer than a page
    /// the reply shows unless it is the last, so there are no more pages than the presents fill at that page's rows
    /// (at one a page when it shows none). A count the reply does not bear out (1,798,735,228 pages) was taken as it came.
    /// </summary>
    public static int BoundedPageMax(int pageMax, int presentCount, PresentPageData? page)
    {
        var rows = Math.Max(page?.DataCount ?? 0, 1);
        var filled = (Math.Max(presentCount, 0) + (long)rows - 1) / rows;
        return (int)Math.Clamp(pageMax, 0, filled);
    }

    public int PageMax { get; protected set; }

    public int PresentCount { get; }

    public int Page { get; }

    public PresentPageData? PageData { get; protected set; }

    protected PresentPageData? ReadPage(DBResult reply, string key, bool isHistory)
        => Page >= 1 && reply.GetNestResult(key) is { } list ? new PresentPageData(Page, list, isHistory) : null;
}
