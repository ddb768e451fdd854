using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The reply of one page of the waiting list: the counts and the page, when the reply names one.</summary>
public class PresentBoxIndexDataBinder
{
    public PresentBoxIndexDataBinder(DBResult reply)
    {
        PageMax = reply.GetValue("page_max", 0);
        PresentCount = reply.GetValue("present_count", 0);
        Page = reply.GetValue("page", 0);
        PageData = ReadPage(reply, "present_list", false);
    }

    public int PageMax { get; }

    public int PresentCount { get; }

    public int Page { get; }

    public PresentPageData? PageData { get; protected set; }

    protected PresentPageData? ReadPage(DBResult reply, string key, bool isHistory)
        => Page >= 1 && reply.GetNestResult(key) is { } list ? new PresentPageData(Page, list, isHistory) : null;
}
