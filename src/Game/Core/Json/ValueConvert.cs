/*
 * Converts loosely typed values, such as those of a parsed JSON tree, to the type a caller asks
 * for. To returns a value that already has the type, sends the common kinds to their own
 * converters, and leaves nullables, enumerations and the remaining kinds to Fallback and
 * ConvertTo. The integer converters all go through ToInt64 and then narrow with a range check.
 * Failures are built by three small helpers, so the exception type tells a bad pair of kinds, a
 * number out of range and unreadable text apart. No state is held.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Game.Core.Json;

/// <summary>
/// The change of type that replies and data files are read with. Numbers convert between numeric
/// kinds (a fraction to an integer rounds half to even, out of range is an
/// <see cref="OverflowException"/>), booleans are 1 or 0, text is parsed (bad text is a
/// <see cref="FormatException"/>), and a pair of kinds that cannot convert at all, none to a number
/// included, is an <see cref="InvalidCastException"/>. Text is read and written in the invariant
/// culture so a device's language never changes what a reply means.
/// Value kinds convert without allocating.
/// </summary>
public static class ValueConvert
{
    public static T To<T>(object? value)
    {
        // A boxed int also matches a nullable int here, but null matches no T, so it goes on to
        // the converters below.
        if (value is T same)
        {
            return same;
        }
        // In this and the following branches, Unsafe.As reinterprets the local as T without
        // boxing. That is valid only because the typeof test has just shown T to be exactly the
        // local's type; a new branch must keep the two the same.
        if (typeof(T) == typeof(int))
        {
            var r = ToInt32(value);
            return Unsafe.As<int, T>(ref r);
        }
        if (typeof(T) == typeof(long))
        {
            var r = ToInt64(value);
            return Unsafe.As<long, T>(ref r);
        }
        if (typeof(T) == typeof(uint))
        {
            var r = ToUInt32(value);
            return Unsafe.As<uint, T>(ref r);
        }
        if (typeof(T) == typeof(float))
        {
            // isSingle makes text parse straight to float, which avoids rounding twice, and makes
            // errors name Single.
            var r = (float)ToDouble(value, isSingle: true);
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(double))
        {
            var r = ToDouble(value, isSingle: false);
            return Unsafe.As<double, T>(ref r);
        }
        if (typeof(T) == typeof(bool))
        {
            var r = ToBoolean(value);
            return Unsafe.As<bool, T>(ref r);
        }
        if (typeof(T) == typeof(DateTime))
        {
            var r = ToDateTime(value);
            return Unsafe.As<DateTime, T>(ref r);
        }
        if (typeof(T) == typeof(string))
        {
            return (T)(object?)ToText(value)!;
        }
        return Fallback<T>(value);
    }

    /// <summary>
    /// Rounds before it checks the range: the double 2147483647.5 rounds to 2147483648 and
    /// overflows. Null and bad text are rejected inside ToInt64, so their messages name Int64.
    /// </summary>
    public static int ToInt32(object? value)
    {
        var l = ToInt64(value);
        return l is >= int.MinValue and <= int.MaxValue ? (int)l : throw Overflow(value, "Int32");
    }

    public static uint ToUInt32(object? value)
    {
        // Handled apart so that a ulong too big even for long is reported against UInt32 rather
        // than Int64.
        if (value is ulong ul)
        {
            return ul <= uint.MaxValue ? (uint)ul : throw Overflow(value, "UInt32");
        }
        var l = ToInt64(value);
        return l is >= 0 and <= uint.MaxValue ? (uint)l : throw Overflow(value, "UInt32");
    }

    public static long ToInt64(object? value)
    {
        switch (value)
        {
            case long l: return l;
            case int i: return i;
            case double d: return RoundToInt64(d, value);
            case float f: return RoundToInt64(f, value);
            case bool b: return b ? 1 : 0;
            // Accepts a sign and surrounding white space, but no decimal point or thousands
            // separator: " -5 " gives -5, while "1.0" is a FormatException. Digits too large for a
            // long are a FormatException as well, not an overflow.
            case string s:
                return long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
                    ? parsed
                    : throw BadText(s, "Int64");
            case short sh: return sh;
            case ushort us: return us;
            case byte by: return by;
            case sbyte sb: return sb;
            case uint ui: return ui;
            case ulong ul: return ul <= long.MaxValue ? (long)ul : throw Overflow(value, "Int64");
            // Rounds half to even like the double path, so 2.5 gives 2 and 3.5 gives 4;
            // decimal.ToInt64 throws its own OverflowException.
            case decimal m: return decimal.ToInt64(decimal.Round(m, MidpointRounding.ToEven));
            case Enum e: return Convert.ToInt64(e, CultureInfo.InvariantCulture);
            default: throw Invalid(value, "Int64");
        }
    }

    public static double ToDouble(object? value) => ToDouble(value, isSingle: false);

    private static double ToDouble(object? value, bool isSingle)
    {
        switch (value)
        {
            case double d: return d;
            case long l: return l;
            case int i: return i;
            case float f: return f;
            case bool b: return b ? 1 : 0;
            case string s:
                // Wider than the integer rule: "1,234.5" and "1e3" are both accepted.
                const NumberStyles style = NumberStyles.Float | NumberStyles.AllowThousands;
                if (isSingle)
                {
                    return float.TryParse(s, style, CultureInfo.InvariantCulture, out var fp) ? fp : throw BadText(s, "Single");
                }
                return double.TryParse(s, style, CultureInfo.InvariantCulture, out var dp) ? dp : throw BadText(s, "Double");
            case decimal m: return (double)m;
            // Covers the smaller and unsigned integers, and enumerations too, since they report
            // their underlying type code.
            case IConvertible c when c.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.UInt64:
                return c.ToDouble(CultureInfo.InvariantCulture);
            default: throw Invalid(value, isSingle ? "Single" : "Double");
        }
    }

    public static bool ToBoolean(object? value)
    {
        switch (value)
        {
            case bool b: return b;
            case long l: return l != 0;
            case int i: return i != 0;
            case double d: return d != 0;
            case float f: return f != 0;
            case string s:
                // Only the words true and false are read, in any letter case; the text "1" is a
                // FormatException although the number 1 is true.
                return bool.TryParse(s, out var parsed) ? parsed : throw BadText(s, "Boolean");
            case IConvertible c when c.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.Decimal:
                return c.ToBoolean(CultureInfo.InvariantCulture);
            default: throw Invalid(value, "Boolean");
        }
    }

    /// <summary>
    /// Numbers are refused, so a numeric timestamp has to be converted by the caller.
    /// </summary>
    public static DateTime ToDateTime(object? value) => value switch
    {
        DateTime dt => dt,
        string s => DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : throw BadText(s, "DateTime"),
        _ => throw Invalid(value, "DateTime"),
    };

    /// <summary>The text of a plain value; none stays none; a map, list or byte array cannot be text.</summary>
    public static string? ToText(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        long l => l.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        DateTime dt => dt.ToString(CultureInfo.InvariantCulture),
        IDictionary or IList or byte[] => throw Invalid(value, "String"),
        IConvertible c => c.ToString(CultureInfo.InvariantCulture),
        _ => throw Invalid(value, "String"),
    };

    private static T Fallback<T>(object? value)
    {
        var target = typeof(T);
        if (value is null)
        {
            // None is none for every kind that can hold it, and no value at all for the others.
            return default(T) is null ? default! : throw Invalid(value, target.Name);
        }
        // Convert.ChangeType cannot target a nullable type, so the conversion aims at the type
        // inside it and the cast wraps the result: a long 5 read as a nullable int becomes a boxed
        // int 5, then the nullable.
        var underlying = Nullable.GetUnderlyingType(target);
        if (underlying is not null)
        {
            return (T)ConvertTo(value, underlying);
        }
        return (T)ConvertTo(value, target);
    }

    private static object ConvertTo(object value, Type target)
    {
        if (target.IsInstanceOfType(value))
        {
            return value;
        }
        // Must come before ChangeType, which cannot turn a number into an enumeration. Text has to
        // be digits, not a member name, and a number without a named member is accepted.
        if (target.IsEnum)
        {
            return Enum.ToObject(target, ToInt64(value));
        }
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target) && target != typeof(object))
        {
            try
            {
                return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            }
            catch (InvalidCastException)
            {
                throw Invalid(value, target.Name);
            }
        }
        throw Invalid(value, target.Name);
    }

    /// <summary>
    /// NaN fails both comparisons and so ends as an overflow. The lower bound is inclusive because
    /// -2^63 fits a long exactly. original is used only for the message.
    /// </summary>
    private static long RoundToInt64(double d, object? original)
    {
        var r = Math.Round(d, MidpointRounding.ToEven);
        // 2^63 itself does not fit; the comparison is exact in double.
        return r >= -9.2233720368547758E18 && r < 9.2233720368547758E18 ? (long)r : throw Overflow(original, "Int64");
    }

    /// <summary>
    /// Like the two helpers below, returns the exception instead of throwing it, so callers can
    /// write throw inside an expression.
    /// </summary>
    private static InvalidCastException Invalid(object? value, string target)
        => new(value is null
            ? $"Null object cannot be converted to {target}."
            : $"Invalid cast from '{value.GetType().Name}' to '{target}'.");

    private static OverflowException Overflow(object? value, string target)
        => new($"Value {Convert.ToString(value, CultureInfo.InvariantCulture)} was either too large or too small for {target}.");

    private static FormatException BadText(string s, string target) => new($"'{s}' is not a valid {target}.");
}
