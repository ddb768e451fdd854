using Core = Game.Core;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// A direction the rules hand to the screen's scheduler: timed points (the ones that change the
/// battle), a length and the actions to run once it is disposed. The screen adds its looks to it.
/// </summary>
public class TutorialDirectTimeLine
{
    private readonly List<(float Time, Action Play)> points = [];
    private readonly List<(float Time, Action Play)> looks = [];

    public TutorialDirectTimeLine(float length = 0f) => Length = length;

    public float Length { get; private set; }

    public IReadOnlyList<(float Time, Action Play)> Points => points;

    /// <summary>What the screen shows along the direction; skipped with the directions, never needed by the rules.</summary>
    public IReadOnlyList<(float Time, Action Play)> Looks => looks;

    /// <summary>What runs once the scheduler has finished with the direction.</summary>
    public List<Action> OnDispose { get; } = [];

    /// <summary>What the screen shows with it (a pop-up text, a summon's resource id); the rules do not read it.</summary>
    public string? Caption { get; set; }

    public bool IsDisposed { get; private set; }

    // Set once the end actions have all run; only then may the direction be handed over again.
    private bool ended;

    /// <summary>
    /// For a direction its owner hands over again and again (an attack every turn): the one
    /// <paramref name="kept"/> holds, emptied as a new direction of <paramref name="length"/> is, once
    /// it has ended; else a new one that <paramref name="kept"/> then holds. Whoever keeps one reads
    /// nothing of it after its end.
    /// </summary>
    public static TutorialDirectTimeLine Again(ref TutorialDirectTimeLine? kept, float length)
    {
        if (kept is not { ended: true } line)
        {
            return kept = new TutorialDirectTimeLine(length);
        }

        line.points.Clear();
        line.looks.Clear();
        line.OnDispose.Clear();
        line.Caption = null;
        line.Length = length;
        line.IsDisposed = false;
        line.ended = false;
        return line;
    }

    /// <summary>
    /// Makes the direction <paramref name="kept"/> is to hold while the battle loads, with the room a
    /// direction has once it has been played, so that its first <see cref="Again"/> makes nothing.
    /// </summary>
    public static void MakeAhead(ref TutorialDirectTimeLine? kept)
    {
        if (kept is not null)
        {
            return;
        }

        kept = new TutorialDirectTimeLine { ended = true };
        kept.points.Capacity = KeptRoom;
        kept.looks.Capacity = KeptRoom;
        kept.OnDispose.Capacity = KeptRoom;
    }

    // What a list first given one entry makes room for.
    private const int KeptRoom = 4;

    public void AddPoint(float time, Action play) => points.Add((time, play));

    public void AddLook(float time, Action play) => looks.Add((time, play));

    public void SetLength(float length) => Length = Math.Max(Length, length);

    /// <summary>Adds a child's points and keeps the longer length.</summary>
    public void Add(TutorialDirectTimeLine child)
    {
        points.AddRange(child.points);
        looks.AddRange(child.looks);
        OnDispose.AddRange(child.OnDispose);
        SetLength(child.Length);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;

        // The end actions there as it ends, in order: one an end action adds does not run. Nothing
        // takes an end action out, so the count is all the snapshot a copy would be.
        int count = OnDispose.Count;
        for (int i = 0; i < count; i++)
        {
            OnDispose[i]();
        }

        ended = true;
    }

    /// <summary>
    /// Applies an effect from the acting entry's unit at <paramref name="playTime"/> and lasts until
    /// half a second after it.
    /// </summary>
    public static TutorialDirectTimeLine EffectPerform(TutorialBattleController controller, float playTime, BattleSceneBuildData.BattleEffect effect,
        TutorialBattleUnitStatus? status = null, Core.JsonHierarchy[]? options = null)
    {
        // The acting unit's plain attack comes every turn; its point is the battle's one.
        return Perform(new TutorialDirectTimeLine(), playTime, status is null && options is null && ReferenceEquals(effect, TutorialBattleUnit.PlainAttack())
            ? controller.ActingUnitsPlainAttack
            : () => ApplyFromActingUnit(controller, effect, status, options));
    }

    private static TutorialDirectTimeLine Perform(TutorialDirectTimeLine timeLine, float playTime, Action apply)
    {
        timeLine.Length = playTime + EffectDelay;
        // As the screen's effect point: it starts half a second before the cue (at once for a cue
        // earlier than that) and the effect lands half a second after its start, so at the cue.
        timeLine.AddPoint(Math.Max(playTime, EffectDelay), apply);
        return timeLine;
    }

    // The time an effect point starts ahead of its cue to bring the target on stage.
    private const float EffectDelay = 0.5f;

    internal static void ApplyFromActingUnit(TutorialBattleController controller, BattleSceneBuildData.BattleEffect effect,
        TutorialBattleUnitStatus? status, Core.JsonHierarchy[]? options)
    {
        if (controller.CurrentOrderUnit?.Unit is { } unit)
        {
            controller.ApplyBattleEffect(unit, status ?? unit.UnitStatus, effect, options);
        }
    }
}
