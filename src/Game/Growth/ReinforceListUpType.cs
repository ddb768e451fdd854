namespace Game.Growth;

/// <summary>Which material list a sort bar serves, and so which saved choices it reads and writes.</summary>
public enum ReinforceListUpType
{
    Unit = 0,
    Ability = 1,
}
