/*
 * Declares the submit callback, which InputField answers by taking focus.
 */
namespace Engine.UI;

public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
