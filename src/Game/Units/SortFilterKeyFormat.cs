using Brellin.BRKT.Network;
using Game.UI;

namespace Game.Units;

/// <summary>A list's sort and filter vocabulary as the server names it; a missing list reads as an empty one.</summary>
public class SortFilterKeyFormat
{
    public List<RadioButton.Param> FilterParamList;
    public List<RadioButton.Param> SortParamList;

    public SortFilterKeyFormat(DBResult result)
    {
        // A reply without "filter_list" would otherwise leave the bar with nothing to show; an
        // empty vocabulary keeps the list in the server's order instead.
        FilterParamList = ReadParams(result, "filter_list") ?? [];
        SortParamList = ReadParams(result, "sort_list") ?? [];
    }

    protected static List<RadioButton.Param>? ReadParams(DBResult result, string key)
    {
        if (result.GetListResult(key) is not { } list)
        {
            return null;
        }

        var items = new List<RadioButton.Param>(list.Count);
        foreach (var entry in list)
        {
            items.Add(new RadioButton.Param { ID = entry.GetValue("type", 0), Label = entry.GetValue("name", string.Empty) });
        }

        return items;
    }
}
