/*
 * Declares the callback a component receives when it becomes selected.
 */
namespace Engine.UI;

public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
