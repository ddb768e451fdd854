/*
 * Declares the callback through which a component hears of its deselection.
 */
namespace Engine.UI;

public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
