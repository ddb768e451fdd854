/*
 * Exercises the summon control, which collects goddess panels in a column of cells and swaps the
 * cells for a button once the cost is reached. Control sets it up with an id and a cost and
 * records the sounds it plays; the tests then fill or empty it and compare cells, button and
 * sounds. The highlight and icon tests also step the host's frames.
 */
using Engine.Core;
using Game.Battle.Hud;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class SummonCorvaTests
{
    private static (SummonCorva Summon, List<string> Sounds) Control(StageFixture fixture, string id, int cost)
    {
        var summon = fixture.Parts.UI!.SummonCorva;
        var sounds = new List<string>();
        // The recorder is put in place before Setup, so a sound played during set-up would show up
        // in the exact lists compared later.
        summon.PlaySE = sounds.Add;
        summon.Setup(id, cost);
        return (summon, sounds);
    }

    [Fact]
    public void ACostOfThreeFillsTheTopCellsAndTheThirdFillGivesTheButton()
    {
        using var fixture = new StageFixture();
        var (summon, sounds) = Control(fixture, "80005", 3);

        // Index 0 is the highest cell, and the cells stand 35 apart going down, so filling runs
        // from the top.
        Assert.Equal([70f, 35f, 0f], summon.Gauges.Select(g => g.SceneObject.Transform.LocalPosition.Y));
        Assert.All(summon.Gauges, g => Assert.Equal(0.8f, g.SceneObject.Transform.LocalScale.X));
        Assert.Equal(0, summon.GetNextGaugeIndex());
        summon.AddGauge();
        Assert.Equal([true, false, false], summon.Gauges.Select(g => g.IsOn));
        summon.AddGauge();
        Assert.Equal([true, true, false], summon.Gauges.Select(g => g.IsOn));
        Assert.True(summon.IsGaugeShown);
        Assert.False(summon.IsButtonShown);
        summon.AddGauge();
        Assert.False(summon.IsGaugeShown);
        Assert.True(summon.IsButtonShown);
        // The fill that completes the cost brings up the button and leaves its own cell unlit.
        Assert.False(summon.Gauges[2].IsOn);
        // Full: the next cell is the last one, not one past it.
        Assert.Equal(2, summon.GetNextGaugeIndex());
        Assert.Equal(["SE_BATTLE_SUMMON_PANEL_GET", "SE_BATTLE_SUMMON_PANEL_GET", "SE_BATTLE_SUMMON_OK"], sounds);

        // One fill past full keeps it full and calls the goddess again.
        summon.AddGauge();
        // The count stays at the cost of 3 after a fourth fill.
        Assert.Equal(3, summon.GaugeNum);
        Assert.Equal("SE_BATTLE_SUMMON_OK", sounds[^1]);
        Assert.Equal(4, sounds.Count);

        summon.UseGauge();
        Assert.Equal(0, summon.GaugeNum);
        Assert.True(summon.IsGaugeShown);
        Assert.False(summon.IsButtonShown);
        Assert.All(summon.Gauges, g => Assert.False(g.IsOn));
        Assert.Equal(Color.White, summon.Highlight!.Color);
    }

    [Fact]
    public void ACostOfOneGoesStraightToTheButton()
    {
        using var fixture = new StageFixture();
        var (summon, sounds) = Control(fixture, "80005", 1);
        summon.AddGauge();
        Assert.True(summon.IsButtonShown);
        Assert.False(summon.Gauges[0].IsOn);
        Assert.Equal(["SE_BATTLE_SUMMON_OK"], sounds);
    }

    [Fact]
    public void TheHighlightBlinksOnRealTimeWhileTheGameIsPaused()
    {
        using var fixture = new StageFixture();
        var (summon, _) = Control(fixture, "80005", 1);
        summon.AddGauge();
        Time.TimeScale = 0f;
        // With a time scale of 0 scaled time stands still, so the alpha can reach one half only if
        // the blink runs on unscaled time.
        fixture.Host.Step(14);
        Assert.Equal(0.5f, summon.Highlight!.Color.A, 0.05f);
    }

    /// <summary>A deck without a goddess still takes goddess panels: filling and emptying change nothing.</summary>
    [Fact]
    public void ADeckWithoutAGoddessHasNoCellsAndFillingOrEmptyingChangesNothing()
    {
        using var fixture = new StageFixture();
        // A cost of 0 must not count as already full, or the first fill would bring up the button
        // and play a sound.
        var (summon, sounds) = Control(fixture, "", 0);
        Assert.Empty(summon.Gauges);
        summon.AddGauge();
        summon.AddGauge();
        summon.UseGauge();
        Assert.Equal(0, summon.GaugeNum);
        Assert.False(summon.IsButtonShown);
        Assert.Empty(sounds);
    }

    [Fact]
    public void TheIconStaysClearUntilItsPictureHasLoaded()
    {
        using var fixture = new StageFixture();
        var (summon, _) = Control(fixture, "80005", 3);
        fixture.Host.Step(3);
        Assert.Null(summon.IconImage!.Sprite);
        Assert.Equal(0f, summon.IconImage.Color.A);
    }
}
