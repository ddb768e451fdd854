using System.Numerics;
using Engine.Core;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle scene's stage: where the heroines' and enemies' objects live, which heroine is on
/// stage, and the scene parts the units reach (screen, effects, model plane, cameras).
/// </summary>
public sealed class BattleStage : Game.Core.SceneSingleton<BattleStage>
{
    private readonly List<StagePlayerUnit> players = [];
    private readonly List<StageEnemyUnit> animating = [];

    /// <summary>The parent of the enemies, on the battle camera's layer.</summary>
    public SceneObject? Field { get; set; }

    /// <summary>The camera the heroine models are drawn by (their positions are its local space).</summary>
    public SceneObject? ModelSpace { get; set; }

    public int ModelLayer { get; set; }

    public BattleStageScreen Screen { get; set; } = null!;

    public BattleEffectManager? Effects { get; set; }

    public BattleModelScreenController? ModelScreen { get; set; }

    public BattleCameraUtil? Cameras { get; set; }

    /// <summary>Runs the units' loading routines.</summary>
    public Behaviour Runner => this;

    public StagePlayerUnit? OnStage { get; private set; }

    public IReadOnlyList<StagePlayerUnit> Players => players;

    public SceneObject CreatePlayerView(StagePlayerUnit unit)
    {
        players.Add(unit);
        var view = new SceneObject("PlayerUnit" + unit.SeqId, ModelSpace) { Layer = ModelLayer };
        view.Transform.LocalPosition = StagePlayerUnit.CenterPos;
        return view;
    }

    /// <summary>Animates the enemy's fade and flash each frame until both have ended.</summary>
    public void Track(StageEnemyUnit enemy)
    {
        if (!animating.Contains(enemy))
        {
            animating.Add(enemy);
        }
    }

    public SceneObject CreateEnemyView(int seqId) => new("EnemyUnit" + seqId, Field) { Layer = Field?.Layer ?? 0 };

    /// <summary>Only one heroine stands on the stage: bringing one on sends any other off at once.</summary>
    public void ShowOnly(StagePlayerUnit unit)
    {
        foreach (var other in players)
        {
            if (!ReferenceEquals(other, unit) && other.IsShownOnStage)
            {
                other.HideView();
            }
        }

        OnStage = unit;
    }

    /// <summary>
    /// A hit mark on a unit hit by an action whose actor has no cue document (its hits then come
    /// from no hit list), so every hit still shows where it lands.
    /// </summary>
    public void MarkHitWithoutDocument(BattleController controller, System.Numerics.Vector3 at)
    {
        bool documented = controller.CurrentUnit switch
        {
            DirectedPlayerUnit p => p.Settings is not null,
            DirectedEnemyUnit e => e.Settings is not null,
            _ => true,
        };
        if (!documented)
        {
            Effects?.CreateHitEffect(at.X, at.Y, at.Z, "", 0, 360);
        }
    }

    /// <summary>A point of the heroines' space seen in the effect camera's space at the same screen point.</summary>
    public Vector3 ModelToEffect(Vector3 modelLocal) => ModelToEffect(ModelSpace, ModelScreen?.OffScreenCamera, Cameras?.EffectCamera, modelLocal);

    /// <summary>
    /// A point of the heroines' space (<paramref name="modelSpace"/>, drawn by <paramref name="from"/>) seen in
    /// the space of the effect camera <paramref name="to"/> at the same screen point; the point itself without both cameras.
    /// </summary>
    public static Vector3 ModelToEffect(SceneObject? modelSpace, Engine.Rendering.Camera? from, Engine.Rendering.Camera? to, Vector3 modelLocal)
    {
        var world = (modelSpace?.Transform.Position ?? Vector3.Zero) + modelLocal;
        if (from is null || to is null)
        {
            return modelLocal;
        }

        // Through the viewport: the models' camera draws into a picture smaller than the screen, shown over its lower part.
        return to.ViewportToWorldPoint(BattleModelScreenController.PlaneToScreenViewport(from.WorldToViewportPoint(world)));
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        foreach (var player in players)
        {
            player.Tick(dt);
        }

        for (int i = animating.Count - 1; i >= 0; i--)
        {
            if (!animating[i].Tick(dt))
            {
                animating.RemoveAt(i);
            }
        }
    }
}
