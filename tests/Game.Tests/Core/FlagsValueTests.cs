/*
 * Pins two bit-flag holders, one driven by raw masks and one by names given to its constructor. A
 * mask check passes when one bit overlaps, while a check by names passes only when every name
 * asked for is set.
 */
using Brellin.BRKT.Utils;

namespace Game.Tests.Core;

public class FlagsValueTests
{
    [Fact]
    public void MasksSetClearAndCheckAnyBit()
    {
        var flags = new MultiFlagsValue();
        Assert.True(flags.AllCleared);
        // 0b0101 and 0b0110 share bit 2, so the first check holds; 0b1010 shares none.
        flags.Set(0b0101);
        Assert.True(flags.Check(0b0110));
        Assert.False(flags.Check(0b1010));
        flags.Clear(0b0001);
        Assert.Equal(0b0100u, flags.Value);
        flags.ClearAll();
        Assert.Equal(MultiFlagsValue.Zero, flags.Value);
    }

    [Fact]
    public void NamedFlagsNeedEveryName()
    {
        var flags = new MultiStringFlagsValue("wait", "click", "voice");
        flags.Set("wait", "voice");
        Assert.Equal(0b101u, flags.Value);
        Assert.True(flags.Check("wait", "voice"));
        Assert.False(flags.Check("wait", "click"));
        Assert.False(flags.Check("wait", "unknown"));
        // An empty request leaves nothing unmet, so it passes.
        Assert.True(flags.Check());
        flags.Clear("wait", "unknown");
        Assert.Equal(0b100u, flags.Value);
    }

    [Theory]
    [InlineData("f0", 1u)]
    [InlineData("f31", 0x8000_0000u)]
    [InlineData("f32", 1u)]
    [InlineData("dup", 4u)]
    [InlineData("absent", 0u)]
    public void BitsFollowThePositionModulo32(string name, uint bit)
    {
        var names = Enumerable.Range(0, 33).Select(i => "f" + i).ToArray();
        names[2] = "dup";
        names[5] = "dup";
        // Position 32 wraps to bit 0, giving 1; the repeated name takes its first position, 2,
        // giving 4; an absent name gives 0.
        Assert.Equal(bit, new MultiStringFlagsValue(names).GetFlagFromName(name));
    }
}
