using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>Directions without presentation: every perform point runs at once and nothing is shown.</summary>
public class NullBattleDirection : IBattleDirection
{
    public virtual void RegistEffectPerform(float playTime, BattleUnit? unit, BattleUnitStatus? status, BattleSceneBuildData.BattleEffect effect, Action onDispose)
    {
        Perform(unit, status, effect);
        onDispose();
    }

    public virtual void PlaySummon(BattleUnit unit, BattleUnitStatus goddessStatus, BattleSceneBuildData.Summon summon, Action onDispose)
        => RegistEffectPerform(0f, unit, goddessStatus, summon.battleEffect, onDispose);

    /// <summary>What a perform point does at its cue.</summary>
    public static void Perform(BattleUnit? unit, BattleUnitStatus? status, BattleSceneBuildData.BattleEffect effect)
    {
        if (unit is null)
        {
            return;
        }

        unit.Controller.ApplyBattleEffect(unit, status, effect, BattleController.NoPerforms);
        unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterSendAction, effect);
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

    public virtual bool PlayWaveStartDirection(BattleSceneBuildData.BattleWave wave, bool atNormalSpeed, Action? onFirstReady, Action onEnd) => false;

    public virtual void Popup(float firstPlayTime, string comment, float duration, Action onDispose) => onDispose();
}
