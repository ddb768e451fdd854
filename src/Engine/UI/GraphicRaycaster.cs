using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Hits the graphics of its canvas (and the canvases inside it) that take pointer events, top-most
/// first, from the frame's draw list: masks, canvas groups and raycast targets are already applied.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    public bool IgnoreReversedGraphics { get; set; } = true;

    public override int SortOrderPriority => SceneObject.GetComponent<Canvas>() is { RenderMode: RenderMode.WorldSpace } ? 0 : 1000;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled) return;
        foreach (var g in UISystem.Of(World).PassHits(eventData.Position))
        {
            // Only graphics drawn by this canvas or by canvases nested inside it.
            if (!ReferenceEquals(g.SceneObject, SceneObject) && !g.SceneObject.IsDescendantOf(SceneObject)) continue;
            results.Add(new RaycastResult
            {
                SceneObject = g.SceneObject,
                Module = this,
                Graphic = g,
                Depth = g.Depth,
                SortingOrder = g.Canvas?.EffectiveSortingOrder ?? 0,
                ScreenPosition = eventData.Position,
                WorldPosition = new System.Numerics.Vector3(eventData.Position, 0),
            });
        }
    }
}
