namespace Brellin.BRKT.Network;

/// <summary>Where reply readers write their warnings (the engine log once it is wired in).</summary>
internal static class ReplyLog
{
    public static void Warning(string message) => System.Diagnostics.Trace.TraceWarning(message);
}
