/*
 * Declares the callback InputField uses to read keys while focused.
 */
namespace Engine.UI;

public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
