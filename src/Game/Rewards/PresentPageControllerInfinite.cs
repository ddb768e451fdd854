/*
 * Relays row clicks from its pages to one registered action, through a single cached delegate that
 * looks the action up at click time.
 */
using Game.UI;

namespace Game.Rewards;

/// <summary>The pager of one present list; a row's receive button travels up through it.</summary>
public class PresentPageControllerInfinite : BaseInfinitePager<PresentPageContent, PresentPageData>
{
    private Action<PresentItemData>? _onClickContentButton;
    private Action<PresentItemData>? _forward;

    public void OnClickContentButton(Action<PresentItemData>? action)
    {
        _onClickContentButton = action;
        foreach (var page in _pageContents)
        {
            page.OnClickContentButton(_forward ??= Forward);
        }
    }

    /// <summary>
    /// Covers pages set up after the action was registered, which the loop above could not reach.
    /// </summary>
    protected override void OnSetupContent(PresentPageContent content) => content.OnClickContentButton(_forward ??= Forward);

    private void Forward(PresentItemData row) => _onClickContentButton?.Invoke(row);
}
