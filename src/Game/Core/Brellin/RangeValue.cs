global using RangeFloatValue = Brellin.BRKT.Utils.RangeValue<float>;
global using RangeIntValue = Brellin.BRKT.Utils.RangeValue<int>;
using System.Globalization;
using System.Numerics;

namespace Brellin.BRKT.Utils;

/// <summary>
/// A number kept between a minimum and a maximum, which remembers that it was written: as
/// <c>RangeIntValue</c> an integer, as <c>RangeFloatValue</c> a float.
/// </summary>
public struct RangeValue<T>
    where T : struct, INumber<T>
{
    private bool _updated;

    public RangeValue(T max)
    {
        Min = T.Zero;
        Max = max;
        Value = max;
        _updated = true;
    }

    public RangeValue(T min, T max, T value)
    {
        Min = min;
        Max = max;
        Value = value;
        _updated = true;
        Adjust();
    }

    public T Min { get; set; }

    public T Max { get; set; }

    public T Value { get; set; }

    public readonly bool IsMin => Value <= Min;

    public readonly bool IsMax => Value >= Max;

    /// <summary>Where the value stands between the bounds; equal bounds give an infinite or not-a-number ratio.</summary>
    public readonly float MaxRatio => float.CreateTruncating(Value - Min) / float.CreateTruncating(Max - Min);

    public T Update(T value)
    {
        Value = value;
        return Adjust();
    }

    public T Increase(T diff) => Update(Value + diff);

    public T Decrease(T diff) => Update(Value - diff);

    public T Adjust()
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

    public T ForceMin()
    {
        Value = Min;
        _updated = true;
        return Value;
    }

    public T ForceMax()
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

    public override readonly string ToString() => Value.ToString(null, CultureInfo.CurrentCulture);
}
