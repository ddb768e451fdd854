namespace Game.UI;

/// <summary>Gaps between the items of a grid list.</summary>
public class InfiniteScrollSpacing
{
    public InfiniteScrollSpacing(float x, float y)
    {
        X = x;
        Y = y;
    }

    public float X { get; set; }

    public float Y { get; set; }
}
