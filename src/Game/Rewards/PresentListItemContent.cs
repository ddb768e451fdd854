/*
 * Passes each row's data and last-row flag to its PanelPresentContent, which Awake looks up on the
 * same object unless one was already assigned.
 */
using Game.UI;

namespace Game.Rewards;

/// <summary>A recycled row of a page's list.</summary>
public class PresentListItemContent : BaseInfiniteScrollContent<PresentData>
{
    internal PanelPresentContent? _panelPresentContent;

    protected override void Awake()
    {
        base.Awake();
        _panelPresentContent ??= GetComponent<PanelPresentContent>();
    }

    protected override void OnUpdateContent(PresentData data) => _panelPresentContent?.SetupPresentInfo(data, isLast, null);
}
