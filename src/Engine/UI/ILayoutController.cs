namespace Engine.UI;

/// <summary>A component that sets rectangles: layout groups (their children) and size fitters (their own).</summary>
public interface ILayoutController
{
    /// <summary>Works out what the object's layout element values are, children already done.</summary>
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    void SetLayoutHorizontal();

    void SetLayoutVertical();

    /// <summary>True for layout groups (which arrange children), false for fitters (which size themselves).</summary>
    bool IsGroup { get; }
}
