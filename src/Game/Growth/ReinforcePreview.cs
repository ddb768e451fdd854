namespace Game.Growth;

/// <summary>
/// What a tray of pieces would make of a unit, worked out on the client from the server's level
/// table: the levels gained, the experience still missing to the next level and the gauge.
/// </summary>
public readonly record struct ReinforcePreview(int PrevLevel, int NextLevel, int MaxLevel, int Increase, int AddExp, int NeedNextExpSum, bool IsLvMax,
    int RestExp, float GaugeValue, float OriginValue, bool IsLevelUp)
{
    /// <summary>
    /// Walks the level table with the pieces' experience in tray order: each time the sum reaches
    /// what the next level needs, one level is gained, until the cap. A unit at her cap reads the tray not at all.
    /// </summary>
    public static ReinforcePreview Of(UnitGrowthDataBinder.GrowthUnitData unit, IEnumerable<int> pieceExps)
        => Of(unit.level, unit.maxLevel, unit.nextNeedExp, unit.expGaugeParam.rval, l => unit.Row(l).exp, pieceExps);

    /// <summary>The same walk over any level table: <paramref name="expAt"/> gives what a level needs to reach the next.</summary>
    public static ReinforcePreview Of(int level, int max, int nextNeedExp, float rval, Func<int, int> expAt, IEnumerable<int> pieceExps)
    {
        int k = 0, add = 0, need = nextNeedExp;
        var isMax = false;
        if (level < max)
        {
            foreach (var exp in pieceExps)
            {
                add += exp;
                while (add >= need && !isMax)
                {
                    if (level + k < max)
                    {
                        k++;
                        need += expAt(level + k);
                    }
                    else
                    {
                        isMax = true;
                    }
                }
            }
        }
        else
        {
            isMax = true;
        }
        if (isMax)
        {
            return new ReinforcePreview(level, max, max, k, add, need, true, 0, 0f, 1f, false);
        }
        var e = expAt(level + k);
        var rest = need - add;
        var value = e > 0 ? (e - rest) / (float)e : 0f;
        return k > 0
            ? new ReinforcePreview(level, level + k, max, k, add, need, false, rest, value, 0f, true)
            : new ReinforcePreview(level, level, max, 0, add, need, false, rest, value, rval, false);
    }
}
