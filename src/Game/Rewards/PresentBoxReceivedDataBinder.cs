using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The reply of one page of the received history; its "received_list" replaces the base's page when present.</summary>
public class PresentBoxReceivedDataBinder : PresentBoxIndexDataBinder
{
    public PresentBoxReceivedDataBinder(DBResult reply)
        : base(reply)
    {
        if (ReadPage(reply, "received_list", true) is { } page)
        {
            PageData = page;
            PageMax = BoundedPageMax(reply.GetValue("page_max", 0), PresentCount, page);
        }
    }
}
