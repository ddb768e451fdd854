using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>A heroine of the player's deck in battle. Her presentation hooks are overridden by the battle screen's unit.</summary>
public class PlayerUnit : BattleUnit
{
    private object? boxedSeqId;

    public PlayerUnit(BattleController controller)
        : base(controller, new PlayerUnitStatus())
    {
        IsPlayer = true;
        Status.Setup();
    }

    public BattleSceneBuildData.PlayerUnit? Data { get; private set; }

    public PlayerUnitStatus Status => (PlayerUnitStatus)UnitStatus;

    /// <summary>True while the heroine's entrance still plays; the turn start waits for it.</summary>
    public virtual bool IsAppearing => false;

    /// <summary>True while a line of hers runs in the speech balloon (or waits for it); cleared as she goes inactive.</summary>
    public bool InUnitMessage { get; set; }

    /// <summary>A reaction of hers (the base flag) or her line in the balloon.</summary>
    public override bool InUnitReaction
    {
        get => base.InUnitReaction || InUnitMessage;
        set => base.InUnitReaction = value;
    }

    public override void Inactive()
    {
        base.Inactive();
        InUnitMessage = false;
    }

    /// <summary>True for every heroine except the one whose turn it is.</summary>
    public bool IsPerformTarget { get; set; } = true;

    /// <summary>
    /// <see cref="BattleUnit.SeqId"/> as an object, for the values handed to the result scene: boxed as the heroine
    /// is set up, so the frame that names her the MVP makes nothing (boxed again only if her id changed since).
    /// </summary>
    public object BoxedSeqId => boxedSeqId is int id && id == SeqId ? boxedSeqId : boxedSeqId = SeqId;

    public virtual void Setup(int seqId, BattleSceneBuildData.PlayerUnit data)
    {
        SeqId = seqId;
        boxedSeqId = seqId;
        Data = data;
        Status.Setup(data);
        Setup();
        IsLoadedModel = true;

        // Not active yet: she is active only while on the stage, from her appearance (her turn, or
        // another's direction aiming at her) to the end of her leave; the others a hit falls on stay off.
    }

    public override void TurnFirstSetup()
    {
        base.TurnFirstSetup();
        IsPerformTarget = Controller.CurrentOrderUnit?.Unit != this;
    }

    public override bool TurnActiveSetup()
    {
        if (Controller.Config.IsSingleMode())
        {
            Controller.Screen.ChangeCommandButtons(this);
        }

        return base.TurnActiveSetup();
    }

    /// <summary>The heroine comes on stage for her turn; the screen's heroine slides in instead.</summary>
    public override void Appear() => Active();

    /// <summary>The heroine goes off stage; the screen's heroine slides out and then becomes inactive.</summary>
    public override void Leave() => Inactive();

    public override void Think()
    {
        if (UnitStatus.IsConfusion)
        {
            if (Controller.Config.IsSkipEffect())
            {
                RegistUnitActionCommands();
                Controller.AI.ConfusionCommand();
                return;
            }

            // The pop-up waits until no reaction or balloon of hers is running (a line of hers at the turn's start).
            if (InUnitReaction)
            {
                Controller.Flow.StartRoutine(WaitUnitReaction(ConfusionPopup));
            }
            else
            {
                ConfusionPopup();
            }

            return;
        }

        if (!Controller.Config.IsSkipEffect())
        {
            Controller.Screen.EnableCommandButton();
        }

        RegistUnitActionCommands();
        if (Controller.Config.IsAutoMode())
        {
            Controller.AI.DoCommand(Controller.Config.CurrentAIMode);
        }
    }

    private void ConfusionPopup() => Controller.Direction.Popup(0f, EnemyUnit.ConfusionMessage, 2f / Controller.Config.SpeedRate, () =>
    {
        RegistUnitActionCommands();
        Controller.AI.ConfusionCommand();
    });

    /// <summary>Checks every frame whether a reaction of hers still runs; once none does, calls <paramref name="onEnd"/>.</summary>
    public System.Collections.IEnumerator WaitUnitReaction(Action onEnd)
    {
        while (InUnitReaction)
        {
            yield return null;
        }

        onEnd();
    }

    public override void Attack()
    {
        base.Attack();
        JustAfterAction();
        if (!Controller.Config.IsSkipEffect())
        {
            PlayAttack();
        }
    }

    /// <summary>The attack's motion; it applies the attack at its hit and moves the battle on at its end.</summary>
    protected virtual void PlayAttack() => PerformAction(AttackBattleEffect, Controller.NextStepAction);

    public override void UseAbility(UnitAbility? unitAbility)
    {
        if (unitAbility is null || !unitAbility.CanUse())
        {
            return;
        }

        JustAfterAction();
        int index = Array.IndexOf(UnitStatus.UnitAbilities!, unitAbility);
        if (index >= 0)
        {
            Controller.UnitReport.CountUpUseAbility(this, index);
        }

        CountUpAttackElements(unitAbility.Data.battleEffect);

        // An ability on another heroine shows her: this one leaves the stage for her.
        if (Controller.SelectedTargetUnitDict[BaseSkill.TargetType.AllyOne] is [PlayerUnit other, ..] && other != this)
        {
            Leave();
        }

        Controller.Screen.DisableCommandButton();
        if (UnitStatus.IsConfusion)
        {
            PlayConfusionAbility(unitAbility);
        }
        else
        {
            PlayAbility(unitAbility);
        }

        // Her part first, then the rules' (wait, gauge, use): the direction only registered above applies its effect later.
        base.UseAbility(unitAbility);
    }

    /// <summary>Shows the combo count after her action.</summary>
    public void JustAfterAction() => Controller.JustAfterPlayerAction();

    /// <summary>Every element of every step of the effect counts one attack of that element (the element missions read them).</summary>
    private void CountUpAttackElements(BattleSceneBuildData.BattleEffect effect)
    {
        var info = Controller.CurrentBattleInfo!;
        foreach (var p in effect.param)
        {
            foreach (var element in BattleSystem.SingleElementsOf((Game.Core.AppDefine.Element)p.elementType))
            {
                info.CountUpAttackElement(element);
            }
        }
    }

    /// <summary>The ability's direction; it applies the effect at its perform point and moves the battle on at its end.</summary>
    protected virtual void PlayAbility(UnitAbility ability) => PerformAction(ability.Data.battleEffect, Controller.NextStepAction);

    /// <summary>A confused heroine's ability: no motion of hers, only its name and its effect.</summary>
    protected virtual void PlayConfusionAbility(UnitAbility ability) => PlayAbility(ability);

    public override void UseSpecial()
    {
        if (UnitStatus.Special is not { } special)
        {
            return;
        }

        JustAfterAction();
        Controller.UnitReport.UpdateSpecialCount(this, 1);
        CountUpAttackElements(special.Data.battleEffect);
        Leave();
        Controller.Screen.DisableCommandButton();
        PlaySpecial(special);
        base.UseSpecial();
    }

    protected virtual void PlaySpecial(UnitSpecial special) => PerformAction(special.Data.battleEffect, Controller.NextStepAction);

    public virtual void RecoverAbilityUseCount(int delta)
    {
        if (UnitStatus.UnitAbilities is { } abilities)
        {
            foreach (var ability in abilities)
            {
                ability.RecoverUseCount(delta);
            }
        }
    }

    public virtual void PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType situation)
    {
    }

    /// <summary>The heroine comes on stage in her victory pose; on a screen without one she simply appears.</summary>
    public virtual void AppearMvp() => Appear();

    /// <summary>Her model's frame rate under her present states.</summary>
    public int CalcCurrentFPS() => MotionSpeed.CalcFps(AbnormalStateWorker.GetStateParamList().Select(p => p.stateID));

    public virtual void SetNormalSpeed()
    {
    }

    public virtual void SetQuickSpeed()
    {
    }
}
