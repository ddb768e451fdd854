using System.Collections;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// Directions without presentation: nothing is shown, and a perform point or pop-up ends on a routine of the
/// battle's flow (the next frame, or the headless flow's next turn of work), never within the call that set
/// it: the step that asked goes on to its end first, as it does when the stage's time lines play the point.
/// Run at once, a perform that emptied a wave came back into the step still under way, and the battle passed
/// over the next wave.
/// </summary>
public class NullBattleDirection : IBattleDirection
{
    private readonly BattleController controller;

    public NullBattleDirection(BattleController controller) => this.controller = controller;

    public virtual void RegistEffectPerform(float playTime, BattleUnit? unit, BattleUnitStatus? status, BattleSceneBuildData.BattleEffect effect, Action onDispose)
        => controller.Flow.StartRoutine(Later(() =>
        {
            Perform(unit, status, effect);
            onDispose();
        }));

    /// <summary>Without presentation there is nothing to hold.</summary>
    public virtual void Hold(float length)
    {
    }

    public virtual bool IsPlaying => false;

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

    public virtual void Popup(float firstPlayTime, string comment, float duration, Action onDispose) => controller.Flow.StartRoutine(Later(onDispose));

    private static IEnumerator Later(Action action)
    {
        yield return null;
        action();
    }
}
