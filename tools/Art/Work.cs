using System.Runtime.ExceptionServices;

namespace Art;

/// <summary>Runs independent pictures on every core, failing with the first picture's own error rather than a wrapper.</summary>
internal static class Work
{
    public static void ForEach<T>(IReadOnlyList<T> items, Action<T> action)
    {
        try
        {
            Parallel.ForEach(items, action);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            throw;
        }
    }
}
