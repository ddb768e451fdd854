namespace Game.Battle.Rules;

/// <summary>
/// What a battle controller talks to outside the rules. Every part may be left out: the battle
/// then runs headless, with a flow that pumps its own routines and nothing shown.
/// </summary>
public sealed record BattleServices
{
    /// <summary>The state machine; without one the controller makes a <see cref="HeadlessBattleFlow"/>.</summary>
    public IBattleFlow? Flow { get; init; }

    /// <summary>Makes the state machine for the controller being built; wins over <see cref="Flow"/>.</summary>
    public Func<BattleController, IBattleFlow>? CreateFlow { get; init; }

    /// <summary>Makes the direction for the controller being built (the time-line direction needs it); wins over <see cref="Direction"/>.</summary>
    public Func<BattleController, IBattleDirection>? CreateDirection { get; init; }

    public IBattleLaneView LaneView { get; init; } = new NullBattleLaneView();

    public IBattleScreen Screen { get; init; } = new NullBattleScreen();

    /// <summary>The direction; none, the bare one (<see cref="NullBattleDirection"/>).</summary>
    public IBattleDirection? Direction { get; init; }

    /// <summary>Where the speed and AI modes are kept between battles.</summary>
    public IBattleModeSettings ModeSettings { get; init; } = new BattleModeSettings();

    public IBattleResources Resources { get; init; } = new NullBattleResources();

    /// <summary>The battle's server requests; without one the reports are accepted at once.</summary>
    public IBattleServerApi Server { get; init; } = new OfflineBattleServerApi();

    public IBattleDialog? Dialog { get; init; }

    /// <summary>What the end states show; nothing unless given.</summary>
    public IBattleEndView EndView { get; init; } = new NullBattleEndView();

    /// <summary>The scene parameters; the world's binder unless one is given.</summary>
    public Core.SceneParamBinder? SceneParams { get; init; }

    /// <summary>Leaves the battle scene for another (the name, and whether the scene comes from a bundle).</summary>
    public Action<string, bool>? ChangeScene { get; init; }

    /// <summary>Seeds the engine's own random source (used only for looks) with the battle's seed.</summary>
    public Action<int>? SeedEngineRandom { get; init; }
}
