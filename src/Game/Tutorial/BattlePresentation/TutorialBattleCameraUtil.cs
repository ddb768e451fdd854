using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's cameras and where the acting unit's effects and camera moves centre:
/// the target's effect origin for one unit, the middle of effect space for a whole side.
/// </summary>
public sealed class TutorialBattleCameraUtil : SceneSingleton<TutorialBattleCameraUtil>
{
    public static Vector3 ViewBattleCameraOrigin => BattleCameraUtil.ViewBattleCameraOrigin;

    public TutorialBattleController? Controller { get; set; }

    /// <summary>Where the units are drawn.</summary>
    public TutorialBattleStageView? Stage { get; set; }

    /// <summary>The battle camera (its root is what camera moves place; the camera itself is what shakes).</summary>
    public SceneObject? BattleCamera { get; set; }

    public SceneObject? BGCamera { get; set; }

    public Transform? BattleCameraRoot => BattleCamera?.Parent?.Transform;

    public Transform? BGCameraRoot => BGCamera?.Parent?.Transform;

    private TutorialBattleUnit? ActingUnit => Controller?.CurrentOrderUnit?.Unit;

    /// <summary>Where an effect on a unit starts, in effect space.</summary>
    public Vector3 ScreenEffectOrigin(TutorialBattleUnit unit) => Stage?.EffectOrigin(unit) ?? Vector3.Zero;

    public Vector3 GetScreenOriginPointFromTargetType(int targetType)
    {
        switch (targetType)
        {
            case 1:
            case 2:
            case 4:
                return Target(targetType) is { } target ? ScreenEffectOrigin(target) : Vector3.Zero;
            case 3:
            case 5:
                return Vector3.Zero;
            default:
                Log.Error("EffectDirectPlayPoint#GetTargetScreenPoint : unknown target type !!!=> " + targetType);
                return Vector3.Zero;
        }
    }

    public Vector3 GetCameraOriginPointFromTargetType(int targetType)
    {
        var acting = ActingUnit;
        var target = Target(targetType);
        switch (targetType)
        {
            case 3:
            case 5:
                return Vector3.Zero;
            case 1:
            case 2:
                return acting is { IsPlayer: false } && target is TutorialEnemyUnit enemy ? EnemyPoint(enemy) : LocalPoint(target);
            case 4:
                return acting is { IsPlayer: true } && target is TutorialEnemyUnit aimed ? EnemyPoint(aimed) : LocalPoint(target);
            default:
                Log.Error("EffectDirectPlayPoint#GetCameraOriginPointFromTargetType : unknown target type !!!=> " + targetType);
                return Vector3.Zero;
        }
    }

    /// <summary>
    /// The acting unit's target for a bare parameter of the type, as far as it is known without a
    /// draw: the looks must never move the rules' generator, or a battle shown would play
    /// differently from the same battle skipped. Itself for 1, the chosen ally (else itself) for 2
    /// and 3, the rules' current target on the other side for 4 and 5.
    /// </summary>
    public TutorialBattleUnit? Target(int targetType)
        => ActingUnit is { } acting && Controller is { } controller && targetType is >= 1 and <= 5
            ? DirectionTarget(controller, acting, new Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam { targetType = targetType }, false)
            : null;

    /// <summary>
    /// The unit a direction aims a parameter's looks at. A single opponent the effect aims at is the
    /// rules' own choice (the effect makes the same choice in the same turn, and the choice is kept
    /// for the turn, so asking first moves nothing); anything else is only looked up, never drawn.
    /// </summary>
    public static TutorialBattleUnit? DirectionTarget(TutorialBattleController controller, TutorialBattleUnit acting,
        Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam param, bool effectAimsAtIt = true)
    {
        if (effectAimsAtIt && param.targetType == (int)Game.Battle.Rules.BaseSkill.TargetType.EnemyOne && param.type != (int)Game.Battle.Rules.BaseSkill.Type.Heal_Revival)
        {
            return acting.GetBattleEffectTargetUnit(param);
        }

        return param.targetType switch
        {
            1 => acting,
            2 or 3 => controller.SelectedTargetUnit is { } chosen && chosen.IsPlayer == acting.IsPlayer ? chosen : acting,
            4 or 5 => controller.SelectedTargetUnit is { } aimed && aimed.IsPlayer != acting.IsPlayer ? aimed : controller.PeekCurrentTargetUnit(!acting.IsPlayer),
            _ => null,
        };
    }

    private Vector3 EnemyPoint(TutorialEnemyUnit enemy)
        => (Stage?.ViewOf(enemy)?.Transform.Position ?? enemy.Placement.Position) + (Stage?.SettingOf(enemy)?.ColliderCenter ?? Vector3.Zero);

    private Vector3 LocalPoint(TutorialBattleUnit? unit)
        => unit is null ? Vector3.Zero : (Stage?.ViewOf(unit)?.Transform.LocalPosition ?? Vector3.Zero) + new Vector3(0f, 2.8f, 0f);
}
