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
    {
        int level = unit.level, max = unit.maxLevel, k = 0, add = 0, need = unit.nextNeedExp;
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
                        need += unit.Row(level + k).exp;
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
        var e = unit.Row(level + k).exp;
        var rest = need - add;
        var value = e > 0 ? (e - rest) / (float)e : 0f;
        return k > 0
            ? new ReinforcePreview(level, level + k, max, k, add, need, false, rest, value, 0f, true)
            : new ReinforcePreview(level, level, max, 0, add, need, false, rest, value, unit.expGaugeParam.rval, false);
    }
}
