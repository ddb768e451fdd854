using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Launch;

/// <summary>One loading tip of the "load_tips" reply.</summary>
public class LoadTipsData
{
    public LoadTipsData()
    {
    }

    /// <summary>A tip record; a missing "body" reads as empty, like a missing title.</summary>
    public LoadTipsData(DBResult result)
    {
        LoadID = result.GetValue("load_id", 0);
        CategoryID = result.GetValue("category_id", 0);
        Title = result.GetValue<string?>("title", null) ?? "";
        Body = StringUtil.MultipleLine(result.GetValue<string?>("body", null) ?? "");
        UpdateTime = result.GetValue<string?>("update_time", null) ?? "";
    }

    public int LoadID { get; }

    public int CategoryID { get; }

    public string Title { get; } = "";

    public string Body { get; } = "";

    /// <summary>Kept as the server sent it; the client does not use it.</summary>
    public string UpdateTime { get; } = "";
}
