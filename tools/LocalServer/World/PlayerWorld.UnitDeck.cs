namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The per-player fact that the first-visit deck tutorial has been ended.</summary>
    public const string UNIT_DECK_TUTORIAL_DONE = "unit_deck_tutorial_done";

    public static bool IsUnitDeckTutorialDone(PlayerWorld world, long userId) => world.Value(userId, UNIT_DECK_TUTORIAL_DONE) == "1";
}
