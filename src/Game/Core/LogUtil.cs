using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// Diagnostic log lines headed with the calling method and line: snaps that measure the time since
/// the previous snap, and dumps of any object with its fields, nested at most ten levels deep so
/// that objects referring to each other still end.
/// </summary>
public static class LogUtil
{
    private const int MaxDepth = 10;
    private const string HeaderFormat = "{0}.{1} (line:{2}) : ";

    /// <summary>
    /// Heads a line with the time since the previous snap of the run (UTC clock of the world);
    /// returns the line when <paramref name="dump"/> is set, else writes it to the log.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string? AutoSnapLog(string? tag = null, bool dump = false, [CallerMemberName] string callerMember = "", [CallerLineNumber] int callerLine = 0)
    {
        var text = new StringBuilder(Header(new StackFrame(1, false), callerMember, callerLine));
        if (tag is not null)
        {
            text.Append(tag);
        }
        text.Append(" --------------- ");
        var snaps = Snaps.Current;
        var now = Time.UtcNow;
        if (snaps.PrevAutoSnapLogTime == DateTime.MinValue)
        {
            text.Append("0.00sec (start snap time.)");
        }
        else
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0,3:F}sec", (now - snaps.PrevAutoSnapLogTime).TotalSeconds);
        }
        snaps.PrevAutoSnapLogTime = now;
        return Emit(text.ToString(), dump);
    }

    /// <summary>Dumps the object under a header; returns the dump when <paramref name="dump"/> is set, else writes it to the log.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string? PrintObject(object? target, string? tag = null, bool dump = false, [CallerMemberName] string callerMember = "", [CallerLineNumber] int callerLine = 0)
    {
        var name = Header(new StackFrame(1, false), callerMember, callerLine) + (tag ?? "LogUtil.PrintObject") + " >>> ";
        return Emit(RecursivePrintObject(name, target, 0), dump);
    }

    /// <summary>One piece of a dump: the name, then the value, or the elements or fields one level deeper.</summary>
    public static string RecursivePrintObject(string name, object? target, int indent)
    {
        var text = new StringBuilder();
        Append(text, name, target, indent);
        return text.ToString();
    }

    /// <summary>Kept for callers that tail a log file; there is no log file to write.</summary>
    public static void TailLog(string message, string logFileName)
    {
    }

    private static void Append(StringBuilder text, string name, object? target, int indent)
    {
        text.Append(' ', 4 * indent).Append(name);
        switch (target)
        {
            case null:
                text.Append(" : null\n");
                return;
            case string s:
                text.Append(" : ").Append(s).Append('\n');
                return;
            case IEnumerable sequence:
                if (indent < MaxDepth)
                {
                    text.Append("[]\n");
                    var k = 0;
                    foreach (var element in sequence)
                    {
                        Append(text, "[" + k.ToString(CultureInfo.InvariantCulture) + "]", element, indent + 1);
                        k++;
                    }
                }
                else
                {
                    var count = 0;
                    foreach (var _ in sequence)
                    {
                        count++;
                    }
                    text.Append('[').Append(count.ToString(CultureInfo.InvariantCulture)).Append("] ...\n");
                }
                return;
        }
        var type = target.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            text.Append(" : ").Append(Convert.ToString(target, CultureInfo.InvariantCulture)).Append('\n');
            return;
        }
        if (indent >= MaxDepth)
        {
            text.Append(" ...\n");
            return;
        }
        text.Append('\n');
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? value;
            try
            {
                value = field.GetValue(target);
            }
            catch (Exception e) when (e is TargetInvocationException or NotSupportedException or FieldAccessException)
            {
                value = "(" + e.GetType().Name + ")";
            }
            Append(text, field.Name, value, indent + 1);
        }
    }

    private static string? Emit(string text, bool dump)
    {
        if (dump)
        {
            return text;
        }
        Log.Info(text);
        return null;
    }

    /// <summary>
    /// The declaring type comes from the stack; routines and lambdas run in compiler-made types,
    /// so the type that wrote them is named instead.
    /// </summary>
    private static string Header(StackFrame frame, string callerMember, int callerLine)
    {
        var type = frame.GetMethod()?.DeclaringType;
        while (type is not null && type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }
        return string.Format(CultureInfo.InvariantCulture, HeaderFormat, type?.FullName ?? "", callerMember, callerLine);
    }

    private sealed class Snaps
    {
        public DateTime PrevAutoSnapLogTime = DateTime.MinValue;

        public static Snaps Current => World.Current.Statics.GetOrCreate<Snaps>();
    }
}
