/*
 * Fills the name plate by finding its widgets by name under its own transform, so the child names
 * have to match those the scene builder gives; a widget that is not found is skipped.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>The album's name plate: role icon, name with the godhood level in green, rarity stars.</summary>
public class UnitCollectionPanelNameController : Behaviour
{
    public void Setup(UnitCollectionDataBinder.UserUnit unit, Sprite? role)
    {
        var t = SceneObject.Transform;
        if (t.Find("ImgRole")?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = role;
        }
        if (t.Find("TxtName")?.GetComponent<Text>() is { } name)
        {
            name.text = NameText(unit);
        }
        t.Find("RarityContent")?.GetComponent<RarityLayoutGroup>()?.SetRarity(unit.rarity);
    }

    /// <summary>
    /// Level 3 appends a green +3; zero or below gives the bare name.
    /// </summary>
    public static string NameText(UnitCollectionDataBinder.UserUnit unit)
        => unit.godhoodLevel > 0
            ? unit.name + "<color=#54ff42>+" + unit.godhoodLevel.ToString(CultureInfo.InvariantCulture) + "</color>"
            : unit.name ?? string.Empty;
}
