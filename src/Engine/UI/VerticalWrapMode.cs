/*
 * Offers two vertical wrap choices; an unset field is zero, hence Truncate.
 */
namespace Engine.UI;

public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
