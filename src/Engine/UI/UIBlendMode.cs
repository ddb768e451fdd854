/*
 * How a UI draw command blends; Alpha, being zero, is the default.
 */
namespace Engine.UI;

public enum UIBlendMode
{
    Alpha = 0,
    Additive = 1,
    Multiply = 2,
}
