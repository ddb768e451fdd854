using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The direction time lines the rules register: numbers, misses and state icons over units,
/// pop-ups, and the effect-perform point of an action played without presentation.
/// </summary>
public interface IBattleDirection
{
    /// <summary>
    /// An action's perform point: at the cue the effect is applied for the unit with the status,
    /// then the unit's after-send passives fire; <paramref name="onDispose"/> runs when the direction ends.
    /// </summary>
    void RegistEffectPerform(float playTime, BattleUnit? unit, BattleUnitStatus? status, BattleSceneBuildData.BattleEffect effect, Action onDispose);

    /// <summary>The goddess acts for the unit with the summed status; <paramref name="onDispose"/> runs when her direction ends.</summary>
    void PlaySummon(BattleUnit unit, BattleUnitStatus goddessStatus, BattleSceneBuildData.Summon summon, Action onDispose);

    /// <summary>A damage number over the unit, split over the entries' hits, or one number at once without entries.</summary>
    void DamageNumber(IReadOnlyList<IPerformEntry>? entries, int damage, int element, BattleUnit unit);

    /// <summary>The damage number of one entry of a multi-hit effect, flagged when the hit felled the unit.</summary>
    void DamageNumber(IPerformEntry entry, int damage, int element, bool isDead, BattleUnit unit);

    void RecoverNumber(IReadOnlyList<IPerformEntry>? entries, int amount, BattleUnit unit, float startOffset);

    void MissHit(IReadOnlyList<IPerformEntry> entries, BattleUnit unit);

    void MissHit(IPerformEntry entry, BattleUnit unit, float startOffset, bool notLast);

    void AbnormalStateIcon(IPerformEntry entry, int stateId, BattleUnit unit, float startOffset);

    /// <summary>
    /// Plays the wave's start direction (its "bgs", "movies", "effects" and "se"); false when the
    /// wave has none. At normal speed it ignores the battle's speed; <paramref name="onFirstReady"/>
    /// runs on its first ready frame and <paramref name="onEnd"/> when it ends.
    /// </summary>
    bool PlayWaveStartDirection(BattleSceneBuildData.BattleWave wave, bool atNormalSpeed, Action? onFirstReady, Action onEnd);

    /// <summary>A pop-up text shown for <paramref name="duration"/> seconds; <paramref name="onDispose"/> runs when it is gone.</summary>
    void Popup(float firstPlayTime, string comment, float duration, Action onDispose);

    /// <summary>An empty direction of <paramref name="length"/> seconds of direction time: the directions count as playing until it ends.</summary>
    void Hold(float length);

    /// <summary>True while any direction time line plays.</summary>
    bool IsPlaying { get; }
}
