using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The heroine's abnormal states over her HP panel: an icon each with the turns it has left (one
/// more while she acts) and, for the states that show one, its rate; more states than fit page
/// through in blocks every 2 s of unscaled time.
/// </summary>
public sealed class TutorialAbnormalStateRestIcon : Behaviour
{
    public const float PAGE_SECONDS = 2f;

    /// <summary>How many states a block of the heroine's panel shows.</summary>
    public const int VIEW_COUNT = 3;

    // The states shown, one more turn while she acts, and how many a block holds: set up again at
    // every turn. The lists have room for a few states and a block from the start, not from her first state.
    private readonly List<(int StateId, int TurnRest, float EffectValue)> states = new(2 * VIEW_COUNT);
    private int viewCount = 1;
    private int blockCount;
    private readonly List<SceneObject> rows = new(VIEW_COUNT);
    private readonly List<SceneObject> spareRows = [];
    private int block;
    private float pageLeft;

    public TutorialBattleController? Controller { get; set; }

    /// <summary>The icons' texts in row order ("" for an icon without a turn count), for what is shown now.</summary>
    public List<string> ShownTurns { get; } = new(VIEW_COUNT);

    public int BlockIndex => block;

    /// <summary>
    /// The rows of a block are made with the panel, if the battle's set-up has not made them: a
    /// heroine's first state would otherwise build its row on the frame she comes on.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        AbnormalStateRestIcon.ReserveRows(spareRows, SceneObject, VIEW_COUNT);
    }

    /// <summary>
    /// Lays out in the rows' texts, while the battle loads, the turns and the rates they can show for the
    /// states the battle's effects give (each state's turns down to none, one more while she acts, and its
    /// strength), so the turn that first shows a state lays none of them out.
    /// </summary>
    public void PrepareNumbers(TutorialBattleSceneBuildData battleData)
    {
        // The panel is hidden until a heroine first comes on, so its rows may not be made yet.
        AbnormalStateRestIcon.ReserveRows(spareRows, SceneObject, VIEW_COUNT);
        if (spareRows.Count == 0 || spareRows[0].Find("TurnText")?.GetComponent<Text>() is not { } turn
            || spareRows[0].Find("RateText")?.GetComponent<Text>() is not { } rate)
        {
            return;
        }

        foreach (var effect in Effects(battleData))
        {
            foreach (var param in effect.param)
            {
                if ((BaseSkill.Type)param.type is BaseSkill.Type.AbnormalState_HitRateUp or BaseSkill.Type.AbnormalState_PowerRateUp)
                {
                    for (int n = 0; n <= param.effectValue2 + 1; n++)
                    {
                        turn.LayoutFor(Engine.Text.NumberText.Of(n), turn.FontSize);
                    }

                    // Through the kept one-decimal texts, as the rows write them: the turn that first shows the rate
                    // then makes no text for it. The battle's rates are few, fewer than the texts kept.
                    var strength = TutorialAbnormalStateBuilder.CalcStrength(param);
                    rate.LayoutFor(Engine.Text.NumberText.OneDecimal(strength), rate.FontSize);
                }
            }
        }
    }

    // Every effect the battle's units, lanes and goddess can give.
    private static IEnumerable<BattleSceneBuildData.BattleEffect> Effects(TutorialBattleSceneBuildData battleData)
    {
        var units = battleData.playerUnit.Cast<BattleSceneBuildData.UnitCoreData>().Concat(battleData.waves.SelectMany(w => w.enemies));
        foreach (var unit in units)
        {
            foreach (var ability in unit.abilities)
            {
                yield return ability.battleEffect;
            }

            if (unit.special is { } special)
            {
                yield return special.battleEffect;
            }

            if (unit is BattleSceneBuildData.EnemyUnit enemy)
            {
                foreach (var action in enemy.uniqueActionList)
                {
                    yield return action.battleEffect;
                }
            }
        }

        foreach (var lane in battleData.lanes)
        {
            yield return lane.battleEffect;
        }

        if (battleData.summon is { } goddess)
        {
            yield return goddess.battleEffect;
        }

        foreach (var effect in battleData.initialEffect ?? [])
        {
            yield return effect;
        }
    }

    public void SetupPlayerStatus(TutorialBattleUnit? battleUnit, int viewCount)
    {
        states.Clear();
        blockCount = 0;
        block = 0;
        pageLeft = 0f;
        Clear();
        if (battleUnit is null || viewCount < 1)
        {
            return;
        }

        int offsetTurnCount = ReferenceEquals(battleUnit, Controller?.CurrentOrderUnit?.Unit) ? 1 : 0;
        var list = battleUnit.AbnormalStateWorker.States;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].Param;
            states.Add((p.stateID, p.turnRest >= 0 ? p.turnRest + offsetTurnCount : p.turnRest, p.effectValue));
        }

        this.viewCount = viewCount;
        blockCount = (states.Count + viewCount - 1) / viewCount;
        if (blockCount > 0)
        {
            Show(0);
            pageLeft = blockCount > 1 ? PAGE_SECONDS : 0f;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (pageLeft <= 0f)
        {
            return;
        }

        pageLeft -= Time.UnscaledDeltaTime;
        if (pageLeft <= 0f)
        {
            block = (block + 1) % blockCount;
            Show(block);
            pageLeft += PAGE_SECONDS;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        pageLeft = 0f;
        Clear();
    }

    private void Clear()
    {
        ShownTurns.Clear();
        AbnormalStateRestIcon.PutAwayRows(rows, spareRows);
    }

    private void Show(int shownBlock)
    {
        Clear();
        int end = Math.Min(states.Count, (shownBlock + 1) * viewCount);
        for (int i = shownBlock * viewCount; i < end; i++)
        {
            var (stateId, turnRest, effectValue) = states[i];
            // The quest battle's row: the same icon, turns and rate, laid out alike.
            var icon = AbnormalStateRestIcon.TakeRow(spareRows, SceneObject, rows.Count);
            AbnormalStateRestIcon.ShowState(icon, TutorialBattleResources.GetEffectIconSprite(stateId), stateId, turnRest, effectValue);
            rows.Add(icon);
            ShownTurns.Add(turnRest >= 0 ? Engine.Text.NumberText.Of(turnRest) : "");
        }
    }
}
