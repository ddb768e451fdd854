/*
 * Drives the direction scheduler by hand, one fixed frame at a time, and checks when its time
 * lines and waits start, apply, end and free themselves. A test gets a scheduler from Battle,
 * registers lines built from the small Point and Lines doubles or from the real effect and attack
 * lines, then calls Update directly or through RunUntil. Clock holds the time fed so far, and
 * callbacks read it to note when they ran. Other tests switch the scene mode to fast-forward,
 * capture the log, or count allocated bytes around a few calls.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class DirectTimeLineTests
{
    /// <summary>A frame in binary-exact seconds, so that cue times fall on frame edges without rounding.</summary>
    private const float Step = 1f / 32f;

    /// <summary>
    /// A class rather than a plain number, so that the callbacks a test hands over and RunUntil see
    /// the same time.
    /// </summary>
    private sealed class Clock
    {
        public float Now;
    }

    /// <summary>
    /// A play point that counts its starts and runs a callback, with its time and skippability
    /// fixed when made.
    /// </summary>
    private sealed class Point(float playTime, bool canSkip, Action onStart) : IDirectPlayPoint
    {
        public int Started { get; private set; }

        public float PlayTime { get; } = playTime;

        public bool CanSkip { get; } = canSkip;

        public void Start()
        {
            // Counted before the callback runs, so a start whose callback throws still counts.
            Started++;
            onStart();
        }
    }

    /// <summary>
    /// A line with a set length and with its points kept in the order given, unsorted, so a test
    /// can tell list order from time order. Setting Ready to false holds it back as a line whose
    /// resources are still loading would be.
    /// </summary>
    private sealed class Lines : DirectTimeLineBase
    {
        public Lines(float length, params IDirectPlayPoint[] points)
        {
            Length = length;
            timeLine.AddRange(points);
        }

        public bool Ready { get; set; } = true;

        public override bool IsReady => Ready;
    }

    /// <summary>
    /// The player's speed of 300 against 10 puts the player first. The scheduler belongs to a
    /// direction made here, beside the controller's own, so it moves only when a test calls Update.
    /// </summary>
    private static (BattleController Controller, DirectTimeLineController TimeLines) Battle()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 300)], [BattleFixtures.Enemy(1, speed: 10, hp: 100000)]);
        var (controller, _) = BattleFixtures.Start(data);
        return (controller, new TimeLineBattleDirection(controller).TimeLines);
    }

    private static BattleSceneBuildData.BattleEffect Damage() => BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyOne, 1000, detail: 1));

    /// <summary>Runs frames until the condition holds and returns the clock's time then.</summary>
    private static float RunUntil(DirectTimeLineController timeLines, Clock clock, Func<bool> condition, int maxFrames = 2000)
    {
        // The condition is checked before each frame, so one that already holds returns the
        // current time without running any. The default bound of 2000 frames is 62.5 s of battle
        // time, which ends a test whose condition never comes.
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            // The clock moves before the update, so a callback run inside the frame reads the time
            // at that frame's end.
            clock.Now += Step;
            timeLines.Update(Step);
        }

        Assert.True(condition(), "the condition did not hold in time");
        return clock.Now;
    }

    private static int Enemy0Hp(BattleController controller) => controller.EnemyUnits[0].UnitStatus.HP;

    /// <summary>
    /// With a cue of 0.8 the start is due at 0.3, the damage at 0.8 and the end at 1.6. Frames fall
    /// on multiples of 1/32, so these are seen at 0.3125, 0.8125 and 1.625, which is why each range
    /// is one frame wide.
    /// </summary>
    [Fact]
    public void TheCueAndEffectFormStartsHalfASecondEarlyAppliesAtTheCueAndEndsLater()
    {
        var (controller, timeLines) = Battle();
        var clock = new Clock();
        int hp = Enemy0Hp(controller);
        var line = new EffectPerformDirectTimeLine(timeLines, 0.8f, Damage());
        bool disposed = false;
        line.OnDispose += () => disposed = true;
        timeLines.Regist(line);

        // A started point leaves the list, so an empty list marks the moment the line's point
        // began.
        float started = RunUntil(timeLines, clock, () => line.GetPlayPointList().Count == 0);
        float applied = RunUntil(timeLines, clock, () => Enemy0Hp(controller) < hp);
        float ended = RunUntil(timeLines, clock, () => disposed);

        Assert.InRange(started, 0.3f, 0.3f + Step);
        Assert.InRange(applied, 0.8f, 0.8f + Step);
        Assert.InRange(ended, 1.6f, 1.6f + Step);
        Assert.Equal(1.6f, line.Length, 5);
        Assert.Equal(0, timeLines.InDirectionCount);
    }

    [Fact]
    public void TheUnitFormWithCueZeroEndsAtAThirdOfASecondAndAppliesFromItsEnd()
    {
        var (controller, timeLines) = Battle();
        var clock = new Clock();
        var unit = controller.PlayerUnits[0];
        int hp = Enemy0Hp(controller);
        var line = new EffectPerformDirectTimeLine(timeLines, 0f, unit, unit.UnitStatus, Damage());
        float appliedAt = -1f;
        // Three outcomes share one number: -1 means not ended yet, -2 means ended with no HP lost,
        // and a time means the damage was already in when the end was announced. RunUntil stops on
        // either of the last two, and the equality below then rejects -2.
        line.OnDispose += () => appliedAt = Enemy0Hp(controller) < hp ? clock.Now : -2f;
        timeLines.Regist(line);

        float ended = RunUntil(timeLines, clock, () => appliedAt != -1f);

        Assert.InRange(ended, 0.3f, 0.3f + Step);
        Assert.Equal(ended, appliedAt);
        Assert.True(line.Point.IsApplied);
    }

    /// <summary>
    /// A line one second long ends after 0.5 s of fed frames in Quick mode, but only while the
    /// scheduler follows the battle speed; with that switched off, Quick takes the full second as
    /// Normal does.
    /// </summary>
    [Theory]
    [InlineData(BattleConfig.SpeedMode.Normal, true, 1f)]
    [InlineData(BattleConfig.SpeedMode.Quick, true, 0.5f)]
    [InlineData(BattleConfig.SpeedMode.Quick, false, 1f)]
    public void TheSpeedRateScalesTheClock(BattleConfig.SpeedMode speed, bool followSpeed, float expected)
    {
        var (controller, timeLines) = Battle();
        controller.Config.SetSpeedMode(speed);
        timeLines.PerformBattleSpeedRate = followSpeed;
        var clock = new Clock();
        var line = new NullDirectTimeLine(1f);
        bool disposed = false;
        line.OnDispose += () => disposed = true;
        timeLines.Regist(line);

        Assert.InRange(RunUntil(timeLines, clock, () => disposed), expected, expected + Step);
    }

    /// <summary>
    /// Timers are reused between waits, so a handle has to know which wait it was given for. The
    /// test cancels through outdated handles at the two moments where this matters: after the wait
    /// has fired, and after it has been cancelled and its timer may serve another.
    /// </summary>
    [Fact]
    public void AWaitsHandleCancelsOnlyItsOwnWaitEvenAfterItsTimerServesALaterOne()
    {
        var (_, timeLines) = Battle();
        var clock = new Clock();
        var fired = new List<string>();

        // Fired: its handle, kept, must not reach the wait that takes its timer next.
        var first = timeLines.Wait(0.1f, () => fired.Add("first"));
        RunUntil(timeLines, clock, () => fired.Count == 1);
        Assert.False(first.IsPending);
        var second = timeLines.Wait(0.1f, () => fired.Add("second"));
        // This handle's wait has already fired, so disposing it must do nothing to the second
        // wait.
        first.Dispose();
        Assert.True(second.IsPending);

        // Cancelled twice: the second cancel must not reach the wait made in between.
        second.Dispose();
        var third = timeLines.Wait(0.1f, () => fired.Add("third"));
        second.Dispose();
        // Running well past 0.1 s gives a wrongly surviving second wait time to fire and show up
        // in the list.
        RunUntil(timeLines, clock, () => clock.Now > 1f);

        Assert.Equal(["first", "third"], fired);
        Assert.False(third.IsPending);
        // A handle that was never given a wait can be disposed without throwing.
        default(DirectTimeLineController.WaitHandle).Dispose();
    }

    [Fact]
    public void WaitsReservedAheadFireAtTheirTimesAndTheFirstOnesMakeNothing()
    {
        var (_, timeLines) = Battle();
        // Three are reserved for the three waits below; the zero allocation checked at the end
        // holds for waits within that number.
        timeLines.ReserveWaits(3);
        var clock = new Clock();
        // Room for three entries is made now, because a list growing inside the measured part
        // would be counted as the scheduler's allocation.
        var fired = new List<(string Name, float At)>(3);
        // The callbacks are created before counting starts, since each lambda that captures
        // variables allocates a delegate.
        Action a = () => fired.Add(("a", clock.Now)), b = () => fired.Add(("b", clock.Now)), c = () => fired.Add(("c", clock.Now));

        var counted = AllocationCount.Start();
        timeLines.Wait(8 * Step, a);
        timeLines.Wait(2 * Step, b);
        timeLines.Wait(5 * Step, c);
        // Ten frames pass the latest wait, due at frame 8. The waits were made in the order a, b,
        // c but are expected in the order they fall due.
        for (int i = 0; i < 10; i++)
        {
            clock.Now += Step;
            timeLines.Update(Step);
        }

        // The count is read before the assertions, which allocate on their own account.
        long allocated = counted.Bytes;
        Assert.Equal([("b", 2 * Step), ("c", 5 * Step), ("a", 8 * Step)], fired);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TimeLinesReservedAheadPlayTheirPointsAndEndAtTheirTimesAndTheirRegistrationsMakeNothing()
    {
        var (_, timeLines) = Battle();
        timeLines.ReserveTimeLines(3);
        var clock = new Clock();
        // Six entries are expected, a point and an end for each of the three lines, so the list
        // never has to grow.
        var seen = new List<(string Name, float At)>(6);
        var lines = new[]
        {
            new Lines(6 * Step, new Point(2 * Step, false, () => seen.Add(("a point", clock.Now)))),
            new Lines(3 * Step, new Point(1 * Step, false, () => seen.Add(("b point", clock.Now)))),
            new Lines(4 * Step, new Point(4 * Step, false, () => seen.Add(("c point", clock.Now)))),
        };
        lines[0].OnDispose += () => seen.Add(("a end", clock.Now));
        lines[1].OnDispose += () => seen.Add(("b end", clock.Now));
        lines[2].OnDispose += () => seen.Add(("c end", clock.Now));

        // Only the registrations are measured; the count is taken before any frame runs.
        var counted = AllocationCount.Start();
        foreach (var line in lines)
        {
            timeLines.Regist(line);
        }

        long allocated = counted.Bytes;
        RunUntil(timeLines, clock, () => timeLines.InDirectionCount == 0);

        Assert.Equal(0, allocated);
        // Line c has its point at its very end, frame 4, and the point must still come before the
        // end. The rest follow by time, whatever order the lines were registered in.
        Assert.Equal([("b point", 1 * Step), ("a point", 2 * Step), ("b end", 3 * Step), ("c point", 4 * Step), ("c end", 4 * Step), ("a end", 6 * Step)], seen);
    }

    /// <summary>
    /// An enemy's attack line is kept by reference and armed again for each attack. Every round
    /// must hand out a line with its three points back and its hit not yet applied, or the later
    /// attacks would play without taking HP.
    /// </summary>
    [Fact]
    public void AnEnemysAttackPlayedAgainLandsItsHitEachTime()
    {
        // The enemy's speed of 300 against 10 gives it the first turn, and 100000 HP lets the
        // heroine outlast three attacks.
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 10, hp: 100000)], [BattleFixtures.Enemy(1, speed: 300, hp: 100000)]);
        var controller = new BattleController { CreateEnemyUnit = (c, _) => new DirectedEnemyUnit(c) };
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(data);
        controller.RequestBattleStart();
        flow.Run();
        var timeLines = new TimeLineBattleDirection(controller).TimeLines;
        var attacker = (DirectedEnemyUnit)controller.EnemyUnits[0];
        var heroine = controller.PlayerUnits[0];
        var clock = new Clock();
        // Starts as null, so the first call to Again has to make the line and store it here for
        // the later ones.
        var kept = default(EnemyAttackDirectTimeLine);
        int ended = 0;
        void Ended() => ended++;

        var lost = new List<int>();
        for (int attack = 0; attack < 3; attack++)
        {
            // Read anew in every round, so each loss belongs to one attack alone.
            int hp = heroine.UnitStatus.HP;
            var line = EnemyAttackDirectTimeLine.Again(ref kept, timeLines, attacker, Ended);
            Assert.Equal(3, line.GetPlayPointList().Count);
            Assert.False(line.Hit.IsApplied);
            timeLines.Regist(line);
            RunUntil(timeLines, clock, () => ended == attack + 1);
            lost.Add(hp - heroine.UnitStatus.HP);
        }

        Assert.All(lost, l => Assert.True(l > 0, "an attack played again took no HP"));
        // The ended line serves the next attack; one still playing is never handed out again.
        var playing = EnemyAttackDirectTimeLine.Again(ref kept, timeLines, attacker, Ended);
        // Neither line is registered here: handing one out is already enough for the next call to
        // return a different one.
        Assert.NotSame(playing, EnemyAttackDirectTimeLine.Again(ref kept, timeLines, attacker, Ended));
    }

    /// <summary>
    /// The line a unit's set-up makes stands aside until its first attack: that attack plays it, with
    /// the callback it was made with, and takes the target's HP; a second readying makes no other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAttackReadiedAtSetUpIsTheLineTheUnitsFirstAttackPlays(bool heroine)
    {
        // The side under test gets speed 300 and the other 10, so the unit whose attack is readied
        // is also the one whose turn it is.
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: heroine ? 300 : 10, hp: 100000)], [BattleFixtures.Enemy(1, speed: heroine ? 10 : 300, hp: 100000)]);
        var controller = new BattleController { CreateEnemyUnit = (c, _) => new DirectedEnemyUnit(c), CreatePlayerUnit = c => new DirectedPlayerUnit(c) };
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(data);
        controller.RequestBattleStart();
        flow.Run();
        var timeLines = new TimeLineBattleDirection(controller).TimeLines;
        var player = (DirectedPlayerUnit)controller.PlayerUnits[0];
        var enemy = (DirectedEnemyUnit)controller.EnemyUnits[0];
        var target = heroine ? (BattleUnit)enemy : player;
        var clock = new Clock();
        int ended = 0;
        EnemyAttackDirectTimeLine? enemyLine = null;
        PlayerAttackDirectTimeLine? playerLine = null;
        // Readies the attack of the side under test and returns the line now kept for it, so the
        // checks below can treat both sides alike through their common base type.
        UnitAttackDirectTimeLine Ready(Action attacked)
        {
            if (heroine)
            {
                PlayerAttackDirectTimeLine.Ready(ref playerLine, timeLines, player, attacked);
                return playerLine!;
            }

            EnemyAttackDirectTimeLine.Ready(ref enemyLine, timeLines, enemy, attacked);
            return enemyLine!;
        }

        var readied = Ready(() => ended++);
        // The callbacks add 1, 10 and 100, so the final total tells which one ran. This second
        // readying must keep both the first line and its callback.
        Assert.Same(readied, Ready(() => ended += 10));
        Assert.Equal(0, timeLines.InDirectionCount);

        // Taken before the attack is registered, because readying the line must not have touched
        // the target.
        int hp = target.UnitStatus.HP;
        UnitAttackDirectTimeLine line = heroine
            ? PlayerAttackDirectTimeLine.Again(ref playerLine, timeLines, player, false, () => ended += 100)
            : EnemyAttackDirectTimeLine.Again(ref enemyLine, timeLines, enemy, () => ended += 100);
        Assert.Same(readied, line);
        // The point count differs by side: the heroine's attack carries two points and the enemy's
        // three.
        Assert.Equal(heroine ? 2 : 3, line.GetPlayPointList().Count);
        Assert.False(line.Hit.IsApplied);
        timeLines.Regist(line);
        RunUntil(timeLines, clock, () => ended > 0);

        // Exactly 1 means the callback from the first readying ran once, and neither the 10 nor
        // the 100 was added.
        Assert.Equal(1, ended);
        Assert.True(target.UnitStatus.HP < hp, "the readied attack took no HP");
    }

    /// <summary>
    /// The damage must land once however the scene is played, including fast-forward, where the
    /// line is disposed before its 0.8 s cue is reached.
    /// </summary>
    [Theory]
    [InlineData(BattleSceneBuildData.BattleSceneMode.Single)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SkipToEnd)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.ConsumeCommand)]
    public void APerformPointAppliesExactlyOnce(BattleSceneBuildData.BattleSceneMode mode)
    {
        var (controller, timeLines) = Battle();
        controller.Config.SetSceneMode(mode);
        var clock = new Clock();
        bool disposed = false;
        var lines = BattleFixtures.CaptureLog(() =>
        {
            var line = new EffectPerformDirectTimeLine(timeLines, 0.8f, Damage());
            line.OnDispose += () => disposed = true;
            timeLines.Regist(line);
            RunUntil(timeLines, clock, () => disposed);
            // The frames go on to 3 s after the line has ended, so a second, late application
            // would still be logged and caught.
            RunUntil(timeLines, clock, () => clock.Now > 3f);
        });

        Assert.Single(lines, l => l.Contains("Apply Battle Effect ID : 900"));
    }

    /// <summary>
    /// Once skipping is on, a single frame starts the points that may not be skipped and disposes
    /// the line, although it is ten seconds long and not ready.
    /// </summary>
    [Fact]
    public void FastForwardEndsEveryTimeLineInItsFirstFrameRunningOnlyTheUnskippablePoints()
    {
        var (controller, timeLines) = Battle();
        controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        var order = new List<string>();
        var skippable = new Point(0.1f, true, () => order.Add("skippable"));
        var late = new Point(5f, false, () => order.Add("late"));
        var early = new Point(-1f, false, () => order.Add("early"));
        // The points are listed out of time order, 5 s before -1 s, and the expected result keeps
        // this list order: fast-forward does not sort them.
        var line = new Lines(10f, skippable, late, early) { Ready = false };
        line.OnDispose += () => order.Add("disposed");
        timeLines.Regist(line);

        timeLines.Update(Step);

        Assert.Equal(["late", "early", "disposed"], order);
        Assert.Equal(0, timeLines.InDirectionCount);
    }

    /// <summary>
    /// Skipping part way must neither repeat what has started nor drop what must still run. The
    /// first point starts at frame 4, the frame ending at 0.125 s, and the skip then comes before
    /// the other two are due.
    /// </summary>
    [Fact]
    public void FastForwardHalfWayRunsTheRestOnceAndEndsInThatFrame()
    {
        var (controller, timeLines) = Battle();
        var clock = new Clock();
        var first = new Point(0.1f, false, () => { });
        var skippable = new Point(0.9f, true, () => { });
        var second = new Point(0.8f, false, () => { });
        var line = new Lines(2f, first, skippable, second);
        bool disposed = false;
        line.OnDispose += () => disposed = true;
        timeLines.Regist(line);
        RunUntil(timeLines, clock, () => first.Started == 1);

        controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        timeLines.Update(Step);

        Assert.True(disposed);
        // The first point keeps its single start, the skippable one at 0.9 s is dropped, and the
        // one at 0.8 s runs early.
        Assert.Equal((1, 0, 1), (first.Started, skippable.Started, second.Started));
    }

    [Fact]
    public void ACombinedTimeLineWaitsForEveryChildAndEndsAtItsRaisedLength()
    {
        var (_, timeLines) = Battle();
        var clock = new Clock();
        var order = new List<string>();
        var slow = new Lines(1.2f, new Point(0f, true, () => order.Add("a"))) { Ready = false };
        var other = new Lines(2f, new Point(0f, true, () => order.Add("b")));
        slow.OnDispose += () => order.Add("slow disposed");
        other.OnDispose += () => order.Add("other disposed");
        var combined = new CombineDirectTimeLine();
        combined.Add(slow);
        combined.Add(other);
        // Longer than the longest child's 2 s, so the end at 2.5 s can only come from this call.
        combined.SetLength(2.5f);
        combined.OnDispose += () => order.Add("combined disposed");
        timeLines.Regist(combined);

        // These frames leave the clock alone on purpose, so the time measured later starts at the
        // moment both children are ready.
        for (int i = 0; i < 10; i++)
        {
            timeLines.Update(Step);
        }

        // The ready child is held back too, as neither child's point has started while the other
        // is not ready.
        Assert.Empty(order);
        slow.Ready = true;
        float ended = RunUntil(timeLines, clock, () => order.Contains("combined disposed"));

        Assert.Equal(["a", "b", "slow disposed", "other disposed", "combined disposed"], order);
        // The ten frames spent waiting do not count: the combined line still runs its full 2.5 s
        // from readiness.
        Assert.InRange(ended, 2.5f, 2.5f + Step);
    }

    /// <summary>
    /// Without a bound, a line that never becomes ready would hold up the battle for good. After
    /// ReadyTimeout the scheduler writes a warning and ends it, still starting the point that may
    /// not be skipped.
    /// </summary>
    [Fact]
    public void ATimeLineThatNeverBecomesReadyIsGivenUpAfterTheBound()
    {
        var (_, timeLines) = Battle();
        timeLines.ReadyTimeout = 2f;
        var clock = new Clock();
        var mustRun = new Point(0.5f, false, () => { });
        var line = new Lines(1f, mustRun, new Point(0.2f, true, () => { })) { Ready = false };
        bool disposed = false;
        line.OnDispose += () => disposed = true;

        var log = BattleFixtures.CaptureLog(() =>
        {
            timeLines.Regist(line);
            RunUntil(timeLines, clock, () => disposed);
        });

        // Two frames of slack are allowed past the 2 s bound, instead of the single one used for
        // ordinary cue times.
        Assert.InRange(clock.Now, 2f, 2f + (2 * Step));
        Assert.Equal(1, mustRun.Started);
        Assert.Contains(log, l => l.StartsWith("Warning: a direction time line was not ready", StringComparison.Ordinal));
    }

    /// <summary>
    /// A line of zero length ends in its first frame and registers another from its end callback,
    /// while the scheduler is in the middle of its pass. The new line counts as registered at once
    /// but waits for the next Update.
    /// </summary>
    [Fact]
    public void ATimeLineRegisteredWhileOneIsDisposedStartsOnTheNextFrame()
    {
        var (_, timeLines) = Battle();
        var first = new NullDirectTimeLine(0f);
        var next = new Point(0f, true, () => { });
        var second = new Lines(0f, next);
        first.OnDispose += () => timeLines.Regist(second);
        timeLines.Regist(first);

        timeLines.Update(Step);
        Assert.Equal(0, next.Started);
        Assert.Equal(1, timeLines.InDirectionCount);

        timeLines.Update(Step);
        Assert.Equal(1, next.Started);
        Assert.Equal(0, timeLines.InDirectionCount);
    }

    /// <summary>
    /// An exception from one point is written to the log and swallowed, so the points after it
    /// still start and the line still ends. Everything is due at zero, so one frame covers it all.
    /// </summary>
    [Fact]
    public void AFailingPointIsLoggedAndThePassGoesOn()
    {
        var (_, timeLines) = Battle();
        var after = new Point(0f, true, () => { });
        var line = new Lines(0f, new Point(0f, true, () => throw new InvalidOperationException("broken cue")), after);
        bool disposed = false;
        line.OnDispose += () => disposed = true;

        var log = BattleFixtures.CaptureLog(() =>
        {
            timeLines.Regist(line);
            timeLines.Update(Step);
        });

        Assert.True(disposed);
        Assert.Equal(1, after.Started);
        Assert.Contains(log, l => l.Contains("broken cue"));
    }

    [Fact]
    public void PerformsAreGroupedByTheirEffectStep()
    {
        var (controller, timeLines) = Battle();
        var node = new JsonHierarchy("""{"performs":[{"play_time":0.5,"type":10000,"detail_type":0},{"play_time":1.2,"type":50003,"detail_type":0}]}""");
        var unit = controller.PlayerUnits[0];
        var line = EffectPerformDirectTimeLine.ParsePerforms(timeLines, node, unit, unit.UnitStatus, Damage());
        // The point itself sits at 0 while the length follows the latest cue: 1.2 gives 2.0.
        Assert.Equal(0f, line.Point.PlayTime, 5);
        Assert.Equal(2.0f, line.Length, 5);

        // Cue times given without a type lead to the same length as the typed ones.
        var times = new JsonHierarchy("""{"damage_play_times":[{"play_time":0.5},{"play_time":1.2}]}""");
        var shared = EffectPerformDirectTimeLine.ParsePerforms(timeLines, times, unit, unit.UnitStatus, Damage());
        Assert.Equal(2.0f, shared.Length, 5);

        var single = EffectPerformDirectTimeLine.ParsePerforms(timeLines, new JsonHierarchy("{}"), unit, unit.UnitStatus, Damage());
        // With neither key in the node, the cue falls back to 0.3.
        Assert.Equal(0.3f, single.Point.PlayTime, 5);
        Assert.Equal("10000_1", EffectPerformDirectTimeLine.CreatePerformsJsonKeyText(10000, 1));
        // The groups read as the battle loads hold the very key text the rules look a step's cues up by.
        Assert.Same(BattleEffectPerformer.PerformKey(10000, 1), EffectPerformDirectTimeLine.CreatePerformsJsonKeyText(10000, 1));
    }

    /// <summary>Each callback once at every end; no copy of the list for none or one, and a kept one for more.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void AnEndedLineCallsEachCallbackOnceAndMakesNothingForNoneOrOneOrWhenEndedAgain(int callbacks)
    {
        var line = new CombineDirectTimeLine();
        var calls = new int[callbacks];
        for (int i = 0; i < callbacks; i++)
        {
            // A loop variable is shared by the lambdas made in a for loop, so each callback needs
            // its own copy to count in its own slot.
            int k = i;
            line.OnDispose += () => calls[k]++;
        }

        var counted = AllocationCount.Start();
        line.Dispose();
        long first = counted.Bytes;
        // The second end is measured by itself, because for several callbacks the first may
        // allocate something that is then kept.
        counted = AllocationCount.Start();
        line.Dispose();
        long again = counted.Bytes;

        // Dispose does not guard against a second call: it runs the callbacks again, so two calls
        // give two each.
        Assert.All(calls, c => Assert.Equal(2, c));
        if (callbacks <= 1)
        {
            Assert.Equal(0, first);
        }

        Assert.Equal(0, again);
    }

    /// <summary>A line made ahead with room for its callbacks runs those its use adds in their order, its first end making nothing while they fit the room.</summary>
    [Theory]
    [InlineData(4, 3, true)]
    [InlineData(4, 4, true)]
    [InlineData(2, 3, false)]
    public void ALineMadeAheadWithRoomForItsCallbacksRunsThemInOrderAndItsFirstEndMakesNothingWhenTheyFit(int room, int callbacks, bool fits)
    {
        var line = new CombineDirectTimeLine();
        line.ReserveCallbacks(room);
        // Sized for both ends in advance, so that recording the calls adds nothing to the measured
        // bytes.
        var order = new List<int>(2 * callbacks);
        for (int i = 0; i < callbacks; i++)
        {
            int k = i;
            line.OnDispose += () => order.Add(k);
        }

        var counted = AllocationCount.Start();
        line.Dispose();
        long first = counted.Bytes;
        // The second end is not measured; it shows that the callbacks run again in the same order.
        line.Dispose();

        int[] once = [.. Enumerable.Range(0, callbacks)];
        Assert.Equal([.. once, .. once], order);
        // Checked in both directions: three callbacks in a room of two must allocate, while three
        // or four in a room of four must not.
        Assert.Equal(fits, first == 0);
    }
}
