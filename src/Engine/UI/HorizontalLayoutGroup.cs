/*
 * Fixes the shared row-or-column layout to run along the horizontal axis.
 */
namespace Engine.UI;

public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
