/*
 * Makes the inherited layout group vertical by overriding only its axis flag.
 */
namespace Engine.UI;

public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
