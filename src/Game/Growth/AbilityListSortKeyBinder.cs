/*
 * Reads the option lists of an ability list's pop-up out of one server reply. The constructor
 * fetches each list by its key and turns the entries into tab or radio parameters.
 * BaseAbilityListUpController.Setup then builds its controls from them and skips a list that is
 * null.
 */
using Brellin.BRKT.Network;
using Game.UI;

namespace Game.Growth;

/// <summary>The server-given vocabulary of an ability list's pop-up: tabs, rarity and role filters and sorts; a list the reply lacks stays none.</summary>
public class AbilityListSortKeyBinder
{
    public List<TabToggle.Param>? FilterTabParamList;
    public List<RadioButton.Param>? FilterRadioRarityParamList;
    public List<RadioButton.Param>? FilterRadioRoleParamList;
    public List<RadioButton.Param>? SortParamList;

    public AbilityListSortKeyBinder()
    {
    }

    public AbilityListSortKeyBinder(DBResult result)
    {
        FilterTabParamList = Read(result, "tab_list", r => new TabToggle.Param { ID = r.GetValue("type", 0), Label = r.GetValue<string?>("name", null) });
        FilterRadioRarityParamList = Read(result, "filter_rarity_list", Radio);
        FilterRadioRoleParamList = Read(result, "filter_role_list", Radio);
        SortParamList = Read(result, "sort_list", Radio);
    }

    /// <summary>
    /// A missing type gives id 0, which the refine list's filters read as no restriction. Unlike a
    /// tab's label, a missing name becomes an empty string.
    /// </summary>
    private static RadioButton.Param Radio(DBResult r) => new() { ID = r.GetValue("type", 0), Label = r.GetValue<string?>("name", null) ?? string.Empty };

    /// <summary>
    /// A missing key gives null, while a list that is present but empty stays an empty list.
    /// </summary>
    private static List<T>? Read<T>(DBResult result, string key, Func<DBResult, T> make)
        => result.ContainsKey(key) && result.GetListResult(key) is { } list ? list.Select(make).ToList() : null;
}
