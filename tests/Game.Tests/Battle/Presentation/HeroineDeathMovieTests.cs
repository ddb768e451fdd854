/*
 * Knocks out the heroine whose command is up by setting her HP to 0 and calling DamageDirection
 * with the HP she had, then checks her fall. One test reads the movie straight after that call,
 * without stepping a frame; the other steps until her view moves and measures the wait.
 */
using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A knocked-out heroine's fall: the death movie plays beside her when its bundle is there.</summary>
public class HeroineDeathMovieTests
{
    [Fact]
    public void AKnockedOutHeroinePlaysTheDeathMovieBesideHerAtItsFixedHeightAndSize()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        // Read before the fall; only its X is compared, as the height is expected at -2.2 whatever
        // this position says.
        var expected = heroine.DeadMoviePosition;

        int damage = heroine.UnitStatus.HP;
        heroine.UnitStatus.HP = 0;
        heroine.DamageDirection(damage, 0, true);

        var movie = heroine.DeadMovie;
        Assert.NotNull(movie);
        Assert.Equal("view_effect_enemy_0004_usm", movie.SourcePath);
        Assert.Equal(new Vector2(16f, 16f), movie.WorldSize);
        Assert.Equal(expected.X, movie.Position.X, 3);
        Assert.Equal(-2.2f, movie.Position.Y, 3);
    }

    // The fall is held for 1.4 / S on the direction clock, which itself runs S times as fast as the game's.
    [Theory]
    [InlineData(false, 1.4)]
    [InlineData(true, 0.35)]
    public void AKnockedOutHeroineLeavesWhenHerFallsHoldEndsOnTheDirectionClock(bool quick, double leavesAt)
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        if (quick)
        {
            // Set before the fall begins. The expected 0.35 fits S = 2: a hold of 1.4 / 2 = 0.7 on
            // a clock running twice as fast.
            run.Controller.Config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        }

        var clock = run.Harness.Host.World.Clock;
        var standing = heroine.View!.Transform.LocalPosition;
        int damage = heroine.UnitStatus.HP;
        heroine.UnitStatus.HP = 0;
        heroine.DamageDirection(damage, 0, true);
        double fell = clock.Time;

        // The first change of position at all counts as the start of her leave.
        run.Harness.Run(() => heroine.View.Transform.LocalPosition != standing, 600);

        Assert.InRange(clock.Time - fell, leavesAt - 0.05, leavesAt + 0.05);
    }
}
