using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Tutorial.BattlePresentation;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The tutorial's chain counter on the battle screen's counter object.</summary>
public sealed class TutorialComboCounterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TutorialComboCounter counter;

    public TutorialComboCounterTests()
    {
        host.World.MakeCurrent();
        var parts = BattleScreenPrefab.Build(o => o.AddComponent<TutorialComboCounter>());
        counter = Assert.IsType<TutorialComboCounter>(parts.Chain);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFifthChainGrowsTheNumberOverItsFlashAndTweensItBackOverAFifthOfASecond()
    {
        counter.SetChainCount(5);
        Assert.Equal("5", counter.DigitsText);

        // (seconds since the count, the flash showing, the least and the most scale of "Number")
        var samples = new (double At, bool Flash, float Min, float Max)[]
        {
            (0.3, true, 1.3f, 1.5f),
            // The flash is 0.6 s at half speed: it ends at 1.2 s with the number at its full 1.5.
            (1.2 + (1.0 / 30.0), false, 1.01f, 1.5f),
            (1.2 + 0.3, false, 1f, 1.0001f),
        };
        double now = 0;
        foreach (var (at, flash, min, max) in samples)
        {
            host.StepSeconds(at - now);
            now = at;
            Assert.Equal(flash, counter.IsFlashing);
            Assert.InRange(counter.NumberScale, min, max);
        }
    }

    [Fact]
    public void AnOrdinaryChainFlashesWithoutGrowing()
    {
        counter.SetChainCount(2);
        host.StepSeconds(0.3);
        Assert.True(counter.IsFlashing);
        Assert.Equal(1f, counter.NumberScale);
        host.StepSeconds(0.5);
        Assert.False(counter.IsFlashing);
        Assert.Equal(1f, counter.NumberScale);
        Assert.Equal("0.0%", counter.RateText);
    }

    [Fact]
    public void ACountComingMidPassPlaysTheLightAgainFromItsStartAndWritesTheNewCount()
    {
        counter.SetChainCount(2);
        host.StepSeconds(0.4);
        Assert.True(counter.IsFlashing);

        // The next count restarts the light: it is not taken for the end of the pass it cut short.
        counter.SetChainCount(3);
        host.StepSeconds(0.4);
        Assert.True(counter.IsFlashing);
        Assert.Equal("3", counter.LightText);
        host.StepSeconds(0.3);
        Assert.False(counter.IsFlashing);
    }

    [Fact]
    public void AFifthCountGrowsTheLightToTwiceItsSizeWithItsOutlinesOn()
    {
        counter.SetChainCount(10);
        Assert.Equal((0.5f, true, "10"), (counter.FlashSpeed, counter.OutlinesEnabled, counter.LightText));
        host.StepSeconds(1.1);
        Assert.InRange(counter.LightScale, 1.9f, 2f);
        counter.SetChainCount(11);
        Assert.Equal((1f, false, 1f), (counter.FlashSpeed, counter.OutlinesEnabled, counter.LightScale));
    }
}
