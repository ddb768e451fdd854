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
    internal SceneObject? _imgLine;

    protected override void Awake()
    {
        _panelLabel?.SetActive(false);
        _panelContent?.SetActive(false);
        _panelGet?.SetActive(false);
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
            _txtBonusCount.text = day.BonusNo >= 1 ? day.BonusNo.ToString(CultureInfo.InvariantCulture) + BONUS_NO_LABEL : string.Empty;
        }

        _panelGet?.SetActive(day.GetFlg);
        if (_panelBonusContents is null || _itemTemplate is null)
        {
            return;
        }

        foreach (var child in _panelBonusContents.Children.ToArray())
        {
            child.SetParent(null);
            SceneObject.Destroy(child);
        }

        var items = day.BonusItem ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var made = SceneObject.Instantiate(_itemTemplate.SceneObject, _panelBonusContents);
            made.Name = "bonus" + i.ToString(CultureInfo.InvariantCulture);
            made.SetActive(true);
            ((RectTransform)made.Transform).AnchoredPosition = new System.Numerics.Vector2(0, -i * StartDashCorvaBonusData.CONTENT_DIRECTCOST);
            made.GetComponent<PanelStartDashCorvaBonusItem>()?.Setup(items[i]);
        }
    }
}
