/*
 * Rebuilds the rows of rare gift icons from the current selection each time Setup runs. It first
 * empties and hides every row, then walks the picks in order and clones the template icon for the
 * rare ones, switching on a further row only when the current one is full.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>The rare gifts in the confirmation dialog: the chosen pieces of rarity 3 or more, three to a row, in the rows there are.</summary>
public class UnitDetailConfirmContentController : Behaviour
{
    internal SceneObject? _preUnitGift;
    internal SceneObject?[] _trfItemGroups = [];
    internal int _columnMax = 3;

    /// <summary>The icons shown, row by row (what a test reads).</summary>
    public IEnumerable<int> RowCounts => _trfItemGroups.Where(g => g is { ActiveSelf: true }).Select(g => g!.ChildCount);

    public void Setup(UnitDetailSelectListController selectList)
    {
        foreach (var group in _trfItemGroups)
        {
            if (group is null)
            {
                continue;
            }
            foreach (var child in group.Children.ToArray())
            {
                // Detaching takes the old icon out of the row's ChildCount at once, whenever
                // Destroy takes effect; the fill below relies on that count to tell a full row.
                child.SetParent(null);
                SceneObject.Destroy(child);
            }
            group.SetActive(false);
        }
        var row = 0;
        if (_trfItemGroups.Length == 0 || _preUnitGift is null || _trfItemGroups[0] is not { } first)
        {
            return;
        }
        first.SetActive(true);
        foreach (var pick in selectList.ItemHolderList)
        {
            if (pick.itemUnitGift.Rarity <= 2)
            {
                continue;
            }
            // With three columns and two rows, the fourth rare gift opens the second row and a
            // seventh ends the fill, so further ones are not shown.
            if (_trfItemGroups[row]!.ChildCount >= _columnMax)
            {
                if (row + 1 >= _trfItemGroups.Length || _trfItemGroups[row + 1] is null)
                {
                    return;
                }
                row++;
                _trfItemGroups[row]!.SetActive(true);
            }
            var icon = SceneObject.Instantiate(_preUnitGift, _trfItemGroups[row]!);
            icon.SetActive(true);
            if (icon.Find("ImgItem")?.GetComponent<Image>() is { } image)
            {
                image.Sprite = pick.image?.Sprite;
                image.SceneObject.SetActive(true);
            }
            icon.Find("RarityContent")?.GetComponent<RarityLayoutGroup>()?.SetRarity(pick.itemUnitGift.Rarity);
        }
    }
}
