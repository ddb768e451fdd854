using Brellin.BRKT.Network;
using Game.UI;

namespace Game.Units;

/// <summary>The unit list's vocabulary with the innovation row; no row from the server stays null, unlike an empty one.</summary>
public class UserUnitSortFilterKeyFormat : SortFilterKeyFormat
{
    public List<RadioButton.Param>? SecondFilterParamList;

    public UserUnitSortFilterKeyFormat(DBResult result)
        : base(result)
    {
        SecondFilterParamList = ReadParams(result, "second_filter_list");
    }
}
