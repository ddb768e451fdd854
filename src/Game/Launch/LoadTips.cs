using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The loading tips: "load_tips" is a map whose values are lists of tip records; the keys are not
/// read, and a tip's category is its own "category_id" whatever list it came in.
/// </summary>
public class LoadTips
{
    private readonly List<LoadTipsData> _tipsData = [];

    public LoadTips()
    {
    }

    public LoadTips(DBResult? loadTips)
    {
        if (loadTips is null)
        {
            return;
        }
        foreach (var key in loadTips.Keys)
        {
            if (loadTips.GetListResult(key) is not { } list)
            {
                continue;
            }
            foreach (var record in list)
            {
                _tipsData.Add(new LoadTipsData(record));
            }
        }
    }

    public IReadOnlyList<LoadTipsData> TipsData => _tipsData;

    /// <summary>One tip of the category, chosen uniformly; none when the category has none.</summary>
    public LoadTipsData? GetTips(int categoryId, Random? random = null)
    {
        var pool = _tipsData.FindAll(t => t.CategoryID == categoryId);
        if (pool.Count == 0)
        {
            return null;
        }
        random ??= World.Current.Random;
        return pool[random.Next(pool.Count)];
    }
}
