using Game.Core;

namespace Game.Tests.Core;

public class ArrayExtensionsTests
{
    public static TheoryData<object[], string> Csv => new()
    {
        { [1, 2, 3], "1,2,3" },
        { [], "" },
        { [7], "7" },
        { [-1, 2.5, "x", ""], "-1,2.5,x," },
    };

    [Theory]
    [MemberData(nameof(Csv))]
    public void CsvIsExact(object[] items, string expected) => Assert.Equal(expected, items.ToStringCsv());

    [Fact]
    public void ShuffleDrawsFromTheTopDown()
    {
        // With a fixed source the draw order is: k = 4 first, then 3, then 2.
        var expected = new[] { 1, 2, 3, 4 };
        var reference = new Random(42);
        for (var k = expected.Length; k > 1; k--)
        {
            var j = reference.Next(k);
            (expected[j], expected[k - 1]) = (expected[k - 1], expected[j]);
        }
        int[] input = [1, 2, 3, 4];
        Assert.Equal(expected, input.Shuffle(new Random(42)));
        Assert.Equal([1, 2, 3, 4], input);
    }

    [Fact]
    public void ShuffleKeepsTheElements()
    {
        var input = Enumerable.Range(0, 50).ToArray();
        var shuffled = input.Shuffle();
        Assert.NotSame(input, shuffled);
        Assert.Equal(input, shuffled.Order());
        Assert.Empty(Array.Empty<int>().Shuffle());
    }
}
