/*
 * Checks three helpers: the CSV text, the shuffle and the list lookup by reference. The shuffle is
 * compared with a reference loop on an equally seeded random source, and its input must stay as it
 * was.
 */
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
            // j may equal k - 1, so an item can stay in place; changing the draw count or bounds
            // gives another order for seed 42.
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
        // An empty array makes no draw and gives an empty result.
        Assert.Empty(Array.Empty<int>().Shuffle());
    }

    // Equal texts that are different objects: only the very one asked for is found, and only its first place.
    [Theory]
    [InlineData(0, 0, "b,a,a", 1)]
    [InlineData(1, 1, "a,a,a", 1)]
    [InlineData(3, -1, "a,b,a,a", 2)]
    public void TheSameItemIsFoundAndTakenOutByReferenceNotByEquality(int asked, int found, string left, int otherAAt)
    {
        // Built at run time because equal literals would be one shared object, and the reference
        // checks would prove nothing.
        string a0 = new('a', 1), b = new('b', 1), a1 = new('a', 1), outside = new('a', 1);
        // a0 stands at 0 and 3: taking out the first leaves "b,a,a" and moves a1 from 2 to 1.
        var list = new List<string> { a0, b, a1, a0 };
        var item = asked switch { 0 => a0, 1 => b, _ => outside };

        Assert.Equal(found, list.IndexOfSame(item));
        Assert.Equal(found >= 0, list.RemoveSame(item));
        Assert.Equal(left, string.Join(',', list));
        Assert.Equal(otherAAt, list.IndexOfSame(a1));
    }
}
