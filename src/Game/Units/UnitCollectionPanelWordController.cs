/*
 * Writes the unit's catch line and description into two text widgets after passing each through
 * StringUtil.MultipleLine; with no unit in the binder the old texts stay, and an unset widget is
 * skipped.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Units;

/// <summary>The profile tab's closing panel: the unit's catch line and her description.</summary>
public class UnitCollectionPanelWordController : Behaviour
{
    internal Text? _txtComment;
    internal Text? _txtDetail;

    public void Setup(UnitCollectionDataBinder binder)
    {
        if (binder.unit is not { } unit)
        {
            return;
        }
        if (_txtComment is not null)
        {
            _txtComment.text = StringUtil.MultipleLine(unit.comment);
        }
        if (_txtDetail is not null)
        {
            _txtDetail.text = StringUtil.MultipleLine(unit.detail);
        }
    }
}
