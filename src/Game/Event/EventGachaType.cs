namespace Game.Event;

/// <summary>The two ticket kinds of the advent gacha, sent as the ticket's item id.</summary>
public enum EventGachaType
{
    Normal = 1,
    Rare = 2,
}
