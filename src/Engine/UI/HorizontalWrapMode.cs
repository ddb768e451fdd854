/*
 * Numbers two choices, wrapping (0, the default value) and overflow (1).
 */
namespace Engine.UI;

public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}
