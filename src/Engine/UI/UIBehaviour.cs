using Engine.Core;

namespace Engine.UI;

/// <summary>Base of every UI component: reaches its rect transform and hears when its rectangle changes.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rect transform; UI components live on objects made with one.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{SceneObject.Path}' has no rect transform; create UI objects with a RectTransform.");

    internal RectTransform? RectOrNull => Owner?.Transform as RectTransform;

    public bool IsActive() => IsActiveAndEnabled;

    /// <summary>Something this part draws, or how its canvas draws, changed: the next frame is built again.</summary>
    private protected void MarkDrawChanged()
    {
        if (Owner is not null) World.MarkDrawChanged();
    }

    /// <summary>Only what this object draws itself changed (its mesh): the next frame walks it again, the rest as walked.</summary>
    private protected void MarkOwnDrawChanged()
    {
        if (Owner is { } owner) World.MarkDrawChanged(owner);
    }

    /// <summary>The computed rectangle changed size or place.</summary>
    protected internal virtual void OnRectTransformDimensionsChange()
    {
    }

    /// <summary>A canvas group above changed its alpha, interactable or raycast flags.</summary>
    protected internal virtual void OnCanvasGroupChanged()
    {
    }
}
