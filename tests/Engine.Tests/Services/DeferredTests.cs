/*
 * Checks when deferred callbacks run, by stepping the host and comparing the list they fill.
 */
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class DeferredTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CallbacksRunOnTheirFrameInTheOrderDeferredAndOneThatThrowsStopsNoneOfTheOthers()
    {
        var ran = new List<string>();
        // Deferred first but due last: the two single steps are frames 1 and 2, and this runs in
        // frame 3, the first of the closing Step(3).
        Deferred.AfterFrames(_host.World, 3, () => ran.Add("c"));
        Deferred.AfterFrames(_host.World, 1, () => ran.Add("a"));
        // Sits between "a" and "b", so "b" arriving shows that the exception is caught for each
        // callback and then logged.
        Deferred.AfterFrames(_host.World, 1, () => throw new InvalidOperationException("boom"));
        Deferred.AfterFrames(_host.World, 1, () =>
        {
            ran.Add("b");
            // Deferred from a callback: a later frame, never the running one.
            Deferred.AfterFrames(_host.World, 0, () => ran.Add("d"));
        });

        _host.Step();
        Assert.Equal(["a", "b"], ran);
        _host.Step();
        Assert.Equal(["a", "b", "d"], ran);
        _host.Step(3);
        Assert.Equal(["a", "b", "d", "c"], ran);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("Deferred service callback", StringComparison.Ordinal));
    }
}
