/*
 * Pins down how RangeValue keeps a number between its bounds, for int and float alike.
 * Construction and the changing operations clamp and raise an update mark, which CheckUpdated
 * reports once and clears.
 */
using Brellin.BRKT.Utils;
using RangeFloatValue = Brellin.BRKT.Utils.RangeValue<float>;
using RangeIntValue = Brellin.BRKT.Utils.RangeValue<int>;

namespace Game.Tests.Core;

public class RangeValueTests
{
    /// <summary>
    /// The upper bound is tested first and only one bound is applied. With min 10 and max 5, 7
    /// exceeds 5 and stays at 5, while 3 passes that test and is raised to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 15, 10)]
    [InlineData(0, 10, -3, 0)]
    [InlineData(0, 10, 4, 4)]
    [InlineData(10, 5, 7, 5)]
    [InlineData(10, 5, 3, 10)]
    public void ConstructionClampsUpperBoundFirst(int min, int max, int value, int expected)
        => Assert.Equal(expected, new RangeIntValue(min, max, value).Value);

    [Fact]
    public void OperationsClampAndMarkTheUpdate()
    {
        var v = new RangeIntValue(0, 10, 10);
        // Construction already counts as an update, so the first read is true and the second
        // false.
        Assert.True(v.CheckUpdated());
        Assert.False(v.CheckUpdated());
        Assert.Equal(0, v.Increase(-20));
        Assert.True(v.IsMin);
        Assert.True(v.CheckUpdated());
        // A negative decrease adds: 0 + 30 is cut to 10.
        Assert.Equal(10, v.Decrease(-30));
        Assert.True(v.IsMax);
        Assert.Equal(3, v.Update(3));
        Assert.Equal(0, v.ForceMin());
        Assert.Equal(10, v.ForceMax());
        Assert.Equal(1f, v.MaxRatio);
        Assert.Equal("10", v.ToString());
    }

    [Fact]
    public void MaxOnlyConstructorStartsFull()
    {
        var v = new RangeIntValue(8);
        Assert.Equal((0, 8, 8), (v.Min, v.Max, v.Value));
        Assert.True(v.CheckUpdated());
    }

    /// <summary>
    /// The width of the range is the divisor, here 5 - 5 = 0, so callers must expect NaN or
    /// infinity.
    /// </summary>
    [Fact]
    public void EqualBoundsGiveANonFiniteRatio()
        => Assert.False(float.IsFinite(new RangeIntValue(5, 5, 5).MaxRatio));

    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(21, "21th")]
    [InlineData(0, "0th")]
    public void OrdinalNumbers(int value, string expected)
        => Assert.Equal(expected, new RangeIntValue(-100, 100, value).ToOrdinalNumber());

    [Fact]
    public void FloatValuesBehaveAlike()
    {
        var v = new RangeFloatValue(1f, 3f, 5f);
        Assert.Equal(3f, v.Value);
        Assert.Equal(0.5f, new RangeFloatValue(0f, 4f, 2f).MaxRatio);
        Assert.Equal(1f, v.Decrease(10f));
        Assert.True(v.IsMin);
        Assert.True(v.CheckUpdated());
        Assert.False(v.CheckUpdated());
    }
}
