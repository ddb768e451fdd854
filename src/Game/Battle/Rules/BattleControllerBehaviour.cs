using Engine.Core;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// The battle scene's controller object: it owns the battle controller on its states, runs their
/// routines, and once per frame updates the state machine and then a direction that plays over frames.
/// What the battle shows comes in through <see cref="Services"/> and the controller's unit makers: with
/// none the battle runs on the rules alone, each perform point ending a frame after it was set.
/// </summary>
public sealed class BattleControllerBehaviour : SceneSingleton<BattleControllerBehaviour>
{
    private BattleController? controller;

    /// <summary>What the controller talks to; set before the first frame (or before <see cref="Controller"/> is read).</summary>
    public BattleServices Services { get; set; } = new();

    public BattleController Controller => controller ??= Build();

    protected override void Update()
    {
        base.Update();
        Controller.FSM!.Update();
        (Controller.Direction as ISteppedBattleDirection)?.Step(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Found, not asked for: a headless battle has no application object, and asking for one would load it.
        if (SceneObject.FindObjectOfType<Common>() is { } common)
        {
            common.ShowStatusBar();
            // The speed and AI modes chosen in the battle live in the settings record until it is saved.
            if (common.AppData is not null)
            {
                common.SaveAppData();
            }
        }
    }

    private BattleController Build()
    {
        var given = Services;
        return new BattleController(given with
        {
            CreateFlow = c => new BattleStateFlow(c, this),
            SeedEngineRandom = seed =>
            {
                World.Current.Random.Reseed(seed);
                (controller?.Direction as ISteppedBattleDirection)?.SeedLooks(seed);
                given.SeedEngineRandom?.Invoke(seed);
            },
        });
    }
}
