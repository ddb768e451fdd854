namespace Game.Gacha;

/// <summary>The start-dash page's featured-unit cards, loaded as the gacha top loads its own.</summary>
public class StartDashGachaResourceCard : GachaResourceCard
{
}
