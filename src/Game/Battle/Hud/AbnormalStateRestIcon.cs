using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Hud;

/// <summary>
/// The rows of a heroine's abnormal states: icon, rest turns and, for states with a rate, the rate
/// with one decimal. More states than fit are shown page by page, a page every 2 s of real time,
/// so the pages turn on while the battle is paused.
/// </summary>
public class AbnormalStateRestIcon : Behaviour
{
    public const float PAGE_SECONDS = 2f;

    // The sizes of a row's texts: its rest turns and its rate.
    private const int TURN_SIZE = 18;
    private const int RATE_SIZE = 16;

    private static readonly WaitForSecondsRealtime PageWait = new(PAGE_SECONDS);

    private SceneObject _contentTransform = null!;
    private Coroutine? _viewStream;
    private readonly List<SceneObject> _rows = [];
    // Rows taken away, kept hidden for the next that are shown: the states are shown again at every turn.
    private readonly List<SceneObject> _spareRows = [];
    private readonly List<AbnormalStateParam> _shown = [];

    /// <summary>Raised with the rows just shown, in row order (the list is the component's own: read it, do not keep it).</summary>
    public event Action<IReadOnlyList<SceneObject>>? OnCreateIconList;

    public IReadOnlyList<SceneObject> Rows => _rows;

    public bool IsRotating => _viewStream is { IsDone: false };

    protected override void Awake()
    {
        base.Awake();
        _contentTransform = SceneObject.Find("Content") ?? SceneObject;
    }

    public void SetupPlayerStatus(BattleUnit? battleUnit, int viewCount)
    {
        ClearDirection();
        RemoveRows();
        if (battleUnit?.AbnormalStateWorker is not { } worker)
        {
            return;
        }

        _shown.Clear();
        for (int i = 0; i < worker.Count; i++)
        {
            var p = worker.ParamAt(i);
            if (p.effectIconId != 0)
            {
                _shown.Add(p);
            }
        }

        int offset = ReferenceEquals(battleUnit.Controller.CurrentOrderUnit?.Unit, battleUnit) ? 1 : 0;
        if (viewCount >= _shown.Count)
        {
            SetupIconList(_shown, offset);
            return;
        }

        var pages = _shown.Chunk(viewCount).ToArray();
        SetupIconList(pages[0], offset);
        _viewStream = StartCoroutine(Rotate(pages, offset));
    }

    public void SetupIconList(IReadOnlyList<AbnormalStateParam> stateParams, int offsetTurnCount)
    {
        RemoveRows();
        for (int i = 0; i < stateParams.Count; i++)
        {
            var p = stateParams[i];
            int turns = p.turnRest < 0 ? p.turnRest : p.turnRest + offsetTurnCount;
            CreateIcon(p.stateID, p.effectIconId, turns, p.effectValue);
        }

        OnCreateIconList?.Invoke(_rows);
    }

    public SceneObject CreateIcon(AbnormalStateParam param) => CreateIcon(param.stateID, param.effectIconId, param.turnRest, param.effectValue);

    public SceneObject CreateIcon(int stateId, int effectIconId, int turnRest, float effectValue)
    {
        var row = TakeRow(_spareRows, _contentTransform, _rows.Count);
        ShowState(row, BattleResources.Instance?.GetEffectIconSprite(effectIconId), stateId, turnRest, effectValue);
        _rows.Add(row);
        return row;
    }

    /// <summary>A row of the template shows a state: its icon, its turns when it counts them and its rate when it has one.</summary>
    internal static void ShowState(SceneObject row, Sprite? icon, int stateId, int turnRest, float effectValue)
    {
        row.GetComponent<Image>()!.Sprite = icon;
        var turn = row.Find("TurnText")!.GetComponent<Text>()!;
        turn.Enabled = turnRest >= 0;
        if (turnRest >= 0)
        {
            turn.text = Engine.Text.NumberText.Of(turnRest);
        }

        var rate = row.Find("RateText")!;
        bool showRate = BattleResources.IsViewEffectRate(stateId);
        rate.SetActive(showRate);
        if (showRate)
        {
            rate.GetComponent<Text>()!.text = Engine.Text.NumberText.OneDecimal(effectValue);
        }
    }

    /// <summary>
    /// Measures, while the battle loads, the numbers a row can show at its texts' sizes: a rest of one digit and a
    /// rate of one below ten with its decimal (every digit beside the point). The turn that first shows a state then
    /// makes no glyph records for them; what a state's numbers are is known only then.
    /// </summary>
    public static void MeasureNumbers(World world)
    {
        for (var d = 0; d <= 9; d++)
        {
            var digit = Engine.Text.NumberText.Of(d);
            DrawingAhead.Measure(world, digit, TURN_SIZE);
            // Written here, not through the kept one-decimal texts, which would put away the rates the rows show.
            DrawingAhead.Measure(world, digit + "." + digit, RATE_SIZE);
        }
    }

    public void ClearDirection()
    {
        if (_viewStream is not null)
        {
            StopCoroutine(_viewStream);
            _viewStream = null;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveRows();
        ClearDirection();
    }

    private void RemoveRows() => PutAwayRows(_rows, _spareRows);

    /// <summary>Hides the rows and keeps them in <paramref name="spareRows"/> for the next that are shown.</summary>
    internal static void PutAwayRows(List<SceneObject> rows, List<SceneObject> spareRows)
    {
        foreach (var row in rows)
        {
            if (row.IsAlive)
            {
                row.SetActive(false);
                spareRows.Add(row);
            }
        }

        rows.Clear();
    }

    /// <summary>Makes hidden rows up to <paramref name="count"/> spare ones, as <see cref="TakeRow"/> would make them, for the rows shown later to take.</summary>
    internal static void ReserveRows(List<SceneObject> spareRows, SceneObject parent, int count)
    {
        while (spareRows.Count < count)
        {
            var row = RowTemplate(parent, spareRows.Count);
            row.SetActive(false);
            spareRows.Add(row);
        }
    }

    /// <summary>A hidden row shown again at the place of the index, as <see cref="RowTemplate"/> would lay a new one, or a new one (its sprite and texts are set by the caller).</summary>
    internal static SceneObject TakeRow(List<SceneObject> spareRows, SceneObject parent, int index)
    {
        while (spareRows.Count > 0)
        {
            var row = spareRows[^1];
            spareRows.RemoveAt(spareRows.Count - 1);
            if (!row.IsAlive)
            {
                continue;
            }

            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(index * 50, 0);
            row.SetAsLastSibling();
            row.SetActive(true);
            return row;
        }

        return RowTemplate(parent, index);
    }

    private IEnumerator Rotate(AbnormalStateParam[][] pages, int offset)
    {
        var queue = new Queue<AbnormalStateParam[]>(pages.Skip(1));
        while (true)
        {
            yield return PageWait;
            if (queue.Count == 0)
            {
                foreach (var page in pages)
                {
                    queue.Enqueue(page);
                }
            }

            SetupIconList(queue.Dequeue(), offset);
        }
    }

    /// <summary>One row as its template lays it out: the icon with its turns on its corner and its rate under it.</summary>
    internal static SceneObject RowTemplate(SceneObject parent, int index)
    {
        var row = UIFactory.Image("AbnormalRestIcon", parent, size: new Vector2(44, 44), position: new Vector2(index * 50, 0));
        UIFactory.Text("TurnText", row.SceneObject, "", TURN_SIZE, Color.White, TextAnchor.LowerRight, new Vector2(44, 24), new Vector2(6, -14)).SceneObject.AddComponent<Outline>();
        UIFactory.Text("RateText", row.SceneObject, "", RATE_SIZE, HudColors.Gold, TextAnchor.UpperCenter, new Vector2(50, 22), new Vector2(0, -32)).SceneObject.AddComponent<Outline>();
        return row.SceneObject;
    }
}
