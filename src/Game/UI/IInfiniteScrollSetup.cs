using Engine.Core;

namespace Game.UI;

/// <summary>The controller beside a grid list: it sizes the content and draws data onto item objects.</summary>
public interface IInfiniteScrollSetup<T>
{
    int Amount { get; set; }

    void SetupItems();

    void OnUpdateItem(int i, SceneObject obj, T itemData);
}
