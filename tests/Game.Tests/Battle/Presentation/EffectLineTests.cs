/*
 * Checks two rules of the battle's direction time lines: effects go away when the line that
 * started them ends, and a cue with several files plays the first. The first test builds a whole
 * battle scene and counts the effect objects showing, while the second needs only a controller
 * with a stage that records file names. Both drive the time lines by hand.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

public class EffectLineTests
{
    private sealed class RecordingStage : NullDirectionStage
    {
        public List<string?> Files { get; } = [];

        public override void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null) => Files.Add(fileOrText);
    }

    /// <summary>
    /// Steps of 1/32 s add up exactly in binary, so 0.125 s is four updates and no cue slips a
    /// frame through rounding.
    /// </summary>
    private static void Run(DirectTimeLineController timeLines, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 32f)
        {
            timeLines.Update(1f / 32f);
        }
    }

    [Fact]
    public void AnActionsEffectsEndWithItsTimeLineWhateverTheirOwnTime()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var behaviour = BattleScene.Build(null!, new BattleServices());
        host.Step();
        var timeLines = ((TimeLineBattleDirection)behaviour.Controller.Direction!).TimeLines;
        var effects = BattleEffectManager.Instance!;
        // Finished effects may stay as inactive children, so only active ones are counted.
        int Showing() => effects.SceneObject.Children.Count(c => c.Name == "Effect" && c.ActiveSelf);

        // An effect shows 0.6 s by itself; a line of cues at 0 and 0.25 ends at 0.25. The scene is
        // not stepped, so no effect ends by its own time here.
        var entries = new JsonHierarchy("""{"effects":[{"file":"a.x","play_time":0},{"file":"b.x","play_time":0.25}]}""").GetNestArray("effects");
        var other = new EffectDirectTimeLine(timeLines, new JsonHierarchy("""{"effects":[{"file":"c.x","play_time":0}]}""").GetNestArray("effects"));
        var ending = new CombineDirectTimeLine();
        ending.Add(new EffectDirectTimeLine(timeLines, entries));
        var longer = new CombineDirectTimeLine();
        longer.Add(other);
        longer.Add(new EffectDirectTimeLine(timeLines, new JsonHierarchy("""{"effects":[{"file":"d.x","play_time":1}]}""").GetNestArray("effects")));
        timeLines.Regist(ending);
        timeLines.Regist(longer);

        Run(timeLines, 0.125f);
        // At 0.125 s the cues at 0 have started, a.x on one line and c.x on the other.
        Assert.Equal(2, Showing());

        // The first line has ended: its two effects go; the other line's effect, still running, stays.
        Run(timeLines, 0.25f);
        // At 0.375 s the line of a.x and b.x is past its last cue at 0.25, while the other waits
        // for d.x at 1 and keeps c.x.
        Assert.Equal(1, Showing());

        // This brings the time to 1.375 s, past the last cue of the longer line.
        Run(timeLines, 1f);
        Assert.Equal(0, timeLines.InDirectionCount);
        Assert.Equal(0, Showing());
    }

    [Theory]
    [InlineData(DirectionCue.Effect)]
    [InlineData(DirectionCue.Hit)]
    [InlineData(DirectionCue.Movie)]
    public void AnEffectAHitOrAMovieOfSeveralFilesAlwaysPlaysTheFirst(DirectionCue cue)
    {
        var config = new BattleConfig(new BattleModeSettings());
        var timeLines = new DirectTimeLineController(() => config);
        var stage = new RecordingStage();
        timeLines.Stage = stage;
        var entry = new JsonHierarchy("""{"files":["one","two","three"],"play_time":0}""");

        // One start could give the first file by luck; a random pick among three would do so
        // twelve times running only once in 531441.
        for (int i = 0; i < 12; i++)
        {
            new DirectionCuePoint(timeLines, cue, entry, null).Start();
        }

        Assert.All(stage.Files, f => Assert.Equal("one", f));
    }
}
