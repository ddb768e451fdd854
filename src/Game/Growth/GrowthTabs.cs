/*
 * Holds the building steps shared by the growth tabs, all static and without state of their own.
 * For a tab's item list, Row clones a row template and Holder clones an item cell into the row it
 * is handed; both return null when a template or parent is missing, so a failed Row can be passed
 * straight on to Holder. FillConfirm fills a confirmation dialog from the binder's unit, making
 * its rows through Row but its cells by itself, since they carry amounts before and after the
 * step. Icons load in coroutines run by the tab, so they arrive after FillConfirm has returned.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>What the evolve, godhood and innovate tabs build alike: the header stats, rows of item holders and the confirmation content.</summary>
public static class GrowthTabs
{
    public const string ATTENTION = "★3以上の素材が含まれています";
    /// <summary>
    /// Compared with a strict "greater than", so rarity 3 is the first to raise the attention, in
    /// step with the wording of ATTENTION. Change the two together.
    /// </summary>
    public const int ATTENTION_ABOVE_RARITY = 2;
    public const int CONFIRM_ROW_ITEMS = 4;

    /// <summary>
    /// Writes the number in the invariant culture, so the device's language does not alter it; an
    /// absent text is skipped.
    /// </summary>
    public static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The unit's stats in the header, speed included.</summary>
    public static void SetupHeader(BaseGameProcessUnitGrowthBehaviour tab, UnitGrowthDataBinder.GrowthUnitData unit)
    {
        tab.SetupParameter("PanelHP", unit.sumHP);
        tab.SetupParameter("PanelRecovery", unit.sumRecovery);
        tab.SetupParameter("PanelPhyAtk", unit.sumPhyAtk);
        tab.SetupParameter("PanelMagAtk", unit.sumMagAtk);
        tab.SetupParameter("PanelSpeed", unit.speed);
        // Comes last, once all five values have been handed over.
        tab.ShowHeaderParameter();
    }

    /// <summary>A new row of items under the parent, its cells of the given size and spacing.</summary>
    public static Transform? Row(SceneObject? template, Transform? parent, int index, float cell, Vector2? spacing)
    {
        if (template is null || parent is null)
        {
            return null;
        }
        var row = SceneObject.Instantiate(template, parent.SceneObject);
        row.Name = "Row" + index.ToString(CultureInfo.InvariantCulture);
        // The clone takes over the template's active state, so it is switched on in case the
        // template is kept hidden.
        row.SetActive(true);
        if (row.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.CellSize = new Vector2(cell, cell);
            // Null spacing keeps the gap set on the template.
            if (spacing is { } gap)
            {
                grid.Spacing = gap;
            }
        }
        return row.Transform;
    }

    /// <summary>
    /// Clones one item cell into the row and initialises its holder. When the template has no
    /// holder component the cell still stays in the row, but null is returned.
    /// </summary>
    public static UnitGrowthItemHolderController? Holder(SceneObject? template, Transform? row, UnitGrowthDataBinder.BaseGrowthItem item)
    {
        if (template is null || row is null)
        {
            return null;
        }
        var cell = SceneObject.Instantiate(template, row.SceneObject);
        cell.Name = "Item" + item.itemId.ToString(CultureInfo.InvariantCulture);
        cell.SetActive(true);
        var holder = cell.GetComponent<UnitGrowthItemHolderController>();
        holder?.Init(item);
        return holder;
    }

    /// <summary>The confirmation of a fixed-cost step: name, godhood, card, the items held now and after, the question, the attention and the gill.</summary>
    public static void FillConfirm(SceneObject? content, BaseGameProcessUnitGrowthBehaviour tab, UnitGrowthDataBinder? binder,
        IEnumerable<UnitGrowthDataBinder.BaseGrowthItem>? items, SceneObject? rowTemplate, SceneObject? itemTemplate, string bundle, string prefix,
        string question, int cost)
    {
        // Without dialog content or a unit nothing is touched, so the dialog keeps whatever it
        // showed before.
        if (content?.GetComponent<UnitGrowthDialogContentController>() is not { } dialog || binder?.growthUnitData is not { } unit)
        {
            return;
        }
        if (dialog.TxtName is not null)
        {
            dialog.TxtName.text = unit.name ?? string.Empty;
        }
        if (dialog.TxtGodhoodLevel is not null)
        {
            dialog.TxtGodhoodLevel.text = GameProcessUnitGrowthDefault.GodhoodText(unit.godhoodLevel);
        }
        tab.DefaultObj?.ResourceCard?.AssignCard(unit, dialog.ImgCard);
        var attention = false;
        Transform? row = null;
        var i = 0;
        foreach (var item in items ?? [])
        {
            // A new row starts at every fourth item: with 6 items, row 0 takes items 0 to 3 and
            // row 1 takes items 4 and 5.
            if (i % CONFIRM_ROW_ITEMS == 0)
            {
                row = Row(rowTemplate, dialog.TrnItemContent, i / CONFIRM_ROW_ITEMS, 100, new Vector2(60, 0));
            }
            // The count and the attention are updated before the skip below, so a rare item still
            // raises the attention when its cell cannot be built.
            i++;
            attention |= item.rarity > ATTENTION_ABOVE_RARITY;
            if (itemTemplate is null || row is null)
            {
                continue;
            }
            var cell = SceneObject.Instantiate(itemTemplate, row.SceneObject);
            cell.SetActive(true);
            if (cell.GetComponent<ConfirmGrowthItemHolderController>() is { } holder)
            {
                holder.RarityContent?.SetRarity(item.rarity);
                SetText(holder.TxtBeforeAmount, item.num);
                // What is left after the step is the amount held less the amount needed; no lower
                // limit is applied here.
                SetText(holder.TxtAfterAmount, item.num - item.needNum);
                if (holder.ImgIcon is { } icon)
                {
                    // The image is disabled before loading starts, so the template's picture does
                    // not show meanwhile. The id is padded to four digits for the asset name: 37
                    // becomes "0037" after the prefix.
                    icon.Enabled = false;
                    tab.StartCoroutine(tab.LoadGrowthItemIcon(icon, bundle, prefix + item.itemId.ToString("D4", CultureInfo.InvariantCulture)));
                }
            }
        }
        if (dialog.TxtFooterAsk is not null)
        {
            dialog.TxtFooterAsk.text = question;
        }
        if (dialog.TextAttention is not null)
        {
            // Text and visibility are set in both cases, so a dialog used again loses an earlier
            // attention.
            dialog.TextAttention.text = attention ? ATTENTION : string.Empty;
            dialog.TextAttention.SceneObject.SetActive(attention);
        }
        // Missing user data counts as 0 gill held.
        dialog.UpdateGill(binder.userData?.gill ?? 0, cost);
    }
}
