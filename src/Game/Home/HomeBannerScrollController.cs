using Engine.Core;
using Game.UI;

namespace Game.Home;

/// <summary>The banner list's controller: each banner object is completed when it is made, so it binds nothing.</summary>
public sealed class HomeBannerScrollController : Behaviour, IInfiniteScrollSetup<int>
{
    public int Amount { get; set; } = 9999;

    public void SetupItems()
    {
    }

    public void OnUpdateItem(int i, SceneObject obj, int itemData)
    {
    }
}
