using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>The start-dash page's featured units; choosing one chooses the gacha bound to her.</summary>
public class PanelStartDashGachaSelectUnit : Behaviour
{
    public const int NonSelectGachaType = -1;

    internal ScrollRect? _scrollRectSelectUnitContent;
    internal SceneObject? _rowParent;
    internal PanelStartDashGachaSelectUnitContent? _selectUnitContent;
    private readonly List<PanelStartDashGachaSelectUnitContent> _selectUnitContentList = [];
    private int _selectGachaType = NonSelectGachaType;
    private Action<int>? _onChangeSelectUnit;

    public int SelectGachaType => _selectGachaType;

    public IReadOnlyList<PanelStartDashGachaSelectUnitContent> Rows => _selectUnitContentList;

    public bool Setup(int pageType, StartDashGachaDataBinder dataBinder, Action<int> onChangeSelectUnit)
    {
        _onChangeSelectUnit = onChangeSelectUnit;
        _selectGachaType = NonSelectGachaType;
        if (dataBinder.getPageBinder(pageType, -1) is not { featureUnitList.Count: > 0 } page)
        {
            return false;
        }

        foreach (var old in _selectUnitContentList)
        {
            SceneObject.Destroy(old.SceneObject);
        }

        _selectUnitContentList.Clear();
        foreach (var unit in page.featureUnitList)
        {
            if (_selectUnitContent is null || _rowParent is null)
            {
                break;
            }

            var row = SceneObject.Instantiate(_selectUnitContent.SceneObject, _rowParent);
            row.Name = "SelectUnitContent" + unit.unitId.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            if (row.GetComponent<PanelStartDashGachaSelectUnitContent>() is not { } content)
            {
                SceneObject.Destroy(row);
                continue;
            }

            content.SetupSelectUnitContent(dataBinder.GetGachaTypeFromFeatureUnitID(unit.unitId), unit, OnSelect);
            _selectUnitContentList.Add(content);
        }

        return _selectUnitContentList.Count > 0;
    }

    /// <summary>A tapped row's gacha type; rows that share a type light together, the chosen type again does nothing.</summary>
    public void OnSelect(int gachaType)
    {
        if (gachaType == _selectGachaType)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _selectGachaType = gachaType;
        _onChangeSelectUnit?.Invoke(gachaType);
        foreach (var row in _selectUnitContentList)
        {
            row.ChangeSelectUnitIndex(gachaType);
        }
    }
}
