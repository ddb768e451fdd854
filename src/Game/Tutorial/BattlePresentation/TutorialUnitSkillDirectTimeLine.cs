using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// An ability, a special or an enemy action: the moment its effect reaches the battle (at the
/// node's "damage_play_times" or "damage_play_time"), its voices, its hit marks on the targets,
/// the action's looks and its name as a pop-up for the whole action.
/// </summary>
public sealed class TutorialUnitSkillDirectTimeLine : TutorialUnitActionDirectTimeLine
{
    public const float DEFAULT_DAMAGE_PLAY_TIME = 0.8f;

    private readonly string _actionPopupName;
    private readonly BattleSceneBuildData.BattleEffect _battleEffect;
    private readonly bool _isPlayer;

    // The unit a line made before its turn acts for, and its hits, aimed when it is shown: the one
    // target's line, or a line for each unit the other side had as it was made.
    private readonly TutorialBattleUnit? _ahead;
    private TutorialHitEffectDirectTimeLine? _hitOne;
    private BattleSceneBuildData.BattleEffect.EffectParam? _one;
    private List<TutorialHitEffectDirectTimeLine>? _hitSide;
    private readonly int _sideRoom;

    /// <summary>The action of a unit; <paramref name="unitData"/> (the unit's whole document) is not read.</summary>
    public TutorialUnitSkillDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy? unitData, JsonHierarchy actionData, string? unitResourceID,
        bool currentUnitIsPlayer, string? actionName, BattleSceneBuildData.BattleEffect battleEffect)
        : this(timeLines, actionData, unitResourceID, currentUnitIsPlayer, actionName, battleEffect, null, 0)
    {
        _ = unitData;
    }

    private TutorialUnitSkillDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy actionData, string? unitResourceID,
        bool currentUnitIsPlayer, string? actionName, BattleSceneBuildData.BattleEffect battleEffect, TutorialBattleUnit? ahead, int sideRoom)
        : base(timeLines, unitResourceID)
    {
        _sideRoom = sideRoom;
        _actionPopupName = actionName ?? "";
        _battleEffect = battleEffect;
        _isPlayer = currentUnitIsPlayer;
        _ahead = ahead;
        SetupTimeLineList(actionData);
    }

    /// <summary>
    /// <paramref name="unit"/>'s action made before its turn comes, as the unit is made: its hits are
    /// aimed when it is shown (<see cref="AimAt"/>). Hits on the whole other side get a line for each
    /// unit it has now, and at least <paramref name="sideRoom"/> lines.
    /// </summary>
    public static TutorialUnitSkillDirectTimeLine Ahead(TutorialDirectTimeLineController timeLines, JsonHierarchy actionData, TutorialBattleUnit unit,
        string? actionName, BattleSceneBuildData.BattleEffect battleEffect, int sideRoom = 0)
        => new(timeLines, actionData, unit.UnitResourceID, unit.IsPlayer, actionName, battleEffect, unit, sideRoom);

    /// <summary>The unit a line made ahead acts for; none for a line made as its action is shown.</summary>
    public TutorialBattleUnit? MadeAheadFor => _ahead;

    /// <summary>
    /// Aims the hits of a line made ahead as a line made now would: the one target its unit's action
    /// strikes now, or the units of the other side standing now, in the battle's order, the lines
    /// left over aimed at no one. False when the other side has more units than lines.
    /// </summary>
    public bool AimAt()
    {
        if (_ahead is null || timeLines.Controller is not { } controller)
        {
            return false;
        }

        if (_hitOne is not null && _one is not null)
        {
            _hitOne.Retarget(TutorialBattleCameraUtil.DirectionTarget(controller, _ahead, _one));
        }

        if (_hitSide is null)
        {
            return true;
        }

        int next = 0;
        var units = controller.GetBattleUnits();
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].IsPlayer != _isPlayer)
            {
                if (next == _hitSide.Count)
                {
                    return false;
                }

                _hitSide[next++].Retarget(units[i]);
            }
        }

        while (next < _hitSide.Count)
        {
            _hitSide[next++].Retarget(null);
        }

        return true;
    }

    /// <summary>The time line that applies the action's effect (its first child).</summary>
    public TutorialEffectPerformDirectTimeLine Perform => (TutorialEffectPerformDirectTimeLine)Children[0];

    public override void SetupTimeLineList(JsonHierarchy actionData)
    {
        var unit = _ahead ?? timeLines.Controller?.CurrentOrderUnit?.Unit;

        // An empty hit list has no first hit: it counts as a single blow at "damage_play_time".
        if (actionData.ContainsKey("damage_play_times") && actionData.GetNestArray("damage_play_times") is { Length: > 0 } hits)
        {
            Add(new TutorialEffectPerformDirectTimeLine(timeLines, hits, unit, unit?.UnitStatus, _battleEffect));
        }
        else
        {
            Add(new TutorialEffectPerformDirectTimeLine(timeLines, actionData.GetValue("damage_play_time", DEFAULT_DAMAGE_PLAY_TIME), unit, _battleEffect));
        }

        if (actionData.ContainsKey("voices"))
        {
            BattleLog.Info("In UnitSkillDirectTimeLine. use priority action voices!");
            Add(new SoundDirectTimeLine(timeLines.TimeLines, actionData.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
        }

        if (actionData.ContainsKey("hit") && unit is not null)
        {
            var cues = actionData.GetNestArray("hit");
            var one = Array.Find(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyOne);
            if (one is not null && timeLines.Controller is { } rules)
            {
                _one = one;
                _hitOne = new TutorialHitEffectDirectTimeLine(timeLines, cues, _ahead is null ? TutorialBattleCameraUtil.DirectionTarget(rules, unit, one) : null);
                if (_ahead is not null)
                {
                    _hitOne.MakeTweens();
                }

                Add(_hitOne);
            }
            else if (Array.Exists(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyAll) && timeLines.Controller is { } controller)
            {
                // Made ahead, the lines are the other side's units as they are now (none, before the enemies come).
                _hitSide = _ahead is null ? null : [];
                foreach (var target in controller.GetBattleUnits().Where(u => u.IsPlayer != _isPlayer).ToArray())
                {
                    var line = new TutorialHitEffectDirectTimeLine(timeLines, cues, target);
                    if (_hitSide is not null)
                    {
                        _hitSide.Add(line.MakeTweens());
                    }

                    Add(line);
                }

                // Lines aimed at no one until a showing aims them (AimAt): a line without a target shows nothing.
                while (_hitSide is not null && _hitSide.Count < _sideRoom)
                {
                    var line = new TutorialHitEffectDirectTimeLine(timeLines, cues, null);
                    _hitSide.Add(line.MakeTweens());
                    Add(line);
                }
            }
        }

        base.SetupTimeLineList(actionData);
        if (_ahead is not null)
        {
            // As its hits' shakes: a line made ahead is shown at many turns, its camera cues' first start would build their tweens.
            foreach (var child in timeLineList)
            {
                (child as TutorialCameraDirectTimeLine)?.MakeTweens();
            }
        }

        if (_actionPopupName.Length > 0)
        {
            Add(new BattlePopupDirectTimeLine(timeLines.TimeLines, 0f, _actionPopupName, Length));
        }
    }
}
