namespace Engine.UI;

/// <summary>
/// Alpha, interactability and raycast blocking for a whole subtree: alpha multiplies down the tree
/// and the two flags combine with those of groups above, unless this group ignores its parents.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _interactable = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            if (_alpha == v) return;
            _alpha = v;
            MarkDrawChanged();
        }
    }

    // Not drawn itself, but the selectables below change their looks with it.
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            MarkDrawChanged();
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            MarkDrawChanged();
        }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            MarkDrawChanged();
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (RectOrNull is { } rt) rt.UiCanvasGroup = this;
    }

    protected internal override void OnDisable()
    {
        if (RectOrNull is { } rt && rt.UiCanvasGroup == this) rt.UiCanvasGroup = null;
        base.OnDisable();
    }

    /// <summary>Whether the subtree at this object is interactable, counting every group above.</summary>
    public static bool IsInteractableAt(Engine.Core.SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Transform is RectTransform { UiCanvasGroup: { } g })
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
