using System.Globalization;

namespace Brellin.BRKT.Utils;

/// <summary>A float kept between a minimum and a maximum, which remembers that it was written.</summary>
public struct RangeFloatValue
{
    private bool _updated;

    public RangeFloatValue(float max)
    {
        Min = 0;
        Max = max;
        Value = max;
        _updated = true;
    }

    public RangeFloatValue(float min, float max, float value)
    {
        Min = min;
        Max = max;
        Value = value;
        _updated = true;
        Adjust();
    }

    public float Min { get; set; }

    public float Max { get; set; }

    public float Value { get; set; }

    public readonly bool IsMin => Value <= Min;

    public readonly bool IsMax => Value >= Max;

    /// <summary>Where the value stands between the bounds; equal bounds give an infinite or not-a-number ratio.</summary>
    public readonly float MaxRatio => (Value - Min) / (Max - Min);

    public float Update(float value)
    {
        Value = value;
        return Adjust();
    }

    public float Increase(float diff) => Update(Value + diff);

    public float Decrease(float diff) => Update(Value - diff);

    public float Adjust()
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

    public float ForceMin()
    {
        Value = Min;
        _updated = true;
        return Value;
    }

    public float ForceMax()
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

    public override readonly string ToString() => Value.ToString(CultureInfo.CurrentCulture);
}
