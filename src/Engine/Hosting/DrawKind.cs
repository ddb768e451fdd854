/*
 * Tells painted draws from mask changes; a default value reads as Rect.
 */
namespace Engine.Hosting;

public enum DrawKind
{
    Rect,
    Sprite,
    Text,
    PushMask,
    PopMask,
}
