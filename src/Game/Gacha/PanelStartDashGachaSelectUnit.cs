using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>The start-dash page's featured units; choosing one chooses the gacha bound to her.</summary>
public class PanelStartDashGachaSelectUnit : Behaviour
{
    public const int NonSelectGachaType = -1;

    internal ScrollRect? _scrollRectSelectUnitContent;
    internal Scrollbar? _scrollbarSelectUnitContent;
    internal ScrollMaskAlpha? _scrollMaskAlpha;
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

        // The list scrolls again until its bar finds the rows fit.
        if (_scrollRectSelectUnitContent is not null)
        {
            _scrollRectSelectUnitContent.Enabled = true;
        }

        _scrollbarSelectUnitContent?.SceneObject.SetActive(true);
        DestroyRows();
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

        // The rows are measured now: the scroll view judges its bar by them before this list's next late update
        // follows the bar, rather than hiding it for a content not yet laid out and never scrolling again.
        if (_rowParent?.GetComponent<RectTransform>() is { } rows)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rows);
        }

        _scrollMaskAlpha?.Refresh();
        return _selectUnitContentList.Count > 0;
    }

    protected override void Awake() => DestroyRows();

    /// <summary>After the scroll view has shown or hidden its bar: a list that fits does not scroll.</summary>
    protected override void LateUpdate()
    {
        if (_scrollRectSelectUnitContent is not null && _scrollbarSelectUnitContent is not null)
        {
            _scrollRectSelectUnitContent.Enabled = _scrollbarSelectUnitContent.SceneObject.ActiveSelf;
        }
    }

    private void DestroyRows()
    {
        foreach (var old in _selectUnitContentList)
        {
            SceneObject.Destroy(old.SceneObject);
        }

        _selectUnitContentList.Clear();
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
