using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The effect pictures of an action at their cues, each from the origin of its "target_type"
/// moved by its "position"; the entries that name movies are left to a movie time line. An effect
/// lasts as long as its action: it plays its frames over its own time and goes, at the latest,
/// when the action ends.
/// </summary>
public sealed class TutorialEffectDirectTimeLine : DirectTimeLineBase
{
    public TutorialEffectDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        foreach (var entry in entries)
        {
            if (!EffectDirectTimeLine.ShouldPlayMovie(entry))
            {
                timeLine.Add(new TutorialEffectDirectPlayPoint(timeLines, entry, this));
            }
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    /// <summary>The action this line is part of, whose end ends its effects; none for a line of its own.</summary>
    public IDirectTimeLine? Action { get; set; }

    /// <summary>The movie time line of the entries that name movies, or none.</summary>
    public static TutorialMovieDirectTimeLine? ExtractMovieTimeLine(TutorialDirectTimeLineController timeLines, string? unitResourceId, JsonHierarchy[] entries)
    {
        var movies = entries.Where(EffectDirectTimeLine.ShouldPlayMovie).ToArray();
        return movies.Length == 0 ? null : new TutorialMovieDirectTimeLine(timeLines, unitResourceId, movies);
    }
}
