/*
 * Passes its four text fields and the converted reward's values to PresentLineText.SetConverted,
 * the helper PanelChangePresentItemContent uses too, so a change there alters both kinds of line.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>The mission pop-up's own converted-item line, on its own template.</summary>
public class PanelChangeBonusItemContent : Behaviour
{
    internal Text? _txtGetPresentName;
    internal Text? _txtChangeItemName;
    internal Text? _txtPresentNum;
    internal Text? _txtLabelCounter;

    public void Setup(string? presentName, string? changeItemName, int num, string countLabel)
        => PresentLineText.SetConverted(_txtGetPresentName, _txtChangeItemName, _txtPresentNum, _txtLabelCounter, presentName, changeItemName, num, countLabel);
}
