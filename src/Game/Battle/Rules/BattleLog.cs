using Engine.Core;

namespace Game.Battle.Rules;

/// <summary>
/// Where the battle rules write their diagnostic lines: the engine log of the current world, or a
/// receiver captured for the current async flow (battles run side by side keep their lines apart).
/// </summary>
public static class BattleLog
{
    private static readonly AsyncLocal<Action<BattleLogKind, string>?> sink = new();

    // Worlds whose battles run with nobody reading their info lines (a server's fight, a replay).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, object> withoutInfo = new();

    /// <summary>Routes the lines of the current flow to <paramref name="receiver"/> until disposed.</summary>
    public static IDisposable Capture(Action<BattleLogKind, string> receiver)
    {
        var previous = sink.Value;
        sink.Value = receiver;
        return new Restore(previous);
    }

    /// <summary>
    /// Leaves the info lines of battles in <paramref name="world"/> out of its log; its warnings and
    /// errors are kept, and a receiver captured for the flow still gets every line.
    /// </summary>
    public static void LeaveOutInfo(World world) => withoutInfo.AddOrUpdate(world, world);

    /// <summary>
    /// Whether an info line would go anywhere: to a captured receiver, or to a world's log that is
    /// switched on (the game switches it off at start and its callback reads only errors) and keeps
    /// its battles' info lines. Callers skip building lines otherwise.
    /// </summary>
    public static bool Enabled => sink.Value is not null
        || (World.CurrentOrNull is { } world && world.Log.Enabled && !withoutInfo.TryGetValue(world, out _));

    public static void Info(string message)
    {
        if (Enabled)
        {
            Write(BattleLogKind.Info, message);
        }
    }

    /// <summary>An info line formatted only when it goes somewhere.</summary>
    public static void Info(ref BattleInfoLine line)
    {
        if (line.IsEnabled)
        {
            Write(BattleLogKind.Info, line.ToStringAndClear());
        }
    }

    public static void Warning(string message) => Write(BattleLogKind.Warning, message);

    public static void Error(string message) => Write(BattleLogKind.Error, message);

    private static void Write(BattleLogKind kind, string message)
    {
        if (sink.Value is { } receiver)
        {
            receiver(kind, message);
            return;
        }

        if (World.CurrentOrNull is null)
        {
            return;
        }

        switch (kind)
        {
            case BattleLogKind.Warning:
                Log.Warning(message);
                break;
            case BattleLogKind.Error:
                Log.Error(message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }

    private sealed class Restore(Action<BattleLogKind, string>? previous) : IDisposable
    {
        public void Dispose() => sink.Value = previous;
    }
}
