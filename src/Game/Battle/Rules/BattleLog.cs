using Engine.Core;

namespace Game.Battle.Rules;

/// <summary>
/// Where the battle rules write their diagnostic lines: the engine log of the current world, or a
/// receiver captured for the current async flow (battles run side by side keep their lines apart).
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

    /// <summary>Whether a line would go anywhere; callers skip building costly lines otherwise.</summary>
    public static bool Enabled => sink.Value is not null || World.CurrentOrNull is not null;

    public static void Info(string message) => Write(BattleLogKind.Info, message);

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
