using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PresentBox;

/// <summary>What the box's page replies share: the posted page, the counts and the rows.</summary>
internal static class PresentBoxPages
{
    public static JsonObject Reply(ApiCall call, bool received, string listKey)
    {
        var userId = call.UserId;
        var page = Page(call);
        var (rows, count, pageMax, shown) = call.World.PresentBoxPage(userId, received, page);
        var list = new JsonArray();
        foreach (var row in rows)
        {
            list.Add(call.World.PresentRow(row));
        }
        var reply = call.Fixture();
        reply["page"] = shown;
        reply["page_max"] = pageMax;
        reply["present_count"] = count;
        reply[listKey] = list;
        return reply;
    }

    /// <summary>The posted page; none means the first, and anything but a whole number from 1 is refused.</summary>
    public static int Page(ApiCall call)
    {
        if (call.Value("page") is not { } text)
        {
            return 1;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var page) || page < 1)
        {
            throw OperationRefusedException.BadValue("page");
        }
        return page;
    }
}
