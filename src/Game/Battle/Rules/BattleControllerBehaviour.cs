using Engine.Core;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// The battle scene's controller object: it owns the battle controller on its states, runs their
/// routines, and once per frame updates the state machine and the direction time lines.
/// </summary>
public sealed class BattleControllerBehaviour : SceneSingleton<BattleControllerBehaviour>
{
    private BattleController? controller;

    /// <summary>What the controller talks to; set before the first frame (or before <see cref="Controller"/> is read).</summary>
    public BattleServices Services { get; set; } = new();

    public BattleController Controller => controller ??= Build();

    /// <summary>The scheduler of the battle's direction time lines.</summary>
    public DirectTimeLineController? TimeLines => (Controller.Direction as TimeLineBattleDirection)?.TimeLines;

    protected override void Update()
    {
        base.Update();
        Controller.FSM!.Update();
        TimeLines?.Update(Time.DeltaTime);
    }

    private BattleController Build()
    {
        var given = Services;
        var built = new BattleController(new BattleServices
        {
            CreateFlow = c => new BattleStateFlow(c, this),
            CreateDirection = given.CreateDirection ?? (c => new TimeLineBattleDirection(c)),
            LaneView = given.LaneView,
            Screen = given.Screen,
            ModeSettings = given.ModeSettings,
            SeedEngineRandom = seed =>
            {
                World.Current.Random.Reseed(seed);
                if (TimeLines is { } timeLines)
                {
                    timeLines.LooksRandom = new Random(seed);
                }

                given.SeedEngineRandom?.Invoke(seed);
            },
            Resources = given.Resources,
            Server = given.Server,
            Dialog = given.Dialog,
            EndView = given.EndView,
            SceneParams = given.SceneParams,
            ChangeScene = given.ChangeScene,
        });
        built.CreatePlayerUnit = c => new DirectedPlayerUnit(c);
        built.CreateEnemyUnit = (c, _) => new DirectedEnemyUnit(c);
        return built;
    }
}
