namespace Game.Battle.Rules;

/// <summary>
/// A direction that plays over frames (the stage's time lines): the battle's behaviour steps it once a
/// frame after the states and seeds the draws it makes for its looks with the battle's seed.
/// </summary>
public interface ISteppedBattleDirection : IBattleDirection
{
    void Step(float deltaTime);

    void SeedLooks(int seed);
}
