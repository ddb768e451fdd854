/*
 * Fills a recycled list row with its refine record and passes the row's click on to
 * onClickAbilityItem, which is read at the moment of the click and may therefore be set after the
 * rows are bound.
 */
using Engine.Core;

namespace Game.Growth;

/// <summary>Binds refine records onto the recycled rows of the refine list.</summary>
public class AbilityRefineScrollController : BaseAbilityScrollController<AbilityListDataBinder.BaseRefineAbilityData>
{
    public Action<RefineAbilityElementController>? onClickAbilityItem;

    public override void OnUpdateItem(int itemCount, SceneObject obj, AbilityListDataBinder.BaseRefineAbilityData itemData)
    {
        base.OnUpdateItem(itemCount, obj, itemData);
        if (obj.GetComponent<RefineAbilityElementController>() is not { } row) return;
        // The row may still hold the record it showed before, so it is disposed before Init binds
        // the new one.
        row.Dispose();
        row.Init(itemData);
        obj.Name = "Refine" + itemData.abilityId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        row.AddOnClickItem(r => onClickAbilityItem?.Invoke(r));
    }
}
