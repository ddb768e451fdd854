using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// A combatant of the lane battle: its wait time on the turn order, its turn set-up, and the
/// rules of acting and being acted upon that players and enemies share.
/// </summary>
public abstract partial class BattleUnit
{
    protected BattleUnit(BattleController controller, BattleUnitStatus status)
    {
        Controller = controller;
        UnitStatus = status;
        AbnormalStateWorker = new AbnormalStateWorker(this);
        CommandFactory = new BattleUnitCommandFactory(this);
        InUnitReaction = false;
        selfTarget = [this];
        attackCommand = () => Controller.SendUnitActionCommand(CommandFactory.CreateAttackCommand());
        specialCommand = () => Controller.SendUnitActionCommand(CommandFactory.CreateSpecialCommand());
        abilityCommands = [AbilityCommand(0), AbilityCommand(1)];
    }

    public int SeqId { get; set; }

    public bool IsPlayer { get; set; }

    public int WaitTime { get; set; }

    /// <summary>The extra wait of the last action beyond a normal attack's (0 after an attack).</summary>
    public int AddWaitTime { get; set; }

    public BattleUnitStatus UnitStatus { get; set; }

    public AbnormalStateWorker AbnormalStateWorker { get; set; }

    public BattleUnitCommandFactory CommandFactory { get; set; }

    public int IconId { get; set; }

    public bool IsActive { get; set; }

    public bool IsLoadedModel { get; set; }

    public virtual bool InUnitReaction { get; set; }

    public BattleController Controller { get; }

    public virtual string UnitResourceID => UnitStatus.UnitId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected string SideName => IsPlayer ? "player" : "enemy";

    /// <summary>Takes the plain wait (speed bias 1) as the unit's first wait.</summary>
    public void Setup()
    {
        WaitTime = CalcWaitTimeSimulation(1f);
        AddWaitTime = 0;
    }

    /// <summary>
    /// The wait the unit would get for an action of the given speed bias. Single precision and the
    /// single-precision 2/3 exponent are what the server uses; double precision gives other waits.
    /// </summary>
    public int CalcWaitTimeSimulation(float speedBias)
    {
        float p = Controller.BattleData?.waitPrecision ?? 10;
        float s = MathF.Pow(UnitStatus.Speed, 2f / 3f);
        float w = ((p * 100f) - (p * s)) * speedBias * UnitStatus.WaitTimeRate;
        int wait = (int)w;
        return wait < 20 ? 20 : wait;
    }

    public void CalcWaitTime(float speedBias) => WaitTime = CalcWaitTimeSimulation(speedBias);

    public void CalcBlankWaitTime()
    {
        AddWaitTime = 0;
        WaitTime = CalcWaitTimeSimulation(1f);
    }

    public virtual void TurnFirstSetup()
    {
        UnitStatus.ClearEffectPerform();
        AbnormalStateWorker.ClearResist();
        AddWaitTime = 0;
        ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnFirst);
        if (Controller.CurrentOrderUnit is { } current && current.Unit.IsPlayer != IsPlayer)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnEnemy);
        }

        AbnormalStateWorker.PerformOnTurnFirst();
        if (!Controller.Config.IsSkipEffect())
        {
            Controller.LaneView.PlayDirectionAbnormalState(this);
        }
    }

    public virtual void Active() => IsActive = true;

    public virtual void Inactive() => IsActive = false;

    public virtual void Think()
    {
    }

    /// <summary>Whether the unit may act this turn (no state blocks it and its turn damage did not fell it).</summary>
    public virtual bool TurnActiveSetup()
    {
        ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnActive);
        if (BattleLog.Enabled)
        {
            var line = "<color=green>TurnActiveSetup <" + SideName + " seq:" + SeqId + "></color>hp:" + UnitStatus.HP;
            if (UnitStatus.Special is { } special)
            {
                line += "sp:" + special.SpecialValue + "/" + special.MaxSpecialValue;
            }

            BattleLog.Info(line);
        }

        return !AbnormalStateWorker.PerformOnTurnActive();
    }

    /// <summary>Ends the unit's step: states whose turns ran out are dropped.</summary>
    public virtual void NextStep() => AbnormalStateWorker.RemoveShortageTurn();

    public virtual void AddAbnormalStateWithReation(AbnormalStateBase state)
    {
        if (!AbnormalStateWorker.Add(state))
        {
            Controller.Screen.CreateResistText(this, AppDefine.ElementResist.Guard, false);
        }
    }

    public virtual void RemoveAbnormalStateWithReation(int stateId) => AbnormalStateWorker.RemoveIfExist(stateId);

    public virtual void OnActionBlockReaction()
    {
        if (!AbnormalStateWorker.HasState(304))
        {
            InUnitReaction = false;
            return;
        }

        InUnitReaction = true;
        Controller.Direction.Popup(0f, "身動きがとれない！", 2f / Controller.Config.SpeedRate, () => InUnitReaction = false);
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

    public virtual void DamageDirection(int damage, int receiveElement, bool finallyDireciton)
    {
    }

    public virtual void RecoverDirection(int delta)
    {
    }

    public virtual void Die()
    {
    }

    public virtual void ExitBattle() => UnitStatus.HP = 0;

    public virtual void RefreshStatusView(bool force)
    {
    }

    public virtual void ClearDirectionUnit()
    {
    }

    /// <summary>
    /// Registers the unit's possible commands for the automatic chooser: the first two abilities,
    /// the special when it can be used now, and always the attack.
    /// </summary>
    public virtual void RegistUnitActionCommands()
    {
        // Registered at every turn of the unit: the actions were made with it.
        var ai = Controller.AI;
        ai.ResetCommands();
        if (UnitStatus.UnitAbilities is { } abilities)
        {
            for (int i = 0; i < Math.Min(abilityCommands.Length, abilities.Length); i++)
            {
                ai.RegisterUnitActionCommand(i == 0 ? AIDirector.CommandType.Ability1 : AIDirector.CommandType.Ability2, abilityCommands[i]);
            }
        }

        if (UnitStatus.Special is { } special && special.CanUseSpecialSkill())
        {
            ai.RegisterUnitActionCommand(AIDirector.CommandType.Special, specialCommand);
        }

        ai.RegisterUnitActionCommand(AIDirector.CommandType.Attack, attackCommand);
    }

    // An ability's command by its slot: the slots are filled at set-up and keep their abilities.
    private Action AbilityCommand(int slot) => () => Controller.SendUnitActionCommand(CommandFactory.CreateAbilityCommand(UnitStatus.UnitAbilities![slot]));

    private readonly Action[] abilityCommands;
    private readonly Action specialCommand;
    private readonly Action attackCommand;

    /// <summary>
    /// The normal attack's battle effect: id 1 with the standard attack step. One kept for every
    /// attack, as nothing changes an effect it is handed (a step to be changed is cloned first): an
    /// attack a turn would otherwise make its effect and step anew.
    /// </summary>
    public static BattleSceneBuildData.BattleEffect AttackBattleEffect { get; } = new(1, [BattleSceneBuildData.BattleEffect.EffectParam.CreateAttackEffectParam()]);
}
