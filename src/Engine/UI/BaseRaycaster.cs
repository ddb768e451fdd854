namespace Engine.UI;

/// <summary>
/// Finds what lies under a pointer for the event system. Canvases use <see cref="GraphicRaycaster"/>;
/// cameras use a physics raycaster, which hits world colliders.
/// </summary>
public abstract class BaseRaycaster : UIBehaviour
{
    /// <summary>Results of raycasters with a higher priority come first (screen overlays above the world).</summary>
    public virtual int SortOrderPriority => 0;

    /// <summary>Among equal priorities, results of a camera that draws later (a higher depth) come first.</summary>
    public virtual float EventCameraDepth => 0f;

    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        EventSystem.Raycasters(World).Add(this);
    }

    protected internal override void OnDisable()
    {
        EventSystem.Raycasters(World).Remove(this);
        base.OnDisable();
    }
}
