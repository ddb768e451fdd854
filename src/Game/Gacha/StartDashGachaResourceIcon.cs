namespace Game.Gacha;

/// <summary>The start-dash page's unit thumbnails for its rates, queued as the gacha top queues its own.</summary>
public class StartDashGachaResourceIcon : GachaResourceIcon
{
}
