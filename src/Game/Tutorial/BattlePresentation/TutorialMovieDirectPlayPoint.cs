using System.Numerics;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One movie: loaded when the line is prepared, placed and played at its cue.</summary>
public sealed class TutorialMovieDirectPlayPoint : DirectPlayPointBase
{
    /// <summary>The movie camera's depth while a cue names none.</summary>
    public const float DEFAULT_DEPTH = 50f;

    private readonly TutorialDirectTimeLineController timeLines;
    private readonly JsonHierarchy srcData;
    private bool _isStarted;
    private bool unavailable;

    public TutorialMovieDirectPlayPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, string? unitResourceId)
        : base(entry)
    {
        this.timeLines = timeLines;
        srcData = entry;
        for (int i = 0; i < files.Length; i++)
        {
            files[i] = files[i].Replace('.', '_').Replace(MovieDirectTimeLine.UNIT_RESOURCE_ID_ALIAS, unitResourceId ?? "", StringComparison.Ordinal);
        }
    }

    public string File => files.Length > 0 ? files[0] : "";

    public BattleMovieTexture? movie { get; private set; }

    public bool IsReady => _isStarted || unavailable || (movie is { } m && (m.IsReady || m.IsFailed || !Engine.Core.Alive.Is(m)));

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

        if (BattleMovieManager.Instance is not { } movies || File.Length == 0)
        {
            unavailable = true;
            return;
        }

        Game.Battle.Rules.BattleLog.Info($"call movie prepare. name = {File}");
        movie = movies.Setup(File, srcData.GetValue("mode", 1) == 1, true);
    }

    public override void Start()
    {
        _isStarted = true;
        if (timeLines.Config.IsSkipEffect())
        {
            return;
        }

        if (timeLines.Cameras?.MovieCamera is { } camera)
        {
            camera.Depth = srcData.GetValue("depth", DEFAULT_DEPTH);
        }

        if (movie is not { } m || !Engine.Core.Alive.Is(m))
        {
            return;
        }

        var origin = timeLines.Cameras?.GetScreenOriginPointFromTargetType(srcData.GetValue("target_type", 5)) ?? Vector3.Zero;
        var rect = srcData.ContainsKey("rect") ? srcData.GetArrayValue<float>("rect") : [720f, 1280f];
        // "rect" is in the pixels of the 720 by 1280 screen; the movie camera's space counts a hundred
        // of them to a unit (its half height is 6.4), so the picture takes that many units.
        m.Scale = new Vector3(rect[0] / 100f, rect[1] / 100f, 1f);
        m.Position = origin + TutorialCue.Position(srcData);
        m.Play();
    }
}
