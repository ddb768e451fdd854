namespace Game.Battle.Setup;

/// <summary>The resume store could not do what it was asked (its cipher failed).</summary>
public sealed class BattleResumeException : Exception
{
    public BattleResumeException(string message)
        : base(message)
    {
    }
}
