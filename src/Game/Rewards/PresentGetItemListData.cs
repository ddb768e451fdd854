using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One group of received items, with an optional button that jumps to another scene.</summary>
public class PresentGetItemListData
{
    /// <summary>Where a group's button leads: the scene and every other entry of "link" (nulls skipped).</summary>
    public class LinkParamData
    {
        public LinkParamData(DBResult link)
        {
            Scene = link.GetValue("scene", "") ?? "";
            foreach (var key in link.Keys)
            {
                if (key != "scene" && link[key] is { } value)
                {
                    ParamList[key] = value;
                }
            }
        }

        public string Scene { get; }

        public Dictionary<string, object> ParamList { get; } = new(StringComparer.Ordinal);
    }

    public PresentGetItemListData(DBResult? entry)
    {
        if (entry?.GetNestResult("ary_data") is { } items)
        {
            foreach (var item in items)
            {
                ItemData.Add(new PresentGetItemData(item));
            }
        }
        if (entry is not null && entry.ContainsKey("route_link_name"))
        {
            RouteLinkName = entry.GetValue("route_link_name", "") ?? "";
        }
        if (entry is not null && entry.ContainsKey("link") && entry.GetNestResult("link") is { } link)
        {
            RouteLinkParam = new LinkParamData(link);
        }
    }

    public List<PresentGetItemData> ItemData { get; } = [];

    public string? RouteLinkName { get; }

    public LinkParamData? RouteLinkParam { get; }
}
