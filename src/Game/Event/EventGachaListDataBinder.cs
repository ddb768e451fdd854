using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Event;

/// <summary>The advent gacha's lots, gachas and the player's tickets.</summary>
public sealed class EventGachaListDataBinder : Behaviour
{
    public sealed class LotteryInfo(DBResult map)
    {
        public int lotID = map.GetValue("lot_id", 0);
        public int orderID = map.GetValue("order_id", 0);
        public int presentType = map.GetValue("present_type", 0);
        public int presentID = map.GetValue("present_id", 0);
        public int num = map.GetValue("num", 0);
        public int ratio = map.GetValue("ratio", 0);
        public bool isFeature = map.GetValue("is_feature", 0) != 0;
    }

    public sealed class EventGachaInfo(DBResult map)
    {
        public int itemID = map.GetValue("item_id", 0);
        public string? name = map.GetValue<string?>("name", null);
        public int num = map.GetValue("num", 0);
        public int lotID = map.GetValue("lot_id", 0);
    }

    public sealed class EventGachaItemInfo(DBResult map)
    {
        public int userID = map.GetValue("user_id", 0);
        public int itemID = map.GetValue("item_id", 0);
        public int num = map.GetValue("num", 0);
    }

    public List<List<LotteryInfo>> lotList = [];
    public List<EventGachaInfo> gachaList = [];
    public List<EventGachaItemInfo> itemList = [];

    public void Setup(DBResult reply)
    {
        Log.Info("データバインダー初期化");
        if (reply.GetListResult("lottery_list") is { } lots)
        {
            // Each element is itself a list of lots.
            foreach (var lot in lots.Values)
            {
                lotList.Add(lot is IList<object?> entries ? [.. entries.OfType<IDictionary<string, object?>>().Select(m => new LotteryInfo(new DBResult(m)))] : []);
            }
        }

        if (reply.GetListResult("gacha_list") is { } gachas)
        {
            gachaList = [.. gachas.Select(m => new EventGachaInfo(m))];
        }

        BindTickets(reply);
    }

    public void SetupGachaTicket(DBResult reply)
    {
        Log.Info("SetupGachaTicket");
        BindTickets(reply);
    }

    private void BindTickets(DBResult reply)
    {
        if (reply.GetListResult("user_gacha_item_list") is { } items)
        {
            itemList = [.. items.Select(m => new EventGachaItemInfo(m))];
        }
    }

    public int GetCountGachaTicket(EventGachaType type) => itemList.FirstOrDefault(i => i.itemID == (int)type)?.num ?? 0;
}
