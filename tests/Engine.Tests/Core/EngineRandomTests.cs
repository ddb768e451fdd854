/*
 * Checks that a world's generator can be reseeded in place and that two worlds do not share one
 * sequence.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class EngineRandomTests
{
    [Fact]
    public void AReseedRestartsTheSequenceForThoseWhoAlreadyHoldTheGenerator()
    {
        using var host = new HeadlessHost();
        // Taken before the reseed: if Reseed swapped in a new generator, this reference would stay
        // on the old sequence. The draw that follows moves it off its start.
        Random held = host.World.Random;
        held.Next();

        host.World.Random.Reseed(23231027);
        var first = new[] { held.Next(100), held.Next(5, 9), (int)(held.NextSingle() * 1000) };
        host.World.Random.Reseed(23231027);
        var again = new[] { held.Next(100), held.Next(5, 9), (int)(held.NextSingle() * 1000) };

        Assert.Equal(first, again);
        Assert.Equal(23231027, host.World.Random.Seed);
    }

    [Fact]
    public void TwoWorldsSeededAlikeDrawAlikeAndApartFromEachOther()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        a.World.Random.Reseed(7);
        b.World.Random.Reseed(7);
        // ToArray makes the draws happen here; left lazy, they would run only when the arrays are
        // compared.
        var fromA = Enumerable.Range(0, 8).Select(_ => a.World.Random.Next()).ToArray();

        // Drawing in one world leaves the other's sequence where it was.
        var fromB = Enumerable.Range(0, 8).Select(_ => b.World.Random.Next()).ToArray();

        Assert.Equal(fromA, fromB);
    }
}
