using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A presentation cue: at its time it hands its entry to the stage; it never runs in fast-forward.</summary>
public class DirectionCuePoint : DirectPlayPointBase
{
    private readonly DirectTimeLineController timeLines;
    private readonly DirectionCue cue;
    private readonly JsonHierarchy? entry;
    private BattleUnit? unit;
    private readonly string? text;

    public DirectionCuePoint(DirectTimeLineController timeLines, DirectionCue cue, JsonHierarchy entry, BattleUnit? unit)
        : base(entry)
    {
        this.timeLines = timeLines;
        this.cue = cue;
        this.entry = entry;
        this.unit = unit;
    }

    /// <summary>A cue built from a time and a text rather than an entry (a pop-up, a motion start).</summary>
    public DirectionCuePoint(DirectTimeLineController timeLines, DirectionCue cue, float playTime, string? text, BattleUnit? unit, float? duration = null)
        : base(new JsonHierarchy())
    {
        this.timeLines = timeLines;
        this.cue = cue;
        this.text = text;
        this.unit = unit;
        PlayTime = playTime;
        if (duration is { } seconds)
        {
            entry = new JsonHierarchy(new Dictionary<string, object?> { ["duration"] = (double)seconds });
        }
    }

    public DirectionCue Cue => cue;

    public IReadOnlyList<string> Files => files;

    /// <summary>Who owns the effects this cue creates (they go when that time line ends).</summary>
    public object? Owner { get; init; }

    /// <summary>The cue plays on another unit from now on, for a line shown again on another target.</summary>
    public void Retarget(BattleUnit? target) => unit = target;

    /// <summary>Renames the files (assets name a dot as "_"; movies name their unit).</summary>
    public void MapFiles(Func<string, string> map)
    {
        for (int i = 0; i < files.Length; i++)
        {
            files[i] = map(files[i]);
        }
    }

    public override void Start()
    {
        if (timeLines.Config.IsSkipEffect())
        {
            return;
        }

        timeLines.Stage.Play(cue, entry, text ?? File(), unit, Owner);
    }

    // A sound or a voice is one of its files at random (a matter of looks: the engine's own source picks
    // it, never the battle's); an effect, a hit mark or a movie is always its first.
    private string? File()
    {
        if (files.Length == 0)
        {
            return null;
        }

        return files.Length > 1 && cue is DirectionCue.SoundEffect or DirectionCue.Voice ? files[timeLines.LooksRandom.Next(files.Length)] : files[0];
    }
}
