namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The achieve type of the missions that count decks saved with other members.</summary>
    public const int AchieveChangeDeck = 6;

    /// <summary>The per-player fact that the first-visit deck tutorial has been ended.</summary>
    public const string UNIT_DECK_TUTORIAL_DONE = "unit_deck_tutorial_done";

    public static bool IsUnitDeckTutorialDone(PlayerWorld world, long userId) => world.Value(userId, UNIT_DECK_TUTORIAL_DONE) == "1";

    public static void RenameDeck(PlayerWorld world, long userId, int deckId, string name)
        => world.Execute("UPDATE decks SET name = $3 WHERE user_id = $1 AND deck_id = $2", userId, deckId, name);
}
