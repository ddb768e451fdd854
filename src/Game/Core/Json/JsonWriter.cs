/*
 * Turns a tree of in-memory values into JSON text, appended piece by piece to a single
 * StringBuilder. Both public methods end in WriteValue, which picks the output form by the value's
 * runtime type. Scalars are written at once, while maps, dictionaries and lists write their own
 * brackets and commas and call WriteValue again for each child with the depth raised by one.
 * Nothing is kept between calls; the builder is the only thing the methods share.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Game.Core.Json;

/// <summary>
/// The game's one JSON writer: compact text without spaces, object members in the map's order.
/// Only quotes, backslashes and control characters are escaped, so Japanese text stays readable
/// in posted fields and logs. Integers are plain decimal, doubles their shortest round-trip form,
/// booleans true/false, enumerations their numbers; a non-finite double is written as null.
/// </summary>
public static class JsonWriter
{
    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value);
        return sb.ToString();
    }

    /// <summary>
    /// Appends after whatever sb already holds. If a nested value throws, the text written up to
    /// that point stays in sb.
    /// </summary>
    public static void Write(StringBuilder sb, object? value)
    {
        ArgumentNullException.ThrowIfNull(sb);
        WriteValue(sb, value, 0);
    }

    /// <summary>
    /// The outermost value has depth 0, so 256 lists inside each other may still hold a scalar, and
    /// one more level throws. A list that contains itself therefore ends in a catchable exception
    /// instead of a stack overflow.
    /// </summary>
    private const int MaxDepth = 256;

    private static void WriteValue(StringBuilder sb, object? value, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException("json value is nested too deeply (or refers to itself)");
        }
        // The order of the cases matters: strings and dictionaries are also IEnumerable, so they
        // must be matched before the sequence case or they would come out as arrays.
        switch (value)
        {
            case null:
                sb.Append("null");
                return;
            case string s:
                WriteString(sb, s);
                return;
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case long l:
                sb.Append(l);
                return;
            case int i:
                sb.Append(i);
                return;
            case double d:
                WriteDouble(sb, d);
                return;
            // Formatted as a float, not widened to double first: 0.1f gives 0.1, where the widened
            // value would give 0.10000000149011612.
            case float f:
                if (float.IsFinite(f))
                {
                    sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
                }
                else
                {
                    sb.Append("null");
                }
                return;
            // Must precede the IConvertible case: an enumeration reports the type code of its
            // underlying number, but its ToString gives the member name, which would land in the
            // output unquoted.
            case Enum e:
                sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture));
                return;
            case char c:
                WriteString(sb, c.ToString());
                return;
            case DateTime dt:
                WriteString(sb, dt.ToString(CultureInfo.InvariantCulture));
                return;
            case IConvertible conv when IsNumber(conv.GetTypeCode()):
                sb.Append(conv.ToString(CultureInfo.InvariantCulture));
                return;
            case IDictionary<string, object?> map:
                WriteMap(sb, map, depth);
                return;
            // Takes maps that are not typed as string to object, such as one from string to int.
            case IDictionary dict:
                WriteDictionary(sb, dict, depth);
                return;
            case IEnumerable seq:
                WriteList(sb, seq, depth);
                return;
            default:
                WriteString(sb, value.ToString() ?? "");
                return;
        }
    }

    /// <summary>
    /// Relies on the numeric codes being contiguous in TypeCode; Boolean and Char lie below the
    /// range, DateTime and String above it.
    /// </summary>
    private static bool IsNumber(TypeCode code) => code is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static void WriteDouble(StringBuilder sb, double d)
    {
        if (double.IsFinite(d))
        {
            sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            sb.Append("null");
        }
    }

    private static void WriteMap(StringBuilder sb, IDictionary<string, object?> map, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (var (key, item) in map)
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            WriteString(sb, key);
            sb.Append(':');
            WriteValue(sb, item, depth + 1);
        }
        sb.Append('}');
    }

    private static void WriteDictionary(StringBuilder sb, IDictionary dict, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dict)
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            // An integer key 5 becomes "5". An enumeration key becomes its member name, unlike an
            // enumeration value.
            WriteString(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            sb.Append(':');
            WriteValue(sb, entry.Value, depth + 1);
        }
        sb.Append('}');
    }

    private static void WriteList(StringBuilder sb, IEnumerable seq, int depth)
    {
        sb.Append('[');
        var first = true;
        foreach (var item in seq)
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            WriteValue(sb, item, depth + 1);
        }
        sb.Append(']');
    }

    /// <summary>
    /// Copies unescaped runs in one append each; start marks the first character not yet written.
    /// For a"b the quote at index 1 flushes a, writes the escape and sets start to 2, and the
    /// append after the loop writes b.
    /// </summary>
    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        var start = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c >= ' ' && c != '"' && c != '\\')
            {
                continue;
            }
            sb.Append(s, start, i - start);
            start = i + 1;
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        sb.Append(s, start, s.Length - start);
        sb.Append('"');
    }
}
