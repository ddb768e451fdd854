/*
 * Implements seven pointer and drag interfaces with empty virtual bodies, so an event that a
 * subclass does not override is accepted and does nothing.
 */
using Engine.UI;

namespace Game.Core;

/// <summary>A state-machine owner that receives pointer input; the battle's units override what they need.</summary>
public class ReceiveInputGameEntity : GameEntity,
    IPointerClickHandler,
    IPointerDownHandler,
    IPointerUpHandler,
    IPointerExitHandler,
    IBeginDragHandler,
    IDragHandler,
    IEndDragHandler
{
    public virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
    }

    /// <summary>
    /// No state is kept here between begin, drag and end, so an override that needs the starting
    /// point later must store it itself.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }
}
