/*
 * Checks how entries of a play time and a ratio become the timed points of a damage line or a miss
 * line: the share each point carries, when it plays and when the line ends. Times builds the
 * entries and Battle gives the battle whose first enemy is the target; the lines are built and
 * read but not played. The last two tests need only a headless world, and cover where resist texts
 * stand and which icon name an unknown state id gets.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;
using Game.Tests.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>How a dealt damage, a miss and a resisted element are shown over a hit's times.</summary>
public class TutorialHitTimeLineTests
{
    private static JsonHierarchy[] Times(params (float Time, float Ratio)[] entries)
        => entries.Select(e => new JsonHierarchy(new Dictionary<string, object?> { ["play_time"] = (double)e.Time, ["ratio"] = (double)e.Ratio })).ToArray();

    /// <summary>
    /// The enemy's 100,000 HP is far above the largest damage used here, 120.
    /// </summary>
    private static HeadlessTutorialBattleRun Battle()
        => TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy(hp: 100_000)]));

    /// <summary>
    /// Each hit but the last takes its ratio's part of the damage without the fraction, and the
    /// last takes what is left: 10 over three equal ratios gives 3, 3 and 10 − 6 = 4. With 1 over
    /// two hits, the first half point drops to 0 and the last shows the 1. Ratios that add up to
    /// zero leave the whole 90 to the last.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 1f, 1f, 1f }, new[] { 3, 3, 4 })]
    [InlineData(1, new[] { 1f, 1f }, new[] { 0, 1 })]
    [InlineData(90, new[] { 0f, 0f, 0f }, new[] { 0, 0, 90 })]
    public void ADamageIsSplitOverTheHitsAndTheLastTakesTheRest(int damage, float[] ratios, int[] shares)
    {
        using var run = Battle();
        var line = new TutorialDamageNumberDirectTimeLine(Times(ratios.Select((r, i) => (i * 0.1f, r)).ToArray()), damage, 0, run.Controller.EnemyUnits[0]);
        var points = line.GetPlayPointList().Cast<TutorialDamageNumberDirectPlayPoint>().ToArray();
        Assert.Equal(shares, points.Select(p => p.Damage));
        // Only the last point may carry AbleDead, as the full damage has not been shown before it.
        Assert.Equal(points.Select((_, i) => i == points.Length - 1), points.Select(p => p.AbleDead));
    }

    [Fact]
    public void TheHitsAreTakenInTimeOrderCountedFromTheFirstAndTheLineEndsHalfASecondAfterTheLast()
    {
        using var run = Battle();
        // The entries are given out of order. The one at 0.2 comes first, at time 0, with 100 ×
        // 3/4 = 75; the one at 0.5 follows at 0.5 − 0.2 = 0.3 with the remaining 25. The length is
        // 0.3 + 0.5 = 0.8.
        var line = new TutorialDamageNumberDirectTimeLine(Times((0.5f, 1f), (0.2f, 3f)), 100, 0, run.Controller.EnemyUnits[0]);
        var points = line.GetPlayPointList().Cast<TutorialDamageNumberDirectPlayPoint>().ToArray();
        Assert.Equal([(0f, 75), (0.3f, 25)], points.Select(p => (MathF.Round(p.PlayTime, 4), p.Damage)));
        Assert.Equal(0.8f, line.Length, 4);
    }

    [Fact]
    public void AnEmptyTimeListCountsAsNoneAndTheWholeDamageShowsAtOnce()
    {
        using var run = Battle();
        var line = new TutorialDamageNumberDirectTimeLine([], 120, 0, run.Controller.EnemyUnits[0]);
        var point = Assert.Single(line.GetPlayPointList().Cast<TutorialDamageNumberDirectPlayPoint>());
        Assert.Equal((0f, 120, true), (point.PlayTime, point.Damage, point.AbleDead));
    }

    [Fact]
    public void TheSingleShareFormShowsItsShareAtItsTimeAndEndsHalfASecondLater()
    {
        using var run = Battle();
        // Unlike the list form, this one keeps its time of 0.3 instead of counting from the first
        // hit, and AbleDead is the flag passed in, even though this is the line's last point.
        var line = new TutorialDamageNumberDirectTimeLine(0.3f, 40, 0, false, run.Controller.EnemyUnits[0]);
        var point = Assert.Single(line.GetPlayPointList().Cast<TutorialDamageNumberDirectPlayPoint>());
        Assert.Equal((0.3f, 40, false), (point.PlayTime, point.Damage, point.AbleDead));
        Assert.Equal(0.8f, line.Length, 4);
    }

    [Fact]
    public void MissesCountedFromAGivenStartKeepTheirSpacingAndEveryCueIsAMiss()
    {
        using var run = Battle();
        var cues = Times((0.4f, 1f), (0.6f, 1f), (0.8f, 1f));
        // The middle entry asks for a shake and has no ratio, to show that a miss line makes a
        // miss of it all the same.
        cues[1] = new JsonHierarchy(new Dictionary<string, object?> { ["play_time"] = 0.6, ["type"] = "shake" });
        // The first entry moves from 0.4 to the given start of 0.2 and the others move with it, so
        // 0.6 becomes 0.4 and 0.8 becomes 0.6. The length is the last cue's time, without the half
        // second a damage line adds.
        var line = new TutorialMissHitEffectDirectTimeLine(cues, run.Controller.EnemyUnits[0], run.Screen, 0.2f);
        Assert.Equal([0.2f, 0.4f, 0.6f], line.GetPlayPointList().Select(p => MathF.Round(p.PlayTime, 4)));
        Assert.All(line.GetPlayPointList(), p => Assert.IsType<TutorialMissHitEffectDirectPlayPoint>(p));
        Assert.Equal(0.6f, line.Length, 4);
        Assert.IsAssignableFrom<TutorialHitEffectDirectTimeLine>(line);
    }

    [Fact]
    public void MissesPlayAtTheirTimesCountedFromTheFirst()
    {
        using var run = Battle();
        var line = new TutorialMissHitEffectDirectTimeLine(Times((0.4f, 1f), (0.6f, 1f), (0.8f, 1f)), run.Controller.EnemyUnits[0], run.Screen);
        Assert.Equal([0f, 0.2f, 0.4f], line.GetPlayPointList().Select(p => MathF.Round(p.PlayTime, 4)));
        // Each miss but the last has the random offset flag set.
        Assert.Equal([true, true, false], line.GetPlayPointList().Cast<TutorialMissHitEffectDirectPlayPoint>().Select(p => p.IsRandOffset));
        Assert.Equal(0.4f, line.Length, 4);
    }

    [Fact]
    public void EachResistedElementOfAnAttackShowsItsTextTheNextHalfRightAndALittleUp()
    {
        using var host = new HeadlessHost(30);
        host.World.MakeCurrent();
        new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        var resists = new Dictionary<AppDefine.Element, AppDefine.ElementResist>
        {
            [AppDefine.Element.Fire] = AppDefine.ElementResist.Reduce,
            [AppDefine.Element.Aqua] = AppDefine.ElementResist.Guard,
        };

        var shown = BattleElementResistText.CreateTextInBattleCamera(new BattleConfig(new BattleModeSettings()), 3, resists, new Vector3(1f, 2f, 0f));

        Assert.Equal([AppDefine.ElementResist.Reduce, AppDefine.ElementResist.Guard], shown);
        var texts = SceneObject.FindObjectsOfType<BattleElementResistText>();
        // Sorted by X so that the order in which the scene returns the texts does not matter. The
        // second stands at (1 + 0.5, 2 + 0.4).
        Assert.Equal([new Vector3(1f, 2f, 0f), new Vector3(1.5f, 2.4f, 0f)], texts.Select(t => t.Transform.Position).OrderBy(p => p.X));
    }

    [Fact]
    public void AnUnknownStateIconIsLoggedAndShowsTheFirstBuffIcon()
    {
        using var host = new HeadlessHost(30);
        host.World.MakeCurrent();
        var errors = new List<string>();
        void Listen(string message, string trace, LogKind kind)
        {
            if (kind == LogKind.Error)
            {
                errors.Add(message);
            }
        }

        // The log event is static and would keep calling this listener after the test, so it is
        // removed in the finally block even when the assertion fails.
        Log.LogMessageReceived += Listen;
        try
        {
            Assert.Equal("battle_buff_0100", TutorialBattleResources.EffectIconSpriteName(299));
        }
        finally
        {
            Log.LogMessageReceived -= Listen;
        }

        Assert.Contains(errors, e => e.Contains("299", StringComparison.Ordinal));
    }
}
