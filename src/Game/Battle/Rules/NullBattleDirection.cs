namespace Game.Battle.Rules;

/// <summary>Directions without presentation: every perform point runs at once and nothing is shown.</summary>
public class NullBattleDirection : IBattleDirection
{
    public virtual void RegistEffectPerform(float playTime, Action perform, Action onDispose)
    {
        perform();
        onDispose();
    }

    public virtual void DamageNumber(IReadOnlyList<IPerformEntry>? entries, int damage, int element, BattleUnit unit)
    {
    }

    public virtual void DamageNumber(IPerformEntry entry, int damage, int element, bool isDead, BattleUnit unit)
    {
    }

    public virtual void RecoverNumber(IReadOnlyList<IPerformEntry>? entries, int amount, BattleUnit unit, float startOffset)
    {
    }

    public virtual void MissHit(IReadOnlyList<IPerformEntry> entries, BattleUnit unit)
    {
    }

    public virtual void MissHit(IPerformEntry entry, BattleUnit unit, float startOffset, bool notLast)
    {
    }

    public virtual void AbnormalStateIcon(IPerformEntry entry, int stateId, BattleUnit unit, float startOffset)
    {
    }

    public virtual void Popup(float firstPlayTime, string comment, float duration, Action onDispose) => onDispose();
}
