using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One page of a present list; <see cref="DataCount"/> is −1 until its rows are known.</summary>
public class PresentPageData
{
    public PresentPageData()
    {
    }

    /// <summary>A page from a reply list: rows without an id are dropped; no list leaves the page not loaded.</summary>
    public PresentPageData(int page, DBResult? list, bool isHistory)
    {
        Setup(page, isHistory);
        if (list is null)
        {
            return;
        }
        foreach (var entry in list)
        {
            var row = new PresentData(page, entry, isHistory);
            if (row.userPresentID != 0)
            {
                PageData.Add(row);
            }
        }
        DataCount = PageData.Count;
    }

    public int Page { get; private set; }

    public bool IsHistory { get; private set; }

    public int DataCount { get; private set; } = -1;

    public List<PresentData> PageData { get; } = [];

    public void Setup(int page, bool isHistory)
    {
        Page = page;
        IsHistory = isHistory;
    }

    /// <summary>Takes over the rows of another copy of the same page; another page number is ignored.</summary>
    public void SetPageData(PresentPageData? data, bool isClear)
    {
        if (data is null || data.Page != Page)
        {
            return;
        }
        if (isClear)
        {
            PageData.Clear();
        }
        if (!ReferenceEquals(data, this))
        {
            PageData.AddRange(data.PageData);
        }
        DataCount = PageData.Count;
    }
}
