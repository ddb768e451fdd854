using Engine.Core;
using Game.UI;

namespace Game.Resources;

/// <summary>The page scroll's controller: the pages fill themselves, so it binds nothing.</summary>
public sealed class DownloadCharViewScrollController : Behaviour, IInfiniteScrollSetup<int>
{
    public int Amount { get; set; } = 9999;

    public void SetupItems()
    {
    }

    public void OnUpdateItem(int i, SceneObject obj, int itemData)
    {
    }
}
