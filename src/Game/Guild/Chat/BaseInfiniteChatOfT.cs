using Game.UI;

namespace Game.Guild.Chat;

/// <summary>
/// The list of chat views: rows as tall as their cost says, drawn by a fixed pool of cells that
/// are recycled as the reader scrolls. Rows added before the ones being read leave the reader's
/// rows in view, so new lines arriving at the top do not move what is being read.
/// </summary>
public abstract class BaseInfiniteChat<T1, T2> : BaseInfiniteCostScroll<T1, T2>
    where T1 : BaseInfiniteChatContent<T2>
    where T2 : BaseInfiniteChatData<T2>
{
    /// <summary>The pooled cells, first row's first.</summary>
    public IEnumerable<T1> Contents => _contents;

    /// <summary>The row index of the first pooled cell.</summary>
    public int CurrentItemNo => _currentItemNo;

    /// <summary>Binds every pooled cell again to the row it stands on, without moving the list or any cell.</summary>
    public void RebindInPlace()
    {
        foreach (var cell in _contents)
        {
            onUpdateContent.Invoke(cell.contentIndex, cell);
        }
    }
}
