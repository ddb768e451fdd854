namespace Game.Gacha;

/// <summary>The start-dash rates list: the same list, formats, texts and order as the gacha top's.</summary>
public class StartDashGachaPanelPresentListController : GachaPanelPresentListController
{
}
