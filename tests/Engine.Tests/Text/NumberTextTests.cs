/*
 * Checks that NumberText.OneDecimal writes a float with one decimal and hands back the same string
 * instance when asked again at once.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class NumberTextTests
{
    [Theory]
    [InlineData(1.2f, "1.2")]
    [InlineData(0.8f, "0.8")]
    [InlineData(1.5f, "1.5")]
    [InlineData(12.34f, "12.3")]
    [InlineData(2f, "2.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0.5f, "-0.5")]
    public void ARateIsWrittenWithOneDecimal(float value, string text) => Assert.Equal(text, NumberText.OneDecimal(value));

    [Fact]
    public void ARateAskedForAgainGetsTheSameTextAndOnePushedOutByOthersIsWrittenAgainAlike()
    {
        var first = NumberText.OneDecimal(1.7f);
        Assert.Same(first, NumberText.OneDecimal(1.7f));

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal((3 + i) + ".5", NumberText.OneDecimal(3.5f + i));
        }

        Assert.Equal("1.7", NumberText.OneDecimal(1.7f));
        // -0f == 0f is true, so texts remembered by plain float equality would answer the next
        // call with "-0.0".
        Assert.Equal("-0.0", NumberText.OneDecimal(-0f));
        Assert.Equal("0.0", NumberText.OneDecimal(0f));
    }
}
