/*
 * Pins down how direction timelines are played by the scheduler and recycled once they end. The
 * tests fill a TutorialDirectTimeLine with points, looks and end actions, hand it to Regist, then
 * call Update by hand, so one call is one step of a known length. What ran is collected in lists
 * by the callbacks, and the asserts compare both order and step numbers. Two kinds of reuse are
 * covered: the scheduler's own TutorialRuleTimeLine wrapper around a line, and the line kept by a
 * caller through Again and MakeAhead. Speed and skipping come from the battle controller's Config,
 * which a test sets before it steps.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The tutorial's scheduler on a virtual clock of 30 frames a second.</summary>
public class TutorialDirectionSchedulerTests
{
    private const float FRAME = 1f / 30f;

    /// <summary>
    /// Holds a battle controller and a scheduler bound to it, without running the host's own loop;
    /// time passes for the scheduler only as a test calls Update. Dispose it at the end of a test,
    /// since it owns the host.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new HeadlessHost(30);
            Host.World.MakeCurrent();
            Battle = new SceneObject("TutorialBattleController").AddComponent<TutorialBattleController>();
            // The controller is handed over while the component is being added, and it is the same
            // one whose Config the tests change, so a speed or skip set on Battle reaches the
            // scheduler.
            Scheduler = new SceneObject("TutorialDirectTimeLineController").AddComponent<TutorialDirectTimeLineController>(s => s.Controller = Battle);
        }

        public HeadlessHost Host { get; }

        public TutorialBattleController Battle { get; }

        public TutorialDirectTimeLineController Scheduler { get; }

        public void Skip() => Battle.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The first end action both adds another action and disposes the line again from inside the
    /// disposal. Neither may disturb the pass under way: 2 still follows 1, 3 is not run, and the
    /// later second Dispose repeats nothing.
    /// </summary>
    [Fact]
    public void ADisposedLineRunsItsEndActionsOnceInOrderButNoneAddedAsItEnds()
    {
        var line = new TutorialDirectTimeLine(1f);
        var ran = new List<int>();
        line.OnDispose.Add(() =>
        {
            ran.Add(1);
            line.OnDispose.Add(() => ran.Add(3));
            line.Dispose();
        });
        line.OnDispose.Add(() => ran.Add(2));

        line.Dispose();
        line.Dispose();
        Assert.Equal([1, 2], ran);
        Assert.True(line.IsDisposed);
    }

    /// <summary>
    /// The logged count takes in rule points and looks together, here one of each, giving 2.
    /// </summary>
    [Fact]
    public void ARegistrationIsLoggedWithTheLengthAndThePointCount()
    {
        using var f = new Fixture();
        var line = new TutorialDirectTimeLine(1.3f);
        line.AddPoint(0.3f, () => { });
        line.AddLook(0.5f, () => { });
        f.Scheduler.Regist(line);
        Assert.Equal("regist timeline. length =>1.3, point count => 2", f.Scheduler.LastRegistLine);
    }

    /// <summary>
    /// AddPoint makes a point that must run even when the battle is skipped, AddLook one that is
    /// dropped. One step of a thirtieth of a second is enough to start the point at 45 s and end
    /// the 60 s line, while the look at 0 s, already due, does not start.
    /// </summary>
    [Fact]
    public void ALineRegisteredWhileSkippedStartsItsUnskippablePointsHoweverLateNeverTheOthersAndIsDisposedInThatStep()
    {
        using var f = new Fixture();
        f.Skip();
        var started = new List<string>();
        var line = new TutorialDirectTimeLine(60f);
        line.AddPoint(45f, () => started.Add("effect"));
        line.AddLook(0f, () => started.Add("look"));
        f.Scheduler.Regist(line);

        f.Scheduler.Update(FRAME);

        Assert.Equal(["effect"], started);
        Assert.True(line.IsDisposed);
    }

    // The direction to play, in a line of 0.28 s: a rule's point, a look and an end action, each logged with the step it ran in.
    private static List<string> Fill(TutorialDirectTimeLine line, Func<int> step)
    {
        // The step number is asked for when an action runs, not when it is added, so the log
        // follows the counter the caller advances.
        var log = new List<string>();
        line.AddPoint(0.12f, () => log.Add("hit@" + step()));
        line.AddLook(0.05f, () => log.Add("look@" + step()));
        line.OnDispose.Add(() => log.Add("end@" + step()));
        return log;
    }

    private static (TutorialDirectTimeLine Line, List<string> Log) Next(Func<int> step)
    {
        var line = new TutorialDirectTimeLine(0.28f);
        return (line, Fill(line, step));
    }

    /// <summary>
    /// The counter goes up before Update, so actions run by the first Update log step 1. The cap of
    /// 100 steps keeps a line that does not end from hanging the test; the asserts on its log then
    /// fail instead.
    /// </summary>
    private static void PlayOut(Fixture f, TutorialDirectTimeLine line, ref int steps)
    {
        while (!line.IsDisposed && steps < 100)
        {
            steps++;
            f.Scheduler.Update(FRAME);
        }
    }

    [Fact]
    public void ALineThatEndedPlaysTheNextDirectionAsANewLineWouldAndNothingOfTheLastOne()
    {
        int freshSteps = 0;
        List<string> fresh;
        using (var f = new Fixture())
        {
            var (line, log) = Next(() => freshSteps);
            f.Scheduler.Regist(line);
            PlayOut(f, line, ref freshSteps);
            fresh = log;
        }

        // After n steps n/30 s have passed: 2 steps make 0.067 s, past the look at 0.05; 4 make
        // 0.133 s, past the hit at 0.12; 8 make only 0.267 s, so the 0.28 s line ends on step 9.
        Assert.Equal(["look@2", "hit@4", "end@9"], fresh);

        using var g = new Fixture();
        var registered = new List<Game.Battle.Presentation.IDirectTimeLine>();
        g.Scheduler.Registered += registered.Add;
        var before = new List<string>();
        var first = new TutorialDirectTimeLine(0.2f);
        first.AddPoint(0.1f, () => before.Add("first hit"));
        first.AddPoint(0.15f, () => before.Add("first second hit"));
        first.AddLook(0.19f, () => before.Add("first look"));
        first.OnDispose.Add(() => before.Add("first end"));
        g.Scheduler.Regist(first);
        int steps = 0;
        PlayOut(g, first, ref steps);
        Assert.Equal(["first hit", "first second hit", "first look", "first end"], before);

        // The lambda given to Next shares this variable, so resetting it makes the second line's
        // steps comparable with those of the fresh run.
        steps = 0;
        var (next, nextLog) = Next(() => steps);
        g.Scheduler.Regist(next);
        PlayOut(g, next, ref steps);

        // The scheduler hands out the same wrapper for both registrations, now pointing at the new
        // rules. That is why the log must equal the fresh one and the first line's list must not
        // grow.
        Assert.Same(registered[0], registered[1]);
        Assert.Same(next, ((TutorialRuleTimeLine)registered[1]).Rules);
        Assert.Equal(fresh, nextLog);
        Assert.Equal(["first hit", "first second hit", "first look", "first end"], before);
    }

    /// <summary>
    /// Again stores the line it makes in the caller's variable and returns that same object on the
    /// next call if it has ended. Any state left behind, such as an old point or end action, would
    /// play again in the new direction.
    /// </summary>
    [Fact]
    public void AKeptDirectionThatEndedIsHandedOverAgainEmptiedAndPlaysAsANewOneWould()
    {
        using var f = new Fixture();
        var before = new List<string>();
        TutorialDirectTimeLine? kept = null;
        var first = TutorialDirectTimeLine.Again(ref kept, 0.2f);
        Assert.Same(first, kept);
        first.Caption = "first";
        first.AddPoint(0.1f, () => before.Add("first hit"));
        first.AddLook(0.15f, () => before.Add("first look"));
        first.OnDispose.Add(() => before.Add("first end"));
        f.Scheduler.Regist(first);
        int steps = 0;
        PlayOut(f, first, ref steps);
        Assert.Equal(["first hit", "first look", "first end"], before);

        steps = 0;
        var again = TutorialDirectTimeLine.Again(ref kept, 0.28f);
        Assert.Same(first, again);
        // The reused line takes the new length and is open again, with no caption, points, looks
        // or end actions.
        Assert.Equal((0.28f, false, null, 0, 0, 0), (again.Length, again.IsDisposed, again.Caption, again.Points.Count, again.Looks.Count, again.OnDispose.Count));
        var log = Fill(again, () => steps);
        f.Scheduler.Regist(again);
        PlayOut(f, again, ref steps);

        // As a new line of the same direction plays on a fresh scheduler (the test above), and nothing of the first again.
        Assert.Equal(["look@2", "hit@4", "end@9"], log);
        Assert.Equal(["first hit", "first look", "first end"], before);
    }

    /// <summary>
    /// A second MakeAhead keeps the line already waiting, and the first Again returns it with the
    /// length asked for there.
    /// </summary>
    [Fact]
    public void ADirectionMadeAheadIsTheOneTheFirstAskingHandsOverAndPlaysAsANewOneWould()
    {
        using var f = new Fixture();
        TutorialDirectTimeLine? kept = null;
        TutorialDirectTimeLine.MakeAhead(ref kept);
        var ahead = kept;
        TutorialDirectTimeLine.MakeAhead(ref kept);
        Assert.Same(ahead, kept);

        int steps = 0;
        var line = TutorialDirectTimeLine.Again(ref kept, 0.28f);
        Assert.Same(ahead, line);
        Assert.Equal((0.28f, false), (line.Length, line.IsDisposed));
        var log = Fill(line, () => steps);
        f.Scheduler.Regist(line);
        PlayOut(f, line, ref steps);

        Assert.Equal(["look@2", "hit@4", "end@9"], log);
    }

    /// <summary>
    /// Again may reuse only a line that has finished ending. One still playing, or still running
    /// its end actions, is left whole, and the new line replaces it in the kept variable.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeptDirectionThatHasNotEndedIsLeftAloneAndANewOneTakesItsPlace(bool askedAsItEnds)
    {
        using var f = new Fixture();
        var ran = new List<string>();
        TutorialDirectTimeLine? kept = null;
        var first = TutorialDirectTimeLine.Again(ref kept, 0.1f);
        first.AddPoint(0.05f, () => ran.Add("first hit"));
        TutorialDirectTimeLine? second = null;
        void Next()
        {
            second = TutorialDirectTimeLine.Again(ref kept, 0.1f);
            second.AddPoint(0.05f, () => ran.Add("second hit"));
            second.OnDispose.Add(() => ran.Add("second end"));
            f.Scheduler.Regist(second);
        }

        if (askedAsItEnds)
        {
            first.OnDispose.Add(Next);
        }

        first.OnDispose.Add(() => ran.Add("first end"));
        f.Scheduler.Regist(first);
        if (!askedAsItEnds)
        {
            // Asked while the first is still playing.
            Next();
        }

        for (int i = 0; i < 20 && second is not { IsDisposed: true }; i++)
        {
            f.Scheduler.Update(FRAME);
        }

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(second, kept);
        // Asked at the end, Next runs before the "first end" action, yet the second line's hit
        // comes only in a later step. Asked at once, both lines run side by side and their equal
        // times fire in the order they were registered.
        Assert.Equal(askedAsItEnds ? ["first hit", "first end", "second hit", "second end"] : ["first hit", "second hit", "first end", "second end"], ran);
    }

    /// <summary>
    /// A line's wrapper is still in use while its end actions run, so a registration made from one
    /// of them must get a different wrapper; sharing it would mix the ending line with the new one.
    /// </summary>
    [Fact]
    public void ALineRegisteredAsAnotherEndsIsALineOfItsOwn()
    {
        using var f = new Fixture();
        var registered = new List<Game.Battle.Presentation.IDirectTimeLine>();
        f.Scheduler.Registered += registered.Add;
        var started = new List<string>();
        var inner = new TutorialDirectTimeLine(0.1f);
        inner.AddPoint(0.05f, () => started.Add("inner"));
        var outer = new TutorialDirectTimeLine(0.1f);
        outer.AddPoint(0.05f, () => started.Add("outer"));
        outer.OnDispose.Add(() => f.Scheduler.Regist(inner));
        f.Scheduler.Regist(outer);

        for (int i = 0; i < 20 && !inner.IsDisposed; i++)
        {
            f.Scheduler.Update(FRAME);
        }

        Assert.NotSame(registered[0], registered[1]);
        Assert.Equal(["outer", "inner"], started);
        Assert.True(inner.IsDisposed);
    }

    [Fact]
    public void APointAtZeroStartsInTheFirstReadyStep()
    {
        using var f = new Fixture();
        var started = 0;
        var line = new TutorialDirectTimeLine(1f);
        line.AddLook(0f, () => started++);
        f.Scheduler.Regist(line);

        f.Scheduler.Update(FRAME);

        Assert.Equal(1, started);
        Assert.False(line.IsDisposed);
    }

    /// <summary>
    /// The length is divided by the speed rate: 1 s takes 30 steps at Normal and 15 at Quick. One
    /// step either way is allowed because summed float frames can land just short of the length or
    /// just past it.
    /// </summary>
    [Theory]
    [InlineData(BattleConfig.SpeedMode.Normal, 30)]
    [InlineData(BattleConfig.SpeedMode.Quick, 15)]
    public void ALineOfOneSecondEndsAfterItsLengthDividedByTheSpeed(BattleConfig.SpeedMode speed, int frames)
    {
        using var f = new Fixture();
        f.Battle.Config.SetSpeedMode(speed);
        var line = new TutorialDirectTimeLine(1f);
        f.Scheduler.Regist(line);

        int steps = 0;
        while (!line.IsDisposed && steps < 100)
        {
            f.Scheduler.Update(FRAME);
            steps++;
        }

        Assert.InRange(steps, frames - 1, frames + 1);
    }

    /// <summary>
    /// The inner line has zero length and is registered from a point of the outer one, in the
    /// middle of the skip pass. It must wait for the next Update, which both starts its point and
    /// ends it.
    /// </summary>
    [Fact]
    public void ALineRegisteredDuringTheSkipPassKeepsItsPointsForTheNextStep()
    {
        using var f = new Fixture();
        f.Skip();
        var started = new List<string>();
        var inner = new TutorialDirectTimeLine(0f);
        inner.AddPoint(0f, () => started.Add("inner"));
        var outer = new TutorialDirectTimeLine(1f);
        outer.AddPoint(0.5f, () =>
        {
            started.Add("outer");
            f.Scheduler.Regist(inner);
        });
        f.Scheduler.Regist(outer);

        f.Scheduler.Update(FRAME);
        Assert.Equal(["outer"], started);

        // Registered while the first step ran: its point was not dropped before it could start.
        f.Scheduler.Update(FRAME);
        Assert.Equal(["outer", "inner"], started);
        Assert.True(inner.IsDisposed);
    }
}
