/*
 * Shows one page's rows by handing them to the inner list, and passes row clicks on to the action
 * registered by the pager.
 */
using Game.UI;

namespace Game.Rewards;

/// <summary>A page cell of the present pager: the list of the page's rows.</summary>
public class PresentPageContent : BaseInfinitePagerContent<PresentPageData>
{
    internal PresentListControllerInfinite? _infiniteController;
    private Action<PresentItemData>? _onClickContentButton;
    private Action<PresentData>? _forward;

    public void OnClickContentButton(Action<PresentItemData>? action)
    {
        _onClickContentButton = action;
        // The cached delegate reads the field on each click, so a replaced or null action takes
        // effect at once.
        _infiniteController?.OnClickContentButton(_forward ??= row => _onClickContentButton?.Invoke(row));
    }

    protected override void OnShowContent(PresentPageData data)
        => _infiniteController?.Setup(data.PageData, data.PageData.Count, true);

    protected override void OnCloseContent()
    {
    }
}
