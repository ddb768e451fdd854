/*
 * Works out how a fighter's turn changes its wait, special gauge and HP, and sends what is visible
 * to the screen or to timed directions registered with the controller. The turn set-up methods run
 * passives and abnormal states, the registered offers send commands through the controller, and
 * Attack, UseAbility and UseSpecial set the next wait. A hit goes through ReceiveDamage,
 * CalcDamage and ReduceHP in that order. Target choice shares Controller.SelectedTargetUnit and
 * draws from the battle's seeded generator, so adding, dropping or reordering a draw changes a
 * replay.
 */
using System.Collections;
using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// A fighter of the tutorial battle: side, wait, status, states and commands, the per-turn set-up,
/// the intake of damage and healing, and the choice of an effect's targets. The heroines and the
/// enemies add their own turn decisions and presentation.
/// </summary>
public partial class TutorialBattleUnit
{
    // With the room its first routine would make: a unit runs a routine or two at a time.
    private readonly List<Coroutine> routines = new(4);
    private bool _inUnitReaction;

    /// <summary>
    /// The wait is not worked out here because the subclass has yet to fill the status; Setup does
    /// that later. InUnitReaction is virtual, so an overriding setter is called before the
    /// subclass's own constructor body has run.
    /// </summary>
    protected TutorialBattleUnit(TutorialBattleController controller, TutorialBattleUnitStatus status)
    {
        Controller = controller;
        UnitStatus = status;
        AbnormalStateWorker = new TutorialAbnormalStateWorker(this);
        CommandFactory = new TutorialBattleUnitCommandFactory(this);
        InUnitReaction = false;
        attackOffer = () => Controller.SendUnitActionCommand(CommandFactory.CreateAttackCommand());
    }

    public TutorialBattleController Controller { get; }

    public int SeqId { get; protected set; }

    public bool IsPlayer { get; protected set; }

    public int WaitTime { get; set; }

    /// <summary>
    /// How far the last ability's or special's wait differs from the wait at a speed bias of 1. It
    /// is negative for a quick action: with waits of 495 and 990 it is -495. Setup,
    /// CalcBlankWaitTime and a plain attack put it back to 0.
    /// </summary>
    public int AddWaitTime { get; protected set; }

    public TutorialBattleUnitStatus UnitStatus { get; protected set; }

    public TutorialAbnormalStateWorker AbnormalStateWorker { get; }

    public TutorialBattleUnitCommandFactory CommandFactory { get; }

    public bool IsLoadedModel { get; protected set; }

    public bool IsActive;

    public virtual bool InUnitReaction
    {
        get => _inUnitReaction;
        set => _inUnitReaction = value;
    }

    public virtual string UnitResourceID => UnitStatus.UnitId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected bool SkipEffect => Controller.Config.IsSkipEffect();

    protected ITutorialBattleScreen Screen => Controller.Screen;

    private ITutorialUnitSetting? unitSettings;
    /// <summary>
    /// Kept apart from the settings themselves because the screen may give none; a null result then
    /// counts as made and is not asked for again.
    /// </summary>
    private bool unitSettingsMade;

    /// <summary>
    /// The unit's view settings, made from its documents the first time they are asked for (the
    /// battle starts only once its documents have loaded); none without a screen, and none while
    /// the directions are skipped, so a skipped battle plays the rules' own directions.
    /// </summary>
    public ITutorialUnitSetting? UnitSettings
    {
        get
        {
            // Tested at every read, not just the first, so settings already made are hidden while
            // directions are skipped and come back once they are not.
            if (SkipEffect)
            {
                return null;
            }

            if (!unitSettingsMade)
            {
                unitSettingsMade = true;
                unitSettings = Screen.CreateUnitSetting(this);
            }

            return unitSettings;
        }
    }

    /// <summary>Builds what the unit's directions show at its turns while the battle loads, once its documents are in.</summary>
    public virtual void PrepareDirections() => UnitSettings?.PrepareDirections(this);

    /// <summary>Fixes the first wait once the subclass has filled the status.</summary>
    public void Setup()
    {
        WaitTime = CalcWaitTimeSimulation(1f);
        AddWaitTime = 0;
    }

    /// <summary>The wait for a speed bias: (P·100 − P·speed^⅔)·bias·rate, never below 20.</summary>
    public int CalcWaitTimeSimulation(float speedBias)
        => CalcWaitTime(Controller.BattleData!.waitPrecision, UnitStatus.Speed, speedBias, UnitStatus.WaitTimeRate);

    /// <summary>
    /// Faster units wait less. With precision 10, speed 1 and both factors 1 the result is 1000 -
    /// 10 = 990; at speed 1000 the power is about 100, the difference about 0, and the floor of 20
    /// applies. The fraction is cut off before the floor is compared.
    /// </summary>
    internal static int CalcWaitTime(int precision, int speed, float speedBias, float waitTimeRate)
    {
        float s = MathF.Pow(speed, 0.6666667f);
        float w = ((precision * 100) - (precision * s)) * speedBias * waitTimeRate;
        return Math.Max((int)w, 20);
    }

    /// <summary>
    /// Sets WaitTime alone; AddWaitTime keeps its value from the last action, unlike in
    /// CalcBlankWaitTime.
    /// </summary>
    public void CalcWaitTime(float speedBias) => WaitTime = CalcWaitTimeSimulation(speedBias);

    public void CalcBlankWaitTime()
    {
        AddWaitTime = 0;
        WaitTime = CalcWaitTimeSimulation(1f);
    }

    public virtual void TurnFirstSetup()
    {
        // Performed effects and resists are cleared before the passives run, so whatever the
        // passives add to them lasts into the turn; clearing afterwards would wipe it.
        UnitStatus.ClearEffectPerform();
        AbnormalStateWorker.ClearResist();
        ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnFirst, BaseSkill.TargetType.Auto);
        // A second set of passives runs only while the unit whose turn it is belongs to the other
        // side. With no current unit in the order it is left out.
        if (Controller.CurrentOrderUnit is { } current && current.Unit.IsPlayer != IsPlayer)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnEnemy, BaseSkill.TargetType.Auto);
        }

        AbnormalStateWorker.PerformOnTurnFirst();
        if (!SkipEffect)
        {
            Screen.PlayDirectionAbnormalState(this);
        }
    }

    public virtual void Active() => IsActive = true;

    public virtual void Inactive() => IsActive = false;

    public virtual void Think()
    {
    }

    /// <summary>
    /// Runs the turn's passives before the abnormal states act, and returns the opposite of what
    /// PerformOnTurnActive reports: false when the states' work answers true.
    /// </summary>
    public virtual bool TurnActiveSetup()
    {
        ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnActive, BaseSkill.TargetType.Auto);
        if (BattleLog.Enabled)
        {
            BattleLog.Info("turn " + Controller.CurrentBattleInfo!.TurnCount + " " + (IsPlayer ? "P" : "E") + " seq:" + SeqId + " HP:" + UnitStatus.HP
                + " SP:" + (UnitStatus.Special?.SpecialValue ?? 0) + "/" + (UnitStatus.Special?.MaxSpecialValue ?? 0));
        }

        return !AbnormalStateWorker.PerformOnTurnActive();
    }

    public virtual void NextStep() => AbnormalStateWorker.RemoveShortageTurn();

    public virtual void PostProcess()
    {
    }

    public virtual void OnActionBlockReaction()
    {
        // While state 304 is on the unit, it counts as reacting until the pop-up is disposed. The
        // flag goes up before the pop-up is registered and comes down in its dispose callback. The
        // time is divided by the speed rate, so at speed 2 the pop-up lasts one second.
        if (AbnormalStateWorker.GetStateParamList().Any(p => p.stateID == 304))
        {
            InUnitReaction = true;
            var popup = new TutorialDirectTimeLine(2f / Controller.Config.SpeedRate);
            popup.OnDispose.Add(() => InUnitReaction = false);
            Screen.ShowPopup(popup, "身動きがとれない！");
            Controller.Direction.Regist(popup);
            return;
        }

        InUnitReaction = false;
    }

    public virtual void Idle()
    {
    }

    public virtual void Appear()
    {
    }

    public virtual void Leave()
    {
    }

    /// <summary>
    /// Books the wait and the gauge in either mode, but applies the attack and ends the turn only
    /// while directions are skipped. With directions shown, the caller or an override has to bring
    /// about ApplyAttack and the next step.
    /// </summary>
    public virtual void Attack()
    {
        WaitTime = CalcWaitTimeSimulation(1f);
        AddWaitTime = 0;
        UnitStatus.AddSpecialValue(CalcAddSpecialValueOnTurnAction(1f));
        if (SkipEffect)
        {
            var timeLine = TutorialDirectTimeLine.EffectPerform(Controller, 0f, PlainAttack());
            // Added before the time line is registered, so the callback is in place however soon
            // the line, whose play time is 0, is disposed.
            timeLine.OnDispose.Add(Controller.NextStep);
            Controller.Direction.Regist(timeLine);
        }
    }

    public void ApplyAttack() => Controller.ApplyBattleEffect(PlainAttack(), false);

    /// <summary>The plain attack's effect; only read, so every attack of either battle shares the one.</summary>
    internal static BattleSceneBuildData.BattleEffect PlainAttack() => BattleUnit.AttackBattleEffect;

    public virtual void DamageDirection(int damage, int receiveElement, bool ableDead)
        => Screen.ShowDamage(this, damage, receiveElement, ableDead);

    public virtual void UseAbility(TutorialUnitAbility? unitAbility)
    {
        // A missing or unusable ability leaves wait and gauge untouched, and the turn is not ended
        // here.
        if (unitAbility is null || !unitAbility.CanUse())
        {
            return;
        }

        int wait = CalcWaitTimeSimulation(unitAbility.Data.speedBias);
        WaitTime = wait;
        // Stores the signed difference from a neutral action. If the neutral wait is 990 and the
        // ability's bias is 1.5, WaitTime becomes 1485 and AddWaitTime 495.
        AddWaitTime = wait - CalcWaitTimeSimulation(1f);
        UnitStatus.AddSpecialValue(CalcAddSpecialValueOnTurnAction(unitAbility.Data.spGaugeBias));
        unitAbility.Use();
    }

    /// <summary>
    /// Spends a full gauge and, unlike an attack or ability, earns nothing for the action.
    /// Readiness is not tested here; RegistUnitActionCommands tests it before offering the special.
    /// </summary>
    public virtual void UseSpecial()
    {
        var special = UnitStatus.Special;
        if (special is null)
        {
            return;
        }

        int wait = CalcWaitTimeSimulation(special.Data.speedBias);
        WaitTime = wait;
        AddWaitTime = wait - CalcWaitTimeSimulation(1f);
        UnitStatus.SubSpecialValue(special.MaxSpecialValue);
    }

    public virtual void Die()
    {
    }

    /// <summary>Removes every state; the HP and the place in the order are given back by the controller and the effect.</summary>
    public virtual void Revival()
    {
        // The ids are copied into an array first, so the loop does not walk a list that its own
        // removals may be changing.
        foreach (var id in AbnormalStateWorker.GetStateParamList().Select(p => p.stateID).ToArray())
        {
            AbnormalStateWorker.RemoveIfExist(id);
        }
    }

    public virtual void RefreshStatusView(bool force)
    {
        if (!SkipEffect)
        {
            Screen.RefreshStatusView(this, force);
        }
    }

    public virtual void ClearDirectionUnit()
    {
    }

    /// <summary>
    /// The screen is given the whole amount even when the cap swallows part of it: healing 30 at 90
    /// of 100 HP leaves 100 and shows 30.
    /// </summary>
    public virtual void Recovery(int delta)
    {
        BattleLog.Info($"Recovery {(IsPlayer ? "P" : "E")} seq:{SeqId} +{delta}");
        IncreaseHP(delta);
        if (!SkipEffect)
        {
            Screen.ShowRecovery(this, delta);
        }
    }

    /// <summary>
    /// Adds the maximum and lets IncreaseHP cap it, so the change is logged but no recovery is
    /// shown.
    /// </summary>
    public virtual void RecoverFullHP() => IncreaseHP(UnitStatus.MaxHP);

    public virtual void IncreaseHP(int delta)
    {
        int before = UnitStatus.HP;
        UnitStatus.HP = Math.Min(UnitStatus.HP + delta, UnitStatus.MaxHP);
        LogHP(before);
    }

    public virtual void ReduceHP(int delta)
    {
        int before = UnitStatus.HP;
        // The low limit can stop a fall but must not raise HP, so the floor is the smaller of the
        // two. With a limit of 1, 10 damage at 5 HP leaves 1; with a limit of 10, a unit at 3 HP
        // stays at 3.
        int floor = Math.Min(UnitStatus.HP, UnitStatus.LimitLowHP);
        UnitStatus.HP = Math.Max(Math.Max(UnitStatus.HP - delta, floor), 0);
        LogHP(before);
    }

    private void LogHP(int before)
    {
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"HP {(IsPlayer ? "P" : "E")} seq:{SeqId} {before} => {UnitStatus.HP}");
        }
    }

    /// <summary>The damage after the receiver's element rates, raising its last-chance passives when it would fall.</summary>
    public int CalcDamage(int damage, int receiveElement)
    {
        // Element rates add up as differences from 1 instead of multiplying, and an element
        // without an entry changes nothing. Rates of 1.5 and 1.25 give 1.75, so 101 damage becomes
        // 176 after rounding down. A negative sum counts as 0, so damage cannot turn into healing.
        float rate = 1f;
        foreach (var element in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)receiveElement))
        {
            rate += UnitStatus.ReceiveDamageRate.GetValueOrDefault(element, 1f) - 1f;
        }

        int result = (int)MathF.Floor(damage * Math.Max(rate, 0f));
        // The passives run while HP is still untouched, and the result is not worked out again.
        // They can affect the outcome only through what ReduceHP reads afterwards, such as HP and
        // its low limit.
        if (result >= UnitStatus.HP)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeDeadlyDamage, BaseSkill.TargetType.Auto);
        }

        return result;
    }

    public int ReceiveDamage(int receiveDamage, int receiveElement, bool multiHit)
    {
        // State 301 goes before the damage is worked out and without any condition, so even a hit
        // for 0 ends it.
        AbnormalStateWorker.RemoveIfExist(301);
        int a = CalcDamage(receiveDamage, receiveElement);
        // A hit that is part of a multi-hit shows no number from here; displaying it is left to
        // the caller.
        if (!SkipEffect && !multiHit)
        {
            DamageDirection(a, receiveElement, true);
        }

        ReduceHP(a);
        // The gauge grows with the damage worked out, not with the HP actually lost: 200 damage
        // against 1000 maximum HP gives 100 + 50 = 150, even if the low limit held the HP up.
        UnitStatus.AddSpecialValue((int)(a * 500f / UnitStatus.MaxHP) + 50);
        return a;
    }

    /// <summary>The gauge an action gives: a quarter more per five chained player actions, 200 without a chain.</summary>
    public int CalcAddSpecialValueOnTurnAction(float abilityBonusRate)
    {
        int n = Controller.CurrentBattleInfo?.ComboCount ?? 0;
        // Only a player's chain of two or more counts; enemies and first actions pass 0.
        int m = n >= 2 && IsPlayer ? n : 0;
        return CalcSpecialGain(m, abilityBonusRate);
    }

    /// <summary>
    /// Each further link is worth 50 before the rate: 0 gives 200, 2 gives 300 and 6 gives 500.
    /// </summary>
    internal static int CalcSpecialGain(int m, float rate) => (int)((((m - 1) / 5f) + 1f) * 250f * rate);

    /// <summary>
    /// Each ability is tested just before its turn, so an earlier passive's effect can decide
    /// whether a later one may run. Use is called after the effect has been applied.
    /// </summary>
    public void ApplyPassiveAbility(UnitAbility.InvokeType checkType, BaseSkill.TargetType attackTargetType)
    {
        foreach (var ability in UnitStatus.UnitAbilities)
        {
            if (!ability.CanInvokePassive(this, checkType))
            {
                continue;
            }

            BattleLog.Info($"passive {(IsPlayer ? "P" : "E")} seq:{SeqId} ability:{ability.Data.abilityId} check:{checkType}");
            var effect = ability.Data.battleEffect;
            // Only this check uses attackTargetType: a passive aimed at enemies takes over the
            // reach of the attack it goes with. The other checks ignore the argument, which is why
            // their callers pass Auto.
            if (checkType == UnitAbility.InvokeType.Passive_BeforeSendAction)
            {
                foreach (var p in effect.param)
                {
                    if ((BaseSkill.TargetType)p.targetType is BaseSkill.TargetType.EnemyOne or BaseSkill.TargetType.EnemyAll)
                    {
                        p.targetType = (int)attackTargetType;
                    }
                }
            }

            Controller.ApplyBattleEffect(this, effect);
            ability.Use();
        }
    }

    /// <summary>The one unit a parameter aims at.</summary>
    public virtual TutorialBattleUnit? GetBattleEffectTargetUnit(BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        var type = (BaseSkill.TargetType)param.targetType;
        // Self-targeting comes before the confusion test, so a confused unit's effects on itself
        // still reach it.
        if (type == BaseSkill.TargetType.AllyMe)
        {
            return this;
        }

        if (UnitStatus.IsConfusion)
        {
            ConfusionChoice();
            return Controller.SelectedTargetUnit;
        }

        switch (type)
        {
            case BaseSkill.TargetType.EnemyOne:
            case BaseSkill.TargetType.EnemyAll:
                // Reviving needs a fallen unit, so the usual current target will not do. One is
                // drawn only if nothing is selected yet, then kept in SelectedTargetUnit for later
                // parameters. With nobody fallen the result is null.
                if ((BaseSkill.Type)param.type == BaseSkill.Type.Heal_Revival)
                {
                    if (Controller.SelectedTargetUnit is null)
                    {
                        var dead = Controller.GetDeadUnits(!IsPlayer);
                        if (dead.Count > 0)
                        {
                            Controller.SelectedTargetUnit = TutorialBattleSystem.Shuffle(Controller, dead)[0];
                        }
                    }

                    return Controller.SelectedTargetUnit;
                }

                return Controller.GetCurrentTargetUnit(!IsPlayer);
            case BaseSkill.TargetType.AllyOne:
            case BaseSkill.TargetType.AllyAll:
                return Controller.AI.SelectTargetAllyUnit(this, param);
            default:
                BattleLog.Error("Error#GetBattleEffectTargetUnit. catch invaild target Type = > " + param.targetType);
                return null;
        }
    }

    /// <summary>Every unit a parameter aims at, in the controller's order.</summary>
    public TutorialBattleUnit?[] GetBattleEffectTargetUnits(BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        var targets = new List<TutorialBattleUnit?>();
        AddBattleEffectTargetUnits(param, targets);
        return [.. targets];
    }

    /// <summary>Adds every unit a parameter aims at to <paramref name="targets"/>, in the controller's order.</summary>
    public void AddBattleEffectTargetUnits(BattleSceneBuildData.BattleEffect.EffectParam param, List<TutorialBattleUnit?> targets)
    {
        var t = (BaseSkill.TargetType)param.targetType;
        // Confusion is settled here only for the types that take in a whole side; single targets
        // go on to GetBattleEffectTargetUnit, which handles it itself.
        if (UnitStatus.IsConfusion && t is BaseSkill.TargetType.AllyAll or BaseSkill.TargetType.EnemyAll)
        {
            ConfusionChoice();
            t = Controller.SelectedTargetUnit is { IsPlayer: true } ? BaseSkill.TargetType.AllyAll : BaseSkill.TargetType.EnemyAll;
        }

        bool revival = (BaseSkill.Type)param.type == BaseSkill.Type.Heal_Revival;
        switch (t)
        {
            case BaseSkill.TargetType.AllyMe:
            case BaseSkill.TargetType.AllyOne:
            case BaseSkill.TargetType.EnemyOne:
                // May add null when no target is found, so callers must expect empty entries in
                // the list.
                targets.Add(GetBattleEffectTargetUnit(param));
                break;
            case BaseSkill.TargetType.AllyAll:
            case BaseSkill.TargetType.EnemyAll:
                // Ally and enemy are relative to this unit, while the controller asks for players
                // or not. For an enemy unit, AllyAll gives true == false, so the enemies; EnemyAll
                // gives false == false, so the players.
                bool players = (t == BaseSkill.TargetType.AllyAll) == IsPlayer;
                if (revival)
                {
                    targets.AddRange(Controller.GetDeadUnits(players));
                }
                else
                {
                    Controller.AddUnitsOfSide(players, targets);
                }

                break;
        }
    }

    private void ConfusionChoice()
    {
        // A target already selected is kept without drawing, so all parameters of one action share
        // the same unit.
        if (Controller.SelectedTargetUnit is not null)
        {
            return;
        }

        // Two draws in a fixed order: first the side, at even odds with 0 to 499 meaning the
        // players, then a unit of that side.
        int r = Controller.CalcRandom.Range(0, 1000);
        bool player = r < 500;
        BattleLog.Info($"confusion roll {r} => {(player ? "player" : "enemy")}");
        var side = Controller.GetBattleUnits().Where(u => u.IsPlayer == player).ToList();
        Controller.SelectedTargetUnit = side[Controller.CalcRandom.Range(0, side.Count)];
    }

    /// <summary>Offers the automatic chooser the first two abilities, a ready special and the attack.</summary>
    public void RegistUnitActionCommands()
    {
        var ai = Controller.AI;
        // Last turn's offers go first, so a special that is no longer ready does not linger. The
        // attack is registered without a condition, which leaves the chooser at least one command.
        ai.ResetCommands();
        var abilities = UnitStatus.UnitAbilities;
        // The slot follows the place among all abilities, passive ones included, so Ability1 means
        // index 0 and not the first usable ability.
        for (int i = 0; i < 2 && i < abilities.Length; i++)
        {
            ai.RegisterUnitActionCommand(i == 0 ? TutorialAIDirector.CommandType.Ability1 : TutorialAIDirector.CommandType.Ability2, AbilityOffer(i, abilities[i]));
        }

        if (UnitStatus.Special is { } special && special.CanUseSpecialSkill())
        {
            ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Special, specialOffer ??= () => Controller.SendUnitActionCommand(CommandFactory.CreateSpecialCommand()));
        }

        ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Attack, attackOffer);
    }

    // The offers are the same every turn: the attack's, which every unit makes, is made with the unit;
    // the others at their first offer, kept for each ability they send.
    private readonly Action attackOffer;
    private Action? specialOffer;
    private readonly (TutorialUnitAbility? Ability, Action? Offer)[] abilityOffers = new (TutorialUnitAbility?, Action?)[2];

    private Action AbilityOffer(int index, TutorialUnitAbility ability)
    {
        // The kept offer is tied to one ability object. If another ability now stands at this
        // index, a new offer replaces it; otherwise the old one would send the former ability's
        // command.
        if (!ReferenceEquals(abilityOffers[index].Ability, ability) || abilityOffers[index].Offer is not { } offer)
        {
            offer = () => Controller.SendUnitActionCommand(CommandFactory.CreateAbilityCommand(ability));
            abilityOffers[index] = (ability, offer);
        }

        return offer;
    }

    /// <summary>Runs a routine of this unit on the controller; entering the unit's appearance stops them all.</summary>
    protected void StartRoutine(IEnumerator routine)
    {
        // Finished routines are dropped at each start, which keeps the list from growing through a
        // battle and leaves StopRoutines little but running ones.
        routines.RemoveAll(r => r.IsDone);
        routines.Add(Controller.StartCoroutine(routine));
    }

    /// <summary>Runs a kept routine of this unit on the controller, as <see cref="StartRoutine(IEnumerator)"/> runs a new one.</summary>
    protected Coroutine StartRoutine(StepRoutine routine)
    {
        routines.RemoveAll(r => r.IsDone);
        var run = routine.Start(Controller);
        routines.Add(run);
        return run;
    }

    protected void StopRoutines()
    {
        foreach (var routine in routines)
        {
            Controller.StopCoroutine(routine);
        }

        routines.Clear();
    }
}
