/*
 * Lists three render modes with explicit numbers, so reordering keeps their values.
 */
namespace Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
