/*
 * Connects the InfiniteScrollRect on the same object to a single delegate: SetupItems subscribes
 * OnUpdateItem, which then shows or hides each cell and passes it on with its deck id.
 */
using System.Numerics;
using Engine.Core;
using Game.UI;

namespace Game.Deck;

/// <summary>Binds the carousel's cells to deck ids; the screen owning the carousel fills a cell through <see cref="onUpdateEvent"/>.</summary>
public class UnitDeckScrollController : Behaviour, IInfiniteScrollSetup<int>
{
    public delegate void OnUpdateEvent(int deckId, SceneObject cell);

    public OnUpdateEvent? onUpdateEvent;
    private int amount = 9999;
    private bool registered;

    public int Amount
    {
        get => amount;
        set => amount = value;
    }

    public void SetupItems()
    {
        // The flag prevents a second subscription; while no list is found it stays false, so a
        // later call can still subscribe.
        if (!registered && GetComponent<InfiniteScrollRect<int>>() is { } list)
        {
            list.OnUpdateScrollItem.AddListener(OnUpdateItem);
            registered = true;
        }

        Transform.LocalPosition = Vector3.Zero;
    }

    public void OnUpdateItem(int i, SceneObject obj, int itemData)
    {
        // Hides cells with an index outside 0 to amount - 1; the event goes out for those too.
        obj.SetActive(i >= 0 && i < amount);
        onUpdateEvent?.Invoke(itemData, obj);
    }
}
