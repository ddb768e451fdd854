namespace Game.Tests.Launch;

/// <summary>
/// Waits on the real work behind a headless frame (a reply, a transfer, a load on a worker) before
/// the frame runs. The bound only ends a hang: on a busy machine that work may take many times its
/// usual time, and a frame let run before it ends is a frame the test did not mean, so the bound
/// failing is a failure, never a frame run on.
/// </summary>
internal static class IoWait
{
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(5);

    public static void Until(Func<bool> done, string what)
    {
        if (!SpinWait.SpinUntil(done, Bound))
        {
            throw new TimeoutException(what + " did not end within " + Bound.TotalMinutes + " minutes");
        }
    }

    public static void ForBackgroundWork(Engine.Core.World world)
    {
        if (!world.WaitForBackgroundWork(Bound))
        {
            throw new TimeoutException("the world's background work (" + world.BackgroundWork + " under way) did not end within " + Bound.TotalMinutes + " minutes");
        }
    }
}
