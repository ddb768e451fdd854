using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>A heroine whose actions play the time lines of her direction document, when the battle has one for her.</summary>
public class DirectedPlayerUnit : PlayerUnit
{
    private ResourcePlayerUnitSetting? settings;
    private bool looked;

    public DirectedPlayerUnit(BattleController controller)
        : base(controller)
    {
    }

    /// <summary>Her direction settings, read from the battle's assets on first use; none without a document.</summary>
    public ResourcePlayerUnitSetting? Settings
    {
        get
        {
            if (!looked && Data is { } data && Controller.Direction is TimeLineBattleDirection direction)
            {
                looked = true;
                settings = Controller.Resources.GetPlayerUnitSetting(data.unitId) is { } document
                    ? new ResourcePlayerUnitSetting(direction.TimeLines, document)
                    : null;
            }

            return settings;
        }
    }

    /// <summary>The attack's look plays beside the rules' own perform point, which ends the step.</summary>
    protected override void PlayAttack()
    {
        Settings?.PlayAttack(this);
        base.PlayAttack();
    }

    protected override void PlayAbility(UnitAbility ability)
    {
        if (Settings is { } s)
        {
            s.PlayAbility(this, ability.Data);
            return;
        }

        base.PlayAbility(ability);
    }

    protected override void PlayConfusionAbility(UnitAbility ability)
    {
        if (Settings is { } s)
        {
            s.PlayConfusionBattleEffect(this, ability.Data.name, ability.Data.battleEffect);
            return;
        }

        base.PlayConfusionAbility(ability);
    }

    protected override void PlaySpecial(UnitSpecial special)
    {
        if (Settings is { } s)
        {
            s.PlaySpecial(this, special.Data);
            return;
        }

        base.PlaySpecial(special);
    }
}
