namespace Game.Battle.Rules;

/// <summary>
/// Where the battle rules write their diagnostic lines. The sink is carried per async flow so
/// that battles run side by side (tests, replays) keep their lines apart.
/// </summary>
public static class BattleLog
{
    private static readonly AsyncLocal<Action<BattleLogKind, string>?> sink = new();

    /// <summary>Routes the lines of the current flow to <paramref name="receiver"/> until disposed.</summary>
    public static IDisposable Capture(Action<BattleLogKind, string> receiver)
    {
        var previous = sink.Value;
        sink.Value = receiver;
        return new Restore(previous);
    }

    public static bool Enabled => sink.Value is not null;

    public static void Info(string message) => sink.Value?.Invoke(BattleLogKind.Info, message);

    public static void Warning(string message) => sink.Value?.Invoke(BattleLogKind.Warning, message);

    public static void Error(string message) => sink.Value?.Invoke(BattleLogKind.Error, message);

    private sealed class Restore(Action<BattleLogKind, string>? previous) : IDisposable
    {
        public void Dispose() => sink.Value = previous;
    }
}
