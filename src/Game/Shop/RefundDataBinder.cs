using Brellin.BRKT.Network;

namespace Game.Shop;

/// <summary>
/// Refund data built from a reply. Least form: it keeps the reply; its fields come with the
/// refund notice.
/// </summary>
public class RefundDataBinder
{
    public RefundDataBinder(DBResult result)
    {
        Result = result;
    }

    public DBResult Result { get; }
}
