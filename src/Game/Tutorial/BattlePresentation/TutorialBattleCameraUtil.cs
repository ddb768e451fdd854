using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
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

    /// <summary>The battle field's camera (its root is what camera moves place; the camera itself is what shakes).</summary>
    public Camera? BattleCamera { get; private set; }

    public Camera? BGCamera { get; private set; }

    public Camera? EffectCamera { get; private set; }

    public Camera? ModelCamera { get; private set; }

    /// <summary>The camera of the movie layer; a movie cue gives it its depth.</summary>
    public Camera? MovieCamera { get; private set; }

    public Camera? FrontUICamera { get; private set; }

    public Camera? BackUICamera { get; private set; }

    public Transform? BattleCameraRoot => BattleCamera?.SceneObject.Parent?.Transform;

    public Transform? BGCameraRoot => BGCamera?.SceneObject.Parent?.Transform;

    /// <summary>The size of the battle's photograph.</summary>
    public const int SNAP_WIDTH = 720;
    public const int SNAP_HEIGHT = 1280;

    protected override void Awake()
    {
        base.Awake();
        BattleCamera = BattleCameraUtil.Find("BattleCamera");
        BGCamera = BattleCameraUtil.Find("BattleBGCamera");
        EffectCamera = BattleCameraUtil.Find("BattleEffectCamera");
        ModelCamera = BattleCameraUtil.Find("BattleModelCamera");
        MovieCamera = BattleCameraUtil.Find("BattleMovieLayer/Camera");
        FrontUICamera = BattleCameraUtil.Find("UICanvasCamera");
        BackUICamera = BattleCameraUtil.Find("BackUICanvasCamera");
    }

    /// <summary>
    /// Photographs the battle (background, field, models, movies and the back interface by depth;
    /// never the effects or the front interface) into a new sprite for <paramref name="snapShot"/>,
    /// black when no render target can be had. Nothing in the tutorial asks for one.
    /// </summary>
    public IEnumerator SnapBattleScreen(Action<Sprite> snapShot)
        => BattleCameraUtil.Snap([BattleCamera, BGCamera, ModelCamera, MovieCamera, BackUICamera], SNAP_WIDTH, SNAP_HEIGHT, snapShot);

    /// <summary>A point of the battle camera's world to the point of the effect camera's world under the same screen point, at the same depth.</summary>
    public Vector3 BattleToEffectPosition(Vector3 point)
        => BattleCamera is { } from && EffectCamera is { } to ? to.ViewportToWorldPoint(from.WorldToViewportPoint(point)) : point;

    /// <summary>
    /// A point of the heroines' space (where their states place them, drawn by the models' off-screen
    /// camera and shown on its plane over the screen's lower part) to the point of the effect camera's
    /// space under the same screen point.
    /// </summary>
    public Vector3 ModelToEffectPosition(Vector3 point)
        => BattleStage.ModelToEffect(Stage?.ModelSpace, BattleModelScreenController.Instance?.OffScreenCamera, EffectCamera, point);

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
            ? DirectionTarget(controller, acting, BareParams[targetType - 1], false)
            : null;

    // The bare parameters of the five types, only read: a camera cue asks for its target at every attack.
    private static readonly Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam[] BareParams =
        [.. Enumerable.Range(1, 5).Select(t => new Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam { targetType = t })];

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
