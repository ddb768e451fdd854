namespace Game.UI;

/// <summary>An item of the variable-size list: its cost sets its length along the list.</summary>
public abstract class BaseInfiniteCostScrollData
{
    protected virtual float OnContentCost => 1f;

    public float ContentCost => OnContentCost;
}
