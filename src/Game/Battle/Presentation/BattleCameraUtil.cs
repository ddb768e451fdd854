using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The one place that knows the battle's cameras: it maps points between their spaces, turns a
/// cue's target type into a point, and photographs the battle screen.
/// </summary>
public sealed class BattleCameraUtil : SceneSingleton<BattleCameraUtil>
{
    public static readonly Vector3 ViewBattleCameraOrigin = new(0f, 0f, -10f);

    public Camera? BattleCamera { get; private set; }

    public Camera? BGCamera { get; private set; }

    public Camera? EffectCamera { get; private set; }

    public Camera? ModelCamera { get; private set; }

    public Camera? MovieCamera { get; private set; }

    public Camera? FrontUICamera { get; private set; }

    public Camera? BackUICamera { get; private set; }

    public Transform? BattleCameraRoot => BattleCamera?.SceneObject.Parent?.Transform;

    public Transform? BGCameraRoot => BGCamera?.SceneObject.Parent?.Transform;

    /// <summary>The battle whose acting unit and targets the origins follow.</summary>
    public BattleController? Controller { get; set; }

    protected override void Awake()
    {
        base.Awake();
        BattleCamera = Find("BattleCamera");
        BGCamera = Find("BattleBGCamera");
        EffectCamera = Find("BattleEffectCamera");
        ModelCamera = Find("BattleModelCamera");
        MovieCamera = Find("BattleMovieLayer/Camera");
        FrontUICamera = Find("UICanvasCamera");
        BackUICamera = Find("BackUICanvasCamera");

        // A cue placed at a target asks for it before the action has chosen one (an attack's first
        // effect), which writes the warning: its texts are made now, on the thread the battle plays on.
        foreach (var targetType in (ReadOnlySpan<int>)[2, 4])
        {
            BattleUnit.ReadyDirectionWarning(targetType, directionParam.type);
        }
    }

    internal static Camera? Find(string path)
    {
        var parts = path.Split('/');
        SceneObject? found = null;
        foreach (var root in SceneObject.FindObjectsOfType<Camera>(true))
        {
            if (root.SceneObject.Name == parts[^1] && (parts.Length == 1 || root.SceneObject.Parent?.Name == parts[0]))
            {
                found = root.SceneObject;
                break;
            }
        }

        return found?.GetComponent<Camera>();
    }

    /// <summary>The point of the effect camera's world seen at the same screen point as <paramref name="point"/> through the battle camera.</summary>
    public Vector3 BattleToEffectPosition(Vector3 point) => Map(BattleCamera, point);

    public Vector3 ModelToEffectPosition(Vector3 point) => Map(ModelCamera, point);

    private Vector3 Map(Camera? from, Vector3 point)
    {
        if (from is null || EffectCamera is null)
        {
            return point;
        }

        return EffectCamera.ViewportToWorldPoint(from.WorldToViewportPoint(point));
    }

    private BattleUnit? ActingUnit => Controller?.CurrentOrderUnit?.Unit;

    // The attack step with the cue's target type, kept: every cue of every action asks for its origin.
    private readonly BattleSceneBuildData.BattleEffect.EffectParam directionParam = BattleSceneBuildData.BattleEffect.EffectParam.CreateAttackEffectParam();

    private BattleUnit? DirectionTarget(BattleUnit acting, int targetType)
    {
        directionParam.targetType = targetType;
        return acting.GetBattleEffectDirectionTargetUnit(directionParam);
    }

    /// <summary>The origin of effects and movies for a cue's target type, in the effect camera's space.</summary>
    public Vector3 GetScreenOriginPointFromTargetType(int targetType)
    {
        var acting = ActingUnit;
        switch (targetType)
        {
            case 1 when acting is not null:
                return ScreenEffectOrigin(acting);
            case 3 or 5:
                return Vector3.Zero;
            case 2 or 4:
                if (acting is null)
                {
                    return targetType == 2 ? new Vector3(0f, 2.8f, 0f) : Vector3.Zero;
                }

                return DirectionTarget(acting, targetType) is { } target ? ScreenEffectOrigin(target) : Vector3.Zero;
            default:
                Log.Error("EffectDirectPlayPoint#GetTargetScreenPoint : unknown target type !!!=> " + targetType);
                return Vector3.Zero;
        }
    }

    /// <summary>The origin of a camera move for a cue's target type, in the battle world.</summary>
    public Vector3 GetCameraOriginPointFromTargetType(int targetType)
    {
        if (ActingUnit is not { } acting)
        {
            // Origins are only asked for while a unit acts; without one the camera keeps to the centre.
            return Vector3.Zero;
        }

        switch (targetType)
        {
            case 1:
                return acting.IsPlayer ? PlayerPoint(acting) : EnemyPoint(acting);
            case 2:
            {
                var target = DirectionTarget(acting, 2) ?? acting;
                return !acting.IsPlayer && !target.IsPlayer ? EnemyPoint(target) : PlayerPoint(target);
            }

            case 4:
            {
                var target = DirectionTarget(acting, 4);
                return acting.IsPlayer && target is { IsPlayer: false } ? EnemyPoint(target) : PlayerPoint(acting);
            }

            case 3 or 5:
                return Vector3.Zero;
            default:
                Log.Error("EffectDirectPlayPoint#GetCameraOriginPointFromTargetType : unknown target type !!!=> " + targetType);
                return Vector3.Zero;
        }
    }

    private static Vector3 PlayerPoint(BattleUnit unit) => (UnitObject(unit)?.Transform.LocalPosition ?? Vector3.Zero) + new Vector3(0f, 2.8f, 0f);

    private static Vector3 EnemyPoint(BattleUnit unit)
        => (UnitObject(unit)?.Transform.Position ?? Vector3.Zero) + (unit is DirectedEnemyUnit { Settings: { } s } ? s.ColliderCenter : Vector3.Zero);

    private static SceneObject? UnitObject(BattleUnit unit) => (unit as IStageUnit)?.View;

    private static Vector3 ScreenEffectOrigin(BattleUnit unit) => (unit as IStageUnit)?.ScreenEffectOrigin ?? Vector3.Zero;

    /// <summary>
    /// Photographs the battle screen (background, field, models, movies and the back UI, by depth;
    /// never the effects or the front UI) into a sprite for <paramref name="callback"/>. A picture
    /// that cannot get a render target after five retries comes out black.
    /// </summary>
    public IEnumerator SnapBattleScreen(Action<Sprite> callback)
        => Snap([BattleCamera, BGCamera, ModelCamera, MovieCamera, BackUICamera], World.ScreenWidth, World.ScreenHeight, callback);

    /// <summary>
    /// Renders the cameras (the missing ones left out) into one picture of the size, lowest depth
    /// first, cameras of equal depth in the order given, and hands it to <paramref name="callback"/>
    /// exactly once; a render target that still cannot be made after five retries 0.2 s apart gives
    /// a black picture.
    /// </summary>
    public static IEnumerator Snap(IReadOnlyList<Camera?> cameras, int w, int h, Action<Sprite> callback)
    {
        var order = cameras
            .Where(c => c is not null).Select(c => c!)
            .Select((c, i) => (c, i)).OrderBy(p => p.c.Depth).ThenBy(p => p.i).Select(p => p.c).ToArray();
        RenderTexture? target = null;
        for (int attempt = 0; attempt <= 5; attempt++)
        {
            var made = new RenderTexture(w, h, 24, "battle_snap");
            if (made.Create())
            {
                target = made;
                break;
            }

            made.Release();
            if (attempt < 5)
            {
                yield return new WaitForSeconds(0.2f);
            }
        }

        if (target is null)
        {
            Log.Error("not created sprite.....");
            callback(BattleResources.WholeSprite(Texture2D.Solid(w, h, Color.Black, "battle_snap")));
            yield break;
        }

        foreach (var camera in order)
        {
            var own = camera.TargetTexture;
            camera.TargetTexture = target;
            camera.Render();
            camera.TargetTexture = own;
        }

        var picture = new Texture2D(w, h, name: "battle_snap");
        target.ReadPixels(picture, new RectInt(0, 0, w, h));
        picture.Apply();
        callback(BattleResources.WholeSprite(picture));
        target.Release();
    }
}
