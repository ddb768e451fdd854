namespace Game.Battle.Rules;

/// <summary>Directions without presentation: every perform point runs at once and nothing is shown.</summary>
public sealed class NullBattleDirection : IBattleDirection
{
    public void RegistEffectPerform(float playTime, Action perform, Action onDispose)
    {
        perform();
        onDispose();
    }

    public void DamageNumber(IReadOnlyList<IPerformEntry>? entries, int damage, int element, BattleUnit unit)
    {
    }

    public void DamageNumber(IPerformEntry entry, int damage, int element, bool isDead, BattleUnit unit)
    {
    }

    public void RecoverNumber(IReadOnlyList<IPerformEntry>? entries, int amount, BattleUnit unit, float startOffset)
    {
    }

    public void MissHit(IReadOnlyList<IPerformEntry> entries, BattleUnit unit)
    {
    }

    public void MissHit(IPerformEntry entry, BattleUnit unit, float startOffset, bool notLast)
    {
    }

    public void AbnormalStateIcon(IPerformEntry entry, int stateId, BattleUnit unit, float startOffset)
    {
    }

    public void Popup(float firstPlayTime, string comment, float duration, Action onDispose) => onDispose();
}
