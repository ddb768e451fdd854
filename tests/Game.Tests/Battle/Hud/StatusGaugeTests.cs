/*
 * Drives the heroine's status panel, with its HP and SP bars and digits, and the smaller lane
 * gauge, inside a stage fixture. A test sets a gauge up, asks for a new value, steps the fixture's
 * host and reads the rate or the digits back. A bar's rate already changes within the call that
 * starts a run, while the digits are read after further frames. The allocation tests hold two
 * paths to zero bytes: repeating a value, and a number that gains digits.
 */
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class StatusGaugeTests
{
    private static PlayerUnitStatusGauge Shown(StageFixture fixture)
    {
        fixture.Parts.UI!.ShowPlayerUnitStatus();
        return fixture.Parts.UI.PlayerUnitStatusGauge;
    }

    /// <summary>The rates the bar shows frame by frame until it stops.</summary>
    private static List<float> Steps(StageFixture fixture, BattleStatusGauge gauge, float from, float to)
    {
        // Setup takes a value and its maximum, so with a maximum of 100 a rate of 0.5 goes in as
        // 50.
        gauge.Setup(from * 100f, 100f);
        gauge.SetNumberWithAnimation(to * 100f);
        // The first reading is taken before a frame is stepped, so it already holds the first step
        // of the run and not the starting rate.
        var shown = new List<float> { gauge.ViewRate };
        // The cap of 100 readings ends the loop even if the animation does not stop; the count
        // check in the caller then fails instead of hanging.
        while (gauge.InAnimation && shown.Count < 100)
        {
            fixture.Host.Step();
            shown.Add(gauge.ViewRate);
        }

        // Frames in which the bar stood still repeat a rate, and dropping the repeats leaves one
        // entry per step.
        return shown.Distinct().ToList();
    }

    [Fact]
    public void AFullBarEmptiesInSteppedRatesThenShowsTheTarget()
    {
        using var fixture = new StageFixture();
        var gauge = Shown(fixture).HPGauge!;
        var steps = Steps(fixture, gauge, 1f, 0f);
        // The bar falls by 0.06 a step: 0.94, 0.88 and so on to 1 - 16 * 0.06 = 0.04, which is 16
        // rates. What is left is less than a step, so the target 0 itself is the 17th.
        Assert.Equal(17, steps.Count);
        Assert.Equal(0.94f, steps[0], 0.001f);
        Assert.Equal(0.88f, steps[1], 0.001f);
        Assert.Equal(0.04f, steps[^2], 0.001f);
        Assert.Equal(0f, steps[^1]);
    }

    /// <summary>
    /// A step is 0.06. The first row is 0.03 away from its target and the second is already on it,
    /// so neither starts a run.
    /// </summary>
    [Theory]
    [InlineData(0.50f, 0.53f)]
    [InlineData(0.40f, 0.40f)]
    public void ATargetWithinOneStepIsShownAtOnce(float from, float to)
    {
        using var fixture = new StageFixture();
        var gauge = Shown(fixture).HPGauge!;
        gauge.Setup(from * 100f, 100f);
        gauge.SetNumberWithAnimation(to * 100f);
        Assert.Equal(to, gauge.ViewRate, 0.0001f);
        Assert.False(gauge.InAnimation);

        // Shown again at the rate it shows (each turn's heroine): nothing is started for it.
        var counted = AllocationCount.Start();
        gauge.SetNumberWithAnimation(to * 100f);
        Assert.Equal(0, counted.Bytes);
        Assert.Equal(to, gauge.ViewRate, 0.0001f);
        Assert.False(gauge.InAnimation);
    }

    [Fact]
    public void TheSameHeroineAgainRunsHerBarsAnotherMakesThemJump()
    {
        using var fixture = new StageFixture();
        var panel = Shown(fixture);
        var players = fixture.Controller.PlayerUnits;
        var first = players[0];
        first.UnitStatus.HP = first.UnitStatus.MaxHP;
        panel.Setup(first.SeqId, first.UnitStatus);
        Assert.Equal(1f, panel.HPGauge!.ViewRate);
        fixture.Host.Step(2);
        Assert.Equal(first.UnitStatus.MaxHP.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.MaxDigits);

        // The panel was last set up with the same SeqId, so this Setup runs the bar from 1 towards
        // one half, and the first step to 0.94 is visible at once.
        first.UnitStatus.HP = first.UnitStatus.MaxHP / 2;
        panel.Setup(first.SeqId, first.UnitStatus);
        Assert.True(panel.HPGauge.InAnimation);
        Assert.Equal(0.94f, panel.HPGauge.ViewRate, 0.001f);

        var second = players[1];
        // A different SeqId ends the run still under way and puts the bar straight on the new
        // heroine's quarter.
        second.UnitStatus.HP = second.UnitStatus.MaxHP / 4;
        panel.Setup(second.SeqId, second.UnitStatus);
        Assert.False(panel.HPGauge.InAnimation);
        Assert.Equal(0.25f, panel.HPGauge.ViewRate, 0.001f);
        Assert.Equal(second.SeqId, panel.ViewPlayerSeqId);
    }

    [Fact]
    public void AnHPChangeRunsTheDigitsWithTheBarAndEndsOnTheHeroinesHP()
    {
        using var fixture = new StageFixture();
        var panel = Shown(fixture);
        var unit = fixture.Controller.PlayerUnits[0];
        unit.UnitStatus.HP = 1000;
        panel.Setup(unit.SeqId, unit.UnitStatus);
        unit.UnitStatus.HP = 400;
        panel.SetHPNumberWithAnimation(400);
        fixture.Host.Step(2);
        int shown = int.Parse(panel.CurrentDigits!, System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out of the range: 1000 would mean the digits had not started, 400
        // that they had jumped to the end.
        Assert.InRange(shown, 401, 999);
        fixture.Host.RunUntil(() => !panel.HPGauge!.InAnimation);
        // The digits get two more frames after the bar has stopped before their final text is
        // read.
        fixture.Host.Step(2);
        Assert.Equal("400", panel.CurrentDigits);
    }

    [Fact]
    public void AHeroineGivenToThePanelBeforeItWakesKeepsHerBarsAndHerDigitsNeverPassHerMaximum()
    {
        using var fixture = new StageFixture();
        var asleep = Engine.UI.UIFactory.Rect("Asleep", fixture.Parts.UI!.SceneObject);
        // The parent is switched off before the panel is built under it, so Setup reaches a panel
        // that has not woken yet. Waking it afterwards must not reset the bar from 1.
        asleep.SetActive(false);
        var panel = Game.Battle.Presentation.BattleUIController.BuildStatusGauge(asleep);
        var unit = fixture.Controller.PlayerUnits[0];
        unit.UnitStatus.MaxHP = 1800;
        unit.UnitStatus.HP = 1800;
        panel.Setup(unit.SeqId, unit.UnitStatus);
        asleep.SetActive(true);
        Assert.Equal(1f, panel.HPGauge!.ViewRate);

        // The loss of 41 out of 1800 is about 0.023 of the bar, less than one 0.06 step. The
        // digits are still sampled over 60 frames, to catch a single one outside 1759 to 1800.
        unit.UnitStatus.HP = 1759;
        panel.SetHPNumberWithAnimation(1759);
        var digits = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            fixture.Host.Step();
            digits.Add(int.Parse(panel.CurrentDigits!, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.All(digits, d => Assert.InRange(d, 1759, 1800));
        Assert.Equal(1759, digits[^1]);
        Assert.Equal("1800", panel.MaxDigits);
        Assert.Equal(1759f / 1800f, panel.HPGauge.ViewRate, 0.001f);
    }

    [Fact]
    public void AHeroineWithoutASpecialShowsNoSPBarAndItsRunDoesNothing()
    {
        using var fixture = new StageFixture();
        var panel = Shown(fixture);
        var unit = fixture.Controller.PlayerUnits[0];
        unit.UnitStatus.Special = null;
        panel.Setup(unit.SeqId, unit.UnitStatus);
        Assert.False(panel.SPGauge!.SceneObject.ActiveSelf);
        // The hidden bar still gets the call, which must start no run and show no highlight.
        panel.SetSPGaugeWithAnimation(50);
        Assert.False(panel.SPGauge.InAnimation);
        Assert.False(panel.IsHighlightShown);
    }

    [Theory]
    [InlineData(UILaneGauge.ViewMode.NormalMode, false)]
    [InlineData(UILaneGauge.ViewMode.CurrentUnitMode, false)]
    [InlineData(UILaneGauge.ViewMode.SelectMode, true)]
    public void TheLaneGaugeShowsItsNumberOnlyInSelectMode(UILaneGauge.ViewMode mode, bool shown)
    {
        using var fixture = new StageFixture();
        var gauge = BattleCharacterMenuIcon.Gauge("HPGauge", fixture.Parts.UI!.SceneObject, System.Numerics.Vector2.Zero, Engine.Core.Color.White, withText: true);
        gauge.SetViewMode(mode);
        gauge.SetText(1234);
        Assert.Equal(shown, gauge._text!.SceneObject.ActiveSelf);
        // The text is stored in all three modes; the mode decides only whether its object is
        // active.
        Assert.Equal("1234", gauge._text.text);
        gauge.SetRateWithAnimation(0.5f, 0.5f);
        fixture.Host.StepSeconds(0.6);
        Assert.Equal(0.5f, gauge.Rate, 0.01f);
    }

    [Fact]
    public void TheLaneGaugeDrawsANewNumberFromKeptDigitPiecesWhereItsWholeTextWouldStand()
    {
        using var fixture = new StageFixture();
        var gauge = BattleCharacterMenuIcon.Gauge("HPGauge", fixture.Parts.UI!.SceneObject, System.Numerics.Vector2.Zero, Engine.Core.Color.White, withText: true);
        gauge.SetViewMode(UILaneGauge.ViewMode.SelectMode);
        var text = gauge._text!;
        text.text = "12345";
        text.Rebuild();
        // The same number set as one plain string gives the reference position for the pieces
        // below.
        var whole = text.Mesh.Runs[0];

        // The digits are cut into pairs from the right: 45, then 23, which leaves 1 as the leading
        // piece.
        gauge.SetText(12345);
        text.Rebuild();

        // Each piece is one of the hundred kept pairs (or the kept leading digits): no string per new value.
        Assert.Equal(["1", "23", "45"], text.Mesh.Runs.Select(r => r.Text));
        Assert.Same(Engine.Text.NumberText.TwoDigits(23), text.Mesh.Runs[1].Text);
        Assert.Equal(whole.X, text.Mesh.Runs[0].X, 3);
        Assert.Equal(whole.Baseline, text.Mesh.Runs[0].Baseline, 3);
        Assert.Equal("12345", text.text);
    }

    [Fact]
    public void ALaneGaugesNumberGainingDigitsMakesNothing()
    {
        using var fixture = new StageFixture();
        var parent = fixture.Parts.UI!.SceneObject;
        UILaneGauge Made() => BattleCharacterMenuIcon.Gauge("HPGauge", parent, System.Numerics.Vector2.Zero, Engine.Core.Color.White, withText: true);
        // A first gauge runs the same path once, so only the second gauge's own work is counted.
        var warm = Made();
        warm.SetText(7);
        warm.SetText(12345);
        var gauge = Made();
        gauge.SetText(7);

        var counted = AllocationCount.Start();
        gauge.SetText(12345);
        // The count is read before the checks, so reading the text back is not part of it.
        long made = counted.Bytes;

        Assert.Equal(0, made);
        Assert.Equal("12345", gauge._text!.text);
    }
}
