using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>The battle's message window: one message at a time, grown, held and shrunk at the battle's speed.</summary>
public class PopupMessageTests
{
    [Fact]
    public void TwoMessagesShowOneAfterTheOtherAndOnePushedWhileTheWindowShrinksGrowsFromWhereItStands()
    {
        using var fixture = new StageFixture();
        var window = fixture.Parts.Popup!;
        window.speedRate = 1f;
        window.Push("一つ目", 3.5f);
        window.Push("二つ目", 3.5f);

        // The first grows for 0.5 s, stays 2.5 s and shrinks for 0.5 s; the second then starts.
        fixture.Host.StepSeconds(0.5);
        Assert.Equal(1f, window.WindowScale, 2);
        fixture.Host.StepSeconds(2.4);
        Assert.Equal("一つ目", window.Current);
        Assert.Equal(1f, window.WindowScale, 2);
        fixture.Host.StepSeconds(0.7);
        Assert.Equal("二つ目", window.Current);

        // Two or three frames into its growth from nothing, out-exponentially: 1 - 2^-(20 t) of the way (a straight
        // growth would stand at 0.2 at most).
        Assert.InRange(window.WindowScale, 0.6f, 0.76f);

        // Pushed two or three frames into the second's shrink, a third starts at once from the window's scale then.
        fixture.Host.StepSeconds(3.0);
        float halfWay = window.WindowScale;
        Assert.InRange(halfWay, 0.24f, 0.41f);
        window.Push("三つ目", 3.5f);
        fixture.Host.Step();
        Assert.Equal("三つ目", window.Current);
        Assert.True(window.WindowScale >= halfWay, $"the window fell from {halfWay} to {window.WindowScale}");
    }

    // The window grows and shrinks as a scale tween without a curve of its own: out-exponential.
    [Theory]
    [InlineData(1f, 0.1, 0.75f, 3.1, 0.25f)]
    [InlineData(2f, 0.1, 0.9375f, 1.6, 0.0625f)]
    public void TheWindowGrowsAndShrinksOnTheOutExponentialCurve(float speedRate, double intoGrow, float grown, double intoShrinkAt, float shrunk)
    {
        using var fixture = new StageFixture();
        var window = fixture.Parts.Popup!;
        window.speedRate = speedRate;
        window.Push("一つ目", 3.5f);

        fixture.Host.StepSeconds(intoGrow);
        Assert.Equal(grown, window.WindowScale, 0.001f);

        fixture.Host.StepSeconds(intoShrinkAt - intoGrow);
        Assert.Equal(shrunk, window.WindowScale, 0.001f);
    }
}
