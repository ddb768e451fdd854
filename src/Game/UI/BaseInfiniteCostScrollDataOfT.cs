namespace Game.UI;

/// <summary>An item of the variable-size list carrying the feature's own record.</summary>
public abstract class BaseInfiniteCostScrollData<T> : BaseInfiniteCostScrollData
{
    protected T _data = default!;

    public T Data => _data;
}
