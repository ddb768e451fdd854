/*
 * Fills one result line for a present converted to innovate items: Setup hands its four text
 * fields and values to PresentLineText.SetConverted, which the class relies on for the wording.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>A result line of a present turned into innovate items.</summary>
public class PanelInnovatePresentItemContent : Behaviour
{
    internal Text? _txtGetPresentName;
    internal Text? _txtInnovateItemName;
    internal Text? _txtPresentNum;
    internal Text? _txtLabelCounter;

    public void Setup(string? presentName, string? innovateItemName, int num, string countLabel)
        => PresentLineText.SetConverted(_txtGetPresentName, _txtInnovateItemName, _txtPresentNum, _txtLabelCounter, presentName, innovateItemName, num, countLabel);
}
