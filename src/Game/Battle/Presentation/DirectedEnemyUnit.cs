using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>An enemy whose actions play the time lines of its direction document, when the battle has one for it.</summary>
public class DirectedEnemyUnit : EnemyUnit
{
    private ResourceEnemyUnitSetting? settings;
    private bool looked;

    public DirectedEnemyUnit(BattleController controller)
        : base(controller)
    {
    }

    public ResourceEnemyUnitSetting? Settings
    {
        get
        {
            if (!looked && Data is { } data && Controller.Direction is TimeLineBattleDirection direction)
            {
                looked = true;
                settings = Controller.Resources.GetEnemyUnitSetting(data.enemyId) is { } document
                    ? new ResourceEnemyUnitSetting(direction.TimeLines, document)
                    : null;
            }

            return settings;
        }
    }

    protected override void PlayUniqueAction(BattleSceneBuildData.EnemyUnit.UniqueAction action, Action onEnd)
    {
        if (Settings is { } s)
        {
            s.PlayUniqueAction(this, action, onEnd);
            return;
        }

        base.PlayUniqueAction(action, onEnd);
    }

    protected override void PlayViewEffect(int category, string? name, BattleSceneBuildData.BattleEffect effect)
    {
        if (Settings is { } s)
        {
            s.PlayEnemyUnitViewEffect(category, name, effect);
            return;
        }

        base.PlayViewEffect(category, name, effect);
    }

    protected override void PlayAttack()
    {
        Settings?.PlayAttack(this);
        base.PlayAttack();
    }
}
