/*
 * Turns pointer, selection and interactability changes into one visual state and applies it to a
 * target graphic. Event handlers only set flags and call UpdateState; CurrentSelectionState
 * derives the state from those flags each time it is read, and UpdateState compares it with the
 * last one applied. Canvas groups can change the result without any flag changing, so
 * OnCanvasGroupChanged and Update also re-evaluate it. Subclasses that override the handlers
 * should call the base versions, or the flags go stale.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable (also through canvas groups above), a target graphic and a
/// transition (colour tint or sprite swap) between the normal, highlighted, pressed, selected and
/// disabled states that pointer events move it through.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;
    /// <summary>
    /// The last state applied; -1 matches no real state, so the next UpdateState cannot be skipped
    /// as unchanged.
    /// </summary>
    private SelectionState _lastState = (SelectionState)(-1);
    /// <summary>
    /// World.DrawStamp as it was at the end of the last full check in Update.
    /// </summary>
    private int _stateStamp = -1;

    public enum Transition
    {
        None = 0,
        ColorTint = 1,
        SpriteSwap = 2,
        Animation = 3,
    }

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value)
            {
                // A press does not survive being switched off, so switching back on does not show
                // Pressed.
                _pointerDown = false;
                // Clears the event system's selection only when it is still this object, so
                // another control's selection is left alone.
                if (_selected && EventSystem.Current?.CurrentSelectedGameObject == SceneObject) EventSystem.Current.SetSelectedGameObject(null);
            }
            UpdateState(instant: false);
        }
    }

    public Transition TransitionMode { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.DefaultColorBlock;

    public SpriteState SpriteStates { get; set; }

    /// <summary>The graphic the transition acts on; by default the object's own.</summary>
    public Graphic? TargetGraphic
    {
        // Keeps the cached graphic while it is alive; otherwise looks on this object again. If
        // none is found, null is stored and the next read searches once more.
        get => _targetGraphic is { IsAlive: true } g ? g : _targetGraphic = SceneObject.GetComponent<Graphic>();
        set { _targetGraphic = value; UpdateState(instant: true); }
    }

    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order is the priority: a control that is held, selected and hovered shows
            // Pressed, and on release shows Selected rather than Highlighted. Disabled hides the
            // flags without clearing them.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_selected) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected bool IsPointerInside => _pointerInside;

    protected bool IsPointerDown => _pointerDown;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.IsInteractableAt(SceneObject);

    public virtual void Select()
    {
        // The request is dropped when there is no event system or when it is already in the middle
        // of a selection change, which prevents nested changes.
        if (EventSystem.Current is { AlreadySelecting: false } es) es.SetSelectedGameObject(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) Select();
        // Recorded even when not interactable: the state stays Disabled, but becomes Pressed if a
        // canvas group allows interaction while the button is still held.
        _pointerDown = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        UpdateState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        UpdateState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        UpdateState(instant: false);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Forgets the applied state, and the instant update then puts the graphic in its current
        // state without a fade.
        _lastState = (SelectionState)(-1);
        UpdateState(instant: true);
    }

    protected internal override void OnDisable()
    {
        // Flags are cleared before the update, so the graphic is left in its Normal or Disabled
        // look and no hover or press remains for the next enable.
        _pointerDown = false;
        _pointerInside = false;
        _selected = false;
        UpdateState(instant: true);
        base.OnDisable();
    }

    protected internal override void OnCanvasGroupChanged() => UpdateState(instant: false);

    [RestsWhileWorldUnmarked]
    protected internal override void Update()
    {
        base.Update();
        // Canvas groups above may switch interactability at any time; like everything that moves,
        // parents or enables in the world, they mark it when they do, so an unmarked world leaves the state as it was.
        if (World.DrawStamp == _stateStamp)
        {
            // In checking mode the state is recomputed even though the skip applies, and a
            // difference throws, exposing a change that failed to mark the world.
            if (World.ChecksKeptFrames && CurrentSelectionState != _lastState)
                throw DrawTracking.Miss(World, $"'{SceneObject.Path}' became {CurrentSelectionState} though nothing marked the world.");
            return;
        }
        if (CurrentSelectionState != _lastState) UpdateState(instant: false);
        // Read after UpdateState, so any marking caused by this control's own transition is
        // already counted and does not force another check.
        _stateStamp = World.DrawStamp;
    }

    protected void UpdateState(bool instant)
    {
        var state = CurrentSelectionState;
        // An instant call goes through even when the state is unchanged, which lets a newly
        // assigned target graphic receive the current look.
        if (state == _lastState && !instant) return;
        _lastState = state;
        var target = TargetGraphic;
        // Modes without a case, a missing target, or a sprite swap on a graphic that is not an
        // Image change nothing visible, though the state is still recorded above.
        switch (TransitionMode)
        {
            case Transition.ColorTint when target is not null:
            {
                var c = Colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Selected => c.SelectedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                } * c.ColorMultiplier;
                // A zero duration makes the instant case take effect without a fade.
                target.CrossFadeColor(tint, instant ? 0 : c.FadeDuration, true, true);
                break;
            }
            case Transition.SpriteSwap when target is Image image:
            {
                var s = SpriteStates;
                // Normal sets null, removing the override so that the image's own sprite shows.
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => s.HighlightedSprite,
                    SelectionState.Pressed => s.PressedSprite,
                    SelectionState.Selected => s.SelectedSprite,
                    SelectionState.Disabled => s.DisabledSprite,
                    _ => null,
                };
                break;
            }
        }
    }

    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        // The source may have been hovered, pressed or selected when copied; none of that applies
        // to the new instance. Nothing is drawn here, but the reset state makes the next
        // UpdateState apply in full.
        _pointerDown = _pointerInside = _selected = false;
        _lastState = (SelectionState)(-1);
    }
}
