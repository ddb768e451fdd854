using System.Collections;
using Engine.Core;

namespace Game.Gacha;

/// <summary>
/// The start-dash rates dialog: the page's rates name in place of the creative's, the lot tabs
/// built but never shown, and close buttons usable at once (no wait for the opening).
/// </summary>
public class StartDashGachaPanelPercentageController : GachaPanelPercentageController
{
    protected override void SetTexts(GachaDataBinder.PageBinder page, GachaDataBinder.Creative creative)
    {
        var oddsName = page.page?.oddsName;
        Set(_txtGachaTypeName, oddsName);
        Set(_txtComment, creative.name is not null && !string.IsNullOrEmpty(oddsName) ? oddsName : string.Empty);
    }

    protected override void AfterTabs() => _tabGroup?.SceneObject.SetActive(false);

    protected override void Opened() => _animator?.SetTrigger("Open");

    protected override IEnumerator WaitOpening()
    {
        yield break;
    }
}
