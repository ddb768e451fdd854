/*
 * Picks the axis along which a grid list scrolls and recycles.
 */
namespace Game.UI;

public enum InfiniteScrollDirection
{
    Vertical = 0,
    Horizontal = 1,
}
