using Brellin.BRKT.Network;

namespace Game.Shop;

/// <summary>The end-of-service data of the user reply's "close_data".</summary>
public class RefundDataBinder
{
    public int payDiamond;
    public bool isRepayment;
    public AppClose.Phase mode;

    public RefundDataBinder(DBResult result)
    {
        payDiamond = result.GetValue("pay_diamond_num", 0);
        isRepayment = result.GetValue("is_repayment", 0) != 0;
        // Stored as it came: a phase this client does not know is simply not one it acts on.
        mode = (AppClose.Phase)result.GetValue("mode", 0);
    }
}
