namespace Engine.Core;

/// <summary>
/// The engine log of the current world (<see cref="World.Current"/>). Without a current world the
/// messages go to standard error so nothing is lost.
/// </summary>
public static class Log
{
    private static readonly EngineLog Fallback = new(writer: Console.Error);

    /// <summary>The log of the current world, or the process-wide fallback.</summary>
    public static EngineLog Current => World.CurrentOrNull?.Log ?? Fallback;

    /// <summary>The logger switch of the current world (see <see cref="EngineLog.Enabled"/>).</summary>
    public static bool Enabled
    {
        get => Current.Enabled;
        set => Current.Enabled = value;
    }

    /// <summary>The log callback of the current world: message, stack trace, kind.</summary>
    public static event Action<string, string, LogKind>? LogMessageReceived
    {
        add => Current.LogMessageReceived += value;
        remove => Current.LogMessageReceived -= value;
    }

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Assert(bool condition, string message) => Current.Assert(condition, message);

    public static void Exception(Exception exception) => Current.Exception(exception);

    public static void Exception(Exception exception, string context) => Current.Exception(exception, context);
}
