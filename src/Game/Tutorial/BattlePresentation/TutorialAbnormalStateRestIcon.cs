using Engine.Core;
using Game.Battle.Hud;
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
    /// The rows of a block are made with the panel: a heroine's first state would otherwise build
    /// its row on the frame she comes on.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        AbnormalStateRestIcon.ReserveRows(spareRows, SceneObject, VIEW_COUNT);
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
