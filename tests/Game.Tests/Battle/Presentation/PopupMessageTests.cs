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
        Assert.InRange(window.WindowScale, 0f, 0.4f);

        // Pushed half-way through the second's shrink, a third starts at once from the window's scale then.
        fixture.Host.StepSeconds(3.15);
        float halfWay = window.WindowScale;
        Assert.InRange(halfWay, 0.3f, 0.7f);
        window.Push("三つ目", 3.5f);
        fixture.Host.Step();
        Assert.Equal("三つ目", window.Current);
        Assert.True(window.WindowScale >= halfWay, $"the window fell from {halfWay} to {window.WindowScale}");
    }
}
