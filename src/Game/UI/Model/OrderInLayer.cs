using Engine.Core;
using Engine.Rendering;

namespace Game.UI.Model;

/// <summary>Gives the plain renderer on its object a sorting order when it wakes, so it sits in front of or behind a character model.</summary>
public sealed class OrderInLayer : Behaviour
{
    /// <summary>The sorting order the renderer receives (template setting).</summary>
    public int orderInLayer = 2;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<Renderer>() is { } r)
            r.SortingOrder = orderInLayer;
    }
}
