using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The effect objects of an action at their cues; they all go when the time line ends. Movie entries are left to a movie time line.</summary>
public sealed class EffectDirectTimeLine : DirectTimeLineBase
{
    private readonly DirectTimeLineController timeLines;

    public EffectDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        this.timeLines = timeLines;
        foreach (var entry in entries)
        {
            if (ShouldPlayMovie(entry))
            {
                continue;
            }

            var point = new DirectionCuePoint(timeLines, DirectionCue.Effect, entry, null) { Owner = this };
            point.MapFiles(f => f.Replace('.', '_'));
            timeLine.Add(point);
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    /// <summary>Whether an effect entry names a movie (its first file, once a dot reads "_", holds "_usm").</summary>
    public static bool ShouldPlayMovie(JsonHierarchy entry)
    {
        string? file = entry.ContainsKey("file") ? entry.GetValue<string>("file")
            : entry.ContainsKey("files") ? entry.GetArrayValue<string>("files").FirstOrDefault() : null;
        return file is not null && file.Replace('.', '_').Contains("_usm", StringComparison.Ordinal);
    }

    /// <summary>
    /// The most effect pictures the "effects" of an action node show at once, movies left out. Each is
    /// counted from its cue to its end, both included: one that ends on the frame the next cue plays may
    /// not have given its object back yet when that cue asks for one.
    /// </summary>
    public static int MostShownAtOnce(JsonHierarchy node)
    {
        if (!node.ContainsKey("effects"))
        {
            return 0;
        }

        var shown = new List<(float From, float To)>();
        foreach (var entry in node.GetNestArray("effects"))
        {
            if (!ShouldPlayMovie(entry))
            {
                float from = entry.GetValue("play_time", 0f);
                shown.Add((from, from + entry.GetValue("duration", BattleDirectionStage.DEFAULT_EFFECT_SECONDS)));
            }
        }

        // The most at once is reached as one of them begins.
        int most = 0;
        foreach (var (begins, _) in shown)
        {
            most = Math.Max(most, shown.Count(s => s.From <= begins && begins <= s.To));
        }

        return most;
    }

    /// <summary>The movie time line of the entries that name movies, or none.</summary>
    public static MovieDirectTimeLine? ExtractMovieTimeLine(DirectTimeLineController timeLines, string? unitResourceId, JsonHierarchy[] entries)
    {
        var movies = entries.Where(ShouldPlayMovie).ToArray();
        return movies.Length == 0 ? null : new MovieDirectTimeLine(timeLines, unitResourceId, movies, true);
    }

    public override void Dispose()
    {
        timeLines.Stage.ClearEffects(this);
        base.Dispose();
    }
}
