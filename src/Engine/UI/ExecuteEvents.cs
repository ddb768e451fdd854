/*
 * Handlers are components that implement an event's interface. GetEventHandler walks up the
 * parents to the nearest object with an enabled one, Execute calls the matching components of a
 * single object, and ExecuteHierarchy joins the two. The static delegates at the end tie each
 * interface to its method, so one generic path serves all the events.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Delivers an event to the handlers of one object, or finds the object that handles it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call)
        where T : class
    {
        if (target is null || !target.IsAlive) return false;
        var components = target.Components;
        var any = false;
        // The count is read anew on each turn, as a handler may add or remove components.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A component that is no Behaviour has no enabled state and is called whenever it
            // implements T.
            if (c is not T handler || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            // Set before the call, so a handler that throws still counts as having taken the
            // event.
            any = true;
            try
            {
                // An exception is logged and goes no further, so one failing handler stops neither
                // the others nor the rest of the frame's input.
                call(handler, data);
            }
            catch (Exception e)
            {
                target.World.Log.Exception(e, $"{typeof(T).Name} on '{target.Path}'");
            }
            // A handler may deactivate or destroy the object; the rest are skipped then.
            if (!target.IsAlive || i >= components.Count) break;
        }
        return any;
    }

    /// <summary>
    /// Makes the same test as Execute, so an object found here is one that Execute will call.
    /// </summary>
    public static bool CanHandle<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && (components[i] is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class
    {
        // An inactive object is passed over, and the search goes on with its parent.
        for (var o = start; o is not null; o = o.Parent)
            if (o.ActiveInHierarchy && CanHandle<T>(o)) return o;
        return null;
    }

    /// <summary>Delivers to the nearest handler walking up from the start; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, BaseEventData data, Action<T, BaseEventData> call)
        where T : class
    {
        // One object at most gets the event; it does not travel on to ancestors. Press keeps the
        // returned object as the one that is pressed.
        var target = GetEventHandler<T>(start);
        return target is not null && Execute(target, data, call) ? target : null;
    }

    /// <summary>
    /// The pointer delegates cast, so they must be given a PointerEventData. Any other event data
    /// throws, which Execute logs as a handler's failure.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// From here on the plain event data is enough, so the event system's shared object can be
    /// passed.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> Select = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = (h, d) => h.OnUpdateSelected(d);
    public static readonly Action<ISubmitHandler, BaseEventData> Submit = (h, d) => h.OnSubmit(d);
}
