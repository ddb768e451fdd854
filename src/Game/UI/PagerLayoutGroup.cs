using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A row of page dots, one per page, the current one checked.</summary>
public class PagerLayoutGroup : HorizontalLayoutGroup
{
    public SceneObject? preElement;
    public float elementScale = 1f;

    /// <summary>The dots made by the last <see cref="SetPage"/>.</summary>
    protected List<Transform> _trfParentElement = new();

    public void SetPage(int pageNum)
    {
        var made = new List<Transform>();
        CountLayouts.Grow(SceneObject, preElement, pageNum, (element, _) =>
        {
            made.Add(element.Transform);
            if (elementScale != 1f) CountLayouts.Scale(element, elementScale);
        });
        _trfParentElement = made;
        CountLayouts.ShowFirst(SceneObject, pageNum);
    }

    public void SetActiveElement(int pageIndex)
    {
        for (var i = 0; i < SceneObject.ChildCount; i++) SceneObject.GetChild(i).GetComponent<PagerElement>()?.IsOn(i == pageIndex);
    }
}
