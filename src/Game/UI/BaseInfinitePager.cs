namespace Game.UI;

/// <summary>The types of the recycling pager: its axis and the direction of the current page change.</summary>
public class BaseInfinitePager
{
    public enum Direction
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public enum PageDirection
    {
        none = 0,
        next = 1,
        back = 2,
    }
}
