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
    }

    /// <summary>
    /// Applies an effect from the acting entry's unit half a second before <paramref name="playTime"/>
    /// and lasts until half a second after it.
    /// </summary>
    public static TutorialDirectTimeLine EffectPerform(TutorialBattleController controller, float playTime, BattleSceneBuildData.BattleEffect effect,
        TutorialBattleUnitStatus? status = null, Core.JsonHierarchy[]? options = null)
    {
        var timeLine = new TutorialDirectTimeLine(playTime + 0.5f);

        // The acting unit's plain attack comes every turn; its point is the battle's one.
        timeLine.AddPoint(playTime - 0.5f, status is null && options is null && ReferenceEquals(effect, TutorialBattleUnit.PlainAttack())
            ? controller.ActingUnitsPlainAttack
            : () => ApplyFromActingUnit(controller, effect, status, options));
        return timeLine;
    }

    internal static void ApplyFromActingUnit(TutorialBattleController controller, BattleSceneBuildData.BattleEffect effect,
        TutorialBattleUnitStatus? status, Core.JsonHierarchy[]? options)
    {
        if (controller.CurrentOrderUnit?.Unit is { } unit)
        {
            controller.ApplyBattleEffect(unit, status ?? unit.UnitStatus, effect, options);
        }
    }
}
