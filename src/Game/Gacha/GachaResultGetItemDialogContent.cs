/*
 * Builds the list inside the dialog that sums up what duplicate draws were turned into.
 * SetupGachaResult passes each group with its heading to Group, which clones a heading template
 * and then one line template per entry under the content transform. Clones are only added, so
 * lines from an earlier call stay above the new ones.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;

namespace Game.Gacha;

/// <summary>
/// The content of the summary dialog shown on leaving a draw's result: what duplicates became, a
/// heading per group (godhood first, then innovate) and one line per rarity.
/// </summary>
public class GachaResultGetItemDialogContent : Behaviour
{
    public const string LABEL_TEXT = "TxtLabelOverTimePresent";
    public const string COUNT_LABEL = "個";

    internal Transform? _trfItemContent;
    internal string _textGodhoodChangeMessage = string.Empty;
    internal string _textInnovateChangeMessage = string.Empty;
    internal SceneObject? _preLabelChangeItemPresent;
    internal SceneObject? _preChangePresentItem;

    public void SetupGachaResult(SortedDictionary<int, GachaResultPanelPresentListController.ChangeItemInfo> godhood, SortedDictionary<int, GachaResultPanelPresentListController.ChangeItemInfo> innovate)
    {
        Group(_textGodhoodChangeMessage, godhood);
        Group(_textInnovateChangeMessage, innovate);
    }

    private void Group(string heading, SortedDictionary<int, GachaResultPanelPresentListController.ChangeItemInfo> entries)
    {
        // An empty group gets no heading either.
        if (entries.Count == 0 || _trfItemContent is null)
        {
            return;
        }

        if (_preLabelChangeItemPresent is not null)
        {
            // The clone is switched on explicitly, so the template itself may be kept inactive.
            var label = SceneObject.Instantiate(_preLabelChangeItemPresent, _trfItemContent.SceneObject);
            label.SetActive(true);
            if (label.FindInChildren(LABEL_TEXT)?.GetComponent<Text>() is { } text)
            {
                text.text = heading;
            }
            else
            {
                // A clone without the named text would be an empty row in the list, so it is
                // removed again.
                SceneObject.Destroy(label);
            }
        }

        // A SortedDictionary yields its values in key order, which sets the order of the lines.
        foreach (var entry in entries.Values)
        {
            // Without a line template no entry can be shown, so the loop ends and the heading
            // stays alone.
            if (_preChangePresentItem is null)
            {
                break;
            }

            var line = SceneObject.Instantiate(_preChangePresentItem, _trfItemContent.SceneObject);
            line.SetActive(true);
            if (line.GetComponent<PanelChangePresentItemContent>() is { } content)
            {
                content.Setup(GachaResultSummary.PresentName(entry.rarity), entry.name, entry.num, COUNT_LABEL);
            }
            else
            {
                SceneObject.Destroy(line);
            }
        }
    }
}
