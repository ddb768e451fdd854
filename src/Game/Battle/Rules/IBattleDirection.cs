namespace Game.Battle.Rules;

/// <summary>
/// The direction time lines the rules register: numbers, misses and state icons over units,
/// pop-ups, and the effect-perform point of an action played without presentation.
/// </summary>
public interface IBattleDirection
{
    /// <summary>A time line that runs <paramref name="perform"/> once at its point and <paramref name="onDispose"/> when it is disposed.</summary>
    void RegistEffectPerform(float playTime, Action perform, Action onDispose);

    /// <summary>A damage number over the unit, split over the entries' hits, or one number at once without entries.</summary>
    void DamageNumber(IReadOnlyList<IPerformEntry>? entries, int damage, int element, BattleUnit unit);

    /// <summary>The damage number of one entry of a multi-hit effect, flagged when the hit felled the unit.</summary>
    void DamageNumber(IPerformEntry entry, int damage, int element, bool isDead, BattleUnit unit);

    void RecoverNumber(IReadOnlyList<IPerformEntry>? entries, int amount, BattleUnit unit, float startOffset);

    void MissHit(IReadOnlyList<IPerformEntry> entries, BattleUnit unit);

    void MissHit(IPerformEntry entry, BattleUnit unit, float startOffset, bool notLast);

    void AbnormalStateIcon(IPerformEntry entry, int stateId, BattleUnit unit, float startOffset);

    /// <summary>A pop-up text shown for <paramref name="duration"/> seconds; <paramref name="onDispose"/> runs when it is gone.</summary>
    void Popup(float firstPlayTime, string comment, float duration, Action onDispose);
}
