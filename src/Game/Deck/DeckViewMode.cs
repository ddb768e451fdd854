namespace Game.Deck;

/// <summary>The deck screen's mode: viewing, editing one deck, or the tutorial story.</summary>
public enum DeckViewMode
{
    Standard = 0,
    InEdit = 1,
    Tutorial = 2,
}
