using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One effect picture; it plays for its "duration" (0.6 s at normal speed) at its "scale", ending with its action.</summary>
public sealed class TutorialEffectDirectPlayPoint : DirectPlayPointBase
{
    private readonly TutorialDirectTimeLineController timeLines;
    private readonly JsonHierarchy srcData;
    private readonly TutorialEffectDirectTimeLine line;

    public TutorialEffectDirectPlayPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialEffectDirectTimeLine line)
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
