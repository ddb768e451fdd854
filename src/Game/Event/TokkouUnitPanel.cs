using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Event;

/// <summary>An event's bonus units as one row, highest point bonus first, centred on the row's place.</summary>
public sealed class TokkouUnitPanel : Behaviour
{
    private static readonly Comparison<CommonTokkouUnitData> ByBonus = (a, b) => b.PointTokkou.CompareTo(a.PointTokkou);

    public SceneObject? _preTokkouUnit;
    public SceneObject? _tokkouUnitPanelsParent;

    private readonly List<TokkouUnit> _units = [];

    public IReadOnlyList<TokkouUnit> Units => _units;

    /// <summary>Sorts the caller's list in place and lays one entry per unit out from left to right.</summary>
    public void Setup(List<CommonTokkouUnitData> tokkouList, int gachaPageType, bool isIconOnly)
    {
        tokkouList.Sort(ByBonus);
        if (_preTokkouUnit is null || _tokkouUnitPanelsParent is null)
        {
            return;
        }

        var x = 0f;
        var lastHalf = 0f;
        foreach (var tokkou in tokkouList)
        {
            var entry = SceneObject.Instantiate(_preTokkouUnit, _tokkouUnitPanelsParent);
            entry.SetActive(true);
            var unit = entry.GetComponent<TokkouUnit>();
            unit?.Setup(tokkou, gachaPageType, isIconOnly);
            if (unit is not null)
            {
                _units.Add(unit);
            }

            entry.Transform.LocalPosition = new Vector3(x, 0, 0);
            entry.Transform.LocalScale = Vector3.One;
            entry.Transform.Rotation = Quaternion.Identity;
            var width = entry.Transform is RectTransform rect ? rect.Rect.Width : 0f;
            x += width;
            lastHalf = width / 2f;
        }

        _tokkouUnitPanelsParent.Transform.LocalPosition = new Vector3(-x / 2f + lastHalf, 0, 0);
    }
}
