using System.Globalization;

namespace Brellin.BRKT.Utils;

/// <summary>What only the integer form of <see cref="RangeValue{T}"/> (<c>RangeIntValue</c>) says.</summary>
public static class RangeIntValueText
{
    public static string ToOrdinalNumber(this RangeValue<int> range) => range.Value switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => range.Value.ToString(CultureInfo.InvariantCulture) + "th",
    };
}
