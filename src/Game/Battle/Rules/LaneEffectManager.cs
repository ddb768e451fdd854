using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The stock of lane panels by turn-order position. Stocks are shuffled with the battle's
/// generator whenever a read runs past the end, so reads happen only at fixed points of a turn.
/// </summary>
public sealed class LaneEffectManager
{
    private readonly List<LaneEffect> _laneEffectList = [];
    private readonly BattleSceneBuildData.Lane[] _laneData;
    private readonly BattleSceneBuildData.DummyLane? _dummyLane;
    private readonly BattleRandom random;

    public LaneEffectManager(BattleSceneBuildData.Lane[] lanes, BattleSceneBuildData.DummyLane? dummyLane, BattleRandom random)
    {
        _laneData = lanes;
        _dummyLane = dummyLane;
        this.random = random;
    }

    public int Count => _laneEffectList.Count;

    /// <summary>The panels in stock, by turn-order position; reading them draws nothing.</summary>
    public IReadOnlyList<LaneEffect> Stock => _laneEffectList;

    public void Init()
    {
        _laneEffectList.Clear();
        AddDummyStock();
        AddStock();
        // The spare blanks are made with the stock: a wave's lane running past it takes them on a frame the player watches.
        while (spareBlanks.Count < MADE_SPARE_BLANKS)
        {
            spareBlanks.Push(new LaneEffect());
        }
    }

    public void AddStock()
    {
        var stock = restock;
        foreach (var lane in _laneData)
        {
            for (int i = 0; i < lane.num; i++)
            {
                stock.Add(new LaneEffect(lane));
            }
        }

        BattleSystem.ShuffleInPlace(random, stock, restockKeys);
        _laneEffectList.AddRange(stock);
        stock.Clear();
    }

    // A restock is made as the lane reaches its end, on a turn's frame: its lists are kept.
    private readonly List<LaneEffect> restock = [];
    private readonly List<int> restockKeys = [];

    public LaneEffect GetLaneEffect(int index)
    {
        while (index >= _laneEffectList.Count)
        {
            int before = _laneEffectList.Count;
            if (_laneData.Length == 0)
            {
                _laneEffectList.Add(Blank());
            }
            else
            {
                AddStock();
            }

            if (_laneEffectList.Count == before)
            {
                // Lanes whose counts are all 0 give an empty stock; blank panels keep the lane going.
                _laneEffectList.Add(Blank());
            }
        }

        return _laneEffectList[index];
    }

    public void Push(LaneEffect laneEffect) => _laneEffectList.Add(laneEffect);

    public void Pop()
    {
        if (_laneEffectList.Count > 0)
        {
            var passed = _laneEffectList[0];
            _laneEffectList.RemoveAt(0);

            // The panel a turn stood on was cleared by it; blank, it serves again as a blank panel at the lane's end.
            if (passed.BattleEffect.battleEffectId == 0 && spareBlanks.Count < MAX_SPARE_BLANKS)
            {
                spareBlanks.Push(passed);
            }
        }
    }

    // The blank panels kept to serve again, the latest kept first: those made with the stock and the blank ones turns passed.
    private const int MADE_SPARE_BLANKS = 4;
    private const int MAX_SPARE_BLANKS = 8;
    private readonly Stack<LaneEffect> spareBlanks = new(MAX_SPARE_BLANKS);

    private LaneEffect Blank()
    {
        if (spareBlanks.TryPop(out var blank))
        {
            blank.Clear();
            return blank;
        }

        return new LaneEffect();
    }

    private void AddDummyStock()
    {
        int num = _dummyLane?.num ?? 0;
        for (int i = 0; i < num; i++)
        {
            _laneEffectList.Add(new LaneEffect());
        }
    }
}
