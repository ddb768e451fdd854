using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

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

    /// <summary>The camera closes in on the heroine the enemy attacks, and goes back to the whole field once the hit is over.</summary>
    public static readonly JsonHierarchy AttackApproach = new(new Dictionary<string, object?>
    {
        ["play_time"] = 0.0, ["type"] = "move", ["partition"] = false, ["duration"] = 0.6, ["all"] = false, ["target_type"] = 1L,
        ["position"] = new List<object?> { "0.0", "-2", "-9.0" },
    });

    public static readonly JsonHierarchy AttackReturn = new(new Dictionary<string, object?>
    {
        ["play_time"] = 0.0, ["type"] = "move", ["partition"] = false, ["duration"] = 0.5, ["all"] = true,
        ["position"] = new List<object?> { "0.0", "2.0", "-10.0" },
    });

    /// <summary>Seconds the return plays before the turn is handed on.</summary>
    public const float RETURN_SECONDS = 0.5f;

    protected override void PlayAttack()
    {
        if (Controller.Direction is not TimeLineBattleDirection direction)
        {
            Settings?.PlayAttack(this);
            base.PlayAttack();
            return;
        }

        var timeLines = direction.TimeLines;
        timeLines.Regist(CameraDirectTimeLine.Again(ref approach, timeLines, Approach));
        Settings?.PlayAttack(this);
        attackTimeLines = timeLines;
        PerformAction(CreateAttackBattleEffect(), attacked ??= Attacked);
    }

    // An enemy attacks at each of its turns: the camera's cues, its two moves and the end of the attack are made once.
    private static readonly JsonHierarchy[] Approach = [AttackApproach];
    private static readonly JsonHierarchy[] Return = [AttackReturn];
    private CameraDirectTimeLine? approach;
    private CameraDirectTimeLine? back;
    private DirectTimeLineController? attackTimeLines;
    private Action? attacked;

    private void Attacked()
    {
        var timeLines = attackTimeLines!;
        timeLines.Regist(CameraDirectTimeLine.Again(ref back, timeLines, Return));
        timeLines.Wait(RETURN_SECONDS / Controller.Config.SpeedRate, Controller.NextStepWaitAction);
    }
}
