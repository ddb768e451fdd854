/*
 * Leaves the writing of its four texts to PresentLineText.SetConverted, so the wording and number
 * format of a converted present are decided there and shared with PanelChangeBonusItemContent.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>A result line of a present converted into another item.</summary>
public class PanelChangePresentItemContent : Behaviour
{
    internal Text? _txtGetPresentName;
    internal Text? _txtChangeItemName;
    internal Text? _txtPresentNum;
    internal Text? _txtLabelCounter;

    public void Setup(string? presentName, string? changeItemName, int num, string countLabel)
        => PresentLineText.SetConverted(_txtGetPresentName, _txtChangeItemName, _txtPresentNum, _txtLabelCounter, presentName, changeItemName, num, countLabel);
}
