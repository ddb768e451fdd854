using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Event;

/// <summary>One bonus unit of the row: its icon and, unless the row shows icons only, its point bonus.</summary>
public sealed class TokkouUnit : Behaviour
{
    public TokkouUnitIcon? _unitIcon;
    public Text? _txtPointTokkou;
    public SceneObject? _goPointTokkouBG;

    public TokkouUnitIcon? Icon => _unitIcon;

    public void Setup(CommonTokkouUnitData tokkou, int gachaPageType, bool isIconOnly)
    {
        _unitIcon?.Setup(tokkou.UnitID, tokkou.HasUnit, gachaPageType);
        if (_txtPointTokkou is not null)
        {
            _txtPointTokkou.text = tokkou.PointTokkou.ToString(CultureInfo.InvariantCulture) + "%";
            _txtPointTokkou.SceneObject.SetActive(!isIconOnly);
        }

        _goPointTokkouBG?.SetActive(!isIconOnly);
    }
}
