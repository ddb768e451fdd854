namespace Game.Battle.Rules;

/// <summary>
/// What a battle controller talks to outside the rules. Every part may be left out: the battle
/// then runs headless, with a flow that pumps its own routines and nothing shown.
/// </summary>
public sealed class BattleServices
{
    /// <summary>The state machine; without one the controller makes a <see cref="HeadlessBattleFlow"/>.</summary>
    public IBattleFlow? Flow { get; init; }

    /// <summary>Makes the state machine for the controller being built; wins over <see cref="Flow"/>.</summary>
    public Func<BattleController, IBattleFlow>? CreateFlow { get; init; }

    /// <summary>Makes the direction for the controller being built (the time-line direction needs it); wins over <see cref="Direction"/>.</summary>
    public Func<BattleController, IBattleDirection>? CreateDirection { get; init; }

    public IBattleLaneView LaneView { get; init; } = new NullBattleLaneView();

    public IBattleScreen Screen { get; init; } = new NullBattleScreen();

    public IBattleDirection Direction { get; init; } = new NullBattleDirection();

    /// <summary>Where the speed and AI modes are kept between battles.</summary>
    public IBattleModeSettings ModeSettings { get; init; } = new BattleModeSettings();

    /// <summary>Seeds the engine's own random source (used only for looks) with the battle's seed.</summary>
    public Action<int>? SeedEngineRandom { get; init; }
}
