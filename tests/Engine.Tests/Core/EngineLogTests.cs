/*
 * Checks the in-memory history of EngineLog: how many entries it keeps, in what order, and what a
 * caller holds after reading them. The theory numbers its messages and ties the frame to the same
 * number, so a message shows which entry it is and which frame it must carry.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class EngineLogTests
{
    public static TheoryData<int, int, int, string> KeptEntries => new()
    {
        // capacity, lines written, capacity afterwards (0: unchanged; else one more line follows), the messages kept in order
        { 3, 0, 0, "" },
        { 3, 2, 0, "m0 m1" },
        { 3, 3, 0, "m0 m1 m2" },
        { 3, 7, 0, "m4 m5 m6" },
        { 5, 12, 2, "m11 m12" },
        { 2, 5, 4, "m3 m4 m5" },
        { 1, 4, 0, "m3" },
        { 2000, 2500, 0, "" },
    };

    [Theory]
    [MemberData(nameof(KeptEntries))]
    public void TheLogKeepsItsMostRecentEntriesInOrderUpToItsCapacity(int capacity, int written, int capacityAfter, string expected)
    {
        var frame = 0;
        // The log calls this delegate for the frame number, so changing the local before a write
        // stamps that entry: m4 carries frame 104.
        var log = new EngineLog(() => frame) { Capacity = capacity };
        for (var i = 0; i < written; i++)
        {
            frame = 100 + i;
            log.Info("m" + i);
        }

        if (capacityAfter > 0)
        {
            // Shrinking drops the oldest: after 12 lines at capacity 5, m7 to m11 remain, a
            // capacity of 2 leaves m10 and m11, and the next line leaves m11 and m12. Growing from
            // 2 to 4 keeps m3 and m4 and makes room for m5.
            log.Capacity = capacityAfter;
            frame = 100 + written;
            log.Info("m" + written);
        }

        var entries = log.Entries;
        if (capacity == 2000)
        {
            // Past a large capacity: the oldest 500 are gone and the rest follow in order.
            Assert.Equal(2000, entries.Count);
            Assert.Equal("m500", entries[0].Message);
            Assert.Equal("m2499", entries[^1].Message);
            Assert.Equal(Enumerable.Range(500, 2000).Select(i => "m" + i), entries.Select(e => e.Message));
            return;
        }

        Assert.Equal(expected, string.Join(' ', entries.Select(e => e.Message)));
        Assert.All(entries, e => Assert.Equal(100 + int.Parse(e.Message[1..]), e.Frame));
        Assert.All(entries, e => Assert.Equal(LogKind.Log, e.Kind));
        // Only the kept entries are searched.
        Assert.Equal(expected.Contains("m0", StringComparison.Ordinal), log.Contains(LogKind.Log, "m0"));
    }

    [Fact]
    public void EntriesAreACopyAndClearingForgetsThemWhileTheLogGoesOn()
    {
        // With room for two, the third write pushes out "a".
        var log = new EngineLog { Capacity = 2 };
        log.Warning("a");
        log.Error("b");
        log.Warning("c");
        var before = log.Entries;

        log.ClearEntries();
        Assert.Empty(log.Entries);
        Assert.False(log.Contains(LogKind.Warning, "c"));
        log.Warning("d");

        Assert.Equal(new[] { (LogKind.Error, "b"), (LogKind.Warning, "c") }, before.Select(e => (e.Kind, e.Message)));
        // A warning's entry has an empty stack trace.
        Assert.Equal(new[] { (LogKind.Warning, "d", "") }, log.Entries.Select(e => (e.Kind, e.Message, e.StackTrace)));
        Assert.True(log.Contains(LogKind.Warning, "d"));
        // Contains needs kind and message to match in the same entry.
        Assert.False(log.Contains(LogKind.Error, "d"));
    }
}
