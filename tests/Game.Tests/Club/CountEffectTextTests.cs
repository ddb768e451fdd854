/*
 * Checks the number that counts up or down in a text over time, from its first written value to
 * its removal. Each test makes a headless host's world current, shows an effect on a text from
 * Watch and steps frames. Run collects the values seen on the way.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Club;

namespace Game.Tests.Club;

public class CountEffectTextTests
{
    private static (Text Text, List<string> Seen) Watch(HeadlessHost host)
    {
        var text = new SceneObject("Money", null, new RectTransform()).AddComponent<Text>();
        return (text, []);
    }

    /// <summary>
    /// Reads the text before each step and keeps it only when it changed, so the list shows the
    /// order of values without repeats. The check after the loop catches what the last step wrote.
    /// </summary>
    private static void Run(HeadlessHost host, Text text, List<string> seen, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (seen.Count == 0 || seen[^1] != text.text)
            {
                seen.Add(text.text);
            }

            host.Step();
        }

        if (seen[^1] != text.text)
        {
            seen.Add(text.text);
        }
    }

    [Fact]
    public void CountingDownWritesTheStartFirstThenFallsAndEndsOnExactlyTheTarget()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var (text, seen) = Watch(host);
        CountEffectText.Show(text, 1f, 100, 0, 0.05f, CountEffectText.DEFAULT_FORMAT, null, 8);
        Run(host, text, seen, 120);
        Assert.Equal("100", seen.First(s => s.Length > 0));
        var numbers = seen.Where(s => s.Length > 0).Select(int.Parse).ToList();
        Assert.True(numbers.Count > 10, string.Join(",", numbers));
        // Equal to its own descending order means that the count never rises on the way down.
        Assert.Equal(numbers.OrderByDescending(n => n), numbers);
        Assert.Equal("0", text.text);
        Assert.Null(text.SceneObject.GetComponent<CountEffectText>());
    }

    /// <summary>
    /// A span equal to the whole time, 0.5 and 0.5, leaves no room for a value in between: only 10
    /// and 20 are seen.
    /// </summary>
    [Fact]
    public void NoTimeWritesTheTargetAtOnceAndASpanAsLongAsTheTimeWaitsForTheEnd()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var (text, seen) = Watch(host);
        CountEffectText.Show(text, 0f, 5, 1234, 0.05f);
        Assert.Equal("1,234", text.text);
        host.Step();
        Assert.Null(text.SceneObject.GetComponent<CountEffectText>());

        // The digit limit applies to a count, not to a target written at once.
        CountEffectText.Show(text, 0f, 5, 123456789, 0.05f, CountEffectText.DEFAULT_FORMAT, null, 8);
        Assert.Equal("123,456,789", text.text);
        host.Step();

        CountEffectText.Show(text, 0.5f, 10, 20, 0.5f);
        Run(host, text, seen, 60);
        Assert.Equal(["10", "20"], seen);
    }

    /// <summary>
    /// Destroyed three frames into a one-second count, the effect must be gone as well after 90
    /// more.
    /// </summary>
    [Fact]
    public void DestroyingTheTextEndsTheCountWithoutItsTarget()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var (text, _) = Watch(host);
        var effect = CountEffectText.Show(text, 1f, 100, 0, 0.05f);
        host.Step(3);
        SceneObject.Destroy(text.SceneObject);
        host.Step(90);
        Assert.False(Alive.Is(effect));
    }

    /// <summary>
    /// Eight digits allow at most 99999999 either way, and a limit of 0 means no cap. int.MinValue
    /// is included because its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(123456789, 8, 99999999)]
    [InlineData(-123456789, 8, -99999999)]
    [InlineData(99999999, 8, 99999999)]
    [InlineData(0, 1, 0)]
    [InlineData(10, 1, 9)]
    [InlineData(int.MinValue, 8, -99999999)]
    [InlineData(123456789, 0, 123456789)]
    public void TheDigitLimitCapsTheMagnitudeAndKeepsTheSign(int value, int digits, int shown)
        => Assert.Equal(shown, CountEffectText.ReduceNinePaddingNum(value, digits));
}
