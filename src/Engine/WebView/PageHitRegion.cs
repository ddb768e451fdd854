using AngleSharp.Dom;
using Engine.UI;

namespace Engine.WebView;

/// <summary>An invisible area over a link or button of the page; a tap on it activates the element.</summary>
internal sealed class PageHitRegion : Graphic, IPointerClickHandler
{
    public IElement? Element { get; set; }

    public PageView? View { get; set; }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Element is { } e && View is { IsAlive: true } view) view.Activate(e);
    }
}
