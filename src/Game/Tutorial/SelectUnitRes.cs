/*
 * Flattens a keyed reply into a list of units, dropping the keys.
 */
using Brellin.BRKT.Network;

namespace Game.Tutorial;

/// <summary>The units the unit-choice step offers, in the reply's order.</summary>
public class SelectUnitRes
{
    private readonly List<SelectUnitResData> _resData = [];

    public SelectUnitRes()
    {
    }

    public SelectUnitRes(DBResult map)
    {
        foreach (var key in map.Keys)
        {
            // A key without a nested result is skipped, so the list can be shorter than the key
            // set.
            if (map.GetNestResult(key) is { } entry)
            {
                _resData.Add(new SelectUnitResData(entry));
            }
        }
    }

    public List<SelectUnitResData> ResData => _resData;
}
