/*
 * Holds per-object layout overrides that LayoutUtility reads when a group measures this child.
 * Each setter stores its value and calls Dirty, which queues the enclosing layout root for a later
 * rebuild instead of laying out at once. The default priority of 1 outranks the 0 that LayoutGroup
 * reports, so a non-negative value here wins over a group on the same object.
 */
namespace Engine.UI;

/// <summary>Overrides the sizes an object reports to its layout group; −1 leaves a value to the other components.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; Dirty(); } }

    public float MinWidth { get => _minWidth; set { _minWidth = value; Dirty(); } }

    public float MinHeight { get => _minHeight; set { _minHeight = value; Dirty(); } }

    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; Dirty(); } }

    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; Dirty(); } }

    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; Dirty(); } }

    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; Dirty(); } }

    public int LayoutPriority { get => _layoutPriority; set { _layoutPriority = value; Dirty(); } }

    /// <summary>
    /// Setters call this without comparing values, so assigning an unchanged value still queues a
    /// rebuild.
    /// </summary>
    private void Dirty()
    {
        if (RectOrNull is { } rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Dirty();
    }

    protected internal override void OnDisable()
    {
        // LayoutUtility skips disabled elements, so the parent group has to measure again without
        // these overrides.
        Dirty();
        base.OnDisable();
    }
}
