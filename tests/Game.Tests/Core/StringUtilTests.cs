/*
 * Pins the text helpers: line breaks, ability counts, currency and cutting into pieces. Each test
 * hands literal input to a static StringUtil method and compares the result, with no state shared
 * between tests except the current culture, which the currency test replaces and restores.
 */
using System.Globalization;
using Game.Core;

namespace Game.Tests.Core;

public class StringUtilTests
{
    /// <summary>
    /// The first and third rows hold a backslash followed by the letter n, not a break.
    /// MultipleLine turns that pair into a real break and SingleLine drops it, while a real break
    /// passes through both unchanged.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb", "ab")]
    [InlineData("a\nb", "a\nb", "a\nb")]
    [InlineData("\\n\\n", "\n\n", "")]
    public void LineBreaksOfServerTexts(string text, string multiple, string single)
    {
        Assert.Equal(multiple, StringUtil.MultipleLine(text));
        Assert.Equal(single, StringUtil.SingleLine(text));
    }

    [Fact]
    public void RemoveEndLineRemovesEveryBreak() => Assert.Equal("abcd", StringUtil.RemoveEndLine("a\r\nb\rc\nd"));

    /// <summary>
    /// A count of -1 shows the infinity sign without a size tag; 0 is an ordinary count.
    /// </summary>
    [Theory]
    [InlineData(-1, 20, "∞")]
    [InlineData(3, 20, "3<size=20>回</size>")]
    [InlineData(0, 14, "0<size=14>回</size>")]
    public void AbilityCounts(int count, int size, string expected) => Assert.Equal(expected, StringUtil.ConvertAbilityCount(count, size));

    [Fact]
    public void AbilityCountHasADefaultSize() => Assert.Equal("5<size=20>回</size>", StringUtil.ConvertAbilityCount(5));

    /// <summary>
    /// The second number is how many digits may show: 100000000 has nine, so with 8 it becomes
    /// 99,999,999, and 99999999 with 7 becomes 9,999,999.
    /// </summary>
    [Theory]
    [InlineData(0, 8, "0")]
    [InlineData(1234, 8, "1,234")]
    [InlineData(-1234, 8, "-1,234")]
    [InlineData(99999999, 8, "99,999,999")]
    [InlineData(100000000, 8, "99,999,999")]
    [InlineData(123456789, 8, "99,999,999")]
    [InlineData(-123456789, 8, "99,999,999")]
    [InlineData(99999999, 7, "9,999,999")]
    [InlineData(99999998, 8, "99,999,999")] // its float rounds up to 1e8
    [InlineData(int.MinValue, 8, "99,999,999")]
    public void CurrencyIsGroupedAndCapped(int value, int digits, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // The group separator comes from the current culture, so it is fixed here and put back in
        // finally even when the assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, StringUtil.FormatCurrency(value, digits));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The last piece keeps the remainder, as g does in abcdefg cut by 3; empty text gives no
    /// pieces at all.
    /// </summary>
    [Theory]
    [InlineData("abcdefg", 3, new[] { "abc", "def", "g" })]
    [InlineData("abcdef", 3, new[] { "abc", "def" })]
    [InlineData("ab", 5, new[] { "ab" })]
    [InlineData("", 3, new string[0])]
    public void SubstringAtLengthCutsPieces(string text, int length, string[] expected)
        => Assert.Equal(expected, StringUtil.SubstringAtLength(text, length));

    [Fact]
    public void SubstringAtLengthNeedsAPositiveLength()
        => Assert.Throws<ArgumentOutOfRangeException>(() => StringUtil.SubstringAtLength("abc", 0));
}
