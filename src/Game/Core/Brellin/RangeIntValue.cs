using System.Globalization;

namespace Brellin.BRKT.Utils;

/// <summary>An integer kept between a minimum and a maximum, which remembers that it was written.</summary>
public struct RangeIntValue
{
    private bool _updated;

    public RangeIntValue(int max)
    {
        Min = 0;
        Max = max;
        Value = max;
        _updated = true;
    }

    public RangeIntValue(int min, int max, int value)
    {
        Min = min;
        Max = max;
        Value = value;
        _updated = true;
        Adjust();
    }

    public int Min { get; set; }

    public int Max { get; set; }

    public int Value { get; set; }

    public readonly bool IsMin => Value <= Min;

    public readonly bool IsMax => Value >= Max;

    /// <summary>Where the value stands between the bounds; equal bounds give an infinite or not-a-number ratio.</summary>
    public readonly float MaxRatio => (float)(Value - Min) / (float)(Max - Min);

    public int Update(int value)
    {
        Value = value;
        return Adjust();
    }

    public int Increase(int diff) => Update(Value + diff);

    public int Decrease(int diff) => Update(Value - diff);

    public int Adjust()
    {
        // Upper bound first: with crossed bounds a value above the maximum takes the maximum.
        if (Value > Max)
        {
            Value = Max;
        }
        else if (Value < Min)
        {
            Value = Min;
        }
        _updated = true;
        return Value;
    }

    public int ForceMin()
    {
        Value = Min;
        _updated = true;
        return Value;
    }

    public int ForceMax()
    {
        Value = Max;
        _updated = true;
        return Value;
    }

    /// <summary>Whether the value was written since the last call; clears the mark.</summary>
    public bool CheckUpdated()
    {
        var updated = _updated;
        _updated = false;
        return updated;
    }

    public readonly string ToOrdinalNumber() => Value switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => Value.ToString(CultureInfo.InvariantCulture) + "th",
    };

    public override readonly string ToString() => Value.ToString(CultureInfo.CurrentCulture);
}
