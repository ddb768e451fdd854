using System.Globalization;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// How a unit grows resistant to an effect applied to it again and again within one wave:
/// per effect kind, a per-mille value for the first application, the second, and so on.
/// </summary>
public class BattleUnitImmunity
{
    public const int WAIT_TIME_CHANGE_DETAIL_TYPE = 10001;

    // Detail type to apply count; a short list in row order, since only a handful of kinds are counted.
    private readonly List<KeyValuePair<int, int>> applyCounts = [];

    public BattleUnitImmunity(BattleSceneBuildData.Immunity data)
    {
        Data = data;
        Setup();
    }

    // Each row's per-mille values, read once for the rows they were read from: the factor is asked at
    // every application, on a frame of the battle. A value that is no number stays none, and is
    // reported (and taken as 1000) whenever it is asked for.
    private int?[][] rowValues = [];
    private BattleSceneBuildData.Immunity.ImmunityParam[]? valuesOf;

    private int?[][] RowValuesOfRows()
    {
        if (!ReferenceEquals(valuesOf, Data.param))
        {
            rowValues = new int?[Data.param.Length][];
            for (int i = 0; i < rowValues.Length; i++)
            {
                rowValues[i] = RowValues(Data.param[i].effectValueCsv);
            }

            valuesOf = Data.param;
        }

        return rowValues;
    }

    private static int?[] RowValues(string? csv)
    {
        var pieces = (csv ?? "").Split(',');
        var values = new int?[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            values[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
        }

        return values;
    }

    public enum MultipleType
    {
        HitRate = 1,
        EffectValue = 2,
    }

    public BattleSceneBuildData.Immunity Data { get; }

    /// <summary>Each counted detail type with the applications counted in this wave.</summary>
    public IReadOnlyList<KeyValuePair<int, int>> ApplyCounts => applyCounts;

    public void Setup()
    {
        RowValuesOfRows();
        applyCounts.Clear();
        foreach (var row in Data.param)
        {
            if (IndexOf(row.detailType) < 0)
            {
                applyCounts.Add(new(row.detailType, 0));
            }
        }
    }

    public int Item(int detailType)
    {
        int i = IndexOf(detailType);
        return i >= 0 ? applyCounts[i].Value : 0;
    }

    /// <summary>
    /// The factor for the next application: 1 plus the rows' deviations from 1000, never below 0.
    /// Callers ask before they count the application.
    /// </summary>
    public float CalcEffectValue(int detailType, MultipleType multipleType)
    {
        bool any = false;
        int sum = 1000;
        int step = Item(detailType);
        var rows = RowValuesOfRows();
        for (int r = 0; r < Data.param.Length; r++)
        {
            var row = Data.param[r];
            if (row.detailType != detailType || row.multipleType != (int)multipleType)
            {
                continue;
            }

            any = true;
            var values = rows[r];
            if (values[Math.Clamp(step, 0, values.Length - 1)] is not { } value)
            {
                BattleLog.Error("On BattleUnitImmunity, data_battle_immunity_effect.effect_value_csv is parse miss. immunity_id = " + Data.immunityId);
                value = 1000;
            }

            sum += value - 1000;
        }

        return any ? Math.Max(0f, sum / 1000f) : 1f;
    }

    public void CountUpOnApply(int detailType) => RecoverApplyCount(detailType, 1);

    public void RecoverApplyCount(int detailType, int addCount)
    {
        int i = IndexOf(detailType);
        if (i >= 0)
        {
            applyCounts[i] = new(detailType, applyCounts[i].Value + addCount);
        }
    }

    public void CleanUpApplyCount()
    {
        for (int i = 0; i < applyCounts.Count; i++)
        {
            applyCounts[i] = new(applyCounts[i].Key, 0);
        }
    }

    private int IndexOf(int detailType)
    {
        for (int i = 0; i < applyCounts.Count; i++)
        {
            if (applyCounts[i].Key == detailType)
            {
                return i;
            }
        }

        return -1;
    }
}
