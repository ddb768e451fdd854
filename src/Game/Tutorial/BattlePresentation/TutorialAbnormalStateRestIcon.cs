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

    private readonly List<TutorialAbnormalStateParam[]> blocks = [];
    private int block;
    private float pageLeft;

    public TutorialBattleController? Controller { get; set; }

    /// <summary>The icons' texts in row order ("" for an icon without a turn count), for what is shown now.</summary>
    public List<string> ShownTurns { get; } = [];

    public int BlockIndex => block;

    public void SetupPlayerStatus(TutorialBattleUnit? battleUnit, int viewCount)
    {
        blocks.Clear();
        block = 0;
        pageLeft = 0f;
        Clear();
        if (battleUnit is null || viewCount < 1)
        {
            return;
        }

        int offsetTurnCount = ReferenceEquals(battleUnit, Controller?.CurrentOrderUnit?.Unit) ? 1 : 0;
        var states = battleUnit.AbnormalStateWorker.GetStateParamList();
        for (int i = 0; i < states.Length; i += viewCount)
        {
            blocks.Add(states.Skip(i).Take(viewCount).Select(p => new TutorialAbnormalStateParam
            {
                stateID = p.stateID,
                turnRest = p.turnRest >= 0 ? p.turnRest + offsetTurnCount : p.turnRest,
                effectValue = p.effectValue,
            }).ToArray());
        }

        if (blocks.Count > 0)
        {
            Show(blocks[0]);
            pageLeft = blocks.Count > 1 ? PAGE_SECONDS : 0f;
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
            block = (block + 1) % blocks.Count;
            Show(blocks[block]);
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
        foreach (var child in SceneObject.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }
    }

    private void Show(TutorialAbnormalStateParam[] states)
    {
        Clear();
        for (int i = 0; i < states.Length; i++)
        {
            var state = states[i];
            // The quest battle's row: the same icon, turns and rate, laid out alike.
            var icon = AbnormalStateRestIcon.RowTemplate(SceneObject, i);
            AbnormalStateRestIcon.ShowState(icon, TutorialBattleResources.GetEffectIconSprite(state.stateID), state.stateID, state.turnRest, state.effectValue);
            ShownTurns.Add(state.turnRest >= 0 ? Engine.Text.NumberText.Of(state.turnRest) : "");
        }
    }
}
