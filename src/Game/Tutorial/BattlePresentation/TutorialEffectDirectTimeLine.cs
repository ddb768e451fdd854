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
                timeLine.Add(new Point(timeLines, entry, this));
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

    /// <summary>One effect picture; it plays for its "duration" (0.6 s at normal speed) at its "scale", ending with its action.</summary>
    public sealed class Point : DirectPlayPointBase
    {
        private readonly TutorialDirectTimeLineController timeLines;
        private readonly JsonHierarchy srcData;
        private readonly TutorialEffectDirectTimeLine line;

        public Point(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialEffectDirectTimeLine line)
            : base(entry)
        {
            this.timeLines = timeLines;
            this.line = line;
            srcData = entry;
            for (int i = 0; i < files.Length; i++)
            {
                files[i] = files[i].Replace('.', '_');
            }
        }

        public string? File => files.Length > 0 ? files[0] : null;

        public override void Start()
        {
            if (File is not { } file || file.Contains("_usm", StringComparison.Ordinal))
            {
                return;
            }

            var origin = (timeLines.Cameras?.GetScreenOriginPointFromTargetType(srcData.GetValue("target_type", 5)) ?? System.Numerics.Vector3.Zero)
                + TutorialCue.Position(srcData);
            // Its own time, cut where its action ends (the action's time line runs at the battle's speed too).
            float own = srcData.GetValue("duration", 0.6f);
            if (line.Action is { } action)
            {
                own = Math.Min(own, Math.Max(0f, action.Length - PlayTime));
            }

            float seconds = own / timeLines.Config.SpeedRate;
            BattleEffectManager.Instance?.PlayEffect(file, origin, seconds, srcData.GetValue("scale", 2f));
        }
    }
}
