/*
 * Fills one unit slot with level and BP cost, or shows it empty when given null. Setup and Reset
 * do the same: drop the old thumbnail through the base class, store the unit, then pick the panel
 * and refresh. No picture is requested here.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>One unit slot of the GvG team view: the unit's icon (brought by the screen's thumbnail cache), level and BP cost, or the empty look.</summary>
public class GvgUnitDeckUnitEditHolderContoller : BaseUnitThumbnailController
{
    public SceneObject? _panelExists;
    public SceneObject? _panelNotExists;
    public Text? _level;
    public Text? _useBP;
    private GVGUnitDeckDataBinder.UserUnitData? _unit;

    public bool IsExists
    {
        get => _panelExists?.ActiveSelf ?? false;
        set
        {
            _panelExists?.SetActive(_unit is not null && value);
            _panelNotExists?.SetActive(_unit is null || !value);
        }
    }

    /// <summary>
    /// 0 stands for an empty slot.
    /// </summary>
    public int ID => _unit?.unitId ?? 0;

    public GVGUnitDeckDataBinder.UserUnitData? Unit => _unit;

    public void Setup(GVGUnitDeckDataBinder.UserUnitData? unit) => Reset(unit);

    public void Reset(GVGUnitDeckDataBinder.UserUnitData? unit)
    {
        base.Release();
        _unit = unit;
        IsExists = true;
        Refresh();
    }

    public void Refresh()
    {
        InitWithoutLoadThumbs(_unit);
        ImgIcon?.SceneObject.SetActive(_unit is not null);
        if (_unit is null)
        {
            // An empty slot stops here, so both texts keep their last values.
            return;
        }

        Set(_level, _unit.level.ToString(CultureInfo.InvariantCulture));
        Set(_useBP, _unit.UseBPText);
    }

    /// <summary>
    /// Hides the base method rather than overriding it: a call through the base type leaves the
    /// unit held.
    /// </summary>
    public new void Release()
    {
        base.Release();
        _unit = null;
    }

    private static void Set(Text? text, string value)
    {
        // Writes only a changed value, sparing the text a needless update.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
