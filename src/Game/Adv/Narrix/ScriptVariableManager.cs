using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// Script variables and the small expression language of the scripts: literals, variables of four
/// scopes, arithmetic for assignments and conditions joined by "&amp;&amp;" and "||".
/// Every error is raised to the caller.
/// </summary>
public partial class ScriptVariableManager
{
    public const string STRING_SEP = "'";
    public const string VARIABLE_APP = "$_APP.";
    public const string VARIABLE_MATH = "$_MATH.";

    public static readonly string[] COMPARE_SEP = ["==", "!=", ">=", "<=", ">", "<"];
    public static readonly string[] ESC_COMPARE_SEP = ["__eq__", "__ne__", "__ge__", "__le__", "__gt__", "__lt__"];
    public static readonly string[] COMPUTE_SEP = ["+", "-", "*", "/", "%"];
    public static readonly string[] ESC_COMPUTE_SEP = ["__ad__", "__su__", "__mu__", "__di__", "__re__"];

    /// <summary>The longest text a variable may hold; far above any name or line a story keeps.</summary>
    public const int MAX_STRING_LENGTH = 16 * 1024;

    private const char QuoteChar = '\'';

    // "$$" variables outlive every manager and every scene. Managers of parallel battles may touch
    // it at once, so it is guarded even though a single game only uses it from the main thread.
    private static readonly VariableDict _globalVarDict = new();

    private readonly VariableDict _varDict = new();
    private readonly Dictionary<string, Condition> _conditions = new(StringComparer.Ordinal);
    private IScriptAppVariableConnector? _appVarConnector;
    private bool _isDebugLogging;

    /// <summary>Draws a whole number from 0 up to the given bound (excluded) for "$_MATH.RANDOM_100".
    /// Replaceable so that a deterministic owner (a replayed battle) can draw from its own seeded source.</summary>
    public Func<int, int> RandomNext { get; set; } = max => World.Current.Random.Next(max);

    /// <summary>Where the evaluation trace goes while <see cref="IsDebugLogging"/> is on; the engine log unless replaced.</summary>
    public Action<string> DebugLogSink { get; set; } = Log.Info;

    public bool IsDebugLogging
    {
        get => _isDebugLogging;
        set => _isDebugLogging = value;
    }

    public void SetAppVariableConnector(IScriptAppVariableConnector? connector) => _appVarConnector = connector;

    /// <summary>Empties this manager's own variables; the shared "$$" table survives.</summary>
    public void Clear() => _varDict.Clear();

    public static bool CanUseVariableName(string text) => text.StartsWith('$');

    public IScriptVariable? GetMath(string key)
    {
        if (key == "RANDOM_100")
        {
            return new ScriptVariableInt(RandomNext(100));
        }

        return null;
    }

    public IScriptVariable ConvertVariable(string text) => new Operand(text).Evaluate(this).ToVariable();

    public int ConvertVariableAsInt(string text) => ConvertVariable(text).IntValue;

    public float ConvertVariableAsFloat(string text) => ConvertVariable(text).FloatValue;

    public string ConvertVariableAsString(string text) => ConvertVariable(text).StringValue;

    public void AssignWithCompute(string text)
    {
        DebugStep(nameof(AssignWithCompute), text);
        string[] sides = text.Split('=');
        if (sides.Length != 2)
        {
            throw new ScriptVariableException("代入式として解析できませんでした。" + text);
        }

        string name = sides[0].Trim();
        if (!name.StartsWith('$'))
        {
            throw new ScriptVariableException("代入式として解析できませんでした。" + text);
        }

        string expression = sides[1].Trim();
        if (expression.StartsWith('-'))
        {
            // Without unary minus "-5" would be read as "" - 5, a text.
            expression = "0" + expression;
        }

        if (name.StartsWith("$_", StringComparison.Ordinal))
        {
            if (name.StartsWith(VARIABLE_APP, StringComparison.Ordinal))
            {
                IScriptAppVariableConnector connector = RequireConnector();
                IScriptVariable value = ComputeVariable(expression);
                if (!connector.OnSetVariable(name.Substring(VARIABLE_APP.Length), value))
                {
                    throw new ScriptVariableException("指定された変数は存在しません。" + text);
                }
            }

            return;
        }

        IScriptVariable result = ComputeVariable(expression);
        if (result.VariableType == VariableType.String)
        {
            CheckLength(result.StringValue.Length);
        }

        if (name.StartsWith("$$", StringComparison.Ordinal))
        {
            lock (_globalVarDict)
            {
                _globalVarDict[name] = result;
            }
        }
        else
        {
            _varDict[name] = result;
        }
    }

    public IScriptVariable ComputeVariable(string text) => new Computation(text).Evaluate(this).ToVariable();

    /// <summary>Enemies ask the same few conditions every turn, so each text is split once and kept.</summary>
    /// <summary>
    /// Reads a condition ahead of its first check, which then only evaluates it; reading draws
    /// nothing. One that cannot be read is left to fail at its check, as it would have.
    /// </summary>
    public void PrepareConditional(string text)
    {
        if (_conditions.ContainsKey(text))
        {
            return;
        }

        try
        {
            _conditions.Add(text, new Condition(text));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    public bool VerifyConditional(string text)
    {
        if (!_conditions.TryGetValue(text, out Condition? condition))
        {
            condition = new Condition(text);
            _conditions.Add(text, condition);
        }

        return condition.Evaluate(this);
    }

    public bool VerifyEqualInt(int a, string op, int b)
    {
        DebugStep(nameof(VerifyEqualInt), a, op, b);
        return Compare(a, op, b);
    }

    public bool VerifyEqualFloat(float a, string op, float b)
    {
        DebugStep(nameof(VerifyEqualFloat), a, op, b);
        return Compare(a, op, b);
    }

    public bool VerifyEqualString(string a, string op, string b)
    {
        DebugStep(nameof(VerifyEqualString), a, op, b);
        return op switch
        {
            "==" => string.Equals(a, b, StringComparison.Ordinal),
            "!=" => !string.Equals(a, b, StringComparison.Ordinal),
            _ => throw UnknownComparison(a, op, b),
        };
    }

    public int ComputeInt(int a, string op, int b)
    {
        DebugStep(nameof(ComputeInt), a, op, b);
        return op switch
        {
            "-" => unchecked(a - b),
            "+" => unchecked(a + b),
            "*" => unchecked(a * b),
            "/" => a / b,
            "%" => a % b,
            _ => throw UnknownOperator(a, op, b),
        };
    }

    public float ComputeFloat(float a, string op, float b)
    {
        DebugStep(nameof(ComputeFloat), a, op, b);
        return op switch
        {
            "-" => a - b,
            "+" => a + b,
            "*" => a * b,
            "/" => a / b,
            "%" => a % b,
            _ => throw UnknownOperator(a, op, b),
        };
    }

    public string ComputeString(string a, string op, string b)
    {
        DebugStep(nameof(ComputeString), a, op, b);
        var text = new StringBuilder(a);
        AppendJoined(text, op, b);
        return text.ToString();
    }

    /// <summary>Each own variable, then each shared one, a line each.</summary>
    public string Dump()
    {
        var text = new StringBuilder();
        AppendDump(text, _varDict);
        lock (_globalVarDict)
        {
            AppendDump(text, _globalVarDict);
        }

        return text.ToString();
    }

    internal static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    internal static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    private static void AppendDump(StringBuilder text, VariableDict dict)
    {
        foreach (KeyValuePair<string, IScriptVariable> entry in dict)
        {
            text.Append(entry.Key).Append('(').Append(entry.Value.VariableType.ToString()).Append(") = ")
                .Append(entry.Value.StringValue).Append('\n');
        }
    }

    private static Exception UnknownOperator(object a, string op, object b)
        => new InvalidOperationException("未知の演算子が指定されました。" + Text(a) + op + Text(b));

    private static bool Compare<T>(T a, string op, T b)
        where T : INumber<T>
        => op switch
        {
            "==" => a == b,
            "!=" => a != b,
            ">" => a > b,
            "<" => a < b,
            ">=" => a >= b,
            "<=" => a <= b,
            _ => throw UnknownComparison(a, op, b),
        };

    private static Exception UnknownComparison(object a, string op, object b)
        => new InvalidOperationException("未知の比較演算子が指定されました。" + Text(a) + op + Text(b));

    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    // The key after "$_APP." or "$_MATH.", taken once by whoever keeps the name.
    private static string ScopedKey(string text)
    {
        if (text.StartsWith(VARIABLE_APP, StringComparison.Ordinal))
        {
            return text.Substring(VARIABLE_APP.Length);
        }

        return text.StartsWith(VARIABLE_MATH, StringComparison.Ordinal) ? text.Substring(VARIABLE_MATH.Length) : text;
    }

    private IScriptVariable? ReadVariable(string text, string scopedKey)
    {
        if (text.StartsWith(VARIABLE_APP, StringComparison.Ordinal))
        {
            return RequireConnector().OnGetVariable(scopedKey);
        }

        if (text.StartsWith(VARIABLE_MATH, StringComparison.Ordinal))
        {
            return GetMath(scopedKey);
        }

        if (text.StartsWith("$_", StringComparison.Ordinal))
        {
            return null;
        }

        if (text.StartsWith("$$", StringComparison.Ordinal))
        {
            lock (_globalVarDict)
            {
                return _globalVarDict.GetValueOrDefault(text);
            }
        }

        return _varDict.GetValueOrDefault(text);
    }

    private IScriptAppVariableConnector RequireConnector()
        => _appVarConnector ?? throw new ScriptVariableException("AppVariableListenerが設定されていません。");

    // A doubling assignment in a loop would otherwise grow a text until memory runs out; the length
    // is checked before each join so that not even the refused text is built.
    private string FoldStrings(string op, IScriptVariable[] values)
    {
        var text = new StringBuilder(values[0].StringValue);
        CheckLength(text.Length);
        for (int i = 1; i < values.Length; i++)
        {
            string next = values[i].StringValue;
            if (_isDebugLogging)
            {
                DebugStep(nameof(ComputeString), text.ToString(), op, next);
            }

            AppendJoined(text, op, next);
        }

        return text.ToString();
    }

    // "+" joins two texts; any other operator stays between them.
    private static void AppendJoined(StringBuilder text, string op, string next)
    {
        int joiner = op == "+" ? 0 : op.Length;
        CheckLength(text.Length + joiner + next.Length);
        if (joiner > 0)
        {
            text.Append(op);
        }

        text.Append(next);
    }

    private static void CheckLength(int length)
    {
        if (length > MAX_STRING_LENGTH)
        {
            throw new ScriptVariableException("文字列の長さが上限の" + MAX_STRING_LENGTH + "文字を超えました。");
        }
    }

    private void DebugStep(string step, string argument)
    {
        if (_isDebugLogging)
        {
            WriteDebug("UnitScriptVariableManager:" + step + "(" + argument + ")");
        }
    }

    // Generic so that the numbers are boxed only when the trace is written.
    private void DebugStep<TA, TB>(string step, TA a, string op, TB b)
    {
        if (_isDebugLogging)
        {
            WriteDebug("UnitScriptVariableManager:" + step + "(" + Text(a!) + ", " + op + ", " + Text(b!) + ")");
        }
    }

    private void WriteDebug(string line) => DebugLogSink(line);
}
