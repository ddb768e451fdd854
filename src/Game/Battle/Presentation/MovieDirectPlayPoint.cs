using Engine.Core;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>One movie of a movie line: loaded when the line is prepared, placed and played at its cue.</summary>
public sealed class MovieDirectPlayPoint : DirectPlayPointBase
{
    private readonly DirectTimeLineController timeLines;
    private readonly JsonHierarchy srcData;
    private readonly bool streamingWithEndDelete;
    private bool _isStarted;

    // No movie to wait for: none of that name among the bundles (a flash stands in at the cue) or no manager.
    private bool unavailable;

    public MovieDirectPlayPoint(DirectTimeLineController timeLines, JsonHierarchy entry, string? unitResourceId, bool streamingWithEndDelete)
        : base(entry)
    {
        this.timeLines = timeLines;
        srcData = entry;
        this.streamingWithEndDelete = streamingWithEndDelete;
        for (int i = 0; i < files.Length; i++)
        {
            files[i] = files[i].Replace('.', '_').Replace(MovieDirectTimeLine.UNIT_RESOURCE_ID_ALIAS, unitResourceId ?? "", StringComparison.Ordinal);
        }
    }

    public string File => files.Length > 0 ? files[0] : "";

    /// <summary>The movie loaded for the cue; none before the line is prepared, in fast-forward or when it cannot be had.</summary>
    public BattleMovieTexture? movie { get; private set; }

    /// <summary>
    /// Started, or its movie loaded (or failed: nothing is left to wait for). A point prepared in
    /// fast-forward has no movie and never becomes ready; its line ends through the skip.
    /// </summary>
    public bool IsReady => _isStarted || unavailable || (movie is { } m && (!Alive.Is(m) || m.IsReady || m.IsFailed));

    public void Prepare()
    {
        // A line shown again waits for its movies again, as a new one would.
        _isStarted = false;
        unavailable = false;
        movie = null;
        if (timeLines.Config.IsSkipEffect())
        {
            return;
        }

        if (BattleMovieManager.Instance is not { } movies || File.Length == 0
            || Brellin.BRKT.AssetBundles.AssetBundleManager.Instance?.Manifest?.Contains(File) != true)
        {
            unavailable = true;
            return;
        }

        BattleLog.Info("call movie prepare. name = " + File);
        movie = movies.Setup(File, srcData.GetValue("mode", 1) == 1, streamingWithEndDelete);
    }

    public override void Start()
    {
        _isStarted = true;
        if (timeLines.Config.IsSkipEffect())
        {
            return;
        }

        timeLines.Stage.PlayMovie(srcData, File, movie);
    }

    /// <summary>A movie loaded for a cue that never came (the line skipped or cut short) goes with its line.</summary>
    public void Release()
    {
        if (!_isStarted && movie is { } m && Alive.Is(m))
        {
            SceneObject.Destroy(m.SceneObject);
            movie = null;
        }
    }
}
