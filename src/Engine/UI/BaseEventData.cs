namespace Engine.UI;

/// <summary>What every UI event carries: the event system that sent it and whether a handler used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => CurrentEventSystem = eventSystem;

    public EventSystem? CurrentEventSystem { get; }

    public bool Used { get; private set; }

    public Engine.Core.SceneObject? SelectedObject => CurrentEventSystem?.CurrentSelectedGameObject;

    public void Use() => Used = true;

    public void Reset() => Used = false;
}
