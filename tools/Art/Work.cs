using System.Runtime.ExceptionServices;

namespace Art;

/// <summary>Runs independent pictures on every core, failing with the first picture's own error rather than a wrapper.</summary>
internal static class Work
{
    public static void ForEach<T>(IReadOnlyList<T> items, Action<T> action)
    {
        try
        {
            // One item at a time to whichever core is free: pictures and bundles differ a hundredfold in cost,
            // and ranges handed out up front leave the cores that drew the cheap ones idle at the end.
            Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(items, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), action);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            throw;
        }
    }
}
