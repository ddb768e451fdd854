namespace Game.UI;

/// <summary>Space around the items of a grid list.</summary>
public class InfiniteScrollPadding
{
    public InfiniteScrollPadding(float t, float b, float l, float r)
    {
        Top = t;
        Bottom = b;
        Left = l;
        Right = r;
    }

    public float Top { get; set; }

    public float Bottom { get; set; }

    public float Left { get; set; }

    public float Right { get; set; }
}
