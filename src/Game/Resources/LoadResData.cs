using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Resources;

/// <summary>One loading tip of the download screen: a picture (a unit's side-fade image or any texture) with a title and a text.</summary>
public class LoadResData
{
    public int tipType;
    public int tipId;
    public int orderId;
    public string resourceUri = "";
    public string title = "";
    public string body = "";

    public LoadResData()
    {
    }

    public LoadResData(DBResult result)
    {
        tipType = result.GetValue("tip_type", 0);
        tipId = result.GetValue("tip_id", 0);
        orderId = result.GetValue("order_id", 0);
        resourceUri = result.GetValue("resource_uri", "") ?? "";
        title = StringUtil.MultipleLine(result.GetValue("title", "") ?? "");
        body = StringUtil.MultipleLine(result.GetValue("body", "") ?? "");
    }

    public enum TipType
    {
        Unknown = 0,
        Unit = 1,
        Resource = 2,
    }
}
