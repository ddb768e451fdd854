/*
 * Shows one row of the pack's list as either a text label or a day with its received mark and
 * items. Setup hides both views before choosing one, so the same row can be bound again to
 * different data. Item objects under _panelBonusContents stay there as a pool, which later calls
 * reuse, extend or partly switch off.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.BonusPack;

/// <summary>One row's view: the label, or a day with its number, received mark and items.</summary>
public class PanelStartDashCorvaBonusContent : Behaviour
{
    public const string BONUS_NO_LABEL = "日目";

    internal SceneObject? _panelLabel;
    internal Text? _txtLabel;
    internal SceneObject? _panelContent;
    internal Text? _txtBonusCount;
    internal SceneObject? _panelGet;
    internal SceneObject? _panelBonusContents;
    internal PanelStartDashCorvaBonusItem? _itemTemplate;
    internal SceneObject? _offScreen;
    internal SceneObject? _imgLine;

    protected override void Awake()
    {
        _panelLabel?.SetActive(false);
        _panelContent?.SetActive(false);
        _panelGet?.SetActive(false);
        _offScreen?.SetActive(false);
        _imgLine?.SetActive(false);
        if (_txtBonusCount is not null)
        {
            _txtBonusCount.text = string.Empty;
        }
    }

    public void Setup(StartDashCorvaBonusData? data, bool isLast)
    {
        _panelLabel?.SetActive(false);
        _panelContent?.SetActive(false);
        // Set before the data is looked at, so a row without data still gets its line unless it is
        // the last.
        _imgLine?.SetActive(!isLast);
        if (data is null)
        {
            return;
        }

        if (data.isLabelContent)
        {
            _panelLabel?.SetActive(true);
            if (_txtLabel is not null)
            {
                _txtLabel.text = StringUtil.MultipleLine(data.strLabel);
            }

            return;
        }

        if (data.bonusData is not { } day)
        {
            return;
        }

        _panelContent?.SetActive(true);
        if (_txtBonusCount is not null)
        {
            _txtBonusCount.text = day.DayLabel;
        }

        _panelGet?.SetActive(day.GetFlg);
        // Without a container or template the day still shows its number and mark.
        if (_panelBonusContents is null || _itemTemplate is null)
        {
            return;
        }

        // The day's items reuse the row's item objects (a row is rebound each time it scrolls back
        // into view); only a day with more items than the row has had makes new ones.
        var items = day.BonusItem ?? [];
        // Child i holds item i. With three children, a day of two items reuses 0 and 1 and
        // switches off 2, while a day of four makes one more at index 3.
        var children = _panelBonusContents.Children;
        var i = 0;
        for (; i < items.Count; i++)
        {
            SceneObject made;
            if (i < children.Count)
            {
                made = children[i];
                // Reset before Setup, because the object may still carry an earlier day's item.
                made.GetComponent<PanelStartDashCorvaBonusItem>()?.ResetTo(_itemTemplate);
            }
            else
            {
                made = SceneObject.Instantiate(_itemTemplate.SceneObject, _panelBonusContents);
                // Name and position follow from the index, which stays the same on reuse, so they
                // are set only here.
                made.Name = "bonus" + i.ToString(CultureInfo.InvariantCulture);
                ((RectTransform)made.Transform).AnchoredPosition = new System.Numerics.Vector2(0, -i * StartDashCorvaBonusData.CONTENT_DIRECTCOST);
            }
            made.SetActive(true);
            made.GetComponent<PanelStartDashCorvaBonusItem>()?.Setup(items[i]);
        }
        for (; i < children.Count; i++)
        {
            children[i].GetComponent<PanelStartDashCorvaBonusItem>()?.ResetTo(_itemTemplate);
            children[i].SetActive(false);
        }
    }
}
