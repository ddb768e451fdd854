using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The panels of the turn-order lane: a run of blank ones, then the record's panels shuffled, and
/// a fresh shuffle of them whenever the lane reaches past the end. Index 0 is the acting slot.
/// </summary>
public class TutorialLaneEffectManager
{
    private readonly List<LaneEffect> _laneEffectList = [];
    private readonly BattleSceneBuildData.Lane[] _laneData;
    private readonly BattleSceneBuildData.DummyLane _dummyLane;
    private readonly BattleRandom random;

    // One panel per lane record, made with the manager: the battle only reads a panel once it is made,
    // so every slot a record gives shares its panel and a restock on a turn's frame makes none.
    private readonly LaneEffect[] _lanePanels;

    public TutorialLaneEffectManager(BattleSceneBuildData.Lane[] laneData, BattleSceneBuildData.DummyLane dummyLane, BattleRandom random)
    {
        _laneData = laneData;
        _dummyLane = dummyLane;
        this.random = random;
        _lanePanels = Array.ConvertAll(laneData, static lane => new LaneEffect(lane));
    }

    public int Count => _laneEffectList.Count;

    /// <summary>
    /// The blanks and the first stock, with room for the most panels the lane holds: an order of
    /// <paramref name="longestOrder"/> entries and a restock past its end.
    /// </summary>
    public void Setup(int longestOrder = 0)
    {
        int stock = 0;
        foreach (var lane in _laneData)
        {
            stock += Math.Max(0, lane.num);
        }

        _laneEffectList.EnsureCapacity(Math.Max(_dummyLane.num, longestOrder) + stock);
        _restock.EnsureCapacity(stock);
        _restockKeys.EnsureCapacity(stock);
        AddDummyStock();
        AddStock();
    }

    public void AddDummyStock()
    {
        for (int i = 0; i < _dummyLane.num; i++)
        {
            _laneEffectList.Add(new LaneEffect());
        }
    }

    public void AddStock()
    {
        var batch = _restock;
        for (int k = 0; k < _laneData.Length; k++)
        {
            for (int i = 0; i < _laneData[k].num; i++)
            {
                batch.Add(_lanePanels[k]);
            }
        }

        BattleSystem.ShuffleInPlace(random, batch, _restockKeys);
        _laneEffectList.AddRange(batch);
        batch.Clear();
    }

    // The lane runs past its stock on a turn's frame: the restock's lists are kept.
    private readonly List<LaneEffect> _restock = [];
    private readonly List<int> _restockKeys = [];

    /// <summary>The panel of a slot, refilling the stock as far as the slot first.</summary>
    public LaneEffect GetLaneEffect(int index)
    {
        while (_laneEffectList.Count <= index)
        {
            int before = _laneEffectList.Count;
            if (_laneData.Length > 0)
            {
                AddStock();
            }

            // Lanes that all give no slot would refill with nothing for ever; such a lane shows blanks.
            if (_laneEffectList.Count == before)
            {
                Push(new LaneEffect());
            }
        }

        return _laneEffectList[index];
    }

    public void Push(LaneEffect effect) => _laneEffectList.Add(effect);

    public void Pop()
    {
        if (_laneEffectList.Count > 0)
        {
            _laneEffectList.RemoveAt(0);
        }
    }
}
