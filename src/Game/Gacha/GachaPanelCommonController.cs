using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The gacha top's tab row: one tab per page of the model, the closed ones hidden, the ticket tab
/// shown but not chosen; a tab changes the page behind the loading cover through the start process.
/// </summary>
public class GachaPanelCommonController : Behaviour
{
    public const string TICKET_LABEL = "チケット";

    /// <summary>A tab cell's width and the gap between cells as the row is laid out with three tabs or more.</summary>
    public const float BASE_CELL_WIDTH = 162f;
    public const float BASE_SPACING = 8f;

    internal Button? _tabTemplate;
    internal GachaPanelLoadingController? _loading;
    internal SceneObject? trfFadeParent;
    private GachaDataBinder? _binder;
    private readonly Dictionary<int, Button> _tabs = [];

    /// <summary>The cell width and spacing of a row with this many open tabs: fewer than three get wider cells and no gap.</summary>
    public static (float Width, float Spacing) Cell(int openTabs)
        => openTabs < 3 ? (BASE_CELL_WIDTH * 1.5f, 0f) : (BASE_CELL_WIDTH, BASE_SPACING);

    public void Setup(GachaDataBinder binder)
    {
        _binder = binder;
        if (_tabTemplate is null || binder.pageNameDict.Count == 0)
        {
            return;
        }

        var open = binder.pageNameDict.Values.Count(p => p.isOpen);
        var (width, spacing) = Cell(open);
        var x = -((open - 1) * (width + spacing)) / 2f;
        foreach (var name in binder.pageNameDict.Values)
        {
            if (!_tabs.TryGetValue(name.pageType, out var tab))
            {
                tab = SceneObject.Instantiate(_tabTemplate.SceneObject, SceneObject).GetComponent<Button>()!;
                tab.SceneObject.Name = "Tab" + name.pageType.ToString(CultureInfo.InvariantCulture);
                var pageType = name.pageType;
                tab.OnClick.AddListener(() => OnTab(pageType));
                _tabs[name.pageType] = tab;
            }

            tab.SceneObject.SetActive(name.isOpen);
            if (!name.isOpen)
            {
                continue;
            }

            tab.RectTransform.SizeDelta = new System.Numerics.Vector2(width, tab.RectTransform.SizeDelta.Y);
            tab.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, 0);
            x += width + spacing;
            var label = tab.GetComponentInChildren<Text>()!;
            label.text = name.name ?? string.Empty;
            var isCurrent = name.pageType == binder.CurrentPageType;
            // The ticket page is reached from a banner or a present, never by its tab.
            var isTicketLabel = label.text == TICKET_LABEL;
            tab.Interactable = !isTicketLabel && !isCurrent;
            var image = tab.GetComponent<Image>()!;
            image.Color = isTicketLabel ? new Color(0.5f, 0.5f, 0.5f, 0.5f) : isCurrent ? GachaArt.TabOn : GachaArt.TabOff;
            label.Color = isTicketLabel ? new Color(0.5f, 0.5f, 0.5f, 0.5f) : Color.White;
        }
    }

    private void OnTab(int pageType)
    {
        if (_binder is null || SceneChanger.Instance?.Processing == true || pageType == _binder.CurrentPageType)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        ChangeProcess(pageType);
    }

    /// <summary>Another page: the cover fades in over this one, and the start process loads it.</summary>
    public void ChangeProcess(int pageType)
    {
        _loading?.StartFadeOut(trfFadeParent);
        if (_binder is not null)
        {
            _binder.IsTicketGacha = false;
        }

        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaTopStart), [pageType, -1, false]);
    }

    public void HideTab() => SceneObject.SetActive(false);

    public void ShowTab() => SceneObject.SetActive(true);
}
