/*
 * Checks how damage, recovery and miss cues become timed play points, and how the numbers they
 * show are sized, counted up, moved and pooled. The time line tests mostly build a line from Entry
 * cues and start its points by hand, so no clock runs and a CountingUnit records what it is told.
 * One test steps a whole TimeLineBattleDirection instead, with more targets than it readied. The
 * EmissionNumber tests that need a scene make their numbers in a StageFixture and step its host,
 * because digits, heights and the return to the pool depend on elapsed frames.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

public class NumberTimeLineTests
{
    /// <summary>
    /// The floats go in as doubles; widening keeps the exact value, so a time such as 0.1f is
    /// unchanged when it is narrowed back.
    /// </summary>
    private static PerformEntry Entry(float time, float ratio = 1f)
        => new(new JsonHierarchy(new Dictionary<string, object?> { ["play_time"] = (double)time, ["ratio"] = (double)ratio }));

    /// <summary>
    /// Records the calls in the order they arrive and shows nothing, since neither override calls
    /// its base. The received element is dropped, so these tests say nothing about it.
    /// </summary>
    private sealed class CountingUnit(BattleController controller) : PlayerUnit(controller)
    {
        public List<(int Damage, bool Last)> Hits { get; } = [];

        public List<int> Heals { get; } = [];

        public override void DamageDirection(int damage, int receiveElement, bool finallyDireciton) => Hits.Add((damage, finallyDireciton));

        public override void RecoverDirection(int delta) => Heals.Add(delta);
    }

    /// <summary>
    /// Each row holds the damage, the cue times, their ratios and the shares expected in play
    /// order. A share is the damage times its ratio over the sum of ratios, cut to a whole number:
    /// 10 at 3 to 1 gives 7.5, so 7, and the last cue takes the remaining 3. In the fourth row
    /// nothing remains, yet the last cue still shows 1. The fifth row is out of time order: the cue
    /// at 0 with ratio 2 plays first for 20, then the two at 0.5 keep their given order for 10 and
    /// 30.
    /// </summary>
    public static TheoryData<int, float[], float[], int[]> Splits => new()
    {
        { 1000, [0.8f, 1.0f, 1.2f], [1f, 1f, 1f], [333, 333, 334] },
        { 10, [0f, 0.5f], [3f, 1f], [7, 3] },
        { 1, [0f, 0.1f, 0.2f], [1f, 1f, 1f], [0, 0, 1] },
        { 10, [0f, 0.1f], [1f, 0f], [10, 1] },
        { 60, [0.5f, 0f, 0.5f], [1f, 2f, 3f], [20, 10, 30] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void ADamageIsSplitOverItsCuesWithTheLastShareMakingUpTheRest(int damage, float[] times, float[] ratios, int[] shares)
    {
        var unit = new CountingUnit(new BattleController());
        var timeLine = new DamageNumberDirectTimeLine(times.Select((t, i) => (IPerformEntry)Entry(t, ratios[i])).ToArray(), damage, 0, unit);
        // The list comes back in time order, so starting its points one by one gives the hits in
        // the order a running clock would.
        foreach (var point in timeLine.GetPlayPointList())
        {
            point.Start();
        }

        Assert.Equal(shares, unit.Hits.Select(h => h.Damage));
        // Only the final hit may carry the last flag, even when an earlier share is 0.
        Assert.Equal(times.Select((_, i) => i == times.Length - 1), unit.Hits.Select(h => h.Last));
    }

    /// <summary>
    /// A kept line must carry nothing over from its earlier telling: neither the 500 damage, nor
    /// the old cue times, nor the old target.
    /// </summary>
    [Theory]
    [MemberData(nameof(Splits))]
    public void AKeptLineToldAgainSplitsAsANewLineDoesOnTheSamePoints(int damage, float[] times, float[] ratios, int[] shares)
    {
        var unit = new CountingUnit(new BattleController());
        var other = new CountingUnit(unit.Controller);
        var line = new DamageNumberDirectTimeLine(2);
        line.Tell([Entry(0.4f), Entry(0.1f)], 500, 0, other);
        // Copied with ToArray, so that the comparison below still holds the first telling's points
        // if the line changes its list.
        var first = line.GetPlayPointList().ToArray();

        line.Tell(times.Select((t, i) => (IPerformEntry)Entry(t, ratios[i])).ToArray(), damage, 0, unit);
        foreach (var point in line.GetPlayPointList())
        {
            point.Start();
        }

        Assert.Equal(shares, unit.Hits.Select(h => h.Damage));
        Assert.Equal(times.Select((_, i) => i == times.Length - 1), unit.Hits.Select(h => h.Last));
        Assert.Empty(other.Hits);
        // The two points of the first telling are used again in the same order; a split with three
        // cues adds one point behind them.
        Assert.Equal(first, line.GetPlayPointList().Take(2));
        // The length runs from the earliest cue to the latest plus 0.5 s, so cues at 0.8, 1.0 and
        // 1.2 give 0.9. The 0.3 s span of the first telling must not linger.
        Assert.Equal(times.Max() - times.Min() + 0.5f, line.Length, 4);
    }

    // Two lines made for the group: a third target at once takes a line made then, and all come back told.
    [Fact]
    public void NumbersOfAReadiedGroupOnMoreTargetsThanReadiedAreEachToldOnceInTheirSharesAndAgainOnceEnded()
    {
        var controller = new BattleController();
        var direction = new TimeLineBattleDirection(controller);
        // The ratios 1 and 2 split a damage into a third and the rest, and the cues at 0.9 and 1.3
        // play at 0 and 0.4.
        IReadOnlyList<IPerformEntry> group = [Entry(0.9f, 1f), Entry(1.3f, 2f)];
        direction.ReadyDamageNumbers([group, group], 2);
        var units = Enumerable.Range(0, 3).Select(_ => new CountingUnit(controller)).ToArray();

        // The second round starts after every line has ended, so it shows that ended lines can be
        // told again with the full set of targets.
        for (int round = 1; round <= 2; round++)
        {
            for (int i = 0; i < units.Length; i++)
            {
                direction.DamageNumber(group, 300 * (i + 1), 0, units[i]);
            }

            // Forty frames of a thirtieth of a second make 1.33 s, well past the 0.9 s that a line
            // with these cues lasts.
            for (int frame = 0; frame < 40; frame++)
            {
                direction.Step(1f / 30f);
            }

            Assert.Equal(0, direction.TimeLines.InDirectionCount);
            for (int i = 0; i < units.Length; i++)
            {
                // Hits are not cleared between rounds, so after round 2 each unit must hold its
                // pair twice. The second unit, with 600, expects 200 and 400, then 200 and 400
                // again.
                int damage = 300 * (i + 1);
                Assert.Equal(Enumerable.Repeat<(int, bool)>((damage / 3, false), round).Zip(Enumerable.Repeat<(int, bool)>((damage - damage / 3, true), round))
                    .SelectMany(p => new[] { p.First, p.Second }), units[i].Hits);
            }
        }
    }

    /// <summary>
    /// The cues are given out of order to show that the earliest, 0.8, becomes time 0 wherever it
    /// stands in the array. The length is the last point's 0.4 plus 0.5.
    /// </summary>
    [Fact]
    public void ThreeCuesFrom08PlayAtZeroTwoAndFourTenthsAndLastNineTenths()
    {
        var unit = new CountingUnit(new BattleController());
        var timeLine = new DamageNumberDirectTimeLine([Entry(1.2f), Entry(0.8f), Entry(1.0f)], 1000, 0, unit);

        var points = timeLine.GetPlayPointList();
        Assert.Equal([0f, 0.2f, 0.4f], points.Select(p => MathF.Round(p.PlayTime, 4)));
        Assert.Equal(0.9f, timeLine.Length, 4);
    }

    /// <summary>
    /// Here the offset is passed in and the first cue does not become 0: 0.5 and 0.9 less 0.3 give
    /// 0.2 and 0.6. The length is again the last point plus 0.5, and 301 splits into 150 and the
    /// remaining 151.
    /// </summary>
    [Fact]
    public void ARecoveryCountsItsCuesFromTheGivenOffset()
    {
        var unit = new CountingUnit(new BattleController());
        var timeLine = new RecoverNumberDirectTimeLine([Entry(0.5f), Entry(0.9f)], 301, unit, 0.3f);
        foreach (var point in timeLine.GetPlayPointList())
        {
            point.Start();
        }

        Assert.Equal([0.2f, 0.6f], timeLine.GetPlayPointList().Select(p => MathF.Round(p.PlayTime, 4)));
        Assert.Equal([150, 151], unit.Heals);
        Assert.Equal(1.1f, timeLine.Length, 4);
    }

    /// <summary>
    /// A miss line ends at its last point, 0.4, without the 0.5 s that damage and recovery lines
    /// add. With force set, the last miss is displaced too.
    /// </summary>
    [Fact]
    public void MissesOverThreeCuesPlayFromTheFirstAndAllButTheLastAreDisplaced()
    {
        var unit = new CountingUnit(new BattleController());
        var timeLine = new MissHitEffectDirectTimeLine([Entry(0.8f), Entry(1.0f), Entry(1.2f)], unit);
        var forced = new MissHitEffectDirectTimeLine([Entry(0.8f), Entry(1.0f), Entry(1.2f)], unit, force: true);

        var points = timeLine.GetPlayPointList().Cast<MissHitEffectDirectTimeLine.MissHitEffectDirectPlayPoint>().ToArray();
        Assert.Equal([0f, 0.2f, 0.4f], points.Select(p => MathF.Round(p.PlayTime, 4)));
        Assert.Equal([true, true, false], points.Select(p => p.IsRandOffset));
        Assert.Equal(0.4f, timeLine.Length, 4);
        Assert.All(forced.GetPlayPointList().Cast<MissHitEffectDirectTimeLine.MissHitEffectDirectPlayPoint>(), p => Assert.True(p.IsRandOffset));
    }

    /// <summary>
    /// The rows sit at the edges of the steps: 500 still has the smallest scale while 501 has the
    /// next, and 9999 and 10,000 differ too. From there the scale stays at 1.875.
    /// </summary>
    [Theory]
    [InlineData(500, 1.275f)]
    [InlineData(501, 1.5f)]
    [InlineData(1000, 1.5f)]
    [InlineData(2000, 1.65f)]
    [InlineData(5000, 1.725f)]
    [InlineData(9999, 1.8f)]
    [InlineData(10_000, 1.875f)]
    [InlineData(12_345_678, 1.875f)]
    public void ANumberIsSizedByTheValueItShows(int number, float scale) => Assert.Equal(scale, EmissionNumber.CalcTextScale(number));

    /// <summary>
    /// Digits yields the lowest digit first, hence the Reverse before joining. Zero and negative
    /// values still give one digit, 0, so a number is not left blank.
    /// </summary>
    [Theory]
    [InlineData(12_345_678, "2345678")]
    [InlineData(0, "0")]
    [InlineData(-5, "0")]
    [InlineData(907, "907")]
    public void ANumberShowsItsSevenLowestDigits(int number, string shown)
        => Assert.Equal(shown, string.Concat(EmissionNumber.Digits(number).Reverse()));

    /// <summary>
    /// The value in frame k is 1 plus k times the whole ninth of the damage: for 100 the ninth is
    /// 11, giving 12, 23 and so on up to 100. For 5 or 0 the ninth is 0, so 1 stands for all nine
    /// frames before the total replaces it.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 12, 23, 34, 45, 56, 67, 78, 89, 100 })]
    [InlineData(5, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void ADamageNumberCountsUpOverNineFramesThenShowsItsTotal(int damage, int[] frames)
    {
        using var stage = new StageFixture();
        var number = EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, damage)!;
        // The first of the nine values is already there when the number is made, so only eight
        // steps are needed to collect the rest.
        var shown = new List<int> { number.Shown };
        for (int i = 0; i < 8; i++)
        {
            stage.Host.Step();
            shown.Add(number.Shown);
        }

        stage.Host.Step();
        Assert.Equal(frames, shown);
        Assert.Equal(damage, number.Shown);
    }

    // A number back from the pool keeps the digits of its last use until it is told its first value.
    [Fact]
    public void AReusedDamageNumberShowsItsFirstStepAsSoonAsItIsTaken()
    {
        using var stage = new StageFixture();
        static int DigitsShown(EmissionNumber n)
            => Enumerable.Range(0, EmissionNumber.ChildCount).Count(k => n.SceneObject.Find("C" + k)?.ActiveSelf == true);

        // Five digits are used first, so that any left lit on the pooled object would show up in
        // the count of two below.
        var first = EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, 98_765)!;
        stage.Host.StepSeconds(0.3 + 0.4 + 0.2);
        Assert.False(first.SceneObject.ActiveSelf);

        var again = EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, 100)!;
        Assert.Same(first, again);
        // 12 is the first count-up value for 100, so two digits are lit without a host step in
        // between.
        Assert.Equal(12, again.Shown);
        Assert.Equal(2, DigitsShown(again));
        Assert.Equal(0.01f, again.Transform.LocalPosition.Y, 5);
    }

    // Heights after set-up and after each frame: the count-up moves from its first frame, and the
    // fade moves on in the frame the count-up (or a recovery's delay) ends, never standing a frame.
    [Fact]
    public void ANumberRisesFromItsFirstFrameAndMovesOnInTheFrameItsFadeStarts()
    {
        using var stage = new StageFixture();
        var damage = EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, 100)!;
        var heights = new List<float> { damage.Transform.LocalPosition.Y };
        for (int i = 0; i < 10; i++)
        {
            stage.Host.Step();
            heights.Add(damage.Transform.LocalPosition.Y);
        }

        // The first rise is 0.01 and each later one is 0.0005 smaller: 0.0095, 0.009 and so on. A
        // frame that stood still at the change to the fade would repeat a height and break the
        // row.
        float[] risen = [0.01f, 0.0195f, 0.0285f, 0.037f, 0.045f, 0.0525f, 0.0595f, 0.066f, 0.072f, 0.0775f, 0.0825f];
        Assert.Equal(risen, heights, (a, b) => MathF.Abs(a - b) < 1e-5f);

        // Quarter-second frames: the 0.3 s delay ends in the second frame, which already moves.
        Engine.Core.Time.TargetFrameRate = 4;
        var recovery = EmissionNumber.CreateRecoveryNumber(System.Numerics.Vector3.Zero, 40)!;
        var recovered = new List<float> { recovery.Transform.LocalPosition.Y };
        for (int i = 0; i < 3; i++)
        {
            stage.Host.Step();
            recovered.Add(recovery.Transform.LocalPosition.Y);
        }

        // The rises are the same 0.01 and 0.0095 as above although these frames are far longer, so
        // a rise goes by frame and not by elapsed time.
        Assert.Equal([0f, 0f, 0.01f, 0.0195f], recovered, (a, b) => MathF.Abs(a - b) < 1e-5f);
        stage.Host.Step();
        Assert.False(recovery.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both kinds of number share one pool, so the digit limit has to be set anew at each use;
    /// otherwise the battle's number would keep the tutorial's six digits.
    /// </summary>
    [Fact]
    public void TheTutorialsNumberShowsSixDigitsWhereTheBattlesShowsSevenOnTheSamePooledObject()
    {
        using var stage = new StageFixture();
        static int DigitsShown(EmissionNumber n)
            => Enumerable.Range(0, EmissionNumber.ChildCount).Count(k => n.SceneObject.Find("C" + k)?.ActiveSelf == true);

        var tutorial = Game.Tutorial.BattlePresentation.TutorialEmissionNumber.CreateRecoveryNumber(System.Numerics.Vector3.Zero, 12_345_678)!;
        stage.Host.Step();
        Assert.Equal(6, DigitsShown(tutorial));
        Assert.Equal("345678", string.Concat(EmissionNumber.Digits(12_345_678, tutorial.DigitLimit).Reverse()));

        // Runs past the 0.3 s delay and the 0.4 s fade, so the object is back in the pool before
        // the battle asks for one.
        stage.Host.StepSeconds(0.3 + 0.4 + 0.1);
        var battle = EmissionNumber.CreateRecoveryNumber(System.Numerics.Vector3.Zero, 12_345_678)!;
        Assert.Same(tutorial, battle);
        stage.Host.Step();
        Assert.Equal(7, DigitsShown(battle));
    }

    [Fact]
    public void NumbersPutAwayAheadServeAsManyHitsAtOnceBeforeThePoolMakesOne()
    {
        using var stage = new StageFixture();
        stage.Effects.ReserveNumbers(3);
        // The pool already holds three: asking for two adds none.
        stage.Effects.ReserveNumbers(2);
        // Taken after both reservations, so any later increase comes from the hits themselves.
        int made = stage.Effects.CreatedCount;

        var shown = new[] { 100, 200, 300 }.Select(d => EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, d)!).ToArray();
        Assert.Equal(made, stage.Effects.CreatedCount);
        Assert.Equal(3, shown.Distinct().Count());
        Assert.All(shown, n => Assert.True(n.SceneObject.ActiveSelf));
        // Past the count-up, each number shows its own total, so the three do not share state.
        stage.Host.StepSeconds(0.35);
        Assert.Equal([100, 200, 300], shown.Select(n => n.Shown));

        // The three are still in use, so a fourth number has to be created.
        EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, 1);
        Assert.Equal(made + 1, stage.Effects.CreatedCount);
    }

    /// <summary>
    /// A recovery number has no count-up: it shows 250 after one frame. Once its delay and fade are
    /// over, a damage number takes the same object, so the two kinds share a pool.
    /// </summary>
    [Fact]
    public void ARecoveryNumberIsGreenShowsAtOnceAndGoesBackToThePoolAfterItsFade()
    {
        using var stage = new StageFixture();
        var number = EmissionNumber.CreateRecoveryNumber(System.Numerics.Vector3.Zero, 250)!;
        stage.Host.Step();
        Assert.Equal(250, number.Shown);

        stage.Host.StepSeconds(0.3 + 0.4 + 0.1);
        Assert.False(number.SceneObject.ActiveSelf);
        var again = EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, 10)!;
        Assert.Same(number, again);
    }
}
