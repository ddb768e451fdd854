using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// What the program was started with, for the game to read: the server to talk to, the data
/// directory and scripted taps. Kept in the world's statics store (<see cref="Current"/>).
/// </summary>
public sealed record LaunchSettings
{
    /// <summary>Base URL of the game server; none means the program's local server.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Root of the per-user data folders; none means the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Object paths to tap, in order, once each exists and is active (scripted runs).</summary>
    public IReadOnlyList<string> Taps { get; init; } = Array.Empty<string>();

    /// <summary>The scene opened first.</summary>
    public string? Scene { get; init; }

    /// <summary>The settings of the current world (defaults when the program set none).</summary>
    public static LaunchSettings Current => World.Current.Statics.Get<LaunchSettings>(typeof(LaunchSettings)) ?? new LaunchSettings();

    /// <summary>Stores these settings in the world.</summary>
    public void Apply(World world) => world.Statics.Set(typeof(LaunchSettings), this);
}
