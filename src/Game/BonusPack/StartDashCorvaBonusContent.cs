using Game.UI;

namespace Game.BonusPack;

/// <summary>A row cell of the day list, bound to its row's data as the list scrolls.</summary>
public class StartDashCorvaBonusContent : BaseInfiniteCostScrollContent<StartDashCorvaBonusData>
{
    internal PanelStartDashCorvaBonusContent? _bonusContent;

    protected override void OnUpdateContent(StartDashCorvaBonusData data) => _bonusContent?.Setup(data, isLast);
}
