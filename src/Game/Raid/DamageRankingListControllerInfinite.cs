using Game.UI;

namespace Game.Raid;

/// <summary>The TOP100's recycling list: a fixed pool of cells filled from the rows as the player scrolls.</summary>
public sealed class DamageRankingListControllerInfinite : BaseInfiniteScroll<DamageRankingListContent, EventRaidFormat.DamageRankingListData>
{
    public object? _scrollbar;

    /// <summary>Cells beyond the rows there are stay hidden.</summary>
    public void SetupPrepare(int dataCount)
    {
        if (dataCount >= _instantateItemCount)
        {
            return;
        }

        var i = 0;
        foreach (var cell in _contents)
        {
            if (i >= dataCount && i < _instantateItemCount)
            {
                cell.SceneObject.SetActive(false);
            }

            i++;
        }
    }

    public IEnumerable<DamageRankingListContent> Cells => _contents;
}
