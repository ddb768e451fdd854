/*
 * Checks how a stage effect controller schedules effects: when they start, update and end, how
 * they queue, and what clearing or pausing does. Recording effects take a name, a log, a delay, a
 * duration and type names, and write their calls to the shared log, so a test compares that log
 * with the expected order. Effects sharing a type name form a chain and run one after another,
 * while others run side by side. Each Advance moves the controller's clock and makes a pass over
 * its effects.
 */
using Brellin.BRKT.Narrix;
using static Brellin.BRKT.Narrix.BaseScriptStageEffect;

namespace Game.Tests.Adv;

public sealed class ScriptStageEffectControllerTests : IDisposable
{
    private readonly StageFixture _stage = new();
    private readonly List<string> _log = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// quadIn squares the progress and quadOut is p * (2 - p), so 0.25 gives 0.25 * 1.75 = 0.4375.
    /// An undefined easing value falls back to linear. Progress is not clamped: 1.5 gives 1.5 * 0.5
    /// = 0.75.
    /// </summary>
    [Theory]
    [InlineData(EasingType.linear, 0.25f, 0.25f)]
    [InlineData(EasingType.quadIn, 0.5f, 0.25f)]
    [InlineData(EasingType.quadOut, 0.5f, 0.75f)]
    [InlineData(EasingType.quadOut, 0.25f, 0.4375f)]
    [InlineData((EasingType)9, 0.3f, 0.3f)]
    [InlineData(EasingType.quadOut, 1.5f, 0.75f)]
    public void EasingCurves(EasingType easing, float progress, float eased)
        => Assert.Equal(eased, GetEasingRatio(progress, easing), 5);

    /// <summary>
    /// With a duration of 0 the delay of 5 s is ignored, and the first pass both starts and ends
    /// the effect.
    /// </summary>
    [Fact]
    public void ZeroDurationStartsAndEndsInOnePassWhateverItsStart()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("e", _log, 5f, 0f));

        _stage.Image.Advance(0.1f);

        Assert.Equal(["e start at 0.1", "e end at 0.1"], _log);
        Assert.False(_stage.Image.HasStageEffect);
    }

    /// <summary>
    /// The delay counts from the clock at the time of adding: 10 + 1 = 11. The effect is due to end
    /// at 11 + 2 = 13, and the first pass at or after that comes at 13.25.
    /// </summary>
    [Fact]
    public void DelayedEffectRunsOverItsDurationOnTheControllersClock()
    {
        _stage.Image.Advance(10f);
        _stage.Image.AddStageEffect(new RecordingStageEffect("e", _log, 1f, 2f));

        foreach (float step in new[] { 0.5f, 0.5f, 1f, 0.5f, 0.25f, 0.5f })
        {
            _stage.Image.Advance(step);
        }

        Assert.Equal(["e start at 11", "e update 0", "e update 0.5", "e update 0.75", "e update 0.875", "e end at 13.25"], _log);
    }

    /// <summary>
    /// The single pass lands beyond the end time, so no progress is reported in between. An effect
    /// must therefore set its final state when it ends, not in its updates.
    /// </summary>
    [Fact]
    public void LongFrameStartsAndEndsWithoutUpdate()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("e", _log, 0f, 1f));

        _stage.Image.Advance(3f);

        Assert.Equal(["e start at 3", "e end at 3"], _log);
    }

    /// <summary>
    /// move1 ends at 1, so move2 with its delay of 0.5 s starts at 1.5 and ends at 2.5. The colour
    /// effect has another type name and runs from the beginning.
    /// </summary>
    [Fact]
    public void SecondEffectOfOneNameQueuesAndItsDelayCountsFromTheEndOfTheFirst()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("move1", _log, 0f, 1f, "pos"));
        _stage.Image.AddStageEffect(new RecordingStageEffect("move2", _log, 0.5f, 1f, "pos"));
        _stage.Image.AddStageEffect(new RecordingStageEffect("color", _log, 0f, 1.5f, "color"));

        for (int i = 0; i < 6; i++)
        {
            _stage.Image.Advance(0.5f);
        }

        Assert.Equal(
        [
            "move1 start at 0.5", "move1 update 0.5", "color start at 0.5", "color update 0.33333334",
            "move1 end at 1", "color update 0.6666667",
            "move2 start at 1.5", "move2 update 0", "color end at 1.5",
            "move2 update 0.5",
            "move2 end at 2.5",
        ], _log);
        Assert.False(_stage.Image.HasStageEffect);
    }

    /// <summary>
    /// When short ends, the name pos is released too, because long has no successor in its chain.
    /// That is why late starts at once instead of waiting for long, which still runs.
    /// </summary>
    [Fact]
    public void EndingEffectDropsNamesWhoseHolderHasNoSuccessorSoALaterEffectRunsBesideIt()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("long", _log, 0f, 10f, "pos"));
        _stage.Image.AddStageEffect(new RecordingStageEffect("short", _log, 0f, 1f, "color"));
        _stage.Image.Advance(1f);

        _stage.Image.AddStageEffect(new RecordingStageEffect("late", _log, 0f, 10f, "pos"));
        _stage.Image.Advance(1f);

        Assert.Contains("late start at 2", _log);
        Assert.Contains("long update 0.2", _log);
    }

    /// <summary>
    /// The queued b is started and ended although its delay of 3 s has not passed, so the final
    /// state of each chain is reached. c had started in the earlier pass and just ends.
    /// </summary>
    [Fact]
    public void ClearingAllRunsQueuedChainsToTheirEndsInOrderWithoutUpdates()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("a", _log, 0f, 5f, "pos"));
        _stage.Image.AddStageEffect(new RecordingStageEffect("b", _log, 3f, 5f, "pos"));
        _stage.Image.AddStageEffect(new RecordingStageEffect("c", _log, 0f, 5f, "color"));
        _stage.Image.Advance(1f);
        _log.Clear();

        _stage.Image.ClearStageEffectAll();

        Assert.Equal(["a end at 1", "b start at 1", "b end at 1", "c end at 1"], _log);
        Assert.False(_stage.Image.HasStageEffect);
    }

    /// <summary>
    /// Unlike clearing all effects, this skips their end calls and also sets the controller's clock
    /// back to 0.
    /// </summary>
    [Fact]
    public void ClearDropsEverythingWithoutEndingIt()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("a", _log, 0f, 5f, "pos"));
        _stage.Image.Advance(1f);

        _stage.Image.Clear();

        Assert.DoesNotContain("a end at 1", _log);
        Assert.Equal(0f, _stage.Image.Uptime);
        Assert.False(_stage.Image.HasStageEffect);
    }

    [Fact]
    public void PauseFreezesEveryClock()
    {
        _stage.Image.AddStageEffect(new RecordingStageEffect("a", _log, 0f, 2f, "pos"));
        _stage.Image.Advance(1f);

        // The flag is static and applies to controllers in general, so it has to be switched off
        // again before other tests run.
        ScriptStageEffectController.IsPause = true;
        _stage.Image.Advance(5f);
        ScriptStageEffectController.IsPause = false;
        _stage.Image.Advance(0.5f);

        // The 5 s passed during the pause do not count: progress goes from 1 / 2 to 1.5 / 2.
        Assert.Equal(["a start at 1", "a update 0.5", "a update 0.75"], _log);
    }

    /// <summary>
    /// The effects have no type name and so do not queue, which makes the 501st visit exceed the
    /// limit. Called directly, the pass throws; under Advance the same exception ends up among the
    /// logged errors.
    /// </summary>
    [Fact]
    public void PassGivesUpAfterFiveHundredVisitsAndTheNextPassRunsAgain()
    {
        for (int i = 0; i < 501; i++)
        {
            _stage.Audio.AddStageEffect(new RecordingStageEffect("e" + i, _log, 0f, 100f));
        }

        Assert.Equal("infinity loop!!!", Assert.Throws<InvalidOperationException>(_stage.Audio.UpdateProgress).Message);
        _log.Clear();

        _stage.Audio.Advance(1f);

        Assert.Equal(500, _log.Count(l => l.EndsWith("update 0.01", StringComparison.Ordinal)));
        Assert.Contains(_stage.Errors, e => e.Message.Contains("infinity loop!!!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both later calls would make the chain run in a circle, and following its links would then
    /// not end. They are logged as errors and leave the existing link unchanged.
    /// </summary>
    [Fact]
    public void ChainThatWouldJoinItselfIsRefused()
    {
        var a = new RecordingStageEffect("a", _log, 0f, 1f);
        var b = new RecordingStageEffect("b", _log, 0f, 1f);
        AddChainNext(a, b);

        AddChainNext(b, a);
        AddChainNext(a, b);

        Assert.Null(b.ChainNext);
        Assert.Same(b, a.ChainNext);
        Assert.Equal(2, _stage.Errors.Count(e => e.Message.Contains("AddChainNext Error!", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Adding to the root appends at the tail, so c follows b. A repeated name such as color is
    /// listed once, at its first position.
    /// </summary>
    [Fact]
    public void ChainNamesAreCollectedInOrder()
    {
        var root = new RecordingStageEffect("a", _log, 0f, 1f, "color");
        AddChainNext(root, new RecordingStageEffect("b", _log, 0f, 1f, "pos", "color"));
        AddChainNext(root, new RecordingStageEffect("c", _log, 0f, 1f, "align"));

        Assert.Equal(["color", "pos", "align"], root.TypeNamesInChildren);
        Assert.Same(root, root.ChainNext!.ChainNext!.GetChainRoot());
    }
}
