using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// What an ability, a special or an enemy action adds to an action node: the cue at which the
/// rules apply its effect, its voices, hit marks, the lane pop-up and its name. Children start in
/// the order perform cue, voices, hits, lane pop-up, movies, effects, effect movies, sounds, cameras, name.
/// </summary>
public sealed class UnitSkillDirectTimeLine : UnitActionDirectTimeLine
{
    private readonly string _actionPopupName;
    private readonly BattleSceneBuildData.BattleEffect _battleEffect;
    private readonly bool _isPlayer;

    // The unit a line made before its turn acts for, and its one target's hits, aimed when it is shown.
    private readonly BattleUnit? _ahead;
    private HitEffectDirectTimeLine? _hitOne;
    private BattleSceneBuildData.BattleEffect.EffectParam? _one;

    // A line made ahead whose hits fall on every unit of the other side: hits for the most units that
    // side fields, from this child on, aimed and cut to the units there when it is shown.
    private List<HitEffectDirectTimeLine>? _hitsEvery;
    private int _hitsEveryAt;

    /// <summary>An ability of the unit.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, BattleUnit unit, BattleSceneBuildData.Ability ability)
        : this(timeLines, document, node, unit.UnitResourceID, unit.IsPlayer, ability.name, ability.battleEffect)
    {
    }

    /// <summary>An action given by its parts.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, string? unitResourceId, bool isPlayer,
        string? actionName, BattleSceneBuildData.BattleEffect battleEffect)
        : this(timeLines, node, unitResourceId, isPlayer, actionName, battleEffect, null)
    {
    }

    private UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy node, string? unitResourceId, bool isPlayer,
        string? actionName, BattleSceneBuildData.BattleEffect battleEffect, BattleUnit? ahead)
        : base(timeLines, unitResourceId)
    {
        _actionPopupName = actionName ?? "";
        _battleEffect = battleEffect;
        _isPlayer = isPlayer;
        _ahead = ahead;
        SetupTimeLineList(node);
    }

    /// <summary>
    /// <paramref name="unit"/>'s action made before its turn comes, its hits aimed at no one until
    /// <see cref="AimAt"/>: on one target, or on every unit of the other side, for as many as that
    /// side can field.
    /// </summary>
    public static UnitSkillDirectTimeLine Ahead(DirectTimeLineController timeLines, JsonHierarchy node, BattleUnit unit, string? actionName,
        BattleSceneBuildData.BattleEffect battleEffect)
        => new(timeLines, node, unit.UnitResourceID, unit.IsPlayer, actionName, battleEffect, unit);

    /// <summary>Whether the line's length follows the battle's speed as it stood when the line was made (a lane pop-up's does).</summary>
    public bool LengthFollowsSpeed { get; private set; }

    /// <summary>The unit a line made ahead acts for; none for a line made as its action is shown.</summary>
    public BattleUnit? MadeAheadFor => _ahead;

    /// <summary>
    /// Aims the hits of a line made ahead at the targets its unit's action strikes now, as a line made
    /// now would. False, the line left as it was, when hits on every unit of the other side find none
    /// there or more than the line has room for: a line made now shows those.
    /// </summary>
    public bool AimAt()
    {
        if (_hitsEvery is { } every)
        {
            var units = timeLines.Controller.GetBattleUnits();
            int count = 0;
            foreach (var unit in units)
            {
                count += unit.IsPlayer != _isPlayer ? 1 : 0;
            }

            if (count == 0 || count > every.Count)
            {
                return false;
            }

            int hit = 0;
            foreach (var unit in units)
            {
                if (unit.IsPlayer != _isPlayer)
                {
                    every[hit++].Retarget(unit);
                }
            }

            timeLineList.RemoveRange(_hitsEveryAt + count, every.Count - count);
            AssignTimeLineData();
        }
        else if (_hitOne is not null && _one is not null)
        {
            _hitOne.Retarget(ActingUnit?.GetBattleEffectDirectionTargetUnit(_one));
        }

        return true;
    }

    protected override BattleUnit? ActingUnit => _ahead ?? base.ActingUnit;

    // The most units the other side fields at once.
    private int MostOnOtherSide(BattleController controller)
        => controller.BattleData is not { } data ? 0 : _isPlayer ? data.MostEnemiesInAWave() : data.playerUnit.Length;

    /// <summary>The unit's special.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, BattleUnit unit, BattleSceneBuildData.SpecialAbility special)
        : this(timeLines, document, node, unit.UnitResourceID, unit.IsPlayer, special.name, special.battleEffect)
    {
    }

    /// <summary>An enemy's unique action: it never pops up a name.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, BattleUnit unit, BattleSceneBuildData.EnemyUnit.UniqueAction action)
        : this(timeLines, document, node, unit.UnitResourceID, unit.IsPlayer, "", action.battleEffect)
    {
    }

    /// <summary>The effect-perform time line of this action (its first child).</summary>
    public EffectPerformDirectTimeLine Perform => (EffectPerformDirectTimeLine)timeLineList[0];

    public override void SetupTimeLineList(JsonHierarchy node)
    {
        var controller = timeLines.Controller;
        var unit = ActingUnit;
        var perform = EffectPerformDirectTimeLine.ParsePerforms(timeLines, node, unit, unit?.UnitStatus, _battleEffect);
        timeLineList.Add(perform);
        var one = _battleEffect.FirstStepAt(BaseSkill.TargetType.EnemyOne);
        bool onEvery = one is null && Array.Exists(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyAll);
        if (_ahead is not null && controller.Direction is TimeLineBattleDirection direction)
        {
            direction.ReadyDamageNumbers(perform.Point.CueGroups.Values, onEvery ? MostOnOtherSide(controller) : 1);
        }

        if (node.ContainsKey("voices"))
        {
            BattleLog.Info("In UnitSkillDirectTimeLine. use priority action voices!");
            timeLineList.Add(new SoundDirectTimeLine(timeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice, unit));
        }

        if (node.ContainsKey("hit"))
        {
            var hits = node.GetNestArray("hit");
            if (one is not null)
            {
                _one = one;
                _hitOne = new HitEffectDirectTimeLine(timeLines, hits, _ahead is null ? unit?.GetBattleEffectDirectionTargetUnit(one) : null);
                timeLineList.Add(_hitOne);
            }
            else if (onEvery)
            {
                if (_ahead is null)
                {
                    foreach (var target in controller.GetBattleUnits())
                    {
                        if (target.IsPlayer != _isPlayer)
                        {
                            timeLineList.Add(new HitEffectDirectTimeLine(timeLines, hits, target));
                        }
                    }
                }
                else
                {
                    int room = MostOnOtherSide(controller);
                    _hitsEvery = new(room);
                    _hitsEveryAt = timeLineList.Count;
                    for (int i = 0; i < room; i++)
                    {
                        var every = new HitEffectDirectTimeLine(timeLines, hits, null);
                        _hitsEvery.Add(every);
                        timeLineList.Add(every);
                    }
                }
            }
        }

        if (node.ContainsKey("lane_popup_play_time"))
        {
            timeLineList.Add(new LanePopupDirectTimeLine(timeLines, node));
            LengthFollowsSpeed = true;
        }

        base.SetupTimeLineList(node);
        if (_actionPopupName.Length > 0)
        {
            timeLineList.Add(new BattlePopupDirectTimeLine(timeLines, 0f, _actionPopupName, Length));
        }

        AssignTimeLineData();
    }
}
