/*
 * Connects a carousel to whoever fills its cells: SetupItems hooks OnUpdateItem to the list on the
 * same object, and every cell update then passes through it to onUpdateEvent.
 */
using System.Numerics;
using Engine.Core;
using Game.UI;

namespace Game.Units;

/// <summary>Binds the carousel's cells to unit nodes; the carousel fills a cell through <see cref="onUpdateEvent"/>.</summary>
public class UnitDetailCardScrollController : Behaviour, IInfiniteScrollSetup<UnitDetailCardDataBinder.UnitNode>
{
    public delegate void OnUpdateEvent(UnitDetailCardDataBinder.UnitNode unitNode, SceneObject obj);

    public OnUpdateEvent? onUpdateEvent;
    private int _amount = 9999;
    private bool _registered;

    public int Amount
    {
        get => _amount;
        set => _amount = value;
    }

    public void SetupItems()
    {
        // The flag is set only once the list is found, so an early call can be repeated and a
        // later one adds no second listener.
        if (!_registered && GetComponent<InfiniteScrollRect<UnitDetailCardDataBinder.UnitNode>>() is { } list)
        {
            list.OnUpdateScrollItem.AddListener(OnUpdateItem);
            _registered = true;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    public void OnUpdateItem(int i, SceneObject obj, UnitDetailCardDataBinder.UnitNode itemData)
    {
        obj.SetActive(i >= 0 && i < _amount);
        onUpdateEvent?.Invoke(itemData, obj);
    }
}
